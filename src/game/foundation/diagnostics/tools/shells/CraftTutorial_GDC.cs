namespace Nox.Game.Foundation;

/// <summary>The settings of a crafting walk-through that was never wired up; it does nothing.</summary>
public sealed class CraftTutorial_GDC : Behaviour
{
    public NoxImage? m_Arrow1;
    public NoxImage? m_Arrow2;
    public NoxImage? m_Arrow3;
    public NoxImage? m_Arrow4;
    public Items.ItemData? m_ItemToCraft;
    public int m_CraftingMenuPage = -1;
    public CraftingMenu? m_CraftingMenu;
    public SceneObject? m_PopupTemplate;
}
