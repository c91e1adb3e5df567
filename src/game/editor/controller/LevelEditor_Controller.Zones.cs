/*
 * Runs the zone tools as a small state machine: the UpdateState methods read the buttons and
 * SetEditMode moves between waiting, creating, editing, adding and deleting. A press stores its
 * cell in m_LastDrawnPosition and enters a drag mode; on release the drag is laid out as a
 * ScanBits map and tested by FloodSetMap and AreThereAnyHoles, because a zone must stay in one
 * piece with no gap enclosed. A change that passes goes to m_InstructionManager rather than being
 * written to the zone here. The selected zone is m_CurrentZone and the one pointed at is
 * m_OverZone; their icons are reached through these fields, so an icon is reset before its field
 * is cleared. ZoneHouseKeeping brings both fields and their icons into line with the pointer and
 * the edit mode.
 */
using static Nox.Game.Level.BaseLevelManager;
using IconMode = Nox.Game.Editor.LevelEditor_ZoneIconControl.Mode;
using Zone = Nox.Game.Editor.LevelEditor_ZoneManager.Zone;

namespace Nox.Game.Editor;

// The zone tools: dragging out a zone, growing it, cutting it, deleting it, and which zone is selected or pointed at.
public sealed partial class LevelEditor_Controller
{
    /// <summary>
    /// Marks for one cell of a scan map. EMPTY is a bit of its own and not zero, so the flood can
    /// look for empty cells just as it looks for occupied ones. The SCAN bits are added by a flood
    /// to cells it reached, so a cell still equal to plain EMPTY or plain OCCUPIED after a flood
    /// was not reached.
    /// </summary>
    [Flags]
    public enum ScanBits
    {
        EMPTY = 1,
        OCCUPIED = 2,
        SCANISLAND = 4,
        SCANHOLE = 8,
        ADDED = 16,
    }

    /// <summary>
    /// A free floor cell the drag would bring into the zone, before the flood: 16 + 2 = 18.
    /// </summary>
    private const ScanBits AddedCell = ScanBits.ADDED | ScanBits.OCCUPIED;
    /// <summary>
    /// The same cell once the flood has reached it: 18 + 4 = 22.
    /// </summary>
    private const ScanBits JoinedCell = ScanBits.ADDED | ScanBits.OCCUPIED | ScanBits.SCANISLAND;
    private const int NoZone = LevelEditor_ZoneManager.INVALID_ZONE_ID;

    // Every cell enters the flood's queue at most once, so a queue as long as the map never runs over.
    private static int[] s_floodQueue = new int[c_LayerTileCount];

    private void ZoneError(BrushError error) => m_UIController.Live()?.SetBrushError(error, m_ZoneErrorExpireIn, true);

    /// <summary>
    /// Here x and y are the level position of the scan map's first cell, so they must belong to the
    /// same rectangle as the map and width, or the marquee appears in the wrong place.
    /// </summary>
    private void FlashCells(ScanBits[] map, int width, int x, int y, LevelLayers layer, ScanBits lookFor, bool solid)
    {
        if (m_ZoneManager.Live() is not { } zones)
            return;
        LevelEditor_FlashingMarquee.CreateFlashingMarquee(
            solid ? zones.m_SolidErrorMarqueeTemplate : zones.m_FlashingErrorMarqueeTemplate,
            map,
            width,
            x,
            y,
            layer,
            lookFor
        );
    }

    /// <summary>
    /// Takes a plain yes or no per cell; CutFromZone uses it to show the cells a refused cut would
    /// have removed.
    /// </summary>
    private void FlashCells(bool[] map, int width, int x, int y, LevelLayers layer)
    {
        if (m_ZoneManager.Live() is { } zones)
            LevelEditor_FlashingMarquee.CreateFlashingMarquee(
                zones.m_FlashingErrorMarqueeTemplate,
                map,
                width,
                x,
                y,
                layer
            );
    }

