/*
 * Moves items out of this container into another one or a character's hand, and between its own
 * two compartments. The public methods only send a request; the remote handlers look the item up
 * again, check the sender and make the change on each peer they run on. A batch is unpacked by its
 * handler into the single-item handlers, so that each item is checked, moved and, for a guest's
 * request, passed on by itself. Compartment switches stay within the container and go through
 * Append alone.
 */
namespace Nox.Game.Items;

// In a move every peer adds the item to its target first, and it leaves here only when that has succeeded. A guest's
// move goes by way of the master like its adds and removes, so that a move and a removal of one item that cross on the
// line end the same way on every peer.
public partial class ItemContainer
{
    public void MoveItemToAnotherContainerRPC(int iItemViewId, int iItemContainerViewId, bool bInToHidden) =>
        NetView.PostLevelLoadRPC(
            nameof(RPC_MoveItemToAnotherContainer),
            ChangersTarget,
            iItemViewId,
            iItemContainerViewId,
            bInToHidden
        );

    public void MoveItemToCharacterEquipedSlot(int itemViewID, int characterViewID) =>
        NetView.PostLevelLoadRPC(
            nameof(RPC_MoveItemToCharacterEquipedSlot),
            ChangersTarget,
            itemViewID,
            characterViewID
        );

    public void MoveItemsToAnotherContainer(ItemContainer? destCon, bool includeHidden)
    {
        // The IDs go out last slot first and the handler reverses them again, so slots A, B, C are
        // sent as C, B, A and moved as A, B, C.
        int[] visible = LastToFirst(m_ItemObjects);
        int[] hidden = includeHidden ? LastToFirst(m_HiddenItemObjects) : [];
        if (destCon != null && visible.Length + hidden.Length > 0)
            NetView.RPC(
                nameof(RPC_MoveItemsToAnotherContainer),
                ChangersTarget,
                destCon.GetObjectNetID(),
                visible,
                hidden
            );

        static int[] LastToFirst(List<Item> items)
        {
            if (items.Count == 0)
                return [];
            int[] ids = new int[items.Count];
            for (int i = 0; i < ids.Length; i++)
                ids[i] = items[^(i + 1)].ViewID;
            return ids;
        }
    }

    public bool SwitchItemCompartmentToHiddenRPC(Item item) => SwitchCompartment(item, intoHidden: true);

    public bool SwitchItemCompartmentToMainRPC(Item item) => SwitchCompartment(item, intoHidden: false);

    private bool SwitchCompartment(Item item, bool intoHidden)
    {
        // Nothing is sent unless the item is in the other compartment and there is room; true
        // tells only that the request went out.
        if (!Compartment(!intoHidden).Contains(item) || IsFull(intoHidden))
            return false;

        NetView.RPC(nameof(RPC_SwitchItemCompartmentToHidden), NetTargets.All, item.ViewID, intoHidden);
        return true;
    }

    private Item? FindHeld(int viewID) => GetItemByViewID(viewID).Live() ?? GetHiddenItemByViewID(viewID);

    [Remote(Sender.Anyone)]
    private void RPC_MoveItemToAnotherContainer(int itemViewID, int targetViewID, bool intoHidden, NetMessageInfo info)
    {
        // LOCAL_AddItem comes last because it is the step that changes something: a full target
        // makes it false and the item stays here. A target equal to this container is turned away,
        // as the removal below would take the item out of the place it was just put.
        if (
            FindHeld(itemViewID) is { } item
            && !item.IsGuardedFrom(info.Sender)
            && NoxNetView.Find<ItemContainer>(targetViewID) is { } target
            && target != this
            && IsWithinReachOf(info.Sender, nameof(RPC_MoveItemToAnotherContainer))
            && target.IsWithinReachOf(info.Sender, nameof(RPC_MoveItemToAnotherContainer))
            && target.LOCAL_AddItem(item, intoHidden)
        )
        {
            // The others must hear of the move before the removal that completes it.
            PassOn(info, nameof(RPC_MoveItemToAnotherContainer), itemViewID, targetViewID, intoHidden);
            // All lets only the master send the removal although other peers get here too, and the
            // item is kept from the pool because the target has it now.
            RemoveItemRPC(item, releaseToManager: false, RPC_CallContexts.All);
        }
    }

    [Remote(Sender.Anyone)]
    private void RPC_MoveItemToCharacterEquipedSlot(
        int itemViewID,
        [OnBehalfOf] int characterViewID,
        NetMessageInfo info
    )
    {
        // A missing character gives null, which is not true, so the item then stays where it is.
        if (
            FindHeld(itemViewID) is { } item
            && !item.IsGuardedFrom(info.Sender)
            && IsWithinReachOf(info.Sender, nameof(RPC_MoveItemToCharacterEquipedSlot))
            && NoxNetView
                .Find<Character>(characterViewID)
                .Live()
                ?.SetEquippedItem(item, false, true, RPC_CallContexts.All) == true
        )
        {
            // The others must hear of the move before the removal that completes it.
            PassOn(info, nameof(RPC_MoveItemToCharacterEquipedSlot), itemViewID, characterViewID);
            RemoveItemRPC(item, releaseToManager: false, RPC_CallContexts.All);
        }
    }

    [Remote(Sender.Anyone)]
    private void RPC_MoveItemsToAnotherContainer(
        int targetViewID,
        int[] visibleViewIDs,
        int[] hiddenViewIDs,
        NetMessageInfo info
    )
    {
        if (
            NoxNetView.Find<ItemContainer>(targetViewID) is not { } target
            || !IsWithinReachOf(info.Sender, nameof(RPC_MoveItemsToAnotherContainer))
            || !target.IsWithinReachOf(info.Sender, nameof(RPC_MoveItemsToAnotherContainer))
        )
            return;

        // Only pockets come with a hand: a player's desk has an owner too.
        Player? emptyHanded =
            target.GetComponent<Player>() is { } player && player.GetEquippedItem() == null ? player : null;
        foreach (int viewID in Enumerable.Reverse(visibleViewIDs))
        {
            // An item that has left meanwhile is skipped and does not use up the empty hand.
            if (FindHeld(viewID) is not { } item)
                continue;

            if (emptyHanded != null && emptyHanded.CanEquipItem(item))
                RPC_MoveItemToCharacterEquipedSlot(viewID, emptyHanded.m_NetView.viewID, info);
            else
                RPC_MoveItemToAnotherContainer(viewID, targetViewID, intoHidden: false, info);
            // Only the first item found is offered to the hand. If it cannot be equipped it goes
            // to the pockets, and so do the rest.
            emptyHanded = null;
        }
        foreach (int viewID in Enumerable.Reverse(hiddenViewIDs))
            RPC_MoveItemToAnotherContainer(viewID, targetViewID, intoHidden: true, info);
    }

    [Remote(Sender.Anyone)]
    private void RPC_SwitchItemCompartmentToHidden(int itemViewID, bool intoHidden, NetMessageInfo info)
    {
        // Looking only in the compartment to be left makes a repeated request find nothing and end
        // here.
        if (
            First(Compartment(!intoHidden), HasViewID, itemViewID) is not { } item
            || item.IsGuardedFrom(info.Sender)
            || !IsWithinReachOf(info.Sender, nameof(RPC_SwitchItemCompartmentToHidden))
        )
            return;

        Append(item, intoHidden);
        // The item has neither come nor gone, so only the general event is raised.
        OnItemsChangedEvent?.Invoke();
    }
}
