/*
 * Turns world positions into cells and cells into the world positions of their centres, and finds
 * where a falling thing lands. The z of a position selects the floor through FindFloorAtZ; x and
 * y, measured from the corner of cell 0, 0, give column and row, with one world unit to a cell.
 * Overloads that take an index or a bare position look up the floor and pass on to the one that
 * takes a Floor. A missing floor or layer gives false with zeros.
 */
namespace Nox.Game.Level;

// Between world positions and cells. Positions that come out of here carry their floor's height as z.
public partial class FloorManager
{
    public Vector3 GetWorldCoordinateForTileSystemOrigin() =>
        GetTileSystem(0, TileSystem_Type.TileSystem_Ground).Live()?.GetCorner(0, 0) ?? Vector3.Zero;

    /// <summary>The cell under a position, set even when it lies outside the grid; answers whether it lies inside.</summary>
    public bool GetTileGridPoint(
        Floor? floor,
        TileSystem_Type systemType,
        Vector3 position,
        out int row,
        out int column
    )
    {
        row = column = 0;
        if (GetTileSystem(floor, systemType) is not { } system)
            return false;

        // Rows count downwards while y grows upwards, hence the minus sign. With the corner at
        // (-60, 60), the position (-57.5, 57.2) is (2.5, -2.8) away, which gives row 2 and column
        // 2.
        Vector3 fromCorner = position - system.GetCorner(0, 0);
        (row, column) = (-(int)fromCorner.Y, (int)fromCorner.X);
        return system.InBounds(row, column);
    }

    public bool GetTileGridPoint(
        int floorIndex,
        TileSystem_Type systemType,
        Vector3 position,
        out int row,
        out int column
    ) => GetTileGridPoint(FloorInSlot(floorIndex), systemType, position, out row, out column);

    /// <param name="floorZ">The floor's height, not its index.</param>
    public bool GetTileGridPoint(
        Vector3 position,
        TileSystem_Type systemType,
        out int row,
        out int column,
        out int floorZ
    )
    {
        Floor floor = FindFloorAtZ(position.Z);
        floorZ = floor.m_zPos;
        return GetTileGridPoint(floor, systemType, position, out row, out column);
    }

    public bool GetTileGridPointAndFloorIndex(
        Vector3 position,
        TileSystem_Type systemType,
        out int row,
        out int column,
        out int floorIndex
    )
    {
        floorIndex = FindFloorIndexAtZ(position.Z);
        return GetTileGridPoint(floorIndex, systemType, position, out row, out column);
    }

    public bool GetTileCentrePosition(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        out Vector3 worldPosition
    )
    {
        worldPosition = Vector3.Zero;
        if (GetTileSystem(floor, systemType) is not { } system || !system.InBounds(row, column))
            return false;

        // The floor cannot be null here, since GetTileSystem answers a system only for an existing
        // floor.
        worldPosition = system.GetCentre(row, column) with { Z = floor!.m_zPos };
        return true;
    }

    public bool GetTileCentrePosition(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        out Vector3 worldPosition
    ) => GetTileCentrePosition(FloorInSlot(floorIndex), systemType, row, column, out worldPosition);

    public bool GetTileCentrePosition(
        Floor? floor,
        TileSystem_Type systemType,
        Vector3 position,
        out Vector3 centredPosition
    )
    {
        // The answer is not needed, because the next call checks the bounds itself and fails for a
        // cell outside the grid.
        GetTileGridPoint(floor, systemType, position, out int row, out int column);
        return GetTileCentrePosition(floor, systemType, row, column, out centredPosition);
    }

    public bool GetTileCentrePosition(
        int floorIndex,
        TileSystem_Type systemType,
        Vector3 position,
        out Vector3 centredPosition
    ) => GetTileCentrePosition(FloorInSlot(floorIndex), systemType, position, out centredPosition);

    /// <summary>
    /// Moves a position in a vent to the height of the floor below and leaves x and y alone.
    /// Positions on other floors stay as they are.
    /// </summary>
    public void EnsureNonVentPosition(ref Vector3 position)
    {
        Floor floor = FindFloorAtZ(position.Z);
        if (floor.IsVent())
            position.Z = DownAFloor(floor).m_zPos;
    }

    /// <summary>Where something dropped on a cell lands; answers how many floors it falls, vents not counted.</summary>
    public int FindGround(
        Floor startFloor,
        int startRow,
        int startColumn,
        out Floor groundFloor,
        out int groundRow,
        out int groundColumn,
        out bool groundIsClear
    )
    {
        (groundFloor, groundRow, groundColumn) = (startFloor, startRow, startColumn);
        bool landed = HasGround(groundFloor, groundRow, groundColumn);
        // DownAFloor answers the same floor at the bottom, which ends the search. The lowest floor
        // is then reported even if it has no ground at that cell.
        while (!landed && DownAFloor(groundFloor) != groundFloor)
        {
            groundFloor = DownAFloor(groundFloor);
            // A vent is passed through: it cannot be landed on and does not shift the row.
            if (groundFloor.IsVent())
                continue;

            // The same spot lies PREV_FLOOR_ROW_OFFSET rows further on with each floor down, so
            // the row must move before the ground is tested.
            groundRow += PREV_FLOOR_ROW_OFFSET;
            landed = HasGround(groundFloor, groundRow, groundColumn);
        }
        groundIsClear = IsFloorClear(groundFloor, groundRow, groundColumn);
        // This is the row shift, which equals the number of floors fallen as long as
        // PREV_FLOOR_ROW_OFFSET is 1.
        return groundRow - startRow;
    }

    /// <summary>
    /// Inactive ground still counts as ground; whether the cell is free is answered separately
    /// through groundIsClear.
    /// </summary>
    private bool HasGround(Floor floor, int row, int column) =>
        CheckTileExists(floor, TileSystem_Type.TileSystem_Ground, row, column, bIncludeInactive: true);
}
