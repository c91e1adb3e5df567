namespace Nox.Game.Npc;

/// <summary>The scent of an item: a guard who misses his key hands its event to a dog.</summary>
public sealed class ItemEventManager : EventManager
{
    /// <summary>Left empty, it is the item on the same object.</summary>
    public Item? m_Item;
    public AIEventData? m_ItemMissing;

    private AIEvent? m_ItemMissingEvent;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        ReadyEvent();
        return base.StartInit();
    }

    /// <summary>
    /// Makes the scent's event and the room for where it is seen, without making the scent known: for a pool's spare
    /// item, made while the prison loads, which has no view id to be known by until its slot is taken.
    /// </summary>
    public void ReadyEvent()
    {
        if (m_ItemMissingEvent != null)
            return;
        m_ItemMissing = PrisonData(m_ItemMissing, AIEvent.EventType.ItemMissing);
        GetItemMissingEvent();
        m_TargetOffsets.EnsureCapacity(1);
    }

    public AIEvent GetItemMissingEvent() =>
        m_ItemMissingEvent ??= NewEvent(m_ItemMissing, AIEvent.EventType.ItemMissing);

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType == AIEvent.EventType.ItemMissing ? GetItemMissingEvent() : null;

    public override Vector3 GetWorldPosition() =>
        m_Item != null && m_Item.GetWorldPosition(out Vector3 position) ? position : base.GetWorldPosition();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Item = m_Item.Live() ?? GetComponent<Item>();
    }
}
