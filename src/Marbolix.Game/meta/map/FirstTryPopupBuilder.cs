/*
 * Builds the popup and its confetti as two separate objects, both left inactive for NewSagaMap to
 * show later. Activating the confetti object is what starts the burst, through
 * ConfettiBurst.OnEnable.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The once-per-install popup that celebrates a level won on the first try, and its confetti.</summary>
public static class FirstTryPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var card = UiPopups.Popup(parent, "FirstTryPopup", UiText.T("UI_First_Try"), new Vector2(820f, 800f), null, UiPalette.ButtonOrange);
        // The card's parent is the popup's root; closing and hiding work on it, so the card goes
        // with it.
        var root = card.transform.parent!.gameObject;
        var glow = UiIcons.Icon(card.transform, "Glow", GameArt.Icons.Glow, 380f, new Color(1f, 0.9f, 0.5f, 0.8f));
        glow.AtCentred(UiAnchor.Top, new Vector2(0f, -250f));
        // Endless pulse between normal size and 1.12, 0.9 seconds each way; the medal is a sibling
        // at the same spot and keeps its size.
        glow.transform.ScaleTo(1.12f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var medal = UiIcons.Icon(card.transform, "Medal", GameArt.Icons.Medal, 230f);
        medal.AtCentred(UiAnchor.Top, new Vector2(0f, -250f));
        var text = UiText.Body(card.transform, "Text", UiText.T("UI_First_Try_Text"), 44);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(700f, 130f)).At(UiAnchor.Top, new Vector2(0f, -410f));
        var ok = UiButtons.Button(card.transform, "Ok", UiText.T("UI_Continue"), null, UiPalette.ButtonGreen, new Vector2(480f, 150f), 60);
        ok.At(UiAnchor.Bottom, new Vector2(0f, 56f));
        // No close handler was passed to the popup above, so the OK button closes it through this
        // component, which must point at the root.
        var exit = root.AddComponent<PopUpExit>();
        exit.popup = root;
        ok.onClick.AddListener(exit.ExitPopUp);
        root.AddComponent<ExitBackAndroid>();
        root.SetActive(false);
        return root;
    }

    public static GameObject Confetti(Transform parent)
    {
        var burst = UiLayout.Rect(parent, "FirstTryConfetti", new Vector2(100f, 100f));
        burst.AtCentred(UiAnchor.Top, new Vector2(0f, -520f));
        var c = burst.gameObject.AddComponent<ConfettiBurst>();
        // Larger and slower than the component's defaults: at 2.4 seconds the bits fly out for
        // 0.84 and start fading at 1.44.
        c.pieces = 40;
        c.reach = 520f;
        c.seconds = 2.4f;
        // Must start inactive, because showing it for a win is what triggers the burst.
        burst.gameObject.SetActive(false);
        return burst.gameObject;
    }
}
