/*
 * Lists the features that make up the game scene and passes them to SceneFeatures, which builds
 * them for the given scene. List order matters, since a feature can use only what earlier ones
 * have put in the context: MenuHubFeature reads the layers and the fader, so SceneLayersFeature
 * and FaderFeature come before it. Features() creates new instances on each call, so builds share
 * no feature objects.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The "Game" scene: the board, its HUD, the boosters, the game flow and the panels.</summary>
public static class GameSceneBuilder
{
    /// <summary>The game scene's features, in build order.</summary>
    public static ISceneFeature[] Features() =>
    [
        new BoardFeature(),
        new SceneLayersFeature("HudCanvas", "PanelsCanvas", "LabelsCanvas"),
        new FaderFeature(),
        new MenuHubFeature(isGameScene: true),
        new SceneAudioFeature(),
        new GameHudFeature(),
        new BoostersFeature(),
        new HintsFeature(),
        new GameFlowFeature(),
        new FirstMeetFeature(),
        new SettingsPanelFeature(),
        new LeaderboardsFeature(),
        new ExtraMovesPanelFeature(),
        new LevelFailedPanelFeature(),
        new LevelCompleteFeature(),
        new PiggyBankIndicatorFeature(),
        new SkinsFeature(),
        new RestingBonusFeature(),
        new UnsavedProgressFeature(heightFromBottom: 300f),
        new ColourSymbolsFeature(),
        new AccessPanelFeature(),
        new FocusRingFeature(),
        new BoardCursorFeature(),
    ];

    public static void Build(Scene scene) => SceneFeatures.Build(scene, Features());
}
