/*
 * Assembles the daily cards popup and returns the DailyLogin that runs it, leaving everything
 * hidden until its Open is called. Build lays out the titles, the card well, four hidden face
 * templates, the clickable backs from Back, the effects and the two buttons, storing each in the
 * field DailyLogin uses. No prize is fixed here: DailyLogin draws one when a card turns, then
 * copies the matching template over that back. Burst also serves the level chest's opening effect.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The daily cards popup: six face-down cards in two rows, the faces they turn into, the one-more offer and the claim.</summary>
public static class DailyLoginBuilder
{
    /// <summary>
    /// The layout below has room for exactly six: a seventh card (i = 6) would get x = -265, y =
    /// -172 and cover the fourth.
    /// </summary>
    public const int CARD_COUNT = 6;
    private static readonly Vector2 CardSize = new(230f, 300f);

    public static DailyLogin Build(Transform panels)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(panels, "DailyLogin", UiText.T("UI_Daily_Title"), new Vector2(920f, 1280f), null, UiPalette.ButtonGreen);
        var root = card.transform.parent!.gameObject;
        // The component sits on the same root that popUp shows and hides, so Open is called on it
        // while that root is still inactive.
        var daily = root.AddComponent<DailyLogin>();
        daily.popUp = root;

        var title2 = UiText.Label(card.transform, "Pick", UiText.T("UI_Daily_Pick"), 58, UiPalette.TextDark, Color.clear);
        title2.AtCentred(UiAnchor.Top, new Vector2(0f, -190f));
        var title3 = UiText.Label(card.transform, "Reveal", UiText.T("UI_Daily_Reveal"), 52, UiPalette.TextDark, Color.clear);
        // Same spot as the first title, because FlipAllCards hides one and shows the other.
        title3.AtCentred(UiAnchor.Top, new Vector2(0f, -190f));
        title3.gameObject.SetActive(false);
        daily.title2 = title2.gameObject;
        daily.title3 = title3.gameObject;

        var well = UiPanels.Box(card.transform, "CardsWell", new Vector2(840f, 740f), UiPalette.Shade(UiPalette.Panel, 0.92f), 40f);
        well.AtCentred(UiAnchor.Top, new Vector2(0f, -620f));
        // Created before the card holder, so that it tints the well behind the cards; FlipAllCards
        // shows it at the reveal.
        var dim = UiPanels.Box(well.transform, "BlackLayer", Vector2.Zero, new Color(0.1f, 0.05f, 0.25f, 0.18f), 40f);
        dim.Stretch();
        dim.gameObject.SetActive(false);
        daily.blackLayer = dim.gameObject;

        var holder = UiLayout.Rect(well.transform, "Cards", new Vector2(840f, 740f));
        holder.AtCentred(UiAnchor.Center, Vector2.Zero);
        // Templates, never shown themselves: TurnOver copies one under the template's own parent
        // and moves it to the turned card, so they share the holder with the backs. The field
        // numbers follow TurnOver's switch.
        daily.priz_1 = Face(holder, "CoinsFace", RewardKind.Coins);
        daily.priz_2 = Face(holder, "BombFace", RewardKind.Bomb);
        daily.priz_3 = Face(holder, "RocketFace", RewardKind.Rocket);
        daily.priz_4 = Face(holder, "ColorFace", RewardKind.ColorSwitch);
        for (int i = 0; i < CARD_COUNT; i++)
        {
            var back = Back(holder, i);
            // Columns at -265, 0 and 265, rows at 172 and -172: i = 4 gives (0, -172). With cards
            // of 230 by 300 that leaves gaps of 35 and 44.
            float x = ((i % 3) - 1) * 265f;
            float y = i < 3 ? 172f : -172f;
            back.AtCentred(UiAnchor.Center, new Vector2(x, y));
            // Declared inside the loop so each click handler captures its own card.
            var go = back.gameObject;
            back.GetComponent<Button>()!.onClick.AddListener(() => daily.OpenCard(go));
            daily.cards.Add(go);
        }

        var slam = UiIcons.Icon(holder, "Slam", icons.Glow, 420f, new Color(1f, 0.95f, 0.6f, 0.9f));
        slam.gameObject.AddComponent<FadeOutOnShow>();
        slam.gameObject.SetActive(false);
        daily.slamEff = slam.gameObject;
        daily.confi = Burst(card.transform);

        var more = UiButtons.Button(card.transform, "OneMore", UiText.T("UI_Daily_One_More"), icons.Play, UiPalette.ButtonOrange, new Vector2(410f, 150f), 48);
        more.AtCentred(UiAnchor.Bottom, new Vector2(-215f, 115f));
        more.onClick.AddListener(daily.GetExtraCard);
        // Both this offer and the claim stay hidden until the first pick, when OpenCard shows them
        // side by side; taking the offer hides them again until the second card is turned.
        more.gameObject.SetActive(false);
        daily.OpenWithAds = more.gameObject;
        var claim = UiButtons.Button(card.transform, "Claim", UiText.T("UI_Claim"), icons.Check, UiPalette.ButtonGreen, new Vector2(400f, 150f), 58);
        claim.AtCentred(UiAnchor.Bottom, new Vector2(215f, 115f));
        claim.onClick.AddListener(daily.Claim);
        claim.gameObject.SetActive(false);
        daily.claim = claim.gameObject;

        root.SetActive(false);
        return daily;
    }

    private static Image Back(Transform parent, int index)
    {
        var icons = GameArt.Icons;
        // The object's name doubles as its state: OpenCard and FlipAllCards rename a turned card
        // to DailyLogin.TURNED, so a back must not start with that name.
        var back = UiPanels.Box(parent, "Card" + index, CardSize, UiPalette.ButtonPurple, 30f);
        back.useGradient = true;
        back.gradientTop = UiPalette.Shade(UiPalette.ButtonPurple, 1.3f);
        back.gradientBottom = UiPalette.ButtonPurple;
        back.borderWidth = 8f;
        back.borderColor = UiPalette.Gold;
        back.shadowColor = UiPalette.Shadow;
        back.shadowOffset = new Vector2(0f, -8f);
        back.shadowSoftness = 14f;
        back.raycastTarget = true;
        // Build fetches this Button to attach the pick handler and relies on it being there.
        back.gameObject.AddComponent<Button>();
        var glow = UiIcons.Icon(back.transform, "Glow", icons.Glow, 240f, new Color(1f, 0.85f, 1f, 0.35f));
        glow.AtCentred(UiAnchor.Center, Vector2.Zero);
        var mark = UiText.Label(back.transform, "Mark", "?", 130, UiPalette.TextGold, UiPalette.TextOutline);
        mark.AtCentred(UiAnchor.Center, new Vector2(0f, 6f));
        for (int c = 0; c < 4; c++)
        {
            var star = UiIcons.Icon(back.transform, "Corner" + c, icons.Sparkle, 36f, new Color(1f, 0.9f, 0.6f, 0.9f));
            // Even c goes left and odd right, the first two on top: c = 2 gives (-78, -112).
            star.AtCentred(UiAnchor.Center, new Vector2(c % 2 == 0 ? -78f : 78f, c < 2 ? 112f : -112f));
        }
        // a gentle, staggered bob so the row feels alive before the pick
        back.transform.ScaleTo(1.04f, 0.9f).SetDelay(index * 0.12f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return back;
    }

    /// <summary>
    /// Must stay below CardSize, as static fields initialise in textual order and it would
    /// otherwise read a zero size. TurnOver looks up the text named "Amount", and the "Face" image
    /// it shades exists only because Inset is above zero.
    /// </summary>
    private static readonly RewardFace.Look FaceLook = new(
        CardSize, Radius: 30f, Inset: 15f, ShadowDrop: 8f, ShadowSoftness: 14f,
        GlowSize: 250f, GlowAlpha: 0.55f, IconLift: 30f, "Amount", "1", AmountSize: 64, AmountLift: 58f);

    private static GameObject Face(Transform parent, string name, RewardKind kind) =>
        RewardFace.Build(parent, name, kind, FaceLook).Card.gameObject;

    /// <summary>Sparkles that burst from the middle of the card row.</summary>
    public static GameObject Burst(Transform parent)
    {
        var burst = UiLayout.Rect(parent, "Confetti", new Vector2(10f, 10f));
        burst.AtCentred(UiAnchor.Center, new Vector2(0f, -20f));
        Color[] colours = [UiPalette.Gold, UiPalette.ButtonRed, UiPalette.ButtonBlue, UiPalette.ButtonGreen];
        // Sizes cycle through 60, 74 and 88 and colours through four, so twelve sparks show each
        // pairing once.
        for (int i = 0; i < 12; i++)
        {
            UiIcons.Icon(burst, "Spark" + i, GameArt.Icons.Sparkle, 60f + (i % 3 * 14f), colours[i % colours.Length]);
        }
        burst.gameObject.AddComponent<RewardBurst>().radius = 420f;
        // Returned inactive; the caller switches it on, as OpenCard does by turning confi off and
        // on for each pick.
        burst.gameObject.SetActive(false);
        return burst.gameObject;
    }
}
