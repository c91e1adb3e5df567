/*
 * Walks the game from its first services through the boot scene to the menus, and on to the
 * credits and back. The steps share m_GlobalStartMode: a wait returns with the mode unchanged
 * until its loaded flag is set, then names the next step. The credits run behind a curtain, with
 * scene loading and removal done in the curtain's callbacks. An invite accepted during the credits
 * is kept in a flag until the curtain work is over.
 */
using InputCateogryStates = Nox.Game.UI.NoxEventSystem.InputCateogryStates;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

// From the first frame through the boot sequence to the front end and its credits.
public sealed partial class GlobalStart
{
    private const string GameplayBank = "Gameplay";

    private SettingsFrontendMenu? OpenSettingsMenu =>
        FrontEnd.Live()?.m_MainMenu.Live()?.GetCurrentOpenMenu() as SettingsFrontendMenu;

    public void ShowCreditsScreen()
    {
        // Relies on the order of the enum: a mode between these two counts as being in the credits
        // already, so a second request is ignored.
        if (m_GlobalStartMode is < Mode.SHOW_CREDITS_START or > Mode.HIDE_CREDITS_BACK_TO_FRONTEND)
            m_GlobalStartMode = Mode.SHOW_CREDITS_START;
    }

    public void HideCreditsScreen() => m_GlobalStartMode = Mode.HIDE_CREDITS_BACK_TO_FRONTEND;

    private void StartServices()
    {
        Platform.CreatePlatform(m_ManagersGORef);
        StartRoutine(LoadInputScene());
        TextIconManager.CacheControllerMaps();

        // Removing first keeps a single subscription if this runs again; removing an absent
        // handler does nothing.
        NoxNetRoomGameView.OnRoomSignalEvent -= OnRoomEvent;
        NoxNetRoomGameView.OnRoomSignalEvent += OnRoomEvent;
        if (g_bAnalyticsEnabled)
            NetAnalytics.Instance.Live()?.InitialiseTracker();
        NetAnalytics.Instance.Live()?.StartSession();
        m_GlobalStartMode = Mode.START_LOAD_INPUT;
    }

    private void WaitForInputScene()
    {
        if (m_bInputLoaded)
            Start(LoadBootScene(), Mode.START_LOAD_BOOT);
    }

    private void WaitForBootScene()
    {
        if (!m_bBootLoaded || !m_RegisteredFlows.ContainsKey(FlowType.Boot))
            return;
        AudioController.LoadBank(GameplayBank);
        m_GlobalStartMode = Mode.SHOW_BOOT;
    }

    private void ShowBoot()
    {
        // Without a loading screen both flags stay set, and the reset is tried again on the next
        // pass.
        if (m_bLoadBackToBootFlow && m_bProcessedLoadBackToBootFlow && Loading is { } loading)
        {
            loading.Reset();
            m_bLoadBackToBootFlow = m_bProcessedLoadBackToBootFlow = false;
        }
        StartLoadingFrontEnd();
    }

    private void StartLoadingFrontEnd()
    {
        // The second flag covers the time between starting the load and its end, so repeated
        // passes of ShowBoot start one load.
        if (m_bFrontEndLoaded || m_bStartedFrontEndSceneLoad)
            return;
        m_bStartedFrontEndSceneLoad = true;
        StartRoutine(LoadFrontendScene());
    }

    private void KillBoot()
    {
        if (m_bAutoTest)
            m_GlobalStartMode = Mode.START_LEVEL_LOAD;
        else
            Start(DeleteBootScene(), Mode.WAIT_FOR_KILL_BOOT);
    }

    private void WaitForBootToGo()
    {
        if (!m_bBootLoaded)
            m_GlobalStartMode = m_bLoadBackToBootFlow ? Mode.KILL_FRONTEND : Mode.WAIT_FOR_LOAD_FRONTEND;
    }

    private void WaitForFrontEnd()
    {
        if (!m_bFrontEndLoaded)
            return;
        Platform.GetInstance().Live()?.ResetLightBar();
        // The loaded flag can be set before FrontEnd is there, so the wait goes on.
        if (FrontEnd == null)
            return;

        FrontEnd.StartFrontEnd();
        m_GlobalStartMode = Mode.CHECK_INVITES;
    }

    private void StartCredits()
    {
        LowerCurtain(() =>
        {
            if (!m_bCreditsLoaded)
                StartRoutine(LoadCreditsScene());
        });
        m_GlobalStartMode = Mode.WAIT_FOR_CREDITS_LOAD;
    }

    private void WaitForCredits()
    {
        if (!m_bCreditsLoaded)
            return;
        RaiseCurtain(static () =>
        {
            Credits.GetInstance().Live()?.ShowAndReset();
            GamerInput.SetEveryone(InputCateogryStates.Frontend);
        });
        m_GlobalStartMode = Mode.CREDITS;
    }

    private void LeaveCredits()
    {
        // Set before the curtain is asked for; set afterwards, it could overwrite the mode that
        // OnBackFromCredits chooses.
        m_GlobalStartMode = Mode.WAIT_FOR_CREDITS_BACK_TO_FRONTEND;
        LowerCurtain(() =>
        {
            Credits.GetInstance().Live()?.Hide();
            StartRoutine(DeleteCreditsScene());
            RaiseCurtain(OnBackFromCredits);
        });
    }

    private void OnBackFromCredits()
    {
        GamerInput.SetEveryone(InputCateogryStates.Frontend);
        m_GlobalStartMode = m_inviteAcceptedDuringCredits ? Mode.CHECK_INVITES : Mode.SHOW_FRONTEND;
        // CheckInvites does nothing while the settings menu is open, so it is closed here for the
        // invite.
        if (m_inviteAcceptedDuringCredits)
            OpenSettingsMenu.Live()?.CallCancel();
        m_inviteAcceptedDuringCredits = false;
    }
}
