/*
 * Keeps one current menu type and a table from type to menu list, and shows the page that belongs
 * to that type. SetFrontEndMenuTypeToOpen picks the type without showing it; Show then reads the
 * list and opens its default tab, in the tab panel if there is one and directly if not. Index 0 of
 * a list is treated as the page and the higher ones as children on top of it, which the child
 * methods and the cancel key rely on. OnCreate must have filled the table before Show runs.
 */
namespace Nox.Game.Frontend;

/// <summary>The root of the game's front end. Each menu type has a list: a page, and the menus that open on top of it.</summary>
public sealed class FrontendRootMenu : RootMenu
{
    public enum FrontendMenuTypeToOpen
    {
        MainMenu,
        Campaign,
        Versus,
        BrowseGamesMenu,
        PrisonSetupMenu,
        Customization,
        Collectables,
        Leaderboards,
        Settings,
        Credits,
        Shop,
        Editor,
        LoadSave,
        CustomizeButtons,
        CloudProfileMenu,
    }

    public bool m_ClearSaveSlotOnAwake;
    public SceneObject? m_PCBackButton;

    public FrontendMenuTypeToOpen m_CurrentFrontEndMenuType { get; private set; }
    public Dictionary<FrontendMenuTypeToOpen, MenuList_Container> m_FrontEndTabableMenuTypes { get; private set; } = [];

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // The indexer would throw on a missing type; OnCreate gives every enum value at least an
        // empty list, so the lookup holds once it has run.
        var list = m_FrontEndTabableMenuTypes[m_CurrentFrontEndMenuType];
        if (m_MainTabPanel != null)
        {
            m_MainTabPanel.Show(currentGamer, this);
            m_MainTabPanel.SetMenuBodies(list.m_Menus);
            m_MainTabPanel.SetTabIndex(list.m_DefaultTab);
            return true;
        }
        NoxEventSystem.ApplyCategories(currentGamer?.m_InputPlayer, NoxEventSystem.InputCateogryStates.Frontend);
        MenuAt(list.m_DefaultTab).Live()?.Show(currentGamer, this);
        return true;
    }

    /// <summary>
    /// Without a tab panel the index falls back to 0, the page itself.
    /// </summary>
    public override BaseMenuBehaviour? GetCurrentOpenMenu() => MenuAt(m_MainTabPanel.Live()?.CurrentTabIndex ?? 0);

    public override List<BaseMenuBehaviour>? GetCurrentMenuSet() =>
        m_FrontEndTabableMenuTypes.GetValueOrDefault(m_CurrentFrontEndMenuType)?.m_Menus;

    /// <summary>
    /// Versus, the games browser and the leaderboards keep the online area; choosing another type
    /// leaves it at once, before anything is shown.
    /// </summary>
    public void SetFrontEndMenuTypeToOpen(FrontendMenuTypeToOpen type)
    {
        m_CurrentFrontEndMenuType = type;
        if (
            type
            is not (
                FrontendMenuTypeToOpen.Versus
                or FrontendMenuTypeToOpen.BrowseGamesMenu
                or FrontendMenuTypeToOpen.Leaderboards
            )
        )
            Platform.GetInstance().Live()?.ExitOnlineArea();
    }

    /// <summary>
    /// Finds the type whose default tab is this menu. A menu that is no type's default tab changes
    /// nothing.
    /// </summary>
    public void SetFrontEndMenuTypeToOpen(BaseMenuBehaviour menu)
    {
        foreach (var (type, list) in m_FrontEndTabableMenuTypes)
        {
            if (list.m_Menus.ElementAtOrDefault(list.m_DefaultTab) != menu)
                continue;
            SetFrontEndMenuTypeToOpen(type);
            return;
        }
    }

    /// <summary>Closes whatever is open and shows a type's page to the primary gamer, without a transition.</summary>
    public void ReopenAs(FrontendMenuTypeToOpen type)
    {
        // Hiding comes first, while GetCurrentMenuSet still answers for the type that is open;
        // once the type is set it returns the new list.
        Hide();
        SetFrontEndMenuTypeToOpen(type);
        Show(Gamer.GetPrimaryGamer());
    }

    public void OpenFrontendChildOfCurrent(int index)
    {
        if (index > 0 && MenuAt(index).Live()?.Show(CurrentGamer, MenuAt(0)) == true)
            RaiseMenuChangedEvent();
    }

    public bool IsChildMenuOpen() => ReturnChildMenuOpen() != null;

    public BaseMenuBehaviour? ReturnChildMenuOpen()
    {
        // Runs from the end of the list, so with children 1 and 3 open it returns 3. Index 0 is
        // left out because the page is no child.
        for (int index = (GetCurrentMenuSet()?.Count ?? 0) - 1; index > 0; index--)
        {
            if (MenuAt(index) is { IsOpen: true } child)
                return child;
        }
        return null;
    }

    public void DoNavigateOnUICancel() =>
        ((FrontendMenuBehaviour?)(ReturnChildMenuOpen().Live() ?? GetCurrentOpenMenu()))
            .Live()
            ?.InvokeNavigateOnUICancel();

    public void PromptGameExit() =>
        (Prompt.Warning("Text.UI.Quit", "Text.Menu.OkToExit").Asking(null, null) with { OnConfirm = DoExit }).ShowIn(
            NoxDialogBoxManager.GetDialog(true)
        );

    public void DoExit(NoxDialogBox box) => Application.Quit();

    protected override void OnCreate()
    {
        m_RootMenuType = RootMenuType.FrontEnd;
        base.OnCreate();
        m_FrontEndTabableMenuTypes = BuildMenuTable<FrontendMenuTypeToOpen>();
        // TryAdd leaves the built lists alone and fills only the gaps, with empty containers.
        foreach (var type in Enum.GetValues<FrontendMenuTypeToOpen>())
            m_FrontEndTabableMenuTypes.TryAdd(type, new MenuList_Container());
        if (m_ClearSaveSlotOnAwake && SaveManager.GetInstance() is { } saves)
        {
            saves.ClearSelectedSlot();
            saves.ResetUIMode(true);
        }
        m_PCBackButton.Live()?.SetActive(true);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (CurrentInputPlayer?.LastActiveController is { } controller)
            m_PCBackButton.Live()?.SetActive(controller.Type == ControllerType.Mouse);
    }

    private BaseMenuBehaviour? MenuAt(int index) => GetCurrentMenuSet()?.ElementAtOrDefault(index).Live();
}
