/*
 * Takes a running level down and leads back to the menus. EndLevel does the shared clearing up
 * and, if the level was in play, LeaveRunningLevel chooses between the results and going straight
 * out. With results, the later steps load their scene, wait behind it for an exit request and
 * cover the screen; both ways then reload the front end and lift the loading screen. During a load
 * EndLevel just leaves a note, which EnterOrLeaveLevel acts on.
 */
using GameRoomType = Nox.Game.Net.NoxNetRoomGameView.GameRoomType;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

// Ending a level, its results, and the way back to the front end.
public sealed partial class GlobalStart
{
    private const int ResultsCurtainFrames = 3;
    private const float ResultsRevealSeconds = 0.5f;

    /// <summary>The players who were still loading when the others escaped.</summary>
    public readonly List<int> s_netUsersWhoWhereLoadingOnEscape = [];

    /// <summary>Ends the running level. Asked during the load, it is remembered and done once the load is through.</summary>
    public void EndLevel(bool bShowResults)
    {
        if (_isOnTheWayIn)
        {
            // The wish for results is not kept: EnterOrLeaveLevel leaves through
            // DisconnectAndEndLevel, which shows none.
            _leaveOnceLoaded = true;
            return;
        }

        m_DelayedHideLoadingScreenRoutine?.Stop();
        // A stopped reveal no longer hides the loading screen itself, so its count is lowered here
        // instead.
        if (m_DelayedHideLoadingScreenRoutine is not null)
            Loading.Live()?.DecrementRefCountForImminentLoadingCall();
        m_DelayedHideLoadingScreenRoutine = null;
        m_bLockInWithLevelReturn = false;
        if (m_GameMode == GLOBALSTART_GAME_MODES.ONLINE)
            MatchingGames.GetInstance().Live()?.SaveGame();
        Time.Scale = 1f;
        (m_OpenPauseMenu, m_bWaitForSettingsToCloseForInvite) = (null, false);
        NoxDialogBoxManager.ReleaseAll();

        // The list is emptied before it is called. A listener that subscribes during the call is
        // kept for the next level, and a nested EndLevel does not call the old ones twice.
        var listeners = EndLevelEvent;
        EndLevelEvent = null;
        listeners?.Invoke();
        CloseInGameInterface();

        // Remembered because the flag is cleared before LeaveRunningLevel needs it.
        bool ownPrison = m_CustomLevel;
        m_CustomLevel = false;
        m_CustomLevelData.Clear();
        m_CountTimeInEditorRoutine?.Stop();
        m_CountTimeInEditorRoutine = null;
        // In another mode the caller decides what follows; AbandonLoad, for one, sets END_LEVEL
        // itself.
        if (m_GlobalStartMode == Mode.IN_LEVEL)
            LeaveRunningLevel(bShowResults && !m_PreviewEditorLevel, ownPrison);

        NetworkingPeer.m_bDiscardSerializeOnViews = false;
        CharacterSerializer.GetInstance().Live()?.DisableSerialization();
        NoxNetRoomGameView.OnRoomSignalEvent -= CharacterNetEvents.OnEvent;
        Platform.GetInstance().Live()?.ExitingLevel();
    }

