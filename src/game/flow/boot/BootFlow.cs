/*
 * Drives start-up as a chain of steps, with OnFrameUpdate running the method of the current step
 * once a frame. Timed panels come first, then the curtain goes down, the press-start screen is
 * shown and the curtain rises on it. A press leads through sign-in and the slide-off animation to
 * the cloud save and loading steps. Steps are changed by these methods and by curtain, dialog and
 * storage callbacks, so a step is set before the call whose callback may replace it. A start-up
 * level takes a shortcut in SkipSignIn.
 */
using InputCateogryStates = Nox.Game.UI.NoxEventSystem.InputCateogryStates;
using Step = Nox.Game.Flow.BootFlow.BOOTFLOW_MODE;

namespace Nox.Game.Flow;

/// <summary>Shows the start-up panels and the press-start screen, signs the player in and loads their data.</summary>
public sealed partial class BootFlow : BaseFlowBehaviour
{
    /// <summary>
    /// Seconds that each timed panel stays up.
    /// </summary>
    private const float BOOT_TIME_DELAY = 5f;
    private const float SlideOffSeconds = 0.8f;
    private const int NoController = -1;

    public Canvas? m_BootCanvas;
    public Image? m_BootPanel;
    public Image? m_LegalPanel;
    public Image? m_AutoSavePanel;
    public Image? m_EnginePanel;
    public Image? m_BrindlePanel;
    public Image? m_HarrowPanel;
    public Canvas? m_PressStartCanvas;
    public Animator? m_SplashSlideOffAnim;

    /// <summary>
    /// Stays 0 when there is no slide-off animator, so WaitForSlideOff passes at once.
    /// </summary>
    private float m_SlideOffTimeDone;
    private float m_MenuTransTimerEnd;
    /// <summary>
    /// Input player who pressed start, or NoController while nobody has or after a failed sign-in.
    /// </summary>
    private int m_BootControllerIndex = NoController;
    /// <summary>
    /// LowerCurtain runs in each frame of its step; this keeps it to a single request.
    /// </summary>
    private bool _askedForCurtain;

    /// <summary>
    /// The declaration order is used in comparisons: the pointer shows from SHOW_START on, and a
    /// press skips panels from SHOW_LOGO_VIDEO to WF_HARROW_PANEL. It is not the running order: the
    /// legal panel leads to SHOW_ENGINE_PANEL and only then to SHOW_AUTOSAVE_PANEL, and the cloud
    /// save steps come before POST_START. A new step must be placed with those ranges in mind.
    /// </summary>
    public enum BOOTFLOW_MODE
    {
        INIT,
        SHOW_LEGAL_PANEL,
        WF_LEGAL_PANEL,
        SHOW_AUTOSAVE_PANEL,
        WF_AUTOSAVE_PANEL,
        SHOW_ENGINE_PANEL,
        WF_ENGINE_PANEL,
        SHOW_LOGO_VIDEO,
        SHOW_BRINDLE_PANEL,
        WF_BRINDLE_PANEL,
        SHOW_HARROW_PANEL,
        WF_HARROW_PANEL,
        SHOW_BOOT_SCREEN,
        WAIT_FOR_BOOT_SCREEN,
        SHOW_START,
        WAIT_FOR_CURTAIN_RAISE,
        WAIT_FOR_START,
        WAIT_FOR_SIGNIN,
        POST_SIGNIN,
        WAIT_FOR_SLIDEOFF,
        POST_START,
        LOADING_GLOBAL_SAVEDATA,
        LOADING_SAVEMANAGER_DATA,
        WF_LOAD_OR_NEWSAVE,
        WAIT_FOR_AUTHENICATE_USER,
        CLOUDSAVE_INVITE,
        CLOUDSAVE_INIT,
        CLOUDSAVE_INIT_WAITING,
        DONE,
    }

    public BOOTFLOW_MODE m_BootFlowMode
    {
        get;
        private set
        {
            field = value;
            Log.Warning($"BootFlowMode = {value}");
        }
    }

