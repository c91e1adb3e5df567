/*
 * Opens the panels of one player's HUD, choosing the set by m_CurrentHUDMenuType. Show first makes
 * sure the table of sets is built, then opens either the tab panel at its first tab or, without
 * one, each menu of the chosen set. The type is read at that moment, so it has to be set before
 * Show.
 */
namespace Nox.Game.Hud;

/// <summary>The panels of one player's HUD, in a set for ordinary play and a set for the tutorial prison.</summary>
public sealed class HUDRootMenu : RootMenu
{
    public enum HUDMenuTypeToOpen
    {
        PlayerInfo,
        PlayerInfoTutorial,
    }

    public HUDMenuTypeToOpen m_CurrentHUDMenuType;

    private Dictionary<HUDMenuTypeToOpen, MenuList_Container> m_HUDMenuTypes = [];

    public void SetHUDMenuTypeToOpen(HUDMenuTypeToOpen type) => m_CurrentHUDMenuType = type;

    public override void InitializeData()
    {
        // Show calls this each time, so later calls must leave the table alone.
        if (m_bIsDataInitialized)
            return;
        m_RootMenuType = RootMenuType.HUD;
        base.InitializeData();
        m_HUDMenuTypes = BuildMenuTable<HUDMenuTypeToOpen>();
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        InitializeData();
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        if (m_MainTabPanel != null)
        {
            m_MainTabPanel.Show(currentGamer, this);
            m_MainTabPanel.SetTabIndex(0, null, true);
        }
        else
            GetCurrentMenuSet()?.ForEach(menu => menu.Live()?.Show(currentGamer, this));
        return true;
    }

    /// <summary>
    /// Null while the table is not yet built, or when it has no entry for the current type.
    /// </summary>
    public override List<BaseMenuBehaviour>? GetCurrentMenuSet() =>
        m_HUDMenuTypes.GetValueOrDefault(m_CurrentHUDMenuType)?.m_Menus;

    /// <summary>
    /// Without a tab panel this takes the first menu of the set; an index outside the set gives
    /// null.
    /// </summary>
    public override BaseMenuBehaviour? GetCurrentOpenMenu() =>
        GetCurrentMenuSet()?.ElementAtOrDefault(m_MainTabPanel.Live()?.CurrentTabIndex ?? 0);
}
