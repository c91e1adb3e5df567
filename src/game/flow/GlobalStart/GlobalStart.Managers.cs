/*
 * Initialises a prison's managers in passes that the load modes call at different times.
 * SetUpManagers_StartInit runs once the behaviours are initialised; FinishManagers later calls
 * InitialiseManagers, SetUpManagers, RestoreNpcsAndObjectives and FinishPrison, in that order.
 * Managers that are absent are mostly skipped through Live()?. rather than treated as errors. The
 * steps share one stopwatch, which Serviced and TimedNetworkService use to decide whether the
 * session needs attention. LoadSaveGame stands apart: it restores the snapshot and publishes the
 * host's details to the room.
 */
using RoomProperty = Nox.Game.Net.NoxNetRoomGameView.CustomProperty;

namespace Nox.Game.Flow;

// The order in which a prison's managers are brought up. The network is serviced between the steps.
public sealed partial class GlobalStart
{
    private const int NetworkServiceMilliseconds = 40;

    /// <summary>
    /// Static and shared, so time spent in one manager counts towards the next check, wherever that
    /// is made.
    /// </summary>
    private static readonly BudgetWatch m_TimedNetworkServiceStopWatch = new();

    /// <summary>Keeps the session alive during long work: services it when it has gone unserviced for too long.</summary>
    public static void TimedNetworkService()
    {
        // The first call only starts the watch. After that, 40 ms or less returns without a
        // restart, so short steps add up: three steps of 15 ms make 45, and the third check
        // services the session.
        if (m_TimedNetworkServiceStopWatch.IsRunning)
        {
            if ((long)m_TimedNetworkServiceStopWatch.ElapsedMilliseconds <= NetworkServiceMilliseconds)
                return;
            NoxNetManager.Service();
        }
        ResetTimedNetworkService();
    }

    public static void ResetTimedNetworkService() => m_TimedNetworkServiceStopWatch.Restart();

    /// <summary>
    /// The check is made before the returned manager is used, so it covers the time of the
    /// preceding steps and not of the Init that follows. That is why InitialiseManagers and
    /// FinishPrison end with a check of their own. A null manager skips it.
    /// </summary>
    private static T? Serviced<T>(T? manager)
        where T : EngineObject
    {
        if (manager != null)
            TimedNetworkService();
        return manager.Live();
    }

    private static void SetupAreaManagers()
    {
        Serviced(RoomManager.GetInstance()).Live()?.Init();
        Serviced(FacadesManager.GetInstance()).Live()?.Init();
        Serviced(LightingManager.GetInstance()).Live()?.Init();
    }

    private static void InitialiseManagers()
    {
        var players = Player.GetAllPlayers();
        foreach (var player in players.Where(player => player != null))
            DoorManager.GetInstance().Live()?.SetUpCharacterKeys(player);
        // Quests were initialised in SetUpManagers_StartInit; Begin relies on that earlier pass
        // having run.
        Serviced(ObjectiveManager.GetInstance()).Live()?.Init(players.Count);
        Serviced(QuestManager.GetInstance()).Live()?.Begin();
        TimedNetworkService();
    }

    private static void RestoreNpcsAndObjectives()
    {
        if (!NoxNetManager.IsMasterClient)
            ItemContainerManager.GetInstance().Live()?.PostSpawnPlayers_ApplyConfigs();
        AIEventManager.GetInstance().Live()?.RunAIEventDataSetup();
        // A failed restore is only logged: m_bLoadError stays as it is, and the steps below run
        // all the same.
        if (NPCManager.GetInstance() is { } npcs && !npcs.Real_Deserialize(out string error))
            Log.Error(error);
        NPCManager.GetInstance().Live()?.PostRealDeserialize(PrisonSnapshotIO.IsThereSaveData());
        PrisonSnapshotIO.NotifySnapshotOfStart();
        PrisonAlterationSaveFixer.GetInstance().Live()?.RunAllChecks();
        // Evaluation starts last, when the NPCs have been restored and the save checks have run.
        ObjectiveManager.GetInstance().Live()?.StartEvaluating();
    }

    private static void FinishPrison()
    {
        // The steps up to the floor collision make no check of the network; the Serviced call
        // after them catches up.
        foreach (var character in Character.GetAllCharacters())
            character.Live()?.ProcessPins();
        RoomManager.GetInstance().Live()?.SetUpPins();
        RoomManager.GetInstance().Live()?.MakeRoomForPeople(Character.GetAllCharacters().Count);
        FloorManager.GetInstance().Live()?.DeleteFloorCollision();
        Serviced(FloorManager.GetInstance()).Live()?.EnableCollidersForUndergroundCaverns();
        Serviced(TutorialManager.GetInstance()).Live()?.OnLevelStart();
        ConstructEndgameInteraction.SpawnAllNecessaryItems_Transport();
        NavMeshUtil.Init();
        TimedNetworkService();
    }

