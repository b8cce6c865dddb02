/*
 * Lays out the booster page as two cards, one above the other, by calling Pack once per product
 * with its catalogue amount and price and the BuyFunction method that sells it. The confetti is
 * built last and handed back, so the caller can let a purchase start it.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The boosters page: the two booster packs, bought with coins.</summary>
public static class BoosterPacksPage
{
    /// <summary>Builds the page; returns the confetti shown after a purchase.</summary>
    public static GameObject Build(RectTransform page, BuyFunction clock)
    {
        // The cards are 560 high and centred at 325 and -345, which leaves a gap of 110 between
        // them for the lower card's ribbon, raised above its top edge.
        Pack(page, "ChinaPack1", UiText.T("Shop_Booster_Pack"), StoreCatalog.CHINA_PACK_1_AMOUNT, StoreCatalog.CHINA_PACK_1_PRICE, clock.ChinaPack1, 325f, UiPalette.ButtonBlue);
        Pack(page, "ChinaPack2", UiText.T("Shop_Booster_Pack_Big"), StoreCatalog.CHINA_PACK_2_AMOUNT, StoreCatalog.CHINA_PACK_2_PRICE, clock.ChinaPack2, -345f, UiPalette.ButtonPurple);
        var confetti = StoreWidgets.Confetti(page, 900f);
        confetti.GetComponent<RectTransform>()!.AtCentred(UiAnchor.Center, new Vector2(0f, 0f));
        return confetti;
    }

    /// <summary>
    /// Amount and price are only displayed here; the buy action charges and grants from the same
    /// StoreCatalog constants, so both sides must keep using them.
    /// </summary>
    private static void Pack(RectTransform page, string name, string title, int amount, int price, Action buy, float y, Color ribbon)
    {
        var card = StoreWidgets.Card(page, name, new Vector2(960f, 560f));
        card.AtCentred(UiAnchor.Center, new Vector2(0f, y));
        UiPanels.Ribbon(card.transform, title, ribbon, 700f, 112f).At(UiAnchor.Top, new Vector2(0f, 46f));

        var well = UiPanels.Box(card.transform, "Well", new Vector2(860f, 240f), UiPalette.Well, 36f);
        well.raycastTarget = false;
        well.useGradient = true;
        well.gradientTop = UiPalette.Shade(UiPalette.Well, 1.2f);
        well.gradientBottom = UiPalette.Well;
        well.AtCentred(UiAnchor.Center, new Vector2(0f, 10f));
        var icons = GameArt.Icons;
        Sprite[] kinds = [icons.Bomb, icons.Rocket, icons.ColorSwitch];
        string[] names = ["Bombs", "Rockets", "Switches"];
        for (int i = 0; i < kinds.Length; i++)
        {
            var chip = StoreWidgets.Chip(well.transform, names[i], kinds[i], "x" + amount, 130f);
            // The chip sits inside a holder, and the holder is what gets placed: at -280, 0 and
            // 280.
            chip.transform.parent!.GetComponent<RectTransform>()!.AtCentred(UiAnchor.Center, new Vector2(-280f + (i * 280f), 0f));
        }
        var button = StoreWidgets.CoinButton(card.transform, price, new Vector2(420f, 140f), buy);
        button.AtCentred(UiAnchor.Bottom, new Vector2(0f, 92f));
    }
}
