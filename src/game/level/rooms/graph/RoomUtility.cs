/*
 * Keeps a table of costs between pairs of rooms and searches the rooms for a cheap way. RoomFloor
 * and RoomProcessingTool fill the table through SetConnection, SerialiseConnections copies it into
 * rows, and OnBegin rebuilds it from them. RoomAStar follows each room's connection list, takes
 * the step costs from the table and keeps its progress in fields of the rooms and in one open
 * list, so two searches must not overlap. The node lists are filled by RoomProcessingTool and read
 * by index range.
 */
namespace Nox.Game.Level;

/// <summary>Knows how far rooms are from each other, where people may wander, and what kind data each location gets.</summary>
public sealed class RoomUtility : Behaviour
{
    /// <summary>
    /// High but finite, so a search can still go through joined rooms whose path was not measured.
    /// </summary>
    public const float UnmeasuredCost = 500;

    public sealed class LocationRoomBlobMap
    {
        public RoomBlob.eLocation m_Location;

        /// <summary>The class of the location's <see cref="RoomBlobData"/>.</summary>
        public Type? data;
        public bool m_ShowMapIcon;
        public Sprite? m_DefaultMapIcon;
        public string m_DefaultMapToolTip = "";
    }

    private static RoomUtility? m_Instance;

    public List<ConnectionData> m_ConnectionData = [];
    public List<Vector3> m_InmateSafeSpaces = [];
    public List<Vector3> m_GuardSafeSpaces = [];
    public List<Vector3> m_SupportSafeSpaces = [];
    public List<LocationRoomBlobMap> map = [];

    /// <summary>
    /// Keyed by the two ids combined with exclusive or: rooms 5 and 9 have the key 12 in either
    /// order.
    /// </summary>
    private readonly Dictionary<int, float> m_Connections = [];
    private readonly List<RoomBlob> m_OpenRooms = [];
    private ushort m_pathID;

    public static RoomUtility? GetInstance() => m_Instance;

    /// <summary>
    /// The y axis is turned over: on a floor of 121 by 121, world (0, 0) becomes (60.5, 60.5) and
    /// (-60.5, 60.5) becomes (0, 0).
    /// </summary>
    public static Vector3 WorldToRoomGrid(Vector3 pos, RoomFloor roomFloor) =>
        new(pos.X + roomFloor.m_FloorWidth * 0.5f, roomFloor.m_FloorHeight * 0.5f - pos.Y, pos.Z);

    public static Vector3 RoomGridToWorld(Vector3 pos, RoomFloor roomFloor) =>
        new(pos.X - roomFloor.m_FloorWidth * 0.5f, roomFloor.m_FloorHeight * 0.5f - pos.Y, pos.Z);

    public static bool GetRandomNodePosition(List<Vector3> list, int startIndex, int endIndex, out Vector3 pos)
    {
        // The end is one past the last node. An empty range, a negative start or an end beyond the
        // list answers false, with a default position.
        bool hasNodes = startIndex >= 0 && startIndex < endIndex && endIndex <= list.Count;
        pos = hasNodes ? list[Rng.Range(startIndex, endIndex)] : default;
        return hasNodes;
    }

    public bool GetRandomInmateNodePosition(int startIndex, int endIndex, out Vector3 pos) =>
        GetRandomNodePosition(m_InmateSafeSpaces, startIndex, endIndex, out pos);

    public bool GetRandomGuardNodePosition(int startIndex, int endIndex, out Vector3 pos) =>
        GetRandomNodePosition(m_GuardSafeSpaces, startIndex, endIndex, out pos);

    public bool GetRandomSupportNodePosition(int startIndex, int endIndex, out Vector3 pos) =>
        GetRandomNodePosition(m_SupportSafeSpaces, startIndex, endIndex, out pos);

    public void Load() => m_Instance = this;

    public Type? GetDataForLocation(RoomBlob.eLocation loc) => GetDataMapForLocation(loc)?.data;

    public LocationRoomBlobMap? GetDataMapForLocation(RoomBlob.eLocation loc) =>
        map.Find(entry => entry.m_Location == loc);

    public bool HasConnection(RoomBlob a, RoomBlob b) => m_Connections.ContainsKey(KeyOf(a, b));

