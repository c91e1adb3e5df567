/*
 * Edits a tile system and its CompositeTileMap together, so that groups match what is painted.
 * PaintComposition first calls EraseGroup on the target area, then groups the cells and sets their
 * tiles; EraseGroup widens each cell to its whole piece. Both walk CellsInBounds inside InBulk,
 * which brackets the edits.
 */
namespace Nox.Game.Level;

/// <summary>Paints and erases multi-tile pieces. What falls outside the tile system is left out.</summary>
public static class TileCompositionUtility
{
    /// <summary>Erases the area of a composition, or one tile, and the whole of every piece that reaches into it.</summary>
    public static void EraseGroup(TileSystem system, TileIndex index, TileComposition? composition = null)
    {
        ArgumentNullException.ThrowIfNull(system);
        CompositeTileMap? map = system.GetComponent<CompositeTileMap>();
        InBulk(system, CellsInBounds(system, index, composition), cell =>
        {
            // Erasing comes before UngroupTiles, which drops the list read here. Later cells of
            // the same piece then find no group.
            foreach (
                TileIndex member in map.Live()?.GetGroupedTileIndices(cell)?.Select(map!.TileIndexFromFlatIndex) ?? []
            )
                system.EraseTile(member.Row, member.Column);
            map.Live()?.UngroupTiles(cell);
            system.EraseTile(cell.Row, cell.Column);
        });
    }

    /// <param name="index">Where the composition's top left cell goes.</param>
    public static void PaintComposition(TileSystem system, TileIndex index, TileComposition composition)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(composition);
        int cellCount = composition.Rows * composition.Columns;
        if (cellCount == 0)
            return;

        CompositeTileMap map = system.SceneObject.GetOrAdd<CompositeTileMap>();
        TileIndex first = FirstTileIndexInBounds(system, index, composition);
        // Clears old groups as well as tiles. Otherwise GroupTiles would join a piece that reaches
        // into the area to the new one.
        EraseGroup(system, index, composition);
        InBulk(system, CellsInBounds(system, index, composition), cell =>
        {
            // Runs before the test for an empty cell, so the gaps in a piece belong to it too. The
            // first cell is grouped with itself, and the rest join it.
            if (cellCount > 1)
                map.GroupTiles(first, cell);
            // Painted at row -1, the composition has its row 0 cut off, and cell row 0 shows row 0
            // - (-1) = 1.
            if (composition[cell.Row - index.Row, cell.Column - index.Column] is not { } tile)
                return;

            system.SetTileFrom(cell.Row, cell.Column, tile);
            system.RefreshTile(cell.Row, cell.Column);
        });
    }

    public static TileIndex FirstTileIndexInBounds(TileSystem system, TileIndex index, TileComposition composition) =>
        CellsInBounds(system, index, composition).FirstOrDefault(TileIndex.Invalid);

    /// <summary>
    /// Rows are the outer loop, so the first result is the top left cell in bounds. No composition
    /// means a single cell.
    /// </summary>
    private static IEnumerable<TileIndex> CellsInBounds(
        TileSystem system,
        TileIndex topLeft,
        TileComposition? composition
    ) =>
        from row in Enumerable.Range(topLeft.Row, composition?.Rows ?? 1)
        from column in Enumerable.Range(topLeft.Column, composition?.Columns ?? 1)
        where system.InBounds(row, column)
        select new TileIndex(row, column);

    private static void InBulk(TileSystem system, IEnumerable<TileIndex> cells, Action<TileIndex> edit)
    {
        system.BeginBulkEdit();
        try
        {
            foreach (TileIndex cell in cells)
                edit(cell);
        }
        finally
        {
            // Closes the bulk edit even when an edit throws.
            system.EndBulkEdit();
        }
    }
}
