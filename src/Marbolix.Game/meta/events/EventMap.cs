namespace Marbolix.Game;

/// <summary>
/// What the live events ask of the saga map: redraw the hunt's key and chest marks and the race
/// flags, scroll to a stage and back, and stop the map's own popup before an event's opens.
/// Each call does nothing while no map is loaded (the game scene, a test rig).
/// </summary>
public static class EventMap
{
    public static void UpdateChestIndicators() => NewSagaMap.Instance?.UpdateChestIndicators();

    public static void UpdateRaceFlags() => NewSagaMap.Instance?.UpdateRaceFlags();

    /// <summary>Scrolls to a stage and back; returns the seconds the trip takes (0 without a map).</summary>
    public static float SagaMapAnimation(int targetLevel, float delay, float climbingDuration, float descendingDuration) =>
        NewSagaMap.Instance?.SagaMapAnimation(targetLevel, delay, climbingDuration, descendingDuration) ?? 0f;

    public static void StopPinPopUp() => NewSagaMap.Instance?.StopPinPopUp();
}
