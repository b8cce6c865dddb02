using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A transform for UI: placed by anchors (fractions of the parent rect), a pivot, an anchored
/// position and a size delta, in canvas units.
/// </summary>
/// <remarks>
/// One model: the rect values drive the transform. The pivot sits at
/// <c>localPosition</c>, and the layout keeps <c>localPosition.xy = anchor reference +
/// anchoredPosition</c> at all times, where the anchor reference is the point of the parent rect
/// found by lerping the anchors by the pivot. Setting <c>anchoredPosition</c> moves
/// <c>localPosition</c>; setting <c>localPosition</c> (or <c>position</c>) moves
/// <c>anchoredPosition</c>; a parent that changes size moves its children so their anchored
/// positions stay. Rotation and scale are the transform's own and turn or scale the rect about
/// its pivot. Under a screen-space canvas, world space is screen pixels with the origin at the
/// lower-left corner, so <c>position</c>, <see cref="GetWorldCorners"/> and tweens of the
/// transform all work in pixels.
/// A rect transform with no parent rect (a fresh object at the scene root) keeps its rect values
/// (anchors, anchored position, size), scale and rotation when it is given a parent, even with
/// worldPositionStays: it had no place on any canvas yet. Once under a rect, SetParent works as
/// for any UI element: worldPositionStays keeps the screen position (the anchored position follows),
/// otherwise the anchored position stays and the object lands relative to its new anchors.
/// </remarks>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    // What the layout last wrote, to tell our own writes from a caller's.
    private Vector2 rectSize = new(100f, 100f);
    private Vector2 syncedLocal;
    private Vector3 keptScale = Vector3.One;
    private Quaternion keptRotation = Quaternion.Identity;
    private float keptZ;
    private bool hadParentRect;

    private int matrixVersion = -1;
    private Matrix4x4 cachedWorld = Matrix4x4.Identity;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            if (anchorMinValue != value)
            {
                anchorMinValue = value;
                Relayout();
            }
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            if (anchorMaxValue != value)
            {
                anchorMaxValue = value;
                Relayout();
            }
        }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            if (pivotValue != value)
            {
                // the local rect moves with the pivot, so the children must be placed again
                pivotValue = value;
                Relayout();
                RelayoutChildren();
            }
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            if (anchoredPositionValue != value)
            {
                anchoredPositionValue = value;
                PlaceFromAnchors();
            }
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = localPosition;
            if (lp.Z != value.Z)
            {
                SetLocalSynced(new Vector3(lp.X, lp.Y, value.Z));
            }
        }
    }

    /// <summary>Size beyond what the anchors span; with anchors together it is the size itself.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            if (sizeDeltaValue != value)
            {
                sizeDeltaValue = value;
                Relayout();
            }
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - (sizeDeltaValue * pivotValue);
        set
        {
            var offset = value - offsetMin;
            var ap = anchoredPositionValue + (offset * (Vector2.One - pivotValue));
            var sd = sizeDeltaValue - offset;
            SetPlacement(anchorMinValue, anchorMaxValue, ap, sd);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            var offset = value - offsetMax;
            var ap = anchoredPositionValue + (offset * pivotValue);
            var sd = sizeDeltaValue + offset;
            SetPlacement(anchorMinValue, anchorMaxValue, ap, sd);
        }
    }

    /// <summary>The rect in local space: its origin is the pivot.</summary>
    public Rect rect => new(-pivotValue.X * rectSize.X, -pivotValue.Y * rectSize.Y, rectSize.X, rectSize.Y);

    /// <summary>Rect-local space (pivot origin, canvas units) to world space (screen pixels under an overlay canvas).</summary>
    public Matrix4x4 worldMatrix
    {
        get
        {
            if (matrixVersion != version)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                cachedWorld = parentTransform switch
                {
                    null => local,
                    RectTransform pr => local * pr.worldMatrix,
                    var p => local * p.localToWorldMatrix,
                };
                matrixVersion = version;
            }
            return cachedWorld;
        }
    }

    /// <summary>Sets anchors, anchored position and size together, laying out once.</summary>
    public void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        anchorMinValue = anchorMin;
        anchorMaxValue = anchorMax;
        anchoredPositionValue = anchoredPosition;
        sizeDeltaValue = sizeDelta;
        Relayout();
    }

    /// <summary>Stretches over the whole parent rect, inset by nothing.</summary>
    public void Stretch() => SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Makes the rect <paramref name="size"/> long along <paramref name="axis"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var sd = sizeDeltaValue;
        float span = Get(parentSize, i) * (Get(anchorMaxValue, i) - Get(anchorMinValue, i));
        sizeDelta = Set(sd, i, size - span);
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        float p = Get(pivotValue, axis);
        float pos = end ? -inset - (size * (1f - p)) : inset + (size * p);
        SetPlacement(
            Set(anchorMinValue, axis, anchor),
            Set(anchorMaxValue, axis, anchor),
            Set(anchoredPositionValue, axis, pos),
            Set(sizeDeltaValue, axis, size));
    }

    /// <summary>Corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("needs room for four corners", nameof(corners));
        }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space (screen pixels under an overlay canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = worldMatrix;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>The screen-space box around the rect (pixels, lower-left origin), rotation included.</summary>
    public Rect GetScreenRect()
    {
        var r = rect;
        var m = worldMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The parent's rect in the parent's local space; an empty rect at the origin when there is none.</summary>
    internal Rect ParentRect() => parentTransform is RectTransform pr ? pr.rect : default;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.min + (parentRect.size * Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue));

    /// <summary>Works out the size and the pivot's place from the rect values, then lays out the children if the rect changed.</summary>
    private void Relayout()
    {
        var before = rect;
        var parentRect = ParentRect();
        rectSize = (parentRect.size * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
        PlaceFromAnchors(parentRect);
        if (before != rect)
        {
            RelayoutChildren();
        }
    }

    private void RelayoutChildren()
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.Relayout();
            }
        }
    }

    private void PlaceFromAnchors() => PlaceFromAnchors(ParentRect());

    private void PlaceFromAnchors(Rect parentRect)
    {
        var target = AnchorReference(parentRect) + anchoredPositionValue;
        var lp = localPosition;
        if (lp.X != target.X || lp.Y != target.Y || syncedLocal != target)
        {
            SetLocalSynced(new Vector3(target, lp.Z));
        }
    }

    private void SetLocalSynced(Vector3 lp)
    {
        syncedLocal = new Vector2(lp.X, lp.Y);
        localPosition = lp;
    }

    protected override void OnTransformChanged()
    {
        var lp = localPosition;
        if (lp.X != syncedLocal.X || lp.Y != syncedLocal.Y)
        {
            // someone moved the transform itself: the anchored position follows
            syncedLocal = new Vector2(lp.X, lp.Y);
            anchoredPositionValue = syncedLocal - AnchorReference(ParentRect());
        }
        keptScale = localScale;
        keptRotation = localRotation;
        keptZ = lp.Z;
    }

    protected override void OnParentChanged()
    {
        var lp = localPosition;
        if (!hadParentRect)
        {
            // never placed on a canvas: keep what the builder set, whatever worldPositionStays said
            var ap = anchoredPositionValue;
            var scale = keptScale;
            var rotation = keptRotation;
            var z = keptZ;
            syncedLocal = new Vector2(lp.X, lp.Y);
            localScale = scale;
            localRotation = rotation;
            localPosition = new Vector3(lp.X, lp.Y, z);
            anchoredPositionValue = ap;
        }
        else if (lp.X != syncedLocal.X || lp.Y != syncedLocal.Y)
        {
            // the world position was kept: the anchored position follows it
            syncedLocal = new Vector2(lp.X, lp.Y);
            anchoredPositionValue = syncedLocal - AnchorReference(ParentRect());
        }
        hadParentRect = parentTransform is RectTransform;
        Relayout();
    }

    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is RectTransform r)
        {
            anchorMinValue = r.anchorMinValue;
            anchorMaxValue = r.anchorMaxValue;
            pivotValue = r.pivotValue;
            anchoredPositionValue = r.anchoredPositionValue;
            sizeDeltaValue = r.sizeDeltaValue;
            rectSize = r.rectSize;
            syncedLocal = r.syncedLocal;
        }
        keptScale = source.localScale;
        keptRotation = source.localRotation;
        keptZ = source.localPosition.Z;
        hadParentRect = false;
        matrixVersion = -1;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
