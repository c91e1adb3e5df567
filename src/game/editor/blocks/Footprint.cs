/*
 * Keeps the rectangle of cells a block covers and, for each cell, flags for what the block puts
 * there. The constructors fill the cells from one mask, from a packed bit print or from one plane
 * of another footprint. AddAreaToFootprint and CombineFootprints first let ExpandFootprint grow
 * the rectangle until the new part fits, then OR their flags in, so flags already there stay. The
 * left and bottom fields place the rectangle, while cell columns and rows count from its own lower
 * left corner. Methods that replace m_UsedTiles must change the size fields with it, because they
 * give the array its meaning.
 */
namespace Nox.Game.Editor;

/// <summary>
/// The cells a building block uses, relative to the cell it is put on, with what it puts in each. Rooms and complexes
/// may span several layers: then the cells form six planes, one per layer.
/// </summary>
public class Footprint
{
    private const int Planes = (int)BaseLevelManager.LevelLayers.TOTAL;
    /// <summary>
    /// FindEdges starts from this bound and takes it for "nothing found", so columns and rows must
    /// stay below 1000.
    /// </summary>
    private const int EdgeStart = 1000;

    /// <summary>
    /// A cell may carry several of these at once; None alone means that the block does not use the
    /// cell.
    /// </summary>
    [Flags]
    public enum BlockTypes : byte
    {
        None = 0,
        Tiles = 1,
        Walls = 2,
        Objects = 4,
        Lights = 8,
        SolidWall = 16,
        NoBlockingBelow = 32,
        Blocking = 64,
        Zone = 128,
        /// <summary>
        /// The sum 1 + 2 + 4 + 8 + 16 + 128, so NoBlockingBelow (32) and Blocking (64) are not part
        /// of it.
        /// </summary>
        All = 159,
    }

    public int m_iLeft;
    public int m_iBottom;
    public int m_iW;
    public int m_iH;
    public bool m_bMultiLevel;
    /// <summary>
    /// Cells go column by column, then row by row from the bottom, then plane by plane: column +
    /// row * m_iW + plane * m_iW * m_iH. Null when the footprint has no area.
    /// </summary>
    public BlockTypes[]? m_UsedTiles;
    /// <summary>
    /// Column and row, from the lower left corner, of the first cell with Objects. Both are -1 when
    /// there is none or when the footprint has several levels.
    /// </summary>
    public int m_iFirstX = -1;
    public int m_iFirstY = -1;

    public Footprint() { }

    public Footprint(BlockTypes mask, bool bMultiLevel)
        : this(0, 0, 1, 1, mask, bMultiLevel) { }

    public Footprint(int iWidth, int iHeight, BlockTypes mask, bool bMultiLevel)
        : this(0, 0, iWidth, iHeight, mask, bMultiLevel) { }

    public Footprint(int iLeft, int iBottom, int iWidth, int iHeight, BlockTypes mask, bool bMultiLevel)
    {
        m_iLeft = iLeft;
        m_iBottom = iBottom;
        // A negative size becomes 0, which InitUsedTiles turns into a footprint without cells.
        m_iW = Math.Max(0, iWidth);
        m_iH = Math.Max(0, iHeight);
        m_bMultiLevel = bMultiLevel;
        InitUsedTiles(mask);
        FindFirstObject();
    }

    /// <summary>A zone print: one bit a cell, eight cells a byte, lowest bit first, rows from the bottom.</summary>
    public Footprint(byte[] bits, int iWidth, int iHeight, BlockTypes mask)
        : this(0, 0, iWidth, iHeight, BlockTypes.None, false)
    {
        if (m_UsedTiles is null)
            return;
        for (int cell = 0; cell < m_UsedTiles.Length; cell++)
        {
            // Cell 10, for example, is bit 2 of byte 1. Cells past the end of a short print stay
            // None.
            if (cell / 8 < bits.Length && (bits[cell / 8] & 1 << cell % 8) != 0)
                m_UsedTiles[cell] = mask;
        }
    }

