/*
 * Takes a finished level apart in steps, each handing over to the next through the mode.
 * Process_EndLevelState empties the managers and static caches, then starts the deletion of the
 * loaded scenes; WaitForLevelToGo watches their flags, runs Process_PostEndLevelState and starts
 * GarbageCollect; ChooseWayBack then picks the boot scene, the editor or the front end. A return
 * to press-start is only a request, kept in m_bLoadBackToBootFlow: HeadBackToPressStart steers the
 * current mode towards it, and ChooseWayBack reads it once the level is gone.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

// Tearing a level down behind the loading screen, and going all the way back to the press-start screen.
public sealed partial class GlobalStart
{
    /// <summary>
    /// Lowered when GarbageCollect begins and raised at its last step; ChooseWayBack and
    /// LeaveEditor do nothing until it is up.
    /// </summary>
    private bool m_bGarbageCollected;
    private bool m_bLoadBackToBootFlow;
    private bool m_bProcessedLoadBackToBootFlow;

    public bool LoadingBackToStart => m_bLoadBackToBootFlow;

    /// <summary>
    /// Leaves the mode alone and only records the request, so the scenes go later, through
    /// HeadBackToPressStart. Time runs at normal speed again, and dialogs and pending storage
    /// requests are dropped at once.
    /// </summary>
    public void ResetBackToPressAToStart()
    {
        (m_bLoadBackToBootFlow, m_bProcessedLoadBackToBootFlow) = (true, false);
        Time.Scale = 1f;
        NoxDialogBoxManager.ReleaseAll();
        PlatformIO.GetInstance().Live()?.CancelAllIORequests();
        SaveManager.GetInstance().Live()?.ResetBackToIdle();
    }

    /// <summary>Lets go of everything static that belongs to a level.</summary>
    private static void GlobalLevelCleanUp()
    {
        NPCManager.GetInstance().Live()?.Cleanup();
        ClearPathPool();
        SpeechManager.GetInstance().Live()?.CleanUp();
        JobOfficerScreen.Cleanup();
        AICharacter_JobOfficer.Cleanup();
        AICharacter_Guard.CleanUp();
        AICharacter.CleanUp();
        CCTVCamera.Cleanup();
        CarryObjectInteraction.CleanUp();
        DeskInteraction.CleanUp();
        ToiletInteraction.Cleanup();
        ConstructEndgameInteraction.CleanUp();
        AIEventManager.CleanUp();
        Character.CleanUp();
        KnockOuts.CleanUp();
        TransitionPoint.Cleanup();
        RoomManager.CleanUp();
        ObjectiveSceneElement.Cleanup();
        WorldCanvasTrackedUIElements.Cleanup();
        NavMeshUtil.Cleanup();
        NoxRaycast.Cleanup();
        CustomLightRenderer.Cleanup();
        ChatFeedManager.ForceCleanup();
        CollectionPause.AtSceneChange();
    }

    private static void ClearPathPool()
    {
        if (PathService.Active is { } paths)
        {
            paths.FinishPaths();
            PathPool.Clear();
        }
        else if (PathPool.Count<Nox_GridPath>() > 0)
        {
            // The characters hand their paths back as they are destroyed, after the service has gone.
            Log.Warning("MEMORY LEAK: We can't clean up pathfinding pool without a path service!!");
        }
    }

    private void Process_EndLevelState()
    {
        InGameMenuFlow.Instance.Live()?.EnableSplitScreenEffects(false);
        TutorialManager.GetInstance().Live()?.OnLevelEnd();
        NoxNetworkManager.GetInstance().Live()?.Stop();
        CraftManager.GetInstance().Live()?.DestroyLiveList();
        UpdateManager.GetInstance().Live()?.LevelUnload();
        m_bProfanityFilteringSuccessfullyCompleted = m_bProfanityFilteringFinished = false;
        Log.Info("     +++++++++++++   Out call  to    DeleteLevelScene ");
        GlobalLevelCleanUp();
        NoxBehaviourManager.GetInstance().Live()?.PurgeClasses();

        if (m_bResultsLoaded)
            StartRoutine(DeleteResultsScene());
        if (m_bInGameMenusLoaded)
            StartRoutine(DeleteInGameMenusScene());
        if (m_bHUDMenuLoaded)
            StartRoutine(DeleteHUDScene());
        if (m_bLevelLoaded)
            StartRoutine(DeleteLevelScene());
        // The deletions run side by side as routines, up to four of them; with no scene loaded,
        // WaitForLevelToGo passes at its first check.
        m_GlobalStartMode = Mode.WAIT_FOR_END_LEVEL;
    }

    private void WaitForLevelToGo()
    {
        // One flag is enough to hold the flow here: with the HUD gone but the level scene still
        // loaded, the mode stays as it is.
        if (m_bLevelLoaded || m_bHUDMenuLoaded || m_bInGameMenusLoaded || m_bResultsLoaded)
            return;

        Process_PostEndLevelState();
        // Follows the step above, so that gamers deleted there need no reset; Enumerable.Reverse
        // walks a buffered copy, last gamer first.
        foreach (var gamer in Enumerable.Reverse(Gamer.GetLocalGamers()))
        {
            gamer.ForceNullOfPlayerObject();
            gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.PreMenu;
        }
        Start(GarbageCollect(), Mode.WAIT_FOR_END_LEVEL_GC);
    }

    private void Process_PostEndLevelState()
    {
        // A return to the versus lobby keeps the other local gamers and moves on to the next
        // prison; any other route drops the non-primary ones.
        bool backToLobby = m_ReturnToFrontendRoute == ReturnToFrontendRoutes.VersusLobby;
        if (!backToLobby)
            Gamer.DeleteLocalNonPrimaryGamers();
        SetMenuCamerasEnabled(true);
        Localization.RemoveKeyOverride();
        // Left selected, the slot would be overwritten by a later game as a guest in the same prison.
        SaveManager.GetInstance().Live()?.ClearSelectedSlot();
        GlobalSave.GetInstance().Live()?.RequestSave();
        ProgressManager.GetInstance().Live()?.ProcessPendingMilestones();
        PrisonCustomisationManager.ClearCache();
        // The level's last frames gathered its lights again after the clean-up that came before its scenes went.
        CustomLightRenderer.Cleanup();
        ViewIds.ReleaseAll();
        if (backToLobby)
            NetBluePrintDetails.Instance.Live()?.NextPrison();

        // A forced level is forced once; what the player picks from the menu afterwards is what loads.
        (m_bAutoTest, m_DebugForceLoadLevel) = (false, "");
    }

    /// <summary>
    /// The three waits spread the work over frames: collection after the first, sound banks after
    /// the second and the flag after the third, so whoever polls it waits for the whole.
    /// </summary>
    private IEnumerator GarbageCollect()
    {
        m_bGarbageCollected = false;
        yield return null;
        // The level is gone: what it held, and the room that its load set aside free of collections, goes back to
        // the system, so that each prison played does not leave the game's process larger than the last.
        SpareQuads.Clear();
        CollectionPause.AtSceneChange(GCCollectionMode.Aggressive, blocking: true, compacting: true);
        yield return null;
        foreach (string bank in s_prisonBanks)
            AudioController.UnloadBank(bank);
        yield return null;
        m_bGarbageCollected = true;
    }

    private void ChooseWayBack()
    {
        if (!m_bGarbageCollected)
            return;

        // The press-start request outranks a preview, and a preview outranks the front end: with
        // both flags set, the boot scene is next and the editor is not reopened.
        if (m_bLoadBackToBootFlow)
            CleanupBeforeGoingToBoot();
        else if (m_PreviewEditorLevel)
            ReturnToEditor();
        else
            m_GlobalStartMode = Mode.RELOAD_FRONTEND;
    }

    private void HeadBackToPressStart()
    {
        // Modes without a case leave the request unprocessed, so it can still be taken up in a
        // later mode.
        switch (m_GlobalStartMode)
        {
            case Mode.SHOW_BOOT:
                // The flag goes up inside the callback, not before: BehindLoadingScreen may need
                // several calls until the loading screen can take the request, and until then the
                // request must still count as waiting.
                BehindLoadingScreen(() =>
                {
                    m_bProcessedLoadBackToBootFlow = true;
                    Start(DeleteBootScene(), Mode.WAIT_FOR_KILL_BOOT);
                });
                break;
            case Mode.SHOW_FRONTEND:
                BehindLoadingScreen(() =>
                {
                    m_bProcessedLoadBackToBootFlow = true;
                    FrontEnd.Live()?.HideMenus();
                    m_GlobalStartMode = Mode.KILL_FRONTEND;
                });
                break;
            case Mode.IN_LEVEL:
                m_bProcessedLoadBackToBootFlow = true;
                EndLevel(false);
                break;
            case Mode.END_LEVEL_BEHIND_RESULTS:
                m_bProcessedLoadBackToBootFlow = true;
                break;
        }
    }

    private void CleanupBeforeGoingToBoot()
    {
        Platform.GetInstance().Live()?.CleanupBeforeResetToBoot();
        NoxEventSystemsManager.Instance?.ResetAll();
        GlobalSave.GetInstance().Live()?.ResetSave();
        AudioController.Reset();
        Platform.controllerVibrationEnabled = true;
        NetConnectAndJoinRoom.NetRegion = CloudRegion.none;
        (m_bWaitForSettingsToCloseForInvite, m_OpenPauseMenu, m_inviteAcceptedDuringCredits) = (false, null, false);
        (m_bProcessedLoadBackToBootFlow, _isOnTheWayIn) = (true, false);
        if (m_bBootLoaded)
            return;

        // Empty slots are null in GetAllGamers, which shares its index with the slot number.
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
        {
            if (Gamer.GetAllGamers()[slot] is not null)
                Gamer.DeleteGamer(slot, true);
        }
        Start(LoadBootScene(), Mode.START_LOAD_BOOT);
    }
}
