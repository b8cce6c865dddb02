using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A transform for UI: placed by anchors (fractions of the parent rect), a pivot, an anchored
/// position and a size delta, in canvas units.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            anchorMinValue = value;
            Touch();
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            anchorMaxValue = value;
            Touch();
        }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            pivotValue = value;
            Touch();
        }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            anchoredPositionValue = value;
            Touch();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            sizeDeltaValue = value;
            Touch();
        }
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
        }
    }
}
