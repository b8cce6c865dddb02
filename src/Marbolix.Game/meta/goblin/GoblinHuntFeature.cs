namespace Marbolix.Game;

/// <summary>The goblin key hunt on the menu: popups on the panels layer, its badge in the side column, its marks on the map.</summary>
public sealed class GoblinHuntFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var layers = ctx.Layers;
        var slot = ctx.TryGet<MenuSideColumn>(out var side) ? side.Slot(MenuIndicatorKind.Chest) : null;
        ctx.TryGet<IGoblinChestScreen>(out var chestScreen);
        var hunt = GoblinChestBuilder.Build(layers.Panels.transform, slot ?? layers.Screen.transform, layers.Labels.transform, chestScreen);
        if (ctx.TryGet<NewSagaMap>(out var map))
        {
            map.goblinChest = hunt;
        }
        ctx.Publish(hunt);
    }
}
