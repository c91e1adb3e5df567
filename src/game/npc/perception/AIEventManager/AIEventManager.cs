namespace Nox.Game.Npc;

/// <summary>Ties events to places and ids, tells subscribers when one starts, and raises the events of tiles and dropped items.</summary>
public sealed partial class AIEventManager : NoxBehaviour
{
    public delegate bool AIEventStarted(AIEvent aiEvent);

    public delegate void AIEventDataSetup();

    public enum EventHeight
    {
        Ground,
        Wall,
    }

    private static AIEventManager? m_Instance;

    /// <summary>Lent to every tile source.</summary>
    public NoxNetView m_ManagerNetView = null!;
    public SceneObject m_StaticEventFloorTemplate = null!;
    public SceneObject m_StaticEventWallTemplate = null!;

    private readonly Dictionary<AIEvent.EventType, List<AIEventStarted>> m_GlobalEventStarted = [];
    private readonly Dictionary<uint, AIEvent> m_AIEventLookupTable = [];
    private readonly Dictionary<uint, EventManager> m_AIEventManagerLookupTable = [];
    private bool m_bDoneSetup;

    /// <summary>For sources whose events name an owner, and so have to wait until the cells are handed out.</summary>
    public event AIEventDataSetup? m_AIEventDataSetup;

    public static AIEventManager? GetInstance() => m_Instance;

    public void Initialise()
    {
        if (m_FloorEventGrids is null)
            InitBuckets();
        m_bDoneSetup = false;
    }

    public void RunAIEventDataSetup()
    {
        m_AIEventDataSetup?.Invoke();
        GlobalStart.TimedNetworkService();
        m_bDoneSetup = true;
    }

    public bool SetupDone() => m_bDoneSetup;

    public void SubscribeToGlobalCallback(AIEvent.EventType eventType, AIEventStarted callback)
    {
        if (!m_GlobalEventStarted.TryGetValue(eventType, out var subscribers))
            m_GlobalEventStarted[eventType] = subscribers = [];
        subscribers.Add(callback);
    }

    public void UnsubscribeToGlobalCallback(AIEvent.EventType eventType, AIEventStarted callback) =>
        m_GlobalEventStarted.GetValueOrDefault(eventType)?.RemoveAll(callback.Equals);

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

        for (int i = 0; i < subscribers.Count; i++)
            subscribers[i](aiEvent);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
