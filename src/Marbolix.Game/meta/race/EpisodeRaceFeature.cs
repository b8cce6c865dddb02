namespace Marbolix.Game;

/// <summary>The episode race on the menu: its popups, its minimap at the map's edge and its badge in the side column.</summary>
public sealed class EpisodeRaceFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var layers = ctx.Layers;
        var screen = ctx.TryGet<HomeScreen>(out var home) ? home.Root : layers.Screen.transform;
        var slot = ctx.TryGet<MenuSideColumn>(out var side) ? side.Slot(MenuIndicatorKind.Race) : null;
        ctx.Publish(EpisodeRaceBuilder.Build(screen, layers.Panels.transform, slot ?? layers.Screen.transform));
    }
}
