/*
 * Switches two pictures by the item count of the container on the same object, following its
 * change event from OnBegin until destruction. Without a container both pictures stay as they were
 * set.
 */
namespace Nox.Game.Regime;

/// <summary>Shows one picture while the thing's container holds something and another while it is empty.</summary>
public sealed class ContainerLook : Behaviour
{
    public SceneObject? m_Filled;
    public SceneObject? m_Empty;

    [NonSerialized]
    private ItemContainer? m_Container;

    protected override void OnBegin()
    {
        m_Container = GetComponent<ItemContainer>();
        if (m_Container == null)
            return;
        m_Container.OnItemsChangedEvent += Show;
        // The event tells only of later changes, so the starting state is drawn here.
        Show();
    }

    protected override void OnDestroyed()
    {
        m_Container.Live()?.OnItemsChangedEvent -= Show;
    }

    private void Show()
    {
        // A container that is gone gives null, which compares as false and so counts as empty.
        bool filled = m_Container.Live()?.GetItemCount() > 0;
        m_Filled.Live()?.SetActive(filled);
        m_Empty.Live()?.SetActive(!filled);
    }
}