    public void UpdateState_Zone_WaitingToCreate()
    {
        if (m_Player is not { } input)
            return;
        // Without a zone type there is nothing to create, so the tool closes itself.
        // EnterCreateZone therefore has to set m_ZoneToCreate for this mode to last.
        if (m_ZoneToCreate == ZoneDetailsManager.ZoneTypes.INVALID)
        {
            SetEditMode(EditMode.NoBrush);
            return;
        }
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonDown("Delete"))
        {
            SetEditMode(EditMode.NoBrush);
            return;
        }
        else if (input.GetButtonDown("Act"))
        {
            // Zones can be started on these two floors only; on another layer the press just gives
            // the error sound and the mode stays.
            if (CurrentLayer is LevelLayers.GroundFloor or LevelLayers.FirstFloor)
            {
                // The pressed cell is kept before the mode changes, since m_Block_X_Position and
                // m_Block_Y_Position move on with the pointer during the drag.
                m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
                SetEditMode(EditMode.Zone_Creating);
            }
            else
                PlayAudio(AudioTypes.Error);
        }
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Exit"))
        {
            SetEditMode(EditMode.NoBrush);
            return;
        }
        else if (input.GetButtonUp("Save"))
            SaveTheLevel(false, null);
        ProcessPossibleCameraMove(false);
        // Keeps the floating icon on the cell under the pointer. The exits above return before
        // this, so it is moved only while the tool goes on waiting.
        if (FloatingZoneIcon.GetInstance() is { } icon)
        {
            icon.SetTheLayer(CurrentLayer);
            icon.SetTheTilePosition(m_Block_X_Position, m_Block_Y_Position);
        }
    }

    public void UpdateState_Zone_Creating()
    {
        if (m_Player is not { } input)
            return;
        HoldRecheck();
        // While the button is held only leaving and camera movement are handled; the first update
        // with it up falls to the else branch and finishes the drag.
        if (input.GetButton("Act"))
        {
            if (input.GetButtonUp("Exit"))
            {
                ExitZoneCreating();
                // Spent on dropping the drag: it must not also ask to leave the editor.
                return;
            }
        }
        else
        {
            // The 2 by 2 minimum is for the dragged rectangle. IsZoneAreaValid then narrows the
            // four values to the floor it found, so what goes to CreateZone can be smaller than
            // the drag.
            var (x, y, width, height) = DragRectangle();
            byte[] print = [];
            if (
                width >= 2
                && height >= 2
                && IsZoneAreaValid(ref x, ref y, ref width, ref height, CurrentLayer, ref print)
            )
            {
                ResetTimer(false);
                m_InstructionManager
                    .Live()
                    ?.CreateZone(m_ZoneToCreate, (sbyte)x, (sbyte)y, (sbyte)width, (sbyte)height, print, false);
                // CreateZone's outcome is read back through the manager: the last created zone
                // becomes current, and if there is none m_CurrentZone is null and the code drops
                // through to the error path.
                SetCurrentZone(m_ZoneManager.Live()?.GetLastCreatedZone(), false, true);
                if (m_CurrentZone is not null)
                {
                    PlayAudio(AudioTypes.Placed);
                    SetEditMode(EditMode.Zone_Editing);
                    return;
                }
            }
            // A refused drag goes back to waiting with m_ZoneToCreate untouched, so the user can
            // drag again at once.
            SetEditMode(EditMode.Zone_WaitingToCreate);
            PlayAudio(AudioTypes.Error);
        }
        ProcessPossibleCameraMove(false);
    }

    /// <summary>
    /// True for no zone as well as for an inactive one, because the pattern fails on null too.
    /// </summary>
    private bool CurrentZoneGone() => m_CurrentZone is not { m_bActive: true };

    public void UpdateState_Zone_Editing()
    {
        if (m_Player is not { } input)
            return;
        // Checked before any button, since the zone can have been deleted or undone since the last
        // update and the tools below need a live one.
        if (CurrentZoneGone())
        {
            SetEditMode(EditMode.NoBrush);
            return;
        }
        HoldRecheck();
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonDown("Delete"))
        {
            // The pressed cell becomes one corner of the cut; UpdateState_Zone_Deleting reads it
            // back on release.
            m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
            SetEditMode(EditMode.Zone_Deleting);
        }
        else if (input.GetButtonDown("Act"))
        {
            m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
            SetEditMode(EditMode.Zone_Adding);
        }
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
        {
            // Undo may take away the very zone being edited, so it is checked again straight away.
            // After a redo the check at the top of the next update does the same work.
            UndoLast();
            if (CurrentZoneGone())
                SetEditMode(EditMode.NoBrush);
        }
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Exit"))
        {
            ExitZoneEditing();
            return;
        }
        ProcessPossibleCameraMove(false);
    }

    /// <summary>
    /// A zone is selected but not being edited, so there is no drawing or cutting here: only the
    /// camera, undo, redo and leaving.
    /// </summary>
    public void UpdateState_Zone_Selected()
    {
        if (m_Player is not { } input)
            return;
        if (CurrentZoneGone())
        {
            SetEditMode(EditMode.NoBrush);
            return;
        }
        HoldRecheck();
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo") || input.GetButtonUp("Redo"))
        {
            // Undo wins if both buttons come up in the same update. Either step can remove the
            // zone, hence the shared check after it.
            if (input.GetButtonUp("Undo"))
                UndoLast();
            else
                RedoLast();
            if (CurrentZoneGone())
                SetEditMode(EditMode.NoBrush);
        }
        else if (input.GetButtonUp("Exit"))
        {
            ExitZone_Selected();
            return;
        }
        ProcessPossibleCameraMove(false);
    }

    /// <summary>Checks a rectangle for a new zone and narrows it to the zone's box; the print is the zone's cells.</summary>
    public bool IsZoneAreaValid(
        ref int iOrriginalStartX,
        ref int iOrriginalStartY,
        ref int iOrriginalWidth,
        ref int iOrriginalHeight,
        LevelLayers layer,
        ref byte[] zonePrint
    )
    {
        // Work is done on copies, and the ref arguments are written only at the very end, so a
        // refused rectangle leaves the caller's values and print as they were.
        int x = iOrriginalStartX,
            y = iOrriginalStartY,
            width = iOrriginalWidth,
            height = iOrriginalHeight;
        // These cases fail without a message or a flash. The rectangle must also lie inside the
        // level, since cells are read directly by index below.
        if (
            width <= 0
            || height <= 0
            || m_LevelManager.Live() is not { } level
            || m_ZoneManager.Live()?.GetZoneMap(layer) is not { } zoneMap
        )
            return false;
        var props = level.m_BuildingLayers[(int)layer].m_TileProperties;
        var scan = new ScanBits[width * height];
        // Start values beyond any real column or row, so the first floor cell found sets all four
        // edges of the box.
        int least = int.MaxValue,
            most = int.MinValue,
            lowest = int.MaxValue,
            highest = int.MinValue;
        bool metEmpty = false,
            metZone = false,
            any = false;
        for (int row = 0; row < height; row++)
        for (int column = 0; column < width; column++)
        {
            // Two indexes for one cell: the first counts along the level's rows of Columns cells,
            // the second along the scan's own rows. In a scan 4 wide, column 2 of row 1 is 2 + 1 *
            // 4 = 6.
            int cell = x + column + (y + row) * Columns;
            int i = column + row * width;
            // Cells of other zones and cells without floor both become EMPTY, so the new zone is
            // fitted around them instead of being refused. The two flags only choose the message
            // if no cell can be used.
            if (zoneMap.m_Map[cell] != NoZone)
            {
                scan[i] = ScanBits.EMPTY;
                metZone = true;
            }
            else if ((props[cell] & TileProperty.TileMask) != 0)
            {
                scan[i] = AddedCell;
                any = true;
                (least, most) = (Math.Min(least, column), Math.Max(most, column));
                (lowest, highest) = (Math.Min(lowest, row), Math.Max(highest, row));
            }
            else
            {
                scan[i] = ScanBits.EMPTY;
                metEmpty = true;
            }
        }
        // No free floor at all. If the drag met both a zone and bare space, the message about the
        // other zone wins.
        if (!any)
        {
            if (metZone)
                ZoneError(BrushError.eZoneOverAnotherZone);
            else if (metEmpty)
                ZoneError(BrushError.eZoneOverEmptySpace);
            FlashCells(scan, width, x, y, layer, ScanBits.EMPTY, false);
            return false;
        }
        // A usable cell is certain to exist here, so the index is not -1. With width 5, index 7
        // becomes column 2, row 1, and the flood from there marks what is joined to it side by
        // side.
        int first = Array.FindIndex(scan, static bits => bits != ScanBits.EMPTY);
        FloodSetMap(scan, width, first % width, first / width, ScanBits.OCCUPIED, ScanBits.SCANISLAND);
        // An occupied cell the flood missed means at least two separate pieces, which one zone may
        // not have.
        if (HasUnjoined(scan))
        {
            ZoneError(BrushError.eZoneNoIslands);
            FlashCells(scan, width, x, y, layer, AddedCell, false);
            return false;
        }
        // Tested after the island check, so the cells are known to be one piece. Another zone's
        // cells, or bare space, closed in on all sides count as a hole here.
        if (AreThereAnyHoles(scan, width))
        {
            ZoneError(BrushError.eZoneNoDoughnuts);
            FlashCells(scan, width, x, y, layer, JoinedCell, true);
            FlashCells(scan, width, x, y, layer, ScanBits.EMPTY, false);
            return false;
        }
        // Narrows the box to the floor found. A drag from x = 10 with floor in columns 2 to 4
        // gives boxWidth 4 - 2 + 1 = 3 and a new start of 12.
        int boxWidth = most - least + 1,
            boxHeight = highest - lowest + 1;
        var print = new byte[LevelEditor_ZoneManager.PrintLength(boxWidth, boxHeight)];
        // Copies the cells row by row into one bit each, numbered within the narrowed box and not
        // the drag, so bit and box must be used together.
        for (int row = 0; row < boxHeight; row++)
        for (int column = 0; column < boxWidth; column++)
            if ((scan[least + column + (lowest + row) * width] & ScanBits.OCCUPIED) != 0)
                SetBit(print, column + row * boxWidth);
        iOrriginalStartX = x + least;
        iOrriginalStartY = y + lowest;
        iOrriginalWidth = boxWidth;
        iOrriginalHeight = boxHeight;
        zonePrint = print;
        return true;
    }

    /// <summary>
    /// Bits fill each byte from its lowest end: bit 10 goes to byte 10 &gt;&gt; 3 = 1, at place 10
    /// &amp; 7 = 2, which sets the value 4.
    /// </summary>
    private static void SetBit(byte[] print, int bit) => print[bit >> 3] |= (byte)(1 << (bit & 7));

    /// <summary>
    /// Only meaningful after FloodSetMap has given SCANISLAND to the piece around the first
    /// occupied cell; before that each occupied cell would count as unjoined.
    /// </summary>
    private static bool HasUnjoined(ScanBits[] scan)
    {
        foreach (var bits in scan)
            if ((bits & ScanBits.OCCUPIED) != 0 && (bits & ScanBits.SCANISLAND) == 0)
                return true;
        return false;
    }

    /// <summary>
    /// The zone being grown or cut while its button is held: "Exit" then leaves the tool, and otherwise the camera
    /// follows the cursor; null until the button is let go, and with no zone the tool goes back to editing.
    /// </summary>
    private Zone? StillDraggingZone(string button, Action exit)
    {
        if (m_Player is not { } input || m_CurrentZone is not { } zone)
        {
            SetEditMode(EditMode.Zone_Editing);
            return null;
        }
        HoldRecheck();
        // A zone is handed back once the button is up. The caller must then change the mode on
        // each path out, or the next update would finish the same drag again.
        if (!input.GetButton(button))
            return zone;
        if (input.GetButtonUp("Exit"))
            exit();
        else
            ProcessPossibleCameraMove(false);
        return null;
    }

    public void UpdateState_Zone_Adding()
    {
        if (StillDraggingZone("Act", ExitZoneAdding) is not { } zone)
            return;
        var (x, y, width, height) = DragRectangle();
        if (width <= 0 || height <= 0 || m_LevelManager.Live() is not { } level)
        {
            SetEditMode(EditMode.Zone_Editing);
            PlayAudio(AudioTypes.Error);
            return;
        }
        // The zone's own layer is used, not CurrentLayer, so the scan reads the floor the zone
        // lies on.
        var layer = zone.m_Layer;
        var zoneMap = m_ZoneManager.Live()?.GetZoneMap(layer)?.m_Map;
        if (zoneMap is null)
        {
            SetEditMode(EditMode.Zone_Editing);
            return;
        }
        // The scan covers the smallest box around both zone and drag, since joins and holes depend
        // on the two together. A zone over columns 5 to 8 and a drag over 7 to 12 give ux = 5 and
        // uw = 13 - 5 = 8.
        int ux = Math.Min(x, zone.m_Left),
            uy = Math.Min(y, zone.m_Bottom);
        int uw = Math.Max(x + width, zone.m_Left + zone.m_Width) - ux,
            uh = Math.Max(y + height, zone.m_Bottom + zone.m_Height) - uy;
        // Starts with just the zone's own cells occupied. They lack the ADDED bit, which keeps
        // them apart from cells the drag brings in.
        var scan = ZoneScan(zoneMap, zone.m_ID, ux, uy, uw, uh);
        var props = level.m_BuildingLayers[(int)layer].m_TileProperties;
        bool metZone = false,
            metEmpty = false,
            toAdd = false;
        for (int row = y; row < y + height; row++)
        for (int column = x; column < x + width; column++)
        {
            // Level positions are turned into scan positions by taking off the corner of the joint
            // box. Cells already in the zone are passed over and set neither flag.
            int i = column - ux + (row - uy) * uw;
            if (scan[i] != ScanBits.EMPTY)
                continue;
            int cell = column + row * Columns;
            if (zoneMap[cell] != NoZone)
                metZone = true;
            else if ((props[cell] & TileProperty.TileMask) != 0)
            {
                scan[i] = AddedCell;
                toAdd = true;
            }
            else
                metEmpty = true;
        }
        // One new cell is enough to go on; other zones and bare space inside the drag are then
        // left out without a message.
        if (toAdd)
        {
            // The first filled cell may be old or new, which does not matter: the flood looks for
            // OCCUPIED alone, and both kinds carry it.
            int first = Array.FindIndex(scan, static bits => bits != ScanBits.EMPTY);
            FloodSetMap(scan, uw, first % uw, first / uw, ScanBits.OCCUPIED, ScanBits.SCANISLAND);
            if (HasUnjoined(scan))
            {
                ZoneError(BrushError.eZoneNoIslands);
                FlashCells(scan, uw, ux, uy, layer, AddedCell, false);
                PlayAudio(AudioTypes.Error);
            }
            else if (AreThereAnyHoles(scan, uw))
            {
                FlashCells(scan, uw, ux, uy, layer, JoinedCell, true);
                FlashCells(scan, uw, ux, uy, layer, ScanBits.EMPTY, false);
                ZoneError(BrushError.eZoneNoDoughnuts);
                PlayAudio(AudioTypes.Error);
            }
            else
            {
                ResetTimer(false);
                // The instruction gets the dragged rectangle, not the joint box or the scan, which
                // served only for the tests.
                m_InstructionManager
                    .Live()
                    ?.AddToZone(zone.m_ID, (sbyte)x, (sbyte)y, (sbyte)width, (sbyte)height, false);
                PlayAudio(AudioTypes.Placed);
            }
            // Reached for a refused drag as well as an accepted one, so the zone stays in hand for
            // another try.
            SetEditMode(EditMode.Zone_Editing);
            return;
        }
        // Nothing could be added. A drag wholly over the zone's own cells sets neither flag, so it
        // gives the error sound but no message.
        if (metZone)
            ZoneError(BrushError.eZoneOverAnotherZone);
        else if (metEmpty)
            ZoneError(BrushError.eZoneOverEmptySpace);
        // A fresh scan of the dragged rectangle alone, so the flash does not cover the empty
        // corners of the joint box.
        FlashCells(ZoneScan(zoneMap, zone.m_ID, x, y, width, height), width, x, y, layer, ScanBits.EMPTY, false);
        PlayAudio(AudioTypes.Error);
        SetEditMode(EditMode.Zone_Editing);
    }

    /// <summary>A scan map of a rectangle: the zone's own cells occupied, every other cell empty.</summary>
    private static ScanBits[] ZoneScan(int[] zoneMap, int id, int x, int y, int width, int height)
    {
        // Position x, y of the level becomes index 0 of the scan. The rectangle must lie inside
        // the level, as cells are read by index directly.
        var scan = new ScanBits[width * height];
        for (int row = 0; row < height; row++)
        for (int column = 0; column < width; column++)
            scan[column + row * width] =
                zoneMap[x + column + (y + row) * Columns] == id ? ScanBits.OCCUPIED : ScanBits.EMPTY;
        return scan;
    }

    public void UpdateState_Zone_Deleting()
    {
        if (StillDraggingZone("Delete", ExitZoneDeleting) is not { } zone)
            return;
        int startX = (int)m_LastDrawnPosition.X,
            startY = (int)m_LastDrawnPosition.Y;
        // Puts the corners in order and counts both end cells: a press at column 12 released at 9
        // gives x = 9 and width 4.
        int x = Math.Min(startX, m_Block_X_Position),
            y = Math.Min(startY, m_Block_Y_Position);
        int width = Math.Abs(m_Block_X_Position - startX) + 1,
            height = Math.Abs(m_Block_Y_Position - startY) + 1;
        // Clips the drag to the zone's box. With the zone's left edge at 10, x = 9 and width 4
        // become x = 10 and width 3; the right side of the assignment still sees the old x. A drag
        // wholly outside ends with a width or height of zero or less and is refused below.
        if (x < zone.m_Left)
            (width, x) = (width - (zone.m_Left - x), zone.m_Left);
        if (y < zone.m_Bottom)
            (height, y) = (height - (zone.m_Bottom - y), zone.m_Bottom);
        width = Math.Min(width, zone.m_Left + zone.m_Width - x);
        height = Math.Min(height, zone.m_Bottom + zone.m_Height - y);
        if (width <= 0 || height <= 0)
        {
            SetEditMode(EditMode.Zone_Editing);
            PlayAudio(AudioTypes.Error);
            return;
        }
        var zones = m_ZoneManager.Live();
        // The box can hold cells that are not the zone's, so a clipped drag still has to pass this
        // test before anything is cut.
        if (zones == null || !zones.IsZoneWithinArea(zone.m_ID, x, y, width, height, zone.m_Layer))
            PlayAudio(AudioTypes.Error);
        else if (x == zone.m_Left && y == zone.m_Bottom && width == zone.m_Width && height == zone.m_Height)
        {
            // The cut covers the whole box, so the zone itself is deleted rather than left with no
            // cells.
            ResetTimer(false);
            m_InstructionManager.Live()?.DeleteZone(zone, false);
            SetCurrentZone(null, false, true);
            PlayAudio(AudioTypes.Deleted);
        }
        else
            CutFromZone(zone, x, y, width, height);
        // After a full delete there is no current zone, and the next UpdateState_Zone_Editing sees
        // that and goes on to NoBrush.
        SetEditMode(EditMode.Zone_Editing);
    }

    /// <summary>
    /// Tries the cut on a scan of the zone's own box and sends it on only if what remains is one
    /// piece without a hole. The rectangle must already be clipped to that box.
    /// </summary>
    private void CutFromZone(Zone zone, int x, int y, int width, int height)
    {
        int zw = zone.m_Width,
            zh = zone.m_Height;
        var scan = new ScanBits[zw * zh];
        for (int i = 0; i < scan.Length; i++)
            scan[i] = LevelEditor_ZoneManager.IsSet(zone.m_ZonePrint, i) ? ScanBits.OCCUPIED : ScanBits.EMPTY;
        var cut = new bool[zw * zh];
        // Level positions become box positions: with the zone's left edge at 10, a cut from x = 12
        // of width 2 clears columns 2 and 3. Only cells the zone really had are noted in cut, so a
        // refusal flashes just those.
        for (int row = y - zone.m_Bottom; row < y - zone.m_Bottom + height; row++)
        for (int column = x - zone.m_Left; column < x - zone.m_Left + width; column++)
        {
            int i = column + row * zw;
            if (scan[i] != ScanBits.EMPTY)
                cut[i] = true;
            scan[i] = ScanBits.EMPTY;
        }
        // No cell would remain, so the cut is refused with the sound alone.
        int first = Array.IndexOf(scan, ScanBits.OCCUPIED);
        if (first < 0)
        {
            PlayAudio(AudioTypes.Error);
            return;
        }
        FloodSetMap(scan, zw, first % zw, first / zw, ScanBits.OCCUPIED, ScanBits.SCANISLAND);
        // Cells the flood reached now hold OCCUPIED and SCANISLAND, 2 + 4 = 6. IndexOf compares
        // whole values, so finding a plain 2 means a second piece was cut off.
        bool split = Array.IndexOf(scan, ScanBits.OCCUPIED) >= 0;
        // A split is reported first and the hole test is then skipped. Cutting the middle of a 3
        // by 3 zone leaves a ring and fails as a hole; cutting a corner passes.
        if (split || AreThereAnyHoles(scan, zw))
        {
            ZoneError(split ? BrushError.eZoneNoIslands : BrushError.eZoneNoDoughnuts);
            FlashCells(cut, zw, zone.m_Left, zone.m_Bottom, zone.m_Layer);
            PlayAudio(AudioTypes.Error);
            return;
        }
        m_InstructionManager
            .Live()
            ?.SubtractFromZone(zone.m_ID, (sbyte)x, (sbyte)y, (sbyte)width, (sbyte)height, false);
        PlayAudio(AudioTypes.Placed);
    }

    /// <summary>A four-way flood over the cells that have every bit looked for, giving each the bits to set.</summary>
    public static void FloodSetMap(
        ScanBits[] map,
        int iMapWidth,
        int iStartX,
        int iStartY,
        ScanBits eLookingFor,
        ScanBits eSetTo
    )
    {
        // The map must be whole rows of the given width. Otherwise, or with a start outside it,
        // nothing is marked.
        if (iMapWidth <= 0 || map.Length % iMapWidth != 0)
            return;
        int rows = map.Length / iMapWidth;
        if (iStartX < 0 || iStartX >= iMapWidth || iStartY < 0 || iStartY >= rows)
            return;
        int start = iStartX + iStartY * iMapWidth;
        // A start cell of the wrong kind, or one already marked, ends the flood at once.
        // AreThereAnyHoles relies on this to try each border cell without checking it first.
        if ((map[start] & eLookingFor) != eLookingFor || (map[start] & eSetTo) == eSetTo)
            return;
        // The queue is shared by all calls and grows when a larger map comes. Its old contents
        // need no clearing, because reading stops at the write position of this flood.
        if (s_floodQueue.Length < map.Length)
            s_floodQueue = new int[map.Length];
        var queue = s_floodQueue;
        int read = 0,
            write = 0;
        // Cells are marked when they enter the queue, not when they leave it. Otherwise a cell
        // with several marked neighbours would be queued more than once and could overrun the
        // queue.
        map[start] |= eSetTo;
        queue[write++] = start;
        while (read < write)
        {
            int cell = queue[read++];
            // The row and column tests stop the flood from wrapping round. In a map 5 wide, cell 5
            // is column 0 of row 1, and cell 4 just before it is the far end of row 0, not a
            // neighbour.
            int column = cell % iMapWidth,
                row = cell / iMapWidth;
            if (row > 0)
                Visit(cell - iMapWidth);
            if (column > 0)
                Visit(cell - 1);
            if (row < rows - 1)
                Visit(cell + iMapWidth);
            if (column < iMapWidth - 1)
                Visit(cell + 1);
        }

        void Visit(int next)
        {
            if ((map[next] & eLookingFor) != eLookingFor || (map[next] & eSetTo) == eSetTo)
                return;
            map[next] |= eSetTo;
            queue[write++] = next;
        }
    }

    /// <summary>Whether an empty cell of the map cannot reach its border: a hole the zone would go round.</summary>
    public static bool AreThereAnyHoles(ScanBits[] map, int iMapWidth)
    {
        // A map that is not whole rows is reported as having no holes.
        if (iMapWidth <= 0 || map.Length % iMapWidth != 0)
            return false;
        int rows = map.Length / iMapWidth;
        // Columns 0 and iMapWidth - 1 are left to the row loop below, which covers them from top
        // to bottom, corners included.
        for (int column = 1; column <= iMapWidth - 2; column++)
        {
            // Floods inward from the border, adding SCANHOLE to each empty cell it reaches. The
            // map is changed by this, so a second test needs a fresh scan.
            FloodSetMap(map, iMapWidth, column, 0, ScanBits.EMPTY, ScanBits.SCANHOLE);
            FloodSetMap(map, iMapWidth, column, rows - 1, ScanBits.EMPTY, ScanBits.SCANHOLE);
        }
        for (int row = 0; row < rows; row++)
        {
            FloodSetMap(map, iMapWidth, 0, row, ScanBits.EMPTY, ScanBits.SCANHOLE);
            FloodSetMap(map, iMapWidth, iMapWidth - 1, row, ScanBits.EMPTY, ScanBits.SCANHOLE);
        }
        // Empty cells reached from the border now hold 1 + 8 = 9, so a plain 1 is an enclosed gap.
        // Steps go in four directions only, so a gap that touches the outside just at a corner
        // still counts as a hole.
        return Array.IndexOf(map, ScanBits.EMPTY) >= 0;
    }

    /// <summary>
    /// Tells whether a button of the zone menu overlaps the copy, delete or move button. It can be
    /// true only while the menu shows a selected zone and the editor is selecting or holding an
    /// object.
    /// </summary>
    public bool IsMenuNearButtons()
    {
        if (
            m_ZoneControl.Live() is not { } menu
            || menu.GetState()
                is not (LevelEditor_ZoneControl.State.Selected or LevelEditor_ZoneControl.State.SelectedInvalid)
            || m_EditMode is not (EditMode.SelectingObjectInLevel or EditMode.SelectedObjectInLevel)
            || m_UIController.Live() is not { } ui
        )
            return false;
        LevelEditor_UIController.ButtonTypes[] ours =
        [
            LevelEditor_UIController.ButtonTypes.Copy,
            LevelEditor_UIController.ButtonTypes.Delete,
            LevelEditor_UIController.ButtonTypes.Move,
        ];
        foreach (var type in ours)
        {
            if (!ui.GetButtonArea(type, out var a))
                continue;
            // Two areas overlap when each starts before the other ends, on both axes. The tests
            // are strict, so one ending at 10 and the next starting at 10 only touch and do not
            // count.
            for (int i = 0; i < 3; i++)
                if (
                    menu.GetButtonArea((LevelEditor_ZoneControl.MenuButtonTypes)i, out var b)
                    && a.X + a.Width > b.X
                    && b.X + b.Width > a.X
                    && a.Y + a.Height > b.Y
                    && b.Y + b.Height > a.Y
                )
                    return true;
        }
        return false;
    }

    /// <summary>Drops whatever tool is in hand before a zone tool takes over; false when the mode cannot be left.</summary>
    private bool LeaveForZoneTool(bool bZoneModesAllowed)
    {
        switch (m_EditMode)
        {
            case EditMode.NoBrush:
                return true;
            // The caller decides: EnterCreateZone may replace a zone being created or edited,
            // while EnterEditZone may not.
            case EditMode.Zone_Creating or EditMode.Zone_Editing:
                return bZoneModesAllowed;
            case EditMode.BlockSelected or EditMode.MovingBlock:
                SetCurrentBlock(-1, true);
                return true;
            case EditMode.SelectingObjectInLevel
            or EditMode.SelectedObjectInLevel
            or EditMode.CopySelectedObjectInLevel
            or EditMode.CopySelectedObjectInLevel_Edit:
                ResetSelectedMode(false);
                return true;
            // Other modes, such as drawing or a zone drag in progress, refuse the change.
            // Zone_WaitingToCreate lands here too, so EnterCreateZone deals with it before
            // calling.
            default:
                return false;
        }
    }

    public bool EnterCreateZone(int zoneType)
    {
        if (zoneType < 1 || zoneType > 22)
            return false;
        // The tool is already waiting, so there is nothing to drop and just the floating icon
        // needs the new type.
        if (m_EditMode == EditMode.Zone_WaitingToCreate)
            FloatingZoneIcon.GetInstance().Live()?.SetTheZoneType((ZoneDetailsManager.ZoneTypes)zoneType);
        else if (!LeaveForZoneTool(true))
            return false;
        // The icon is reset while m_CurrentZone still points to it. If that zone is also the one
        // pointed at, this call leaves the icon alone and ClearOverZoneZone resets it two steps
        // later.
        SetCurrentZoneMode(IconMode.NotOverZone, false);
        m_CurrentZone = null;
        ClearOverZoneZone();
        m_ZoneToCreate = (ZoneDetailsManager.ZoneTypes)zoneType;
        SetEditMode(EditMode.Zone_WaitingToCreate);
        return true;
    }

    public bool EnterEditZone(int iZoneID)
    {
        // The zone is looked up first, so an unknown id fails before LeaveForZoneTool drops what
        // the user has in hand.
        if (m_ZoneManager.Live()?.GetZone(iZoneID, true) is not { } zone)
            return false;
        if (m_EditMode is EditMode.Zone_Creating or EditMode.Zone_Editing || !LeaveForZoneTool(false))
            return false;
        m_ZoneToCreate = zone.m_ZoneType;
        SetCurrentZone(zone, false, true);
        SetEditMode(EditMode.Zone_Editing);
        return true;
    }

    public void DeleteZone(Zone zone)
    {
        ResetTimer(false);
        m_InstructionManager.Live()?.DeleteZone(zone, false);
        PlayAudio(AudioTypes.Deleted);
        // Only deleting the selected zone clears the selection and the mode; deleting another
        // leaves the current work as it is.
        if (ReferenceEquals(zone, m_CurrentZone))
        {
            SetCurrentZone(null, false, true);
            SetEditMode(EditMode.NoBrush);
        }
    }

    public void GotoBadZone(LevelLayers eLayer)
    {
        // m_BadZone is a field passed by reference, so what the search leaves in it is there for
        // the next call.
        if (
            m_ZoneManager.Live() is not { } zones
            || zones.GetInvalidZonesInLayer(eLayer, ref m_BadZone) is not { } zone
        )
            return;
        // The layer is switched first, so the zone selected at the end is on the layer being
        // shown.
        if (eLayer != CurrentLayer)
            m_UIController.Live()?.OnLayerButtonClicked((int)eLayer);
        // Whole-number division picks the middle cell: left 10 and width 5 give 10 + 2 = 12, from
        // which HalfWidth is taken. The camera's depth is kept.
        if (m_MainCamera.Live() is { } camera)
            camera.Transform.LocalPosition = new Vector3(
                zone.m_Left + zone.m_Width / 2 - HalfWidth,
                zone.m_Bottom + zone.m_Height / 2 - HalfWidth,
                camera.Transform.LocalPosition.Z
            );
        ExternalSetCurrentZone(zone.m_ID, true);
    }

    public void RemoteStopZoneEdit() => ExitZoneEditing();

    /// <summary>
    /// Returns whether the selection changed. Choosing the current zone again does nothing unless
    /// bClearIfSetSame is set, which turns the second choice into a deselect.
    /// </summary>
    public bool SetCurrentZone(Zone? zone, bool bClearIfSetSame, bool bSelectZoneTab)
    {
        if (ReferenceEquals(zone, m_CurrentZone))
        {
            if (zone is null || !bClearIfSetSame)
                return false;
            SetCurrentZoneMode(IconMode.NotOverZone, false);
            m_CurrentZone = null;
            // The pointer is taken to be still on the zone just deselected, so it becomes the zone
            // pointed at and its icon shows the button state instead of going blank.
            m_OverZone = zone;
            zone.m_ZoneIcon.Live()?.SetMode(IconMode.MouseOverButton, false);
            return true;
        }
        if (m_CurrentZone is not null)
        {
            SetCurrentZoneMode(IconMode.NotOverZone, false);
            m_CurrentZone = null;
        }
        if (zone is not null)
        {
            m_CurrentZone = zone;
            // Selecting a zone ends the highlight of a different one; if the pointer was on this
            // same zone, m_OverZone is kept.
            if (m_OverZone is not null && !ReferenceEquals(m_OverZone, zone))
                ClearOverZoneZone();
            if (bSelectZoneTab)
                SelectZoneTab();
        }
        return true;
    }

    public bool SetCurrentZone(int zoneID, bool bSelectZoneTab)
    {
        // An id of -1 means no zone and clears the selection. Another id that finds no zone
        // returns false and leaves the selection alone.
        if (zoneID == -1)
            return SetCurrentZone(null, false, bSelectZoneTab);
        return m_ZoneManager.Live()?.GetZone(zoneID, true) is { } zone && SetCurrentZone(zone, false, bSelectZoneTab);
    }

    private void SelectZoneTab()
    {
        if (m_UIController.Live() is not { m_PaletteTabGroup: { } tabs } ui)
            return;
        // Only a tab body that is hidden and holds a zone tab is opened, so a zone tab already
        // showing is not pressed again. The search must include inactive objects, as the body is
        // hidden at this point.
        for (int i = 0; i < ui.m_PalletBackerTabs.Length; i++)
            if (
                ui.m_PalletBackerTabs[i].Live() is { ActiveSelf: false } body
                && body.GetComponentInChildren<LevelEditor_ZoneTab>(includeInactive: true) != null
            )
            {
                tabs.SetTabIndex(i, null, true);
                // The tab group only marks its button; the palette shows a tab's body when that tab is pressed.
                ui.OnCategoryTabButtonClicked(i);
            }
    }

    /// <summary>
    /// Changes the field alone and returns whether it differed; the icon of the zone left behind is
    /// reset only by ClearOverZoneZone.
    /// </summary>
    public bool SetOverZone(Zone? zone)
    {
        if (ReferenceEquals(zone, m_OverZone))
            return false;
        m_OverZone = zone;
        return true;
    }

    public bool SetOverZone(int zoneID)
    {
        if (zoneID == -1)
            return SetOverZone(null);
        return m_ZoneManager.Live()?.GetZone(zoneID, true) is { } zone && SetOverZone(zone);
    }

    public void ClearOverZoneZone()
    {
        m_OverZone?.m_ZoneIcon.Live()?.SetMode(IconMode.NotOverZone, false);
        m_OverZone = null;
    }

    /// <summary>
    /// Without bForce, a zone that is both selected and pointed at keeps its icon as it is.
    /// CurrentZoneHouseKeeping forces the change, because it decides the selected zone's icon in
    /// either case.
    /// </summary>
    public void SetCurrentZoneMode(IconMode zoneMode, bool bForce)
    {
        if (m_CurrentZone?.m_ZoneIcon.Live() is { } icon && (bForce || !ReferenceEquals(m_OverZone, m_CurrentZone)))
            icon.SetMode(zoneMode, false);
    }

    /// <summary>
    /// Does nothing when the zone pointed at is also the selected one, so hovering cannot overwrite
    /// the icon set by CurrentZoneHouseKeeping.
    /// </summary>
    public void SetOverZoneMode(IconMode zoneMode)
    {
        if (m_OverZone?.m_ZoneIcon.Live() is { } icon && !ReferenceEquals(m_OverZone, m_CurrentZone))
            icon.SetMode(zoneMode, false);
    }

    /// <summary>
    /// With bDisplay false the zone argument is ignored and the menu is given null.
    /// </summary>
    public void DisplayZoneMenu(bool bDisplay, Zone? zone) => m_ZoneControl.Live()?.SetZone(bDisplay ? zone : null);

    /// <summary>
    /// Drops the drag and waits for the next one with the same zone type: there is no block in hand to go back to,
    /// and a fill without a block would clear the floor.
    /// </summary>
    public void ExitZoneCreating()
    {
        SetEditMode(EditMode.Zone_WaitingToCreate);
        PlayAudio(AudioTypes.Marquee_Stop);
        Refresh();
    }

    /// <summary>
    /// Drops the drag without sending an instruction and returns to editing, so the zone is
    /// unchanged and stays selected. ExitZoneDeleting needs just the same steps.
    /// </summary>
    public void ExitZoneAdding()
    {
        SetEditMode(EditMode.Zone_Editing);
        PlayAudio(AudioTypes.Marquee_Stop);
        Refresh();
    }

    public void ExitZoneDeleting() => ExitZoneAdding();

    private EditMode ModeConsidered => GetNoneTemporaryEditMode();

    /// <summary>
    /// Modes in which the pointer is busy drawing, erasing or copying; the housekeeping then
    /// ignores whether it rests on an icon's button.
    /// </summary>
    private static bool IsDrawingMode(EditMode mode) =>
        mode
            is EditMode.FreeDrawing
                or EditMode.Marquee
                or EditMode.MarqueeLine
                or EditMode.Deleting
                or EditMode.CopyMarquee
                or EditMode.CopyMarqueeAdd
                or EditMode.CopyMarqueeDelete;

    public void CurrentZoneHouseKeeping()
    {
        // A zone made inactive since the last pass, by an undo for example, is let go here, with
        // its icon reset before the field is cleared.
        if (m_CurrentZone is { m_bActive: false })
        {
            SetCurrentZoneMode(IconMode.NotOverZone, false);
            m_CurrentZone = null;
        }
        if (m_CurrentZone?.m_ZoneIcon.Live() is not { } icon)
            return;
        var mode = ModeConsidered;
        IconMode wanted;
        // The order matters: drawing and zone editing settle the icon before the pointer is looked
        // at, so the button state appears only outside those modes and only on the zone's own
        // layer.
        if (IsDrawingMode(mode))
            wanted = IconMode.ZoneSelected;
        else if (mode is EditMode.Zone_Editing or EditMode.Zone_Adding or EditMode.Zone_Deleting)
            wanted = IconMode.EditingTheZone;
        else if (
            m_CurrentZone.m_Layer == CurrentLayer
            && icon.IsOverIcon(m_RawMouseToScreen.X, m_RawMouseToScreen.Y)
                == LevelEditor_ZoneIconControl.OverIconEnum.Over
        )
        {
            wanted = IconMode.ZoneSelectedOverButton;
            // The selected zone's button takes the pointer for itself, so another zone lying under
            // it loses its highlight.
            if (m_OverZone is not null && !ReferenceEquals(m_OverZone, m_CurrentZone))
                ClearOverZoneZone();
        }
        else
            wanted = IconMode.ZoneSelected;
        SetCurrentZoneMode(wanted, true);
    }

    /// <summary>The zone of this layer whose icon the pointer rests on, or null.</summary>
    private Zone? ZoneWithIconUnderPointer()
    {
        if (m_ZoneManager.Live() is not { } zones)
            return null;
        // Goes through the zones by index and takes the first match, so where icons overlap the
        // lower index wins.
        for (int index = 0; index < zones.GetTotalZones(); index++)
            if (
                zones.GetZone(index, true) is { m_bActive: true } zone
                && zone.m_Layer == CurrentLayer
                && zone.m_ZoneIcon.Live()?.IsUnderPointer(m_RawMouseToScreen.X, m_RawMouseToScreen.Y) == true
            )
                return zone;
        return null;
    }

    public void ZoneHouseKeeping()
    {
        // A pointer over a control normally leaves the zones alone, but if either zone's icon is
        // displaying its menu the work must go on so that icon keeps up with the pointer.
        if (
            m_OverControl
            && m_OverZone?.m_ZoneIcon.Live()?.IsDisplayingMenu() != true
            && m_CurrentZone?.m_ZoneIcon.Live()?.IsDisplayingMenu() != true
        )
            return;
        // Done first because the test of the selected icon's mode further down needs the mode this
        // call has just set.
        CurrentZoneHouseKeeping();

        Zone? candidate = null;
        bool onButton = false;
        if (m_OverZone is { } over)
        {
            if (!over.m_bActive)
                ClearOverZoneZone();
            else if (over.m_ZoneIcon.Live() is { } overIcon)
            {
                // The zone already pointed at is kept while the pointer is near its icon, even if
                // the cell below belongs to another zone. Without this the highlight would jump
                // away as the user moves to the icon.
                var near = overIcon.IsOverIcon(m_RawMouseToScreen.X, m_RawMouseToScreen.Y);
                if (near != LevelEditor_ZoneIconControl.OverIconEnum.NotNear)
                {
                    candidate = over;
                    onButton = near == LevelEditor_ZoneIconControl.OverIconEnum.Over;
                }
            }
        }
        if (candidate is null)
        {
            // The zone on the cell under the pointer comes first; an icon under the pointer is
            // tried only when that cell has no zone.
            candidate = m_ZoneManager.Live()?.GetZoneAt(m_Block_X_Position, m_Block_Y_Position, CurrentLayer)
                ?? ZoneWithIconUnderPointer();
            if (candidate is null)
            {
                ClearOverZoneZone();
                return;
            }
            onButton =
                candidate.m_ZoneIcon.Live() is { } icon
                && icon.IsOverIcon(m_RawMouseToScreen.X, m_RawMouseToScreen.Y)
                    == LevelEditor_ZoneIconControl.OverIconEnum.Over;
        }
        if (!ReferenceEquals(candidate, m_OverZone))
        {
            ClearOverZoneZone();
            // While the pointer is on the selected zone's button the new candidate is not taken
            // up. m_OverZone then stays null and the method ends at the next test.
            bool currentOnButton =
                m_CurrentZone?.m_ZoneIcon.Live() is { } current
                && (
                    current.IsInMode(IconMode.ZoneSelectedOverButton, true, false)
                    || current.IsInMode(IconMode.ZoneSelectedOverButton, false, true)
                );
            if (!currentOnButton)
                m_OverZone = candidate;
        }
        if (m_OverZone?.m_ZoneIcon.Live() is null)
            return;
        var mode = ModeConsidered;
        // Drawing shows the plain highlight even on a button, zone tools show none, and only the
        // remaining modes tell button from zone.
        if (IsDrawingMode(mode))
            SetOverZoneMode(IconMode.MouseOverZone);
        else if (
            mode
            is EditMode.Zone_WaitingToCreate
                or EditMode.Zone_Creating
                or EditMode.Zone_Editing
                or EditMode.Zone_Adding
                or EditMode.Zone_Deleting
        )
            SetOverZoneMode(IconMode.NotOverZone);
        else
            SetOverZoneMode(onButton ? IconMode.MouseOverButton : IconMode.MouseOverZone);
    }
}
