/*
 * Checks and carries out a player's requests to close a container, move an item or put away what
 * is in hand. The requests run on the master, which looks up the containers and the item from
 * their IDs and tests them with MayReach and MayReachHidden before anything moves. Respond sends
 * the result to the asker, where RPC_Response ends the wait and closes the inventory or celebrates
 * a craft. Putting away the held item has no answer; instead every peer is told to make the move
 * through RPC_MoveEquipedItemToContainer.
 */
namespace Nox.Game.Items;

/// <summary>
/// Stands beside a <see cref="Player"/> and is where the master serves that player's inventory requests. The player's input
/// waits for the answer, so a request that expects one always gets one.
/// </summary>
public sealed partial class PlayerInteraction : Behaviour
{
    public enum ReponseType
    {
        RT_CLOSE_CONTAINER,
        RT_ITEM_SELECT,
        RT_CRAFT_ITEM,
    }

    /// <summary>
    /// Sent in place of a view ID, so that the player's wait ends even though nothing was done.
    /// </summary>
    private const int Refused = -1;

    private Player m_Player = null!;
    /// <summary>
    /// Serves both ends: OnItemMgrResponse and Move store the view ID to be sent, and RPC_Response
    /// stores the one received.
    /// </summary>
    private int m_ResponseObjectID;

    protected override void OnCreate() => m_Player = Require<Player>();

    [Remote(Sender.Owner, ToMaster = true)]
    public void RPC_CloseContainer(NetMessageInfo info)
    {
        // The lock goes before the answer does, so the master has let the container go by the time
        // the player's inventory closes.
        m_Player.ReleaseHeldLock();
        Respond(info.Sender, ReponseType.RT_CLOSE_CONTAINER, Item.NoViewID);
    }

    [Remote(Sender.Owner, ToMaster = true)]
    public void RPC_MASTER_SelectInventoryItem(
        int sourceID,
        int destID,
        int itemViewId,
        bool fromHidden,
        bool intoHidden,
        NetMessageInfo info
    )
    {
        var source = NoxNetView.Find<ItemContainer>(sourceID);
        var destination = NoxNetView.Find<ItemContainer>(destID);
        // Only the compartment named in the request is searched. A hidden item asked for as a
        // visible one is not found, so it cannot get past the MayReachHidden test below.
        Item? item = fromHidden
            ? source.Live()?.GetHiddenItemByViewID(itemViewId)
            : source.Live()?.GetItemByViewID(itemViewId);
        // One end of the move must be the player's own pockets, and each end must be within reach.
        // The null tests stand first because the later ones use the values.
        if (
            source == null
            || destination == null
            || item == null
            || item.IsGuardedFrom(info.Sender)
            || !(IsOwnPockets(source) || IsOwnPockets(destination))
            || !MayReach(source, info.Sender)
            || !MayReach(destination, info.Sender)
            || (fromHidden && !MayReachHidden(source))
            || (intoHidden && !MayReachHidden(destination))
        )
        {
            Respond(info.Sender, ReponseType.RT_ITEM_SELECT, Refused);
            return;
        }

        Move(item, source, destination, intoHidden);
        Respond(info.Sender, ReponseType.RT_ITEM_SELECT, m_ResponseObjectID);
    }

    [Remote(Sender.Owner, ToMaster = true)]
    public void RPC_MASTER_PutEquipedItemIntoContainer(
        [OnBehalfOf] int sourceCharacterID,
        int destID,
        bool bIntoHidden,
        NetMessageInfo info
    )
    {
        // Nobody waits for this request, so a failed check simply ends it.
        if (
            NoxNetView.Find<Character>(sourceCharacterID).Live()?.GetEquippedItem() is not { } item
            || NoxNetView.Find<ItemContainer>(destID) is not { } destination
            || !MayReach(destination, info.Sender)
            || (bIntoHidden && !MayReachHidden(destination))
        )
            return;

        // A full container brings up the lesson on discarding and moves nothing. Otherwise all
        // peers get the order, as each one makes the move itself.
        if (destination.IsFull(bIntoHidden))
            TeachDiscarding();
        else if (item.CanBeSwitchedOut())
            m_Player.m_NetView.RPC(
                nameof(RPC_MoveEquipedItemToContainer),
                NetTargets.All,
                sourceCharacterID,
                destID,
                bIntoHidden,
                item.ViewID
            );
    }

    private bool IsOwnPockets(ItemContainer? container) => container == m_Player.m_ItemContainer;

