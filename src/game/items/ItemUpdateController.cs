/*
 * Keeps the registered items whose use is not immediate in one list and runs ControlledUpdate on
 * each when RunUpdates is called.
 */
namespace Nox.Game.Items;

/// <summary>Ticks, every frame, the items that have a use which takes time.</summary>
public sealed class ItemUpdateController : IUpdateController
{
    private readonly UpdateList<Item> m_UpdatableItems = new();

    public void Register(IControlledUpdate behaviour)
    {
        if (behaviour is Item item && !item.IsImmediateUse())
            m_UpdatableItems.Add(item);
    }

    public void Unregister(IControlledUpdate behaviour)
    {
        if (behaviour is Item item)
            m_UpdatableItems.Remove(item);
    }

    public void RunUpdates()
    {
        // Set before the run, so that items reading UpdateManager.deltaTime get the system's step.
        UpdateManager.deltaTime = UpdateManager.systemDeltaTime;
        m_UpdatableItems.Run(static item => item.ControlledUpdate());
    }

    public void UnregisterAll() => m_UpdatableItems.Clear();
}
