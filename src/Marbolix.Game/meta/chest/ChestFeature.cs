namespace Marbolix.Game;

/// <summary>The menu's level chest: its side-column button, and its screen asked for through the popup queue while a chest is pending.</summary>
public sealed class ChestFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var slot = ctx.TryGet<MenuSideColumn>(out var side) ? side.Slot(MenuIndicatorKind.Chest) : null;
        var chest = ChestBuilder.Build(slot, ctx.Layers.Panels.transform);
        // one chest a visit, however many are waiting
        ctx.Get<MenuPopupQueue>().Enqueue(MenuPopupKind.LevelChest, chest.chestLayer!, () => ChestManager.Pending, chest.OpenChestNow);
    }
}
