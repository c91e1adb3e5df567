/*
 * Extends the in-game menu with a desk's owner and hidden compartment.
 */
namespace Nox.Game.Hud;

public class DeskMenu : GameMenuBehaviour
{
    public BaseInventoryBehaviour? m_HiddenCompInventoryBehaviour;

    /// <summary>
    /// Null is accepted, for a desk without an owner.
    /// </summary>
    public void SetDeskOwner(Character? owner) { }

    public void PopulateHiddenCompartementWithItemContainer(ItemContainer container, bool firstTime) { }
}
