/*
 * Answers which floor or room lies at a height, position, key or location. World positions are
 * first resolved to a RoomFloor, by height or through a FloorManager floor, and then turned into
 * that floor's grid in LookUpInWorld; grid and key look-ups go straight to the floor. The searches
 * share m_Floors, and a room that is not found comes back as null.
 */
namespace Nox.Game.Level;

// Finding floors and rooms by height, position, id and kind.
public sealed partial class RoomManager
{
    /// <summary>Readies every floor for look-ups on several threads at once (<see cref="RoomFloor.PrepareLookUps"/>).</summary>
    internal void PrepareLookUps()
    {
        foreach (RoomFloor floor in m_Floors)
            floor.Live()?.PrepareLookUps();
    }

    public RoomFloor? GetFloorFromZ(float zPos)
    {
        // The search suits floors whose Z falls as the index rises. With floors at Z 0, -3 and -6,
        // height -4 gives floor 1, the last one not below it; height 1 matches none and falls back
        // to floor 0.
        for (int i = m_Floors.Count - 1; i >= 0; i--)
        {
            if (m_Floors[i] != null && m_Floors[i].Transform.Position.Z >= zPos)
                return m_Floors[i];
        }
        return GetFloorFromIndex(0);
    }

    public RoomFloor? GetFloorFromFloorManFloor(FloorManager.Floor? floor)
    {
        if (floor == null)
            return null;

        // The match is by m_FloorIndex, not list position, and is kept in floor.m_RoomFloor, so
        // the next call skips the loop.
        for (int i = m_Floors.Count - 1; i >= 0 && floor.m_RoomFloor == null; i--)
        {
            if (m_Floors[i].m_FloorIndex == floor.m_FloorIndex)
                floor.m_RoomFloor = m_Floors[i];
        }
        return floor.m_RoomFloor;
    }

    public RoomFloor? GetFloorFromIndex(int index) => index >= 0 && index < m_Floors.Count ? m_Floors[index] : null;

    public RoomBlob? LookUpRoom(int key)
    {
        foreach (RoomFloor floor in m_Floors)
        {
            if (floor.LookUpRoom(key) is { } room)
                return room;
        }
        return null;
    }

    public RoomBlob? LookUpRoom(int key, RoomFloor? floor) => floor.Live()?.LookUpRoom(key);

    /// <summary>
    /// Takes a grid position; the Vector3 overloads without a RoomFloor take a world position.
    /// </summary>
    public RoomBlob? LookUpRoom(Vector3 gridPos, RoomFloor? floor) => floor.Live()?.LookUpRoom(gridPos);

    public RoomBlob? LookUpRoom(int x, int y, RoomFloor? floor) => floor.Live()?.LookUpRoom(x, y);

    public RoomBlob? LookUpRoom(Vector3 pos) => LookUpInWorld(pos, GetFloorFromZ(pos.Z));

    public RoomBlob? LookUpRoom(Vector3 pos, FloorManager.Floor? floor) =>
        LookUpInWorld(pos, GetFloorFromFloorManFloor(floor));

    public int LookUpKey(int x, int y, RoomFloor floor) => floor.LookUpKey(x, y);

    /// <summary>A new list, lowest floor first. It can hold destroyed rooms.</summary>
    public List<RoomBlob> GetAllRoomsByLocation(RoomBlob.eLocation location)
    {
        List<RoomBlob> rooms = [];
        foreach (RoomFloor floor in m_Floors)
        {
            if (floor.GetAllRoomsOnThisFloorByLocation(location) is { } found)
                rooms.AddRange(found);
        }
        return rooms;
    }

    public RoomBlob? GetFirstRoomByLocation(RoomBlob.eLocation location)
    {
        foreach (RoomFloor floor in m_Floors)
        {
            // The pattern fails on null and on an empty list, so the search goes on to the next
            // floor.
            if (floor.GetAllRoomsOnThisFloorByLocation(location) is [var first, ..])
                return first;
        }
        return null;
    }

    public string[] GetNameList() => [.. m_Floors.Select(floor => floor.Name)];

    public void GetNameandKeyLists(out string[] names, out int[] keys, RoomFloor floor)
    {
        names = [.. floor.Rooms.Select(room => $"{room.m_ID}_{room.location}")];
        keys = [.. floor.Rooms.Select(room => room.m_ID)];
    }

    /// <summary>
    /// When Live() gives null the argument is not evaluated, so WorldToRoomGrid never receives a
    /// null floor.
    /// </summary>
    private static RoomBlob? LookUpInWorld(Vector3 pos, RoomFloor? floor) =>
        floor.Live()?.LookUpRoom(RoomUtility.WorldToRoomGrid(pos, floor!));
}
