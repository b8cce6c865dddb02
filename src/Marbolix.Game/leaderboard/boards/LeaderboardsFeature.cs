using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The leaderboards popup and the player's identity; reached from the home screen's shortcut
/// (on the menu) and from the settings panel's Leaderboard button. Publishes <see cref="LeaderboardsPanel"/>.
/// </summary>
public sealed class LeaderboardsFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var panel = LeaderboardsBuilder.Build(ctx.Layers.Panels.transform);
        if (ctx.TryGet<HomeScreen>(out var home))
        {
            var button = HomeShortcuts.On(home.Root).Add("BoardsButton", GameArt.Icons.Trophy, UiText.T("LB_Short"), UiPalette.ButtonPurple);
            button.onClick.AddListener(() => panel.Open());
        }
        var settings = ctx.Menu.settings_UI;
        if (settings.IsAlive() && settings.GetComponent<SettingsUI>() is { } ui)
        {
            ui.leaderboards = panel;
        }
        ctx.Publish(panel);
    }
}
