/*
 * Takes a level load from the point where the scenes are in to the wait for the graphs. RunMode
 * calls one method per frame; each returns to be tried again or sets m_GlobalStartMode to the next
 * mode. A stage is a handshake: a peer sends its event, usually through Advance, and a later mode
 * asks IsAt whether that stage is recorded and, where it matters, whether the others are there
 * too. IsLoadReleased opens these waits when the session is offline or in trouble. Failures gather
 * in m_bLoadError and m_LoadErrorDescription, which RebuildWorld and WaitForPlayersToBeReady act
 * on.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Flow;

// The second half of the way in: every peer goes through the same stages and waits after each for the others.
public sealed partial class GlobalStart
{
    /// <summary>
    /// Grace period after StartReplication in which state may arrive unasked, before
    /// WaitForCharactersAndItems starts to ask for characters one at a time.
    /// </summary>
    private const float FirstStateRequestSeconds = 1f;
    private const float StateRequestSeconds = 0.1f;

    /// <summary>
    /// The earliest UpdateManager.time at which the next single character may be asked for its
    /// state.
    /// </summary>
    private float m_fSerializeTime;
    /// <summary>
    /// Keeps a mode that runs every frame from raising the same notice again; it is cleared when
    /// the stage is passed.
    /// </summary>
    private bool _toldThatRoomIsFull;

    /// <summary>A released load runs through its remaining stages without waiting for anyone.</summary>
    private static bool IsLoadReleased =>
        NoxNetManager.NetOfflineMode
        || NetLoadSync.HasTimedOut()
        || NetLoadSync.HasDisconnected()
        || NoxNetManager.AnyPlayersEscapedOrTimesUp();

    /// <summary>Whether the master has recorded this peer at a stage.</summary>
    private static bool IsAt(PlayerLoadState stage, bool othersAreToo = true) =>
        IsLoadReleased || (othersAreToo && NetLoadSync.GetLoadStateForNetId(NoxNetManager.NetPlayerID) == stage);

    /// <summary>
    /// True for a character owned by another peer that has neither init flag set; either flag is
    /// enough to stop the wait, and the crowd is not waited for.
    /// </summary>
    private static bool AwaitsFirstState(Character character) =>
        !character.m_NetView.isMine
        && character.m_CharacterRole != CharacterRole.Crowd
        && !character.m_bSerialiseInit
        && !character.m_bSpawnPointInit;

    /// <summary>
    /// The event and the mode belong together: the next mode usually waits for the very stage this
    /// event reports, so changing the mode without sending it would leave the load waiting until it
    /// is released.
    /// </summary>
    private void Advance(NetEventTypes reached, GLOBALSTART_MODE next)
    {
        NetLoadSync.EventSend(reached);
        m_GlobalStartMode = next;
    }

    private void WaitForPlayersToLoad()
    {
        // A full room is fine, only an overfull one is not: with a limit of 4, a count of 4 passes
        // and 5 raises the notice. Without a room the comparison is with null and so false.
        if (
            !_toldThatRoomIsFull
            && NoxNetManager.NetOnlineMode
            && NoxNetManager.IsConnectedOnline()
            && NetNetwork.Room?.PlayerCount > Gamer.MaxNumPlayers
        )
        {
            _toldThatRoomIsFull = true;
            // When the notice answers false, the disconnect it was given as a callback is run
            // directly instead.
            if (
                !FlowDialogs.Notice(
                    "Text.Dialog.Net.JoinRoom.FailedTitle",
                    "Text.Dialog.Net.JoinRoom.GameFull",
                    NoxDialogBox.Symbols.Warning,
                    DisconnectAndEndLevel
                )
            )
                DisconnectAndEndLevel();
        }
        // The argument is evaluated before IsAt is entered, so the other clients are checked each
        // frame even when the load is released.
        if (!IsAt(PlayerLoadState.LevelLoad_Done, NetLoadSync.AllClientsLevelLoaded()))
            return;

        _toldThatRoomIsFull = false;
        Advance(NetEventTypes.Load_LevelInit_InProgress, Mode.WAIT_FOR_CUSTOMISATION);
    }

    private void FetchAppearances()
    {
        if (PrisonCustomisationManager.GetInstance() is { } appearances)
        {
            bool isMaster = NoxNetManager.IsMasterClient;
            // The |= keeps an error found earlier in the load, which a successful read here must
            // not clear.
            if (isMaster && PrisonSnapshotIO.IsThereSaveData())
                m_bLoadError |= !NoxNetworkManager.Deserialize(appearances, out m_LoadErrorDescription);
            // A client lowers the flag before it asks, since lowering it afterwards could wipe out
            // the answer that WaitForAppearances waits for. The master has its data already and
            // passes that wait at once.
            PrisonCustomisationManager.m_bNpcCustomisationsInit = isMaster;
            if (!isMaster)
                appearances.RequestState_CustomisationRPC();
        }
        else if (!IsLoadReleased)
            return;

        m_GlobalStartMode = Mode.LOAD_CUSTOMISATION;
    }

    private void WaitForAppearances()
    {
        if (!IsLoadReleased && !PrisonCustomisationManager.m_bNpcCustomisationsInit)
            return;
        CharacterCustomisation.SetRandomSeed(PrisonCustomisationManager.m_CustomisationSeed);
        m_GlobalStartMode = Mode.WAIT_FOR_INIT_LEVEL_ITEMS;
    }

    private void InitialiseBehaviours()
    {
        // Only this peer's own record is needed here. The hang switch is tested separately, so it
        // holds even a released load.
        if (!IsAt(PlayerLoadState.LevelInit_InProgress) || NoxNetConfig.NetForceLoadHang_LevelInit)
            return;

        var initialiser = NoxBehaviourManager.GetInstance()!;
        // The initialisation is spread over frames: each call does a part and the network is
        // serviced after it. Purging and the managers' first pass have to wait for the call that
        // reports the end.
        bool finished = initialiser.RunClassInit();
        if (finished)
            initialiser.PurgeClasses();
        NoxNetManager.Service();
        if (!finished)
            return;

        SetUpManagers_StartInit();
        NoxNetManager.Service();
        Advance(NetEventTypes.Load_LevelInit_Done, Mode.WAIT_FOR_INIT_LEVEL_ITEMS_WAITFORPLAYERS);
    }

    private void WaitForPlayersToInitialise()
    {
        if (IsAt(PlayerLoadState.LevelInit_Done, NetLoadSync.AllClientsLevelInit()))
            Advance(NetEventTypes.Load_Inventory_InProgress, Mode.REQUEST_PLAYER_STARTING_ITEMS);
    }

    private void StartReplication()
    {
        if (!IsAt(PlayerLoadState.Inventory_InProgress))
            return;

        // Discarding has to stop before the state is requested below, or the answers could be
        // thrown away.
        NetworkingPeer.m_bDiscardSerializeOnViews = false;
        CharacterSerializer.GetInstance().Live()?.EnableSerialization();
        NoxNetRoomGameView.OnRoomSignalEvent += CharacterNetEvents.OnEvent;
        // SetUpManagers later hands these roots to the culling collector, so the players must be
        // added before INIT_MANAGERS.
        m_LevelSceneRoots.AddRange(
            Player.GetAllPlayers().Where(player => player != null).Select(player => player.Transform)
        );
        if (!NoxNetManager.IsMasterClient)
            NoxNetworkManager.GetInstance().Live()?.RequestNetSerialiseViewRPC();
        m_fSerializeTime = UpdateManager.time + FirstStateRequestSeconds;
        m_GlobalStartMode = Mode.WAIT_FOR_PLAYER_STARTING_ITEMS;
    }

    private void WaitForCharactersAndItems()
    {
        if (NoxNetConfig.NetForceLoadHang_Inventory)
            return;

        var characters = Character.GetAllCharacters();
        // This test must precede AwaitsFirstState, which dereferences each character. A null entry
        // gives up on the session: offline mode is requested, and once it holds, IsLoadReleased
        // lets the remaining stages through.
        if (characters.Any(character => character == null))
        {
            (m_bLoadError, m_LoadErrorDescription) = (true, "Null character in GetAllCharacters array.");
            NetConnectAndJoinRoom.RequestConnectionState(
                NetConnectionState.OfflineMode,
                NoxNetManager.SilentErrorDialogMode
            );
            Advance(NetEventTypes.Load_Inventory_Done, Mode.WAIT_FOR_PLAYER_STARTING_ITEMS_WAITFORPLAYERS);
            return;
        }

        var pending = characters.FirstOrDefault(AwaitsFirstState);
        // Only the first waiting character is asked, and asked again until its state is in. If the
        // previous mode ended at time 50, requests go out from 51 on, at least 0.1 seconds apart.
        if (pending != null && UpdateManager.time >= m_fSerializeTime)
        {
            pending.ForceNetSerialiseViewRPC();
            m_fSerializeTime = UpdateManager.time + StateRequestSeconds;
        }
        // With no live ItemManager the count is null, which does not equal 0, so the mode keeps
        // waiting until the load is released.
        if (IsLoadReleased || (pending == null && ItemManager.GetInstance().Live()?.RequestsInProgress() == 0))
            Advance(NetEventTypes.Load_Inventory_Done, Mode.WAIT_FOR_PLAYER_STARTING_ITEMS_WAITFORPLAYERS);
    }

    private void WaitForPlayersInventories()
    {
        if (IsAt(PlayerLoadState.Inventory_Done, NetLoadSync.AllClientsInventoryInit()))
            Advance(NetEventTypes.Load_Spawn_InProgress, Mode.SPAWN_LEVEL_PLAYER_OBJECTS);
    }

    private void RebuildWorld()
    {
        if (!IsAt(PlayerLoadState.Spawn_InProgress) || NoxNetConfig.NetForceLoadHang_Spawn)
            return;

        // An earlier error skips the rebuild, which would otherwise overwrite m_bLoadError with
        // its own result. While mustWait is true the mode stays, and the rebuild is called again
        // next frame.
        bool mustWait = !m_bLoadError && DeserializeWorld();
        // Playing on in a half-restored prison would let the next save replace the good one.
        if (m_bLoadError && PrisonSnapshotIO.IsThereSaveData())
        {
            AbandonLoad(SaveFailedMessage);
            return;
        }
        if (mustWait && !IsLoadReleased)
            return;

        NetLoadSync.EventSend(NetEventTypes.Load_Spawn_Done);
        // Filtering is started here so that it can run alongside the next stages;
        // WaitForNameFiltering collects the outcome.
        StartNameFiltering(FilteringDone);
        m_GlobalStartMode = Mode.SPAWN_LEVEL_PLAYER_OBJECTS_WAITFORPLAYERS;
    }

    /// <summary>Answers whether the rebuild wants to be called again.</summary>
    private bool DeserializeWorld()
    {
        string error = "";
        NoxNetworkManager.GetInstance()!.DeserializeWorld(out m_bLoadError, out bool mustWait, ref error);
        // Success clears the text. An error "bad id" becomes "Deserialize error: 'bad id'" with a
        // line break, so that text appended by WaitForManagersData starts on a new line.
        m_LoadErrorDescription =
            !m_bLoadError ? ""
            : string.IsNullOrEmpty(error) ? "Deserialize error spawning level objects"
            : $"Deserialize error: '{error}'\n";
        return mustWait;
    }

    private void WaitForPlayersToSpawn()
    {
        if (!IsAt(PlayerLoadState.Spawn_Done, NetLoadSync.AllClientsPlayerSpawned()))
            return;

        NetLoadSync.EventSend(NetEventTypes.Load_Managers_InProgress);
        // Old results must go before new data is requested, or WaitForManagersData could take a
        // finished state from an earlier load for this one's.
        foreach (var loadable in NetLoadManagerSync.m_AllNetworkLoadables)
            loadable.ResetLoadState();
        NetLoadManagerSync.Instance.Live()?.RequestLoadDataRPC();
        m_GlobalStartMode = Mode.NETWORK_INIT_MANAGERS;
    }

    private void WaitForManagersData()
    {
        if (
            !IsLoadReleased
            && NetLoadManagerSync.Instance.Live()?.m_eLoadState != NetLoadManagerSync.LOADSTATE.RequestConfirmed
        )
            return;

        // The master does not wait for loadables. On a client one failure ends the wait for all,
        // and since the mode then changes, each error text is appended only once.
        bool done = true;
        if (!NoxNetManager.IsMasterClient)
        {
            var loadables = NetLoadManagerSync.m_AllNetworkLoadables;
            foreach (
                var failed in loadables.Where(loadable =>
                    loadable.GetLoadState() == NetworkLoadable.LOADSTATE.Finished_Error
                )
            )
            {
                m_bLoadError = true;
                m_LoadErrorDescription += failed.GetLoadError();
            }
            done =
                m_bLoadError
                || loadables.All(loadable => loadable.GetLoadState() == NetworkLoadable.LOADSTATE.Finished_OK);
        }
        if (done || IsLoadReleased)
            m_GlobalStartMode = Mode.INIT_MANAGERS;
    }

    private void FinishManagers()
    {
        // Everything below runs within a single frame, which is why the steps service the network
        // themselves.
        if (!IsAt(PlayerLoadState.Managers_InProgress) || NoxNetConfig.NetForceLoadHang_Managers)
            return;

        InitialiseManagers();
        LevelScript.GetInstance().Live()?.FinalInit();
        CraftManager.GetInstance().Live()?.CreateLiveList();
        SetUpManagers();
        RestoreNpcsAndObjectives();
        ItemManager.GetInstance().Live()?.MakeSpareItems();
        AudioController.PrepareSources();
        PhysicsWorld.MakeGridCells();
        Rendering.MakeRoomForCrowds();

        ResetTimedNetworkService();
        NoxNetManager.Service();
        Bootstrap.Instance.Live()?.InToLevel();
        Log.Info("**AUTOTEST** IN_LEVEL");
        FinishPrison();

        InitManagersCompletedEvent?.Invoke();
        TimedNetworkService();
        m_GlobalStartMode = Mode.WAIT_FOR_PROFANITY_FILTER;
    }

    private void WaitForNameFiltering()
    {
        // This wait does not look at IsLoadReleased: even an offline or timed-out load stays here
        // until filtering has finished.
        if (!m_bProfanityFilteringFinished)
            return;
        // Only now have the prison's people the names that are shown.
        SpeechManager.FillNamedLines();
        ChatFeedManager.MakeLinesAhead();
        NoxText.MakeRoomForEveryText();
        SpeechBubbleHUD.MakeRoomForEveryBubble();
        Advance(NetEventTypes.Load_ReadyToPlay, Mode.WAIT_FOR_PLAYERS);
    }

    private void WaitForPlayersToBeReady()
    {
        if (!IsAt(PlayerLoadState.Success, NetLoadSync.AllClientsReadyToPlay()))
            return;

        // A pending invite suppresses both reports below, but the load itself is completed the
        // same way.
        if (!NoxNetInvites.HasInvite())
        {
            if (m_GameMode == GLOBALSTART_GAME_MODES.ONLINE)
                ReportTroubledLoad();
            if (m_bLoadError)
            {
                Log.Warning($"The host's prison could not be taken over: {m_LoadErrorDescription}");
                QueueErrorAloud(ErrorDialogHandler.Type.NetDisconnected, wasMaster: false);
            }
        }
        m_bPostLevelLoad = true;
        NetLoadSync.StopLevelLoad();
        if (!NoxNetManager.IsMasterClient)
            RoutineManager.GetInstance().Live()?.InitalSyncClient();
        m_GlobalStartMode = Mode.WAIT_FOR_GRAPH_DESERIALIZE_TO_FINISH;
    }

    private void ReportTroubledLoad()
    {
        // The role at the start of the load is what counts, as it may have changed since; the
        // local copy also keeps it fixed for the callback below.
        bool wasMaster = m_wasMasterClientAtStartOfLevelLoad;
        // A timeout takes precedence over a disconnect. For a disconnect the platform is asked
        // first: if online access is fine, the error says the connection was lost during the load,
        // otherwise it is the general one.
        if (NetLoadSync.HasTimedOut())
            QueueErrorAloud(ErrorDialogHandler.Type.NetDisconnected, wasMaster);
        else if (NetLoadSync.HasDisconnected())
            Platform
                .GetInstance()
                .Live()
                ?.GetOnlineAccessCode(
                    (code, _) =>
                        QueueErrorAloud(
                            code == Platform.OnlineAccessErrorCode.OnlineAccessOK
                                ? ErrorDialogHandler.Type.DisconnectedDuringLoad
                                : ErrorDialogHandler.Type.NetDisconnected,
                            wasMaster,
                            duringLoad: true
                        ),
                    false
                );

        if (
            NetLoadSync.HaveAllPlayersLeftSinceLoad()
            && !FlowDialogs.Ask(
                "Text.Dialog.Gameplay.PlayersLeftDuringLoadTitle",
                "Text.Dialog.Gameplay.PlayersLeftDuringLoadBody",
                NoxDialogBox.Symbols.Warning,
                null,
                DisconnectAndEndLevel
            )
        )
            DisconnectAndEndLevel();
    }

    /// <summary>Queues a network error even while such errors are silenced.</summary>
    private static void QueueErrorAloud(ErrorDialogHandler.Type error, bool wasMaster, bool duringLoad = false)
    {
        // The previous setting is put back afterwards, so silencing chosen elsewhere stays in
        // force for later errors.
        bool silent = NoxNetManager.SilentErrorDialogMode;
        NoxNetManager.SilentErrorDialogMode = false;
        ErrorDialogHandler.ShowError(error, wasMaster, duringLoad);
        NoxNetManager.SilentErrorDialogMode = silent;
    }
}
