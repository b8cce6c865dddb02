/*
 * Holds a number within a range and shows it through the anchors of a fill and a handle. Pointer
 * input goes through UpdateDrag, which turns the place on the track into a fraction and assigns
 * normalizedValue; that and the other value and range setters end in Set. Set clamps, rounds if
 * asked, stores, redraws and then notifies. UpdateVisuals works the other way, from the stored
 * value back to a fraction and on to the anchors, so both directions must treat axis and reversal
 * alike.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rect whose
/// anchors span the filled part and a handle rect anchored at the value. Pressing or dragging on
/// an interactable slider sets the value from the pointer's place along its track (the parent of
/// the handle, or of the fill).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;
    private Direction directionField;
    private UIEvent<float> changed = new();

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            // Brings the value into the new range, which can change it and raise the event: with
            // value 1, a new minimum of 3 moves it to 3.
            Set(valueField, true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
        }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        // Equal ends leave no range to divide by, so the fraction is then 0.
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, value);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public RectTransform? fillRect
    {
        get => fillRectField;
        set
        {
            fillRectField = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => handleRectField;
        set
        {
            handleRectField = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }

    public UIEvent<float> onValueChanged
    {
        get => changed;
        // Null is replaced by an empty event, so Set can invoke it without a check.
        set => changed = value ?? new UIEvent<float>();
    }

    private int axis => directionField is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool reversed => directionField is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns silently when the control is not interactable, so the check is
        // repeated before the value is touched.
        if (IsInteractable())
        {
            UpdateDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            UpdateDrag(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.useDragThreshold = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Fits the stored value to the range without raising the event, so merely enabling a
        // slider doesn't notify listeners.
        Set(valueField, false);
        UpdateVisuals();
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // The handle's parent comes first and the fill's parent is the fallback. With neither, or
        // with a matrix that can't be inverted, the pointer is ignored and the event stays unused.
        var track = (handleRectField?.parent ?? fillRectField?.parent) as RectTransform;
        if (track is null || !Matrix4x4.Invert(track.worldMatrix, out var inv))
        {
            return;
        }
        var local = Vector2.Transform(eventData.position, inv);
        var r = track.rect;
        float along = axis == 0 ? (local.X - r.xMin) / r.width : (local.Y - r.yMin) / r.height;
        // A track of zero length divides by zero, giving infinity or NaN; the value is then left
        // alone.
        if (!float.IsFinite(along))
        {
            return;
        }
        along = Mathf.Clamp01(along);
        // A pointer 50 along a track of 200 gives 0.25. Reversed that is 0.75, which in a range of
        // 0 to 10 sets 7.5.
        normalizedValue = reversed ? 1f - along : along;
        eventData.Use();
    }

    private void Set(float input, bool notify)
    {
        // Sorting the ends first lets a minimum above the maximum still clamp properly.
        float lo = MathF.Min(minValueField, maxValueField);
        float hi = MathF.Max(minValueField, maxValueField);
        float v = Mathf.Clamp(input, lo, hi);
        if (wholeNumbersField)
        {
            // MathF.Round takes halves to the even number: 2.5 becomes 2 and 7.5 becomes 8.
            v = MathF.Round(v);
        }
        if (v == valueField)
        {
            // The range may have changed even though the value did not: value 5 drops from half to
            // a quarter when the maximum goes from 10 to 20.
            UpdateVisuals();
            return;
        }
        valueField = v;
        UpdateVisuals();
        if (notify)
        {
            changed.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float nv = normalizedValue;
        int a = axis;
        if (fillRectField.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                // The fill grows from the far end by moving its low anchor: at 0.25 it spans 0.75
                // to 1, where the normal direction spans 0 to 0.25. Across the axis it covers the
                // full track.
                min = a == 0 ? new Vector2(1f - nv, 0f) : new Vector2(0f, 1f - nv);
            }
            else
            {
                max = a == 0 ? new Vector2(nv, 1f) : new Vector2(1f, nv);
            }
            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }
        if (handleRectField.IsAlive())
        {
            // Both anchors share this point along the axis, so the handle follows the value
            // without being stretched by it.
            float p = reversed ? 1f - nv : nv;
            var min = a == 0 ? new Vector2(p, 0f) : new Vector2(0f, p);
            var max = a == 0 ? new Vector2(p, 1f) : new Vector2(1f, p);
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }
}
