/*
 * Clears a rectangle of the current layer and logs the result as a single undo step. DeleteArea
 * opens the step, removes the zones lying wholly inside, then lets DeleteBlocks scan the cells;
 * DeleteAtXY and DeleteComplex add their records to m_Delete_ComplexElement, which is finally
 * appended to the log as one complex and run. The m_Delete_ fields are working state shared by
 * these methods and hold good only while DeleteArea is running. Flag bits in the tile properties
 * mark what has been recorded, so they must be cleared before each scan.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;

namespace Nox.Game.Editor;

// The delete tool: a rectangle cleared as one undoable step, rooms it touches removed whole on every layer.
public partial class BuildingInstructionManager
{
    /// <summary>
    /// Each inverted value is the bitwise complement of its partner, for masking a kind out: ALL
    /// &amp; InvertedWalls is 7 &amp; -3 = 5, which leaves Tiles and Objects.
    /// </summary>
    [Flags]
    public enum AllowedToDelete
    {
        Tiles = 1,
        Walls = 2,
        Objects = 4,
        ALL = 7,
        InvertedTiles = -2,
        InvertedWalls = -3,
        InvertedObjects = -5,
        InvertedALL = -8,
    }

    /// <summary>One rectangle of cells that share an environment.</summary>
    public struct ScanAreas
    {
        /// <summary>
        /// The area covers X to X + W - 1 and Y to Y + H - 1.
        /// </summary>
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    private const int Width = BaseLevelManager.c_LayerWidth;
    private const int Cells = BaseLevelManager.c_LayerTileCount;
    private const int FirstBuiltLayer = (int)Layers.GroundFloor;
    private const int LayerTotal = (int)Layers.TOTAL;
    private const Prop OwnLayerBlockers = Prop.WallAndObjects;
    private const Prop UpperLayerBlockers = Prop.BlockBitMask;
    private const int ReplacementSeedRange = 10000;

    /// <summary>Deletes a rectangle of the current layer as one undo step; true when any block was deleted.</summary>
    public bool DeleteArea(int X, int Y, int iWidth, int iHeight)
    {
        // Refused before the log is touched. A rectangle may end exactly on the grid's edge, and
        // an empty one passes but finds no cells.
        if (X < 0 || X + iWidth > Width || Y < 0 || Y + iHeight > BaseLevelManager.c_LayerHeight)
            return false;

        // A delete that finds nothing must not cost the author his redo steps, so the log is put back as it was.
        var before = LogMark.Of(m_LevelInstructions);
        // Flags left by an earlier delete would make DeleteAtXY skip cells that are due now.
        CleanDeleteFlags();
        AddStartUndo();
        // Cloned because ZoneMapOf can return the zone manager's own array, which the next step
        // may change.
        m_ZonesBeforeDelete = Level is { } current ? (int[])ZoneMapOf(current.m_CurrentLayer).Clone() : [];
        // Zones go first: DeleteBlocks fetches the zone map afterwards, and a cell still belonging
        // to a zone keeps its floor.
        int zonesDeleted = Level is { } level ? DeleteZonesInside(level, X, Y, iWidth, iHeight) : 0;
        bool deleted = HasCatalogue && Level is { } built && DeleteBlocks(built, X, Y, iWidth, iHeight);
        m_Delete_ComplexElement = null;
        m_Delete_LayerData = null;
        m_DeleteZoneMap = [];
        m_ZonesBeforeDelete = [];
        AddEndUndo();
        // Deleting zones alone keeps the undo step, although the method then returns false because
        // no block went.
        if (!deleted && zonesDeleted == 0)
            before.Restore();
        return deleted;
    }

    private static int DeleteZonesInside(BaseLevelManager level, int X, int Y, int iWidth, int iHeight)
    {
        if (
            LevelEditor_ZoneManager.GetInstance() is not { } zones
            || LevelEditor_Controller.GetInstance() is not { } controller
        )
            return 0;
        // The total is taken once, before anything is deleted, and an index without a zone is
        // skipped.
        int total = zones.GetTotalZones();
        int deleted = 0;
        for (int i = 0; i < total; i++)
        {
            if (
                zones.GetZone(i, true) is not { } zone
                || zone.m_Layer != level.m_CurrentLayer
                || !IsInside(zone, X, Y, iWidth, iHeight)
            )
                continue;
            controller.DeleteZone(zone);
            deleted++;
        }
        return deleted;
    }

    /// <summary>
    /// The whole zone must fit, shared edges included: with X = 10 and iWidth = 5, a zone at left
    /// 12 may be 3 wide (15 &lt;= 15) but not 4.
    /// </summary>
    private static bool IsInside(LevelEditor_ZoneManager.Zone zone, int X, int Y, int iWidth, int iHeight) =>
        zone.m_Left >= X
        && zone.m_Bottom >= Y
        && zone.m_Left + zone.m_Width <= X + iWidth
        && zone.m_Bottom + zone.m_Height <= Y + iHeight;

    private bool DeleteBlocks(BaseLevelManager level, int X, int Y, int iWidth, int iHeight)
    {
        var layer = level.m_CurrentLayer;
        m_Delete_LayerData = level.m_BuildingLayers[(int)layer];
        m_DeleteZoneMap = ZoneMapOf(layer);
        m_Delete_ComplexElement = new InstructionComplexElement();
        var (allowed, guarded, layersLooked) = ChooseAllowed(level, X, Y, iWidth, iHeight);
        m_Delete_Allowed = allowed;

        for (int y = Y; y < Y + iHeight; y++)
        for (int x = X; x < X + iWidth; x++)
        {
            (m_Delete_X, m_Delete_Y, m_Delete_IndexIntoLayerData) = (x, y, x + y * Width);
            int cell = m_Delete_IndexIntoLayerData;
            var data = m_Delete_LayerData;
            if (data.m_RoomPropertiesMasks[cell] == BaseLevelManager.RoomProperty.EMPTY)
            {
                // Guarding is switched on only when the rectangle's own layer holds no walls,
                // objects or rooms, so what is kept here is floor that carries something above.
                if (!guarded || !IsBuiltAbove(level, layer, cell, layersLooked - 1))
                    DeleteAtXY(data.m_TileProperties[cell], m_DeleteZoneMap[cell]);
            }
            else if ((data.m_TileProperties[cell] & Prop.DeleteRoomMask) == 0)
            {
                // A cell can belong to up to four rooms, stored as four runs of Cells entries, so
                // slot 2 of cell 50 is at 2 * Cells + 50; 0 is an empty slot. DeleteComplex sets
                // DeleteRoomMask on cells it deletes from, which keeps the scan from deleting the
                // same room again at its next cell.
                for (int slot = 0; slot < 4; slot++)
                    if (data.m_RoomIDs[slot * Cells + cell] is var room and not 0)
                        DeleteComplex(room);
            }
        }

        if (layer == Layers.GroundFloor && !allowed.HasFlag(AllowedToDelete.Tiles))
            ClearRoomFloors(X, Y, iWidth, iHeight);

        var deletion = m_Delete_ComplexElement;
        // Returning before anything is appended lets DeleteArea put the log back.
        if (deletion.m_ComplexInstructions.m_iTotal == 0)
            return false;
        int position = m_LevelInstructions.m_ComplexList.AppendAtUndoPoint(deletion);
        AddToCurrentList(position, InstructionTypeEnum.Complex);
        // The scan above leaves the block ids of the cells as they were; the deletion takes effect
        // when the entry just added is run.
        RunInstruction(-1, true, false);
        level.UpdateTiles();
        return true;
    }

    /// <summary>
    /// Gives a map that can be indexed by any cell: the live one when its size fits, otherwise a
    /// fresh one.
    /// </summary>
    private int[] ZoneMapOf(Layers layer)
    {
        var map = LevelEditor_ZoneManager.GetInstance().Live()?.GetZoneMap(layer)?.m_Map;
        if (map is { Length: Cells })
            return map;
        var none = new int[Cells];
        // -1 means no zone; the array's initial zeros would read as a zone id and keep every
        // floor.
        Array.Fill(none, -1);
        return none;
    }

    // Floors are kept where something stands on them or above them, so that nothing is left hanging.
    private (AllowedToDelete Allowed, bool Guarded, int Layers) ChooseAllowed(
        BaseLevelManager level,
        int X,
        int Y,
        int iWidth,
        int iHeight
    )
    {
        var layer = level.m_CurrentLayer;
        if (level.m_VentLayers[(int)layer] || m_IgnoreChecks)
            return (AllowedToDelete.ALL, false, 1);
        if (layer == Layers.GroundFloor)
            return (AllowedToDelete.Walls | AllowedToDelete.Objects, false, 1);

        // Looks at the layer itself and the two above it, stopping at the last layer; the roof has
        // only itself to check.
        int looked = layer == Layers.Roof ? 1 : 3;
        bool ownBlocked = false;
        bool aboveBlocked = false;
        for (int y = Y; y < Y + iHeight; y++)
        for (int x = X; x < X + iWidth; x++)
        {
            int cell = x + y * Width;
            for (int up = 0; up < looked && (int)layer + up < LayerTotal; up++)
            {
                var data = level.m_BuildingLayers[(int)layer + up];
                var mask = up == 0 ? OwnLayerBlockers : UpperLayerBlockers;
                if ((data.m_TileProperties[cell] & mask) == 0 && data.m_RoomPropertiesMasks[cell] == 0)
                    continue;
                if (up == 0)
                    ownBlocked = true;
                else
                    aboveBlocked = true;
            }
        }
        // One blocked cell protects the floors of the whole rectangle: with a single wall among 20
        // cells, the first delete takes the wall and leaves all the floors, and a second can take
        // them.
        if (ownBlocked)
            return (AllowedToDelete.Walls | AllowedToDelete.Objects, false, looked);
        // Something above does not spare the whole rectangle; it makes DeleteBlocks test cell by
        // cell.
        return (AllowedToDelete.ALL, aboveBlocked, looked);
    }

    /// <summary>
    /// With three layers looked at, layersAbove is 2, so up runs over 1 and 2 and the cell's own
    /// layer is left out.
    /// </summary>
    private static bool IsBuiltAbove(BaseLevelManager level, Layers layer, int cell, int layersAbove)
    {
        for (int up = 1; up <= layersAbove && (int)layer + up < LayerTotal; up++)
            if ((level.m_BuildingLayers[(int)layer + up].m_TileProperties[cell] & UpperLayerBlockers) != 0)
                return true;
        return false;
    }
}
