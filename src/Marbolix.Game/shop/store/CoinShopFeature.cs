using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The coin shop on the menu: the panel, the store's clock (offer rotation and its popup through
/// the popup queue) and the home screen's shop shortcut with its offer badge. Publishes
/// <see cref="CoinShopBuilder.Parts"/>.
/// </summary>
public sealed class CoinShopFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        Button? shortcut = null;
        if (ctx.TryGet<HomeScreen>(out var home))
        {
            shortcut = HomeShortcuts.On(home.Root).Add("ShopButton", GameArt.Icons.Coin, UiText.T("Shop_Title"), UiPalette.ButtonOrange);
        }
        var parts = CoinShopBuilder.Build(ctx.Layers.Panels.transform, shortcut?.transform);
        shortcut?.onClick.AddListener(() => parts.Panel.Open());
        ctx.Menu.shop_UI = parts.Panel.gameObject;
        ctx.Publish(parts);
    }
}
