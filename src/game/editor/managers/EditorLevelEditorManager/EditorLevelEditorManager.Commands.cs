/*
 * Applies and takes back the logged commands that change the editor's state instead of placing
 * blocks. AddCommand changes the state and leaves in m_PreviousValue what RemoveCommand needs
 * later. Rooms are tied together through the log: End_Room keeps its allocation number, and the
 * two delete commands find that entry by the position in their m_Value. Undo runs backwards, so
 * taking back End_DeleteRoom opens the allocation and taking back Start_DeleteRoom closes it. Zone
 * edits check their rectangle and then go to the zone manager.
 */
using static Nox.Game.Editor.BuildingInstructionManager;

namespace Nox.Game.Editor;

// The commands between placements (layer, environment, rooms, inside and outside, undo groups) and the zone edits,
// which go to the zone manager.
public partial class EditorLevelEditorManager
{
    public override void AddCommand(InstructionCommandElement obj, bool bStorePrevious)
    {
        // Starts as the stored value, so a command with nothing of its own to record writes the
        // same value back.
        int previous = obj.m_PreviousValue;
        switch (obj.m_Commmand)
        {
            case CommandsEnum.Set_Environment:
                previous = (int)m_CurrentEnvironment;
                m_CurrentEnvironment = (LayersEnvironment)obj.m_Value;
                break;
            case CommandsEnum.Set_Layer:
                // A layer the model does not have is refused; its undo then returns to the layer it found.
                previous = (int)m_CurrentLayer;
                if (IsLayer(obj.m_Value))
                    m_CurrentLayer = (LevelLayers)obj.m_Value;
                break;
            case CommandsEnum.Start_Room:
                previous = 0;
                StartComplexObjectAllocation(obj.m_Value);
                break;
            case CommandsEnum.End_Room:
                // The room number is what deleting the room later looks for, so it is kept whatever the caller asked.
                obj.m_PreviousValue = m_CurrentComplexAllocation;
                EndComplexObjectAllocation();
                return;
            case CommandsEnum.Start_DeleteRoom:
                // A room already deleted has -1 in its entry, which IsAllocation refuses, so a
                // second deletion stops here before it changes any state.
                if (RoomCommand(obj.m_Value) is not { } ended || !IsAllocation(ended.m_PreviousValue))
                    return;
                int allocation = ended.m_PreviousValue;
                // Read before the allocation is cancelled, while it still stands for a counted
                // room.
                previous = GetBlockIDFromComplexAllocation(allocation);
                CancelComplexObjectAllocation(allocation);
                // The cancelled allocation is made current again because the cell deletions that
                // follow use m_CurrentComplexAllocation to tell this room's share of a cell from
                // another room's.
                SetComplexObjectAllocation(allocation);
                m_DeleteingRoom = true;
                break;
            case CommandsEnum.End_DeleteRoom:
                // Marks the room as gone in the entry that held its number, so that a later
                // command cannot delete it by a number that may since belong to another room.
                if (RoomCommand(obj.m_Value) is { } endedRoom)
                    endedRoom.m_PreviousValue = -1;
                // The allocation was cancelled when the deletion began, but its block is still written in it; without
                // it, undoing the deletion would bring the room back uncounted.
                previous = IsAllocation(m_CurrentComplexAllocation)
                    ? m_ComplexAllocations[m_CurrentComplexAllocation].m_BlockID
                    : -1;
                EndComplexObjectAllocation();
                m_DeleteingRoom = false;
                break;
            case CommandsEnum.Set_Inside or CommandsEnum.Set_Outside:
                SetEnvironmentOver(obj.m_Value, obj.m_Commmand == CommandsEnum.Set_Inside);
                break;
            case CommandsEnum.Inc_Layer when m_CurrentLayer < LevelLayers.Roof:
                m_CurrentLayer++;
                break;
            case CommandsEnum.Dec_Layer when m_CurrentLayer > LevelLayers.Underground:
                m_CurrentLayer--;
                break;
            // Groups are counted, not flagged, so one may lie inside another: two starts and one
            // end leave the count at 1.
            case CommandsEnum.Start_Undo:
                m_UndoCount++;
                break;
            case CommandsEnum.End_Undo:
                m_UndoCount--;
                break;
        }
        if (bStorePrevious)
            obj.m_PreviousValue = previous;
    }

    public override void RemoveCommand(InstructionCommandElement obj)
    {
        switch (obj.m_Commmand)
        {
            case CommandsEnum.Set_Environment:
                m_CurrentEnvironment = (LayersEnvironment)obj.m_PreviousValue;
                break;
            // A stored value outside the layers leaves the current layer alone, since the cast
            // itself would accept any number.
            case CommandsEnum.Set_Layer when IsLayer(obj.m_PreviousValue):
                m_CurrentLayer = (LevelLayers)obj.m_PreviousValue;
                break;
            case CommandsEnum.Start_Room:
                CancelComplexObjectAllocation(m_CurrentComplexAllocation);
                break;
            // Makes the finished room current again, so that the placements undone after this are
            // taken out under its number.
            case CommandsEnum.End_Room:
                SetComplexObjectAllocation(obj.m_PreviousValue);
                break;
            case CommandsEnum.Start_DeleteRoom:
                EndComplexObjectAllocation();
                break;
            case CommandsEnum.End_DeleteRoom:
                // The room comes back under whatever number the new allocation gets, which need
                // not be the old one. That number is written into the room's entry, or a later
                // deletion would look for -1 and do nothing.
                StartComplexObjectAllocation(obj.m_PreviousValue);
                if (RoomCommand(obj.m_Value) is { } ended)
                    ended.m_PreviousValue = m_CurrentComplexAllocation;
                break;
            case CommandsEnum.Set_Inside or CommandsEnum.Set_Outside:
                SetEnvironmentOver(obj.m_Value, obj.m_Commmand != CommandsEnum.Set_Inside);
                break;
            case CommandsEnum.Inc_Layer when m_CurrentLayer > LevelLayers.Underground:
                m_CurrentLayer--;
                break;
            case CommandsEnum.Dec_Layer when m_CurrentLayer < LevelLayers.Roof:
                m_CurrentLayer++;
                break;
            // Undo walks a group from its end to its start, so the signs are swapped: End_Undo
            // raises the count and Start_Undo lowers it.
            case CommandsEnum.Start_Undo:
                m_UndoCount--;
                break;
            case CommandsEnum.End_Undo:
                m_UndoCount++;
                break;
        }
    }

