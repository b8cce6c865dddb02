/*
 * Build attaches a LivesButton to the pill that holds the count, gives it the texts, icon and
 * heart template it works with, then builds the no-lives popup around that same button. The popup
 * is stored in the menu's noLives_UI, and its close action is the menu's HideNoLives. Nothing here
 * reads or changes the saved lives; that happens in LivesButton, through LivesRule and LivesClock.
 */
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The lives of the menu: the top bar's count and countdown driven by a <see cref="LivesButton"/>,
/// the flying heart, and the no-lives popup with its refill for coins.
/// </summary>
public static class LivesBuilder
{
    public static LivesButton Build(Text count, Text countdown, Transform panels, Transform labels, MenuManager menu)
    {
        // The count must already sit inside its pill: the parent is taken unchecked and becomes
        // the button's host.
        var pill = count.transform.parent!;
        var button = pill.gameObject.AddComponent<LivesButton>();
        button.numberText = count;
        button.statsText = countdown;
        // Hearts fly to this transform and it pulses when they land; without a child named "Icon"
        // the whole pill does both.
        button.iconTran = pill.Find("Icon") ?? pill;

        var heart = UiIcons.Icon(labels, "FlyingHeart", GameArt.Icons.Heart, 110f);
        // FlyHeart clones this template under the same labels parent and activates only the clone,
        // so the template itself must stay inactive.
        heart.gameObject.SetActive(false);
        button.liveParticle = heart.gameObject;

        menu.noLives_UI = NoLivesPopup(panels, menu, button);
        return button;
    }

    public static GameObject NoLivesPopup(Transform parent, MenuManager menu, LivesButton lives)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(parent, "NoLives", UiText.T("UI_No_Lives"), new Vector2(860f, 1000f), menu.HideNoLives, UiPalette.ButtonRed);
        // The card's parent is the popup's root, so hiding it hides the card with everything on
        // it.
        var root = card.transform.parent!.gameObject;
        var popup = root.AddComponent<NoLivePopUp>();
        popup._liveButton = lives;

        var glow = UiIcons.Icon(card.transform, "Glow", icons.Glow, 520f, new Color(1f, 0.55f, 0.6f, 0.5f));
        glow.AtCentred(UiAnchor.Top, new Vector2(0f, -280f));
        var heart = UiIcons.Icon(card.transform, "Heart", icons.Heart, 260f);
        heart.AtCentred(UiAnchor.Top, new Vector2(0f, -280f));
        heart.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        UiText.Label(heart.transform, "Zero", "0", 96, UiPalette.TextLight).AtCentred(UiAnchor.Center, new Vector2(0f, 8f));

        var text = UiText.Body(card.transform, "Text", UiText.T("UI_No_Lives_Text"), 46);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(740f, 130f)).At(UiAnchor.Top, new Vector2(0f, -440f));

        var well = UiPanels.Box(card.transform, "CountdownWell", new Vector2(560f, 120f), UiPalette.Well, 60f);
        well.AtCentred(UiAnchor.Top, new Vector2(0f, -660f));
        well.borderWidth = 4f;
        well.borderColor = UiPalette.WellLight;
        var caption = UiText.Label(well.transform, "Caption", UiText.T("UI_Next_Life_In"), 38, UiPalette.TextLight);
        caption.AtCentred(UiAnchor.Left, new Vector2(180f, 0f));
        var counter = UiText.Label(well.transform, "Countdown", "30:00", 56, UiPalette.TextGold, UiPalette.TextOutline);
        counter.AtCentred(UiAnchor.Right, new Vector2(-110f, 0f));
        popup.couterLives = counter;

        // The label uses the same constant that AddFullLives charges, so the price shown and the
        // price paid agree.
        string price = LivesRule.FULL_REFILL_PRICE.ToString(CultureInfo.InvariantCulture);
        var refill = UiButtons.Button(card.transform, "Refill", UiText.T("UI_Refill") + "  " + price, icons.Coin, UiPalette.ButtonGreen, new Vector2(600f, 160f), 62);
        refill.AtCentred(UiAnchor.Bottom, new Vector2(0f, 130f));
        refill.onClick.AddListener(popup.Refill);
        popup.refillButton = refill.transform;
        root.SetActive(false);
        return root;
    }
}
