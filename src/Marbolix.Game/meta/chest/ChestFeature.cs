namespace Marbolix.Game;

/// <summary>The menu's level chest: its shortcut on the home screen, and its screen asked for through the popup queue while a chest is pending.</summary>
public sealed class ChestFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var shortcuts = ctx.TryGet<HomeScreen>(out var home) ? HomeShortcuts.On(home.Root) : null;
        var chest = ChestBuilder.Build(shortcuts, ctx.Layers.Panels.transform);
        // one chest a visit, however many are waiting
        ctx.Get<MenuPopupQueue>().Enqueue(MenuPopupKind.LevelChest, chest.chestLayer!, () => ChestManager.Pending, chest.OpenChestNow);
        // the goblin hunt opens its won chest on this screen
        ctx.Publish<IGoblinChestScreen>(chest);
    }
}
