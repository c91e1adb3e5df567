/*
 * Shows a player's inventory slots and the equipped item. The selected index is -1 and every query
 * answers false, so callers see no selection, no item and no pointer over it.
 */
namespace Nox.Game.Hud;

public class PlayerInventoryHUD : Behaviour
{
    public void RefreshAllSlotsWithCurrentContainer() { }

    /// <summary>
    /// A public field that can be null, so check it before use.
    /// </summary>
    public InventoryItem? m_CurrentEquippedItem;

    /// <summary>
    /// As -1 is not a valid index, check for it before indexing any slots.
    /// </summary>
    public int CurrentSelectedObjectIndex => -1;

    public bool HasMouseOver => false;

    public bool IsExpandedHudVisible() => false;

    public bool IsPlayerInteractingWithExpandedHud() => false;

    public bool HasItemInCurrentSlot() => false;

    public void HideInventory() { }

    public void RefreshCurrentEquippedItem() { }

    public void FlashInventoryWithoutFocus() { }

    public void ResetCycleAndHideTimers() { }

    public void PopulateWithItemContainer(bool firstTimeInit) { }
}
