/*
 * Lets a tile hold one covering item, linked both ways: the tile keeps the item's view ID and the
 * item's m_CoveringTile points back. GiveItem, TransferItemTo and DestroyItem deal with the
 * container first and then call SetItem, which changes the link through LinkItem and refreshes
 * everything that depends on it. NoViewID stands for no item.
 */
namespace Nox.Game.Level;

// The item that disguises a destroyed tile. It lives in the floor manager's container meanwhile.
public sealed partial class DamagableTile
{
    /// <summary>
    /// This ID, not m_HoldingItemItem, decides whether the tile holds something; the reference can
    /// be null while the ID is set, when no item is found for it.
    /// </summary>
    private int m_HoldingItemViewID = NoViewID;
    private string m_HoldingItemName = "";
    private Item? m_HoldingItemItem;
    private bool m_bHoleIsCovered;
    private ItemContainer? m_FloorManagerItemContainer;

    public bool m_HoldingItem => IsHoldingItem();

    /// <summary>True while the tile holds an item or the hole over it is covered up.</summary>
    public bool IsHoldingItem() => m_HoldingItemViewID != NoViewID || m_bHoleIsCovered;

    public bool CanGiveItem() =>
        m_HoldingItemViewID == NoViewID
        && m_FloorManagerItemContainer != null
        && m_FloorManagerItemContainer.GetFreeSpaceCount() > 0;

    /// <summary>The hole follows this with <see cref="SetHealth"/>, which applies it.</summary>
    public void SetHoleIsCovered(bool covered) => m_bHoleIsCovered = covered;

    public void SetItem(int itemViewID, bool shouldUpdateBucketSystem = true)
    {
        if (m_DamageAction == DamageAction.Hole)
            return;

        // Has to come first: UpdateDamageStateMaterial asks IsHoldingItem whether to keep showing
        // the wreck, and the event below passes on the new item.
        LinkItem(itemViewID);
        UpdateDamageStateMaterial();
        UpdateNamePlate();
        UpdateAIEvents(m_LastDamagedBy);
        UpdatePresence(shouldUpdateBucketSystem);
        m_OnHeldItemChanged?.Invoke(m_HoldingItemItem);
    }

    public bool GiveItem(int itemViewID)
    {
        if (m_HoldingItemViewID != NoViewID || NoxNetView.Find<Item>(itemViewID) is not { } item)
            return false;
        // The container must accept the item before the tile is linked to it; on refusal the tile
        // stays as it was.
        if (
            m_FloorManagerItemContainer == null
            || !m_FloorManagerItemContainer.AddItemRPC(item, false, RPC_CallContexts.Unknown)
        )
            return false;

        SetItem(itemViewID);
        return true;
    }

    public bool TransferItemTo(ItemContainer toContainer)
    {
        // The move needs the held ID, so it precedes SetItem, which wipes it. When the target
        // cannot take the item, the tile keeps its cover.
        if (m_HoldingItemViewID == NoViewID || !MoveHeldItemTo(toContainer))
            return false;

        // The cover hears of the pick-up while it is still linked to this tile, because SetItem
        // clears the reference.
        if (
            m_HoldingItemItem != null
            && m_HoldingItemItem.HasFunctionality(BaseItemFunctionality.Functionality.CoverTile)
                is CoverTileFunctionality cover
        )
            cover.OnPickUpCover();
        SetItem(NoViewID);
        return true;
    }

    public bool DestroyItem()
    {
        if (NoxNetView.Find<Item>(m_HoldingItemViewID) is not { } item)
            return false;

        // A container that is gone is skipped, and the tile still lets go of the item.
        m_FloorManagerItemContainer.Live()?.RemoveItemRPC(item, true, RPC_CallContexts.Unknown);
        SetItem(NoViewID);
        return true;
    }

    private void LinkItem(int itemViewID)
    {
        m_HoldingItemViewID = itemViewID;
        if (itemViewID == NoViewID)
        {
            // The back link is cut before the reference is dropped, as the item could not be
            // reached afterwards.
            m_HoldingItemItem.Live()?.m_CoveringTile = null;
            m_HoldingItemItem = null;
            m_HoldingItemName = "";
            return;
        }

        m_HoldingItemItem = NoxNetView.Find<Item>(itemViewID);
        if (m_HoldingItemItem == null)
            return;

        Localization.Get(m_HoldingItemItem.ItemName, out m_HoldingItemName);
        m_HoldingItemItem.m_CoveringTile = this;
    }

    private bool MoveHeldItemTo(ItemContainer target)
    {
        if (!target.IsVisibleFull())
        {
            m_FloorManagerItemContainer
                .Live()
                ?.MoveItemToAnotherContainerRPC(m_HoldingItemViewID, target.NetView.viewID, false);
            return true;
        }

        // An inmate with full pockets still has a hand.
        Character? owner = target.GetCharacterOwner();
        // The hand is tried only for a container of type Inmate whose owner exists and has nothing
        // equipped; otherwise the item stays where it is and the caller gets false.
        if (
            target.m_ContainerType != ItemContainer.ItemContainerType.Inmate
            || owner == null
            || owner.GetEquippedItem() != null
        )
            return false;

        m_FloorManagerItemContainer.Live()?.MoveItemToCharacterEquipedSlot(m_HoldingItemViewID, owner.m_NetView.viewID);
        return true;
    }
}
