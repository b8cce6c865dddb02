/*
 * Builds the special-offer popup and wires it to its SpecialOffersManager and to the clock. Build
 * makes the card, the four chip rows through Layout and one buy button, storing each piece in the
 * manager's fields. Everything starts hidden and without amounts; SpecialOffersManager.ShowOffer
 * later fills in a bundle and turns on one row. The icons given to Layout and the texts taken back
 * share one order, which must be kept when either changes.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The special-offer popup: its four layouts, its countdown and its buy button.</summary>
public static class OfferPopupBuilder
{
    public static SpecialOffersManager Build(Transform panels, BuyFunction clock, StoreCheckout checkout)
    {
        // the manager stays on an object that is always there, so the clock finds it while the popup is closed
        var holder = UiLayout.Group(panels, "SpecialOffers");
        // HideOffer is passed to the popup and OnBuyButtonClick to the buy button further down, so
        // the manager has to exist before both.
        var offers = holder.gameObject.AddComponent<SpecialOffersManager>();
        offers.checkout = checkout;

        var card = UiPopups.Popup(holder, "OfferPopup", UiText.T("Shop_Special_Offer"), new Vector2(900f, 1080f), offers.HideOffer, UiPalette.ButtonOrange);
        // The card's parent is the popup's outer object. Making it Background means one switch
        // shows or hides the card with all that hangs on it; a card without a parent would fail
        // here.
        var root = card.transform.parent!.gameObject;
        offers.Background = root;

        var glow = UiIcons.Icon(card.transform, "Glow", IconKind.Glow, 560f, ArtPalette.GoldLight.WithAlpha(0.55f));
        glow.AtCentred(UiAnchor.Top, new Vector2(0f, -330f));
        glow.transform.ScaleTo(1.12f, 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var gift = UiIcons.Icon(card.transform, "Gift", IconKind.Gift, 260f);
        gift.AtCentred(UiAnchor.Top, new Vector2(0f, -330f));

        var time = UiText.Label(card.transform, "Time", "", 44, UiPalette.TextRed, Color.clear);
        time.AtCentred(UiAnchor.Top, new Vector2(0f, -140f));
        // The clock gets the label itself, as nothing in the popup or its manager writes the
        // countdown.
        clock.popupCountdown = time;

        var icons = GameArt.Icons;
        // Texts come back in icon order, so t0[0] is the count under the bomb, t0[1] under the
        // rocket and t0[2] under the colour switch. Reordering the icons alone would put amounts
        // under the wrong pictures.
        var (o0, t0) = Layout(card.transform, "Offer_0", [icons.Bomb, icons.Rocket, icons.ColorSwitch]);
        offers.Offer_0 = o0;
        (offers.Offer_0_BombsText, offers.Offer_0_RocketsText, offers.Offer_0_ShufflesText) = (t0[0], t0[1], t0[2]);
        var (o1, t1) = Layout(card.transform, "Offer_1", [icons.Coin, icons.Bomb, icons.Rocket, icons.ColorSwitch]);
        offers.Offer_1 = o1;
        (offers.Offer_1_CoinsText, offers.Offer_1_BombsText, offers.Offer_1_RocketsText, offers.Offer_1_ShufflesText) = (t1[0], t1[1], t1[2], t1[3]);
        var (o2, t2) = Layout(card.transform, "Offer_2", [icons.Coin, icons.Bolt, icons.Heart]);
        offers.Offer_2 = o2;
        (offers.Offer_2_CoinsText, offers.Offer_2_BoostersText, offers.Offer_2_LivesText) = (t2[0], t2[1], t2[2]);
        var (o3, t3) = Layout(card.transform, "Offer_3", [icons.Coin, icons.Bolt, icons.Heart]);
        offers.Offer_3 = o3;
        (offers.Offer_3_CoinsText, offers.Offer_3_BoostersText, offers.Offer_3_LivesText) = (t3[0], t3[1], t3[2]);

        // No product is fixed here: ShowOffer writes the current bundle to the price label of each
        // button in BuyButtons, and a click buys whatever Bundle holds at that moment.
        var buy = StoreWidgets.PriceButton(card.transform, "", checkout, new Vector2(520f, 150f), offers.OnBuyButtonClick);
        buy.At(UiAnchor.Bottom, new Vector2(0f, 64f));
        offers.BuyButtons.Add(buy.gameObject);
        root.SetActive(false);
        return offers;
    }

    // one row of chips; the first chip of a coins layout is wider
    private static (GameObject, Text[]) Layout(Transform card, string name, Sprite[] icons)
    {
        var row = UiLayout.Rect(card, name, new Vector2(820f, 300f));
        row.AtCentred(UiAnchor.Center, new Vector2(0f, -150f));
        var well = UiPanels.Box(row, "Well", new Vector2(820f, 300f), UiPalette.Well, 40f);
        well.raycastTarget = false;
        well.useGradient = true;
        well.gradientTop = UiPalette.Shade(UiPalette.Well, 1.2f);
        well.gradientBottom = UiPalette.Well;
        var texts = new Text[icons.Length];
        // All slots share the row equally: three icons get about 273 each, four get 205.
        float step = 820f / icons.Length;
        for (int i = 0; i < icons.Length; i++)
        {
            var slot = UiLayout.Rect(row, "Item" + i, new Vector2(step, 260f));
            // The half step puts each slot's centre in the middle of its share: with four icons,
            // at 102.5, 307.5, 512.5 and 717.5 from the left edge.
            slot.AtCentred(UiAnchor.Left, new Vector2(step * (i + 0.5f), 0f));
            UiIcons.Icon(slot, "Icon", icons[i], 120f).AtCentred(UiAnchor.Center, new Vector2(0f, 40f));
            texts[i] = UiText.Label(slot, "Count", "", 50, UiPalette.TextLight);
            texts[i].AtCentred(UiAnchor.Center, new Vector2(0f, -70f));
        }
        // Rows start hidden because all four lie at the same spot on the card; ShowOffer turns on
        // just one.
        row.gameObject.SetActive(false);
        return (row.gameObject, texts);
    }
}
