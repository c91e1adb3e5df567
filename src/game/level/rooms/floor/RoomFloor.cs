namespace Nox.Game.Level;

/// <summary>
/// The rooms of one floor and the map of which cell belongs to which. The cells lie half a tile off the tiles, so that
/// two rooms meet in the middle of the wall between them.
/// </summary>
public sealed partial class RoomFloor : Behaviour
{
    public const int kFloorWidth = 121;
    public const int kFloorHeight = 121;
    public const int MaxRoomId = short.MaxValue;
    public const int MinRoomId = short.MinValue;

    public readonly Dictionary<int, RoomBlob> m_Rooms = [];

    /// <summary>The map as authored, column by column. It is emptied once the smaller map has been made from it.</summary>
    public int[] m_FloorMap = new int[kFloorWidth * kFloorHeight];
    public int m_FloorWidth = kFloorWidth;
    public int m_FloorHeight = kFloorHeight;
    public int m_FloorIndex = -1;
    public GridGraph? m_AssociatedNavGraph;

    private readonly Dictionary<RoomBlob.eLocation, List<RoomBlob>> m_RoomTypeLookup = [];
    private short[]? smallFloorMap;
    private bool m_bRoomsLoaded;

    /// <summary>The rooms that still exist, in the order in which they were added.</summary>
    public IEnumerable<RoomBlob> Rooms => m_Rooms.Values.Where(room => room != null);

    private short[] Cells => smallFloorMap ??= TakeAuthoredMap();

    /// <summary>
    /// Makes the map and settles the floor's place, which are otherwise done when first asked: a look-up of a room
    /// then only reads, and several threads may look rooms up at once while nothing changes the rooms.
    /// </summary>
    internal void PrepareLookUps() => _ = (Cells, Transform.Position);

    /// <summary>The id of the room at a cell, 0 for none.</summary>
    public int FloorMap(int x, int y) => Contains(x, y) && (x, y) != (0, 0) ? Cells[x * m_FloorHeight + y] : 0;

    public int LookUpKey(int x, int y) => FloorMap(x, y);

    public RoomBlob? LookUpRoom(int key) => m_Rooms.GetValueOrDefault(key).Live();

    public RoomBlob? LookUpRoom(Vector3 gridPos) => LookUpRoom((int)gridPos.X, (int)gridPos.Y);

    public RoomBlob? LookUpRoom(int x, int y) => LookUpRoom(FloorMap(x, y));

    public FloorManager.Floor? GetFloor() => FloorManager.GetInstance().Live()?.FindFloorbyIndex(m_FloorIndex);

    public List<RoomBlob>? GetAllRoomsOnThisFloorByLocation(RoomBlob.eLocation location) =>
        m_RoomTypeLookup.GetValueOrDefault(location);

    public List<int> GetRoomKeys() => [.. m_Rooms.Keys];

    public void SetDims(int width, int height)
    {
        Log.Info($"RoomFloor.SetDims: {width}x{height}");
        smallFloorMap = null;
        m_FloorMap = new int[width * height];
        (m_FloorWidth, m_FloorHeight) = (width, height);
    }

    public void LoadRooms(ref int nextRoomID)
    {
        if (m_bRoomsLoaded)
            return;

        m_bRoomsLoaded = true;
        m_Rooms.Clear();
        foreach (RoomBlob room in GetComponentsInChildren<RoomBlob>(includeInactive: true))
        {
            room.LoadBlob();
            room.SetFloor(this);
            if (m_Rooms.TryAdd(room.m_ID, room))
            {
                ListByLocation(room);
                continue;
            }

            do room.m_ID = nextRoomID++;
            while (!m_Rooms.TryAdd(room.m_ID, room));
        }
    }

    public void AddRoom(int roomKey, RoomBlob room)
    {
        m_bRoomsLoaded = false;
        m_Rooms[roomKey] = room;
    }

    public void RemoveRoom(int roomKey)
    {
        m_bRoomsLoaded = false;
        m_Rooms.Remove(roomKey);
        Cells.AsSpan().Replace(Narrow(roomKey, nameof(RemoveRoom)), (short)0);
    }

    public void SetTileBlob(int x, int y, int key) => Write(x, y, Narrow(key, nameof(SetTileBlob), " max = 32767"));

    public void SetTileBlobInFloor(int x, int y, int key) => FloorMapSet(x, y, key);

    public void FloorMapSet(int x, int y, int val) => Write(x, y, Narrow(val, nameof(FloorMapSet)));

    public void SetupPins() => ForEachRoom(room => room.AddLabelToMap());

    public void MakeRoomFor(int people)
    {
        foreach (RoomBlob room in Rooms)
            room.MakeRoomFor(people);
    }

    public void AutoPositionAllRooms() => ForEachRoom(room => room.AutoPositionRoom());

    public void LoadAllInteractableObjectsForAllRooms() => ForEachRoom(room => room.LoadAllInteractableObjects());

    protected override void OnDestroyed()
    {
        foreach (List<RoomBlob> rooms in m_RoomTypeLookup.Values)
            rooms.Clear();
        m_RoomTypeLookup.Clear();
        m_Rooms.Clear();
        m_AssociatedNavGraph = null;
    }

    private static short Narrow(int key, string operation, string detail = "")
    {
        if (key is < MinRoomId or > MaxRoomId)
            Log.Error($"RoomFloor.{operation}: key is outside of the optimized ranged (key = {key}{detail})");
        return short.CreateSaturating(key);
    }

    private bool Contains(int x, int y) => x >= 0 && x < m_FloorWidth && y >= 0 && y < m_FloorHeight;

    private void Write(int x, int y, short id)
    {
        if (Contains(x, y))
            Cells[x * m_FloorHeight + y] = id;
    }

    private short[] TakeAuthoredMap()
    {
        short[] cells = Array.ConvertAll(m_FloorMap, short.CreateTruncating);
        m_FloorMap = [];
        return cells;
    }

    private void ListByLocation(RoomBlob room)
    {
        if (room.m_ID > MaxRoomId)
            Log.Warning($"Room ID is larger than {MaxRoomId}, this is not supported");
        if (!m_RoomTypeLookup.TryGetValue(room.location, out List<RoomBlob>? rooms))
            m_RoomTypeLookup[room.location] = rooms = [];
        if (!rooms.Contains(room))
            rooms.Add(room);
    }

    private void ForEachRoom(Action<RoomBlob> action) => Rooms.ToList().ForEach(action);
}
