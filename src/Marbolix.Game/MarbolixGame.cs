using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The game's entry point for every host: the window, the tests and the tools.</summary>
public static class MarbolixGame
{
    public const string SplashScene = "Splash";
    public const string MenuScene = "Menu";
    public const string GameScene = "Game";

    public static readonly string[] SceneNames = [SplashScene, MenuScene, GameScene];

    /// <summary>A host with the game's scenes registered and its data assets reachable.</summary>
    public static GameHost CreateHost(GameHostOptions options) => CreateHost(options, null);

    /// <summary>Like <see cref="CreateHost(GameHostOptions)"/>, with the game's own services (store, country probe).</summary>
    public static GameHost CreateHost(GameHostOptions options, MarbolixServices? services)
    {
        var host = new GameHost(options);
        MarbolixServices.Install(services ?? new MarbolixServices());
        Resources.AddProvider(new EmbeddedAssetProvider(typeof(MarbolixGame).Assembly));
        Localization.Load();
        host.RegisterScene(SplashScene, SplashSceneBuilder.Build);
        host.RegisterScene(MenuScene, MenuSceneBuilder.Build);
        host.RegisterScene(GameScene, GameSceneBuilder.Build);
        return host;
    }
}
