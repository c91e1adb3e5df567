/*
 * Packs sources and events into uint ids and turns ids back into live objects. Writers and readers
 * pass the same fields in the same order through one static BitField, with row and column widths
 * measured from the floors and kept until CleanUp. GetAIEventFromID tries the running events
 * first, then splits the id and asks GetEventManagerFromID for the source. That falls back on
 * finding a view or on placing a tile source, taken from the spares or newly instantiated.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Npc;

// A source id is, from its lowest bit: 1 and a view id; or 0, row, column, floor and height.
// An event id is its source's id, in 13 or 26 bits, followed by its kind.
public sealed partial class AIEventManager
{
    /// <summary>
    /// 13 source bits and 6 kind bits make 19; the positional form comes to 26 + 6 = 32, which
    /// fills a uint exactly, so no positional field can grow unless another shrinks.
    /// </summary>
    public const int ID_FULL_EVENTID_NETID_BITS = ID_MANAGER_NETID_BITS + ID_EVENTTYPE_BITS;
    public const int ID_FULL_EVENTID_POSID_BITS = ID_MANAGER_POSITIONALID_BITS + ID_EVENTTYPE_BITS;
    public const int ID_EVENTTYPE_BITS = 6;
    public const int ID_MANAGER_NETID_BITS = 1 + NETID_BITS;
    /// <summary>
    /// 1 flag bit, 20 for row and column together, 4 for the floor and 1 for the height.
    /// </summary>
    public const int ID_MANAGER_POSITIONALID_BITS = 26;
    public const int NETID_BITS = 12;
    public const int POSITIONAL_BITS = 20;

    private const int FloorBits = 4;
    private const int Unmeasured = -1;

    private static int m_EventManID_iXBits = Unmeasured;
    private static int m_EventManID_iYBits = Unmeasured;

    /// <summary>Scratch for packing and unpacking ids; main thread only.</summary>
    private static readonly BitField m_bitField = new();

    /// <summary>
    /// Makes the next tile id measure the floors again. Ids packed under the old widths cannot be
    /// read back under different ones.
    /// </summary>
    public static void CleanUp()
    {
        m_EventManID_iXBits = m_EventManID_iYBits = Unmeasured;
        m_bitField.Reset();
    }

    public static bool FirstBitSet(uint id) => (id & 1) != 0;

    public static bool IsWellFormed(AIEvent aiEvent) =>
        aiEvent.m_Manager != null && aiEvent.m_Manager.m_NetView != null;

    /// <summary>
    /// The source id is fetched before the reset, because the id writers here share the scratch
    /// field. View 5 has source id 1 + 5 * 2 = 11; with kind 13 the event id is 11 + 13 * 8192 =
    /// 106507.
    /// </summary>
    public static uint GetEventIDForEvent(AIEvent aiEvent)
    {
        uint source = aiEvent.m_Manager.GetEventManagerID();
        m_bitField.Reset();
        m_bitField.Set(SourceBits(source), source);
        m_bitField.Set(ID_EVENTTYPE_BITS, (uint)aiEvent.Kind);
        return (uint)(ulong)m_bitField;
    }

    public static uint GetEventManagerIDForNetObject(int netViewId)
    {
        m_bitField.Reset();
        m_bitField.Set(true);
        m_bitField.Set(NETID_BITS, (uint)netViewId);
        return (uint)(ulong)m_bitField;
    }

    /// <summary>
    /// The height picks both the tile layer searched and the last bit of the id, so ground and wall
    /// at one spot have separate sources.
    /// </summary>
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

        // Must precede the packing: until measured, both widths are -1.
        MeasureFloors();
        m_bitField.Reset();
        m_bitField.Set(false);
        m_bitField.Set(m_EventManID_iYBits, (uint)row);
        m_bitField.Set(m_EventManID_iXBits, (uint)column);
        m_bitField.Set(FloorBits, (uint)floor);
        m_bitField.Set(1, (uint)eventHeight);
        return (uint)(ulong)m_bitField;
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
        MeasureFloors();
        // Loads the 26 bits of the longer form whichever id it is; the first bit then tells which
        // fields follow.
        m_bitField.Init(eventManagerID, ID_MANAGER_POSITIONALID_BITS);
        if (m_bitField.GetBool())
        {
            netId = (int)m_bitField.GetUInt(NETID_BITS);
            return true;
        }

        row = (int)m_bitField.GetUInt(m_EventManID_iYBits);
        column = (int)m_bitField.GetUInt(m_EventManID_iXBits);
        floor = (int)m_bitField.GetUInt(FloorBits);
        eventHeight = (EventHeight)m_bitField.GetUInt(1);
        return false;
    }

    /// <summary>
    /// A registered source that is no longer live counts as absent.
    /// </summary>
    public EventManager? GetEventManagerFromID(uint eventManagerId, bool createIfNeeded) =>
        m_AIEventManagerLookupTable.GetValueOrDefault(eventManagerId).Live()
        ?? (createIfNeeded ? RecoverEventManagerFromID(eventManagerId) : null);

    public AIEvent? GetAIEventFromID(uint fullID)
    {
        if (m_AIEventLookupTable.TryGetValue(fullID, out AIEvent? started))
            return started;

        // Source and kind are both taken out before the source is looked up, since that lookup may
        // load the scratch field with another id. An event id's lowest bit is its source's, so
        // SourceBits works on the full id too.
        m_bitField.Init(fullID, ID_FULL_EVENTID_POSID_BITS);
        uint sourceID = m_bitField.GetUInt(SourceBits(fullID));
        var kind = (AIEvent.EventType)m_bitField.GetUInt(ID_EVENTTYPE_BITS);
        // Six bits hold 0 to 63 but the kinds end at 31, so anything from 32 up names no event.
        if (kind >= AIEvent.EventType.Event_Count)
            return null;

        return GetEventManagerFromID(sourceID, createIfNeeded: true).Live()?.GetEventByType(kind);
    }

    /// <summary>
    /// A view id is only searched for, never built. A tile id gets a source at the tile's centre,
    /// or null when the floor manager or the tile cannot be found.
    /// </summary>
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

        var spares = height == EventHeight.Wall ? m_SpareWallSources : m_SpareFloorSources;
        bool isSpare = spares.TryPop(out GenericEventManager? spare) && spare != null;
        var template = height == EventHeight.Wall ? m_StaticEventWallTemplate : m_StaticEventFloorTemplate;
        GenericEventManager source = isSpare
            ? spare!
            : SceneObject.Instantiate(template, Transform).Require<GenericEventManager>();
        source.Transform.Position = centre;
        (source.m_NetView, source.m_EventHeight) = (m_ManagerNetView, height);
        // A spare wakes only once it knows its tile.
        if (isSpare)
            source.SceneObject.SetActive(true);
        source.StartInit();
        return source;
    }

    // Tile sources are made where they are first needed, all day long as loads are picked up and set down: a few of
    // each height wait from the start, made with the prison and put away until a tile takes one.
    private const int SpareFloorSources = 32;
    private const int SpareWallSources = 8;
    private readonly Stack<GenericEventManager> m_SpareFloorSources = new(SpareFloorSources);
    private readonly Stack<GenericEventManager> m_SpareWallSources = new(SpareWallSources);

    private void MakeSpareTileSources()
    {
        MakeSpares(m_SpareFloorSources, m_StaticEventFloorTemplate, SpareFloorSources);
        MakeSpares(m_SpareWallSources, m_StaticEventWallTemplate, SpareWallSources);
    }

    /// <summary>
    /// Tops the stack up to count, so a repeated call adds only what has been taken since.
    /// </summary>
    private void MakeSpares(Stack<GenericEventManager> spares, SceneObject? template, int count)
    {
        if (template == null)
            return;
        while (spares.Count < count)
        {
            var spare = SceneObject.Instantiate(template, Transform).Require<GenericEventManager>();
            spare.SceneObject.SetActive(false);
            spares.Push(spare);
        }
    }

    /// <summary>
    /// Measures once and then keeps the widths, so that ids are written and read with one layout.
    /// Both are 1 if no live floor manager supplies them.
    /// </summary>
    private static void MeasureFloors()
    {
        if (m_EventManID_iXBits != Unmeasured)
            return;

        (m_EventManID_iXBits, m_EventManID_iYBits) = (1, 1);
        FloorManager
            .GetInstance()
            .Live()
            ?.GetFloorMetricsBitLength(0, POSITIONAL_BITS, out m_EventManID_iXBits, out m_EventManID_iYBits);
    }

    private static TileSystem_Type LayerOf(EventHeight height) =>
        height == EventHeight.Wall ? TileSystem_Type.TileSystem_Wall : TileSystem_Type.TileSystem_Ground;

    private static int SourceBits(uint id) => FirstBitSet(id) ? ID_MANAGER_NETID_BITS : ID_MANAGER_POSITIONALID_BITS;
}
