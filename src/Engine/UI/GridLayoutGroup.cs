/*
 * Reports the size a grid needs through ComputeSizes and places its children through Arrange, one
 * axis per call. Both turn the constraint into column and row counts with the same helpers, and
 * Arrange then maps each child's index to a cell. With a flexible constraint the height follows
 * from the current width, so the horizontal axis has to be settled before the vertical one.
 */
using System.Numerics;

namespace Engine;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    /// <summary>Horizontal fills rows first, vertical fills columns first.</summary>
    public RectTransform.Axis startAxis = RectTransform.Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    protected override LayoutSizes ComputeSizes(RectTransform.Axis axis)
    {
        int n = Children().Count;
        // A constraint count of zero or less is taken as 1.
        int count = Math.Max(1, constraintCount);
        if (axis == RectTransform.Axis.Horizontal)
        {
            int minCols, prefCols;
            if (constraint == Constraint.FixedColumnCount) minCols = prefCols = count;
            else if (constraint == Constraint.FixedRowCount) minCols = prefCols = Ceil(n, count);
            else
            {
                // One column is the least a flexible grid accepts, but it prefers a roughly square
                // block: 10 children ask for 4 columns.
                minCols = 1;
                prefCols = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            // The flexible size is -1, meaning not set, so the grid itself makes no claim on spare
            // space.
            return new LayoutSizes(Span(minCols, cellSize.X, spacing.X) + padding.horizontal, Span(Math.Max(minCols, prefCols), cellSize.X, spacing.X) + padding.horizontal, -1);
        }
        int rows;
        if (constraint == Constraint.FixedColumnCount) rows = Ceil(n, count);
        else if (constraint == Constraint.FixedRowCount) rows = count;
        else rows = Ceil(n, FitCount(rectTransform.rect.width - padding.horizontal, cellSize.X, spacing.X));
        float h = Span(rows, cellSize.Y, spacing.Y) + padding.vertical;
        return new LayoutSizes(h, h, -1);
    }

    internal override void Arrange(RectTransform.Axis axis)
    {
        var kids = Children();
        int n = kids.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        int count = Math.Max(1, constraintCount);
        int cols, rows;
        if (constraint == Constraint.FixedColumnCount)
        {
            cols = count;
            rows = Ceil(n, cols);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            rows = count;
            cols = Ceil(n, rows);
        }
        else
        {
            // The gap is added to the length because the last cell has none after it: a width of
            // 320 with cells of 100 and gaps of 10 fits 330 / 110 = 3 columns.
            cols = FitCount(r.width - padding.horizontal, cellSize.X, spacing.X);
            rows = FitCount(r.height - padding.vertical, cellSize.Y, spacing.Y);
        }

        // The number of children in one line before the next begins. It is at least 1 in each
        // branch above, which the division and modulo below rely on.
        int perMain;
        // The used counts leave out empty lines, so alignment and mirroring work on the occupied
        // block: 5 children with room for 3 columns and 4 rows use 3 by 2 when rows fill first.
        int usedCols, usedRows;
        if (startAxis == RectTransform.Axis.Horizontal)
        {
            perMain = cols;
            usedCols = Math.Clamp(cols, 1, n);
            usedRows = Math.Clamp(rows, 1, Ceil(n, perMain));
        }
        else
        {
            perMain = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedCols = Math.Clamp(cols, 1, Ceil(n, perMain));
        }

        bool horizontal = axis == RectTransform.Axis.Horizontal;
        float start = horizontal
            ? StartOffset(axis, Span(usedCols, cellSize.X, spacing.X))
            : StartOffset(axis, Span(usedRows, cellSize.Y, spacing.Y));
        bool flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == RectTransform.Axis.Horizontal) { x = i % perMain; y = i / perMain; }
            else { x = i / perMain; y = i % perMain; }
            // Mirrors inside the used block: with 3 used columns, column 0 becomes 2.
            if (flipX) x = usedCols - 1 - x;
            if (flipY) y = usedRows - 1 - y;
            if (horizontal) kids[i].SetFromParentTopLeft(axis, start + (cellSize.X + spacing.X) * x, cellSize.X);
            else kids[i].SetFromParentTopLeft(axis, start + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>
    /// Division rounded up: 7 children at 3 per line need (7 + 2) / 3 = 3 lines.
    /// </summary>
    private static int Ceil(int n, int per) => per <= 0 ? n : (n + per - 1) / per;

    /// <summary>
    /// There is one gap fewer than cells, so 3 cells of 100 with gaps of 10 span 320; zero cells
    /// span 0 instead of a negative gap.
    /// </summary>
    private static float Span(int cells, float cell, float gap) => cells <= 0 ? 0 : cells * cell + (cells - 1) * gap;

    /// <summary>How many cells fit in a length; at least one.</summary>
    private static int FitCount(float length, float cell, float gap) =>
        cell + gap <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((length + gap + 0.001f) / (cell + gap)));
}
