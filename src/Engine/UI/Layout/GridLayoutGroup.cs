/*
 * Arranges the active rect children as equal cells, over four calls that LayoutRebuilder makes in
 * a set order. The horizontal input pass gathers rectChildren, which the other three reuse, and
 * reports a width; the horizontal layout pass then gives each child the cell size. The vertical
 * input pass derives the row count, reading the width already set when the constraint is Flexible.
 * The last pass places cells on both axes, since rows and columns must both be known before the
 * block can be aligned.
 */
using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Lays its children out in a grid of equal cells, filling rows (or columns) from a start corner;
/// the number of columns or rows can be fixed, else it follows the rect's size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum StartAxisKind { Horizontal, Vertical }
    public enum ConstraintKind { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private Corner startCorner;
    private StartAxisKind startAxis;
    private ConstraintKind constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public Corner StartCorner { get => startCorner; set { startCorner = value; SetDirty(); } }
    public StartAxisKind StartAxis { get => startAxis; set { startAxis = value; SetDirty(); } }
    public ConstraintKind Constraint { get => constraint; set { constraint = value; SetDirty(); } }
    /// <summary>
    /// Held to at least 1 because the row and column counts are divided by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case ConstraintKind.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case ConstraintKind.FixedRowCount:
                // Rounds up so a partly filled column counts; the 0.001 stops float error from
                // adding one. With 3 rows, 6 children give 2 columns and 7 give 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children ask for 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column brings one gap, so the gap after the last is taken off. The flexible size of
        // -1 means no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = rectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case ConstraintKind.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            case ConstraintKind.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // One spacing is added to the width because n columns have only n - 1 gaps. With
                // no padding, cells of 100 and spacing 10, a width of 320 gives 330 / 110 = 3
                // columns; the 0.001 keeps such an exact fit from being floored to 2.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var space = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var count = rectChildren.Count;
        if (axis == 0)
        {
            // Widths are set together with the positions in the vertical pass, once the rows are known.
            for (var i = 0; i < count; i++)
            {
                var c = rectChildren[i];
                // Both anchors sit on the parent's top left corner, so the size delta is the cell
                // size itself. Layouts inside the child run after this and see its final width.
                c.Set(new Vector2(0, 1), new Vector2(0, 1), c.Pivot, c.AnchoredPosition, cellSize);
            }
            return;
        }
        var size = RectTransform.Rect.Size;
        int cellsX, cellsY;
        if (constraint == ConstraintKind.FixedColumnCount)
        {
            cellsX = constraintCount;
            cellsY = count > cellsX ? count / cellsX + (count % cellsX > 0 ? 1 : 0) : 1;
        }
        else if (constraint == ConstraintKind.FixedRowCount)
        {
            cellsY = constraintCount;
            cellsX = count > cellsY ? count / cellsY + (count % cellsY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A step of zero or less can't be divided by, so the count is unbounded here and cut
            // to the number of children below.
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        // Relies on the order of Corner: odd values are the right-hand corners, values from 2 up
        // the lower ones.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == StartAxisKind.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts only columns in use, so 2 children in a grid with room for 5 are aligned as a
            // block of 2.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (startAxis == StartAxisKind.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index for right-hand or lower corners, as offsets run from the left and
            // top. With 3 columns filled by rows, child 5 is at x 2, y 1; from UpperRight its x
            // becomes 0.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
