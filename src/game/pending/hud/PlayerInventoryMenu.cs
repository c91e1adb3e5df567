/*
 * Defines the calls that fill a player's inventory menu, fade its items and link its slots to
 * other selectable controls. The behaviour and link lookups return null, so callers must check
 * them.
 */
namespace Nox.Game.Hud;

public class PlayerInventoryMenu : BaseMenuBehaviour
{
    public void SetAlphaOfLinkedInventoryItem(Item item, float alpha) { }

    public void SetAlphaOfAllInventoryObjectsTo(float value) { }

    /// <summary>
    /// Null is accepted, so a caller can clear the alternate container.
    /// </summary>
    public void SetAlternateHiddenContainer(ItemContainer? container) { }

    public void PopulateWithItemContainer(ItemContainer container, Player player, bool firstTimeInit) { }

    public void RefreshAllSlotsWithCurrentContainer() { }

    public void SetInventoryMoney(float money) { }

    public BaseInventoryBehaviour? GetInventoryBehaviour() => null;

    public void SetInventoryItemSetups(InventoryItem.ContainerSetup setup) { }

    public void SetLinkFromInventoryToObject(Selectable? target, int index) { }

    /// <summary>
    /// Returns null for every index, even after SetLinkFromInventoryToObject.
    /// </summary>
    public Selectable? GetLinkToInventoryObject(int index) => null;
}
