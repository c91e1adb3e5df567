using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Npc;

// A source id is, from its lowest bit: 1 and a view id; or 0, row, column, floor and height.
// An event id is its source's id, in 13 or 26 bits, followed by its kind.
public sealed partial class AIEventManager
{
    public const int ID_FULL_EVENTID_NETID_BITS = ID_MANAGER_NETID_BITS + ID_EVENTTYPE_BITS;
    public const int ID_FULL_EVENTID_POSID_BITS = ID_MANAGER_POSITIONALID_BITS + ID_EVENTTYPE_BITS;
    public const int ID_EVENTTYPE_BITS = 6;
    public const int ID_MANAGER_NETID_BITS = 1 + NETID_BITS;
    public const int ID_MANAGER_POSITIONALID_BITS = 26;
    public const int NETID_BITS = 12;
    public const int POSITIONAL_BITS = 20;

    private const int FloorBits = 4;
    private const int Unmeasured = -1;

    private static int m_EventManID_iXBits = Unmeasured;
    private static int m_EventManID_iYBits = Unmeasured;

    public static void CleanUp() => m_EventManID_iXBits = m_EventManID_iYBits = Unmeasured;

    public static bool FirstBitSet(uint id) => (id & 1) != 0;

    public static bool IsWellFormed(AIEvent aiEvent) =>
        aiEvent.m_Manager != null && aiEvent.m_Manager.m_NetView != null;

    public static uint GetEventIDForEvent(AIEvent aiEvent)
    {
        uint source = aiEvent.m_Manager.GetEventManagerID();
        return Append(source, SourceBits(source), (uint)aiEvent.Kind);
    }

    public static uint GetEventManagerIDForNetObject(int netViewId) => Append(1, 1, Low((uint)netViewId, NETID_BITS));

    public static uint GetEventManagerIDForPosition(Vector3 position, EventHeight eventHeight)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return 0;

        Floor floor = floors.FindFloorAtZ(position.Z);
        floors.GetTileGridPoint(floor, LayerOf(eventHeight), position, out int row, out int column);
        return WriteEventManagerID(false, 0, row, column, floor.m_FloorIndex, eventHeight);
    }

    public static uint WriteEventManagerID(
        bool isNetId,
        int netId,
        int row,
        int column,
        int floor,
        EventHeight eventHeight
    )
    {
        if (isNetId)
            return GetEventManagerIDForNetObject(netId);

        MeasureFloors();
        uint storey = Append((uint)floor, FloorBits, (uint)eventHeight);
        return Append((uint)row, m_EventManID_iYBits, Append((uint)column, m_EventManID_iXBits, storey)) << 1;
    }

    /// <returns>Whether the id names a view rather than a tile.</returns>
    public static bool ReadEventManagerID(
        uint eventManagerID,
        out int netId,
        out int row,
        out int column,
        out int floor,
        out EventHeight eventHeight
    )
    {
        (netId, row, column, floor, eventHeight) = (0, 0, 0, 0, EventHeight.Ground);
        if (Take(ref eventManagerID, 1) == 1)
        {
            netId = Take(ref eventManagerID, NETID_BITS);
            return true;
        }

        MeasureFloors();
        row = Take(ref eventManagerID, m_EventManID_iYBits);
        column = Take(ref eventManagerID, m_EventManID_iXBits);
        floor = Take(ref eventManagerID, FloorBits);
        eventHeight = (EventHeight)Take(ref eventManagerID, 1);
        return false;
    }

    public EventManager? GetEventManagerFromID(uint eventManagerId, bool createIfNeeded) =>
        m_AIEventManagerLookupTable.GetValueOrDefault(eventManagerId)
        ?? (createIfNeeded ? RecoverEventManagerFromID(eventManagerId) : null);

    public AIEvent? GetAIEventFromID(uint fullID)
    {
        if (m_AIEventLookupTable.TryGetValue(fullID, out AIEvent? started))
            return started;

        var source = GetEventManagerFromID((uint)Take(ref fullID, SourceBits(fullID)), createIfNeeded: true);
        var kind = (AIEvent.EventType)Take(ref fullID, ID_EVENTTYPE_BITS);
        return kind < AIEvent.EventType.Event_Count ? source.Live()?.GetEventByType(kind) : null;
    }

    private EventManager? RecoverEventManagerFromID(uint id)
    {
        if (ReadEventManagerID(id, out int netId, out int row, out int column, out int floor, out var height))
            return NoxNetView.Find<EventManager>(netId);
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileCentrePosition(
                floors.FindFloorbyIndex(floor),
                LayerOf(height),
                row,
                column,
                out Vector3 centre
            )
        )
            return null;

        var template = height == EventHeight.Wall ? m_StaticEventWallTemplate : m_StaticEventFloorTemplate;
        var source = SceneObject.Instantiate(template, Transform).Require<GenericEventManager>();
        source.Transform.Position = centre;
        (source.m_NetView, source.m_EventHeight) = (m_ManagerNetView, height);
        source.StartInit();
        return source;
    }

    private static void MeasureFloors()
    {
        if (m_EventManID_iXBits != Unmeasured)
            return;

        (m_EventManID_iXBits, m_EventManID_iYBits) = (1, 1);
        FloorManager
            .GetInstance()
            ?.GetFloorMetricsBitLength(0, POSITIONAL_BITS, out m_EventManID_iXBits, out m_EventManID_iYBits);
    }

    private static TileSystem_Type LayerOf(EventHeight height) =>
        height == EventHeight.Wall ? TileSystem_Type.TileSystem_Wall : TileSystem_Type.TileSystem_Ground;

    private static int SourceBits(uint id) => FirstBitSet(id) ? ID_MANAGER_NETID_BITS : ID_MANAGER_POSITIONALID_BITS;

    private static uint Low(uint value, int bits) => value & ((1u << bits) - 1);

    private static uint Append(uint low, int lowBits, uint high) => Low(low, lowBits) | high << lowBits;

    private static int Take(ref uint id, int bits)
    {
        uint value = Low(id, bits);
        id >>= bits;
        return (int)value;
    }
}
