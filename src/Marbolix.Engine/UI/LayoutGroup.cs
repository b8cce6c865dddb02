using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Places the active children of its object (those without <c>ignoreLayout</c>) and works out the
/// size they need. Layout runs when something it depends on changed — a child added, removed,
/// shown or hidden, a size or a setting changed — before the pointer is handled and before drawing.
/// Children are anchored to the top-left of the group as they are placed.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset paddingValue = new();
    private protected readonly List<RectTransform> rectChildren = [];

    public RectOffset padding
    {
        get => paddingValue;
        set => paddingValue = value ?? new RectOffset();
    }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"layout group on \"{name}\" needs a rect transform: create its object with rect: true");

    /// <summary>Smallest size the children need, padding included (after the last layout).</summary>
    public Vector2 totalMinSize { get; private protected set; }

    /// <summary>Size the children would like, padding included (after the last layout).</summary>
    public Vector2 totalPreferredSize { get; private protected set; }

    public Vector2 totalFlexibleSize { get; private protected set; }

    public float preferredWidth => totalPreferredSize.X;

    public float preferredHeight => totalPreferredSize.Y;

    protected override void OnEnable() => LayoutSystem.Register(this);

    protected override void OnDisable() => LayoutSystem.Unregister(this);

    /// <summary>Works out min / preferred / flexible sizes along one axis (children are done first).</summary>
    internal abstract void CalculateLayoutInput(int axis);

    /// <summary>Sizes and places the children along one axis (parents are done first).</summary>
    internal abstract void SetLayout(int axis);

    internal void CollectChildren()
    {
        rectChildren.Clear();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform rt && rt.gameObject.activeSelf && !rt.gameObject.isDestroyed
                && LayoutUtility.Element(rt.gameObject) is not { ignoreLayout: true })
            {
                rectChildren.Add(rt);
            }
        }
    }

    /// <summary>Everything the layout reads, so a change can be told from one frame to the next.</summary>
    internal virtual void AddSignature(ref HashCode h)
    {
        h.Add(GetInstanceID());
        h.Add(paddingValue.left);
        h.Add(paddingValue.right);
        h.Add(paddingValue.top);
        h.Add(paddingValue.bottom);
        h.Add(childAlignment);
        h.Add(rectTransform.rect.size);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not RectTransform rt)
            {
                continue;
            }
            var go = rt.gameObject;
            h.Add(rt.GetInstanceID());
            h.Add(go.activeSelf);
            if (!go.activeSelf)
            {
                continue;
            }
            h.Add(rt.rect.size);
            LayoutUtility.Element(go)?.AddTo(ref h);
            var comps = go.components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is Text { enabled: true } t)
                {
                    h.Add(t.preferredWidth);
                    h.Add(t.preferredHeight);
                }
                else if (comps[c] is Image { enabled: true, sprite: { } s })
                {
                    h.Add(s.rect.size);
                }
            }
        }
    }

    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where a block of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, by the alignment (from the left, or from the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? paddingValue.horizontal : paddingValue.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? paddingValue.left : paddingValue.top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, <paramref name="size"/> long.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }

    /// <summary>Places a child along an axis, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        ArgumentNullException.ThrowIfNull(child);
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.rect.width : child.rect.height);
    }

    protected static float AxisOf(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        base.OnCloned(original, remap);
        paddingValue = paddingValue.Copy();
    }
}
