/*
 * Keeps one menu set for each EditorMenuTypeToOpen value and shows the set that
 * m_CurrentFrontEndMenuType selects. OnCreate builds the sets from the tab entries configured on
 * the root. A caller picks a set with SetFrontEndMenuTypeToOpen and then calls Show, since
 * changing the type alone opens nothing. OpenFrontendChildOfCurrent then opens a later entry of
 * the same set over entry 0, so positions in a list double as child numbers, also for the menus
 * FrontEndFlow appends.
 */
namespace Nox.Game.Editor;

/// <summary>
/// The root of the editor's front end: a set of menus for each page, whose first is the page and whose others open
/// on top of it by number.
/// </summary>
public class EditorRootMenu : RootMenu
{
    /// <summary>
    /// The order matters: OnCreate pairs each value with the configured entry at the same position,
    /// and FrontEndFlow casts a recorded menu index straight to this type.
    /// </summary>
    public enum EditorMenuTypeToOpen
    {
        EditorHomepageMenu,
        MyPrisonsMenu,
        BrowseGamesMenu,
        SubscribedMenu,
        PrisonSetupMenu,
    }

    private static EditorRootMenu? m_Instance;

    public EditorMenuTypeToOpen m_CurrentFrontEndMenuType;
    public EditorMenuTypeToOpen m_CurrentPendingFrontEndMenuType;
    public Dictionary<EditorMenuTypeToOpen, MenuList_Container> m_FrontEndTabableMenuTypes = [];
    public SceneObject? m_PCBackButton;

    public static EditorRootMenu? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        m_Instance = this;
        m_RootMenuType = RootMenuType.FrontEnd;
        base.OnCreate();
        m_FrontEndTabableMenuTypes = [];
        var types = Enum.GetValues<EditorMenuTypeToOpen>();
        for (int i = 0; i < types.Length; i++)
        {
            // A value with no configured entry still gets an empty container, so indexing the
            // dictionary by any declared type finds a key.
            if (m_EditorTabAbleMenuTypes.ElementAtOrDefault(i) is { } entry)
            {
                entry.menus.ForEach(menu => menu.Live()?.Hide());
                m_FrontEndTabableMenuTypes[types[i]] = new MenuList_Container
                {
                    m_DefaultTab = entry.m_DefaultTab,
                    m_Menus = [.. entry.menus],
                };
            }
            else
                m_FrontEndTabableMenuTypes[types[i]] = new MenuList_Container();
        }
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        Hide();
    }

    protected override void OnDestroyed()
    {
        // A root created later may have taken the slot already, and its registration must survive
        // this one's destruction.
        if (m_Instance == this)
            m_Instance = null;
        base.OnDestroyed();
    }

    public void SetFrontEndMenuTypeToOpen(EditorMenuTypeToOpen type) => m_CurrentFrontEndMenuType = type;

    public void SetFrontEndMenuTypeToOpen(BaseMenuBehaviour menu)
    {
        foreach (var (type, list) in m_FrontEndTabableMenuTypes)
        {
            // Only a set's default menu identifies it. For a menu that is merely a child, no set
            // matches and the current type stays as it was.
            if (list.m_Menus.ElementAtOrDefault(list.m_DefaultTab) != menu)
                continue;
            m_CurrentFrontEndMenuType = type;
            return;
        }
    }

    private MenuList_Container CurrentSet =>
        m_FrontEndTabableMenuTypes.GetValueOrDefault(m_CurrentFrontEndMenuType) ?? new MenuList_Container();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        var set = CurrentSet;
        if (m_MainTabPanel != null)
        {
            m_MainTabPanel.Show(currentGamer, this);
            m_MainTabPanel.SetMenuBodies(set.m_Menus);
            m_MainTabPanel.SetTabIndex(set.m_DefaultTab);
            return true;
        }
        var player = currentGamer?.m_InputPlayer;
        // Done before the page is shown, because a page may apply categories of its own in Show,
        // as the home page does; the other order would overwrite them.
        if (NoxEventSystem.GetStateForInputPlayer(player) != NoxEventSystem.InputCateogryStates.Frontend)
            NoxEventSystem.ApplyCategories(player, NoxEventSystem.InputCateogryStates.Frontend);
        set.m_Menus.ElementAtOrDefault(set.m_DefaultTab).Live()?.Show(currentGamer, this);
        return true;
    }

    public bool OpenFrontendChildOfCurrent(int index)
    {
        var menus = CurrentSet.m_Menus;
        // Entry 0 is the page itself, so with three menus only 1 and 2 are accepted.
        if (index <= 0 || index >= menus.Count || m_RootMenuType != RootMenuType.FrontEnd)
            return false;
        if (menus[index].Live()?.Show(CurrentGamer, menus[0]) != true)
            return false;
        RaiseMenuChangedEvent();
        return true;
    }

    public bool IsChildMenuOpen() => ReturnChildMenuOpen() != null;

    public BaseMenuBehaviour? ReturnChildMenuOpen()
    {
        if (m_RootMenuType != RootMenuType.FrontEnd)
            return null;
        var menus = CurrentSet.m_Menus;
        // Searches from the end, so the highest-numbered active child wins, and stops before entry
        // 0.
        for (int index = menus.Count - 1; index > 0; index--)
            if (menus[index].Live() is { SceneObject.ActiveInHierarchy: true } child)
                return child;
        return null;
    }

    /// <summary>
    /// Without a tab panel this is entry 0, even while a child is open over it; ReturnChildMenuOpen
    /// finds the child.
    /// </summary>
    public override BaseMenuBehaviour? GetCurrentOpenMenu() =>
        CurrentSet.m_Menus.ElementAtOrDefault(m_MainTabPanel.Live()?.CurrentTabIndex ?? 0).Live();

    public override List<BaseMenuBehaviour>? GetCurrentMenuSet() => CurrentSet.m_Menus;

    public void ReturnToNormalFrontend() => FrontEndFlow.Instance.Live()?.StartFrontEndFromLevelEditor();

    public void DoNavigateOnUICancel() { }
}
