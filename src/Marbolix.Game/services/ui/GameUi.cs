using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Building blocks for every screen, so panels made by different builders share one look:
/// rounded cards with soft shadows, candy buttons with a darker rim and press feedback, bold
/// white type with an ink outline, round icons from the icon atlas. Sizes are in canvas units of
/// a 1080 × 1920 reference screen. Every maker returns its component placed at the centre of its
/// parent; move it with <see cref="At"/>, <see cref="Stretch"/> or <see cref="Dock"/>.
/// </summary>
public static class GameUi
{
    public const float RefWidth = 1080f;
    public const float RefHeight = 1920f;

    /// <summary>Corner radius of cards and popups.</summary>
    public const float PanelRadius = 48f;

    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 40f;

    // anchors
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    private static IconSet Icons => GameArt.Icons;

    /// <summary>The translation of a text key.</summary>
    public static string T(string key) => Localization.Get(key);

    // ---- structure -------------------------------------------------------------------------

    /// <summary>
    /// A screen-space canvas scaled from 1080 × 1920 so the whole reference screen fits the window:
    /// on a tall window the width sets the scale, on a wide one the height does, and the layout
    /// keeps its proportions top to bottom (a wide window only gains room at the sides).
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, true);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(RefWidth, RefHeight);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>An empty rect of <paramref name="size"/> at the centre of <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, true);
        var rt = go.rectTransform!;
        rt.SetParent(parent, false);
        rt.anchorMin = Center;
        rt.anchorMax = Center;
        rt.pivot = Center;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An empty rect covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Group(Transform parent, string name, float inset = 0f)
    {
        var rt = Rect(parent, name, Vector2.Zero);
        Stretch(rt, inset);
        return rt;
    }

    /// <summary>Anchors and pivots <paramref name="c"/> at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>.</summary>
    public static T At<T>(this T c, Vector2 anchor, Vector2 position)
        where T : Component
    {
        var rt = RectOf(c);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        Relayout(rt);
        return c;
    }

    /// <summary>Like <see cref="At"/> but keeps the pivot at the centre (for things that scale or spin).</summary>
    public static T AtCentred<T>(this T c, Vector2 anchor, Vector2 position)
        where T : Component
    {
        var rt = RectOf(c);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Center;
        rt.anchoredPosition = position;
        Relayout(rt);
        return c;
    }

    /// <summary>Covers the parent, less <paramref name="inset"/> on every side.</summary>
    public static T Stretch<T>(this T c, float inset = 0f)
        where T : Component
    {
        var rt = RectOf(c);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Center;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        Relayout(rt);
        return c;
    }

    /// <summary>A strip across the parent's full width at its top (or bottom), <paramref name="height"/> tall.</summary>
    public static T Dock<T>(this T c, bool top, float height, float offset = 0f)
        where T : Component
    {
        var rt = RectOf(c);
        float y = top ? 1f : 0f;
        rt.anchorMin = new Vector2(0f, y);
        rt.anchorMax = new Vector2(1f, y);
        rt.pivot = new Vector2(0.5f, y);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = new Vector2(0f, top ? -offset : offset);
        Relayout(rt);
        return c;
    }

    public static T Size<T>(this T c, Vector2 size)
        where T : Component
    {
        RectOf(c).sizeDelta = size;
        return c;
    }

    // ---- surfaces --------------------------------------------------------------------------

    /// <summary>A plain image: a rectangle of <paramref name="colour"/>, rounded by <paramref name="radius"/>.</summary>
    public static Image Box(Transform parent, string name, Vector2 size, Color colour, float radius = 0f)
    {
        var image = Rect(parent, name, size).gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>A rounded card with a soft shadow and a thin rim.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color? colour = null, bool shadow = true, float radius = PanelRadius)
    {
        var image = Box(parent, name, size, colour ?? UiPalette.Panel, radius);
        if (shadow)
        {
            image.shadowColor = UiPalette.Shadow;
            image.shadowOffset = new Vector2(0f, -14f);
            image.shadowSoftness = 28f;
        }
        image.borderWidth = 5f;
        image.borderColor = UiPalette.Rim(image.color).WithAlpha(0.55f);
        image.useGradient = true;
        image.gradientTop = Color.white;
        image.gradientBottom = new Color(0.94f, 0.92f, 0.9f, 1f);
        return image;
    }

    /// <summary>A full-screen dim that also takes touches meant for what is behind a popup.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var image = Box(parent, name, Vector2.Zero, UiPalette.Dim);
        image.Stretch(-400f);
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A top-to-bottom gradient backdrop covering the parent.</summary>
    public static Image Backdrop(Transform parent, Color top, Color bottom, string name = "Backdrop")
    {
        var image = Box(parent, name, Vector2.Zero, Color.white);
        image.Stretch(-400f);
        image.useGradient = true;
        image.gradientTop = top;
        image.gradientBottom = bottom;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A popup: a dimmed screen and a centred card with a ribbon title and a round close button
    /// when <paramref name="onClose"/> is given. Returns the card; the popup root is its parent.
    /// </summary>
    public static Image Popup(Transform parent, string name, string title, Vector2 size, Action? onClose = null, Color? ribbon = null)
    {
        var root = Group(parent, name);
        Dim(root);
        var card = Panel(root, "Card", size);
        card.gameObject.AddComponent<PopIn>();
        // a narrower ribbon when a close button sits in the corner, so the two never overlap
        float ribbonWidth = size.X * (onClose is null ? 0.82f : 0.68f);
        Ribbon(card.transform, title, ribbon ?? UiPalette.Header, ribbonWidth).At(Top, new Vector2(0f, 62f));
        if (onClose is not null)
        {
            var close = RoundButton(card.transform, "Close", Icons.Close, UiPalette.ButtonRed, 110f);
            close.AtCentred(TopRight, new Vector2(-18f, -18f));
            close.onClick.AddListener(onClose);
        }
        return card;
    }

    /// <summary>A title ribbon: a bold banner with folded ends.</summary>
    public static Image Ribbon(Transform parent, string title, Color colour, float width, float height = 128f)
    {
        var band = Box(parent, "Ribbon", new Vector2(width, height), colour, height * 0.28f);
        band.shadowColor = UiPalette.Shadow;
        band.shadowOffset = new Vector2(0f, -8f);
        band.shadowSoftness = 14f;
        band.useGradient = true;
        band.gradientTop = Color.white;
        band.gradientBottom = new Color(0.82f, 0.82f, 0.86f, 1f);
        foreach (bool left in new[] { true, false })
        {
            // the folded ends tuck under the band's face and stick out lower, in the band's shade
            var tail = Box(band.transform, left ? "TailL" : "TailR", new Vector2(height * 0.75f, height * 0.62f), UiPalette.Rim(colour), height * 0.16f);
            var rt = tail.rectTransform;
            rt.anchorMin = rt.anchorMax = left ? Left : Right;
            rt.pivot = new Vector2(left ? 0.6f : 0.4f, 0.5f);
            rt.anchoredPosition = new Vector2(0f, -height * 0.3f);
            tail.shadowColor = UiPalette.Shadow;
            tail.shadowOffset = new Vector2(0f, -4f);
            tail.shadowSoftness = 8f;
            tail.raycastTarget = false;
        }
        // the face covers the inner half of the tails, so they read as folded behind it
        var face = Box(band.transform, "Face", new Vector2(width, height), colour, height * 0.28f);
        face.Stretch();
        face.useGradient = true;
        face.gradientTop = Color.white;
        face.gradientBottom = new Color(0.82f, 0.82f, 0.86f, 1f);
        face.raycastTarget = false;
        var text = Text(band.transform, "Title", title, 64, UiPalette.TextLight);
        text.Stretch(12f);
        return band;
    }

    // ---- type ------------------------------------------------------------------------------

    /// <summary>Bold centred type; an outline in <paramref name="outline"/> (ink by default on colour; pass clear for none).</summary>
    public static Text Text(Transform parent, string name, string text, int size, Color colour, Color? outline = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name, new Vector2(size * Math.Max(4, text.Length) * 0.62f + 24f, size * 1.5f));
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
        Text(parent, name, text, size, UiPalette.TextDark, Color.clear);

    // ---- pictures --------------------------------------------------------------------------

    /// <summary>An icon from the atlas, drawn at <paramref name="size"/> keeping its aspect.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Color? tint = null)
    {
        var image = Rect(parent, name, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, IconKind kind, float size, Color? tint = null) =>
        Icon(parent, name, Icons.Get(kind), size, tint);

    /// <summary>A lit ball for goal items: a disc in the ball's colour with a highlight and a rim.</summary>
    public static Image BallIcon(Transform parent, string name, Color colour, float size)
    {
        var disc = Icon(parent, name, Icons.Circle, size, colour);
        disc.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        disc.shadowOffset = new Vector2(0f, -size * 0.05f);
        disc.shadowSoftness = size * 0.12f;
        disc.useGradient = true;
        disc.gradientTop = Color.white;
        disc.gradientBottom = new Color(0.7f, 0.7f, 0.75f, 1f);
        var shine = Icon(disc.transform, "Shine", Icons.Circle, size * 0.34f, new Color(1f, 1f, 1f, 0.7f));
        shine.AtCentred(Center, new Vector2(-size * 0.17f, size * 0.18f));
        return disc;
    }

    /// <summary>A wooden crate icon for the box goal.</summary>
    public static Image BoxIcon(Transform parent, string name, float size)
    {
        var crate = Box(parent, name, new Vector2(size, size), ArtPalette.Wood, size * 0.16f);
        crate.raycastTarget = false;
        crate.borderWidth = size * 0.09f;
        crate.borderColor = ArtPalette.WoodOutline;
        crate.useGradient = true;
        crate.gradientTop = ArtPalette.WoodLight;
        crate.gradientBottom = ArtPalette.Wood;
        var plank = Box(crate.transform, "Plank", new Vector2(size * 0.9f, size * 0.16f), ArtPalette.WoodOutline, size * 0.05f);
        plank.raycastTarget = false;
        plank.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return crate;
    }

    /// <summary>The "any colour" goal icon: four small balls of different colours in a square.</summary>
    public static Image AnyIcon(Transform parent, string name, float size)
    {
        var holder = Icon(parent, name, Icons.Circle, size, new Color(1f, 1f, 1f, 0.18f));
        PlayerType[] kinds = [PlayerType.PlayerRed, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerGreen];
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = i % 2 == 0 ? -0.2f : 0.2f;
            float y = i < 2 ? 0.2f : -0.2f;
            BallIcon(holder.transform, "Dot" + i, UiPalette.Ball(kinds[i]), size * 0.46f).AtCentred(Center, new Vector2(x * size, y * size));
        }
        return holder;
    }

    // ---- controls --------------------------------------------------------------------------

    /// <summary>
    /// A candy button: rounded face in <paramref name="colour"/> over a darker rim, a label and an
    /// optional icon to its left, with press feedback.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Sprite? icon, Color colour, Vector2 size, int fontSize = 60)
    {
        var rim = Box(parent, name, size, UiPalette.Rim(colour), ButtonRadius);
        rim.shadowColor = UiPalette.Shadow;
        rim.shadowOffset = new Vector2(0f, -10f);
        rim.shadowSoftness = 16f;
        var face = Box(rim.transform, "Face", size - new Vector2(0f, 14f), colour, ButtonRadius);
        face.At(Top, Vector2.Zero);
        face.raycastTarget = false;
        face.useGradient = true;
        face.gradientTop = UiPalette.Shade(colour, 1.25f);
        face.gradientBottom = colour;
        var gloss = Box(face.transform, "Gloss", new Vector2(size.X - 40f, (size.Y - 14f) * 0.34f), new Color(1f, 1f, 1f, 0.22f), ButtonRadius * 0.6f);
        gloss.At(Top, new Vector2(0f, -8f));
        gloss.raycastTarget = false;

        var button = rim.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        button.transition = Selectable.Transition.ColorTint;
        rim.gameObject.AddComponent<Clicking>();

        float iconSize = Math.Min(size.Y * 0.62f, 120f);
        var text = Text(face.transform, "Label", label, fontSize, UiPalette.TextLight);
        if (icon is not null)
        {
            var pic = Icon(face.transform, "Icon", icon, iconSize);
            if (string.IsNullOrEmpty(label))
            {
                pic.AtCentred(Center, Vector2.Zero);
            }
            else
            {
                float textWidth = Math.Min(text.preferredWidth, size.X - iconSize - 60f);
                float total = iconSize + 16f + textWidth;
                pic.AtCentred(Center, new Vector2(-total / 2f + iconSize / 2f, 0f));
                text.AtCentred(Center, new Vector2(-total / 2f + iconSize + 16f + textWidth / 2f, 0f));
            }
        }
        if (string.IsNullOrEmpty(label))
        {
            text.gameObject.SetActive(false);
        }
        return button;
    }

    /// <summary>A round icon button (close, settings, play).</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color colour, float size)
    {
        var rim = Icon(parent, name, Icons.Circle, size, UiPalette.Rim(colour));
        rim.raycastTarget = true;
        rim.shadowColor = UiPalette.Shadow;
        rim.shadowOffset = new Vector2(0f, -8f);
        rim.shadowSoftness = 12f;
        var face = Icon(rim.transform, "Face", Icons.Circle, size * 0.86f, colour);
        face.AtCentred(Center, new Vector2(0f, size * 0.035f));
        face.useGradient = true;
        face.gradientTop = UiPalette.Shade(colour, 1.3f);
        face.gradientBottom = colour;
        Icon(face.transform, "Icon", icon, size * 0.55f);
        var button = rim.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        rim.gameObject.AddComponent<Clicking>();
        return button;
    }

    /// <summary>
    /// A horizontal bar: a dark rounded track and a filled image in <paramref name="colour"/>
    /// (returned; set its fillAmount).
    /// </summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 size, Color colour, float fill = 0f)
    {
        var track = Box(parent, name, size, UiPalette.Well, size.Y / 2f);
        track.raycastTarget = false;
        var bar = Box(track.transform, "Fill", size - new Vector2(12f, 12f), colour, (size.Y - 12f) / 2f);
        bar.raycastTarget = false;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillOrigin = (int)Image.OriginHorizontal.Left;
        bar.fillAmount = fill;
        bar.useGradient = true;
        bar.gradientTop = UiPalette.Shade(colour, 1.3f);
        bar.gradientBottom = colour;
        return bar;
    }

    /// <summary>
    /// A radial fill over a faint ring track: a disc filled clockwise from <paramref name="origin"/>
    /// (returned; set its fillAmount).
    /// </summary>
    public static Image RadialFill(Transform parent, string name, float size, Color colour, Image.Origin360 origin = Image.Origin360.Bottom, bool clockwise = true)
    {
        var track = Icon(parent, name + "Track", Icons.Circle, size, UiPalette.ArcTrack);
        var fill = Icon(track.transform, name, Icons.Circle, size, colour);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)origin;
        fill.fillClockwise = clockwise;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A pill with an icon and a number (coins, lives, stars); returns the number text.</summary>
    public static Text Counter(Transform parent, string name, Sprite icon, string value, float width = 280f, float height = 96f)
    {
        var pill = Box(parent, name, new Vector2(width, height), UiPalette.Well, height / 2f);
        pill.raycastTarget = false;
        pill.borderWidth = 4f;
        pill.borderColor = UiPalette.WellLight;
        var pic = Icon(pill.transform, "Icon", icon, height * 1.15f);
        pic.AtCentred(Left, new Vector2(height * 0.35f, 0f));
        var text = Text(pill.transform, "Value", value, (int)(height * 0.55f), UiPalette.TextLight);
        text.Size(new Vector2(width - height, height)).AtCentred(Center, new Vector2(height * 0.4f, 0f));
        return text;
    }

    /// <summary>The coin balance pill; returns its text.</summary>
    public static Text CoinCounter(Transform parent, int coins, float width = 300f) =>
        Counter(parent, "Coins", Icons.Coin, coins.ToString(System.Globalization.CultureInfo.InvariantCulture), width);

    private static RectTransform RectOf(Component c) =>
        c.transform as RectTransform ?? throw new InvalidOperationException(c.name + " has no rect");

    // A new pivot moves the rect without a change of size, and the children placed before it
    // would keep their old spots: a size change there and back lays them out again.
    private static void Relayout(RectTransform rt)
    {
        var size = rt.sizeDelta;
        rt.sizeDelta = size + Vector2.One;
        rt.sizeDelta = size;
    }
}
