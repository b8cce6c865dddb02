namespace Marbolix.Game;

/// <summary>
/// The home screen's frame around the map: top bar, side column, progress strip and Play, wired
/// to the menu manager and the home numbers. Publishes <see cref="TopBarParts"/>, the
/// <see cref="MenuSideColumn"/> for the event indicators and <see cref="MenuHudBuilder.Parts"/>.
/// </summary>
public sealed class MenuHudFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var home = ctx.Get<HomeScreen>();
        var parts = MenuHudBuilder.Build(home.Root);
        home.Numbers.coinsText = parts.Coins;
        home.Numbers.livesText = parts.Lives;
        var menu = ctx.Menu;
        menu.coinText = parts.Coins;
        parts.Settings.onClick.AddListener(menu.ShowSettings);
        parts.Play.onClick.AddListener(menu.GoToGameScene);
        if (ctx.TryGet<NewSagaMap>(out var map))
        {
            map.anchTopMid = parts.TopMiddle;
        }
        ctx.Publish(new TopBarParts(parts.Coins, parts.Lives, parts.Settings));
        ctx.Publish(parts.Side);
        ctx.Publish(parts);
    }
}
