using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the "Game" scene: the board, its HUD, the boosters panel, the game flow and the panels.
/// Each part has a builder of its own; they share a context for cross-references.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var ctx = new GameSceneContext { Scene = scene };
        GameWorldBuilder.Build(ctx);
        GameHudBuilder.Build(ctx);
        BoostersPanelBuilder.Build(ctx);
        GameFlowBuilder.Build(ctx);
        GamePanelsBuilder.Build(ctx);
        LevelCompletePanelBuilder.Build(ctx);
        SkinCatalog.Build(ctx);
    }
}
