namespace Marbolix.Game;

/// <summary>The menu's level chest: its button under the wheel's, and its screen asked for through the popup queue while a chest is pending.</summary>
public sealed class ChestFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var chest = ChestBuilder.Build(ctx.Layers.Screen.transform, ctx.Layers.Panels.transform);
        // one chest a visit, however many are waiting
        ctx.Get<MenuPopupQueue>().Enqueue(MenuPopupKind.LevelChest, chest.chestLayer!, () => ChestManager.Pending, chest.OpenChestNow);
        // the goblin hunt opens its won chest on this screen
        ctx.Publish<IGoblinChestScreen>(chest);
    }
}
