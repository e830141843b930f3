/*
 * Arranges the collected children in equal cells. The calculate methods report how much room the
 * grid wants from the child count, cell size and constraint, and SetCells then works out the real
 * columns and rows from the current rectangle and places each child. The horizontal calculation
 * must run first because it refills the child list that the other steps read.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Layout;

/// <summary>Children in cells of one size, filled row by row or column by column from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private Corner startCorner;
    private Axis startAxis;
    private Constraint constraint;
    /// <summary>
    /// The setter keeps this at 1 or more, so it can be used as a divisor.
    /// </summary>
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public Corner StartCorner { get => startCorner; set { startCorner = value; SetDirty(); } }
    public Axis StartAxis { get => startAxis; set { startAxis = value; SetDirty(); } }
    public Constraint ConstraintMode { get => constraint; set { constraint = value; SetDirty(); } }
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: minColumns = preferredColumns = constraintCount; break;
            // Rounds up to whole columns: 7 children in 3 rows need 3. Subtracting 0.001 stops a
            // rounding error from adding a column to an exact division.
            case Constraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f); break;
            // Prefers a roughly square grid, so 10 children ask for 4 columns, but can shrink to
            // one.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column counts one gap and the last gap is taken off: 3 columns of 100 with spacing
        // 10 need 320 plus padding. The -1 states no flexible wish.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x,
            Padding.Horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f); break;
            case Constraint.FixedRowCount: minRows = constraintCount; break;
            default:
            {
                // Reads the width the rectangle has now, so the row count is right only once the
                // horizontal layout has set it.
                float width = RectTransform.Rect.width;
                // Adding one spacing makes up for the last column having no gap: 320 units with
                // cells of 100 and spacing 10 give 330 / 110 = 3.
                int columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                minRows = (int)MathF.Ceiling(n / (float)columns);
                break;
            }
        }
        float space = Padding.Vertical + (cellSize.y + spacing.y) * minRows - spacing.y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <summary>
    /// Both passes place both axes, since a flexible grid's columns and rows depend on width and
    /// height together; the later pass replaces the earlier positions.
    /// </summary>
    public override void SetLayoutHorizontal() => SetCells();
    public override void SetLayoutVertical() => SetCells();

    private void SetCells()
    {
        int n = RectChildren.Count;
        if (n == 0) return;
        Rect r = RectTransform.Rect;
        int cx, cy;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: cx = constraintCount; cy = (int)MathF.Ceiling(n / (float)cx - 0.001f); break;
            case Constraint.FixedRowCount: cy = constraintCount; cx = (int)MathF.Ceiling(n / (float)cy - 0.001f); break;
            default:
                // Cells that take up no room would divide by zero or less, so the count is
                // unlimited here and clamped to the children below.
                cx = cellSize.x + spacing.x <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - Padding.Horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                cy = cellSize.y + spacing.y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - Padding.Vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
                break;
        }
        // Splits the enum value into right (1) and lower (1) flags; LowerRight is 3 and sets both.
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cx;
            // Limits the grid to the cells in use, so that alignment centres the occupied block: 2
            // children in a row with room for 5 count as 2 columns.
            actualX = Math.Clamp(cx, 1, n);
            actualY = Math.Clamp(cy, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cy;
            actualY = Math.Clamp(cy, 1, n);
            actualX = Math.Clamp(cx, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        float requiredX = actualX * cellSize.x + (actualX - 1) * spacing.x;
        float requiredY = actualY * cellSize.y + (actualY - 1) * spacing.y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);
        for (int i = 0; i < n; i++)
        {
            // With 3 per row, child 4 gets column 1 and row 1.
            int px = startAxis == Axis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int py = startAxis == Axis.Horizontal ? i / perMainAxis : i % perMainAxis;
            // Mirrors the index for a start at the right; with 3 columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(RectChildren[i], 0, startX + (cellSize.x + spacing.x) * px, cellSize.x);
            SetChildAlongAxis(RectChildren[i], 1, startY + (cellSize.y + spacing.y) * py, cellSize.y);
        }
    }
}
