using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Type: translated texts, bold labels with an ink outline, dark body text for cards, the red error label.</summary>
public static class UiText
{
    /// <summary>The translation of a text key.</summary>
    public static string T(string key) => Localization.Get(key);

    /// <summary>Bold centred type; an outline in <paramref name="outline"/> (ink by default on colour; pass clear for none).</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, Color? outline = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = UiLayout.Rect(parent, name, new Vector2(size * Math.Max(4, text.Length) * 0.62f + 24f, size * 1.5f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.color = colour;
        t.alignment = align;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        var rim = outline ?? (colour.grayscale > 0.6f ? UiPalette.TextOutline : Color.clear);
        if (rim.a > 0f)
        {
            var o = rt.gameObject.AddComponent<Outline>();
            o.effectColor = rim;
            float w = Math.Max(2f, size * 0.06f);
            o.effectDistance = new Vector2(w, -w);
        }
        return t;
    }

    /// <summary>Dark type for cream cards, without outline.</summary>
    public static Text Body(Transform parent, string name, string text, int size = 48) =>
        Label(parent, name, text, size, UiPalette.TextDark, Color.clear);

    /// <summary>Dark body text wrapping in a 720×160 block, centred <paramref name="y"/> below the card's top.</summary>
    public static Text Wrapped(Transform card, string name, string text, float y)
    {
        var t = Body(card, name, text, 50);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.Size(new Vector2(720f, 160f)).AtCentred(UiAnchor.Top, new Vector2(0f, y));
        return t;
    }

    /// <summary>Height of the red message's strip at the top of the screen.</summary>
    public const float TOAST_HEIGHT = 150f;

    /// <summary>
    /// The template of the red error label (the menu manager's <c>errorLabel</c>), hidden on the
    /// labels canvas, over every panel. It shows in a dark strip of its own over the screen's top
    /// band (the top bar or a panel's header), so it never lands on a card's text or button.
    /// The strip (the label's parent) is what each message copies.
    /// </summary>
    public static Text RedLabel(Transform canvas)
    {
        var toast = UiPanels.Box(canvas, "ErrorToast", new Vector2(1040f, TOAST_HEIGHT - 16f), UiPalette.Well.WithAlpha(0.96f), (TOAST_HEIGHT - 16f) / 2f);
        toast.At(UiAnchor.Top, new Vector2(0f, -8f));
        toast.borderWidth = 5f;
        toast.borderColor = UiPalette.TextRed;
        toast.shadowColor = UiPalette.Shadow;
        toast.shadowOffset = new Vector2(0f, -8f);
        toast.shadowSoftness = 20f;
        toast.raycastTarget = false;
        var label = Label(toast.transform, "errorLabel", "", 64, UiPalette.TextRed, UiPalette.TextOutline);
        label.Size(new Vector2(980f, TOAST_HEIGHT - 40f));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 30;
        label.resizeTextMaxSize = 64;
        var motion = toast.gameObject.AddComponent<FloatingLabel>();
        motion.lifetime = MenuManager.RED_LABEL_SECONDS;
        motion.rise = 0f;
        motion.startScale = 0.85f;
        toast.gameObject.SetActive(false);
        return label;
    }
}