    public Footprint(
        Footprint footprint,
        int iXoffset,
        int iYoffset,
        bool bMultiLevel,
        BaseLevelManager.LevelLayers layer
    )
        : this(
            footprint.m_iLeft + iXoffset,
            footprint.m_iBottom + iYoffset,
            footprint.m_iW,
            footprint.m_iH,
            BlockTypes.None,
            bMultiLevel
        )
    {
        // Both arrays are null when the source has no area, and then there is nothing to copy.
        if (m_UsedTiles is null || footprint.m_UsedTiles is null)
            return;
        // Both footprints have the same width and height, so one plane is the same length in each
        // and can be copied whole.
        int plane = m_iW * m_iH;
        // A source of one level has only plane 0 to give, whatever layer is asked for.
        int sourcePlane = footprint.m_bMultiLevel && layer < BaseLevelManager.LevelLayers.TOTAL ? (int)layer : 0;
        // Which plane a piece for every layer belongs on is ours to say: the ground floor, as combining does.
        int targetPlane =
            !bMultiLevel ? 0
            : layer < BaseLevelManager.LevelLayers.TOTAL ? (int)layer
            : (int)BaseLevelManager.LevelLayers.GroundFloor;
        Array.Copy(footprint.m_UsedTiles, sourcePlane * plane, m_UsedTiles, targetPlane * plane, plane);
        FindFirstObject();
    }

    public int GetWidth() => m_iW;

    public int GetHeight() => m_iH;

    public virtual bool DoesFootprintOverlap(Footprint footprint) =>
        DoesAreaOverlap(footprint.m_iLeft, footprint.m_iBottom, footprint.m_iW, footprint.m_iH);

    /// <summary>
    /// The right and top ends are exclusive, so areas that only touch do not overlap: with left 0
    /// and width 2 against left 2, the test 2 &lt; 0 + 2 fails. Offsets between blocks must already
    /// be in the numbers given.
    /// </summary>
    public virtual bool DoesAreaOverlap(int iLeft, int iBottom, int iWidth, int iHeight) =>
        m_iLeft < iLeft + iWidth
        && iLeft < m_iLeft + m_iW
        && m_iBottom < iBottom + iHeight
        && iBottom < m_iBottom + m_iH;

    public BlockTypes GetBlocksUsedAt(int iX, int iY, BaseLevelManager.LevelLayers layer)
    {
        if (m_UsedTiles is null || iX < 0 || iY < 0 || iX >= m_iW || iY >= m_iH)
            return BlockTypes.None;
        return m_UsedTiles[iX + iY * m_iW];
    }

    /// <summary>The type of a cell on a layer: its layer's plane for a footprint of several layers, else the only one.</summary>
    public BlockTypes GetBlocksUsedOn(int iX, int iY, BaseLevelManager.LevelLayers layer)
    {
        int plane = m_bMultiLevel && layer < BaseLevelManager.LevelLayers.TOTAL ? (int)layer : 0;
        if (m_UsedTiles is null || iX < 0 || iY < 0 || iX >= m_iW || iY >= m_iH)
            return BlockTypes.None;
        int cell = plane * m_iW * m_iH + iX + iY * m_iW;
        // A plane beyond the end of the array reads as None instead of throwing.
        return cell < m_UsedTiles.Length ? m_UsedTiles[cell] : BlockTypes.None;
    }

    /// <summary>
    /// Grows the rectangle to the smallest one that holds both the old one and the given area, and
    /// moves the old cells into it. Returns false, with nothing changed, when the area already
    /// fits. New cells start as None.
    /// </summary>
    public bool ExpandFootprint(int iLeft, int iBottom, int iWidth, int iHeight)
    {
        int left = Math.Min(iLeft, m_iLeft);
        int right = Math.Max(iLeft + iWidth, m_iLeft + m_iW);
        int bottom = Math.Min(iBottom, m_iBottom);
        int top = Math.Max(iBottom + iHeight, m_iBottom + m_iH);
        // The same corner and the same size mean that the area lies inside, so the array can stay.
        if (left == m_iLeft && bottom == m_iBottom && right - left == m_iW && top - bottom == m_iH)
            return false;

        int width = right - left,
            height = top - bottom;
        var cells = new BlockTypes[width * height * (m_bMultiLevel ? Planes : 1)];
        // The old corner and size are needed to read the old cells, so the fields are replaced
        // only after this copy.
        if (m_UsedTiles is not null)
        {
            // With several levels only the planes from GroundFloor to Roof are carried over; a
            // plane outside that range comes out empty.
            int firstPlane = m_bMultiLevel ? (int)BaseLevelManager.LevelLayers.GroundFloor : 0;
            int lastPlane = m_bMultiLevel ? (int)BaseLevelManager.LevelLayers.Roof : 0;
            for (int plane = firstPlane; plane <= lastPlane; plane++)
            for (int row = 0; row < m_iH; row++)
            for (int column = 0; column < m_iW; column++)
            {
                // Growing from left 0, width 2 to left -1 gives width 3, and old column 0 lands on
                // column 0 + 0 + 1 = 1.
                int to = column + m_iLeft - left + (row + m_iBottom - bottom) * width + plane * width * height;
                cells[to] = m_UsedTiles[column + row * m_iW + plane * m_iW * m_iH];
            }
        }
        (m_iLeft, m_iBottom, m_iW, m_iH, m_UsedTiles) = (left, bottom, width, height, cells);
        FindFirstObject();
        return true;
    }

