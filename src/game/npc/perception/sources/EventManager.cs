namespace Nox.Game.Npc;

/// <summary>An event source: it owns the events of its object, and is in the vision grid while it shows any of them.</summary>
public abstract class EventManager : NoxBehaviour
{
    /// <summary>Far enough from a tile's centre to be outside whatever stands on it.</summary>
    private const float SideOffset = 0.6f;

    public static bool m_bAIDebugOn { get; private set; } = GlobalStart.m_bShowDebugElements;

    /// <summary>Names the source. Left empty, it is the view on the same object.</summary>
    public NoxNetView? m_NetView;
    public bool m_bVisibleFromBelow;

    protected readonly List<Vector3> m_TargetOffsets = [];
    protected readonly List<AIEvent> m_VisibleEvents = [];

    // The event manager walks these while it moves the source, so changes wait until it lets go of them.
    // A source is in one bucket at a time, but a move adds its record again before the old place is taken out: the
    // list has room for two from the start, the queues for one.
    private readonly List<AIEventManager.EventManagerPosition> m_BucketPositions = new(2);
    private readonly List<AIEventManager.EventManagerPosition> m_QueueToAdd = new(1);
    private readonly List<AIEventManager.EventManagerPosition> m_QueueToRemove = new(1);
    private bool m_bBucketPositionsLocked;

    protected virtual int FloorIndex => FloorManager.GetInstance().Live()?.FindFloorIndexAtZ(Transform.Position.Z) ?? 0;

    public static bool AIDebug(bool bPos, bool bJustRead) => bJustRead ? m_bAIDebugOn : m_bAIDebugOn = bPos;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        AIEventManager.GetInstance().Live()?.RegisterManager(this);
        m_TargetOffsets.Add(Vector3.Zero);
        return base.StartInit();
    }

    public virtual List<AIEvent>? GetVisibleEvents() => m_VisibleEvents;

    /// <summary>Where this source keeps the events it shows.</summary>
    protected virtual List<AIEvent> ShownEvents => m_VisibleEvents;

    public virtual uint GetEventManagerID() =>
        m_NetView == null ? 0 : AIEventManager.GetEventManagerIDForNetObject(m_NetView.viewID);

    /// <summary>Null for a kind that this source does not have.</summary>
    public abstract AIEvent? GetEventByType(AIEvent.EventType eventType);

    public virtual Vector3 GetWorldPosition() => Transform.Position;

    /// <summary>The points, relative to the source, at which it can be seen.</summary>
    public List<Vector3> GetTargetOffsets() => m_TargetOffsets;

    public bool VisibleFromBelow() => m_bVisibleFromBelow;

    public List<AIEventManager.EventManagerPosition> LockBucketPositions()
    {
        m_bBucketPositionsLocked = true;
        return m_BucketPositions;
    }

    public void UnlockBucketPositions()
    {
        m_bBucketPositionsLocked = false;
        m_BucketPositions.AddRange(m_QueueToAdd);
        m_QueueToAdd.Clear();
        foreach (AIEventManager.EventManagerPosition position in m_QueueToRemove)
            m_BucketPositions.Remove(position);
        m_QueueToRemove.Clear();
    }

    public void AddBucketPosition(AIEventManager.EventManagerPosition position)
    {
        if (m_bBucketPositionsLocked)
            m_QueueToAdd.Add(position);
        else
            m_BucketPositions.Add(position);
    }

    public void RemoveBucketPosition(AIEventManager.EventManagerPosition position)
    {
        if (m_bBucketPositionsLocked)
            m_QueueToRemove.Add(position);
        else
            m_BucketPositions.Remove(position);
    }

    public void UpdatePosition() => AIEventManager.GetInstance().Live()?.UpdatePosition(this, FloorIndex);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>();
    }

    // A source made during play has missed the level's staged set-up.
    protected override void OnBegin()
    {
        if (
            !IsInited()
            && NoxBehaviourManager.GetInstance() is { } setUp
            && setUp.ScanCompleted()
            && setUp.ListFullyInitedAndPurged()
        )
            StartInit();
    }

    protected override void OnDestroyed()
    {
        OnManagerDestroyed();
        AIEventManager.GetInstance().Live()?.UnRegisterManager(this);
        AIEventManager.GetInstance().Live()?.RemoveManager(this);
        m_BucketPositions.Clear();
        m_QueueToAdd.Clear();
        m_QueueToRemove.Clear();
    }

    protected virtual void OnManagerDestroyed() { }

    /// <summary>The data that the template gives a kind, or else the usual, with the running prison's own laid over it.</summary>
    protected static AIEventData PrisonData(AIEventData? templateData, AIEvent.EventType kind)
    {
        AIEventData data = templateData.Live() ?? AIEventData.For(kind);
        return ConfigManager.GetInstance().Live()?.ApplyAIEventOverride(data).Live() ?? data;
    }

    /// <summary>An event about this object that is nobody's fault yet.</summary>
    protected AIEvent NewEvent(AIEventData? data, AIEvent.EventType kind) =>
        new(data.Live() ?? PrisonData(null, kind), null, null, SceneObject, this);

    protected void AddSideOffsets() =>
        m_TargetOffsets.AddRange(
            Direction.m_vUp * SideOffset,
            Direction.m_vDown * SideOffset,
            Direction.m_vLeft * SideOffset,
            Direction.m_vRight * SideOffset
        );

    /// <summary>Starts or stops an event, unless it is that way already.</summary>
    protected void SetShown(AIEvent? aiEvent, bool shown)
    {
        List<AIEvent> visible = ShownEvents;
        if (aiEvent is null || visible.Contains(aiEvent) == shown)
            return;

        if (shown)
        {
            visible.Add(aiEvent);
            aiEvent.OnEventStarted();
            UpdatePosition();
            return;
        }

        visible.Remove(aiEvent);
        aiEvent.OnEventStopped();
        if (visible.Count == 0)
            AIEventManager.GetInstance().Live()?.RemoveManager(this);
    }
}
