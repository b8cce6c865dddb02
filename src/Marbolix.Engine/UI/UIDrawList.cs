using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// The drawing contract between the UI and a renderer.
/// </summary>
/// <remarks>
/// Once a frame the renderer calls <see cref="Build"/> with a list it keeps. The UI is laid out
/// first (canvas sizes, layout groups), then the list is filled back to front: canvases by
/// sorting order (then scene, then hierarchy), inside a canvas parents before children and
/// siblings in order. Each <see cref="UIDrawItem"/> is one active, enabled graphic whose alpha
/// after canvas groups is above zero, with its screen corners, its matrix, its colours, its clip
/// rect and its effects. The renderer draws each item:
/// - <see cref="Image"/>: the shape of its fields (sprite, type, fill, corner radius, border,
///   shadow, gradient) over the corners, in <c>color</c>, greyed when <c>grayscale</c>.
///   <c>Image.GetDrawingRect()</c> is the local rect the picture covers (preserve aspect),
///   <c>Image.GetFillFan(list)</c> the visible part of a fill as a fan over that rect's unit square.
/// - <see cref="Text"/>: each <see cref="TextPiece"/> of <c>Text.pieces</c> at
///   <c>Vector2.Transform(piece.position, localToScreen)</c>, size <c>piece.fontSize × scale</c>
///   pixels, rotated by <c>rotationDegrees</c>, colour <c>(piece.color ?? graphic.color) × tint</c>
///   or, with the gradient on, from gradientTop to gradientBottom over the rect; outline and shadow
///   copies first, moved by the effect distance × scale, in the effect colour × tint.alpha.
/// - a graphic with <c>mesh</c>: its triangles through <c>localToScreen</c>, vertex colours × tint,
///   textured with <c>graphic.mainTexture</c> (white when null).
/// In steady state (nothing changed) building allocates nothing.
/// </remarks>
public static class UIDrawList
{
    private static readonly List<Canvas> Canvases = [];

    public static void Build(List<UIDrawItem> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        CanvasUpdateRegistry.PerformUpdate();
        UITree.SortedCanvases(Canvases);
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            var state = canvas.isRootCanvas ? UITree.NodeState.Open : UITree.Inherited(canvas.transform);
            Walk(canvas.transform, canvas, state, output);
        }
        Canvases.Clear();
    }

    private static void Walk(Transform t, Canvas canvas, UITree.NodeState state, List<UIDrawItem> output)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed)
        {
            return;
        }
        if (!ReferenceEquals(t, canvas.transform) && UITree.IsSeparateCanvas(go, canvas))
        {
            return;
        }
        UITree.ApplyGroups(go, ref state);
        if (state.alpha <= 0f)
        {
            return;
        }
        if (t is RectTransform && UITree.FirstGraphic(go) is { } g && !UITree.HidesOwnGraphic(go))
        {
            Emit(g, canvas, state, output);
        }
        UITree.ApplyMask(t, ref state);
        if (state.clipped && (state.clip.width <= 0 || state.clip.height <= 0))
        {
            return;
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            Walk(kids[i], canvas, state, output);
        }
    }

    private static void Emit(Graphic g, Canvas canvas, UITree.NodeState state, List<UIDrawItem> output)
    {
        var tint = g.tintColor;
        var groupTint = tint.WithAlpha(tint.a * state.alpha);
        var baseColor = g.color * tint;
        var color = baseColor.WithAlpha(baseColor.a * state.alpha);
        var rt = g.rectTransform;
        var m = rt.worldMatrix;
        var r = rt.rect;
        var item = new UIDrawItem
        {
            graphic = g,
            canvas = canvas,
            localRect = r,
            localToScreen = m,
            bottomLeft = Vector2.Transform(new Vector2(r.xMin, r.yMin), m),
            topLeft = Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            topRight = Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            bottomRight = Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
            scale = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)),
            rotationDegrees = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg,
            color = color,
            tint = groupTint,
            clipped = state.clipped,
            clipRect = state.clip,
            mesh = g.GetMesh(),
        };
        var comps = g.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Outline { enabled: true } o when item.outline is null:
                    item.outline = o;
                    break;
                case Shadow { enabled: true } s when s is not Outline && item.shadow is null:
                    item.shadow = s;
                    break;
            }
        }
        output.Add(item);
    }
}
