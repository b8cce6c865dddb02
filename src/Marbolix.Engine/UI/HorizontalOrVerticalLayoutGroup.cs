/*
 * Handles both rows and columns with one algorithm, where isVertical and the axis decide whether a
 * pass runs along the line of children or across it. CalculateLayoutInput adds the children's
 * sizes up along the line and takes the largest across it. SetLayout reads those totals again to
 * share out the room along the line, so it needs CalculateLayoutInput to have run for the same
 * axis with the same children and settings. Both get their figures from GetChildSizes, which keeps
 * measuring and placing in step.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Lays children in a row or a column with <see cref="spacing"/> between them. When it controls a
/// child's size it uses the child's min / preferred / flexible sizes; force-expand hands spare room
/// out to the children; otherwise the children keep their sizes and the block is aligned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>
    /// Also works with childControlWidth off: the child then gets a wider slot but keeps its own
    /// width inside it.
    /// </summary>
    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    public bool childControlWidth { get; set; } = true;

    public bool childControlHeight { get; set; } = true;

    /// <summary>Places the children last to first.</summary>
    public bool reverseArrangement { get; set; }

    private protected abstract bool isVertical { get; }

    /// <summary>
    /// Covers the settings both passes read; one left out could change without altering the
    /// signature.
    /// </summary>
    internal override void AddSignature(ref HashCode h)
    {
        base.AddSignature(ref h);
        h.Add(spacing);
        h.Add(childForceExpandWidth);
        h.Add(childForceExpandHeight);
        h.Add(childControlWidth);
        h.Add(childControlHeight);
        h.Add(reverseArrangement);
    }

    internal override void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        float padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        // True when the axis runs across the line: the vertical axis of a row, or the horizontal
        // axis of a column.
        bool alongOther = isVertical ^ (axis == 1);
        float totalMin = padding;
        float totalPreferred = padding;
        float totalFlexible = 0;
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after each child, so the last one is taken off: padding 10,
        // children of 50 and 30 and spacing 5 give 95.
        if (!alongOther && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below min, which the interpolation in SetLayout relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        totalMinSize = WithAxis(totalMinSize, axis, totalMin);
        totalPreferredSize = WithAxis(totalPreferredSize, axis, totalPreferred);
        totalFlexibleSize = WithAxis(totalFlexibleSize, axis, totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        CollectChildren();
        float size = AxisOf(rectTransform.rect.size, axis);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        int n = rectChildren.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < n; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // With 200 inside the padding and a preferred size of 80, a child takes 80, or the
                // full 200 once its flexible size is above zero.
                float required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // Aligns the child inside its slot: 80 wide in a slot of 200, centred, it
                    // moves by 60.
                    float offsetInCell = (required - AxisOf(child.rect.size, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0;
        float totalMin = AxisOf(totalMinSize, axis);
        float totalPreferred = AxisOf(totalPreferredSize, axis);
        float totalFlexible = AxisOf(totalFlexibleSize, axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0)
            {
                // No child can grow, so the whole block is aligned instead. The padding is taken
                // off because GetStartOffset adds it back.
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            }
            else
            {
                // Spare room per unit of flexible size: 100 spare over a total of 2 gives 50 to a
                // child with flexible 1.
                itemFlexibleMultiplier = surplus / totalFlexible;
            }
        }
        // How far children get from min to preferred: min 100, preferred 200 and size 150 give
        // 0.5. Below the total min it stays 0, so the children overrun the rect; equal totals skip
        // the division by zero.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (int k = 0; k < n; k++)
        {
            // Only the picking order is reversed; positions still advance from the left or top.
            var child = rectChildren[reverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + (flexible * itemFlexibleMultiplier);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float offsetInCell = (childSize - AxisOf(child.rect.size, axis)) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Moves on by the slot, not the child's own size, so children that keep their size are
            // still spread out.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // The current size serves as both min and preferred, so the slot never shrinks below
            // it.
            min = AxisOf(child.rect.size, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand)
        {
            // A floor, not a fixed value: a child with flexible 3 still gets three times the share
            // of one raised to 1.
            flexible = MathF.Max(flexible, 1);
        }
    }
}
