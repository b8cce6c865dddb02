namespace Marbolix.Game;

/// <summary>Part of the "Game" scene build.</summary>
public static class BoostersPanelBuilder
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
