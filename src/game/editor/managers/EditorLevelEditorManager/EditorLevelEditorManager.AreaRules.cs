/*
 * Tests one cell at a time whether a floor or a wall may go there on the current layer. One
 * AreaFill serves a whole fill: TileFits or WallFits is asked about a cell, and NextSeed is drawn
 * once that cell is accepted. The tests only read the level, so a refusal leaves it unchanged.
 * They depend on m_CurrentLayer and m_CurrentComplexAllocation, and on the group's running total,
 * which has to rise with each placement before the next cell is tested for the limit to hold.
 */
namespace Nox.Game.Editor;

// Which cells of a rectangle fill take the block: floors need an inside floor below and nothing above them, walls
// stay out of rooms and off objects, and a fill stops at its limitation group's maximum.
public partial class EditorLevelEditorManager
{
    protected const TileProperty WallBits =
        TileProperty.BlockingMask | TileProperty.WallMask | TileProperty.Blocked_All_Mask;

    private const TileProperty WallObjectOrDecoration = TileProperty.WallMask | TileProperty.ObjDecMask;
    /// <summary>
    /// From row 116 a vent still tests row 117; from row 117 it leaves out the row above.
    /// </summary>
    private const int LastRowWithUpperNeighbours = 116;
    private const int LastColumnWithRightNeighbours = 118;

    /// <summary>What one rectangle fill carries from cell to cell: its limit and its seeds.</summary>
    protected sealed class AreaFill
    {
        private readonly SeededRandom _seeds;
        /// <summary>
        /// Refers to the group itself, so IsFull sees its total change during the fill. Null means
        /// no limit, which is also the result for a group whose m_Max is 0.
        /// </summary>
        private readonly LimitationGroup? _limit;

        public AreaFill(EditorLevelEditorManager level, int blockID, int seed)
        {
            _seeds = new SeededRandom(seed);
            // Read once per fill, so the setting cannot change between cells. It needs both the
            // level's consent and a live instruction manager with the flag set.
            IgnoreChecks =
                level.HonoursIgnoreChecks && (BuildingInstructionManager.GetInstance().Live()?.m_IgnoreChecks ?? false);
            var block = BuildingBlockManager.GetBlock(blockID);
            if (
                block != null
                && level.m_BuildingBlockManager.Live()?.GetTheLimitationGroup(block.m_LimitationGroup)
                    is { m_Max: not 0 } group
            )
                _limit = group;
        }

        public bool IgnoreChecks { get; }

        public bool IsFull => _limit is not null && _limit.m_CurrentTotal >= _limit.m_Max;

        /// <summary>The seed of the next placed cell; a refused cell draws none.</summary>
        public int NextSeed() => _seeds.Next();
    }

    private bool TileFits(int x, int y, BuildingBlock_Tile? tile, AreaFill fill, int step, int above)
    {
        int i = IndexOf(x, y);
        var props = Current.m_TileProperties[i];
        // One unfit neighbour refuses the vent. In the middle of the grid nine cells are tested,
        // at cell (0, 0) only four.
        if (m_VentLayers[(int)m_CurrentLayer])
        {
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (IsTestedByVent(x, y, dx, dy) && !TileCellFits(x + dx, y + dy, tile, fill, above))
                    return false;
            }
        }
        else if (!TileCellFits(x, y, tile, fill, above))
            return false;

