/*
 * Turns the cell under the cursor into a selection, and the selection into a block in hand, a
 * deletion or a marked copy area. The UpdateState methods read the player's buttons for one edit
 * mode and hand over to the next through SetEditMode. The m_LastSelected fields and
 * m_SelectedBorder carry the choice between them, so whatever needs it must read it before
 * ResetSelectedMode clears it. A copy area lives in m_CopyArea and m_CopyAreaFlags, cell by cell:
 * MarkCopyArea writes the dragged rectangle, then widens it by rooms, then by blocks, and draws
 * the border last.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// Picking a placed block, its border and menu, carrying it elsewhere, copying it, and marking a copy area.
public sealed partial class LevelEditor_Controller
{
    /// <summary>
    /// Bits kept for each cell in m_CopyAreaFlags. The low five hold what is marked, the next five
    /// what a scan has already dealt with, each being its marked bit times 32: MarkedRoom2 is 4 and
    /// ScannedRoom2 is 128.
    /// </summary>
    [Flags]
    public enum CopyEnum
    {
        Empty = 0,
        Marked = 1,
        MarkedRoom1 = 2,
        MarkedRoom2 = 4,
        MarkedRoom3 = 8,
        MarkedRoom4 = 16,
        /// <summary>
        /// 1 + 2 + 4 + 8 + 16: a dragged cell counts as marked in all four room slots, whether or
        /// not a room lies in them.
        /// </summary>
        MarkedAll = 31,
        Scanned = 32,
        ScannedRoom1 = 64,
        ScannedRoom2 = 128,
        ScannedRoom3 = 256,
        ScannedRoom4 = 512,
        /// <summary>
        /// 1 + 32, given to the cells a block covers. It has no room bits, so the room scan passes
        /// over such a cell.
        /// </summary>
        MarkedAndScanned = 33,
        MarkedAndScannedAll = 1023,
        /// <summary>
        /// 2 + 64. Setting both together keeps the room scan from taking up the slot again, since
        /// it wants slots that are marked and not yet scanned.
        /// </summary>
        MarkedAndScannedRoom1 = 66,
        MarkedAndScannedRoom2 = 132,
        MarkedAndScannedRoom3 = 264,
        MarkedAndScannedRoom4 = 528,
    }

    /// <summary>
    /// This table and the two after it are indexed by room slot, 0 to 3, in the order m_RoomIDs
    /// lays out its slots, so their entries must stay in step.
    /// </summary>
    private static readonly CopyEnum[] s_markedRoom =
    [
        CopyEnum.MarkedRoom1,
        CopyEnum.MarkedRoom2,
        CopyEnum.MarkedRoom3,
        CopyEnum.MarkedRoom4,
    ];

    private static readonly CopyEnum[] s_scannedRoom =
    [
        CopyEnum.ScannedRoom1,
        CopyEnum.ScannedRoom2,
        CopyEnum.ScannedRoom3,
        CopyEnum.ScannedRoom4,
    ];

    private static readonly CopyEnum[] s_markedAndScannedRoom =
    [
        CopyEnum.MarkedAndScannedRoom1,
        CopyEnum.MarkedAndScannedRoom2,
        CopyEnum.MarkedAndScannedRoom3,
        CopyEnum.MarkedAndScannedRoom4,
    ];

    /// <summary>
    /// Looked up again at each use; when it is null, room and copy borders are not drawn and the
    /// menu position stays untransformed.
    /// </summary>
    private SceneObject? BorderRoot => m_HighlightManager.Live()?.m_LevelBase.Live();

    /// <summary>Which buttons the menu of a selected block offers: move, delete, copy.</summary>
    private (bool Move, bool Delete, bool Copy) MenuButtonsFor(BaseBuildingBlock block)
    {
        switch (block.BlockType)
        {
            case BuildingBlockType.Tile:
                return (false, false, true);
            case BuildingBlockType.Wall or BuildingBlockType.Decoration or BuildingBlockType.Object:
                return (true, true, true);
            case BuildingBlockType.Complex or BuildingBlockType.Room:
                if (block.IsValidForLayer(CurrentLayer))
                    return (true, true, true);
                // On a layer it does not fit, a room can be carried or copied only as its flip
                // block, which GetFlipBlockIfRequired puts in hand. Without one, delete alone is
                // offered.
                bool flips = block is BuildingBlock_Room { m_FlipBlock: not BaseBuildingBlock.INVALID_BLOCK_ID };
                return (flips, true, flips);
            default:
                return (false, false, false);
        }
    }

    /// <summary>Draws the border of the block found at the selection cell; false when its kind has none.</summary>
    private bool BuildSelectionBorder(BaseBuildingBlock block, int iRoom, LevelEditorBorderElement.BorderState state)
    {
        // The old border goes before anything can fail, so a false result leaves none, and callers
        // take a missing border to mean that nothing is selected.
        m_SelectedBorder.Live()?.Destroy();
        m_SelectedBorder = null;
        switch (block.BlockType)
        {
            case BuildingBlockType.Tile
            or BuildingBlockType.Wall
            or BuildingBlockType.Decoration
            or BuildingBlockType.Object:
                if (m_LastSelected_Object.Live() is not { } placed || block.m_Footprint is not { } print)
                    return false;
                // Hung on the placed object, so callers must store that in m_LastSelected_Object
                // before they call.
                var border = new SceneObject("Border", placed.Transform);
                // Shifts by minus the footprint's middle: m_iLeft 0 with m_iW 3 gives -1, while
                // m_iLeft -1 with m_iW 3 gives 0.
                border.Transform.LocalPosition = new Vector3(
                    -print.m_iLeft - (print.m_iW - 1) * 0.5f,
                    -print.m_iBottom - (print.m_iH - 1) * 0.5f,
                    -5
                );
                LevelEditorBorderElement.CreateBorderPieces(border.Transform, print, null, state);
                m_SelectedBorder = border;
                return true;
            case BuildingBlockType.Complex or BuildingBlockType.Room:
                if (BorderRoot is not { } root)
                    return false;
                var around = new SceneObject("Border", root.Transform);
                // With no placed object remembered, the root's own depth is used.
                float depth = m_LastSelected_Object.Live()?.Transform.Position.Z ?? root.Transform.Position.Z;
                around.Transform.LocalPosition = new Vector3(0.5f, 0.5f, depth - 5);
                LevelEditorBorderElement.CreateBorderPiecesForRoom(around.Transform, iRoom, CurrentLayer, null, state);
                m_SelectedBorder = around;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Follows the cursor while Act is held, moving the border from block to block; letting go
    /// settles the choice.
    /// </summary>
    public void UpdateState_SelectingObjectInLevel()
    {
        if (m_Player is not { } input)
            return;
        // Skips the search while the cursor stays in one cell. The cell is stored even when the
        // same block is found again, so move and delete later act on the last cell passed over.
        if (m_Block_X_Position != m_LastSelected_X_Position || m_Block_Y_Position != m_LastSelected_Y_Position)
        {
            (m_LastSelected_X_Position, m_LastSelected_Y_Position) = (m_Block_X_Position, m_Block_Y_Position);
            int id = GetBlockWeAreOn(m_Block_X_Position, m_Block_Y_Position, out var found, out int room, false);
            // Both are compared because two placed blocks of one kind share an id but not an
            // object.
            if (!ReferenceEquals(found, m_LastSelected_Object) || id != m_LastSelected_Block)
            {
                m_SelectedBorder.Live()?.Destroy();
                m_SelectedBorder = null;
                (m_LastSelected_Block, m_LastSelected_Object) = (id, found);
                if (BuildingBlockManager.GetBlock(id) is { } block)
                    BuildSelectionBorder(block, room, LevelEditorBorderElement.BorderState.Freeze);
            }
        }
        // Until Act is let go the choice stays open, so the method ends here and no menu is shown.
        if (input.GetButton("Act"))
        {
            if (input.GetButtonUp("Exit"))
                ExitSelectingObjectInLevel();
            else if (input.GetButtonUp("TogglePanels"))
                TogglePanels();
            else if (input.GetButtonUp("Toggle_Grid"))
                ToggleGrid();
            return;
        }
        if (m_SelectedBorder.Live() is null)
            SetEditMode(EditMode.NoBrush);
        else if (BuildingBlockManager.GetBlock(m_LastSelected_Block) is { } selected)
        {
            // The menu opens only now, because the block under the cursor could still change while
            // Act was held.
            var (move, delete, copy) = MenuButtonsFor(selected);
            ShowSelectedBlockMenu(move, delete, copy);
            SetEditMode(EditMode.SelectedObjectInLevel);
        }
        else
            ResetSelectedMode(true);
    }

    public void UpdateState_SelectedObjectInLevel()
    {
        if (m_Player is not { } input)
            return;
        if (input.GetButtonDown("Act"))
        {
            int id = GetBlockWeAreOn(m_Block_X_Position, m_Block_Y_Position, out var found, out _, true);
            // Compared before ResetSelectedMode, which sets the remembered block to -1 and the
            // object to null; after it, any placed block would look like another one.
            bool other = !ReferenceEquals(found, m_LastSelected_Object) || id != m_LastSelected_Block;
            ResetSelectedMode(false);
            if (other)
                SetEditMode(EditMode.SelectingObjectInLevel);
        }
        else if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Exit") || input.GetButtonUp("Delete"))
        {
            // Leaves without the camera step below.
            ExitSelectedObjectInLevel();
            return;
        }
        ProcessPossibleCameraMove(false);
    }

    /// <summary>
    /// Takes the selected block out of the level and puts it in hand. The deletion comes first,
    /// while the selected cell is still known.
    /// </summary>
    public void MoveButtonPressed()
    {
        if (m_InstructionManager.Live() is not { } log || m_LastSelected_Block == -1)
            return;
        ResetTimer(false);
        log.DeleteArea(m_LastSelected_X_Position, m_LastSelected_Y_Position, 1, 1);
        UpdateLevel();
        // Read before the reset, which would leave -1 here.
        int carried = GetFlipBlockIfRequired(m_LastSelected_Block);
        // Must run before the switch to MovingBlock: outside the selection modes ResetSelectedMode
        // does nothing, and the border and menu would stay.
        ResetSelectedMode(false);
        SetCurrentBlock(carried, true);
        m_bMovingBlock = true;
        SetEditMode(EditMode.MovingBlock);
    }

    /// <summary>
    /// Puts the same block in hand but leaves the placed one where it is, so there is no deletion
    /// and no MovingBlock mode.
    /// </summary>
    public void CopyButtonPressed()
    {
        int copied = GetFlipBlockIfRequired(m_LastSelected_Block);
        ResetSelectedMode(false);
        SetCurrentBlock(copied, true);
    }

    /// <summary>Deletes the selected block, as the delete key does to an area of one cell.</summary>
    public void DeleteButtonPressed()
    {
        if (m_InstructionManager.Live() is not { } log || m_LastSelected_Block == -1)
            return;
        ResetTimer(false);
        bool deleted = log.DeleteArea(m_LastSelected_X_Position, m_LastSelected_Y_Position, 1, 1);
        UpdateLevel();
        m_HighlightManager.Live()?.RequestRescan();
        // Comes after DeleteArea, which needs the cell this sets to 0, 0. The selection is dropped
        // even when nothing was deleted; only the sound tells the two apart.
        ResetSelectedMode(true);
        Refresh();
        m_bUpdateBrushPositionAfterRefresh = true;
        PlayAudio(deleted ? AudioTypes.Deleted : AudioTypes.Error);
    }

    /// <summary>
    /// Answers the block to take in hand on the current layer. A room that does not fit there gives
    /// its flip block, which may be INVALID_BLOCK_ID; MenuButtonsFor offers neither move nor copy
    /// in that case. Any other id comes back unchanged.
    /// </summary>
    public int GetFlipBlockIfRequired(int iBlock) =>
        BuildingBlockManager.GetBlock(iBlock) is BuildingBlock_Room room && !room.IsValidForLayer(CurrentLayer)
            ? room.m_FlipBlock
            : iBlock;

    /// <summary>
    /// Handles one key a call, the first that matches in the order below.
    /// </summary>
    public void UpdateState_MovingBlock()
    {
        if (m_Player is not { } input)
            return;
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonDown("Delete"))
            StartDeleteDrag();
        else if (input.GetButtonDown("Act"))
        {
            // The block taken up goes down as any block in hand does, and the hand is empty again.
            if (StampUnderBrush())
            {
                // Reached only when the stamp succeeded. Otherwise the block stays in hand and the
                // next press tries again.
                m_bMovingBlock = false;
                SetCurrentBlock(-1, true);
                SelectZoneUnder(m_Block_X_Position, m_Block_Y_Position);
            }
        }
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Exit"))
        {
            ExitMovingBlock();
            return;
        }
        else if (input.GetButtonUp("Variation"))
            NextVariation(true);
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Save"))
            SaveTheLevel(false, null);
        ProcessPossibleCameraMove(false);
    }

    /// <summary>
    /// Drops the selection with its border and menu. With bResetMode false the edit mode is left
    /// for the caller to set, as when a new selection starts at once.
    /// </summary>
    public void ResetSelectedMode(bool bResetMode)
    {
        // In any other mode this does nothing, so call it before leaving a selection mode, not
        // after.
        if (
            m_EditMode
            is not (
                EditMode.SelectingObjectInLevel
                or EditMode.SelectedObjectInLevel
                or EditMode.CopySelectedObjectInLevel
                or EditMode.CopySelectedObjectInLevel_Edit
            )
        )
            return;
        m_SelectedBorder.Live()?.Destroy();
        m_SelectedBorder = null;
        (m_LastSelected_X_Position, m_LastSelected_Y_Position) = (0, 0);
        // -1 stands for no block; the move and delete buttons test for it.
        m_LastSelected_Block = -1;
        m_LastSelected_Object = null;
        ShowSelectedBlockMenu(false, false, false);
        if (bResetMode)
            SetEditMode(EditMode.NoBrush);
    }

    public void ShowSelectedBlockMenu(bool bShowMove, bool bShowDelete, bool bShowCopy)
    {
        // Hiding a hidden menu ends here. A shown menu asked for move alone would end here too,
        // but MenuButtonsFor never gives that mix; a tile's copy alone gets past through
        // bShowCopy.
        if (m_bSelectedBlockMenuShown == bShowMove && !bShowDelete && !bShowCopy)
            return;
        // Set before the UI is looked for. The preview picture hides the menu through the UI
        // directly and leaves this set, which is how ReshowSelectedBlockMenu knows to bring it
        // back.
        m_bSelectedBlockMenuShown = bShowMove || bShowDelete || bShowCopy;
        if (m_UIController.Live() is not { } ui)
            return;
        if (!m_bSelectedBlockMenuShown)
            ui.HideSelectedBlockMenu();
        else
            ui.ShowSelectedBlockMenu(MenuPosition, bShowMove, bShowDelete, bShowCopy);
    }

    /// <summary>Puts the selected block's menu back as it was, after the preview picture hid it.</summary>
    private void ReshowSelectedBlockMenu()
    {
        if (!m_bSelectedBlockMenuShown || BuildingBlockManager.GetBlock(m_LastSelected_Block) is not { } selected)
            return;
        // Worked out afresh from the remembered block, since only whether the menu was shown is
        // stored, not its buttons.
        var (move, delete, copy) = MenuButtonsFor(selected);
        m_UIController.Live()?.ShowSelectedBlockMenu(MenuPosition, move, delete, copy);
    }

    /// <summary>Over the selected cell, half a cell in and one up: the menu stands above the block.</summary>
    private Vector3 MenuPosition
    {
        get
        {
            // Cells count from the corner and the root's frame from the middle, so a cell at x =
            // HalfWidth lands at 0.5.
            var place = new Vector3(
                m_LastSelected_X_Position - HalfWidth + 0.5f,
                m_LastSelected_Y_Position - HalfWidth + 1,
                -10
            );
            return BorderRoot is { } root ? root.Transform.TransformPoint(place) : place;
        }
    }

    // The copy area. Nothing in the editor offers it yet, and nothing reads it back to copy blocks.

    public void StartCopyMarquee()
    {
        // A new area starts empty, unlike an add or delete drag, which keeps the earlier marks.
        ResetCopyData(false);
        m_LastDrawnPosition = new Vector2(m_LastSelected_X_Position, m_LastSelected_Y_Position);
        SetEditMode(EditMode.CopyMarquee);
    }

    public void StartCopyAdd() => StartCopyMark(EditMode.CopyMarqueeAdd);

    public void StartCopyDelete() => StartCopyMark(EditMode.CopyMarqueeDelete);

    /// <summary>A drag that adds to or takes from the marked copy area begins under the cursor.</summary>
    private void StartCopyMark(EditMode mode)
    {
        // Keeps the marks but forgets the scans, so rooms are looked up again once the marks have
        // changed.
        ResetCopyData(true);
        m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
        SetEditMode(mode);
    }

    public void UpdateState_Copy()
    {
        if (m_Player is not { } input)
            return;
        // Act let go in the cell where the drag began counts as a click: it selects the one block
        // there instead of marking an area.
        if (
            !input.GetButton("Act")
            && m_Block_X_Position == (int)m_LastDrawnPosition.X
            && m_Block_Y_Position == (int)m_LastDrawnPosition.Y
        )
        {
            SelectBlockAtPosition(m_Block_X_Position, m_Block_Y_Position);
            PlayAudio(AudioTypes.Placed);
            return;
        }
        UpdateCopyMark(input, "Act", add: true);
    }

    public void UpdateState_Copy_Add()
    {
        if (m_Player is { } input)
            UpdateCopyMark(input, "Act", add: true);
    }

    public void UpdateState_Copy_Delete()
    {
        if (m_Player is { } input)
            UpdateCopyMark(input, "Delete", add: false);
    }

    /// <summary>
    /// While the button is held the marked drag goes on, the camera following the cursor; once it is let go the
    /// rectangle is added to or taken from the copy area, which is then shown as chosen.
    /// </summary>
    private void UpdateCopyMark(InputPlayer input, string button, bool add)
    {
        // MarkCopyArea runs while the drag's start is still stored, and its scan replaces the
        // border before the mode changes.
        if (!input.GetButton(button))
        {
            MarkCopyArea(add, true);
            SetEditMode(EditMode.CopySelectedObjectInLevel);
            PlayAudio(AudioTypes.Placed);
        }
        ProcessPossibleCameraMove(false);
    }

    public void UpdateState_CopySelectedObjectInLevel()
    {
        if (m_Player is not { } input)
            return;
        // A fresh press gives up the marked area's border and begins an ordinary selection.
        if (input.GetButtonDown("Act"))
        {
            ResetSelectedMode(false);
            SetEditMode(EditMode.SelectingObjectInLevel);
        }
        else if (input.GetButtonUp("Exit") || input.GetButtonUp("Delete"))
        {
            ResetSelectedMode(true);
            Refresh();
            return;
        }
        else if (!UpdateState_CopySelectedObject())
            return;
        ProcessPossibleCameraMove(false);
    }

    public void UpdateState_CopySelectedObjectInLevel_Edit()
    {
        if (m_Player is not { } input)
            return;
        // This mode lasts only while Copy_Add is held; letting go returns to the plain marked area
        // with its marks kept.
        if (!input.GetButton("Copy_Add"))
            SetEditMode(EditMode.CopySelectedObjectInLevel);
        else if (input.GetButtonDown("Copy_Delete"))
        {
            ResetCopyData(true);
            m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
            SetEditMode(EditMode.CopyMarqueeDelete);
        }
        else if (input.GetButtonDown("Act"))
        {
            // The scan bits must go before the new drag, or rooms already scanned would be skipped
            // when it ends.
            ResetCopyData(true);
            m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
            SetEditMode(EditMode.CopyMarqueeAdd);
        }
        else if (input.GetButtonUp("Exit"))
        {
            ResetSelectedMode(true);
            Refresh();
            return;
        }
        else if (!UpdateState_CopySelectedObject())
            return;
        ProcessPossibleCameraMove(false);
    }

    /// <summary>The keys a marked copy area shares; false when the frame ends without the camera step.</summary>
    public bool UpdateState_CopySelectedObject()
    {
        if (m_Player is not { } input)
            return false;
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Exit"))
        {
            ResetSelectedMode(true);
            Refresh();
            return false;
        }
        // Also reached when no key matched, so the callers still do their camera step.
        return true;
    }

    /// <summary>
    /// Selects in one step what a held press does over several: find the block, draw an Animating
    /// border, open the menu.
    /// </summary>
    public void SelectBlockAtPosition(int iX, int iY)
    {
        int id = GetBlockWeAreOn(iX, iY, out var found, out int room, false);
        if (!ReferenceEquals(found, m_LastSelected_Object) || id != m_LastSelected_Block)
        {
            m_SelectedBorder.Live()?.Destroy();
            m_SelectedBorder = null;
            (m_LastSelected_Block, m_LastSelected_Object) = (id, found);
            if (BuildingBlockManager.GetBlock(id) is { } block)
                BuildSelectionBorder(block, room, LevelEditorBorderElement.BorderState.Animating);
        }
        if (m_SelectedBorder.Live() is null)
            SetEditMode(EditMode.NoBrush);
        else if (BuildingBlockManager.GetBlock(m_LastSelected_Block) is not { } selected)
            ResetSelectedMode(true);
        else
        {
            var (move, delete, copy) = MenuButtonsFor(selected);
            ShowSelectedBlockMenu(move, delete, copy);
            SetEditMode(EditMode.SelectedObjectInLevel);
            // Marks without scanning, because a scan would end in CreateBorderForCopy and replace
            // the border just drawn round the block.
            MarkCopyArea(true, false);
        }
    }

    /// <summary>
    /// Writes the dragged rectangle into both copy arrays, bCopyFlag choosing between adding and
    /// taking away. It does not check bounds, so the rectangle must lie inside the grid.
    /// </summary>
    public void MarkCopyArea(bool bCopyFlag, bool bScan)
    {
        var (left, bottom, width, height) = DragRectangle();
        for (int y = bottom; y < bottom + height; y++)
        for (int x = left; x < left + width; x++)
        {
            // Cells run row by row: x 3, y 2 is 3 + 2 * Columns.
            int cell = x + y * Columns;
            m_CopyArea[cell] = bCopyFlag;
            // Assigned, not combined, so old scan bits in the rectangle go as well.
            m_CopyAreaFlags[cell] = bCopyFlag ? CopyEnum.MarkedAll : CopyEnum.Empty;
        }
        if (!bScan)
            return;
        // Rooms come first, because the block scan takes only cells that no room scan has touched.
        // A room partly taken away comes back whole if any of its cells is still marked for it.
        ScanForOverlappingRooms();
        ScanForOverlappingBlocks();
        CreateBorderForCopy();
    }

    public void ScanForOverlappingRooms()
    {
        if (m_LevelManager.Live() is not { } level)
            return;
        var layer = level.m_CurrentLayer;
        var data = level.m_BuildingLayers[(int)layer];
        for (int cell = 0; cell < c_LayerTileCount; cell++)
        for (int slot = 0; slot < 4; slot++)
        {
            var flags = m_CopyAreaFlags[cell];
            // Each slot is judged alone. A dragged cell, 31, whose first room has been scanned
            // holds 127, so slot 0 is skipped while slots 1 to 3 are still tried.
            if ((flags & s_markedRoom[slot]) == 0 || (flags & s_scannedRoom[slot]) != 0)
                continue;
            // The ids of all cells for slot 0 come first, then those for slot 1, and so on; 0
            // means no room.
            int room = data.m_RoomIDs[slot * c_LayerTileCount + cell];
            if (room != 0)
                ScanForOverlappingRoom(layer, room, s_markedAndScannedRoom[slot]);
        }
    }

    /// <summary>
    /// Adds every cell of one room to the copy area, in whichever slot the room lies there, so a
    /// room touched at one cell is taken whole.
    /// </summary>
    public void ScanForOverlappingRoom(LevelLayers layer, int iRoomID, CopyEnum maskToSet)
    {
        if (m_LevelManager.Live() is not { } level)
            return;
        var rooms = level.m_BuildingLayers[(int)layer].m_RoomIDs;
        for (int cell = 0; cell < c_LayerTileCount; cell++)
        for (int slot = 0; slot < 4; slot++)
        {
            if (rooms[slot * c_LayerTileCount + cell] != iRoomID)
                continue;
            // An unmarked cell goes from 0 to 98, that is 2 + 64 + 32, for slot 0. Its other slots
            // stay unmarked, so rooms that merely overlap this one are not drawn in.
            m_CopyAreaFlags[cell] |= maskToSet | CopyEnum.Scanned;
            m_CopyArea[cell] = true;
            // Leaves the slot loop only; one match settles the cell.
            break;
        }
    }

    /// <summary>
    /// Widens the area to the whole footprint of each object that a marked cell touches.
    /// </summary>
    public void ScanForOverlappingBlocks()
    {
        if (m_LevelManager.Live() is not { } level)
            return;
        var data = level.m_BuildingLayers[(int)level.m_CurrentLayer];
        for (int cell = 0; cell < c_LayerTileCount; cell++)
        {
            // Lets through only 31, a dragged cell without scan bits. Cells of a scanned room
            // fail, and so do cells already covered by a block found earlier in this loop, which
            // hold 33.
            if (
                ((int)m_CopyAreaFlags[cell] & 0x3FF) != (int)CopyEnum.MarkedAll
                || BlockIdOf(data.m_ObjectTileIDs[cell]) == -1
                || data.m_ObjectTileObjects[cell].Live() is not { } placed
                || BuildingBlockManager.GetBlock(data.m_ObjectTileIDs[cell]) is not { m_Footprint: { } print } block
            )
                continue;
            var rep = block.GetDefaultRepresentation();
            var d = placed.Transform.LocalPosition - (rep.Live()?.Transform.LocalPosition ?? Vector3.Zero);
            int type = (int)block.BlockType;
            // Works back from the object's place to the bottom left cell of its footprint. With
            // d.X 7.5, m_iLeft -1 and an offset of 0.5 the anchor is 6, and column 2 of the
            // footprint is cell 8.
            int anchorX = (int)(d.X + print.m_iLeft - level.m_fPositionOffsetsX[type]);
            int anchorY = (int)(d.Y + print.m_iBottom - level.m_fPositionOffsetsY[type]);
            for (int row = 0; row < print.m_iH; row++)
            for (int column = 0; column < print.m_iW; column++)
            {
                // The footprint is a box; cells in it that the block does not use on this layer
                // stay out of the area.
                if (print.GetBlocksUsedAt(column, row, level.m_CurrentLayer) == 0)
                    continue;
                int x = anchorX + column,
                    y = anchorY + row;
                // Without this, an x equal to Columns would mark the first cell of the next row.
                if (!IsInGrid(x, y))
                    continue;
                m_CopyArea[x + y * Columns] = true;
                m_CopyAreaFlags[x + y * Columns] = CopyEnum.MarkedAndScanned;
            }
        }
    }

    /// <summary>
    /// Draws from m_CopyArea alone, so cells added by the scans are framed with the dragged ones.
    /// </summary>
    public void CreateBorderForCopy()
    {
        m_SelectedBorder.Live()?.Destroy();
        m_SelectedBorder = null;
        if (BorderRoot is not { } root)
            return;
        var border = new SceneObject("Border", root.Transform);
        border.Transform.LocalPosition = new Vector3(-59.5f, -59.5f, -40);
        LevelEditorBorderElement.CreateBorderPiecesFromMap(
            border.Transform,
            m_CopyArea,
            null,
            Columns,
            0,
            0,
            LevelEditorBorderElement.BorderState.Animating
        );
        // Kept in the same field as a block's border, so ResetSelectedMode removes either.
        m_SelectedBorder = border;
    }

    /// <summary>
    /// A partial reset clears only the scan bits and leaves m_CopyArea as it is; a full one empties
    /// both arrays.
    /// </summary>
    public void ResetCopyData(bool bPartial)
    {
        for (int cell = 0; cell < c_LayerTileCount; cell++)
        {
            // Masks with 31: 127 becomes 31, 98 becomes 2 and 33 becomes 1.
            if (bPartial)
                m_CopyAreaFlags[cell] &= CopyEnum.MarkedAll;
            else
            {
                m_CopyAreaFlags[cell] = CopyEnum.Empty;
                m_CopyArea[cell] = false;
            }
        }
    }
}
