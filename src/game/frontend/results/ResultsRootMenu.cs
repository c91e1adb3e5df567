/*
 * Picks the set of results screens that matches the kind of game and opens that set's default
 * screen. Callers run InitializeData, then SetResultsMenuTypeToOpen, then Show, because Show looks
 * the chosen type up in the table that InitializeData builds.
 */
namespace Nox.Game.Frontend;

/// <summary>Holds a set of results screens for each kind of game.</summary>
public sealed class ResultsRootMenu : RootMenu
{
    public enum ResultsMenuTypeToOpen
    {
        CoopResults,
        VersusResults,
    }

    private ResultsMenuTypeToOpen m_CurrentResultsMenuType;
    private Dictionary<ResultsMenuTypeToOpen, MenuList_Container> m_ResultMenuTypes = [];

    public void SetResultsMenuTypeToOpen(ResultsMenuTypeToOpen type) => m_CurrentResultsMenuType = type;

    public override void InitializeData()
    {
        m_RootMenuType = RootMenuType.Results;
        base.InitializeData();
        m_ResultMenuTypes = BuildMenuTable<ResultsMenuTypeToOpen>();
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // With a tab panel, the panel decides which screen shows.
        if (m_MainTabPanel == null)
            CurrentSet.m_Menus.ElementAtOrDefault(CurrentSet.m_DefaultTab).Live()?.Show(currentGamer, this);
        return true;
    }

    public override List<BaseMenuBehaviour> GetCurrentMenuSet() => CurrentSet.m_Menus;

    /// <summary>
    /// Without a tab panel the index falls back to 0, and an index outside the set gives null
    /// instead of throwing.
    /// </summary>
    public override BaseMenuBehaviour? GetCurrentOpenMenu() =>
        GetCurrentMenuSet().ElementAtOrDefault(m_MainTabPanel.Live()?.CurrentTabIndex ?? 0);

    /// <summary>
    /// A type missing from the table yields a new empty container on each read, so callers simply
    /// find no screen and need no null check on the set.
    /// </summary>
    private MenuList_Container CurrentSet => m_ResultMenuTypes.GetValueOrDefault(m_CurrentResultsMenuType) ?? new();
}
