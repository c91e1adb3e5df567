namespace Nox.Game.Level;

/// <summary>Orders tiles of several floors by how far they are from a character in rows, columns and floors.</summary>
public static class SortDamageableTiles
{
    private static int originFloor;
    private static Vector3 originTilePosition;
    private static Vector3 position;

    /// <param name="originTile">The position's row, column and floor index.</param>
    public static void Sort(
        List<DamagableTile> listToSort,
        FloorManager.Floor floor,
        Vector3 originTile,
        Vector3 worldPosition
    )
    {
        (originFloor, originTilePosition, position) = (floor.m_FloorIndex, originTile, worldPosition);
        listToSort.Sort(SortFunc);
    }

    public static int SortFunc(DamagableTile a, DamagableTile b)
    {
        (Vector3 cellA, Vector3 cellB) = (CellOf(a), CellOf(b));
        if (cellA.X == cellB.X && cellA.Y == cellB.Y)
            return (cellA.Z != originFloor).CompareTo(cellB.Z != originFloor);

        int byCells = CompareDistances(originTilePosition, cellA, cellB);
        return byCells != 0 ? byCells : CompareDistances(position, a.Transform.Position, b.Transform.Position);
    }

    /// <summary>Row, column and floor, with the row as seen from the origin's floor.</summary>
    private static Vector3 CellOf(DamagableTile tile)
    {
        int floor = tile.CurrentFloor.m_FloorIndex;
        return new Vector3(tile.TileRow + floor - originFloor, tile.TileColumn, floor);
    }

    private static int CompareDistances(Vector3 from, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(from, a).CompareTo(Vector3.DistanceSquared(from, b));
}