    public void DisconnectAndEndLevel()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        EndLevel(false);
    }

    public void DisconnectAndEndResults()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        Results.Live()?.ReturnToMainMenu();
    }

    /// <summary>
    /// Leaves the results like DisconnectAndEndResults, but asks for the default connection state,
    /// which StayOffline may have turned into offline.
    /// </summary>
    public void EndResultsAndBackToDefault()
    {
        NetConnectAndJoinRoom.RequestConnectionState(NoxNetManager.m_DefaultConnectionState, true);
        Results.Live()?.ReturnToMainMenu();
    }

    private static void CloseInGameInterface()
    {
        InGameMenuFlow.Instance.Live()?.CloseAllMenusOnAllPlayers();
        InGameMenuFlow.Instance.Live()?.SceneObject.SetActive(false);
        foreach (var player in Player.GetAllPlayers().Where(player => player != null))
            HUDMenuFlow
                .Instance.Live()
                ?.GetCorrectHUDData(player.PlayerCameraManagerBindingID)
                ?.m_MashersParent.Live()
                ?.SetActive(false);
    }

    /// <summary>
    /// Changes the default as well as the current state, so that later requests for the default, as
    /// in ReloadFrontEnd, do not go back online.
    /// </summary>
    private static void StayOffline(bool silently)
    {
        NoxNetManager.m_DefaultConnectionState = NetConnectionState.OfflineMode;
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, silently);
    }

    /// <summary>
    /// Sets the presence text for the way the prison ended, and posts to the activity feed from
    /// within the switch.
    /// </summary>
    private static void AnnounceEscape(PrisonData prison)
    {
        int number = (int)prison.m_LevelInfo.m_PrisonEnum;
        // The first matching arm wins, so the timed-out transport has to stand before the plain
        // one. It sets a presence but posts nothing, as nobody escaped.
        string presence = prison.m_LevelInfo.m_PrisonType switch
        {
            LevelScript.PRISON_TYPE.Normal => Post(transport: false, $"Text.Presence.EscapedPrison{number}"),
            LevelScript.PRISON_TYPE.Transport when RoutineManager.GetInstance().Live()?.IsTimedPrisonTimeUp() == true =>
                "Text.Presence.TimedOutPrison",
            LevelScript.PRISON_TYPE.Transport => Post(transport: true, $"Text.Presence.EscapedTransport{number}"),
            LevelScript.PRISON_TYPE.Tutorial => Post(transport: false, "Text.Presence.EscapedTutorial"),
            _ => "",
        };
        // Days are counted from zero but shown from one: 4 days since the start reads as day 5,
        // and a missing RoutineManager gives day 1.
        int day = (RoutineManager.GetInstance().Live()?.GetDaysSinceInitialTime() ?? 0) + 1;
        Platform.GetInstance().Live()?.SetPresence(Localization.Text(presence).Replace("%DAY%", day.ToString()));

        // Hands its key back so that one switch arm can both post and supply the presence text.
        string Post(bool transport, string presenceKey)
        {
            var activity = transport
                ? Platform.ACTIVITY_FEED_IDS.Activity_Feed_Transport_Escape
                : Platform.ACTIVITY_FEED_IDS.Activity_Feed_Prison_Escape;
            string content = transport
                ? "Text.ActivityFeed.EscapedTransport.Con"
                : "Text.ActivityFeed.EscapedPrison.Con";
            Platform
                .GetInstance()
                .Live()
                ?.PostToFeed(
                    activity,
                    Localization.Text(prison.m_EscapedActivityFeedKey),
                    Localization.Text(content),
                    (uint)number
                );
            return presenceKey;
        }
    }

    private void LeaveRunningLevel(bool withResults, bool ownPrison)
    {
        CutsceneManagerBase.GetInstance().Live()?.StopAllCutscenes();
        if (withResults)
        {
            // The host of an online cooperative room makes it private once the level is over.
            if (
                IsGameType(PrisonConfig.ConfigType.Cooperative)
                && NoxNetManager.IsMasterClient
                && NoxNetManager.IsConnectedOnline()
                && NetNetwork.InRoom
            )
                NoxNetRoomManager.Instance.Live()?.SetPropertiesForGameroomType(GameRoomType.Private);
            // A last remaining versus player has no one left to play with, so the connection is
            // given up.
            if (NoxNetworkManager.CheckIfLastPlayerVersus())
                StayOffline(silently: true);
            if (LevelScript.GetInstance().Live()?.m_LevelSetup is { } prison)
            {
                AnnounceEscape(prison);
                // Applies to a transport that ran out of time as well as to one escaped from.
                if (prison.m_LevelInfo.m_PrisonType == LevelScript.PRISON_TYPE.Transport)
                    SaveManager.GetInstance().Live()?.EmptyTheFinishedJourney();
            }
            // A prison of one's own got out of is a sentence over as well: its slot is emptied, so that My prisons
            // offers a new game of it and not Continue into an escape already made.
            if (ownPrison && EscapePrisonFunctionality.GetInstance().Live()?.GetEscapingCharacter() != null)
                SaveManager.GetInstance().Live()?.EmptyTheFinishedJourney();
        }
        m_bLockInWithLevelReturn = false;
        m_GlobalStartMode = withResults ? Mode.LOAD_RESULTS : Mode.END_LEVEL;
    }

    private void CoverEndingLevel()
    {
        SetVoiceChat(false);
        // Until the loading screen can be prepared nothing else happens, and the next pass tries
        // again.
        if (PrepareLoadingScreen())
            ShowLoadingScreenWhileInLoadingEndLevel(Process_EndLevelState, setStateToDummy: true);
    }

    private void StartLoadingResults()
    {
        if (!m_bResultsLoaded)
            Start(LoadResultsScene(), Mode.WAIT_FOR_LOAD_RESULTS);
    }

    private void WaitForResults()
    {
        if (!m_bResultsLoaded)
            return;
        if (EscapePrisonFunctionality.GetInstance().Live()?.DidPlayEscapeCutscene() == true)
            CutsceneManagerBase.GetInstance().Live()?.EffectHoldFinalBit();
        // The scene's flag can be set before Results is available; the mode stays, so the next
        // pass looks again.
        if (Results == null)
            return;

        FadeManager.GetInstance().Live()?.HideCurtain(ResultsCurtainFrames);
        HUDMenuFlow
            .Instance.Live()
            ?.PlayGlobalEffect(UIAnimatedEffectController.Effects.PixelWindowToFullyClear, ResultsRevealSeconds);
        Results.StartResults();
        m_GlobalStartMode = Mode.END_LEVEL_BEHIND_RESULTS;
    }

    private void WaitBehindResults()
    {
        Gamer.InvalidateOnlineIds(true, false);
        // Goes on when an exit or a return to boot is wanted and the loading screen is ready. The
        // order matters: PrepareLoadingScreen is not called before someone wants to leave. Missing
        // results count as no request.
        if ((Results.Live()?.ExitResultsRequested() != true && !m_bLoadBackToBootFlow) || !PrepareLoadingScreen())
            return;

        // Cooperative play drops the connection here, silently if already offline. The other types
        // keep it and just turn voice chat off.
        if (IsGameType(PrisonConfig.ConfigType.Cooperative))
            StayOffline(silently: NoxNetManager.NetOfflineMode);
        else
            SetVoiceChat(false);

        // Others may join for the next round.
        if (
            IsGameType(PrisonConfig.ConfigType.Versus)
            && NoxNetManager.IsMasterClient
            && !NoxNetworkManager.CheckIfLastPlayerVersus()
            && LanPeerSimulator.Instance is { } lan
            && lan.IsHost()
        )
            lan.StartServerBroadcasting();

        ShowLoadingScreenWhileInLoadingEndLevel(Process_EndLevelState, setStateToDummy: true);
    }

    private void ReloadFrontEnd()
    {
        StartLoadingFrontEnd();
        Platform.GetInstance().Live()?.ResetLightBar();
        // After a kick the default connection is asked for again, and clearing the flag keeps that
        // from being repeated on the next return.
        if (ErrorDialogHandler.bErrorFromBeingKicked)
        {
            NetConnectAndJoinRoom.RequestConnectionState(NoxNetManager.m_DefaultConnectionState, true);
            ErrorDialogHandler.bErrorFromBeingKicked = false;
        }
        // These roots belong to the level that was left, so they are not kept for the next one.
        m_LevelSceneRoots.Clear();
        m_GlobalStartMode = Mode.WAIT_FOR_RELOAD_FRONTEND;
    }

    private void WaitForReloadedFrontEnd()
    {
        // The mode changes in the callback, so invites are not looked at until the loading screen
        // has been dealt with.
        if (m_bFrontEndLoaded && Loading != null)
            HideLoadingScreen(OnBackInFrontEnd, setStateToDummy: true);
    }

    private void OnBackInFrontEnd()
    {
        FrontEnd.Live()?.ShowMenus();
        // Picks up an invite accepted during the level. With none pending, CheckInvites ends in
        // RestInFrontEnd, which also reports an abandoned load.
        m_GlobalStartMode = Mode.CHECK_INVITES;
        SetVoiceChat(true);
    }
}
