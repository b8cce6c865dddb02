using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Builds the "Game" scene: its objects, their settings and references.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Game");
    }
}
