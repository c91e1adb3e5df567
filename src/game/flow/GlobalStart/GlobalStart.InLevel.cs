/*
 * Brings a loaded prison into play and keeps it running. The waiting steps let the behaviours and
 * the first full update finish, then hold the loading screen while the prison settles.
 * EnterOrLeaveLevel next decides between showing the level and leaving it at once because of an
 * error, an invite, a remembered request to end or a game already over. From then on RunLevel
 * handles drop-in players, deferred hosting and departures that wait for menus to close.
 */
using GameRoomType = Nox.Game.Net.NoxNetRoomGameView.GameRoomType;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

public sealed partial class GlobalStart
{
    /// <summary>
    /// Compared with UpdateManager.time: recorded at 42, the wait ends on the first pass later than
    /// 52.
    /// </summary>
    private const float kTimeToWaitAfterDeserializedAndFullUpdateFinished = 10f;
    private const float RestoredPrisonRevealSeconds = 0.75f;

    public static bool m_bPostLevelLoad { get; private set; }

    private float m_timeAtAllGraphcsDeserialized;
    private int m_FramesToSkipForControllerCheck;

    /// <summary>Saves the running prison, if that is allowed now.</summary>
    public static bool SaveGame()
    {
        // The result of SaveGame is not looked at, so true means that a save was asked for.
        if (SaveManager.GetInstance() is not { } saves || !saves.CanWeSaveNow(false))
            return false;
        saves.SaveGame(null, true, false);
        return true;
    }

    public void SaveGameFromContextMenu() => SaveGame();

    /// <summary>Keeps the press that closed a menu from also dropping a player in.</summary>
    public void SkipFrames(int num) => m_FramesToSkipForControllerCheck += num;

    /// <summary>
    /// Without a current config there is nothing to compare and the answer is false. With a config
    /// but no level setup, the comparison is with null and the answer is true.
    /// </summary>
    public bool DoesClientLoadedPrisonDifferFromHost() =>
        NetBluePrintDetails.Instance.Live()?.CurrentPrisonConfig is { } hosts
        && hosts.m_PrisonInfo.m_PrisonEnum
            != LevelScript.GetInstance().Live()?.m_LevelSetup.Live()?.m_LevelInfo.m_PrisonEnum;

    /// <summary>
    /// Versus has to be offline both now and in the requested state, so a switch to online that is
    /// still under way already shuts drop-ins out.
    /// </summary>
    private static bool GameTakesDropIns =>
        IsGameType(PrisonConfig.ConfigType.Cooperative)
        || (
            IsGameType(PrisonConfig.ConfigType.Versus)
            && !NoxNetManager.IsConnectedOnline()
            && NetConnectAndJoinRoom.GetRequestedConnectionState() == NetConnectionState.OfflineMode
        );

    // A behaviour tree is whole as soon as it is loaded, so there is nothing left to wait for here.
    private void WaitForGraphs()
    {
        m_GlobalStartMode = Mode.WAIT_FOR_BEHAVIOURS_TO_INITIALISE_AGAIN;
        // The settling time counts from here, so the time spent in WaitForFullUpdate is part of
        // the ten seconds.
        m_timeAtAllGraphcsDeserialized = UpdateManager.time;
    }

    private void WaitForFullUpdate()
    {
        // Clients other than the master go straight on. A missing RoutineManager gives null, which
        // is not false, so it does not hold up the load either.
        if (!NoxNetManager.IsMasterClient || RoutineManager.GetInstance().Live()?.CompletedAFullUpdate != false)
            m_GlobalStartMode = Mode.EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED;
    }

    private void LetThePrisonSettle()
    {
        CollectAfterTheLoad();
        if (UpdateManager.time <= m_timeAtAllGraphcsDeserialized + kTimeToWaitAfterDeserializedAndFullUpdateFinished)
            return;
        AudioController.SetState(State_Group.Sfx_Mix, "Volume_Up");
        m_GlobalStartMode = Mode.CHECK_INVITES_DURING_LOAD;
    }

    /// <summary>
    /// Everything the load made has been kept clear of the collector until now, while the loading screen stays up for
    /// the prison to settle: the first collection after it has all of that to go through, which the load no longer waits
    /// for. In the background, the load's garbage goes as well.
    /// </summary>
    private void CollectAfterTheLoad()
    {
        // Set by StartLoadingPrison and cleared here, so the two callers together cause one
        // collection per load.
        if (!_loadUncollected)
            return;
        _loadUncollected = false;
        CollectionPause.Resume();
        CollectionPause.AtSceneChange(GCCollectionMode.Forced, blocking: false);
    }

