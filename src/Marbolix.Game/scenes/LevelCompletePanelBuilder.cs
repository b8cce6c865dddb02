namespace Marbolix.Game;

/// <summary>Part of the "Game" scene build.</summary>
public static class LevelCompletePanelBuilder
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
