namespace Marbolix.Game;

/// <summary>Part of the "Game" scene build.</summary>
public static class GameFlowBuilder
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
