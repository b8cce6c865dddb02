/*
 * Answers size queries by looking through the components of one object at the time of the call,
 * storing nothing. Group figures are the totals the group currently holds; nothing here
 * recalculates them, so they are only as recent as its last calculation. The three main queries
 * share the Element and Group lookups, and the width and height methods just fix the axis.
 */
namespace Marbolix.Engine;

/// <summary>
/// Minimum, preferred and flexible sizes of a UI object, per axis (0 = width, 1 = height): a
/// <see cref="LayoutElement"/> value that is set wins; otherwise the object's layout group, text
/// or image (its sprite's size) decides; otherwise 0.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var go = rect.gameObject;
        var le = Element(go);
        // Zero or more counts as set and a negative value as unset. A minWidth of 0 therefore
        // returns 0 even if the group's total is 80, while -1 falls through to that 80.
        if (le is not null && Get(le.minWidth, le.minHeight, axis) >= 0)
        {
            return Get(le.minWidth, le.minHeight, axis);
        }
        var g = Group(go);
        return g is not null ? Get(g.totalMinSize, axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var go = rect.gameObject;
        float min = GetMinSize(rect, axis);
        var le = Element(go);
        if (le is not null && Get(le.preferredWidth, le.preferredHeight, axis) >= 0)
        {
            // Preferred size never drops below the minimum: preferred 50 with minimum 80 gives 80.
            return MathF.Max(min, Get(le.preferredWidth, le.preferredHeight, axis));
        }
        var g = Group(go);
        if (g is not null)
        {
            // A group ends the search even when its total is 0, so a Text or Image beside it is
            // not consulted.
            return MathF.Max(min, Get(g.totalPreferredSize, axis));
        }
        var comps = go.components;
        // The first match in component order wins. An Image without a sprite is passed over, and
        // with no match the minimum is the answer.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Text { enabled: true } t:
                    return MathF.Max(min, axis == 0 ? t.preferredWidth : t.preferredHeight);
                case Image { enabled: true, sprite: { } s }:
                    return MathF.Max(min, axis == 0 ? s.rect.width : s.rect.height);
            }
        }
        return min;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var go = rect.gameObject;
        var le = Element(go);
        if (le is not null && Get(le.flexibleWidth, le.flexibleHeight, axis) >= 0)
        {
            return Get(le.flexibleWidth, le.flexibleHeight, axis);
        }
        var g = Group(go);
        // Unlike the preferred size, this is not raised to the minimum.
        return g is not null ? Get(g.totalFlexibleSize, axis) : 0f;
    }

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);

    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>
    /// Tests enabled rather than isActiveAndEnabled, and returns the first match, so a second
    /// enabled element has no effect.
    /// </summary>
    internal static LayoutElement? Element(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement { enabled: true } le)
            {
                return le;
            }
        }
        return null;
    }

    internal static LayoutGroup? Group(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup { enabled: true } g)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>
    /// Axis 0 picks the first value; any other number picks the second.
    /// </summary>
    private static float Get(float x, float y, int axis) => axis == 0 ? x : y;

    private static float Get(System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