    /// <summary>
    /// ORs the mask into every cell of the area on one plane. The result tells only whether the
    /// rectangle grew: new flags inside the old rectangle still give false. A mask of None grows
    /// the rectangle and marks nothing.
    /// </summary>
    public bool AddAreaToFootprint(
        int iLeft,
        int iBottom,
        int iWidth,
        int iHeight,
        BlockTypes mask,
        BaseLevelManager.LevelLayers layer
    )
    {
        if (iWidth == 0 || iHeight == 0)
            return false;
        bool grew = ExpandFootprint(iLeft, iBottom, iWidth, iHeight);
        if (mask != BlockTypes.None && m_UsedTiles is not null)
        {
            int plane = m_bMultiLevel && layer < BaseLevelManager.LevelLayers.TOTAL ? (int)layer : 0;
            // Rows and columns run in the footprint's outer coordinates here. Taking off m_iLeft
            // and m_iBottom, as they are after growing, gives the cell's place in the array.
            for (int row = iBottom; row < iBottom + iHeight; row++)
            for (int column = iLeft; column < iLeft + iWidth; column++)
                m_UsedTiles[CellAt(column - m_iLeft, row - m_iBottom, plane)] |= mask;
        }
        FindFirstObject();
        return grew;
    }

    public bool CombineFootprints(int iOffsetX, int iOffsetY, Footprint? footprint, BaseLevelManager.LevelLayers layer)
    {
        // Only plane 0 of the other footprint is read below, so one of several levels is refused.
        // False therefore means either refused or not grown.
        if (footprint is null || footprint.m_bMultiLevel)
            return false;
        bool grew = ExpandFootprint(
            footprint.m_iLeft + iOffsetX,
            footprint.m_iBottom + iOffsetY,
            footprint.m_iW,
            footprint.m_iH
        );
        if (m_UsedTiles is not null && footprint.m_UsedTiles is not null)
        {
            // A piece for every layer goes on the ground floor plane, the same choice as in the
            // copying constructor.
            int plane =
                !m_bMultiLevel ? 0
                : layer < BaseLevelManager.LevelLayers.TOTAL ? (int)layer
                : (int)BaseLevelManager.LevelLayers.GroundFloor;
            for (int row = 0; row < footprint.m_iH; row++)
            for (int column = 0; column < footprint.m_iW; column++)
            {
                // With offset 3, a piece whose left is -1 and an own left of 0, its column 0 lands
                // on column 3 - 1 - 0 = 2.
                int x = iOffsetX + footprint.m_iLeft - m_iLeft + column;
                int y = iOffsetY + footprint.m_iBottom - m_iBottom + row;
                m_UsedTiles[CellAt(x, y, plane)] |= footprint.m_UsedTiles[column + row * footprint.m_iW];
            }
        }
        FindFirstObject();
        return grew;
    }

    /// <summary>
    /// Turns a footprint of several levels into one of a single level when at most one plane has
    /// cells in use; that plane becomes the only one. The layer it came from is not kept, and
    /// bChangedLayer stops the change.
    /// </summary>
    public void NormaliseFootPrint(bool bChangedLayer)
    {
        if (!m_bMultiLevel || bChangedLayer)
            return;
        int plane = m_iW * m_iH;
        int used = -1;
        for (int layer = 0; layer < Planes && m_UsedTiles is not null; layer++)
        {
            if (HasCells(layer))
            {
                // A second plane in use means that the levels are needed, so the footprint stays
                // as it is.
                if (used != -1)
                    return;
                used = layer;
            }
        }
        var cells = plane > 0 ? new BlockTypes[plane] : null;
        if (cells is not null && used != -1)
            Array.Copy(m_UsedTiles!, used * plane, cells, 0, plane);
        m_UsedTiles = cells;
        m_bMultiLevel = false;
    }

