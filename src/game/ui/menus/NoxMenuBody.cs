namespace Nox.Game.UI;

/// <summary>A plain page, with a title and on some pages the player's pockets.</summary>
public class NoxMenuBody : BaseMenuBehaviour
{
    public NoxText? m_MenuTitle;
    public PlayerInventoryMenu? m_InventoryObject;
}
