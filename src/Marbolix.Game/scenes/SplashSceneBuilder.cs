using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Builds the "Splash" scene: its objects, their settings and references.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Splash");
    }
}
