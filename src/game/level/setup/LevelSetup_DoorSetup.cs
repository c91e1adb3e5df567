using static Nox.Game.Level.BaseLevelManager;
using Direction = Nox.Game.Interactions.Door.DoorOneWayDirection;

namespace Nox.Game.Level;

/// <summary>
/// Decides which way a locked door of a user prison can still be passed, from the cells on its two sides: by the room
/// (or zone) it belongs to, by which side is safe, or by which side is indoors, as its block says. It also remembers
/// the places beside the door for the lights-out patrol, in world positions, so that each keeps its floor.
/// </summary>
public class LevelSetup_DoorSetup : BaseComponentSetup
{
    public enum Rule_Room
    {
        Dont_Care,
        Room_to_NotRoom,
        NotRoom_to_Room,
    }

    public enum Rule_Danger
    {
        Dont_Care,
        Safe_to_Danger,
        Danger_to_Safe,
    }

    public enum Rule_Environment
    {
        Dont_Care,
        In_to_Out,
        Out_to_In,
    }

    public enum Rule_Node
    {
        None,
        Locked_Side,
        Unlocked_Side,
        Both,
    }

    public enum LockFound
    {
        None,
        First_to_Second,
        Second_to_First,
    }

    private const TileProperty AllBlocks = (TileProperty)0xF00;

    public Door? m_Door;
    public Rule_Room m_Room_Rule;
    public Rule_Danger m_Danger_Rule;
    public Rule_Environment m_Environment_Rule;
    public Rule_Node m_NodeCreation = Rule_Node.Locked_Side;
    public BaseLevelManager? m_LevelManager;

    // The level whose walkable cells have been marked safe for the doors' danger rule.
    private static BaseLevelManager? s_safeMarkedFor;

    public override SetupPriority GetPriority() => SetupPriority.Priority_5;

    public override SetupReturnState Setup() => Decide(zones: false);

    public override SetupReturnState SetupV2() => Decide(zones: true);

    private SetupReturnState Decide(bool zones)
    {
        var zoneManager = zones ? LevelEditor_ZoneManager.GetInstance() : null;
        if (zones && zoneManager == null)
            return FinishedAndRemove();
        if (m_Door.Live() is not { } door)
            return FinishedAndRemove();
        door.m_OneWayWhenLocked = Direction.None;
        m_LevelManager = m_LevelManager.Live() ?? GetInstance();
        if (m_LevelManager.Live() is not { } level)
            return FinishedAndRemove();

        int x,
            row,
            layer;
        if (zones)
        {
            if (!GetLayerAndZoneMapIndex(out int index, out layer, 1))
                return FinishedAndRemove();
            (x, row) = (index % c_LayerWidth, index / c_LayerWidth);
        }
        else if (GetLayerAndPosition(out x, out int mapRow, out layer, 1))
            row = c_LayerHeight - 1 - mapRow;
        else
            return FinishedAndRemove();
        if ((uint)layer >= (uint)LevelLayers.TOTAL)
            return FinishedAndRemove();

        bool inColumns = x >= 1 && x <= c_LayerWidth - 2;
        bool inRows = row >= 1 && row < c_LayerHeights[layer] - 1;
        bool placed = zones ? (door.IsVerticalDoor ? inColumns : inRows) : inColumns && inRows;
        if (!placed)
            return FinishedAndRemove();

        var data = level.m_BuildingLayers[layer];
        int cell = x + row * c_LayerWidth;
        int first = door.IsVerticalDoor ? cell - 1 : cell + c_LayerWidth;
        int second = door.IsVerticalDoor ? cell + 1 : cell - c_LayerWidth;
        var a = data.m_TileProperties[first];
        var b = data.m_TileProperties[second];
        if ((a & AllBlocks) == AllBlocks || (b & AllBlocks) == AllBlocks)
            return FinishedAndRemove();
        if (((a | b) & TileProperty.TileBlockingMask) != 0)
            return FinishedAndRemove();

        MarkSafeCells(level);
        a = data.m_TileProperties[first];
        b = data.m_TileProperties[second];

        LockFound found = LockFound.None;
        int value = -1;
        if (zones)
        {
            var map = zoneManager!.GetZoneMap((LevelLayers)layer)?.m_Map ?? [];
            int zone = DoorZone(map, cell, first, second);
            if (zone != -1 && m_Room_Rule != Rule_Room.Dont_Care)
                found = ByRoom(map[first] == zone, map[second] == zone);
            value = zoneManager.GetZone(zone, true) is { } owner ? (int)owner.m_ZoneType : -1;
        }
        else
        {
            int room = GetRoomNumberFromProperty(ref data, cell);
            if (room != 0 && m_Room_Rule != Rule_Room.Dont_Care)
                found = ByRoom(
                    IsRoomNumberInProperty(ref data, first, room),
                    IsRoomNumberInProperty(ref data, second, room)
                );
            value =
                room != 0 && BuildingBlockManager.GetBlock(level.GetBlockIDFromComplexAllocation(room)) is { } block
                    ? block.m_LimitationGroup
                    : -1;
        }
        if (found == LockFound.None)
            found = ByFlag(a, b, TileProperty.SafeMask, (int)m_Danger_Rule);
        if (found == LockFound.None)
            found = ByFlag(a, b, TileProperty.EnvironmentMask, (int)m_Environment_Rule);
        if (found == LockFound.None)
            return FinishedAndRemove();

        door.m_OneWayWhenLocked = (found, door.IsVerticalDoor) switch
        {
            (LockFound.First_to_Second, true) => Direction.LeftToRight,
            (LockFound.First_to_Second, false) => Direction.TopToBottom,
            (_, true) => Direction.RightToLeft,
            _ => Direction.BottomToTop,
        };
        if ((a & b & TileProperty.TileMask) != 0)
            RecordSides(level, door.m_OneWayWhenLocked, value, (LevelLayers)layer);
        return FinishedAndRemove();
    }

