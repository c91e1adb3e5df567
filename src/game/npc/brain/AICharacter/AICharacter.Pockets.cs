/*
 * Clears a character's item container by funnelling each removal request into one loop that walks
 * the slots and spares quest items and ignored ids; taking from an open container is separate.
 */
namespace Nox.Game.Npc;

public partial class AICharacter
{
    /// <summary>
    /// Being negative, it can't be mistaken for a wanted count; it switches off the early stop, so
    /// the loop visits each slot.
    /// </summary>
    private const int AllSlots = -1;

    public void RemoveAllNonJobRelatedItems(bool considerFluffOnly, List<int>? ignoreItems, bool removeEquippedItem)
    {
        // Without a manager or a job this is empty, and only the caller's ids are spared.
        ItemData[] jobItems = JobsManager
            .GetInstance()
            .Live()
            ?.GetCharactersJob(m_Character)
            .Live()
            ?.GetJobRelatedItems()
            ?? [];
        RemoveAllInventoryItems(
            considerFluffOnly,
            [.. ignoreItems ?? [], .. jobItems.Select(data => data.m_ItemDataID)],
            removeEquippedItem
        );
    }

    public void RemoveAllInventoryItems(bool considerFluffOnly, List<int>? ignoreItems, bool removeEquippedItem)
    {
        // The held item goes without consulting the ignore list or considerFluffOnly.
        if (removeEquippedItem)
            DiscardHeldItem(m_Character);
        EnsureWeHaveNFreeInventorySlots(considerFluffOnly, ignoreItems, AllSlots);
    }

    /// <summary>Throws away odds and ends, the newest first. Nothing that a favour needs is ever thrown away.</summary>
    public void EnsureWeHaveNFreeInventorySlots(
        bool considerFluffOnly,
        List<int>? ignoreItems,
        int numberOfWantedFreeSlots
    )
    {
        if (m_ItemContainer == null || !considerFluffOnly)
            return;

        // Going downwards keeps the lower indices valid if a removal closes the gap.
        for (int slot = m_ItemContainer.GetItemCount() - 1; slot >= 0; slot--)
        {
            // Checked before each slot: with 2 wanted and 2 already free, nothing goes. If only
            // spared items remain, the loop ends short and the caller isn't told.
            if (numberOfWantedFreeSlots != AllSlots && m_ItemContainer.GetFreeSpaceCount() >= numberOfWantedFreeSlots)
                return;

            if (
                m_ItemContainer.GetItem(slot) is { } item
                && !item.IsQuestItem()
                && ignoreItems?.Contains(item.ItemDataID) != true
            )
                m_ItemContainer.RemoveItemRPC(item, releaseToManager: true);
        }
    }

    public void TakeAllItemsFromOpenContainer() =>
        m_Character.m_OpenContainer.Live()?.MoveItemsToAnotherContainer(m_ItemContainer, includeHidden: false);
}
