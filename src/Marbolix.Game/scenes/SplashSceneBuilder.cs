using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The "Splash" scene: the title over floating balls while the launch values are written, then on
/// to the menu through the fader.
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>The splash scene's features, in build order.</summary>
    public static ISceneFeature[] Features() =>
    [
        new TitleWorldFeature(),
        new AnalyticsFeature(),
        new FaderFeature(),
        new SplashFeature(),
        new AwayCheckFeature(),
    ];

    public static void Build(Scene scene) => SceneFeatures.Build(scene, Features());
}
