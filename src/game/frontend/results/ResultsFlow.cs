namespace Nox.Game.Frontend;

/// <summary>Shows the results over the finished level, until one of their screens asks to leave.</summary>
public sealed class ResultsFlow : BaseFlowBehaviour
{
    public enum MODE
    {
        MODE_INIT,
        MODE_SHOW_MENUS,
        MODE_RUNNING,
    }

    public ResultsRootMenu? m_MainMenu;

    private MODE m_ResultsFlow;
    private bool m_bExitResultsRequested;

    public static ResultsFlow? Instance
    {
        get => field.Live();
        private set;
    }

    public void StartResults() => m_ResultsFlow = MODE.MODE_SHOW_MENUS;

    public bool ExitResultsRequested() => m_bExitResultsRequested;

    public void SetExitRequested() => m_bExitResultsRequested = true;

    /// <summary>
    /// The race's room went with its host: there is no lobby to go back to, and one of his own that nobody asked for
    /// would only open behind the network's set-up, so the racer goes back to the versus page.
    /// </summary>
    public static bool RaceRoomLost { get; set; }

    public void ReturnToLobby()
    {
        LeaveBy(
            RaceRoomLost ? GlobalStart.ReturnToFrontendRoutes.Versus : GlobalStart.ReturnToFrontendRoutes.VersusLobby
        );
        RaceRoomLost = false;
    }

    public void ReturnToMainMenu() => LeaveBy(GlobalStart.ReturnToFrontendRoutes.None);

    public void ShowMenus(ResultsRootMenu.ResultsMenuTypeToOpen typeToOpen)
    {
        if (m_MainMenu == null)
            return;
        m_MainMenu.InitializeData();
        m_MainMenu.SetResultsMenuTypeToOpen(typeToOpen);
        m_MainMenu.Show(Gamer.GetPrimaryGamer());
    }

    public void HideMenus()
    {
        m_MainMenu.Live()?.Hide();
        SceneObject.FindComponent<TouchJoystickController>().Live()?.SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A results scene loaded over another keeps the first flow; the newcomer goes.
        if (Instance != null && Instance != this)
        {
            Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnBegin()
    {
        if (Instance != this)
            return;
        base.OnBegin();
        m_ResultsFlow = MODE.MODE_INIT;
        HideMenus();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        if (m_ResultsFlow != MODE.MODE_SHOW_MENUS)
            return;

        m_ResultsFlow = MODE.MODE_RUNNING;
        ShowMenus(
            ConfigManager.GetInstance() is { } config && config.gameType == PrisonConfig.ConfigType.Versus
                ? ResultsRootMenu.ResultsMenuTypeToOpen.VersusResults
                : ResultsRootMenu.ResultsMenuTypeToOpen.CoopResults
        );
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    private void LeaveBy(GlobalStart.ReturnToFrontendRoutes route)
    {
        SetExitRequested();
        GlobalStart.GetInstance().Live()?.m_ReturnToFrontendRoute = route;
    }
}
