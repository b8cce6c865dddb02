using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Small makers for the boosters panel's UI pieces, in canvas units from the parent's centre.</summary>
public static class BoosterUi
{
    public static readonly Color ShadowColour = new(0.08f, 0.05f, 0.2f, 0.35f);

    /// <summary>An empty rect centred at (x, y) of its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, true);
        var rt = go.rectTransform!;
        rt.SetParent(parent, false);
        rt.anchorMin = new Vector2(0.5f);
        rt.anchorMax = new Vector2(0.5f);
        rt.pivot = new Vector2(0.5f);
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var go = new GameObject(name, true);
        var rt = go.rectTransform!;
        rt.SetParent(parent, false);
        rt.Stretch();
        return rt;
    }

    public static Image Image(string name, Transform parent, float x, float y, float w, float h, Color colour, Sprite? sprite = null)
    {
        var img = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = colour;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A rounded panel with a soft shadow; a vertical gradient when the two colours differ.</summary>
    public static Image Panel(string name, Transform parent, float x, float y, float w, float h, Color top, Color bottom, float radius)
    {
        var img = Image(name, parent, x, y, w, h, Color.white);
        img.cornerRadius = radius;
        img.useGradient = top != bottom;
        img.gradientTop = top;
        img.gradientBottom = bottom;
        img.color = top == bottom ? top : Color.white;
        img.shadowColor = ShadowColour;
        img.shadowOffset = new Vector2(0f, -8f);
        img.shadowSoftness = 22f;
        return img;
    }

    public static Image Icon(string name, Transform parent, float x, float y, float size, IconKind kind) =>
        Image(name, parent, x, y, size, size, Color.white, GameArt.Icons.Get(kind));

    /// <summary>Bold centred text with a dark outline, readable over any colour.</summary>
    public static Text Label(string name, Transform parent, float x, float y, float w, float h, string text, int size, Color colour, Color? outline = null)
    {
        var t = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = colour;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (outline is { } o)
        {
            var line = t.gameObject.AddComponent<Outline>();
            line.effectColor = o;
            line.effectDistance = new Vector2(3f, -3f);
        }
        return t;
    }

    /// <summary>Wrapping text for a paragraph.</summary>
    public static Text Paragraph(string name, Transform parent, float x, float y, float w, float h, string text, int size, Color colour)
    {
        var t = Label(name, parent, x, y, w, h, text, size, colour);
        t.fontStyle = FontStyle.Normal;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>A button on an image that shrinks a little while pressed.</summary>
    public static Button Button(Image face, Action onClick)
    {
        face.raycastTarget = true;
        var b = face.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        b.pressedScale = 0.92f;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A grass-green pill button with a coin and a price, as every coin purchase shows.</summary>
    public static Button PriceButton(string name, Transform parent, float x, float y, int price, Action onClick)
    {
        var face = Panel(name, parent, x, y, 420f, 140f, ArtPalette.GreenLight, ArtPalette.Green, 70f);
        face.borderWidth = 6f;
        face.borderColor = ArtPalette.GreenOutline;
        Icon("Coin", face.transform, -70f, 4f, 86f, IconKind.Coin);
        Label("Price", face.transform, 50f, 2f, 200f, 100f, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Color.white, ArtPalette.GreenOutline);
        return Button(face, onClick);
    }
}
