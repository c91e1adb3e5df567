namespace Nox.Game.Items;

// Items go back to the pool, except tracked ones such as the guards' keys: those go back to their home container.
public sealed partial class ItemManager
{
    public ItemManagerEvent? OnQuestItemDestroyed;

    private readonly OrderedDictionary<int, int> m_TrackedItems_ItemToContainer = [];
    private readonly Dictionary<int, List<int>> m_TrackedItems_ContainerToItems = [];

    public List<int>? GetTrackedItemsForContainer(ItemContainer? container) =>
        container != null ? m_TrackedItems_ContainerToItems.GetValueOrDefault(container.GetObjectNetID()) : null;

    public void RequestReleaseItem(Item? item, RPC_CallContexts context = RPC_CallContexts.Unknown)
    {
        if (item != null)
            RequestReleaseItem(item.ViewID, context);
    }

    public void RequestReleaseItem(int viewID, RPC_CallContexts context = RPC_CallContexts.Unknown)
    {
        if (viewID == Item.NoViewID)
            return;

        if (NoxNetManager.IsMasterClient)
            MASTER_ReleaseItemRPC(viewID);
        else if (context != RPC_CallContexts.All)
            m_NetView.RPC(nameof(RPC_MASTER_Release), NetTargets.MasterClient, viewID);
    }

    public bool MASTER_ReleaseItemRPC(int viewID)
    {
        int slot = viewID - FirstViewID;
        if (slot < 0 || slot >= m_UsedItemPool.Count)
            NoxNetManager.LogGoogleException(
                $"Trying to release an item where the netviewID is {viewID} and correlates to array index: {slot} while the list length is: {m_UsedItemPool.Count}"
            );
        if (GetItemFromUsedList(slot) is not { } item)
            return false;

        bool wentHome = Master_CheckTrackedItemsForReleased(viewID);
        item.HideFromGuards();
        item.m_CoveringTile.Live()?.SetItem(Item.NoViewID);
        item.m_CoveringTile = null;
        if (!wentHome && m_UsedItemPool[slot] == item)
            m_NetView.PostLevelLoadRPC(nameof(RPC_ReleaseItem), NetTargets.All, viewID, slot, m_NetView.ownerId);
        return true;
    }

    /// <summary>Sends a tracked item home, as good as new. True when the item stays in play.</summary>
    public bool Master_CheckTrackedItemsForReleased(int viewID)
    {
        if (!NoxNetManager.IsMasterClient || !m_TrackedItems_ItemToContainer.TryGetValue(viewID, out int homeID))
            return false;
        if (NoxNetView.Find<ItemContainer>(homeID) is not { } home || Item.Find(viewID) is not { } item)
            return false;
        if (home.Holds(item))
            return true;

        if (home.IsVisibleFull() && !home.TryDestroyOneItem(excludeQuestItems: true))
            home.TryDestroyOneItem(excludeQuestItems: false);
        if (home.IsVisibleFull())
            return false;

        if (item.IsKeyOrKeycard)
            TellGuardOfReturnedKey(home.GetCharacterOwner());
        if (!home.AddItemRPC(item))
            return false;

        item.HandleRespawnedRPC();
        return true;
    }

    public void Local_ReleaseItem(int viewID) => RPC_ReleaseItem(viewID, viewID - FirstViewID, m_NetView.ownerId);

    private static void TellGuardOfReturnedKey(Character? owner)
    {
        if (
            owner.Live()?.GetComponent<AICharacter_Guard>() is { } guard
            && (owner!.GetIsKnockedOut() || guard.IsPendingMedicBedKeyCheck())
        )
            guard.SetReleasedKeyRespawnedOnUs(true);
    }

    private void TrackItem(int itemViewID, int containerViewID)
    {
        if (itemViewID == Item.NoViewID || containerViewID == Item.NoViewID)
            return;

        m_TrackedItems_ItemToContainer.TryAdd(itemViewID, containerViewID);
        if (!m_TrackedItems_ContainerToItems.TryGetValue(containerViewID, out var items))
            m_TrackedItems_ContainerToItems[containerViewID] = items = [];
        if (!items.Contains(itemViewID))
            items.Add(itemViewID);
    }

    // A slot is filled and freed again and again at job time, by one kind and then another: each kind's name in
    // each slot is made once, in a table with room for a few kinds in every slot from the start.
    private const int KindsPerSlotAtFirst = 4;
    private readonly string?[] m_UnusedNames = new string?[NoxNetConfig.MaxGameItemsAllowed];
    private readonly Dictionary<(string Kind, int Slot), string> m_UsedNames = new(
        NoxNetConfig.MaxGameItemsAllowed * KindsPerSlotAtFirst
    );

    private Func<SceneObject, string>? m_NameInItsSlot;

    private string NameInItsSlot(SceneObject itemObject) =>
        itemObject.GetComponent<Item>() is { } item
            ? NameInSlot(item.ViewID - FirstViewID, item.ItemName)
            : itemObject.Name;

    private string NameInSlot(int slot, string kind)
    {
        if (!m_UsedNames.TryGetValue((kind, slot), out string? name))
            m_UsedNames[(kind, slot)] = name = $"{kind}_{slot}";
        return name;
    }

    private void FreeSlot(int slot, Item item)
    {
        // The slot's next item must not turn up in the last one's container, nor inherit its home.
        item.m_ItemContainer.Live()?.RemoveItem(item.ViewID, releaseToManager: false);
        if (m_TrackedItems_ItemToContainer.Remove(item.ViewID, out int homeID))
            m_TrackedItems_ContainerToItems[homeID].Remove(item.ViewID);

        (m_ItemPool[slot], m_UsedItemPool[slot]) = (item, null);
        item.ResetItem();
        item.Name = m_UnusedNames[slot] ??= $"Item_Unused_{slot}";
        item.SceneObject.SetActive(false);
        UpdateManager.GetInstance().Live()?.Unregister(item, UpdateCategory.Items);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MASTER_Release(int viewID, NetMessageInfo info)
    {
        // A guest hands back what his player held or the items of his own favour; an item in a container is gone
        // from it too, so only one within his player's reach, as for taking it out.
        if (
            Item.Find(viewID) is not { } item
            || (
                !item.IsGuardedFrom(info.Sender)
                && ItemContainer.MayBeTakenBy(item, info.Sender, nameof(RPC_MASTER_Release))
            )
        )
            MASTER_ReleaseItemRPC(viewID);
    }

    [Remote(Sender.Master)]
    private void RPC_ReleaseItem(int viewID, int slot, int ownerID)
    {
        if (GetItemFromUsedList(slot) is not { } item || item.ViewID != viewID)
            return;

        if (item.IsQuestItem())
            OnQuestItemDestroyed?.Invoke(item, -1);
        FreeSlot(slot, item);
    }
}