    /// <summary>
    /// The instruction's id is handed to the zone manager and replaced by the one it returns; later
    /// edits find the zone by that id. A refused zone gets -1.
    /// </summary>
    public override void CreateZone(InstructionZoneElement obj)
    {
        if (Zones() is not { } zones || !IsZoneRectangle(obj))
        {
            obj.m_iID = -1;
            return;
        }
        obj.m_iID = zones.CreateAZone(
            obj.m_ZoneType,
            m_CurrentLayer,
            obj.m_Left,
            obj.m_Bottom,
            obj.m_Width,
            obj.m_Height,
            obj.m_ZonePrint,
            obj.m_iID,
            ZonesHaveEditorInterface
        );
    }

    public override void DeleteZone(InstructionZoneElement obj)
    {
        // Releases only an id the manager still finds, so an instruction whose zone was refused or
        // is already gone has no effect.
        if (Zones() is { } zones && zones.GetZone(obj.m_iID, true) is not null)
            zones.ReleaseZone(obj.m_iID);
    }

    public override void AddToZone(InstructionZoneElement obj)
    {
        // The print is passed by reference, so the manager can update the copy kept in the
        // instruction.
        if (Zones() is { } zones && IsZoneRectangle(obj))
            zones.AddToZone(obj.m_iID, obj.m_Left, obj.m_Bottom, obj.m_Width, obj.m_Height, ref obj.m_ZonePrint);
    }

    public override void SubtractFromZone(InstructionZoneElement obj)
    {
        if (Zones() is { } zones && IsZoneRectangle(obj))
            zones.SubtractFromZone(obj.m_iID, obj.m_Left, obj.m_Bottom, obj.m_Width, obj.m_Height, ref obj.m_ZonePrint);
    }

    private LevelEditor_ZoneManager? Zones()
    {
        // The cached manager is looked up again once it is no longer live. The result can still be
        // null, which is why the callers test it.
        if (m_ZoneManager.Live() is null)
            m_ZoneManager = LevelEditor_ZoneManager.GetInstance();
        return m_ZoneManager.Live();
    }

    // A rectangle from a file or a peer must lie on the grid before the zone manager walks it.
    private static bool IsZoneRectangle(InstructionZoneElement obj) =>
        obj.m_Width > 0
        && obj.m_Height > 0
        && IsInGrid(obj.m_Left, obj.m_Bottom)
        && IsInGrid(obj.m_Left + obj.m_Width - 1, obj.m_Bottom + obj.m_Height - 1);

    /// <summary>
    /// Valid numbers run from 0 to TOTAL - 1; TOTAL is the number of layers and not a layer itself.
    /// </summary>
    private static bool IsLayer(int value) => value >= 0 && value < (int)LevelLayers.TOTAL;

    /// <summary>
    /// Index 0 is excluded because a current allocation of 0 means that no room is open.
    /// </summary>
    private bool IsAllocation(int index) => index > 0 && index < m_ComplexAllocations.Length;

    /// <summary>The command of the log that a room command names by its position, or none for a position the log lacks.</summary>
    private static InstructionCommandElement? RoomCommand(int position) =>
        BuildingInstructionManager.GetInstance().Live()?.m_LevelInstructions.m_CommandList.Valid(position);

    /// <summary>Sets or clears the inside bit over a rectangle packed as rows, columns, bottom row and left column.</summary>
    private void SetEnvironmentOver(int packed, bool inside)
    {
        // One byte each, from the lowest up: 0x0A140203 is 3 rows and 2 columns from row 20 and
        // column 10, so x runs over 10 and 11 and y from 20 to 22. The unsigned shift keeps a left
        // column of 128 or more from turning negative.
        int rows = packed & 0xFF,
            columns = packed >> 8 & 0xFF,
            bottom = packed >> 16 & 0xFF,
            left = packed >>> 24;
        var data = Current;
        for (int y = bottom; y < bottom + rows; y++)
        for (int x = left; x < left + columns; x++)
        {
            // Cells off the grid are skipped one by one, so a rectangle that crosses the edge
            // still changes the part that lies on it.
            if (!IsInGrid(x, y))
                continue;
            if (inside)
                data.m_TileProperties[IndexOf(x, y)] |= TileProperty.EnvironmentMask;
            else
                data.m_TileProperties[IndexOf(x, y)] &= ~TileProperty.EnvironmentMask;
        }
    }
}
