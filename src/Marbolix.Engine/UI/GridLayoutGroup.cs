/*
 * Works in two steps per axis: CalculateLayoutInput stores the totals the grid asks for, and
 * SetLayout then sizes and places the children. The horizontal pass of SetLayout only sets widths;
 * the vertical pass places both axes, because a child's column depends on the row and column
 * counts together. With a Flexible constraint the needed height is worked out from the rect's
 * current width, so the width has to be settled before the vertical input is calculated. SetLayout
 * derives its own cell counts from the rect and does not read the stored totals.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Lays the children in a grid of <see cref="cellSize"/> cells with <see cref="spacing"/>, filling
/// rows (or columns) from <see cref="startCorner"/>; the number of columns is fixed, or of rows,
/// or as many as fit the width. Every child is sized to the cell.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Kept at 1 or more by the setter, because it is used as a divisor for rows and columns.
    /// </summary>
    private int constraintCountValue = 2;

    /// <summary>
    /// The numbers matter: SetLayout takes value % 2 as the right side and value / 2 as the lower
    /// side, so LowerLeft (2) gives 0 and 1.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    public Corner startCorner { get; set; } = Corner.UpperLeft;

    public Axis startAxis { get; set; } = Axis.Horizontal;

    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public Constraint constraint { get; set; } = Constraint.Flexible;

    public int constraintCount
    {
        get => constraintCountValue;
        set => constraintCountValue = Math.Max(1, value);
    }

    /// <summary>
    /// A setting that the layout reads must be hashed here too, or changing it alone leaves the
    /// signature as it was.
    /// </summary>
    internal override void AddSignature(ref HashCode h)
    {
        base.AddSignature(ref h);
        h.Add(startCorner);
        h.Add(startAxis);
        h.Add(cellSize);
        h.Add(spacing);
        h.Add(constraint);
        h.Add(constraintCountValue);
    }

    internal override void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        int n = rectChildren.Count;
        if (axis == 0)
        {
            int minColumns;
            int preferredColumns;
            switch (constraint)
            {
                case Constraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCountValue;
                    break;
                case Constraint.FixedRowCount:
                    // The small subtraction stops float error from adding a column on an exact
                    // division: 6 children in 3 rows give 2, 7 give 3.
                    minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCountValue - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square grid: 10 children ask for 4 columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            totalMinSize = new Vector2(Span(padding.horizontal, cellSize.X, spacing.X, minColumns), totalMinSize.Y);
            totalPreferredSize = new Vector2(Span(padding.horizontal, cellSize.X, spacing.X, preferredColumns), totalPreferredSize.Y);
            totalFlexibleSize = new Vector2(0, totalFlexibleSize.Y);
            return;
        }
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)constraintCountValue - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = constraintCountValue;
                break;
            default:
                {
                    float width = rectTransform.rect.width;
                    // One spacing is added because the last cell has no gap after it: width 340,
                    // padding 20, cells of 100 and spacing 10 give 330 / 110 = 3 columns. The
                    // 0.001 keeps such an exact fit from rounding down to 2.
                    int cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                    minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                    break;
                }
        }
        float h = Span(padding.vertical, cellSize.Y, spacing.Y, minRows);
        totalMinSize = new Vector2(totalMinSize.X, h);
        totalPreferredSize = new Vector2(totalPreferredSize.X, h);
        totalFlexibleSize = new Vector2(totalFlexibleSize.X, 0);
    }

    /// <summary>
    /// Three cells of 100 with spacing 10 and padding 20 take 340; no cells take the padding alone,
    /// without a negative gap.
    /// </summary>
    private static float Span(int padding, float cell, float space, int count) =>
        count <= 0 ? padding : padding + (count * cell) + ((count - 1) * space);

    internal override void SetLayout(int axis)
    {
        CollectChildren();
        if (axis == 0)
        {
            // widths first, so children that lay out their own content see their width
            foreach (var child in rectChildren)
            {
                child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, cellSize.X);
            }
            return;
        }
        int n = rectChildren.Count;
        // Leaves before the clamps below, whose upper bound would be 0 with no children, and
        // Math.Clamp throws when the maximum is under the minimum.
        if (n == 0)
        {
            return;
        }
        var size = rectTransform.rect.size;
        int cellCountX;
        int cellCountY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = constraintCountValue;
                cellCountY = (int)MathF.Ceiling(n / (float)cellCountX - 0.001f);
                break;
            case Constraint.FixedRowCount:
                cellCountY = constraintCountValue;
                cellCountX = (int)MathF.Ceiling(n / (float)cellCountY - 0.001f);
                break;
            default:
                // A step of zero or less cannot be divided by, so the count becomes unlimited and
                // the later clamp cuts it to the number of children.
                cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }
        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int cellsPerMainAxis;
        int actualX;
        int actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the columns in use, so 2 children in a grid 5 columns wide are aligned
            // as a block of 2.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        var required = new Vector2(
            (actualX * cellSize.X) + ((actualX - 1) * spacing.X),
            (actualY * cellSize.Y) + ((actualY - 1) * spacing.Y));
        // The block is passed without padding, which GetStartOffset adds itself.
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int posX;
            int posY;
            if (startAxis == Axis.Horizontal)
            {
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }
            // Mirrors within the used columns: with 3 columns the child at index 3 moves from
            // column 0 to column 2, still in the second row.
            if (cornerX == 1)
            {
                posX = actualX - 1 - posX;
            }
            if (cornerY == 1)
            {
                posY = actualY - 1 - posY;
            }
            SetChildAlongAxis(rectChildren[i], 0, start.X + ((cellSize.X + spacing.X) * posX), cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + ((cellSize.Y + spacing.Y) * posY), cellSize.Y);
        }
    }
}
