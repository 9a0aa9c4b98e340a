/*
 * Measures and arranges a grid whose cells are all one size, so the children's own sizes are never
 * read. CalculateSizes reports the group's sizes from the item count and its last laid-out width,
 * and Arrange counts the columns again for the size it is given before placing each item. Both go
 * through ColumnsFor and Rows, which keeps measuring and placing on the same rules.
 */
using System.Numerics;

namespace Tierforge.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top left; the block of cells is placed by
/// <see cref="LayoutGroup.ChildAlignment"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    /// <summary>Size of every cell, in reference pixels.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between cells, in reference pixels.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the columns and rows are decided.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows a fixed constraint asks for, at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // The floor of 1 keeps the divisions by this count from dividing by zero.
        set => constraintCount = Math.Max(1, value);
    }

    internal override void CalculateSizes(RectTransform self, List<RectTransform> items, out Vector2 min, out Vector2 preferred, out Vector2 flexible)
    {
        var n = items.Count;
        int prefCols;
        int minCols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                prefCols = minCols = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                prefCols = minCols = Math.Max(1, (n + constraintCount - 1) / constraintCount);
                break;
            default:
                // A near-square grid is preferred: 7 items give 3 columns.
                prefCols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
                minCols = 1;
                break;
        }

        // Height depends on how the items wrap, so rows come from the real width once there is
        // one, and from the preferred width before that.
        var rows = Rows(n, ColumnsFor(self.HasLayout ? self.Size.X : Width(prefCols), n));
        min = new Vector2(Width(minCols), Height(rows));
        preferred = new Vector2(Width(prefCols), Height(rows));
        flexible = Vector2.Zero;
    }

    internal override void Arrange(RectTransform self, List<RectTransform> items, Vector2 size)
    {
        var n = items.Count;
        if (n == 0)
        {
            return;
        }

        var cols = ColumnsFor(size.X, n);
        var rows = Rows(n, cols);
        // With fewer items than columns, only the occupied columns count, so alignment moves the
        // visible cells.
        var usedCols = Math.Min(cols, n);
        var block = new Vector2(Width(usedCols) - Padding.Horizontal, Height(rows) - Padding.Vertical);
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var start = new Vector2(Padding.Left, Padding.Top) + ((inner - block) * ChildAlignment.ToVector());
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(items[i], start + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }

    private int ColumnsFor(float width, int n)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return constraintCount;
            case GridConstraint.FixedRowCount:
                return Math.Max(1, (n + constraintCount - 1) / constraintCount);
            default:
                var step = CellSize.X + Spacing.X;
                // The last column needs no gap after it, so one spacing is added before dividing:
                // width 320, cells 100, spacing 10 and no padding give 330 / 110 = 3. The 0.001
                // absorbs rounding that would drop a column.
                return step <= 0f ? Math.Max(1, n) : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step));
        }
    }

    /// <summary>
    /// Rounds up: 7 items in 3 columns need 3 rows.
    /// </summary>
    private static int Rows(int n, int cols) => n == 0 ? 0 : (n + cols - 1) / cols;

    private float Width(int cols) => Padding.Horizontal + (cols * CellSize.X) + (Math.Max(0, cols - 1) * Spacing.X);

    private float Height(int rows) => Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
}
