/*
 * Keeps the running events and their sources in two tables by id, and the subscribers in lists by
 * kind. Initialise lays the prison's data over the defaults and readies the buckets;
 * RunAIEventDataSetup later makes the spares, lets waiting sources set up their events and marks
 * setup done. A starting event registers itself first and then has TellSubscribers call the
 * listeners, so a listener can already look it up by id.
 */
namespace Nox.Game.Npc;

/// <summary>Ties events to places and ids, tells subscribers when one starts, and raises the events of tiles and dropped items.</summary>
public sealed partial class AIEventManager : NoxBehaviour
{
    public delegate bool AIEventStarted(AIEvent aiEvent);

    public delegate void AIEventDataSetup();

    /// <summary>
    /// Packed into a single bit of a tile's id, so there is room for these two values and no third.
    /// </summary>
    public enum EventHeight
    {
        Ground,
        Wall,
    }

    public readonly record struct SubscriptionData(AIEventStarted callback);

    private static AIEventManager? m_Instance;

    /// <summary>Lent to every tile source.</summary>
    public NoxNetView m_ManagerNetView = null!;
    public SceneObject m_StaticEventFloorTemplate = null!;
    public SceneObject m_StaticEventWallTemplate = null!;

    // Nothing raises the attack and flood events from here; the prison's own data for them is kept all the same.
    public AIEventData? m_AttackedGuardEvent;
    public AIEventData? m_AttackedInmateEvent;
    public AIEventData? m_ItemContrabandOnFloor;
    public AIEventData? m_TileDamaged;
    public AIEventData? m_TileMissing;
    public AIEventData? m_TileDugHole;
    public AIEventData? m_TileFlooded;
    public AIEventData? m_InvestigateLocation;

    private readonly Dictionary<AIEvent.EventType, List<SubscriptionData>> m_GlobalEventStarted = new(
        AIEvent.EventTComparer
    );
    /// <summary>
    /// A starting capacity, not a limit.
    /// </summary>
    private const int EventsAtOnce = 512;
    private readonly Dictionary<uint, AIEvent> m_AIEventLookupTable = [];
    private readonly Dictionary<uint, EventManager> m_AIEventManagerLookupTable = [];
    private bool m_bDoneSetup;

    /// <summary>For sources whose events name an owner, and so have to wait until the cells are handed out.</summary>
    public event AIEventDataSetup? m_AIEventDataSetup;

    public static AIEventManager? GetInstance() => m_Instance;

    /// <summary>
    /// Without a config manager the default data stays. Buckets are built only if there are none
    /// yet, while the setup flag is cleared on each call.
    /// </summary>
    public void Initialise()
    {
        if (ConfigManager.GetInstance() is { } config)
        {
            m_AttackedGuardEvent = config.ApplyAIEventOverride(m_AttackedGuardEvent);
            m_AttackedInmateEvent = config.ApplyAIEventOverride(m_AttackedInmateEvent);
            m_ItemContrabandOnFloor = config.ApplyAIEventOverride(m_ItemContrabandOnFloor);
            m_TileDamaged = config.ApplyAIEventOverride(m_TileDamaged);
            m_TileMissing = config.ApplyAIEventOverride(m_TileMissing);
            m_TileDugHole = config.ApplyAIEventOverride(m_TileDugHole);
            m_TileFlooded = config.ApplyAIEventOverride(m_TileFlooded);
            m_InvestigateLocation = config.ApplyAIEventOverride(m_InvestigateLocation);
        }
        if (m_FloorEventGrids is null)
            InitBuckets();
        m_bDoneSetup = false;
    }

    public void RunAIEventDataSetup()
    {
        MakeSpareTileSources();
        AIEventMemory.MakeSpares();
        // Room for a busy day's events going on at once, so that one more starting grows nothing.
        m_AIEventLookupTable.EnsureCapacity(EventsAtOnce);
        m_AIEventDataSetup?.Invoke();
        GlobalStart.TimedNetworkService();
        // Set after the handlers have run, so a handler that asks SetupDone still gets false.
        m_bDoneSetup = true;
    }

    public bool SetupDone() => m_bDoneSetup;

    public void SubscribeToGlobalCallback(AIEvent.EventType eventType, AIEventStarted callback)
    {
        if (!m_GlobalEventStarted.TryGetValue(eventType, out var subscribers))
            m_GlobalEventStarted[eventType] = subscribers = [];
        subscribers.Add(new SubscriptionData(callback));
    }

    /// <summary>
    /// Delegates are equal when target and method match, so passing the method name again finds the
    /// earlier subscription. A callback added twice is removed twice.
    /// </summary>
    public void UnsubscribeToGlobalCallback(AIEvent.EventType eventType, AIEventStarted callback)
    {
        if (!m_GlobalEventStarted.TryGetValue(eventType, out var subscribers))
            return;

        // From the end, so that a removal shifts only entries already checked.
        for (int i = subscribers.Count - 1; i >= 0; i--)
        {
            if (subscribers[i].callback.Equals(callback))
                subscribers.RemoveAt(i);
        }
    }

    /// <summary>
    /// The first source registered under an id keeps it; a later one is ignored.
    /// </summary>
    public void RegisterManager(EventManager aiEventManager) =>
        m_AIEventManagerLookupTable.TryAdd(aiEventManager.GetEventManagerID(), aiEventManager);

    public void UnRegisterManager(EventManager aiEventManager) =>
        m_AIEventManagerLookupTable.Remove(aiEventManager.GetEventManagerID());

    public void RegisterEvent(AIEvent aiEvent) => m_AIEventLookupTable.TryAdd(aiEvent.GetEventID(), aiEvent);

    public void UnRegisterEvent(AIEvent aiEvent) => m_AIEventLookupTable.Remove(aiEvent.GetEventID());

    internal void TellSubscribers(AIEvent aiEvent)
    {
        if (!m_GlobalEventStarted.TryGetValue(aiEvent.Kind, out var subscribers))
            return;

        // By index, so that a callback may subscribe another without breaking the walk. The
        // returned bool is ignored: no listener can keep the event from the rest.
        for (int i = 0; i < subscribers.Count; i++)
            subscribers[i].callback(aiEvent);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        // A manager that has already been replaced must not clear its successor.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
