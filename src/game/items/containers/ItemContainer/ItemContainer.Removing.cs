namespace Nox.Game.Items;

public partial class ItemContainer
{
    /// <summary>Frees one slot of a full container, giving up something harmless before any contraband.</summary>
    public static void MakeRoomForQuestItem(ItemContainer? targetContainer)
    {
        if (targetContainer == null || !targetContainer.IsVisibleFull())
            return;

        List<Item> dispensable = targetContainer.m_ItemObjects.FindAll(item => !item.IsQuestItem());
        targetContainer.RemoveItemRPC(
            dispensable.FindLast(item => !item.IsContraband).Live() ?? dispensable.FirstOrDefault(),
            releaseToManager: true
        );
    }

    public void RemoveItemRPC(Item? item, bool releaseToManager, RPC_CallContexts context = RPC_CallContexts.Unknown)
    {
        if (item == null)
            return;

        if (ItemManager.IsMasterSettingUp)
            RemoveItem(item.ViewID, releaseToManager);
        else if (SendsIn(context))
            NetView.PostLevelLoadRPC(nameof(RPC_RemoveItem), ChangersTarget, item.ViewID, releaseToManager);
    }

    /// <summary>Removes on this peer. An item that another container has taken meanwhile stays that container's.</summary>
    public void RemoveItem(int itemViewID, bool releaseToManager)
    {
        if (
            NoxNetView.Find<Item>(itemViewID) is not { } item
            || !(m_ItemObjects.Remove(item) || m_HiddenItemObjects.Remove(item))
        )
            return;

        if (item.m_ContainerViewID == GetObjectNetID())
        {
            item.m_ContainerViewID = 0;
            item.m_bHidden = false;
        }
        OnItemRemovedEvent?.Invoke(this, item);
        OnItemsChangedEvent?.Invoke();
        UpdateDoorAccess(item);
        if (releaseToManager && NoxNetManager.IsMasterClient)
            ItemManager.GetInstance().Live()?.RequestReleaseItem(itemViewID);
    }

    /// <summary>The indices name slots as they are before the first removal; those that name none are skipped.</summary>
    public void RemoveItems(int count, int[] indicesToRemove, bool releaseToManager)
    {
        foreach (Item item in indicesToRemove.Take(count).Select(GetItem).OfType<Item>().ToArray())
            NetView.PostLevelLoadRPC(nameof(RPC_RemoveItem), ChangersTarget, item.ViewID, releaseToManager);
    }

    public void RemoveAllItems(
        bool releaseToManager,
        bool exemptQuestItems = false,
        bool bLeaveKeys = false,
        bool includeHidden = false
    )
    {
        // Loops, not a query: a worker's hands are emptied into his station at every use.
        int length = m_ItemObjects.Count + (includeHidden ? m_HiddenItemObjects.Count : 0);
        if (length == 0)
            return;
        // A list that goes no further than this device is lent for the removal and taken back after it; removing an
        // item may empty another container on the way, which is lent a list of its own.
        NetTargets target = ChangersTarget;
        bool isLent = length < s_SpareViewIDs.Length && (ItemManager.IsMasterSettingUp || NoxNetView.StaysHere(target));
        int[] viewIDs = isLent && s_SpareViewIDs[length].TryPop(out int[]? spare) ? spare : new int[length];
        int next = 0;
        foreach (Item item in m_ItemObjects)
            viewIDs[next++] = IsSpared(item) ? Item.NoViewID : item.ViewID;
        if (includeHidden)
        {
            foreach (Item item in m_HiddenItemObjects)
                viewIDs[next++] = IsSpared(item) ? Item.NoViewID : item.ViewID;
        }

        try
        {
            if (ItemManager.IsMasterSettingUp)
            {
                foreach (int viewID in viewIDs)
                    RemoveItem(viewID, releaseToManager);
            }
            else
                NetView.PostLevelLoadRPC(nameof(RPC_RemoveArrayOfItemViewIds), target, viewIDs, releaseToManager);
        }
        finally
        {
            if (isLent)
                s_SpareViewIDs[length].Push(viewIDs);
        }

        bool IsSpared(Item item) => (bLeaveKeys && item.IsKeyOrKeycard) || (exemptQuestItems && item.IsQuestItem());
    }

    // Lists of view ids by length, up to that of a large container's.
    private static readonly Stack<int[]>[] s_SpareViewIDs =
    [
        .. Enumerable.Range(0, 17).Select(_ => new Stack<int[]>()),
    ];

    public bool TryDestroyOneItem(bool excludeQuestItems, RPC_CallContexts context = RPC_CallContexts.Unknown)
    {
        Item? item = GetItemToDestroy(excludeQuestItems);
        RemoveItemRPC(item, releaseToManager: true, context);
        return item != null;
    }

    public Item? GetItemToDestroy(bool excludeQuestItems)
    {
        List<int>? tracked = ItemManager.GetInstance().Live()?.GetTrackedItemsForContainer(this);
        return m_ItemObjects.Find(item =>
            item.m_CoveringTile == null
            && tracked?.Contains(item.ViewID) != true
            && !(excludeQuestItems && item.IsQuestItem())
        );
    }

    [Remote(Sender.Anyone)]
    private void RPC_RemoveItem(int itemViewID, bool releaseToManager, NetMessageInfo info)
    {
        if (
            FindHeld(itemViewID) is not { } item
            || item.IsGuardedFrom(info.Sender)
            || !(IsFavourItemOf(item, info.Sender) || IsWithinReachOf(info.Sender, nameof(RPC_RemoveItem)))
        )
            return;

        RemoveItem(itemViewID, releaseToManager);
        PassOn(info, nameof(RPC_RemoveItem), itemViewID, releaseToManager);
    }

    [Remote(Sender.Anyone)]
    private void RPC_RemoveArrayOfItemViewIds(int[] itemViewIDs, bool releaseToManager, NetMessageInfo info)
    {
        foreach (int viewID in itemViewIDs)
            RPC_RemoveItem(viewID, releaseToManager, info);
    }
}
