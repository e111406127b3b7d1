/*
 * Derives a column count from the constraint and the child count, then turns it into either a
 * preferred size or cell positions. GetPreferredSize and Arrange share Columns, so measuring and
 * placing agree for the same rect width. GetPreferredSize gathers the children itself, while
 * Arrange relies on rectChildren being filled already.
 */
namespace Drop.Engine.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/>, row by row from the top left, with <see cref="spacing"/> between cells;
/// the block of cells is aligned in the padded rect by the child alignment. Every child is sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public System.Numerics.Vector2 cellSize = new(100, 100);
    public System.Numerics.Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    protected override void AddSettings(ref HashCode h)
    {
        h.Add(cellSize);
        h.Add(spacing);
        h.Add(constraint);
        h.Add(constraintCount);
    }

    int Columns(int n)
    {
        if (n <= 0) return 1;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                // Rounds up, so the row count is an upper limit: 7 children in 3 rows give 3
                // columns, but 4 children give 2 columns and fill just 2 rows.
                return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
            {
                var width = rectTransform.rect.width - padding.horizontal;
                var step = cellSize.X + spacing.X;
                if (step <= 0f) return n;
                // The last column needs no spacing after it, hence the added spacing: width 320,
                // cell 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float error from
                // dropping an exact fit to 2.
                var fit = (int)MathF.Floor((width + spacing.X) / step + 0.001f);
                return Math.Clamp(fit, 1, n);
            }
        }
    }

    /// <summary>
    /// With the flexible constraint both axes depend on the rect's current width, through Columns.
    /// </summary>
    public override float GetPreferredSize(int axis)
    {
        CollectChildren();
        var n = rectChildren.Count;
        var cols = Columns(n);
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        if (axis == 0)
        {
            var c = Math.Min(cols, n);
            return padding.horizontal + c * cellSize.X + Math.Max(0, c - 1) * spacing.X;
        }
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    protected override void Arrange()
    {
        var n = rectChildren.Count;
        if (n == 0) return;
        var cols = Columns(n);
        var rows = (n + cols - 1) / cols;
        var usedCols = Math.Min(cols, n);
        var blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var r = rectTransform.rect;
        // Free space is shared out by the alignment: 80 left over at fraction 0.5 shifts the block
        // by 40. A block larger than the padded rect makes this negative, so it overhangs.
        var x0 = padding.left + (r.width - padding.horizontal - blockW) * AlignmentFraction(0);
        var y0 = padding.top + (r.height - padding.vertical - blockH) * AlignmentFraction(1);
        if (!float.IsFinite(x0)) x0 = padding.left;
        if (!float.IsFinite(y0)) y0 = padding.top;
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(rectChildren[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y, true, true);
        }
    }
}
