namespace Marbolix.Game;

/// <summary>The menu's daily cards, asked for through the popup queue on a day they are owed.</summary>
public sealed class DailyLoginFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var daily = DailyLoginBuilder.Build(ctx.Layers.Panels.transform);
        // asked at its turn, after the away check of a menu started directly has run
        ctx.Get<MenuPopupQueue>().Enqueue(MenuPopupKind.DailyCards, daily.gameObject, () => DailyLogin.Owed, () => daily.Open());
    }
}
