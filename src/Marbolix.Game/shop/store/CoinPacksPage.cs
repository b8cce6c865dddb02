/*
 * Builds the coins page as a run of rows and hands them to the given ShopManagement, whose lists
 * and fields it fills. Build makes each row through Row, hangs a price button on those that cost
 * money, and sorts the pack rows into the shop's per-level and per-tier lists by catalog index.
 * The lists are appended to, not replaced, so Build expects a shop whose lists are still empty.
 * The checkout goes into the price buttons, while the clock serves the video button alone.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The coins page: free coins for a video, the coin packs with their badges, the remove-ads and
/// support packs, and the button that shows the full list or folds it again. Which packs show by
/// buying level and tier is <see cref="ShopManagement"/>'s.
/// </summary>
public static class CoinPacksPage
{
    public static readonly Vector2 RowSize = new(960f, 210f);

    /// <summary>Packs shown per buying level (1..4): four in a row of the list, the first two featured.</summary>
    private static readonly int[][] LevelLists = [[1, 2, 0, 3], [2, 3, 1, 4], [3, 4, 2, 5], [4, 5, 3, 6]];

    public static ScrollRect Build(RectTransform page, ShopManagement shop, BuyFunction clock, StoreCheckout checkout)
    {
        var list = StoreList.Build(page);
        var rows = list.Content;

        var video = Row(rows, "FreeCoins", UiText.T("Shop_Free_Coins"), UiText.T("Shop_Watch_Video"), 1);
        VideoButton(video.transform, clock);

        // Filled in catalog order, so an index here equals the index in StoreCatalog.CoinPacks;
        // the level and tier lists below depend on that.
        var packs = new List<GameObject>();
        for (int i = 0; i < StoreCatalog.CoinPacks.Count; i++)
        {
            var pack = StoreCatalog.CoinPacks[i];
            // The heap gains a coin every two packs and stops at four: packs 0 and 1 show one
            // coin, 2 and 3 show two, 4 and 5 show three, later ones four.
            var row = Row(rows, "Pack" + (i + 1), StoreWidgets.Num(pack.Coins), UiText.T("Shop_Coins"), 1 + Math.Min(3, i / 2));
            StoreWidgets.PriceButton(row.transform, pack.ProductId, checkout, new Vector2(300f, 130f)).At(UiAnchor.Right, new Vector2(-34f, 0f));
            packs.Add(row.gameObject);
        }
        shop.allItems.AddRange(packs);

        var ads = Row(rows, "RemoveAds", UiText.T("Shop_Remove_Ads"), UiText.T("Shop_Remove_Ads_Text"), 0);
        StoreWidgets.PriceButton(ads.transform, StoreCatalog.REMOVE_ADS, checkout, new Vector2(300f, 130f)).At(UiAnchor.Right, new Vector2(-34f, 0f));
        shop.removeAds = ads.gameObject;
        // Both fields hold the same row, so hiding or showing through either one acts on the same
        // object.
        shop.removeAdsScene = ads.gameObject;
        var supp = Row(rows, "SupportPack", UiText.T("Shop_Support_Pack"), StoreWidgets.Num(StoreCatalog.GoodsOf(StoreCatalog.SUPPORT_PACK).Coins), 2);
        StoreWidgets.PriceButton(supp.transform, StoreCatalog.SUPPORT_PACK, checkout, new Vector2(300f, 130f)).At(UiAnchor.Right, new Vector2(-34f, 0f));
        shop.suppPack = supp.gameObject;

        // Slot l of both arrays belongs to buying level l + 1, matching the order of LevelLists.
        List<GameObject>[] hidden = [shop.itemsHidden_1, shop.itemsHidden_2, shop.itemsHidden_3, shop.itemsHidden_4];
        List<GameObject>[] shown = [shop.itemsShow_1, shop.itemsShow_2, shop.itemsShow_3, shop.itemsShow_4];
        for (int l = 0; l < LevelLists.Length; l++)
        {
            // The numbers are indexes into packs. The highest is 6, so a catalog with fewer than
            // seven packs throws here.
            shown[l].AddRange(LevelLists[l].Select(i => packs[i]));
            // Takes every pack the level does not show, so it has to run after shown[l] is filled.
            // With seven packs, level 1 shows 1, 2, 0, 3 and hides 4, 5, 6.
            hidden[l].AddRange(packs.Where(p => !shown[l].Contains(p)));
        }
        List<GameObject>[] tiers = [shop.itemsShowT_1, shop.itemsShowT_2, shop.itemsShowT_3, shop.itemsShowT_4, shop.itemsShowT_5, shop.itemsShowT_6, shop.itemsShowT_7, shop.itemsShowT_8];
        for (int t = 0; t < tiers.Length; t++)
        {
            // tier t features the packs a step above the last one bought
            int first = Math.Min(t, packs.Count - 4);
            // Same pattern as LevelLists, with the lowest pack in third place. The cap on first
            // keeps first + 3 inside the list: with seven packs, t = 0 gives 1, 2, 0, 3, and t = 3
            // to 7 all give 4, 5, 3, 6.
            tiers[t].AddRange([packs[first + 1], packs[first + 2], packs[first], packs[first + 3]]);
        }

        shop.BestOffer = StoreWidgets.Badge(rows, "BestOffer", UiText.T("Shop_Best_Offer"), UiPalette.ButtonOrange);
        shop.MostPopular = StoreWidgets.Badge(rows, "MostPopular", UiText.T("Shop_Most_Popular"), UiPalette.ButtonBlue);
        foreach (var badge in new[] { shop.BestOffer, shop.MostPopular })
        {
            // The badges are children of the same content as the rows; ignoring layout keeps a
            // layout group from giving them a row of their own, so they can be placed freely.
            badge.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        }

        var more = UiButtons.Button(rows, "ShowAll", UiText.T("Shop_More"), GameArt.Icons.Plus, UiPalette.ButtonBlue, new Vector2(560f, 130f), 50);
        more.onClick.AddListener(shop.ShowAll);
        shop.buttonShow = more.gameObject;
        var less = UiButtons.Button(rows, "HideAll", UiText.T("Shop_Less"), null, UiPalette.ButtonPurple, new Vector2(560f, 130f), 50);
        less.onClick.AddListener(shop.HidAll);
        shop.buttonHid = less.gameObject;
        return list.Scroll;
    }

    /// <summary>A pack row: a heap of coins, the amount and a line under it; the buy button goes on the right.</summary>
    public static Image Row(Transform parent, string name, string amount, string line, int coins)
    {
        var row = StoreWidgets.Card(parent, name, RowSize);
        var heap = UiLayout.Rect(row.transform, "Heap", new Vector2(170f, 170f));
        heap.AtCentred(UiAnchor.Left, new Vector2(120f, 0f));
        // A count of zero asks for a gift in place of the heap, and the coin loop below then does
        // not run.
        if (coins == 0)
        {
            UiIcons.Icon(heap, "Icon", IconKind.Gift, 150f).AtCentred(UiAnchor.Center, Vector2.Zero);
        }
        for (int c = 0; c < coins; c++)
        {
            // Spreads the coins evenly around the heap's centre, 36 apart: three coins land at
            // -36, 0 and 36, four at -54, -18, 18 and 54.
            float x = (c - ((coins - 1) / 2f)) * 36f;
            // Coins shrink as the heap grows, from 114 for one to 96 for four, and odd ones sit 16
            // higher, so y alternates between -6 and 10.
            UiIcons.Icon(heap, "Coin" + c, IconKind.Coin, 120f - (coins * 6f)).AtCentred(UiAnchor.Center, new Vector2(x, (c % 2) * 16f - 6f));
        }
        var big = UiText.Label(row.transform, "Amount", amount, 64, UiPalette.TextGold, UiPalette.TextOutline, TextAnchor.MiddleLeft);
        big.Size(new Vector2(420f, 80f)).At(UiAnchor.Left, new Vector2(230f, 28f));
        var small = UiText.Label(row.transform, "Line", line, 38, UiPalette.TextMuted, Color.clear, TextAnchor.MiddleLeft);
        small.Size(new Vector2(420f, 60f)).At(UiAnchor.Left, new Vector2(232f, -44f));
        return row;
    }

    // no video provider on the desktop: the button reads "Not available" and takes no taps
    private static void VideoButton(Transform row, BuyFunction clock)
    {
        var button = UiButtons.Button(row, "Watch", UiText.T("Shop_Not_Available"), null, UiPalette.ButtonGreen, new Vector2(300f, 130f), 35);
        button.At(UiAnchor.Right, new Vector2(-34f, 0f));
        button.onClick.AddListener(clock.WatchAdsForCoins);
        button.interactable = false;
        // A button that is not interactable is not greyed in all its parts by that alone, so each
        // image in it, inactive ones included, gets the grey material.
        foreach (var image in button.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.material = UIMaterial.GreyscaleBright;
        }
    }
}