    /// <summary>
    /// Drops whatever is left of the current panel's time, since SHOW_BOOT_SCREEN does not look at
    /// the timer.
    /// </summary>
    public void SkipToShowBootScreen()
    {
        Hide(m_EnginePanel, m_BrindlePanel, m_HarrowPanel, m_AutoSavePanel);
        m_BootCanvas.Live()?.SceneObject.SetActive(true);
        m_BootFlowMode = Step.SHOW_BOOT_SCREEN;
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        m_BootFlowMode = Step.INIT;
        m_BootCanvas.Live()?.SceneObject.SetActive(true);
        Hide(
            m_BootPanel,
            m_PressStartCanvas,
            m_LegalPanel,
            m_AutoSavePanel,
            m_EnginePanel,
            m_BrindlePanel,
            m_HarrowPanel
        );
        m_MenuTransTimerEnd = Time.RealTime + BOOT_TIME_DELAY;
        // About 0.033 s, one fixed step for each frame at the 30 frames a second that GlobalStart
        // asks for.
        Time.FixedDeltaTime = 1f / 30f;
        AudioController.InitialiseForBootFlow();
        // On the way back to the title screen the panels are left out. This replaces the INIT set
        // above before any frame runs it, so GoOffline is not called from here either.
        if (GlobalStart.GetInstance().Live()?.LoadingBackToStart == true)
            m_BootFlowMode = Step.SHOW_BOOT_SCREEN;
    }

    protected override void OnFrameUpdate()
    {
        // A mouse player needs the pointer to press start and to answer a dialog.
        Screen.CursorVisible = m_BootFlowMode >= Step.SHOW_START;
        // The legal and autosave panels lie outside this range and stay up for their full time.
        // The check comes before the switch, so the new step already runs in this frame.
        if (
            m_BootFlowMode is >= Step.SHOW_LOGO_VIDEO and <= Step.WF_HARROW_PANEL
            && Platform.GetInstance().Live()?.CheckForAnyUserPress() == true
        )
            SkipToShowBootScreen();

        // csharpier-ignore
        switch (m_BootFlowMode)
        {
            // Steps without a case, such as WAIT_FOR_CURTAIN_RAISE, CLOUDSAVE_INVITE and
            // CLOUDSAVE_INIT_WAITING, do nothing in a frame; a callback moves them on.
            case Step.INIT: GoOffline(); break;
            case Step.SHOW_LEGAL_PANEL: ShowLegalPanel(); break;
            case Step.WF_LEGAL_PANEL: WaitOut(m_LegalPanel, Step.SHOW_ENGINE_PANEL); break;
            case Step.SHOW_ENGINE_PANEL: m_BootFlowMode = Step.SHOW_AUTOSAVE_PANEL; break;
            case Step.SHOW_AUTOSAVE_PANEL: Show(m_AutoSavePanel, Step.WF_AUTOSAVE_PANEL); break;
            case Step.WF_AUTOSAVE_PANEL: WaitOut(m_AutoSavePanel, Step.SHOW_BRINDLE_PANEL); break;
            case Step.SHOW_BRINDLE_PANEL: Show(m_BrindlePanel, Step.WF_BRINDLE_PANEL); break;
            case Step.WF_BRINDLE_PANEL: WaitOut(m_BrindlePanel, Step.SHOW_HARROW_PANEL); break;
            case Step.SHOW_HARROW_PANEL: Show(m_HarrowPanel, Step.WF_HARROW_PANEL); break;
            case Step.WF_HARROW_PANEL: WaitOut(m_HarrowPanel, Step.SHOW_BOOT_SCREEN); break;
            case Step.SHOW_BOOT_SCREEN: LowerCurtain(); break;
            case Step.WAIT_FOR_BOOT_SCREEN: WaitForPlatform(); break;
            case Step.SHOW_START: ShowPressStart(); break;
            case Step.WAIT_FOR_START: WaitForStart(); break;
            case Step.WAIT_FOR_SIGNIN: WaitForSignIn(); break;
            case Step.POST_SIGNIN: SlideOff(); break;
            case Step.WAIT_FOR_SLIDEOFF: WaitForSlideOff(); break;
            case Step.WAIT_FOR_AUTHENICATE_USER: WaitForAuthentication(); break;
            case Step.CLOUDSAVE_INIT: InitialiseCloudSaves(); break;
            case Step.POST_START: LoadGlobalSave(); break;
            case Step.LOADING_GLOBAL_SAVEDATA: WaitForGlobalSave(); break;
            // Called in each frame of this step until UserSaveGameDataLoaded moves the flow on.
            case Step.LOADING_SAVEMANAGER_DATA: SaveManager.GetInstance().Live()?.LoadSaveManagerData(); break;
            case Step.WF_LOAD_OR_NEWSAVE: RunFinalSetupStep(); break;
            // Repeated for as long as the flow stays in DONE.
            case Step.DONE: WakeMice(); break;
        }
    }

    private static void Hide(params ReadOnlySpan<Component?> widgets)
    {
        foreach (var widget in widgets)
            widget.Live()?.SceneObject.SetActive(false);
    }

