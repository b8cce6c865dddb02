/*
 * Builds the offers page as a scrolling column: a countdown card first, then one card per product
 * in StoreCatalog.Bundles. Build creates the list, hands the countdown's text to the clock and
 * calls Bundle for each product. Bundle reads the goods from the catalogue, so a card shows the
 * same amounts that a paid purchase credits. The checkout passes through unchanged to the price
 * buttons.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The offers page: the countdown of the rotation and the four bundles.</summary>
public static class OffersPage
{
    public static ScrollRect Build(RectTransform page, BuyFunction clock, StoreCheckout checkout)
    {
        var list = StoreList.Build(page, 34f);
        var rows = list.Content;

        var head = StoreWidgets.Card(rows, "Countdown", new Vector2(960f, 200f));
        var clockIcon = UiIcons.Icon(head.transform, "Icon", IconKind.Gift, 150f);
        clockIcon.AtCentred(UiAnchor.Left, new Vector2(110f, 0f));
        // Endless yoyo: the icon grows to 1.08 in 0.7 seconds, then shrinks back in the next 0.7.
        clockIcon.transform.ScaleTo(1.08f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var title = UiText.Label(head.transform, "Title", UiText.T("Shop_Special_Offer"), 60, UiPalette.HeaderDeep, Color.clear, TextAnchor.MiddleLeft);
        title.Size(new Vector2(640f, 80f)).At(UiAnchor.Left, new Vector2(220f, 30f));
        var time = UiText.Label(head.transform, "Time", "", 46, UiPalette.TextRed, Color.clear, TextAnchor.MiddleLeft);
        time.Size(new Vector2(640f, 64f)).At(UiAnchor.Left, new Vector2(222f, -44f));
        clock.statsText_1 = time;

        // Ribbons and keys run parallel to StoreCatalog.Bundles: index 2 is GIANT, orange,
        // Shop_Bundle_Giant. The loop runs to the catalogue's count, so a fifth bundle needs a
        // fifth entry in both arrays or the indexing throws.
        Color[] ribbons = [UiPalette.ButtonBlue, UiPalette.ButtonGreen, UiPalette.ButtonOrange, UiPalette.ButtonRed];
        string[] keys = ["Shop_Bundle_Mega", "Shop_Bundle_Legendary", "Shop_Bundle_Giant", "Shop_Bundle_Champion"];
        for (int i = 0; i < StoreCatalog.Bundles.Count; i++)
        {
            Bundle(rows, StoreCatalog.Bundles[i], UiText.T(keys[i]), ribbons[i], checkout);
        }
        return list.Scroll;
    }

    private static void Bundle(Transform rows, string productId, string name, Color ribbon, StoreCheckout checkout)
    {
        var goods = StoreCatalog.GoodsOf(productId);
        // The name takes the part behind the last dot, so an identifier ending in ".mega" gives
        // "Bundle_mega".
        var card = StoreWidgets.Card(rows, "Bundle_" + productId[(productId.LastIndexOf('.') + 1)..], new Vector2(960f, 380f));
        var band = UiPanels.Box(card.transform, "Band", new Vector2(960f, 84f), ribbon, 40f);
        band.raycastTarget = false;
        band.useGradient = true;
        band.gradientTop = UiPalette.Shade(ribbon, 1.25f);
        band.gradientBottom = ribbon;
        band.At(UiAnchor.Top, Vector2.Zero);
        UiText.Label(band.transform, "Name", name, 48, UiPalette.TextLight).AtCentred(UiAnchor.Center, Vector2.Zero);

        var coins = StoreWidgets.Chip(card.transform, "Coins", GameArt.Icons.Coin, StoreWidgets.Num(goods.Coins), 110f);
        coins.Size(new Vector2(260f, 70f));
        coins.fontSize = 60;
        coins.color = UiPalette.TextGold;
        // Chip returns the count text; its parent is the holder of both icon and text, so moving
        // that keeps them together.
        coins.transform.parent!.GetComponent<RectTransform>()!.AtCentred(UiAnchor.Left, new Vector2(150f, 10f));
        var icons = GameArt.Icons;
        (Sprite icon, int n, string label)[] boosters = [(icons.Bomb, goods.Bombs, "Bombs"), (icons.Rocket, goods.Rockets, "Rockets"), (icons.ColorSwitch, goods.Shuffles, "Switches")];
        for (int i = 0; i < boosters.Length; i++)
        {
            var chip = StoreWidgets.Chip(card.transform, boosters[i].label, boosters[i].icon, "x" + boosters[i].n, 84f);
            // The three boosters sit at x 120, 295 and 470, below the coins.
            chip.transform.parent!.GetComponent<RectTransform>()!.AtCentred(UiAnchor.Left, new Vector2(120f + (i * 175f), -105f));
        }
        StoreWidgets.PriceButton(card.transform, productId, checkout, new Vector2(280f, 130f)).At(UiAnchor.Right, new Vector2(-36f, -42f));
    }
}
