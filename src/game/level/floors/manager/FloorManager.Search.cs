/*
 * Collects tiles around a position that are partly damaged or hide an item, from the wall and
 * ground layers of the floor at that height. Results gather in m_LastDamagedTileProximityCheck;
 * only the additive search can clear it, so several searches may be joined in one list. Sorting is
 * a separate step on whichever list the caller passes.
 */
namespace Nox.Game.Level;

// Finding the damaged and disguised tiles near a character.
public partial class FloorManager
{
    private readonly List<DamagableTile> m_LastDamagedTileProximityCheck = [];

    /// <summary>Answers a shared list, valid until the next search that clears it.</summary>
    public List<DamagableTile> AdditiveDamagedTilesSearchWithinProximity(
        Vector3 position,
        int radius,
        bool clearCachedList,
        DamagableTile.DamageAction? actionFilter = null
    )
    {
        if (clearCachedList)
            m_LastDamagedTileProximityCheck.Clear();
        SearchForDamagedTilesAroundPosition(position, radius, actionFilter);
        return m_LastDamagedTileProximityCheck;
    }

    /// <summary>Searches a square of twice the radius, which ends one cell short to the right and below.</summary>
    public void SearchForDamagedTilesAroundPosition(
        Vector3 position,
        int radius,
        DamagableTile.DamageAction? actionFilter
    )
    {
        Floor floor = FindFloorAtZ(position.Z);
        // The wall grid supplies the centre cell for both layers; a position outside it adds
        // nothing.
        if (
            !GetTileGridPoint(floor, TileSystem_Type.TileSystem_Wall, position, out int centreRow, out int centreColumn)
        )
            return;

        TileSystem? walls = GetTileSystem(floor, TileSystem_Type.TileSystem_Wall);
        TileSystem? ground = GetTileSystem(floor, TileSystem_Type.TileSystem_Ground);
        // With a centre row of 10 and a radius of 2, rows 8 to 11 are searched. A radius of 0
        // searches nothing.
        for (int row = centreRow - radius; row < centreRow + radius; row++)
        for (int column = centreColumn - radius; column < centreColumn + radius; column++)
        {
            // Asks the tile system directly instead of the manager's GetTile, so that a search
            // does not create ground placeholders.
            CollectIfDamaged(walls.Live()?.GetTile(row, column), actionFilter);
            CollectIfDamaged(ground.Live()?.GetTile(row, column), actionFilter);
        }
    }

    public void SortMultiFlooredDamagedTileListForPosition(List<DamagableTile> tiles, Vector3 position)
    {
        Floor floor = FindFloorAtZ(position.Z);
        // For a position outside the wall grid the list keeps its order.
        if (GetTileGridPoint(floor, TileSystem_Type.TileSystem_Wall, position, out int row, out int column))
            SortDamageableTiles.Sort(tiles, floor, new Vector3(row, column, floor.m_FloorIndex), position);
    }

    private void CollectIfDamaged(TileData? record, DamagableTile.DamageAction? actionFilter)
    {
        if (ObjectOf(record, includeInactive: false).Live()?.GetComponent<DamagableTile>() is not { } tile)
            return;

        // A fully damaged tile counts only while it hides an item.
        bool isCandidate = (tile.HasBeenDamaged() && !tile.IsFullyDamaged()) || tile.IsHoldingItem();
        if (isCandidate && (actionFilter == null || tile.m_DamageAction == actionFilter))
            m_LastDamagedTileProximityCheck.Add(tile);
    }
}
