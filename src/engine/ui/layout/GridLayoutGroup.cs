/*
 * Lays out items in rows or columns of equal cells. Layouts runs the horizontal passes first:
 * MeasureItems reports widths and Arrange sets them. The vertical passes then use the settled
 * width to report a height, and Arrange counts the cells and places items along both axes.
 */
namespace Nox.Engine.UI;

/// <summary>Puts its children in cells of one size.</summary>
public class GridLayoutGroup : LayoutGroup
{
    private const float Tolerance = 0.001f;

    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    /// <summary>
    /// CountCells casts these to axis numbers, so Horizontal must stay 0 and Vertical 1.
    /// </summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 CellSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = new(100, 100);
    public Vector2 Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }
    public Corner StartCorner
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Whether rows or columns fill first.</summary>
    public Axis StartAxis
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public Constraint CellConstraint
    {
        get;
        set => ChangeLayout(ref field, value);
    }
    public int ConstraintCount
    {
        get;
        set => ChangeLayout(ref field, Math.Max(1, value));
    } = 2;

    protected override LayoutSizes MeasureItems(int axis)
    {
        // A flexible grid prefers a near square, 4 columns for 10 items, but accepts one column.
        // Its height follows from the columns that fit the width, which is final by then.
        int preferred =
            CellConstraint != Constraint.Flexible ? FixedCells(axis)
            : axis == 0 ? Maths.CeilToInt(MathF.Sqrt(Items.Count))
            : LinesFor(CellsThatFit(0));
        int min = CellConstraint == Constraint.Flexible && axis == 0 ? 1 : preferred;
        return new LayoutSizes(
            Padding.Along(axis) + Span(axis, min, CellSize, Spacing),
            Padding.Along(axis) + Span(axis, preferred, CellSize, Spacing),
            0f
        );
    }

    protected internal override void Arrange(int axis)
    {
        if (axis == 1)
        {
            PlaceCells(CountCells(), CellSize, Spacing);
            return;
        }

        // The cells cannot be counted before the height is known, but the children need their widths to find their own.
        foreach (var item in Items)
            item.SetSize(0, CellSize.X);
    }

    /// <summary>The columns and rows that the items occupy.</summary>
    protected (int Columns, int Rows) CountCells()
    {
        int main = (int)StartAxis;
        // A line is no longer than the item count, so 3 items with room for 5 are aligned as 3
        // columns. This also caps the unlimited answer of CellsThatFit.
        int along = Math.Clamp(
            CellConstraint == Constraint.Flexible ? CellsThatFit(main) : FixedCells(main),
            1,
            Math.Max(1, Items.Count)
        );
        return main == 0 ? (along, LinesFor(along)) : (LinesFor(along), along);
    }

    protected void PlaceCells((int Columns, int Rows) cells, Vector2 cellSize, Vector2 spacing)
    {
        var start = new Vector2(
            StartOffset(0, Span(0, cells.Columns, cellSize, spacing)),
            StartOffset(1, Span(1, cells.Rows, cellSize, spacing))
        );
        for (int i = 0; i < Items.Count; i++)
        {
            // The count along StartAxis must be at least 1 here, as it divides. With 3 columns,
            // item 3 lands in column 0 of row 1; a right-hand corner turns that into column 2.
            var (column, row) =
                StartAxis == Axis.Horizontal
                    ? (i % cells.Columns, i / cells.Columns)
                    : (i / cells.Rows, i % cells.Rows);
            if (StartCorner is Corner.UpperRight or Corner.LowerRight)
                column = cells.Columns - 1 - column;
            if (StartCorner is Corner.LowerLeft or Corner.LowerRight)
                row = cells.Rows - 1 - row;

            var corner = start + new Vector2(column, row) * (cellSize + spacing);
            PlaceItem(Items[i], 0, corner.X, cellSize.X);
            PlaceItem(Items[i], 1, corner.Y, cellSize.Y);
        }
    }

    /// <summary>
    /// Gaps lie only between cells, and no cells take no room, not a negative gap.
    /// </summary>
    protected static float Span(int axis, int cells, Vector2 cellSize, Vector2 spacing) =>
        cells * cellSize[axis] + Math.Max(0, cells - 1) * spacing[axis];

    /// <summary>
    /// Only for a constrained grid. With 10 items and 3 fixed columns, axis 0 gives 3 and axis 1
    /// gives 4 rows; fixed rows swap the two.
    /// </summary>
    private int FixedCells(int axis) =>
        (CellConstraint == Constraint.FixedColumnCount) == (axis == 0) ? ConstraintCount : LinesFor(ConstraintCount);

    private int LinesFor(int cellsPerLine) => Maths.CeilToInt(Items.Count / (float)cellsPerLine);

    private int CellsThatFit(int axis)
    {
        float step = CellSize[axis] + Spacing[axis];
        // The last cell needs no gap after it, so one spacing is added before dividing: cells of
        // 100 with gaps of 10 fit twice in 210, as 220 / 110. The tolerance absorbs rounding.
        float room = RectTransform.Rect.Size[axis] - Padding.Along(axis) + Spacing[axis] + Tolerance;
        // A step of zero or less cannot divide the room, so the count is unlimited; otherwise at
        // least one cell fits, however narrow the room.
        return step <= 0f ? int.MaxValue : Math.Max(1, Maths.FloorToInt(room / step));
    }
}
