/*
 * Assembles the whole coin shop once, in code, and returns the three objects callers need as
 * Parts. Build creates the panel and its ShopManagement, then the clock, then the paged view with
 * its three pages, and last the header, tab bar and offer popup, since each step uses objects from
 * the ones before. One StoreCheckout and one BuyFunction are shared by the pages and the popup.
 * Page numbers run from 1 and must agree between the tabs, the pages and the constants in
 * CoinShopPanel.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the coin shop: a full-screen panel with a header (title, coins, close), three pages
/// (coin packs, booster packs, offers) and the tab bar; and the store's clock, which runs the offer
/// rotation whether or not the shop is open.
/// </summary>
public static class CoinShopBuilder
{
    /// <summary>
    /// The header and tab bar heights also set the insets of the page view in Build, so changing
    /// one moves the pages with it.
    /// </summary>
    public const float HEADER_HEIGHT = 210f;
    public const float TABS_HEIGHT = 200f;

    public sealed record Parts(CoinShopPanel Panel, BuyFunction Clock, SpecialOffersManager Offers);

    /// <summary>The shop under <paramref name="panels"/> (hidden) and the offer popup; the clock under <paramref name="scene"/>.</summary>
    public static Parts Build(Transform panels, Transform? shopIndicatorParent = null)
    {
        var root = UiLayout.Group(panels, "CoinShop");
        var panel = root.gameObject.AddComponent<CoinShopPanel>();
        var backdrop = UiPanels.Backdrop(root, UiPalette.BackdropTop, UiPalette.BackdropBottom);
        backdrop.raycastTarget = true;

        var shop = root.gameObject.AddComponent<ShopManagement>();
        panel.shop = shop;
        // Taken from the shop component so that the clock, the pages and the popup all buy through
        // the same checkout.
        var checkout = shop.Checkout;

        // The clock sits on its own object, not under the shop's root, because the root is
        // switched off below and would stop the clock's updates with it.
        var clock = new GameObject("StoreClock").AddComponent<BuyFunction>();
        clock.checkout = checkout;
        clock.offerFormat = UiText.T("Shop_Offer_Ends");
        clock.pauseFormat = UiText.T("Shop_Offer_Next");

        var view = UiLayout.Rect(root, "Pages", Vector2.Zero);
        view.anchorMin = Vector2.Zero;
        view.anchorMax = Vector2.One;
        // The view stretches with its parent, less the two bars: under a root 1920 high it is 1920
        // - 200 - 210 = 1510 high.
        view.offsetMin = new Vector2(0f, TABS_HEIGHT);
        view.offsetMax = new Vector2(0f, -HEADER_HEIGHT);
        // Clips the pages to the view, so neighbours do not draw over the header, the tabs or
        // beyond the sides.
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiLayout.Rect(view, "Content", Vector2.Zero);
        var pages = view.gameObject.AddComponent<PagedScrollView>();
        pages.content = content;
        pages.viewport = view;

        // Created in the order of COINS_PAGE, BOOSTERS_PAGE and OFFERS_PAGE, which is also the
        // order of the tabs.
        var coinsPage = UiLayout.Rect(content, "CoinsPage", Vector2.Zero);
        var boostersPage = UiLayout.Rect(content, "BoostersPage", Vector2.Zero);
        var offersPage = UiLayout.Rect(content, "OffersPage", Vector2.Zero);
        panel.lists.Add(CoinPacksPage.Build(coinsPage, shop, clock, checkout));
        // The result goes to the clock and not to panel.lists, so that list holds the coins page
        // at 0 and the offers page at 1; its indexes are not page numbers.
        clock.confity = BoosterPacksPage.Build(boostersPage, clock);
        panel.lists.Add(OffersPage.Build(offersPage, clock, checkout));

        panel.coinsText = StoreWidgets.Header(root, UiText.T("Shop_Title"), panel.Close);
        panel.banner = Tabs(root, pages);

        // Built under panels, beside the shop's root, so the popup can show while the shop itself
        // is hidden.
        var offers = OfferPopupBuilder.Build(panels, clock, checkout);

        // Without a parent, as when the menu has no home screen, no dot is made and clock.shopInd
        // stays unset.
        if (shopIndicatorParent is not null)
        {
            clock.shopInd = Indicator(shopIndicatorParent);
        }
        root.gameObject.SetActive(false);
        return new Parts(panel, clock, offers);
    }

    private static BotBanner Tabs(RectTransform root, PagedScrollView pages)
    {
        var bar = UiPanels.Box(root, "Tabs", Vector2.Zero, UiPalette.Bar);
        bar.Dock(false, TABS_HEIGHT);
        bar.useGradient = true;
        bar.gradientTop = UiPalette.Bar;
        bar.gradientBottom = UiPalette.BarRim;
        bar.raycastTarget = true;
        var banner = bar.gameObject.AddComponent<BotBanner>();
        banner._scroll = pages;
        // The tabs below are created at this width, so it has to be set before the loop reads it.
        banner.wSelectValue_S = 300f;
        banner.wSelectValue = 420f;
        banner.tabHeight = 150f;
        banner.raisedHeight = 30f;

        var select = UiPanels.Box(bar.transform, "Select", new Vector2(300f, 12f), UiPalette.Gold, 6f);
        select.raycastTarget = false;
        select.At(UiAnchor.Bottom, new Vector2(0f, 22f));
        banner.select = select.rectTransform;

        var row = UiLayout.Group(bar.transform, "Row", 0f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The group only places the tabs and leaves their sizes alone, so a width set on a tab's
        // rect is kept. Three tabs of 300 with two gaps of 24 take 948.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 24f;

        (string key, Sprite icon)[] tabs = [("Shop_Coins", GameArt.Icons.Coin), ("Shop_Boosters", GameArt.Icons.Bomb), ("Shop_Offers", GameArt.Icons.Gift)];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A fresh variable for each pass, because the click handler captures it. Capturing i
            // instead would leave every tab with the loop's final value.
            int page = i + 1;
            var tab = UiPanels.Box(row, "Tab" + page, new Vector2(banner.wSelectValue_S, banner.tabHeight), UiPalette.WellLight.WithAlpha(0.35f), 40f);
            tab.raycastTarget = true;
            var button = tab.gameObject.AddComponent<Button>();
            button.targetGraphic = tab;
            tab.gameObject.AddComponent<Clicking>();
            button.onClick.AddListener(() => banner.SetPage(page));
            var holder = UiIcons.Icon(tab.transform, "Icon", tabs[i].icon, 96f);
            holder.AtCentred(UiAnchor.Center, Vector2.Zero);
            // The title hangs under the icon, so it moves and scales together with it.
            var title = UiText.Label(holder.transform, "Title", UiText.T(tabs[i].key), 40, UiPalette.TextLight);
            title.AtCentred(UiAnchor.Bottom, new Vector2(0f, -26f));
            // Titles and tab rects are added in step, so one index means the same tab in both
            // lists.
            banner.titles.Add(title.gameObject);
            banner.trans.Add(tab.rectTransform);
        }
        return banner;
    }

    // the dot on the menu's shop button while an offer runs
    private static GameObject Indicator(Transform parent)
    {
        var dot = UiIcons.Icon(parent, "OfferBadge", IconKind.Circle, 54f, UiPalette.ButtonRed);
        dot.AtCentred(UiAnchor.TopRight, new Vector2(-8f, -8f));
        UiText.Label(dot.transform, "Mark", "!", 38, UiPalette.TextLight).AtCentred(UiAnchor.Center, Vector2.Zero);
        // Loops without end, growing for half a second and shrinking for half a second, so a full
        // pulse takes one second.
        dot.transform.ScaleTo(1.15f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }
}
