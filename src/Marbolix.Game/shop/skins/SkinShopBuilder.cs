/*
 * Assembles the skin shop's object tree and wires each card to its entry. Build puts SkinShop on a
 * holder and everything visible in a child panel, because the shop opens and closes by showing and
 * hiding the holder's children. Entry then makes one card per accepted offer, fills the fields of
 * its SkinsItemUI and binds the buttons to it. Highlight, select button and badge start hidden,
 * and SkinsItemUI switches them from then on.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the skin shop: a full-screen panel with a header (title, coins, close) and a scrolling
/// grid of skins, each with its preview, name and buy, select or selected state.
/// </summary>
public static class SkinShopBuilder
{
    public static readonly Vector2 Cell = new(470f, 600f);

    public sealed record Parts(SkinShop Shop, ScrollRect List, IReadOnlyList<SkinsItemUI> Items);

    /// <summary>
    /// Without offers the default catalogue is used. Either way the list passes through
    /// SkinShopCatalog.Checked, so an offer with price 0, for example, gets a log line but no card,
    /// and Items can be shorter than the list given.
    /// </summary>
    public static Parts Build(Transform panels, IEnumerable<SkinOffer>? offers = null)
    {
        var holder = UiLayout.Group(panels, "SkinShop");
        var shop = holder.gameObject.AddComponent<SkinShop>();
        var root = UiLayout.Group(holder, "Panel");
        UiPanels.Backdrop(root, UiPalette.BackdropTop, UiPalette.BackdropBottom).raycastTarget = true;

        var view = UiLayout.Rect(root, "Grid", Vector2.Zero);
        view.anchorMin = Vector2.Zero;
        view.anchorMax = Vector2.One;
        view.offsetMin = new Vector2(0f, 40f);
        // The top inset equals the header's height, so the grid begins below the header and does
        // not run under it.
        view.offsetMax = new Vector2(0f, -CoinShopBuilder.HEADER_HEIGHT);
        var list = StoreList.Build(view, 44f, 2, Cell);

        var items = new List<SkinsItemUI>();
        foreach (var offer in SkinShopCatalog.Checked(offers ?? SkinShopCatalog.Default))
        {
            items.Add(Entry(list.Content, offer, shop));
        }
        StoreWidgets.Header(root, UiText.T("Skins_Title"), shop.Close).gameObject.AddComponent<CoinText>();
        // The panel stays hidden until SkinShop.Open shows it.
        root.gameObject.SetActive(false);
        return new Parts(shop, list.Scroll, items);
    }

    private static SkinsItemUI Entry(Transform parent, SkinOffer offer, SkinShop shop)
    {
        var card = StoreWidgets.Card(parent, "Skin_" + offer.Index, Cell);
        var item = card.gameObject.AddComponent<SkinsItemUI>();
        item.index = offer.Index;
        // This is the amount OnBuy charges, while the buy button below is built from offer.Price;
        // both must come from the same offer so that the card charges what it shows.
        item.price = offer.Price;
        item.shop = shop;

        // The fill is fully transparent, so only the gold border and its soft shadow show. At 490
        // by 620 it stands out 10 units beyond the card on each side.
        var glow = UiPanels.Box(card.transform, "Highlight", Cell + new Vector2(20f, 20f), new Color(1f, 1f, 1f, 0f), 48f);
        glow.raycastTarget = false;
        glow.borderWidth = 10f;
        glow.borderColor = ArtPalette.GoldLight;
        glow.shadowColor = ArtPalette.GoldLight.WithAlpha(0.6f);
        glow.shadowOffset = Vector2.Zero;
        glow.shadowSoftness = 26f;
        glow.gameObject.SetActive(false);
        item.select = glow.gameObject;

        var name = UiText.Label(card.transform, "Name", UiText.T(offer.NameKey), 46, UiPalette.HeaderDeep, Color.clear);
        name.Size(new Vector2(Cell.X - 30f, 70f)).AtCentred(UiAnchor.Top, new Vector2(0f, -52f));
        SkinPreview.Build(card.transform, offer.Look, new Vector2(Cell.X - 50f, 300f)).AtCentred(UiAnchor.Center, new Vector2(0f, 20f));

        // Buy button, select button and badge share this size (380 by 120) and the same spot at
        // the bottom, since they stand for alternative states of one card.
        var buttonSize = new Vector2(Cell.X - 90f, 120f);
        var buy = StoreWidgets.CoinButton(card.transform, offer.Price, buttonSize, item.OnBuy);
        buy.AtCentred(UiAnchor.Bottom, new Vector2(0f, 80f));
        item._Buy_button = buy;
        // SkinsItemUI.Start rewrites this text with digit grouping, 1000 as "1,000". First throws
        // if the coin button has no text named "Label", so renaming that object breaks the build
        // of the shop.
        item.priceText = buy.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == "Label");
        var choose = UiButtons.Button(card.transform, "Select", UiText.T("Skins_Select"), null, UiPalette.ButtonBlue, buttonSize, 50);
        choose.AtCentred(UiAnchor.Bottom, new Vector2(0f, 80f));
        choose.onClick.AddListener(item.OnSelect);
        choose.gameObject.SetActive(false);
        item._Select_button = choose;

        var badge = UiPanels.Box(card.transform, "Selected", buttonSize, UiPalette.Shade(UiPalette.ButtonGreen, 0.9f), UiButtons.ButtonRadius);
        badge.raycastTarget = false;
        badge.AtCentred(UiAnchor.Bottom, new Vector2(0f, 80f));
        var tick = UiIcons.Icon(badge.transform, "Tick", IconKind.Check, 70f);
        tick.AtCentred(UiAnchor.Left, new Vector2(70f, 0f));
        UiText.Label(badge.transform, "Text", UiText.T("Skins_Selected"), 48, UiPalette.TextLight).AtCentred(UiAnchor.Center, new Vector2(30f, 0f));
        badge.gameObject.SetActive(false);
        item._Selected = badge.gameObject;
        return item;
    }
}
