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

        GetCurrentOpenMenu()?.Show(currentGamer, this);
        return true;
    }

    public override List<BaseMenuBehaviour> GetCurrentMenuSet() => m_ResultMenuTypes[m_CurrentResultsMenuType].m_Menus;

    public override BaseMenuBehaviour? GetCurrentOpenMenu() => GetCurrentMenuSet().FirstOrDefault();
}