    private void EnterOrLeaveLevel()
    {
        CollectAfterTheLoad();
        bool errorPending =
            ErrorDialogHandler.HasErrorsToShow() && !NetNetwork.IsMasterClient && !NetNetwork.OfflineMode;
        // Must come before the exits below: while it is set, EndLevel just notes the request and
        // returns. EndLevel also looks for IN_LEVEL before it calls LeaveRunningLevel, so the mode
        // is set first as well.
        _isOnTheWayIn = false;
        m_GlobalStartMode = Mode.IN_LEVEL;
        if (m_CustomLevel && !m_PreviewEditorLevel)
            m_CountTimeInEditorRoutine = StartRoutine(CountTimeInCustomPrisonRoutine());

        // _leaveOnceLoaded is how an EndLevel asked for during the load gets carried out.
        bool calledAway = IsInvitePending || _leaveOnceLoaded;
        bool tooLate = NoxNetManager.AnyPlayersEscapedOrTimesUp() || DoesClientLoadedPrisonDifferFromHost();
        // The loading screen stays up for the way out, which will ask for it again.
        if (errorPending || calledAway || tooLate)
            Loading.Live()?.DecrementRefCountForImminentLoadingCall();
        if (errorPending)
        {
            // Leaves the departure to RunLevel, which waits until the open dialogs are closed.
            // Neither voice chat nor the reveal is reached on this path.
            m_bWaitForSettingsToCloseForInvite = true;
            return;
        }

        SetVoiceChat(true);
        if (calledAway)
            DisconnectAndEndLevel();
        else if (tooLate)
            LeaveFinishedGame();
        else
            RevealLevel();
    }

    /// <summary>
    /// Goes offline, ends the level without results and then reports why. Versus also sets the
    /// return route to its lobby and queues the message, where the other types show it directly.
    /// </summary>
    private void LeaveFinishedGame()
    {
        Log.Info("Other players have escaped since we started loading. Disconnecting...");
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode);
        EndLevel(false);
        if (IsGameType(PrisonConfig.ConfigType.Versus))
        {
            m_ReturnToFrontendRoute = ReturnToFrontendRoutes.VersusLobby;
            QueueErrorAloud(ErrorDialogHandler.Type.DisconnectedDuringLoad, wasMaster: false);
        }
        else
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.DisconnectedDuringLoad);
    }

    private void RevealLevel()
    {
        // The routine is kept in a field so that EndLevel can stop a reveal that is still waiting.
        if (PrisonSnapshotIO.IsThereSaveData())
            m_DelayedHideLoadingScreenRoutine = StartRoutine(HideLoadScreenAfterDelay(RestoredPrisonRevealSeconds));
        else
            HideLoadingScreen(RecoverRenderTargets, setStateToDummy: false);
        // Raised without waiting for the delayed reveal, so with a restored prison the listeners
        // can run while the loading screen is still up.
        EnteredLevelEvent?.Invoke();
    }

    private void RunLevel()
    {
        CheckForDropInPlayer();
        // StartDeferredHosting resets the type, so this happens once for each wish to host.
        if (IsDeferringHosting())
            StartDeferredHosting();

        if (
            NoxNetManager.NetOnlineMode
            && !CutsceneManagerBase.IsACutscenePlaying()
            && (Gamer.GetNumRemoteGamers() > 0 || NoxNetRoomManager.CurrentGameRoomType == GameRoomType.Public)
        )
            Platform.GetInstance().Live()?.NotifyInMultiplayer();

        if (m_bWaitForSettingsToCloseForInvite)
            LeaveOnceMenusHaveClosed();
    }

    private void CheckForDropInPlayer()
    {
        // Counted down before the other checks, so the skipped passes also run out during a
        // cutscene or an open dialog.
        if (m_FramesToSkipForControllerCheck > 0)
        {
            m_FramesToSkipForControllerCheck--;
            return;
        }
        if (
            !m_bPostLevelLoad
            || CutsceneManagerBase.IsACutscenePlaying()
            || !InputSystem.IsReady
            || NoxDialogBoxManager.HasAnyOpenDialogs()
            || !GameTakesDropIns
        )
            return;
        if (
            IsPauseMenuOpen()
            || Platform.GetInstance() is not { } platform
            || platform.IsAnyControllerConnectionEventsPending()
        )
            return;

        // The press is asked for last, after the reasons to refuse a new player have been ruled
        // out.
        if (platform.CheckForAPress() is { } presser)
            NoxNetworkManager.GetInstance().Live()?.RequestSplitscreenPlayer(presser);
    }
}
