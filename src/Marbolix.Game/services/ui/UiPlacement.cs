using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Where a rect sits in its parent: anchors, pivot, position, size and a uniform scale.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale = 1f)
{
    /// <summary>The placement <paramref name="rt"/> has now.</summary>
    public static UiPlacement Of(RectTransform rt) =>
        new(rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta, rt.localScale.X);

    /// <summary>Anchored and pivoted at one point of the parent, as <see cref="UiLayout.At"/> places.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position, Vector2 size, float scale = 1f) =>
        new(anchor, anchor, anchor, position, size, scale);

    /// <summary>Anchored at one point with the pivot in the middle, as <see cref="UiLayout.AtCentred"/> places.</summary>
    public static UiPlacement AtCentred(Vector2 anchor, Vector2 position, Vector2 size, float scale = 1f) =>
        new(anchor, anchor, UiAnchor.Center, position, size, scale);

    /// <summary>
    /// A strip down the parent's left (or right) edge, <paramref name="width"/> wide, shorter than
    /// the parent by <paramref name="trimHeight"/>, pushed <paramref name="outward"/> past the edge.
    /// </summary>
    public static UiPlacement Column(bool left, float width, float trimHeight, float outward = 0f, float raise = 0f)
    {
        float x = left ? 0f : 1f;
        return new(new Vector2(x, 0f), new Vector2(x, 1f), new Vector2(x, 0.5f), new Vector2(left ? -outward : outward, raise), new Vector2(width, -trimHeight));
    }

    public UiPlacement WithScale(float scale) => this with { Scale = scale };

    public void ApplyTo(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.anchorMin = AnchorMin;
        rt.anchorMax = AnchorMax;
        rt.pivot = Pivot;
        rt.anchoredPosition = Position;
        rt.localScale = new Vector3(Scale, Scale, 1f);
        // a size change there and back lays the children out again for the new pivot
        rt.sizeDelta = Size + Vector2.One;
        rt.sizeDelta = Size;
    }
}
