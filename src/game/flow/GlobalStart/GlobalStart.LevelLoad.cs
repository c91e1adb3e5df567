/*
 * Loads a prison piece by piece: the front end goes, the save is read, then the level, HUD and
 * in-game menu scenes are loaded one after another. The level's roots, the players and the item
 * pool are then scanned for behaviours, between the PreScan in StartLoadingPrison and the PostScan
 * in CloseBehaviourScan. A step that is not finished leaves m_GlobalStartMode unchanged and is run
 * again. A failed step calls AbandonLoad, which keeps a message for ReportAbandonedLoad to show in
 * the front end.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Flow;

// The first half of the way into a level: each peer loads its scenes and collects their behaviours.
public sealed partial class GlobalStart
{
    /// <summary>
    /// Has to match the object's name in the level scene: CollectLevelBehaviours finds it by this
    /// name and does not allow for its absence.
    /// </summary>
    public const string LevelRootName = "LevelParent";

    private const string LevelFailedMessage = "Text.Dialog.LoadFailed.Level";
    private const string SaveFailedMessage = "Text.Dialog.LoadFailed.Save";

    // What building the first prison, setting its managers up and waiting for the players allocates, with room to spare.
    private const long LoadingAllowanceBytes = 256L << 20;

    private static readonly string[] s_prisonBanks = ["Ambience_Prison_01", "Music_Prison_01", "Player_SFX"];

    /// <summary>
    /// The level's own root comes first and the sub-levels after it; the scan depends on that
    /// order.
    /// </summary>
    private readonly List<Transform> m_LevelSceneRoots = [];
    private int m_SlicedSetupLoop;
    private bool m_bLoadError;
    private string m_LoadErrorDescription = "";
    /// <summary>
    /// True from BeginLevelLoad until EnterOrLeaveLevel or AbandonLoad. Meanwhile EndLevel puts the
    /// request in _leaveOnceLoaded.
    /// </summary>
    private bool _isOnTheWayIn;
    private bool _leaveOnceLoaded;
    private string? _abandonedLoadMessage;
    private bool _loadUncollected;

    private static void ScanBehaviours(Transform root) =>
        NoxBehaviourManager.GetInstance().Live()?.AddClassesFromRoot(root);

    /// <summary>
    /// Switches on the root, its direct children and those of "Building". "Text" is switched off
    /// last, because waking the children has just turned it on.
    /// </summary>
    private static void WakeSubLevel(Transform root)
    {
        root.SceneObject.SetActive(true);
        WakeChildren(root);
        if (root.Find("Building") is { } building)
            WakeChildren(building);
        root.Find("Text").Live()?.SceneObject.SetActive(false);

        static void WakeChildren(Transform parent)
        {
            // Loops over a copy, so a child that changes the hierarchy as it wakes does not
            // disturb the loop.
            foreach (var child in parent.Children.ToArray())
                child.SceneObject.SetActive(true);
        }
    }

    private void BeginLevelLoad()
    {
        PrisonSnapshotIO.ResetIOData();
        if (NoxNetManager.IsConnectedOnline() && NetNetwork.InRoom)
            Platform.GetInstance().Live()?.EnterOnlineArea(false, OnlineAreaNewUserEvent);
        FrontEnd.Live()?.HideMenus();
        (m_bLoadError, _leaveOnceLoaded, _isOnTheWayIn) = (false, false, true);

        // Without a room the local player counts as one.
        int players = NetNetwork.Room?.PlayerCount ?? 1;
        ResetLoadStates();
        NetLoadSync.RecordPreLoadRoomVars(players);
        NetLoadSync.StartLevelLoad();

        // For a preview the screen has been up since the editor was left, so this mode's own request is taken back.
        if (m_PreviewEditorLevel)
            HideLoadingScreen(null, setStateToDummy: false);
        // A preview comes from the editor, so it skips taking the front end down and just waits
        // for it to be gone.
        m_GlobalStartMode = m_PreviewEditorLevel ? Mode.WAIT_FOR_KILL_FRONTEND : Mode.KILL_FRONTEND;
    }

    private void OnlineAreaNewUserEvent() => Platform.GetInstance().Live()?.ForceGameOffline();

    private void WaitForFrontEndToGo()
    {
        if (m_bFrontEndLoaded)
            return;
        // Two ways share this wait: a return to boot branches off here, before the level load
        // begins.
        if (m_bLoadBackToBootFlow)
        {
            CleanupBeforeGoingToBoot();
            return;
        }
        m_GlobalStartMode = Mode.LOADING_LEVEL;
        Platform.GetInstance().Live()?.StartingToLoadLevel();
    }

    private void StartLoadingPrison()
    {
        // Static counters outlive a level, so this one and the objective tree's are set back
        // before the new prison is built.
        Character.TOTAL_INMATE_COUNT = 0;
        GlobalLevelCleanUp();
        AudioController.SetState(State_Group.Sfx_Mix, "Volume_Down");
        CullingBuckets.Init();
        NoxBehaviourManager.GetInstance().Live()?.PreScan();
        SetVoiceChat(false);
        ReadProfanitySetting();
        ObjectiveTree.HIGHEST_ACTIVE_TREE_ID = 0;
        // The save is read before the scene is started, so a bad one ends the load before the
        // collector is held.
        if (!LoadSaveGame())
        {
            AbandonLoad(SaveFailedMessage);
            return;
        }

        BroadcastCustomLevelData();
        // The allowance is 256 shifted left by 20 bits, or 268,435,456 bytes. The hold ends in
        // CollectAfterTheLoad or, on failure, in AbandonLoad.
        CollectionPause.Hold(LoadingAllowanceBytes);
        _loadUncollected = true;
        Start(LoadLevelScene(), Mode.WAIT_FOR_LOADING_LEVEL);
        CommercialAnalytics.LogEvent(
            "Save Mode",
            $"Level loaded - Save Mode {SaveManager.GetInstance().Live()?.CurrentSaveMode}",
            "",
            0
        );
    }

    private void WaitForPrisonScene()
    {
        // Failure is tested first, so a load with both flags set is abandoned.
        if (m_bLevelFailedToLoad)
            AbandonLoad(LevelFailedMessage);
        else if (m_bLevelLoaded)
            m_GlobalStartMode = Mode.LOADING_OTHER_INGAME_SCENES_HUD;
    }

    private void WaitForHud()
    {
        if (m_bHUDMenuLoaded)
            Start(LoadInGameMenusScene(), Mode.WAIT_FOR_OTHER_SCENES_IGM);
    }

    private void WaitForInGameMenus()
    {
        if (!m_bInGameMenusLoaded)
            return;
        // Runs from left to right: a user's prison is composed before its config is activated, and
        // that is tried just for a custom level with data. Any failure abandons the load.
        if (
            LevelScript.GetInstance() is not { } level
            || (m_CustomLevel && m_CustomLevelData.Count > 0 && !TryComposeUserPrison(level))
            || !TryActivateConfig(level)
        )
        {
            AbandonLoad(LevelFailedMessage);
            return;
        }

        foreach (string bank in s_prisonBanks)
            AudioController.LoadBank(bank);
        Localization.SetKeyOverride(level.m_LocalizationKeyOverride);
        level.PreInit();
        CollectLevelBehaviours(level);
        m_GlobalStartMode = Mode.SETUP_AREA_MANAGERS;
    }

    /// <summary>
    /// Makes sure the level has a setup, then activates the chosen config; false means that the
    /// load cannot go on.
    /// </summary>
    private bool TryActivateConfig(LevelScript level)
    {
        if (m_bAutoTest)
            Log.Info("**AUTOTEST** Using the first configuration");
        // The automatic test takes config 0, and so does a game without a current prison config.
        int index = m_bAutoTest ? 0 : m_netBluePrintDetails.Live()?.CurrentPrisonConfig?.m_ConfigIndex ?? 0;
        level.m_LevelSetup = level.m_LevelSetup.Live()
            ?? (LevelDataManager.GetInstance().Live()?.GetPrisonDataForPrison(LevelScript.PRISON_ENUM.Divovi_Zerud));
        // An index outside the list gives null and not an exception: index 4 among three configs
        // ends in false.
        if (
            level.m_LevelSetup.Live()?.m_Configs.ElementAtOrDefault(index) == null
            || ConfigManager.GetInstance() is not { } configs
        )
            return false;

        configs.SetActiveConfig(index);
        return true;
    }

    private void CollectLevelBehaviours(LevelScript level)
    {
        m_LevelSceneRoots.Clear();
        m_LevelSceneRoots.Add(SceneObject.Find(LevelRootName)!.Transform);
        // OfType also drops sub-levels without a root.
        m_LevelSceneRoots.AddRange(level.m_SubLevels.Select(subLevel => subLevel.m_Root).OfType<Transform>());
        // Lists made beforehand replace the scan, and the sub-levels are not woken here in that
        // case.
        if (level.m_PreBuildBehaviourLists)
        {
            Log.Error($" ****   MADNESS OF Pre Made behaviours list  {Time.UnscaledNow}");
            NoxBehaviourManager
                .GetInstance()
                .Live()
                ?.InjectClasses(level.m_NetworkBehaviourClasses, level.m_BehaviourClasses);
            return;
        }

        Log.Warning($" **** Time Add Classes Start {Time.UnscaledNow}");
        ScanBehaviours(m_LevelSceneRoots[0]);
        foreach (var root in m_LevelSceneRoots.Skip(1))
        {
            // Each sub-level is woken before it is scanned; the level's own root is scanned as it
            // stands.
            WakeSubLevel(root);
            ScanBehaviours(root);
        }
    }

    private void PrepareAreas()
    {
        TimedNetworkService();
        SetupAreaManagers();
        // SpawnNextPlayerObject counts on from here, so a value left by an earlier load would skip
        // slots.
        m_SlicedSetupLoop = 0;
        m_GlobalStartMode = Mode.WAIT_FOR_OTHER_SCENES_PART2;
    }

    /// <summary>
    /// Spawns one slot per pass, which spreads the cost. With four slots the passes handle 0 to 3,
    /// and the last one brings the counter to 4, scans the players and moves on.
    /// </summary>
    private void SpawnNextPlayerObject()
    {
        int slots = IsGameType(PrisonConfig.ConfigType.Singleplayer) ? Gamer.MaxNumSinglePlayers : Gamer.MaxNumPlayers;
        int slot = m_SlicedSetupLoop++;
        NoxNetworkManager
            .GetInstance()
            .Live()
            ?.SpawnPlayerObject(NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.PlayerStart + slot), slot);
        if (m_SlicedSetupLoop < slots)
            return;

        foreach (var player in Player.GetAllPlayers().Where(player => player != null))
            ScanBehaviours(player.Transform);
        m_GlobalStartMode = Mode.SETUP_ITEM_MANAGER;
    }

    private void WaitForItemPool()
    {
        // SpecialInit is called on each pass until it returns true; the pool is scanned after
        // that.
        if (ItemManager.GetInstance() is not { } items || !items.SpecialInit())
            return;
        foreach (var child in items.Transform.Children)
            ScanBehaviours(child);
        m_GlobalStartMode = Mode.WAIT_FOR_OTHER_SCENES_PART3;
    }

    private void CloseBehaviourScan()
    {
        // Must follow the last ScanBehaviours call of the load, here the one for the item pool.
        NoxBehaviourManager.GetInstance().Live()?.PostScan();
        Log.Warning($" **** Time Add Classes Done {Time.UnscaledNow}");
        SetMenuCamerasEnabled(false);
        Advance(NetEventTypes.Load_LevelLoad_Done, Mode.WAIT_FOR_OTHER_SCENES_WAITFORPLAYERS);
    }

    private void SetMenuCamerasEnabled(bool enabled)
    {
        foreach (var camera in m_CameraToHideDuringGame)
        {
            camera.Live()?.Enabled = enabled;
            camera.Live()?.GetComponent<RawImage>().Live()?.Enabled = enabled;
        }
    }

    /// <summary>Goes back to the front end from a load that cannot succeed, without touching the save, and says why there.</summary>
    private void AbandonLoad(string message)
    {
        CollectionPause.Resume();
        Log.Warning($"The level could not be loaded ({message}). {m_LoadErrorDescription}");
        _abandonedLoadMessage = message;
        SaveManager.GetInstance().Live()?.AbandonLoadedGame();
        NetLoadSync.StopLevelLoad();
        AudioController.SetState(State_Group.Sfx_Mix, "Volume_Up");
        // Scenes from a load that failed partway still have to be removed, so the level counts as
        // loaded if there are names to delete.
        m_bLevelLoaded = m_LoadedSceneNamesToDelete.Count > 0;
        Loading.Live()?.DecrementRefCountForImminentLoadingCall();
        // Cleared before the call below; otherwise EndLevel would just note the request and clear
        // nothing up.
        _isOnTheWayIn = false;
        DisconnectAndEndLevel();
        // EndLevel picks a mode when leaving IN_LEVEL, which was not reached here, so the way out
        // is set by hand.
        m_GlobalStartMode = Mode.END_LEVEL;
    }

    private void ReportAbandonedLoad()
    {
        // The message is forgotten once Notice returns true; otherwise it is kept for the next
        // RestInFrontEnd.
        if (
            _abandonedLoadMessage is { } message
            && FlowDialogs.Notice("Text.Dialog.LoadFailed.Title", message, NoxDialogBox.Symbols.Error)
        )
            _abandonedLoadMessage = null;
    }
}