    private static void WakeMice()
    {
        // Goes from the last local gamer to the first, so the first gamer's mouse is initialised
        // last. A gamer without an event system or desktop module is passed over.
        foreach (var gamer in Enumerable.Reverse(Gamer.GetLocalGamers()))
            NoxEventSystemsManager
                .Instance?.GetEventSystemForGamer(gamer)
                .Live()
                ?.GetComponent<NoxDesktopInputModule>()
                .Live()
                ?.InitialiseMouseActive();
    }

    private void GoOffline()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        m_BootFlowMode = Step.SHOW_LEGAL_PANEL;
    }

    private void ShowLegalPanel()
    {
        // Restarted here so that the legal panel gets its 5 seconds from when it appears, not from
        // OnBegin.
        m_MenuTransTimerEnd = Time.RealTime + BOOT_TIME_DELAY;
        Show(m_LegalPanel, Step.WF_LEGAL_PANEL);
    }

    /// <summary>
    /// Leaves the timer alone: it was restarted by ShowLegalPanel or by the WaitOut that closed the
    /// panel before. A new panel that follows neither must restart it itself.
    /// </summary>
    private void Show(Image? panel, BOOTFLOW_MODE next)
    {
        panel.Live()?.SceneObject.SetActive(true);
        m_BootFlowMode = next;
    }

    /// <summary>
    /// A panel closed at 10.0 s sets the end of the next one to 15.0 s, even though that one
    /// appears a frame or more later. A missing panel still takes up its time.
    /// </summary>
    private void WaitOut(Image? panel, BOOTFLOW_MODE next)
    {
        if (Time.RealTime < m_MenuTransTimerEnd)
            return;
        m_MenuTransTimerEnd = Time.RealTime + BOOT_TIME_DELAY;
        Hide(panel);
        m_BootFlowMode = next;
    }

    private void LowerCurtain()
    {
        if (_askedForCurtain)
            return;
        _askedForCurtain = true;
        // A fade manager must exist by now; the step changes only once the curtain is down.
        FadeManager.GetInstance()!.StartCurtainLower(() => m_BootFlowMode = Step.WAIT_FOR_BOOT_SCREEN);
    }

    private void WaitForPlatform()
    {
        // A missing platform counts as not ready, and the flow keeps waiting behind the lowered
        // curtain.
        if (Platform.GetInstance().Live()?.IsInitialized == true)
            m_BootFlowMode = Step.SHOW_START;
    }

    private void ShowPressStart()
    {
        // Tried again in each frame until the background video is up, so what follows runs once,
        // behind the curtain.
        if (GlobalStart.GetInstance().Live()?.ShowTheFrontEndBackGroundVideoOnly() != true)
            return;

        if (m_PressStartCanvas != null)
        {
            m_PressStartCanvas.SceneObject.SetActive(true);
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_FRONTEND,
                Events.Play_Music_Frontend,
                AudioController.UI_Audio_GO
            );
        }
        // Set before the raise is requested, so that OnPressStartRevealed can replace it even if
        // it is called at once.
        m_BootFlowMode = Step.WAIT_FOR_CURTAIN_RAISE;
        FadeManager.GetInstance()!.StartCurtainRaise(OnPressStartRevealed, false);

        if (Bootstrap.HasStartUpLevel)
            SkipSignIn();
        Bootstrap.Instance.Live()?.CheckAndExecStartUpCommand();
        foreach (var input in InputSystem.Players)
            NoxEventSystem.ApplyCategories(input, InputCateogryStates.Assignment);
        // Open dialogs, IO requests and save work are dropped before anyone can press start, so
        // none of them carries over into the new sign-in.
        NoxDialogBoxManager.ReleaseAll();
        PlatformIO.GetInstance().Live()?.CancelAllIORequests();
        SaveManager.GetInstance().Live()?.ResetBackToIdle();
        NoxEventSystem.ResetCategoryData();
    }

    private void OnPressStartRevealed()
    {
        // The curtain may finish after this flow is gone. With a start-up level there is no press
        // to wait for, so the step stays at WAIT_FOR_CURTAIN_RAISE.
        if (IsDestroyed || Bootstrap.HasStartUpLevel)
            return;
        Platform.GetInstance().Live()?.StartDiscovery(true);
        m_BootFlowMode = Step.WAIT_FOR_START;
    }

    private void WaitForStart()
    {
        if (Platform.GetInstance() is not { } platform || platform.CheckForAPress() is not { } presser)
            return;
        m_BootControllerIndex = presser.Id;
        // True means the sign-in is already settled; otherwise WaitForSignIn polls the same
        // controller until discovery has finished.
        m_BootFlowMode = platform.EndDiscovery(m_BootControllerIndex, true) ? Step.POST_SIGNIN : Step.WAIT_FOR_SIGNIN;
    }

    private void WaitForSignIn()
    {
        if (Platform.GetInstance() is not { } platform || !platform.FinishedDiscovery(m_BootControllerIndex))
            return;
        if (platform.GetPlatformError() == Platform.PlatformError.None)
        {
            m_BootFlowMode = Step.POST_SIGNIN;
            return;
        }

        // After a platform error the presser is removed and forgotten, so that the same or another
        // player can press start again.
        platform.RemoveInputPlayer(m_BootControllerIndex);
        platform.RemoveUnusedUsers();
        m_BootControllerIndex = NoController;
        m_BootFlowMode = Step.WAIT_FOR_START;
    }

    private void SlideOff()
    {
        NoxNetDirectoryService.theInstance.Live()?.BeginRetrieveURLs();
        if (m_SplashSlideOffAnim != null)
        {
            // Enabled before the trigger is set, so that the animator is running when it has to
            // react.
            m_SplashSlideOffAnim.Enabled = true;
            m_SplashSlideOffAnim.SetTrigger("SlideOff");
            // Begun at 12.0 s, the animation is given until 12.8 s.
            m_SlideOffTimeDone = Time.RealTime + SlideOffSeconds;
        }
        m_BootFlowMode = Step.WAIT_FOR_SLIDEOFF;
    }

    private void WaitForSlideOff()
    {
        if (Time.RealTime < m_SlideOffTimeDone)
            return;

        Platform.GetInstance().Live()?.ProgressedPastIIS();
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndGeneral");
        if (m_BootControllerIndex != NoController)
        {
            RegisterPrimaryGamer();
            UISound.Play(Events.Play_UI_Select, AudioController.SOUND_AREA.SA_FRONTEND);
        }

        // Storage that is missing or still busy goes to the waiting step. WaitForAuthentication
        // treats missing storage as finished, so that case costs only one frame.
        if (Storage.Live()?.hasFinishedAuthenticatingUser == true)
            ShowInitialCloudSaveMessage(false);
        else
            m_BootFlowMode = Step.WAIT_FOR_AUTHENICATE_USER;
    }

    /// <summary>
    /// Needs m_BootControllerIndex to be set. Makes that player the only one with keyboard and
    /// mouse maps, hands over the mouse itself, and records the player as a gamer.
    /// </summary>
    private void RegisterPrimaryGamer()
    {
        foreach (var other in InputSystem.Players.Where(input => input.Id != m_BootControllerIndex))
        {
            other.ClearMaps(ControllerType.Keyboard);
            other.ClearMaps(ControllerType.Mouse);
        }
        InputSystem.GetPlayer(m_BootControllerIndex)?.AddController(InputSystem.Mouse, removeFromOtherPlayers: true);

        string? name = Platform.GetInstance().Live()?.GetPrimaryUserName();
        if (
            Gamer.UpsertGamer(
                m_BootControllerIndex,
                NoxNetManager.NetPlayerID,
                NoxNetManager.INVALID_NETVIEWID,
                name,
                null,
                true,
                true
            )
            is not { } gamer
        )
            return;

        // The event system is assigned first, because the lookup below finds only one that already
        // belongs to the gamer.
        NoxEventSystemsManager.Instance?.AssignFreeEventSystemToGamer(gamer);
        NoxEventSystemsManager
            .Instance?.GetEventSystemForGamer(gamer)
            .Live()
            ?.GetComponent<NoxDesktopInputModule>()
            .Live()
            ?.AllowMouseInput = true;
    }

    // A level named on the command line is played by the first input player, who still needs menus and a wardrobe.
    private void SkipSignIn()
    {
        // Set first, since EndDiscovery below and RegisterPrimaryGamer both use it.
        m_BootControllerIndex = 0;
        Platform.GetInstance().Live()?.EndDiscovery(m_BootControllerIndex, true);
        Platform.GetInstance().Live()?.ProgressedPastIIS();
        RegisterPrimaryGamer();
        // Run by GlobalStart, which lives in the global scene, so the load does not hang on this
        // flow and its scene.
        GlobalStart.GetInstance().Live()?.StartRoutine(LoadUserDataUnattended());
    }
}
