using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Canvases, empty rects and placing things in their parent. Sizes are in canvas units of a
/// 1080 × 1920 reference screen. Every widget maker of the kit returns its component placed at
/// the centre of its parent; move it with <see cref="At"/>, <see cref="Stretch"/> or <see cref="Dock"/>.
/// </summary>
public static class UiLayout
{
    public const float RefWidth = 1080f;
    public const float RefHeight = 1920f;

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
        rt.anchorMin = UiAnchor.Center;
        rt.anchorMax = UiAnchor.Center;
        rt.pivot = UiAnchor.Center;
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
        rt.pivot = UiAnchor.Center;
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
        rt.pivot = UiAnchor.Center;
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
