/*
 * Lets a menu borrow items from the player's inventory without moving them. A click reaches
 * OnInventoryItemClicked, which either fills the first empty slot or gives back an item already in
 * one. The slots hold only links, and the player's menu shows the borrowed items at a lower alpha,
 * so linking and dimming have to change together. Call UpdatePlayerAndPlayerMenu when the player
 * or their menu changes, so that the old menu is restored first.
 */
namespace Nox.Game.Items;

/// <summary>
/// A menu's own few slots, such as the ingredients of a craft. An item put there stays in the player's pocket, dimmed,
/// until the menu acts on it.
/// </summary>
public sealed class TemporaryInventoryMenuBehaviour : IInventory
{
    private const float DimmedAlpha = 0.25f;

    public Player? CurrentGamePlayer;

    /// <summary>
    /// This is the caller's own array, not a copy, and an entry may be null.
    /// </summary>
    private readonly InventoryItem?[] m_InventoryItems;
    private PlayerInventoryMenu? m_CurrentPlayerInventoryMenu;

    public TemporaryInventoryMenuBehaviour(
        Player? player,
        InventoryItem?[] inventoryItems,
        PlayerInventoryMenu? currentPlayerInventoryMenu
    )
    {
        (CurrentGamePlayer, m_InventoryItems, m_CurrentPlayerInventoryMenu) = (
            player,
            inventoryItems,
            currentPlayerInventoryMenu
        );
        // Each slot gets its place in the array, the same number that OnItemClicked and ClearSlot
        // take.
        foreach (var (index, slot) in inventoryItems.Index())
            slot.Live()?.SetIndexOfRepresentation(index);
    }

    public PlayerInventoryMenu? GetLinkedMenu() => m_CurrentPlayerInventoryMenu;

    /// <summary>One entry for each slot, null for an empty one.</summary>
    public Item?[] GetItemsCurrentlyInSlots(bool includeNulls = true) =>
        Array.ConvertAll(m_InventoryItems, slot => slot.Live()?.GetLinkedItem());

    public ItemData?[] GetItemDataCurrentlyInSlots() =>
        Array.ConvertAll(m_InventoryItems, slot => slot.Live()?.GetLinkedItem().Live()?.m_ItemData);

    public bool HasQuestItems() =>
        Array.Exists(m_InventoryItems, slot =>
            slot.Live()?.GetLinkedItem() is { m_ItemData: not null, m_bIsAQuestItem: true }
        );

    public void UpdatePlayerAndPlayerMenu(
        Player? player,
        PlayerInventoryMenu? currentPlayerInventoryMenu,
        bool bRefreshAlpha
    )
    {
        // Slots are cleared and the alpha restored while the old player's menu is still linked.
        // After the swap below, the old menu's items could no longer be reached and would stay
        // dimmed.
        ClearItemSlots();
        RestorePlayerInventoryAlpha();
        (CurrentGamePlayer, m_CurrentPlayerInventoryMenu) = (player, currentPlayerInventoryMenu);
        // By now the new menu is linked, so this second call brightens that one.
        if (bRefreshAlpha)
            RestorePlayerInventoryAlpha();
    }

    /// <summary>A click on the player's own item (-1 for the held one) puts it into a slot, or takes it out again.</summary>
    public void OnInventoryItemClicked(ItemContainer? container, int indexOfItem)
    {
        if (CurrentGamePlayer.Live() is not { m_ItemContainer: { } pockets } player)
            return;
        if (player.GetIsKnockedOut())
        {
            UISound.Play(Events.Play_UI_Unavailable, AudioController.SOUND_AREA.SA_INGAME);
            return;
        }

        Item? item =
            indexOfItem == CraftManager.HeldItemIndex ? player.GetEquippedItem() : pockets.GetItem(indexOfItem);
        // An empty index, or an item that is in use, changes nothing.
        if (item == null || item.IsInUse())
            return;

        // With slots holding A, nothing and B, a click on A empties the first slot and a click on
        // C fills the second. When all slots are full, a new item is ignored.
        if (SlotWith(item) is { } taken)
            ClearSlotAndRestoreItemToPlayer(taken);
        else if (SlotWith(null) is { } empty)
            SetItemForItemSlot(empty, item);
    }

    public bool OnItemClicked(int index)
    {
        ClearSlot(index);
        return true;
    }

    public void SetItemForItemSlot(InventoryItem slot, Item itemToUse)
    {
        // A slot from another menu is left alone.
        if (!m_InventoryItems.Contains(slot))
            return;

        Sprite? icon = itemToUse.m_ItemData.Live()?.m_ItemUIImage;
        // The order matters. This call puts the background back to the default, SetItem then picks
        // the quest one if needed, and the second call draws the picture without resetting that
        // choice.
        slot.SetItemContentImage(
            icon,
            autoClearIfNull: true,
            autoDisableIfNull: true,
            faded: false,
            hidden: false,
            resetVariation: true
        );
        slot.SetItem(itemToUse);
        slot.SetItemContentImage(
            icon,
            autoClearIfNull: true,
            autoDisableIfNull: true,
            faded: false,
            hidden: false,
            resetVariation: false
        );
        m_CurrentPlayerInventoryMenu.Live()?.SetAlphaOfLinkedInventoryItem(itemToUse, DimmedAlpha);
    }

    public void ClearSlot(int slotIndex)
    {
        // An index out of range, or a missing slot, does nothing.
        if (m_InventoryItems.ElementAtOrDefault(slotIndex) is { } slot)
            ClearSlotAndRestoreItemToPlayer(slot);
    }

    public void ClearItemSlots()
    {
        for (int index = 0; index < m_InventoryItems.Length; index++)
            ClearSlot(index);
    }

    public void RestorePlayerInventoryAlpha() =>
        m_CurrentPlayerInventoryMenu.Live()?.SetAlphaOfAllInventoryObjectsTo(1);

    /// <summary>
    /// Given null, it finds the first empty slot. Missing slots are passed over, or they would
    /// count as empty.
    /// </summary>
    private InventoryItem? SlotWith(Item? item) =>
        Array.Find(m_InventoryItems, slot => slot != null && slot.GetLinkedItem() == item);

    private void ClearSlotAndRestoreItemToPlayer(InventoryItem slot)
    {
        // The item has to be read and brightened first, because clearing the picture below also
        // drops the link to it.
        if (slot.GetLinkedItem() is { } item)
            m_CurrentPlayerInventoryMenu.Live()?.SetAlphaOfLinkedInventoryItem(item, 1);
        // The button stays usable, so the empty slot can still be selected.
        slot.SetItemContentImage(
            null,
            autoClearIfNull: true,
            autoDisableIfNull: false,
            faded: false,
            hidden: false,
            resetVariation: true
        );
        slot.ResetBackgroundColor();
        // SetItemContentImage returns before unlinking if the slot has no picture object, so the
        // link is dropped here as well.
        slot.SetItem(null);
    }
}
