using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Surfaces: plain rounded boxes, cards with soft shadows, the dim behind a popup, gradient
/// backdrops and the title ribbon with folded ends.
/// </summary>
public static class UiPanels
{
    /// <summary>Corner radius of cards and popups.</summary>
    public const float PanelRadius = 48f;

    /// <summary>A plain image: a rectangle of <paramref name="colour"/>, rounded by <paramref name="radius"/>.</summary>
    public static Image Box(Transform parent, string name, Vector2 size, Color colour, float radius = 0f)
    {
        var image = UiLayout.Rect(parent, name, size).gameObject.AddComponent<Image>();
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

    /// <summary>The bar docked along the top of <paramref name="parent"/>: the bar's colour, lit at its top edge, with a soft shadow under it.</summary>
    public static Image TopBar(Transform parent, string name, float height)
    {
        var bar = Box(parent, name, Vector2.Zero, UiPalette.Bar);
        bar.Dock(true, height);
        bar.useGradient = true;
        bar.gradientTop = UiPalette.Shade(UiPalette.Bar, 1.15f);
        bar.gradientBottom = UiPalette.Bar;
        bar.shadowColor = UiPalette.Shadow;
        bar.shadowOffset = new Vector2(0f, -10f);
        bar.shadowSoftness = 24f;
        bar.raycastTarget = true;
        return bar;
    }

    /// <summary>A shaded row of a settings card, <paramref name="y"/> below its top, with a round <paramref name="colour"/> badge holding <paramref name="icon"/> at its left.</summary>
    public static Image IconRow(Transform card, string name, Vector2 size, float y, Sprite icon, Color colour)
    {
        var row = Box(card, name, size, UiPalette.PanelShade, 36f);
        row.raycastTarget = false;
        row.At(UiAnchor.Top, new Vector2(0f, y));
        var badge = UiIcons.Icon(row.transform, "Badge", GameArt.Icons.Circle, 96f, colour);
        badge.AtCentred(UiAnchor.Left, new Vector2(74f, 0f));
        UiIcons.Icon(badge.transform, "Icon", icon, 60f);
        return row;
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
            rt.anchorMin = rt.anchorMax = left ? UiAnchor.Left : UiAnchor.Right;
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
        var text = UiText.Label(band.transform, "Title", title, 64, UiPalette.TextLight);
        text.Stretch(12f);
        // a long title shrinks rather than run to the band's rounded ends
        float side = height * 0.4f;
        text.rectTransform.offsetMin = new Vector2(side, 12f);
        text.rectTransform.offsetMax = new Vector2(-side, -12f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 34;
        text.resizeTextMaxSize = 64;
        return band;
    }

    /// <summary>
    /// Gives <paramref name="image"/> the look of the see-through cards beside the map on a wide
    /// window (rounded, rimmed, shadowed, taking the pointer), or takes it away.
    /// </summary>
    public static void CardLook(Image image, bool on)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.cornerRadius = on ? 56f : 0f;
        image.borderWidth = on ? 5f : 0f;
        image.borderColor = UiPalette.WellLight.WithAlpha(0.6f);
        image.shadowColor = on ? UiPalette.Shadow : Color.clear;
        image.shadowOffset = new System.Numerics.Vector2(0f, -10f);
        image.shadowSoftness = on ? 20f : 0f;
        image.raycastTarget = on;
    }
}