    private static string NewHostKey()
    {
        string lobby = NetConnectAndJoinRoom.GetLobbyName(PrisonConfig.ConfigType.Cooperative);
        // Lobby "L", user "U" and number 3 give the hash of "L_U3_" followed by the time, so the
        // same user gets a different key for another new game.
        return NameHash
            .Of($"{lobby}_{Platform.GetInstance().Live()?.GetPrimaryUserName()}{Rng.Range(1, 8)}_{Clock.UtcNow}")
            .ToString();
    }

    /// <summary>Reads a continued game's snapshot and tells the room who hosts it; false if it cannot be read.</summary>
    private bool LoadSaveGame()
    {
        string snapshot = SaveManager.GetInstance().Live()?.GetLoadedGame() ?? "";
        // A snapshot that cannot be read returns before any room property is written.
        if (!PrisonSnapshotIO.RestoreSnapshot(snapshot, ref m_CustomLevelData))
            return false;

        // A new game gets a fresh key, while a continued one keeps the key held by
        // PrisonSnapshotIO, which is why the restore comes first.
        string hostKey = snapshot == "" ? NewHostKey() : PrisonSnapshotIO.GetHostKeyHash();
        if (NoxNetManager.IsMasterClient)
        {
            NoxNetRoomGameView.SetCustomProperty(RoomProperty.GamerCount, Gamer.GetGamerCount());
            NoxNetRoomGameView.SetCustomProperty(
                RoomProperty.HostName,
                Platform.GetInstance().Live()?.GetPrimaryUserName() ?? ""
            );
            NoxNetRoomGameView.SetCustomProperty(RoomProperty.HostKey, hostKey);
            NoxNetRoomGameView.SetCustomProperty(
                RoomProperty.HostCloudProfileId,
                MobilePlatform.GetCloudProfileId() ?? ""
            );
        }
        return true;
    }

    private void SetUpManagers_StartInit()
    {
        Serviced(AIEventManager.GetInstance()).Live()?.Initialise();
        Serviced(JobsManager.GetInstance()).Live()?.Init();
        Serviced(OpinionManager.GetInstance()).Live()?.Initialise();
        Serviced(VendorManager.GetInstance()).Live()?.Initialise();
        Serviced(NPCManager.GetInstance()).Live()?.Init();
        // Only the master of a new game hands out items and stocks containers; doing so in a
        // continued game would add to what the save already holds.
        if (NoxNetManager.IsMasterClient && !PrisonSnapshotIO.IsThereSaveData())
        {
            HandOutStartingItems();
            if (Serviced(RoutineManager.GetInstance()) is { } routine)
                ItemContainerManager.StockNewGame(() => routine.AllItemContainerRefresh(false, true));
        }
        Serviced(PlayerDataManager.GetInstance()).Live()?.Initialise();
        Serviced(TagManager.GetInstance()).Live()?.Initialise();
        Serviced(CutsceneManagerBase.GetInstance()).Live()?.RegisterWithCullingObject();
        Serviced(QuestManager.GetInstance()).Live()?.Initialise();
    }

    private void HandOutStartingItems()
    {
        foreach (var character in Character.GetAllCharacters())
        {
            // A null character records the error and ends the handing out; those served before it
            // keep their items, and the caller carries on with the remaining managers.
            if (Serviced(character) == null)
            {
                (m_bLoadError, m_LoadErrorDescription) = (
                    true,
                    "SetUpManagers_PrePlayers - Null character in GetAllCharacters array."
                );
                return;
            }
            character.RequestStartingItemsRPC();
            character.ProcessStartingItems();
        }
    }

    private void SetUpManagers()
    {
        if (Serviced(CullingObjectCollector.GetInstance()) is { } collector)
        {
            JobsManager.GetInstance().Live()?.StartingCullingObjectCollectorInit();
            // The roots must be complete by now: StartReplication has added the players.
            // FloorManager has to exist here, as its absence is not handled.
            collector.Init(FloorManager.GetInstance()!.currentMaxFloor, m_LevelSceneRoots);
            JobsManager.GetInstance().Live()?.FinishedCullingObjectCollectorInit();
        }
        // Registered once before in SetUpManagers_StartInit, this time after the collector has
        // been initialised.
        Serviced(CutsceneManagerBase.GetInstance()).Live()?.RegisterWithCullingObject();
        Serviced(ObjectiveManager.GetInstance()).Live()?.RegisterToSaveSystem();
    }
}