        // Outside room building, a cell that belongs to a room is closed to floors, even when
        // checks are ignored.
        if (m_CurrentComplexAllocation == 0 && Current.m_RoomPropertiesMasks[i] != RoomProperty.EMPTY)
            return false;
        if (tile is { m_BlockingTile: true } && (props & TileProperty.NoBlockingMask) != 0)
            return false;
        // Only the layer directly beneath counts here, and either blocking bit on it refuses the
        // floor. Without a layer below there is nothing to test.
        if (tile is { m_NoBlockingBelow: true } && LayerBelow is { } below)
            return (
                    below.m_TileProperties[CellOnLayer(i, (int)m_CurrentLayer - 1)]
                    & (TileProperty.BlockingMask | TileProperty.TileBlockingMask)
                ) == 0;
        return true;
    }

    // A vent is tested with its neighbours, those that lie off the usable grid left out; the vent's own cell always is.
    private static bool IsTestedByVent(int x, int y, int dx, int dy) =>
        (dy != -1 || y >= 1)
        && (dy != 1 || y <= LastRowWithUpperNeighbours)
        && (dx != -1 || x >= 1)
        && (dx != 1 || x <= LastColumnWithRightNeighbours);

    private bool TileCellFits(int x, int y, BuildingBlock_Tile? tile, AreaFill fill, int above)
    {
        int i = IndexOf(x, y);
        var props = Current.m_TileProperties[i];
        bool countingWall = false;
        if (
            (props & TileProperty.WallMask) != 0
            && BuildingBlockManager.GetBlock(Current.m_WallTileIDs[i]) is BuildingBlock_Wall wall
        )
        {
            // A wall lets the floor through if it is automatic, or if it brings no floor of its
            // own and shares a valid layer with this one. With a null tile no layer is shared, so
            // only automatic walls let it through.
            bool sharesLayers = tile != null && (wall.m_ValidLayers & tile.m_ValidLayers) != 0;
            countingWall =
                !wall.m_AutomaticBlock && !(wall.m_FloorTileID == BaseBuildingBlock.INVALID_BLOCK_ID && sharesLayers);
        }
        // Ignoring checks lifts these two tests alone; a counting wall or a full group still
        // refuses the cell.
        if (!fill.IgnoreChecks && !HasInsideFloorBelow(i) || !fill.IgnoreChecks && HasTileAbove(i, above))
            return false;
        return !countingWall && !fill.IsFull;
    }

    private bool WallFits(
        int x,
        int y,
        BuildingBlock_Wall wall,
        BuildingBlock_Tile? floor,
        AreaFill fill,
        int below,
        int above
    )
    {
        int i = IndexOf(x, y);
        var props = Current.m_TileProperties[i];
        if (!fill.IgnoreChecks)
        {
            // A below of 0 skips the floor test, and an above of 0 makes HasTileAbove look at no
            // layer.
            if (below != 0 && !HasInsideFloorBelow(i) || HasTileAbove(i, above))
                return false;
            if (floor == null)
            {
                // A wall without its own floor relies on the one already there. The comparison is
                // exact: an inside wall needs all the TileExistsMask bits, another wall needs
                // TileMask and no other bit of that mask.
                var wanted = wall.IsInsideBlock() ? TileProperty.TileExistsMask : TileProperty.TileMask;
                if ((props & TileProperty.TileExistsMask) != wanted)
                    return false;
            }
        }
        bool inRoom = m_CurrentComplexAllocation != 0;
        if ((props & TileProperty.NoBlockingMask) != 0)
            return false;
        // While a room is being built, its walls may fall on cells of other rooms and on existing
        // walls, which lets rooms share them.
        if (
            !inRoom && (Current.m_RoomPropertiesMasks[i] != RoomProperty.EMPTY || (props & WallObjectOrDecoration) != 0)
        )
            return false;
        return !fill.IsFull;
    }

    /// <summary>Whether the floor below the cell (one layer down from a vent, two from any other layer) is an inside floor.</summary>
    private bool HasInsideFloorBelow(int i)
    {
        if (m_CurrentLayer == LevelLayers.GroundFloor)
            return true;
        // A vent on layer 3 and an ordinary layer 4 both look at layer 2. An ordinary layer 1
        // gives -1, has no floor to stand on and passes.
        int floorBelow = (int)m_CurrentLayer - (m_VentLayers[(int)m_CurrentLayer] ? 1 : 2);
        if (floorBelow < 0)
            return true;
        return (m_BuildingLayers[floorBelow].m_TileProperties[CellOnLayer(i, floorBelow)] & TileProperty.TileExistsMask)
            == TileProperty.TileExistsMask;
    }

    private bool HasTileAbove(int i, int above)
    {
        // Stops at the top layer, so a reach beyond it is cut short instead of indexing past the
        // layers.
        for (int up = 1; up <= above && (int)m_CurrentLayer + up < (int)LevelLayers.TOTAL; up++)
        {
            int other = (int)m_CurrentLayer + up;
            if ((m_BuildingLayers[other].m_TileProperties[CellOnLayer(i, other)] & TileProperty.TileMask) != 0)
                return true;
        }
        return false;
    }
}
