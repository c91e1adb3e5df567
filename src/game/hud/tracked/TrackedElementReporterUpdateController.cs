namespace Nox.Game.Hud;

/// <summary>Updates only those of a prison's many reporters that hold an element.</summary>
public sealed class TrackedElementReporterUpdateController : IUpdateController
{
    private static TrackedElementReporterUpdateController? m_Instance;

    private readonly LinkedList<TimeTrackedControlledUpdate> m_UpdatableItems = [];

    public TrackedElementReporterUpdateController() => m_Instance = this;

    public static TrackedElementReporterUpdateController? GetInstance() => m_Instance;

    public void AddToUpdateList(IControlledUpdate behaviour) =>
        m_UpdatableItems.AddLast(new TimeTrackedControlledUpdate(behaviour));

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

    public void UnregisterAll() => m_UpdatableItems.Clear();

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
