using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Builds the "Menu" scene: its objects, their settings and references.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Menu");
    }
}
