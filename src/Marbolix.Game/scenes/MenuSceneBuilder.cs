using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The "Menu" scene: the home screen with the title, the level to play next, the coin and lives
/// counts and a big Play control, over the floating balls of the title world.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The menu's features, in build order; a meta feature joins the menu with one line here.</summary>
    public static ISceneFeature[] Features() =>
    [
        new TitleWorldFeature(),
        new SceneLayersFeature("MenuCanvas", "MenuPanels", "MenuLabels"),
        new FaderFeature(),
        new MenuHubFeature(isGameScene: false),
        new SceneAudioFeature(),
        new MenuHomeFeature(),
        new TopBarFeature(),
        new HomeTitleFeature(),
        new SettingsPanelFeature(),
        new NoLivesPopupFeature(),
        new UnsavedProgressFeature(),
    ];

    public static void Build(Scene scene) => SceneFeatures.Build(scene, Features());
}