    /// <summary>
    /// Finds the outermost columns and rows with floor, counted from the lower left corner and both
    /// ends inclusive. All planes are laid over each other. When it returns false the outputs still
    /// hold the start values and must not be used as cells.
    /// </summary>
    public bool FindEdges(out int iLeft, out int iRight, out int iTop, out int iBottom)
    {
        (iLeft, iRight, iTop, iBottom) = (EdgeStart, -EdgeStart, -EdgeStart, EdgeStart);
        if (m_UsedTiles is not null)
        {
            int plane = m_iW * m_iH;
            for (int cell = 0; cell < m_UsedTiles.Length; cell++)
            {
                if (!IsFloorCell(m_UsedTiles[cell]))
                    continue;
                // In a plane of 4 by 3 cells, cell 18 is cell 6 of the second plane: column 2, row
                // 1.
                int column = cell % plane % m_iW,
                    row = cell % plane / m_iW;
                (iLeft, iRight) = (Math.Min(iLeft, column), Math.Max(iRight, column));
                (iBottom, iTop) = (Math.Min(iBottom, row), Math.Max(iTop, row));
            }
        }
        return iLeft != EdgeStart && iRight != -EdgeStart && iTop != -EdgeStart && iBottom != EdgeStart;
    }

    /// <summary>
    /// Packs the floor cells within the found edges into bits, in the order the constructor that
    /// takes bits reads them. The width and height for that constructor are right - left + 1 and
    /// top - bottom + 1. Without floor the print stays null.
    /// </summary>
    public void CreateZonePrint(out int iLeft, out int iRight, out int iTop, out int iBottom, out byte[]? zonePrint)
    {
        zonePrint = null;
        if (!FindEdges(out iLeft, out iRight, out iTop, out iBottom))
            return;
        int width = iRight - iLeft + 1,
            height = iTop - iBottom + 1;
        // Rounds up to whole bytes: 3 by 3 cells are 9 bits, and (9 + 7) / 8 gives 2.
        zonePrint = new byte[(width * height + 7) / 8];
        // Only a footprint of one level has its cells written; with several levels the print keeps
        // its size with no bit set.
        for (int row = 0; row < height && !m_bMultiLevel; row++)
        for (int column = 0; column < width; column++)
        {
            int bit = column + row * width;
            if (IsFloorCell(m_UsedTiles![column + iLeft + (row + iBottom) * m_iW]))
                zonePrint[bit / 8] |= (byte)(1 << bit % 8);
        }
        (iLeft, iRight) = (iLeft + m_iLeft, iRight + m_iLeft);
        (iBottom, iTop) = (iBottom + m_iBottom, iTop + m_iBottom);
    }

    public int GetTotalTilesUsed()
    {
        int used = 0;
        // Counts over all planes, so a spot used on two layers counts twice.
        foreach (var cell in m_UsedTiles ?? [])
        {
            if (cell != BlockTypes.None)
                used++;
        }
        return used;
    }

