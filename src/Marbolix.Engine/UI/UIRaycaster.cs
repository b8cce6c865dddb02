using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Finds the graphics under a screen point, top-most first: the draw order walked backwards.
/// A graphic counts when it is active and enabled, a raycast target, inside every mask above it,
/// and no canvas group above it stops raycasts. Transparent graphics still count, as invisible
/// blockers do on the phone.
/// </summary>
internal static class UIRaycaster
{
    private static readonly List<Canvas> Canvases = [];

    /// <summary>Fills <paramref name="hits"/> (when given) with every hit, top-most first; returns the top-most.</summary>
    public static RaycastResult Raycast(Vector2 screen, List<RaycastResult>? hits)
    {
        hits?.Clear();
        var top = default(RaycastResult);
        UITree.SortedCanvases(Canvases);
        int depth = 0;
        for (int i = Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = Canvases[i];
            var state = canvas.isRootCanvas ? UITree.NodeState.Open : UITree.Inherited(canvas.transform);
            if (Walk(canvas.transform, canvas, state, screen, hits, ref top, ref depth))
            {
                break;
            }
        }
        Canvases.Clear();
        return top;
    }

    // true = stop (found the top-most and no full list is wanted)
    private static bool Walk(Transform t, Canvas canvas, UITree.NodeState state, Vector2 screen, List<RaycastResult>? hits, ref RaycastResult top, ref int depth)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed)
        {
            return false;
        }
        if (!ReferenceEquals(t, canvas.transform) && UITree.IsSeparateCanvas(go, canvas))
        {
            return false;
        }
        UITree.ApplyGroups(go, ref state);
        if (!state.blocksRaycasts)
        {
            return false;
        }
        var below = state;
        UITree.ApplyMask(t, ref below);
        if (!below.clipped || below.clip.Contains(screen))
        {
            var kids = t.children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                if (Walk(kids[i], canvas, below, screen, hits, ref top, ref depth))
                {
                    return true;
                }
            }
        }
        if (t is RectTransform rt && UITree.FirstGraphic(go) is { raycastTarget: true } g
            && (!state.clipped || state.clip.Contains(screen)) && UITree.Contains(rt, screen))
        {
            var hit = new RaycastResult { gameObject = go, graphic = g, screenPosition = screen, depth = depth-- };
            if (!top.isValid)
            {
                top = hit;
            }
            if (hits is null)
            {
                return true;
            }
            hits.Add(hit);
        }
        return false;
    }
}
