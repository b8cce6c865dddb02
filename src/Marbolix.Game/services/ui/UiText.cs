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

    /// <summary>
    /// The template of the red error label (the menu manager's <c>errorLabel</c>), hidden on the
    /// labels canvas: under the popups' cards and over the boosters.
    /// </summary>
    public static Text RedLabel(Transform canvas)
    {
        var area = UiLayout.Rect(canvas, "ErrorArea", new Vector2(1000f, 160f));
        // the tallest popup card ends 520 below the centre
        area.AtCentred(UiAnchor.Center, new Vector2(0f, -680f));
        var label = Label(area, "errorLabel", "", 76, UiPalette.TextRed, UiPalette.TextOutline);
        label.Size(new Vector2(1000f, 160f));
        var motion = label.gameObject.AddComponent<FloatingLabel>();
        motion.lifetime = MenuManager.RED_LABEL_SECONDS;
        motion.rise = 60f;
        label.gameObject.SetActive(false);
        return label;
    }
}