    /// <summary>
    /// Searches one plane from the lower left, along each row and then upwards. The position counts
    /// from the footprint's corner, and is -1, -1 when nothing is found.
    /// </summary>
    public bool GetPositionOfFirstOccupiedTile(out int iX, out int iY, BaseLevelManager.LevelLayers eLayer)
    {
        (iX, iY) = (-1, -1);
        if (m_UsedTiles is null)
            return false;
        int plane = m_bMultiLevel && eLayer < BaseLevelManager.LevelLayers.TOTAL ? (int)eLayer : 0;
        for (int cell = 0; cell < m_iW * m_iH; cell++)
        {
            if (m_UsedTiles[cell + plane * m_iW * m_iH] == BlockTypes.None)
                continue;
            (iX, iY) = (cell % m_iW, cell / m_iW);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Looks on each plane for a fully empty column or row with used cells on both sides. Columns 0
    /// and 2 used with 1 empty gives true; cells that touch only at a corner, such as 0, 0 and 1,
    /// 1, leave no empty line and give false.
    /// </summary>
    public bool AreThereSatelites()
    {
        int firstPlane = m_bMultiLevel ? (int)BaseLevelManager.LevelLayers.GroundFloor : 0;
        int lastPlane = m_bMultiLevel ? (int)BaseLevelManager.LevelLayers.Roof : 0;
        for (int plane = firstPlane; plane <= lastPlane && m_UsedTiles is not null; plane++)
        {
            // The first call takes columns as lines, the second rows, which is why line and step
            // change places.
            if (
                FallsApart(m_iW, m_iH, (line, step) => m_UsedTiles[CellAt(line, step, plane)])
                || FallsApart(m_iH, m_iW, (line, step) => m_UsedTiles[CellAt(step, line, plane)])
            )
                return true;
        }
        return false;
    }

    /// <summary>Draws the cells over the authoring view; the running game never does.</summary>
    public void DrawGizmo(Vector3 position)
    {
        for (int row = 0; row < m_iH; row++)
        for (int column = 0; column < m_iW; column++)
            DrawTileArea(position, column, row);
    }

    public void DrawTileArea(Vector3 position, int iX, int iY)
    {
        var corner = position + new Vector3(m_iLeft + iX, m_iBottom + iY, 0);
        var colour =
            GetBlocksUsedAt(iX, iY, BaseLevelManager.LevelLayers.TOTAL) == BlockTypes.None ? Color.Grey : Color.Green;
        DebugLines.Add(corner, corner + Vector3.UnitX, colour);
        DebugLines.Add(corner + Vector3.UnitX, corner + new Vector3(1, 1, 0), colour);
        DebugLines.Add(corner + new Vector3(1, 1, 0), corner + Vector3.UnitY, colour);
        DebugLines.Add(corner + Vector3.UnitY, corner, colour);
    }

    private static bool IsFloorCell(BlockTypes cell) =>
        (cell & BlockTypes.Tiles) != 0 && (cell & BlockTypes.Walls) == 0;

    /// <summary>
    /// Used, empty, used takes the state from 0 to 1 to 2, and the next used line returns true.
    /// Empty lines before the first run leave it at 0, and those after the last run never return
    /// true.
    /// </summary>
    private static bool FallsApart(int lines, int steps, Func<int, int, BlockTypes> cellAt)
    {
        // Nothing seen yet, inside a run, past a run.
        int state = 0;
        for (int line = 0; line < lines; line++)
        {
            bool occupied = false;
            for (int step = 0; step < steps && !occupied; step++)
                occupied = cellAt(line, step) != BlockTypes.None;
            if (occupied && state == 2)
                return true;
            state =
                occupied ? Math.Max(state, 1)
                : state == 1 ? 2
                : state;
        }
        return false;
    }

    /// <summary>
    /// Needs m_UsedTiles to be set and the plane to exist; NormaliseFootPrint checks both before
    /// calling.
    /// </summary>
    private bool HasCells(int plane)
    {
        for (int cell = plane * m_iW * m_iH; cell < (plane + 1) * m_iW * m_iH; cell++)
        {
            if (m_UsedTiles![cell] != BlockTypes.None)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Does no range check: a column of m_iW or more would land in the next row. In 4 by 3 cells,
    /// column 1, row 2, plane 1 is 1 + 8 + 12 = 21.
    /// </summary>
    private int CellAt(int column, int row, int plane) => column + row * m_iW + plane * m_iW * m_iH;

    private void InitUsedTiles(BlockTypes mask)
    {
        // No area gives null rather than an empty array, and null is what the other methods test
        // for. The mask fills every plane.
        m_UsedTiles = m_iW * m_iH < 1 ? null : new BlockTypes[m_iW * m_iH * (m_bMultiLevel ? Planes : 1)];
        if (m_UsedTiles is not null)
            Array.Fill(m_UsedTiles, mask);
    }

    /// <summary>
    /// Must run again after cells change, or m_iFirstX and m_iFirstY describe the old ones.
    /// </summary>
    private void FindFirstObject()
    {
        (m_iFirstX, m_iFirstY) = (-1, -1);
        if (m_bMultiLevel || m_UsedTiles is null)
            return;
        for (int cell = 0; cell < m_iW * m_iH; cell++)
        {
            if ((m_UsedTiles[cell] & BlockTypes.Objects) == 0)
                continue;
            (m_iFirstX, m_iFirstY) = (cell % m_iW, cell / m_iW);
            return;
        }
    }
}
