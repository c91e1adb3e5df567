/*
 * Turns deletions into log records. DeleteAtXY handles the cell that the m_Delete_ fields point
 * at; DeleteComplex points those same fields at each cell of a room on layer after layer, calls
 * DeleteAtXY, and then restores them for the scan that called it. A record is stored in the list
 * of its kind, and its index is added to the nested list of m_Delete_ComplexElement, which must
 * exist before either method records anything. Delete flags in the tile properties prevent
 * repeated records. GetAreas is separate: it uses a scan flag of its own to split a rectangle into
 * areas of one environment.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;

namespace Nox.Game.Editor;

// Deleting at one cell, and deleting a whole room. Each deletion is collected into the deletion's complex element.
public partial class BuildingInstructionManager
{
    /// <summary>Deletes what may go at the working cell; true when something was deleted.</summary>
    public bool DeleteAtXY(Prop prop, int iZoneID)
    {
        // No layer data means no delete is in progress, so there is nothing to work on.
        if (m_Delete_LayerData is not { } data || Level is not { } level)
            return false;

        int cell = m_Delete_IndexIntoLayerData;
        // Nonzero only while DeleteComplex is running; it lifts the flag checks for walls and
        // tiles below and asks for replacement floors.
        bool roomBeingDeleted = m_Delete_ComplexRoomNumber != 0;
        var environment =
            (prop & Prop.EnvironmentMask) != 0
                ? BaseLevelManager.LayersEnvironment.Inside
                : BaseLevelManager.LayersEnvironment.Outside;
        bool result = false;

        // The kind of content comes from prop, as the caller read it, but the delete flag is read
        // afresh from the layer. Walls whose block is automatic are left alone.
        if (
            m_Delete_Allowed.HasFlag(AllowedToDelete.Walls)
            && (prop & Prop.WallMask) != 0
            && (roomBeingDeleted || (data.m_TileProperties[cell] & Prop.DeleteWallMask) == 0)
            && BuildingBlockManager.GetBlock(data.m_WallTileIDs[cell])
                is BuildingBlock_Wall { m_AutomaticBlock: false } wall
        )
        {
            if (RecordDeletion(DeleteType.Wall))
            {
                data.m_TileProperties[cell] |= Prop.DeleteWallMask;
                result = true;
            }
            // A wall block that brings its own floor tile would leave the cell bare, so a default
            // floor is recorded after the deletion. Whether that succeeds does not affect the
            // result.
            if (wall.m_FloorTileID != -1)
                RecordReplacementFloor(level.m_CurrentLayer, environment);
        }

        // A tile inside a zone is kept. DeleteComplex passes -1 for the zone, so a room's floors
        // go regardless of zones.
        if (
            m_Delete_Allowed.HasFlag(AllowedToDelete.Tiles)
            && iZoneID == -1
            && (prop & Prop.TileMask) != 0
            && (roomBeingDeleted || (data.m_TileProperties[cell] & Prop.DeleteTileMask) == 0)
        )
        {
            if (RecordDeletion(DeleteType.Tile))
            {
                data.m_TileProperties[cell] |= Prop.DeleteTileMask;
                result = true;
            }
            // Only a room's floor is replaced by the default one; deleting a plain floor tile
            // leaves the cell empty.
            if (!m_IgnoreChecks && roomBeingDeleted && RecordReplacementFloor(level.m_CurrentLayer, environment))
                result = true;
        }

        // The object flag counts even during a room deletion, because DeleteObjectAt sets it on
        // the object's other cells too. The call stands before "|| result" so that it runs even
        // when a wall or tile was already deleted.
        if (
            m_Delete_Allowed.HasFlag(AllowedToDelete.Objects)
            && (prop & Prop.ObjectsAndDecorations) != 0
            && (data.m_TileProperties[cell] & Prop.DeleteObjMask) == 0
        )
            return DeleteObjectAt(level, data, cell) || result;

        return result;
    }

    /// <summary>
    /// The caller sets the delete flag only on true, so a cell whose record could not be stored
    /// stays unflagged.
    /// </summary>
    private bool RecordDeletion(DeleteType type)
    {
        int position = AddDeleteToDeleteList(m_Delete_X, m_Delete_Y, type);
        if (position == -1)
            return false;
        AddToInstructionList(m_Delete_ComplexElement!.m_ComplexInstructions, position, InstructionTypeEnum.Delete);
        return true;
    }

    /// <summary>
    /// Gives false when the layer has no default block for the environment, or when that block is
    /// unknown or automatic.
    /// </summary>
    private bool RecordReplacementFloor(Layers layer, BaseLevelManager.LayersEnvironment environment)
    {
        int floor = BuildingBlockManager.GetDefaultLayerBlock(layer, environment);
        if (floor == -1 || BuildingBlockManager.GetBlock(floor) is not { m_AutomaticBlock: false })
            return false;
        // The seed is drawn once and kept in the record, so running it again does not need a new
        // draw.
        int position = AddTileToTileList(m_Delete_X, m_Delete_Y, floor, Rng.Range(0, ReplacementSeedRange));
        if (position == -1)
            return false;
        AddToInstructionList(m_Delete_ComplexElement!.m_ComplexInstructions, position, InstructionTypeEnum.Draw_Once);
        return true;
    }

    // An object of several cells is deleted once, from whichever of its cells the rectangle met.
    private bool DeleteObjectAt(BaseLevelManager level, BaseLevelManager.LayerDataCollection data, int cell)
    {
        // The properties claim an object but none is alive: the stale bits are cleared and nothing
        // is recorded.
        if (data.m_ObjectTileObjects[cell].Live() is not { } placed)
        {
            data.m_TileProperties[cell] &= ~Prop.ObjectsAndDecorations;
            return false;
        }
        if (BuildingBlockManager.GetBlock(data.m_ObjectTileIDs[cell]) is not { } block)
            return false;

        var (ex, ey) = PlacementCellOf(level, block, placed);
        if (block.m_Footprint is not { m_UsedTiles: { } usedTiles } footprint)
            return true;

        bool recorded = false;
        // used walks the footprint row by row in step with the columns, and advances even when a
        // cell is skipped: in a footprint 3 wide, row 1, column 2 is entry 5.
        for (int row = 0, used = 0; row < footprint.m_iH; row++)
        for (int column = 0; column < footprint.m_iW; column++, used++)
        {
            int x = footprint.m_iLeft + ex + column;
            int y = footprint.m_iBottom + ey + row;
            if (!BaseLevelManager.IsInGrid(x, y) || used >= usedTiles.Length)
                continue;
            // Footprint cells that the object itself does not occupy are neither recorded nor
            // flagged.
            if ((usedTiles[used] & Footprint.BlockTypes.Objects) == 0)
                continue;
            // The first occupied cell inside the grid carries the single delete record; the others
            // are only flagged below, so that the scan passes over them when it gets there.
            if (!recorded)
            {
                int position = AddDeleteToDeleteList(x, y, DeleteType.Object);
                if (position != -1)
                    AddToInstructionList(
                        m_Delete_ComplexElement!.m_ComplexInstructions,
                        position,
                        InstructionTypeEnum.Delete
                    );
                recorded = true;
            }
            data.m_TileProperties[x + y * Width] |= Prop.DeleteObjMask;
        }
        return true;
    }

    /// <summary>
    /// The cell an object was placed from: its position less where its kind sits within a cell and less its
    /// template's own offset, which a wide object's template carries to stand centred on its cells.
    /// </summary>
    public static (int X, int Y) PlacementCellOf(BaseLevelManager level, BaseBuildingBlock block, SceneObject placed)
    {
        int kind = (int)block.BlockType;
        var visual = block.GetVisualRep(0).Live()?.Transform.LocalPosition ?? default;
        var at = placed.Transform.LocalPosition;
        // For example, an object at X 12.5 with a kind offset of 0.5 and a template offset of 1
        // was placed from cell 11. The cast drops any fraction towards zero, and a missing
        // template counts as offset 0.
        return (
            (int)(at.X - level.m_fPositionOffsetsX[kind] - visual.X),
            (int)(at.Y - level.m_fPositionOffsetsY[kind] - visual.Y)
        );
    }

    /// <summary>Deletes one room or complex on every layer from the ground floor to the roof.</summary>
    public bool DeleteComplex(int iComplexRoomIndex)
    {
        if (Level is not { } level)
            return true;

        // DeleteBlocks calls this in the middle of its scan and goes on using these fields, so
        // they are put back at the end.
        var saved = (m_Delete_X, m_Delete_Y, m_Delete_IndexIntoLayerData, m_Delete_LayerData, m_Delete_Allowed);
        var savedLayer = level.m_CurrentLayer;
        m_Delete_ComplexRoomNumber = iComplexRoomIndex;
        // A room goes whole, even when the rectangle's own rules would spare floors.
        m_Delete_Allowed = AllowedToDelete.ALL;

        // Finds the newest End_Room command whose previous value is this room's number. Its index,
        // or -1 when there is none, becomes the value of both the start and end commands of the
        // deletion.
        int endRoom = GetIndexOfCommandMatchingValues(CommandsEnum.End_Room, false, 0, true, iComplexRoomIndex);
        RecordDeletionCommand(CommandsEnum.Start_DeleteRoom, endRoom);
        for (int layer = FirstBuiltLayer; layer < LayerTotal; layer++)
        {
            // DeleteAtXY picks the replacement floor by the level's current layer, so that has to
            // follow the loop.
            level.m_CurrentLayer = (Layers)layer;
            var data = m_Delete_LayerData = level.m_BuildingLayers[layer];
            // Delete and floor records hold a position but no layer, so the layer must be set in
            // the log ahead of them.
            RecordDeletionCommand(CommandsEnum.Set_Layer, layer);
            for (int cell = 0; cell < Cells; cell++)
            {
                if (!BaseLevelManager.IsRoomNumberInProperty(ref data, cell, iComplexRoomIndex))
                    continue;
                (m_Delete_X, m_Delete_Y, m_Delete_IndexIntoLayerData) = (cell % Width, cell / Width, cell);
                // The cell is marked only when something was deleted there; the mark tells
                // DeleteBlocks not to start on this cell's rooms again.
                if (DeleteAtXY(data.m_TileProperties[cell], -1))
                    data.m_TileProperties[cell] |= Prop.DeleteRoomMask;
            }
        }
        // Puts the logged layer back as well, since records added later in the same deletion rely
        // on it.
        RecordDeletionCommand(CommandsEnum.Set_Layer, (int)savedLayer);
        RecordDeletionCommand(CommandsEnum.End_DeleteRoom, endRoom);

        level.m_CurrentLayer = savedLayer;
        (m_Delete_X, m_Delete_Y, m_Delete_IndexIntoLayerData, m_Delete_LayerData, m_Delete_Allowed) = saved;
        // Back to 0, or the plain cells scanned next would be treated as part of a room.
        m_Delete_ComplexRoomNumber = 0;
        return true;
    }

    private void RecordDeletionCommand(CommandsEnum command, int value)
    {
        int position = AddCommandToCommandList(command, value);
        if (position != -1)
            AddToInstructionList(m_Delete_ComplexElement!.m_ComplexInstructions, position, InstructionTypeEnum.Command);
    }

    /// <summary>
    /// Covers each layer from the ground floor to the roof, not just the current one, because
    /// deleting a room leaves flags on all the layers it reaches.
    /// </summary>
    public void CleanDeleteFlags()
    {
        if (Level is not { } level)
            return;
        for (int layer = FirstBuiltLayer; layer < LayerTotal; layer++)
        {
            var properties = level.m_BuildingLayers[layer].m_TileProperties;
            for (int cell = 0; cell < properties.Length; cell++)
                properties[cell] &= Prop.InverseDeleteFlags;
        }
    }

    /// <summary>
    /// Returns the record's index in the delete list, or -1 without a catalogue; callers must test
    /// for -1 before referring to it.
    /// </summary>
    public int AddDeleteToDeleteList(int X, int Y, DeleteType deleteType) =>
        HasCatalogue
            ? m_LevelInstructions.m_DeleteList.AppendAtUndoPoint(
                new InstructionDeleteElement
                {
                    m_XPosition = unchecked((sbyte)X),
                    m_YPosition = unchecked((sbyte)Y),
                    m_DeleteType = deleteType,
                }
            )
            : -1;

    public int AddTileToTileList(int X, int Y, int iBlockID, int seed) =>
        HasCatalogue && Level != null
            ? m_LevelInstructions.m_OnceList.AppendAtUndoPoint(
                new InstructionOnceElement
                {
                    m_BuildingBlockID = iBlockID,
                    m_XPosition = unchecked((sbyte)X),
                    m_YPosition = unchecked((sbyte)Y),
                    m_iRandomSeed = seed,
                }
            )
            : -1;

    /// <summary>Splits the cells of a rectangle that share an environment into rectangles.</summary>
    public List<ScanAreas> GetAreas(int iLayer, int iX, int iY, int iWidth, int iHeight, int envResult)
    {
        List<ScanAreas> found = [];
        if (Level is not { } level)
            return found;
        var cells = level.m_BuildingLayers[iLayer].m_TileProperties;
        // Scan flags from an earlier call are still set and would hide cells. The rectangle must
        // lie inside the grid, as nothing here checks it.
        for (int y = iY; y < iY + iHeight; y++)
        for (int x = iX; x < iX + iWidth; x++)
            cells[x + y * Width] &= Prop.InverseScanTileMask;

        // An envResult of 0 asks for outside cells; on the first floor and the roof these count
        // only where the layer two below is inside.
        bool useBelow = (iLayer == (int)Layers.FirstFloor || iLayer == (int)Layers.Roof) && envResult == 0;
        var below = useBelow ? level.m_BuildingLayers[iLayer - 2].m_TileProperties : null;
        bool Qualifies(int x, int y)
        {
            int cell = x + y * Width;
            // The scan flag is part of the comparison, so a cell already taken by an area stops
            // matching, provided envResult does not contain that flag.
            return (int)(cells[cell] & (Prop.ScanTileMask | Prop.EnvironmentMask)) == envResult
                && (below is null || (below[cell] & Prop.EnvironmentMask) != 0);
        }

        for (int y = iY; y < iY + iHeight; y++)
        for (int x = iX; x < iX + iWidth; x++)
        {
            if (!Qualifies(x, y))
                continue;
            var area = new ScanAreas
            {
                X = x,
                Y = y,
                W = 1,
                H = 1,
            };
            cells[x + y * Width] |= Prop.ScanTileMask;
            // W is used first and raised afterwards: with x = 4 and W = 1, cell 5 is flagged and W
            // becomes 2.
            while (x + area.W < iX + iWidth && Qualifies(x + area.W, y))
                cells[x + area.W++ + y * Width] |= Prop.ScanTileMask;
            // Grows by full rows only. If three cells qualify in the first row but just the left
            // two in the next, the result is a 3 by 1 area and then a 2 by 1 area.
            while (y + area.H < iY + iHeight && RowQualifies(x, y + area.H, area.W, Qualifies))
            {
                for (int i = 0; i < area.W; i++)
                    cells[x + i + (y + area.H) * Width] |= Prop.ScanTileMask;
                area.H++;
            }
            found.Add(area);
        }
        return found;
    }

    /// <summary>
    /// Checks the row without flagging it, so a row that fails leaves its cells free for a later
    /// area.
    /// </summary>
    private static bool RowQualifies(int x, int y, int width, Func<int, int, bool> qualifies)
    {
        for (int i = 0; i < width; i++)
            if (!qualifies(x + i, y))
                return false;
        return true;
    }
}
