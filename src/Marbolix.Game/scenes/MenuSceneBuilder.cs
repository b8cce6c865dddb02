using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The "Menu" scene, the game's home: the saga map over the whole screen, the top bar (coins,
/// lives, settings), the side column of event indicators, the progress strip and Play; the
/// popups that open by themselves take turns through the popup queue.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The menu's features, in build order; a meta feature joins the menu with one line here.</summary>
    public static ISceneFeature[] Features() =>
    [
        new MenuPopupsFeature(),
        new SagaMapFeature(),
        new AnalyticsFeature(),
        new SceneLayersFeature("MenuCanvas", "MenuPanels", "MenuLabels"),
        new FaderFeature(),
        new MenuHubFeature(isGameScene: false),
        new SceneAudioFeature(),
        new MenuHomeFeature(),
        new MenuHudFeature(),
        new FirstTryPopupFeature(),
        new ChestFeature(),
        new GoblinHuntFeature(),
        new PiggyBankFeature(),
        new EpisodeRaceFeature(),
        new SettingsPanelFeature(),
        new CoinShopFeature(),
        new SkinShopFeature(),
        new LeaderboardsFeature(),
        new LivesFeature(),
        new DailyLoginFeature(),
        new SpinningWheelFeature(),
        new UnsavedProgressFeature(),
        new AccessPanelFeature(),
        new FocusRingFeature(),
    ];

    public static void Build(Scene scene) => SceneFeatures.Build(scene, Features());
}