    public void SetConnection(RoomBlob a, RoomBlob b, float value)
    {
        m_Connections[KeyOf(a, b)] = value;
        MakeRoomToSearch();
    }

    public float GetCost(RoomBlob? a, RoomBlob? b) =>
        a == null || b == null ? float.MaxValue : m_Connections.GetValueOrDefault(KeyOf(a, b), UnmeasuredCost);

    public void SerialiseConnections() =>
        m_ConnectionData = [
            .. m_Connections.Select(row => new ConnectionData { ID = row.Key, ConnectionCost = row.Value }),
        ];

    /// <summary>About how many tiles apart two rooms are; the largest float when there is no way.</summary>
    public float GetDistanceEstimate(RoomBlob? roomA, RoomBlob? roomB) =>
        roomA != null && roomA == roomB ? 0 : RoomAStar(roomA, roomB);

    public float RoomAStar(RoomBlob? a, RoomBlob? b)
    {
        if (a == null || b == null)
            return float.MaxValue;

        // A new id makes the marks of earlier searches stale, so rooms need a reset only when this
        // search meets them.
        m_pathID++;
        ResetNode(a);
        a.m_ACostSoFar = 0;
        m_OpenRooms.Clear();
        m_OpenRooms.Add(a);
        while (m_OpenRooms.Count > 0)
        {
            RoomBlob current = TakeMostPromising(b.position);
            current.m_AVisited = true;
            // Tested when the goal is taken, not when it is opened, since a cheaper way to it may
            // turn up while it waits.
            if (current == b)
                return b.m_ACostSoFar;

            OpenNeighbours(current);
        }
        return float.MaxValue;
    }

    public void ResetNode(RoomBlob node) =>
        (node.m_ACostSoFar, node.m_APathID, node.m_AVisited) = (float.MaxValue, m_pathID, false);

    protected override void OnActivate() => Load();

    protected override void OnBegin()
    {
        Load();
        // The stored rows replace the whole table, so a cost that did not go through
        // SerialiseConnections is lost here.
        m_Connections.Clear();
        foreach (ConnectionData row in m_ConnectionData)
            m_Connections[row.ID] = row.ConnectionCost;
        MakeRoomToSearch();
    }

    // A search opens a room once for each way into it at most, so the open list never outgrows the ways there are;
    // it is made that long as the ways are laid, while the prison is built, not as the first long search finds it short.
    private void MakeRoomToSearch() => m_OpenRooms.EnsureCapacity(2 * m_Connections.Count + 1);

    protected override void OnDestroyed()
    {
        // A newer instance may have taken the place already and must then stay.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    /// <summary>The same for both orders. Pairs can share a key, and then share a cost.</summary>
    private static int KeyOf(RoomBlob a, RoomBlob b) => a.m_ID ^ b.m_ID;

    private RoomBlob TakeMostPromising(Vector3 goal)
    {
        (int best, float bestEstimate) = (0, float.MaxValue);
        for (int i = 0; i < m_OpenRooms.Count; i++)
        {
            // The cost so far plus the straight line to the goal. On a tie the room opened earlier
            // is taken.
            float estimate = m_OpenRooms[i].m_ACostSoFar + Vector3.Distance(m_OpenRooms[i].position, goal);
            if (estimate < bestEstimate)
                (best, bestEstimate) = (i, estimate);
        }

        RoomBlob room = m_OpenRooms[best];
        m_OpenRooms.RemoveAt(best);
        return room;
    }

    private void OpenNeighbours(RoomBlob current)
    {
        foreach (RoomBlob neighbour in current.m_ARoomConnections)
        {
            if (neighbour.m_APathID != m_pathID)
                ResetNode(neighbour);

            float cost = current.m_ACostSoFar + GetCost(current, neighbour);
            // A goal first opened at 500 is opened again when a way through another room costs 30
            // + 40 = 70. Both entries read the cost from the room, so the leftover one, if taken,
            // finds nothing cheaper to open.
            if (neighbour.m_AVisited || cost >= neighbour.m_ACostSoFar)
                continue;

            neighbour.m_ACostSoFar = cost;
            m_OpenRooms.Add(neighbour);
        }
    }
}
