/*
 * Scans the live level layer by layer, from the ground floor up, into a list of build
 * instructions. QuantizeLevel first clears the scan bits of all layers; then, for each layer, it
 * visits every cell for floor tiles, visits every cell again for rooms, walls and objects, and
 * adds the zones. The passes share one Information, which holds the current cell and references to
 * the level's own arrays. Whatever is emitted sets a scan bit on the cells it covers, and those
 * bits keep later cells from emitting it again. Layer changes are added only when a layer has a
 * block to place.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// Describes a built prison as the shortest list of instructions it finds: a rectangle per run of one floor tile
/// or wall, one placement per object, room or complex, one instruction per zone, and layer changes between floors.
/// Replayed, the list puts the same blocks in the same places; only the seeds are drawn anew.
/// </summary>
public static class LevelEditorQuantizer
{
    private const int Width = c_LayerWidth;
    private const int Height = c_LayerHeight;
    private const int SeedRange = 10000;
    private const int RoomSlots = 4;
    private const TileProperty ScanBits = TileProperty.ScanFlags;

    /// <summary>The state of one scan.</summary>
    public sealed class Information
    {
        public BaseLevelManager m_LevelManager = null!;
        public List<BaseBuildInstruction> m_Instructions = [];
        public LevelLayers m_Layer = LevelLayers.GroundFloor;
        public LevelLayers m_LastLayerChangedTo = LevelLayers.GroundFloor;
        /// <summary>
        /// Refers to the level's own property array, so scan bits are written into the live level.
        /// They stay there after a run until the next run clears them.
        /// </summary>
        public TileProperty[] m_LayerPropsArray = [];
        public RoomProperty[] m_RoomPropsArray = [];
        public LayerDataCollection m_LayerData = null!;
        /// <summary>
        /// The ID plane that ScanRectangle compares, either floor or wall. It must be set before
        /// ScanFloorForBlock is called, as that method takes only a block ID and a mask.
        /// </summary>
        public TileIDData[] m_IDArray = [];
        public int m_Xpos;
        public int m_Ypos;
        public int m_iIndex;
        /// <summary>
        /// True once the instruction list has reached m_Layer. While it is false, the next block
        /// emitted puts a layer change in front of itself.
        /// </summary>
        public bool m_bChangedLayer;
    }

    public static List<BaseBuildInstruction> QuantizeLevel(bool bSave)
    {
        if (BaseLevelManager.GetInstance() is not { } level)
            return [];
        var data = new Information { m_LevelManager = level };
        // All layers are cleared before any is scanned, because a complex of several layers marks
        // cells on layers still to come. Clearing each layer just before its own scan would wipe
        // those marks and emit the complex again.
        for (int layer = (int)LevelLayers.GroundFloor; layer < (int)LevelLayers.TOTAL; layer++)
        {
            var properties = level.m_BuildingLayers[layer].m_TileProperties;
            for (int cell = 0; cell < properties.Length; cell++)
                properties[cell] &= ~ScanBits;
        }

        for (int layer = (int)LevelLayers.GroundFloor; layer < (int)LevelLayers.TOTAL; layer++)
        {
            data.m_Layer = (LevelLayers)layer;
            // The list starts on the ground floor, so that layer needs no change instruction. The
            // others start as false and get one with their first block.
            data.m_bChangedLayer = data.m_Layer == LevelLayers.GroundFloor;
            data.m_LayerData = level.m_BuildingLayers[layer];
            data.m_LayerPropsArray = data.m_LayerData.m_TileProperties;
            data.m_RoomPropsArray = data.m_LayerData.m_RoomPropertiesMasks;
            Visit(data, TilePass);
            Visit(data, BlockPass);
            ScanZones(data);
        }
        // Leaves the replay on the ground floor. With blocks on the ground floor and the roof
        // alone, the list holds two layer changes: one to the roof before its first block, and
        // this one back.
        if (data.m_LastLayerChangedTo != LevelLayers.GroundFloor)
            data.m_Instructions.Add(CreateLayerChange(LevelLayers.GroundFloor));
        return data.m_Instructions;
    }

    /// <summary>
    /// Goes row by row from the bottom, left to right. A rectangle that starts at the first
    /// unmarked cell can therefore grow just right and up. In the 120-wide grid, cell (5, 2) has
    /// index 5 + 2 * 120 = 245.
    /// </summary>
    private static void Visit(Information data, Action<Information> pass)
    {
        for (data.m_Ypos = 0; data.m_Ypos < Height; data.m_Ypos++)
        for (data.m_Xpos = 0; data.m_Xpos < Width; data.m_Xpos++)
        {
            data.m_iIndex = data.m_Xpos + data.m_Ypos * Width;
            pass(data);
        }
    }

    private static void TilePass(Information data)
    {
        var property = data.m_LayerPropsArray[data.m_iIndex];
        if ((property & TileProperty.TileMask) == 0 || (property & TileProperty.ScanTileMask) != 0)
            return;
        // The tile word also carries a seed and a version, so only its block ID is taken for the
        // lookup. A word whose block is not a floor tile emits nothing.
        int id = BlockIdOf(data.m_LayerData.m_TileTileIDs[data.m_iIndex]);
        if (BuildingBlockManager.GetBlock(id) is not BuildingBlock_Tile || WallBringsFloor(data, data.m_iIndex))
            return;
        ScanFloorForTile(data, id);
    }

    // A wall that lays its own floor brings the tile back when it is replayed.
    private static bool WallBringsFloor(Information data, int cell) =>
        (data.m_LayerPropsArray[cell] & TileProperty.WallMask) != 0
        && BuildingBlockManager.GetBlock(data.m_LayerData.m_WallTileIDs[cell])
            is BuildingBlock_Wall { m_FloorTileID: not -1 };

    private static void BlockPass(Information data)
    {
        int cell = data.m_iIndex;
        var property = data.m_LayerPropsArray[cell];
        // Cells that belong to a room return before the wall and object steps, since the placement
        // of the room stands for those. Floor tiles are not held back this way: TilePass looks at
        // room cells too.
        if (data.m_RoomPropsArray[cell] != RoomProperty.EMPTY)
        {
            for (int slot = 0; slot < RoomSlots; slot++)
            {
                // Room IDs lie in one array, a full layer of cells for each slot, so the same cell
                // in the next slot is c_LayerTileCount further on. An ID of 0 means that the slot
                // is empty.
                int room = data.m_LayerData.m_RoomIDs[slot * c_LayerTileCount + cell];
                if ((property & ScanRoomMask(slot)) == 0 && room != 0)
                    ScanRoom(data, room);
            }
            return;
        }
        if (
            (property & TileProperty.WallMask) != 0
            && (property & TileProperty.ScanWallMask) == 0
            && BuildingBlockManager.GetBlock(data.m_LayerData.m_WallTileIDs[cell]) is BuildingBlock_Wall wall
        )
            ScanFloorForWall(data, wall.m_ID);
        // Walls and objects are looked at separately, so one cell can emit both. An object met at
        // one of its cells marks its other object cells, and those fail this test when their turn
        // comes.
        if (
            (data.m_LayerPropsArray[cell] & TileProperty.ScanObjMask) == 0
            && (property & TileProperty.ObjectsAndDecorations) != 0
            && BuildingBlockManager.GetBlock(data.m_LayerData.m_ObjectTileIDs[cell])
                is { BlockType: BuildingBlockType.Object or BuildingBlockType.Decoration } placed
        )
            ScanFloorForObject(data, placed.m_ID);
    }

    /// <summary>
    /// Each of the four room slots has its own bit, next to one another from ScanRoom1Shift, so
    /// rooms that overlap on a cell are marked independently. Slot is counted from 0: slot 2 gives
    /// the bit two places above the first.
    /// </summary>
    private static TileProperty ScanRoomMask(int slot) =>
        (TileProperty)(1u << ((int)TileProperty.ScanRoom1Shift + slot));

    public static void ScanFloorForTile(Information data, int iBlockID)
    {
        data.m_IDArray = data.m_LayerData.m_TileTileIDs;
        // The wall test is repeated for every cell the rectangle might take, not just the first,
        // so that an area ends where a wall lays its own floor.
        ScanRectangle(data, iBlockID, TileProperty.ScanTileMask, cell => !WallBringsFloor(data, cell));
    }

    public static void ScanFloorForWall(Information data, int iBlockID)
    {
        data.m_IDArray = data.m_LayerData.m_WallTileIDs;
        ScanFloorForBlock(data, iBlockID, TileProperty.ScanWallMask);
    }

    public static void ScanFloorForBlock(Information data, int iBlockID, TileProperty scanMask) =>
        ScanRectangle(data, iBlockID, scanMask, cell => data.m_RoomPropsArray[cell] == RoomProperty.EMPTY);

    // Grows right along the row, then up while whole rows under that width match.
    private static void ScanRectangle(Information data, int id, TileProperty scanMask, Func<int, bool> allowed)
    {
        // A cell can join only while its scan bit is clear, so rectangles of the same kind never
        // overlap.
        bool Matches(int x, int y)
        {
            int cell = x + y * Width;
            return BlockIdOf(data.m_IDArray[cell]) == id
                && (data.m_LayerPropsArray[cell] & scanMask) == 0
                && allowed(cell);
        }

        // The width is settled on the first row and never shrinks to gain height. If five equal
        // tiles lie below three, the result is an area of 5 by 1, and the three become an area of
        // their own when the visit reaches them.
        int width = 0;
        while (data.m_Xpos + width < Width && Matches(data.m_Xpos + width, data.m_Ypos))
            width++;
        if (width == 0)
            return;
        int height = 1;
        while (data.m_Ypos + height < Height && RowMatches(data.m_Xpos, data.m_Ypos + height, width, Matches))
            height++;

        // Marks the whole rectangle, including the starting cell, so that the rest of the visit
        // passes over it.
        for (int y = data.m_Ypos; y < data.m_Ypos + height; y++)
        for (int x = data.m_Xpos; x < data.m_Xpos + width; x++)
            data.m_LayerPropsArray[x + y * Width] |= scanMask;

        // Walls go as plain placements too: the replay routes each block by its kind.
        int seed = EmitLayerChangeAndSeed(data);
        data.m_Instructions.Add(
            width == 1 && height == 1
                ? CreateOnce(data.m_Xpos, data.m_Ypos, id, seed)
                : CreateArea(data.m_Xpos, data.m_Ypos, width, height, id, seed)
        );
    }

    private static bool RowMatches(int x, int y, int width, Func<int, int, bool> matches)
    {
        for (int i = 0; i < width; i++)
            if (!matches(x + i, y))
                return false;
        return true;
    }

    /// <summary>Emits an object once, at the cell it was placed from, which its object's position tells.</summary>
    public static void ScanFloorForObject(Information data, int iBlockID)
    {
        if (
            data.m_LayerData.m_ObjectTileObjects[data.m_iIndex].Live() is not { } placed
            || BuildingBlockManager.GetBlock(iBlockID) is not { } block
        )
            return;
        // The visit may meet the object at any of its cells, so the placement cell is worked out
        // from the object itself and not from the current position.
        var (x, y) = BuildingInstructionManager.PlacementCellOf(data.m_LevelManager, block, placed);
        if (block.m_Footprint is { m_UsedTiles: { } used } footprint)
        {
            int left = x + footprint.m_iLeft;
            int bottom = y + footprint.m_iBottom;
            int right = Math.Clamp(left + footprint.m_iW, 0, Width);
            int top = Math.Clamp(bottom + footprint.m_iH, 0, Height);
            // The index i advances for cells off the grid too, because the used tiles are stored
            // row by row for the full footprint. With left at -1, column -1 is skipped with i = 0,
            // and column 0 rightly reads entry 1. Starting the loops at the clamped edge would
            // shift every entry.
            for (int row = bottom, i = 0; row < top; row++)
            for (int column = left; column < left + footprint.m_iW; column++, i++)
            {
                if (column < 0 || column >= right || row < 0 || i >= used.Length)
                    continue;
                if ((used[i] & Footprint.BlockTypes.Objects) != 0)
                    data.m_LayerPropsArray[column + row * Width] |= TileProperty.ScanObjMask;
            }
        }
        else
            data.m_LayerPropsArray[data.m_iIndex] |= TileProperty.ScanObjMask;

        int seed = EmitLayerChangeAndSeed(data);
        data.m_Instructions.Add(CreateOnce(x, y, iBlockID, seed));
    }

    /// <summary>Emits a room or complex once, as one placement of its block, at the first of its cells met.</summary>
    public static void ScanRoom(Information data, int iRoomIndex)
    {
        // The room index names one allocation in this level, while an instruction needs the block
        // it was made from.
        int id = data.m_LevelManager.GetBlockIDFromComplexAllocation(iRoomIndex);
        if (BuildingBlockManager.GetBlock(id) is not BuildingBlock_Room room || !room.IsValidForLayer(data.m_Layer))
            return;
        // A room's footprint is made with its representations, which a prison built without the editor lacks.
        if (room.m_Footprint is null)
            room.CreatFootprint(null);
        if (
            room.m_Footprint is not { } footprint
            || !footprint.GetPositionOfFirstOccupiedTile(out int fx, out int fy, data.m_Layer)
        )
            return;

        int seed = EmitLayerChangeAndSeed(data);
        // Works back from the cell met, taken as the footprint's first occupied tile on this
        // layer, to the placement cell. Met at (20, 30) with a first tile of (1, 0), a left of -2
        // and a bottom of -1, the room is placed at (20 - 1 + 2, 30 - 0 + 1) = (21, 31).
        data.m_Instructions.Add(
            CreateOnce(data.m_Xpos - fx - footprint.m_iLeft, data.m_Ypos - fy - footprint.m_iBottom, id, seed)
        );

        // A complex of several layers is emitted once, from the layer where it is first met, and
        // marked on all layers from the ground floor to the roof.
        var first = footprint.m_bMultiLevel ? LevelLayers.GroundFloor : data.m_Layer;
        var last = footprint.m_bMultiLevel ? LevelLayers.Roof : data.m_Layer;
        for (var layer = first; layer <= last; layer++)
        {
            var cells = data.m_LevelManager.m_BuildingLayers[(int)layer];
            for (int r = 0; r < footprint.m_iH; r++)
            for (int c = 0; c < footprint.m_iW; c++)
            {
                int x = data.m_Xpos - fx + c;
                int y = data.m_Ypos - fy + r;
                // A complex of several layers keeps each layer's cells apart; reading only the first would leave its
                // cells unmarked, and it would be placed again from every one of them.
                if (footprint.GetBlocksUsedOn(c, r, layer) == Footprint.BlockTypes.None || !IsInGrid(x, y))
                    continue;
                // Finds which slot of this cell holds the room, as it can differ from cell to
                // cell. The answer counts from 1, with 0 for not found, hence the subtraction
                // before the mask is made.
                int slot = GetRoomPartFromProp(ref cells, x + y * Width, iRoomIndex);
                if (slot != 0)
                    cells.m_TileProperties[x + y * Width] |= ScanRoomMask(slot - 1);
            }
        }
    }

    public static void ScanZones(Information data)
    {
        if (LevelEditor_ZoneManager.GetInstance() is not { } zones)
            return;
        // Only active zones of the layer being scanned are taken. The zone print is copied into a
        // new collection, so the instruction does not share the zone's own.
        for (int i = 0; i < zones.GetTotalZones(); i++)
            if (zones.GetZone(i, true) is { m_bActive: true } zone && zone.m_Layer == data.m_Layer)
                data.m_Instructions.Add(
                    BaseBuildInstruction.CreateZone(
                        (int)zone.m_ZoneType,
                        zone.m_Left,
                        zone.m_Bottom,
                        zone.m_Width,
                        zone.m_Height,
                        [.. zone.m_ZonePrint],
                        zone.m_ID
                    )
                );
    }

    public static void AddLayerChange(Information data, LevelLayers layer)
    {
        data.m_bChangedLayer = true;
        data.m_Instructions.Add(CreateLayerChange(layer));
        data.m_LastLayerChangedTo = layer;
    }

    /// <summary>
    /// Must be called before the block's own instruction is added, so that the layer change comes
    /// first in the list. Layers without blocks never get here and so add no change.
    /// </summary>
    private static int EmitLayerChangeAndSeed(Information data)
    {
        if (!data.m_bChangedLayer)
            AddLayerChange(data, data.m_Layer);
        return Rng.Range(0, SeedRange);
    }
}
