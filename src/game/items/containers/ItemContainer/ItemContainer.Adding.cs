namespace Nox.Game.Items;

public partial class ItemContainer
{
    /// <summary>Adds an item on all peers; false when its compartment is full. A hidden key always goes into the hidden one.</summary>
    public virtual bool AddItemRPC(
        Item? item,
        bool intoHidden = false,
        RPC_CallContexts context = RPC_CallContexts.Unknown
    )
    {
        if (item == null)
        {
            NoxNetManager.LogGoogleException("ItemContainer::AddItemRPC was called with a NULL item!");
            return false;
        }
        if (item.ViewID == 0)
            throw new InvalidOperationException(
                " You are trying to add an item that is still a Template to an item Container"
            );

        intoHidden |= item.Key.Live()?.IsHidden == true;
        if (IsFull(intoHidden))
            return false;

        if (ItemManager.IsMasterSettingUp)
            AddItem(item.ViewID, intoHidden);
        else if (SendsIn(context))
            NetView.PostLevelLoadRPC(nameof(RPC_AddItem), ChangersTarget, item.ViewID, intoHidden);
        return true;
    }

    // A guest's change goes by way of the master, so that every peer fills and empties a compartment in the same order.
    private static NetTargets ChangersTarget => NoxNetManager.IsMasterClient ? NetTargets.All : NetTargets.MasterClient;

    /// <summary>On the master, hands a change that a guest asked for, and that the master has made, to every other peer.</summary>
    // Most changes are this device's own and go no further, so the arguments are boxed only when they do.
    private void PassOn<T1, T2>(NetMessageInfo info, string method, T1 first, T2 second)
    {
        if (IsGuestsChange(info))
            NetView.PostLevelLoadRPC(method, NetTargets.Others, first, second);
    }

    private void PassOn<T1, T2, T3>(NetMessageInfo info, string method, T1 first, T2 second, T3 third)
    {
        if (IsGuestsChange(info))
            NetView.PostLevelLoadRPC(method, NetTargets.Others, first, second, third);
    }

    private static bool IsGuestsChange(NetMessageInfo info) => NoxNetManager.IsMasterClient && !info.Sender.IsLocal;

    /// <summary>Adds a newly made item, or gives it back to the pool when there is no room.</summary>
    public bool AddOrRelease(Item item)
    {
        bool added = AddItemRPC(item);
        if (!added)
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        return added;
    }

    public bool AddItem(int itemViewID, bool bInToHidden) => LOCAL_AddItem(Item.Find(itemViewID), bInToHidden);

    public bool LOCAL_AddItem(Item? item, bool bInToHidden)
    {
        if (item == null || !LOCAL_AddItemToContainer(item, bInToHidden))
            return false;

        item.RemoveNamePlate();
        AnnounceAdded(item, bInToHidden);
        return true;
    }

    /// <summary>Adds on this peer without raising the container's events.</summary>
    public bool LOCAL_AddItemToContainer(Item? theItem, bool bHidden)
    {
        if (theItem == null)
        {
            Log.Warning("Trying to add null item!");
            return false;
        }
        if (IsFull(bHidden))
            return false;

        Append(theItem, bHidden);
        StartTutorialFor(theItem, bHidden);
        theItem.SetOwner(null);
        UpdateDoorAccess(theItem);
        return true;
    }

    /// <summary>Adds on all peers; when the compartment is full, its oldest dispensable item makes room.</summary>
    public void CyclicalAdd_AllRPC(Item? item, bool intoHidden)
    {
        if (item != null)
            NetView.RPC(nameof(AllRPC_CyclicalAdd), NetTargets.All, item.ViewID, intoHidden);
    }

    private static bool SendsIn(RPC_CallContexts context) =>
        context != RPC_CallContexts.All || NoxNetManager.IsMasterClient;

    private void Append(Item item, bool hidden)
    {
        Compartment(!hidden).Remove(item);
        if (!Compartment(hidden).Contains(item))
            Compartment(hidden).Add(item);
        item.m_bHidden = hidden;
        item.m_ContainerViewID = GetObjectNetID();
    }

    private void AnnounceAdded(Item item, bool hidden)
    {
        OnItemAddedEvent?.Invoke(this, item, hidden);
        OnItemsChangedEvent?.Invoke();
    }

    private void UpdateDoorAccess(Item item)
    {
        if (item.Key != null && GetCharacterOwner() is { } owner)
            DoorManager.GetInstance().Live()?.SetUpCharacterKeys(owner);
    }

    private void StartTutorialFor(Item item, bool hidden)
    {
        if (
            TutorialManager.GetInstance() is not { } tutorials
            || GetComponent<Player>() is not { m_Gamer: not null } player
            || item.m_ItemData is not { } data
        )
            return;

        if (data.IsOutfit())
            tutorials.StartTutorialRPC(player, TutorialSubject.Outfits, false);
        else if (!hidden && data.m_CanBeEquiped && tutorials.CheckTutorialNeeded(player, TutorialSubject.Inventory))
            tutorials.StartTutorialRPC(player, TutorialSubject.Inventory, false);
        else if (
            tutorials.CheckTutorialNeeded(player, TutorialSubject.Crafting)
            && CraftManager.GetInstance().Live()?.HasItemsForAnyRecipe(this) == true
        )
            tutorials.StartTutorialRPC(player, TutorialSubject.Crafting, false);
    }

    private bool EvictOldest(bool hidden)
    {
        if (GetItemToDestroy(excludeQuestItems: true) is not { } oldest || !Compartment(hidden).Remove(oldest))
            return false;

        if (NoxNetManager.IsMasterClient)
            oldest.HideFromGuards();
        ItemManager.GetInstance().Live()?.Local_ReleaseItem(oldest.ViewID);
        OnItemRemovedEvent?.Invoke(this, oldest);
        return true;
    }

    [Remote(Sender.Anyone)]
    private void RPC_AddItem(int itemViewID, bool intoHidden, NetMessageInfo info)
    {
        if (
            Item.Find(itemViewID) is not { } item
            || item.IsGuardedFrom(info.Sender)
            || !(IsFavourItemOf(item, info.Sender) || IsItsPlaceWithinReachOf(item, info.Sender, nameof(RPC_AddItem)))
        )
            return;
        bool isGuests = NoxNetManager.IsMasterClient && !info.Sender.IsLocal;
        if (LOCAL_AddItem(item, intoHidden))
        {
            PassOn(info, nameof(RPC_AddItem), itemViewID, intoHidden);
            return;
        }

        // The guest saw room that was taken meanwhile, and the item is nowhere now: it goes back to the pool.
        if (isGuests && !IsPlaced(item))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
    }

    private static bool IsPlaced(Item item) =>
        item.GetOwner() != null || item.m_ItemContainer.Live() != null || item.IsOnFloor();

    [Remote(Sender.Master)]
    private void AllRPC_CyclicalAdd(int itemViewId, bool intoHidden)
    {
        if (Item.Find(itemViewId) is not { } item || Holds(item) || (IsFull(intoHidden) && !EvictOldest(intoHidden)))
            return;

        Append(item, intoHidden);
        AnnounceAdded(item, intoHidden);
    }
}
