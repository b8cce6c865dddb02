using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Walks the UI as it is drawn: canvases in sorting order, and inside each one the objects
/// depth-first, parents before children, siblings in order (later = on top). Carries down what
/// canvas groups and masks do to a subtree.
/// </summary>
internal static class UITree
{
    internal struct NodeState
    {
        public float alpha;
        public bool blocksRaycasts;
        public bool interactable;
        public bool clipped;
        public Rect clip;

        public static NodeState Open => new() { alpha = 1f, blocksRaycasts = true, interactable = true };
    }

    /// <summary>Canvases that draw on their own, back to front.</summary>
    public static void SortedCanvases(List<Canvas> output)
    {
        output.Clear();
        var all = Canvas.Enabled;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.isActiveAndEnabled && c.renderMode == RenderMode.ScreenSpaceOverlay && (c.overrideSorting || c.isRootCanvas))
            {
                output.Add(c);
            }
        }
        // insertion sort: few canvases, and stable for equal keys
        for (int i = 1; i < output.Count; i++)
        {
            var c = output[i];
            int j = i - 1;
            while (j >= 0 && Compare(output[j], c) > 0)
            {
                output[j + 1] = output[j];
                j--;
            }
            output[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int s = a.sortingOrder.CompareTo(b.sortingOrder);
        if (s != 0)
        {
            return s;
        }
        int sa = SceneRank(a);
        int sb = SceneRank(b);
        if (sa != sb)
        {
            return sa.CompareTo(sb);
        }
        // same scene: hierarchy order of the roots, then nested after their ancestors
        var ra = a.transform.root;
        var rb = b.transform.root;
        if (!ReferenceEquals(ra, rb))
        {
            return ra.GetSiblingIndex().CompareTo(rb.GetSiblingIndex());
        }
        return Depth(a.transform).CompareTo(Depth(b.transform));
    }

    private static int SceneRank(Canvas c) => c.gameObject.scene.isPersistent ? 1 : 0;

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }
        return d;
    }

    /// <summary>What the groups and masks above <paramref name="t"/> (not on it) do to it.</summary>
    public static NodeState Inherited(Transform t)
    {
        var state = NodeState.Open;
        bool groupsDone = false;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var go = p.gameObject;
            if (!groupsDone)
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is CanvasGroup { enabled: true } g)
                    {
                        state.alpha *= g.alpha;
                        state.blocksRaycasts &= g.blocksRaycasts;
                        state.interactable &= g.interactable;
                        if (g.ignoreParentGroups)
                        {
                            groupsDone = true;
                        }
                    }
                }
            }
            if (p is RectTransform prt && HasMask(go))
            {
                var r = prt.GetScreenRect();
                state.clip = state.clipped ? Intersect(state.clip, r) : r;
                state.clipped = true;
            }
        }
        return state;
    }

    /// <summary>Applies the canvas groups on <paramref name="go"/> to a state coming down from its parent.</summary>
    public static void ApplyGroups(GameObject go, ref NodeState state)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { enabled: true } g)
            {
                if (g.ignoreParentGroups)
                {
                    state.alpha = g.alpha;
                    state.blocksRaycasts = g.blocksRaycasts;
                    state.interactable = g.interactable;
                }
                else
                {
                    state.alpha *= g.alpha;
                    state.blocksRaycasts &= g.blocksRaycasts;
                    state.interactable &= g.interactable;
                }
            }
        }
    }

    public static bool HasMask(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Mask { enabled: true } or RectMask2D { enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The mask of this object hides its own graphic (a mask with showMaskGraphic off).</summary>
    public static bool HidesOwnGraphic(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Mask { enabled: true, showMaskGraphic: false })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Clips what is below <paramref name="t"/> when it carries a mask.</summary>
    public static void ApplyMask(Transform t, ref NodeState state)
    {
        if (t is RectTransform rt && HasMask(t.gameObject))
        {
            var r = rt.GetScreenRect();
            state.clip = state.clipped ? Intersect(state.clip, r) : r;
            state.clipped = true;
        }
    }

    public static Graphic? FirstGraphic(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { enabled: true, isDestroyed: false } g)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>True for a nested canvas that draws on its own (and so is walked on its own).</summary>
    public static bool IsSeparateCanvas(GameObject go, Canvas walking)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Canvas { enabled: true, overrideSorting: true } c && !ReferenceEquals(c, walking))
            {
                return true;
            }
        }
        return false;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin);
        float y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax);
        float y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>True when the screen point falls inside the rect of <paramref name="rt"/>, rotation and scale included.</summary>
    public static bool Contains(RectTransform rt, Vector2 screen)
    {
        if (!Matrix4x4.Invert(rt.worldMatrix, out var inv))
        {
            return false;
        }
        var local = Vector2.Transform(screen, inv);
        return rt.rect.Contains(local);
    }
}
