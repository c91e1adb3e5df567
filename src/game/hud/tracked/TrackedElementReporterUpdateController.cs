namespace Nox.Game.Hud;

/// <summary>Updates only those of a prison's many reporters that hold an element.</summary>
public sealed class TrackedElementReporterUpdateController : IUpdateController
{
    private static TrackedElementReporterUpdateController? m_Instance;

    private readonly LinkedList<TimeTrackedControlledUpdate> m_UpdatableItems = [];

    public TrackedElementReporterUpdateController() => m_Instance = this;

    public static TrackedElementReporterUpdateController? GetInstance() => m_Instance;

    // A reporter joins whenever it is handed an element and leaves when it gives it back, many times a minute: its
    // node is kept for the next time. Those of reporters long gone are let go now and then.
    private const int MostKeptNodes = 1024;
    private readonly Dictionary<IControlledUpdate, LinkedListNode<TimeTrackedControlledUpdate>> m_KeptNodes = new(
        MostKeptNodes,
        ReferenceEqualityComparer.Instance
    );

    /// <summary>
    /// Makes a reporter's node ahead of the first element it is handed, as its object begins. Only people's reporters
    /// are made ready: everybody talks and wears an icon in the first minutes of a day, while the many items' reporters
    /// are handed an element now and then.
    /// </summary>
    public void Prepare(IControlledUpdate behaviour)
    {
        if (m_KeptNodes.ContainsKey(behaviour) || m_KeptNodes.Count >= MostKeptNodes)
            return;
        m_KeptNodes[behaviour] = new LinkedListNode<TimeTrackedControlledUpdate>(
            new TimeTrackedControlledUpdate(behaviour)
        );
    }

    public void AddToUpdateList(IControlledUpdate behaviour)
    {
        if (m_KeptNodes.TryGetValue(behaviour, out var kept) && kept.List == null)
        {
            kept.Value.m_fPreviousDeltaTime = UpdateManager.deltaTimeSinceStart;
            kept.Value.m_fPreviousFixedDeltaTime = UpdateManager.fixedDeltaTimeSinceStart;
            m_UpdatableItems.AddLast(kept);
            return;
        }

        var node = m_UpdatableItems.AddLast(new TimeTrackedControlledUpdate(behaviour));
        if (kept == null)
        {
            if (m_KeptNodes.Count >= MostKeptNodes)
                m_KeptNodes.Clear();
            m_KeptNodes[behaviour] = node;
        }
    }

    public void RemoveFromUpdateList(IControlledUpdate behaviour)
    {
        var node = m_UpdatableItems.First;
        while (node is not null && node.Value.m_Behaviour != behaviour)
            node = node.Next;
        if (node is not null)
            m_UpdatableItems.Remove(node);
    }

    public void Register(IControlledUpdate behaviour) { }

    public void Unregister(IControlledUpdate behaviour) => RemoveFromUpdateList(behaviour);

    public void UnregisterAll()
    {
        m_UpdatableItems.Clear();
        m_KeptNodes.Clear();
    }

    public void RunUpdates()
    {
        // A reporter may leave the list during its own update.
        for (
            LinkedListNode<TimeTrackedControlledUpdate>? node = m_UpdatableItems.First, next;
            node is not null;
            node = next
        )
        {
            next = node.Next;
            node.Value.Run();
        }
    }
}
