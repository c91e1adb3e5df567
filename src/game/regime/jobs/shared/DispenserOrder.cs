namespace Nox.Game.Regime;

/// <summary>
/// Items the master asks of the item manager for a set of dispensers: each that arrives goes into the first of them
/// with room, and one that finds no room is handed back.
/// </summary>
public sealed class DispenserOrder(IReadOnlyList<TransferItemsInteraction> dispensers)
{
    private readonly List<int> m_Pending = [];
    private int m_Immediate = -1;

    /// <summary>Forgets what was asked before.</summary>
    public void Clear() => m_Pending.Clear();

    /// <summary>Every dispenser of the order drops all its items, handing them back to the item manager.</summary>
    public void EmptyDispensers()
    {
        for (int i = 0; i < dispensers.Count; i++)
            dispensers[i].Live()?.GetItemContainer().Live()?.RemoveAllItems(releaseToManager: true);
    }

    public void Ask(ItemManager items, ItemData kind, int count, ItemManager.ItemManagerEvent answer)
    {
        for (int i = 0; i < count; i++)
            m_Pending.Add(items.AssignItemRPC(0, kind.m_ItemDataID, answer, ref m_Immediate));
    }

    /// <summary>Whether the answer was to this order; an item that was is stored, or handed back.</summary>
    public bool Take(Item item, int eventID)
    {
        if (eventID != m_Immediate && !m_Pending.Remove(eventID))
            return false;
        if (Unfilled() is not { } container || !container.AddItemRPC(item))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        return true;
    }

    // By index: the dispensers come as a read-only list, whose enumerator would be boxed for every item that arrives.
    private ItemContainer? Unfilled()
    {
        for (int i = 0; i < dispensers.Count; i++)
        {
            if (dispensers[i].Live()?.GetItemContainer() is { } container && !container.IsVisibleFull())
                return container;
        }
        return null;
    }
}
