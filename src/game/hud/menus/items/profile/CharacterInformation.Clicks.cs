namespace Nox.Game.Hud;

// Taking things off the character shown, and putting the player's own things on.
public sealed partial class CharacterInformation
{
    private const RPC_CallContexts Context = RPC_CallContexts.Unknown;

    private bool MayTakeThings =>
        m_CharacterToMonitor.Live() is { } character
        && m_ItemRemovalContainer != null
        && (m_MenuType == InGameMenuTypes.SelfCharacterInfo || character.GetIsKnockedOut());

    public void OnOutfitSlotClicked()
    {
        bool refused = false;
        if (MayTakeThings && m_CharacterToMonitor!.GetOutFit() is { } outfit)
        {
            if (TakeInto(outfit))
                m_CharacterToMonitor.SetOutFit(null, true, false, Context);
            else
                refused = true;
        }
        RefreshOutfitSlot();
        if (refused)
            SayWhyItStays(m_OutfitItem);
    }

    public void OnEquipedItemSlotClicked()
    {
        bool refused = false;
        if (
            MayTakeThings
            && m_CharacterToMonitor!.GetEquippedItem() is { } held
            && (m_MenuType != InGameMenuTypes.SelfCharacterInfo || held.CanBeSwitchedOut())
        )
        {
            if (TakeInto(held))
                m_CharacterToMonitor.SetEquippedItem(null, true, false, Context);
            else
                refused = true;
        }
        RefreshEquipedItemSlot();
        if (refused)
            SayWhyItStays(m_EquipedItem);
    }

    // A take that finds the pockets full is not silent: the player says so, as when taking from anywhere else.
    private bool TakeInto(Item item)
    {
        if (m_ItemRemovalContainer!.AddItemRPC(item))
            return true;
        if (m_ItemRemovalContainer.IsVisibleFull())
            ItemRefusal.Say(m_ItemRemovalContainer.GetCharacterOwner().Live(), "Text.Player.FullInventory");
        return false;
    }

    // The card covers the player and what he says, so the slot pressed says it too, in its own tooltip's second line.
    private void SayWhyItStays(InventoryItem? slot)
    {
        if (m_ItemRemovalContainer.Live()?.IsVisibleFull() != true || slot.Live()?.ShownTooltip is not { } tooltip)
            return;
        tooltip.m_ItemType.SetNonLocalizedText(Localization.Text("Text.Player.FullInventory"));
        tooltip.m_ItemType.SceneObject.SetActive(true);
    }

    /// <param name="indexOfItem">A slot of the container, or -1 for the hand of the container's owner.</param>
    public void OnInventoryItemClicked(ItemContainer? container, int indexOfItem)
    {
        if (container == null || indexOfItem < CraftManager.HeldItemIndex)
            return;

        Item? item =
            indexOfItem == CraftManager.HeldItemIndex
                ? container.GetCharacterOwner().Live()?.GetEquippedItem()
                : container.GetItem(indexOfItem);
        if (item.Live()?.m_ItemData is not { m_CanBeEquiped: true } || !MayBeDressed(m_CharacterToMonitor.Live()))
            return;

        if (indexOfItem == CraftManager.HeldItemIndex)
            PutAwayOrSwap(m_CharacterToMonitor!, item!);
        else if (PutOn(m_CharacterToMonitor!, item!))
            container.RemoveItemRPC(item, releaseToManager: false, Context);
    }

    private bool MayBeDressed(Character? character) =>
        character.Live()?.m_ItemContainer != null
        && (
            character!.m_CharacterStats is { m_bIsPlayer: true }
                ? character == m_GameMenuInformation.m_Player
                : character.GetIsKnockedOut()
        );

    private static bool PutOn(Character character, Item item) =>
        item.m_ItemData.Live()?.m_OutfitData != null
            ? character.SetOutFit(item, true, true, Context)
            : character.SetEquippedItem(item, true, true, Context);

    // Only the very item that was clicked moves: a click on one's own hand never strips somebody else's.
    private static void PutAwayOrSwap(Character character, Item clicked)
    {
        if (character.GetEquippedItem() != clicked)
            return;

        if (!character.m_ItemContainer.IsVisibleFull())
        {
            character.SetEquippedItem(null, true, true, Context);
            return;
        }
        if (clicked.m_ItemData.Live()?.m_OutfitData == null || !character.SetEquippedItem(null, true, false, Context))
            return;

        Item? worn = character.GetOutFit();
        character.SetOutFit(clicked, true, false, Context);
        character.SetEquippedItem(worn, true, false, Context);
    }
}
