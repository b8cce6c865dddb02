namespace Marbolix.Engine;

/// <summary>
/// How much effects may move and flash. In every setting a flash ease rises no more than
/// <see cref="MaxFlashesPerSecond"/> times a second of its tween; with <see cref="reduced"/> on,
/// shakes stand still and a flash ease rises once, smoothly.
/// </summary>
public static class MotionSettings
{
    /// <summary>The most flashes a second any effect may show: the usual safe limit for light-sensitive players.</summary>
    public const float MaxFlashesPerSecond = 3f;

    static MotionSettings() => RuntimeStatics.RegisterReset(() => reduced = false);

    /// <summary>The player asked for less motion.</summary>
    public static bool reduced { get; set; }

    /// <summary>Idle motion (bobbing, drifting) in reduced motion keeps this share of its size.</summary>
    public const float ReducedIdleShare = 0.4f;

    /// <summary>Flights (coins and stars flying to their counters) in reduced motion take this share of their time.</summary>
    public const float ReducedFlightShare = 0.5f;

    /// <summary><paramref name="seconds"/> of a flight, or of a wait timed to one, as the setting wants it.</summary>
    public static float Flight(float seconds) => reduced ? seconds * ReducedFlightShare : seconds;

    /// <summary>The ease of a flight: with less motion it glides in without the wind-up of <paramref name="ease"/>.</summary>
    public static Ease FlightEase(Ease ease) => reduced ? Ease.InOutSine : ease;

    /// <summary><paramref name="amount"/> of idle motion as the setting wants it.</summary>
    public static float Idle(float amount) => reduced ? amount * ReducedIdleShare : amount;

    /// <summary>The flashes a flash ease of <paramref name="durationSeconds"/> may show, asked for <paramref name="flashes"/>.</summary>
    public static float FlashesFor(float flashes, float durationSeconds)
    {
        if (reduced)
        {
            return 1f;
        }
        float most = MathF.Max(1f, MathF.Floor(MaxFlashesPerSecond * MathF.Max(0f, durationSeconds)));
        return MathF.Min(flashes, most);
    }
}
