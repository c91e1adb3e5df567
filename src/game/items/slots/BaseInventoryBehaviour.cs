/*
 * Turns clicks on slots, hidden slots and the item in hand into a request to move the item, a
 * callback or nothing, as m_CurrentItemClickAction says. A menu first links the two containers and
 * the player and picks the action; without the links no move is made. The three click methods
 * funnel into Click, which runs the move handed to it only in swap mode. Moves are not carried out
 * here: they go to the master client as RPCs, so a true result means the click was taken, not that
 * the item has moved.
 */
namespace Nox.Game.Items;

/// <summary>Decides what a click in one panel of slots does: move the item to the menu's other container, or tell the menu.</summary>
public class BaseInventoryBehaviour : Behaviour, IInventory
{
    /// <summary>
    /// DoNothing and Ignore both leave the item alone, but DoNothing reports the click as taken and
    /// Ignore as not taken.
    /// </summary>
    public enum ItemClickAction
    {
        SwapItemWithAnotherInventory,
        CallbackClickEvent,
        DoNothing,
        Ignore,
    }

    /// <param name="indexOfItem">-1 for the item in hand.</param>
    public delegate void InventoryElementEvent(ItemContainer? container, int indexOfItem);

    private const int HeldItem = -1;

    public ItemContainer? m_ItemContainer,
        m_OtherItemContainer;
    public Player? m_InteractingPlayer;
    public InventoryElementEvent? OnItemClickedEvent;
    public ItemClickAction m_CurrentItemClickAction;

    private bool IsLinked => m_InteractingPlayer != null && m_ItemContainer != null && m_OtherItemContainer != null;
    /// <summary>
    /// Source and destination must differ, or a swap would send an item back into its own
    /// container.
    /// </summary>
    private bool CanMove => IsLinked && m_ItemContainer != m_OtherItemContainer;

    public void SetItemContainerLinks(ItemContainer? sourceIC, ItemContainer? otherIC, Player? interactingPlayer) =>
        (m_ItemContainer, m_OtherItemContainer, m_InteractingPlayer) = (sourceIC, otherIC, interactingPlayer);

    public void SetItemClickToSwitchIventory() =>
        m_CurrentItemClickAction = ItemClickAction.SwapItemWithAnotherInventory;

    public void SetItemClickToCallback() => m_CurrentItemClickAction = ItemClickAction.CallbackClickEvent;

    public void SetItemClickToNothing() => m_CurrentItemClickAction = ItemClickAction.DoNothing;

    public void SetItemClickToIgnore() => m_CurrentItemClickAction = ItemClickAction.Ignore;

    public virtual bool OnItemClicked(int index)
    {
        var item = m_ItemContainer.Live()?.GetItem(index);
        // With links set, an empty slot, an item in use or another player's quest item stops the
        // click in whichever mode. Without links these checks are skipped, so a callback can also
        // be given the index of an empty slot.
        if (IsLinked && (item == null || item.IsInUse() || RefuseOthersQuestItem(item)))
            return false;

        PlayClickSound();
        return Click(index, () => RequestMove(item, fromHidden: false));
    }

    public bool OnHiddenItemClicked(int index)
    {
        if (m_ItemContainer == null)
            return false;

        PlayClickSound();
        // In callback mode the click counts as taken even with no listener, where Click alone
        // would return false.
        return Click(index, () => RequestMove(m_ItemContainer.GetHiddenItem(index), fromHidden: true))
            || m_CurrentItemClickAction == ItemClickAction.CallbackClickEvent;
    }

    public bool OnEquipedItemClicked() => Click(HeldItem, RequestPutAway);

    private bool Click(int index, Func<bool> move)
    {
        switch (m_CurrentItemClickAction)
        {
            case ItemClickAction.SwapItemWithAnotherInventory:
                return CanMove && move();
            // With no listener attached this case doesn't match, and the default below returns
            // false.
            case ItemClickAction.CallbackClickEvent when OnItemClickedEvent is { } report:
                report(m_ItemContainer, index);
                return true;
            default:
                return m_CurrentItemClickAction == ItemClickAction.DoNothing;
        }
    }

    /// <summary>
    /// Needs m_InteractingPlayer to be set, which the caller ensures by testing IsLinked first.
    /// True means refused. A missing QuestManager yields null, which is not true, so the quest item
    /// is refused then as well.
    /// </summary>
    private bool RefuseOthersQuestItem(Item item)
    {
        if (
            !item.IsQuestItem()
            || QuestManager
                .GetInstance()
                .Live()
                ?.DoesPlayerOwnQuestItem(item.ViewID, m_InteractingPlayer!.m_NetView.viewID) == true
        )
            return false;
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(m_InteractingPlayer, "Text.Dialog.NotOurQuestItem", SpeechTone.Negative);
        return true;
    }

    private void PlayClickSound()
    {
        if (!IsLinked)
            return;

        var pockets = m_InteractingPlayer!.m_ItemContainer;
        // The sound follows the direction: into the player's pockets it is take, or unavailable at
        // 0 free spaces; out of them it is give; between two other containers there is none. It
        // only informs, and a full inventory doesn't stop the request.
        if (m_OtherItemContainer == pockets)
            UISound.Play(pockets.GetFreeSpaceCount() > 0 ? Events.Play_UI_Take_Item : Events.Play_UI_Unavailable);
        else if (m_ItemContainer == pockets)
            UISound.Play(Events.Play_UI_Give_Item);
    }

    private bool RequestMove(Item? item, bool fromHidden)
    {
        // Raised before the RPC goes out, so the player is already marked as waiting when the
        // request is handled.
        m_InteractingPlayer!.m_bPendingRequest = true;
        m_InteractingPlayer.m_NetView.RPC(
            nameof(PlayerInteraction.RPC_MASTER_SelectInventoryItem),
            NetTargets.MasterClient,
            m_ItemContainer!.GetObjectNetID(),
            m_OtherItemContainer!.GetObjectNetID(),
            item.Live()?.ViewID ?? Item.NoViewID,
            fromHidden,
            false
        );
        return true;
    }

    /// <summary>
    /// Names the player rather than an item, as the item in hand has no slot index. An empty hand
    /// returns false and sends nothing.
    /// </summary>
    private bool RequestPutAway()
    {
        var player = m_InteractingPlayer!;
        if (player.GetEquippedItem() == null)
            return false;

        if (m_ItemContainer == player.m_ItemContainer)
            UISound.Play(Events.Play_UI_Give_Item);
        player.m_NetView.RPC(
            nameof(PlayerInteraction.RPC_MASTER_PutEquipedItemIntoContainer),
            NetTargets.MasterClient,
            player.m_NetView.viewID,
            m_OtherItemContainer!.GetObjectNetID(),
            false
        );
        return true;
    }
}