    /// <summary>
    /// A player reaches only their own pockets and the container they have open, wherever a request points; a guest's
    /// open container only while his player still stands within reach of it, asked anew on every request.
    /// </summary>
    private bool MayReach(ItemContainer? container, NetPlayer sender) =>
        container != null
        && (
            IsOwnPockets(container)
            || (
                container == m_Player.m_OpenContainer.Live()
                && ItemContainer.IsPlaceWithinReachOf(
                    sender,
                    m_Player,
                    container.Transform.Position,
                    container.Name,
                    "an inventory request"
                )
            )
        );

    /// <summary>A desk's hidden compartment is its owner's alone: another player who searches the desk never sees it.</summary>
    private bool MayReachHidden(ItemContainer container) =>
        container.GetDeskInteraction() is not { } desk || desk.GetOwner() == m_Player;

    /// <summary>
    /// Picks one of three outcomes: the item goes into the owner's hand, is turned away, or goes
    /// into the container. The hand is tried before fullness is tested, so a player with four of
    /// four slots taken but nothing in hand can still take an item.
    /// </summary>
    private void Move(Item item, ItemContainer source, ItemContainer destination, bool intoHidden)
    {
        Character? owner = destination.GetCharacterOwner();
        // The type has to be tested because desks have owners too; without it, an item put into a
        // player's desk would land in his hand.
        bool isPockets =
            destination.m_ContainerType
            is ItemContainer.ItemContainerType.Inmate
                or ItemContainer.ItemContainerType.Guard;
        if (
            isPockets
            && owner is { m_CharacterStats.m_bIsPlayer: true }
            && owner.GetEquippedItem() == null
            && owner.CanEquipItem(item)
        )
            source.MoveItemToCharacterEquipedSlot(item.ViewID, owner.m_NetView.viewID);
        else if (destination.IsFull(intoHidden))
        {
            TeachDiscarding();
            ItemRefusal.Say(owner, "Text.Player.FullInventory");
        }
        else
            source.MoveItemToAnotherContainerRPC(
                m_ResponseObjectID = item.ViewID,
                destination.GetObjectNetID(),
                intoHidden
            );
    }

    private void TeachDiscarding() =>
        TutorialManager.GetInstance().Live()?.StartTutorialRPC(m_Player, TutorialSubject.DiscardItem, false);

    /// <summary>
    /// Answers the asker alone. The final 0 fills menuType, which RPC_Response does not read.
    /// </summary>
    private void Respond(NetPlayer asker, ReponseType type, int objectID) =>
        m_Player.m_NetView.RPC(nameof(RPC_Response), asker, type, objectID, 0);

    // The master names the item, because the player may have taken another in hand while the request was under way.
    [Remote(Sender.Master)]
    private void RPC_MoveEquipedItemToContainer(int sourceCharacterID, int destID, bool bIntoHidden, int itemViewID)
    {
        if (
            NoxNetView.Find<Character>(sourceCharacterID) is not { } character
            || NoxNetView.Find<ItemContainer>(destID) is not { } destination
        )
            return;
        // Room is tested again because the container may have filled since the master looked. It
        // is done before the hand is emptied, so that a refused item stays where it was.
        if (Item.Find(itemViewID) is not { } item || destination.IsFull(bIntoHidden))
            return;

        // The hand is emptied only if it still holds this item; another item taken up meanwhile is
        // left alone. If the hand will not let go, nothing moves.
        if (character.GetEquippedItem() == item && !character.SetEquippedItem(null, false, false, RPC_CallContexts.All))
            return;
        // An item that has reached a container in the meantime is taken out first, so that it is
        // not listed in two. It is not released to the manager, because it stays in play.
        item.m_ItemContainer.Live()?.RemoveItem(itemViewID, releaseToManager: false);
        destination.LOCAL_AddItem(item, bIntoHidden);
    }

    [Remote(Sender.Master)]
    private void RPC_Response(ReponseType type, int objectID, int menuType)
    {
        m_ResponseObjectID = objectID;
        // An answer that comes when no request is pending goes no further, so it cannot close an
        // inventory opened since.
        if (!m_Player.m_bPendingRequest)
            return;

        // Cleared before the type is looked at, so that a refusal also ends the wait.
        m_Player.m_bPendingRequest = false;
        if (type == ReponseType.RT_CLOSE_CONTAINER)
        {
            CloseInventory();
            return;
        }

        // A refused craft finds no product and passes quietly. An item selection needs nothing
        // beyond the end of the wait.
        if (type == ReponseType.RT_CRAFT_ITEM && Item.Find(objectID) is { } product)
            Celebrate(product);
    }

    private void CloseInventory()
    {
        // While the pause menu is up the closing is put off until it hides, and the open container
        // is left set here.
        if (m_Player.IsBrowsingPauseMenu)
        {
            m_Player.SetCloseInventoryOnPauseMenuHide();
            return;
        }

        m_Player.CloseInventory();
        m_Player.m_OpenContainer = null;
    }
}