    /// <summary>
    /// The zone a door belongs to: the zone of its own cell, or, since a room's zone ends at its walls and its door
    /// stands in the wall's gap, the zone of the first of its sides that lies in one.
    /// </summary>
    public static int DoorZone(int[] map, int cell, int first, int second)
    {
        if (map.Length <= Math.Max(cell, Math.Max(first, second)))
            return -1;
        if (map[cell] != -1)
            return map[cell];
        return map[first] != -1 ? map[first] : map[second];
    }

    private LockFound ByRoom(bool firstIn, bool secondIn)
    {
        if (firstIn == secondIn)
            return LockFound.None;
        bool fromFirst = m_Room_Rule == Rule_Room.Room_to_NotRoom ? firstIn : secondIn;
        return fromFirst ? LockFound.First_to_Second : LockFound.Second_to_First;
    }

    // Both flag rules: 1 leads from the side with the flag, 2 towards it.
    private static LockFound ByFlag(TileProperty a, TileProperty b, TileProperty flag, int rule)
    {
        bool firstHas = (a & flag) != 0;
        if (rule == 0 || firstHas == ((b & flag) != 0))
            return LockFound.None;
        bool fromFirst = rule == 1 ? firstHas : !firstHas;
        return fromFirst ? LockFound.First_to_Second : LockFound.Second_to_First;
    }

    /// <summary>
    /// The room data marks the cells walkable from roll call safe, but runs after the doors; so the first door of a
    /// prison runs the same walk first, and every door judges danger by the flags the room data will find.
    /// </summary>
    private static void MarkSafeCells(BaseLevelManager level)
    {
        if (ReferenceEquals(s_safeMarkedFor.Live(), level))
            return;
        s_safeMarkedFor = level;
        LevelDetailsManager.GetInstance().Live()?.ValidateWalkableAreas([], false);
    }

    private void RecordSides(BaseLevelManager level, Direction direction, int value, LevelLayers layer)
    {
        if (m_NodeCreation == Rule_Node.None)
            return;
        var towardsStart = direction switch
        {
            Direction.LeftToRight => -Vector3.UnitX,
            Direction.RightToLeft => Vector3.UnitX,
            Direction.TopToBottom => Vector3.UnitY,
            _ => -Vector3.UnitY,
        };
        var at = Transform.Position;
        if (m_NodeCreation is Rule_Node.Locked_Side or Rule_Node.Both)
            Record(level, at + towardsStart, value, layer);
        if (m_NodeCreation is Rule_Node.Unlocked_Side or Rule_Node.Both)
            Record(level, at - towardsStart, value, layer);
    }

    private static void Record(BaseLevelManager level, Vector3 position, int value, LevelLayers layer) =>
        level
            .GetInterestingLocationsList()
            .Add(
                new InterestingLocations
                {
                    m_Position = position,
                    m_Value = value,
                    m_Type = InterestingLocations.LocationType.OutsideDoor,
                    m_Layer = layer,
                }
            );
}
