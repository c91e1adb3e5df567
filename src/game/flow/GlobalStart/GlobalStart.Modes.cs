/*
 * Names the states of the whole game flow, from start-up through front end, level load, play,
 * results, credits and level editor, and runs the one that is current. RunMode reads
 * m_GlobalStartMode once per call and hands over to a single method, mostly in the other parts of
 * this class. That method changes the mode when its work is done, so a new mode first runs on the
 * next call. A mode that leaves m_GlobalStartMode alone is simply run again.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

public sealed partial class GlobalStart
{
    /// <summary>Peers read these by number; a level load does not pass through them in this order.</summary>
    public enum GLOBALSTART_MODE
    {
        /// <summary>
        /// Values count up from 0, so a member inserted or moved changes the number of every one
        /// after it, and peers with a different list would read the wrong mode. WAIT_FOR_PLAYERS,
        /// for example, is 38.
        /// </summary>
        INIT,
        START_LOAD_INPUT,
        WAIT_FOR_LOAD_INPUT,
        START_LOAD_BOOT,
        WAIT_FOR_LOAD_BOOT,
        SHOW_BOOT,
        KILL_BOOT,
        WAIT_FOR_KILL_BOOT,
        START_LOAD_FRONTEND,
        WAIT_FOR_LOAD_FRONTEND,
        CHECK_INVITES,
        /// <summary>
        /// Has no case in RunMode, so nothing happens per frame while it is current.
        /// </summary>
        WAIT_FOR_INVITES_ONLINE_CHECK,
        PROCESSING_INVITE,
        SHOW_FRONTEND,
        START_LEVEL_LOAD,
        KILL_FRONTEND,
        WAIT_FOR_KILL_FRONTEND,
        LOADING_LEVEL,
        WAIT_FOR_LOADING_LEVEL,
        LOADING_OTHER_INGAME_SCENES_HUD,
        WAIT_FOR_OTHER_SCENES_HUD,
        WAIT_FOR_OTHER_SCENES_IGM,
        SETUP_AREA_MANAGERS,
        WAIT_FOR_OTHER_SCENES_PART2,
        SETUP_ITEM_MANAGER,
        WAIT_FOR_OTHER_SCENES_PART3,
        WAIT_FOR_OTHER_SCENES_WAITFORPLAYERS,
        WAIT_FOR_CUSTOMISATION,
        LOAD_CUSTOMISATION,
        WAIT_FOR_INIT_LEVEL_ITEMS,
        WAIT_FOR_INIT_LEVEL_ITEMS_WAITFORPLAYERS,
        /// <summary>
        /// Reached only after the starting items: the load goes 30, 33, 34, 35 and then back to 31
        /// and 32 before it continues with 36. Comparing modes with less-than or greater-than
        /// therefore does not tell how far a load has come.
        /// </summary>
        SPAWN_LEVEL_PLAYER_OBJECTS,
        SPAWN_LEVEL_PLAYER_OBJECTS_WAITFORPLAYERS,
        REQUEST_PLAYER_STARTING_ITEMS,
        WAIT_FOR_PLAYER_STARTING_ITEMS,
        WAIT_FOR_PLAYER_STARTING_ITEMS_WAITFORPLAYERS,
        NETWORK_INIT_MANAGERS,
        INIT_MANAGERS,
        WAIT_FOR_PLAYERS,
        CHECK_INVITES_DURING_LOAD,
        IN_LEVEL,
        /// <summary>
        /// Follows WAIT_FOR_PLAYERS (38) directly, although IN_LEVEL (40) has a lower number and
        /// comes later in the flow.
        /// </summary>
        WAIT_FOR_GRAPH_DESERIALIZE_TO_FINISH,
        WAIT_FOR_BEHAVIOURS_TO_INITIALISE_AGAIN,
        EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED,
        END_LEVEL,
        WAIT_FOR_END_LEVEL,
        WAIT_FOR_END_LEVEL_GC,
        LOAD_RESULTS,
        WAIT_FOR_LOAD_RESULTS,
        END_LEVEL_BEHIND_RESULTS,
        WAIT_FOR_END_LEVEL_BEHIND_RESULTS,
        RELOAD_FRONTEND,
        WAIT_FOR_RELOAD_FRONTEND,
        LOADING_FLOW_DUMMY_STATE,
        /// <summary>
        /// Runs between INIT_MANAGERS (37) and WAIT_FOR_PLAYERS (38) despite its value of 54.
        /// </summary>
        WAIT_FOR_PROFANITY_FILTER,
        SHOW_CREDITS_START,
        WAIT_FOR_CREDITS_LOAD,
        /// <summary>
        /// Has no case in RunMode: the credits run without any work here until something else
        /// changes the mode.
        /// </summary>
        CREDITS,
        HIDE_CREDITS_BACK_TO_FRONTEND,
        WAIT_FOR_CREDITS_BACK_TO_FRONTEND,
        LEVEL_EDITOR__ENTER__START_LEVEL_EDITOR,
        LEVEL_EDITOR__ENTER__KILL_FRONTEND,
        LEVEL_EDITOR__ENTER__WAIT_KILL_FRONTEND,
        LEVEL_EDITOR__ENTER__LOAD_LEVEL_EDITOR,
        LEVEL_EDITOR__ENTER__WAIT_LEVEL_EDITOR,
        LEVEL_EDITOR__ENTER__WAIT_LEVEL_CREATION,
        LEVEL_EDITOR__ENTER__KILL_LOADING,
        LEVEL_EDITOR__IN_EDITOR,
        LEVEL_EDITOR__EXIT__START_EXIT,
        LEVEL_EDITOR__EXIT__KILL_LEVEL_EDITOR,
        LEVEL_EDITOR__EXIT__WAIT_KILL_LEVEL_EDITOR,
        LEVEL_EDITOR__EXIT__RELOAD_FRONTEND,
        LEVEL_EDITOR__EXIT__WAIT_FOR_RELOAD_FRONTEND,
    }

    /// <summary>
    /// The online value decides whether WaitForPlayersToBeReady reports a timeout, a disconnect or
    /// the departure of all other players.
    /// </summary>
    public enum GLOBALSTART_GAME_MODES
    {
        SINGLE,
        LOCAL,
        ONLINE,
    }

    public enum ReturnToFrontendRoutes
    {
        /// <summary>
        /// Being first, this is also the value of a field that was never assigned.
        /// </summary>
        None,
        Versus,
        VersusLobby,
    }

    /// <summary>Runs the current mode for one frame. The modes that are missing here are left by a callback.</summary>
    private void RunMode()
    {
        // csharpier-ignore
        switch (m_GlobalStartMode)
        {
            // The mode is read once on entry, so a method that changes it does not cause a second
            // case to run in the same call.
            case Mode.INIT: StartServices(); break;
            // This start mode does nothing but step on, which costs one call before the waiting
            // begins; the boot and front-end starts below do the same.
            case Mode.START_LOAD_INPUT: m_GlobalStartMode = Mode.WAIT_FOR_LOAD_INPUT; break;
            case Mode.WAIT_FOR_LOAD_INPUT: WaitForInputScene(); break;
            case Mode.START_LOAD_BOOT: m_GlobalStartMode = Mode.WAIT_FOR_LOAD_BOOT; break;
            case Mode.WAIT_FOR_LOAD_BOOT: WaitForBootScene(); break;
            case Mode.SHOW_BOOT: ShowBoot(); break;
            case Mode.KILL_BOOT: KillBoot(); break;
            case Mode.WAIT_FOR_KILL_BOOT: WaitForBootToGo(); break;
            case Mode.START_LOAD_FRONTEND: m_GlobalStartMode = Mode.WAIT_FOR_LOAD_FRONTEND; break;
            case Mode.WAIT_FOR_LOAD_FRONTEND: WaitForFrontEnd(); break;
            case Mode.CHECK_INVITES: CheckInvites(); break;
            case Mode.PROCESSING_INVITE: ProcessInvite(); break;
            // Does not change the mode, so the login check is repeated for as long as the front
            // end is shown.
            case Mode.SHOW_FRONTEND: Platform.GetInstance().Live()?.DisplayDialogIfNotLoggedIn(false); break;

            case Mode.SHOW_CREDITS_START: StartCredits(); break;
            case Mode.WAIT_FOR_CREDITS_LOAD: WaitForCredits(); break;
            case Mode.HIDE_CREDITS_BACK_TO_FRONTEND: LeaveCredits(); break;

            // BeginLevelLoad is passed on and not called here, so it is BehindLoadingScreen that
            // decides when it runs. The level editor enters the same way.
            case Mode.START_LEVEL_LOAD: BehindLoadingScreen(BeginLevelLoad); break;
            // The deletion is created first and then given to Start along with the mode that waits
            // for it; the HUD scene below is loaded by the same pattern.
            case Mode.KILL_FRONTEND: Start(DeleteFrontEndScene(), Mode.WAIT_FOR_KILL_FRONTEND); break;
            case Mode.WAIT_FOR_KILL_FRONTEND: WaitForFrontEndToGo(); break;
            case Mode.LOADING_LEVEL: StartLoadingPrison(); break;
            case Mode.WAIT_FOR_LOADING_LEVEL: WaitForPrisonScene(); break;
            case Mode.LOADING_OTHER_INGAME_SCENES_HUD: Start(LoadHUDMenuScene(), Mode.WAIT_FOR_OTHER_SCENES_HUD); break;
            case Mode.WAIT_FOR_OTHER_SCENES_HUD: WaitForHud(); break;
            case Mode.WAIT_FOR_OTHER_SCENES_IGM: WaitForInGameMenus(); break;
            case Mode.SETUP_AREA_MANAGERS: PrepareAreas(); break;
            case Mode.WAIT_FOR_OTHER_SCENES_PART2: SpawnNextPlayerObject(); break;
            case Mode.SETUP_ITEM_MANAGER: WaitForItemPool(); break;
            case Mode.WAIT_FOR_OTHER_SCENES_PART3: CloseBehaviourScan(); break;
            // From here to WAIT_FOR_PLAYERS the load is kept in step with the other peers. A new
            // stage among these needs its event sent before a mode waits for it, or IsAt stays
            // false until the load is released.
            case Mode.WAIT_FOR_OTHER_SCENES_WAITFORPLAYERS: WaitForPlayersToLoad(); break;
            case Mode.WAIT_FOR_CUSTOMISATION: FetchAppearances(); break;
            case Mode.LOAD_CUSTOMISATION: WaitForAppearances(); break;
            case Mode.WAIT_FOR_INIT_LEVEL_ITEMS: InitialiseBehaviours(); break;
            case Mode.WAIT_FOR_INIT_LEVEL_ITEMS_WAITFORPLAYERS: WaitForPlayersToInitialise(); break;
            // The cases from here on stand in the order in which a load runs through them, which
            // is not the order of the enum's values.
            case Mode.REQUEST_PLAYER_STARTING_ITEMS: StartReplication(); break;
            case Mode.WAIT_FOR_PLAYER_STARTING_ITEMS: WaitForCharactersAndItems(); break;
            case Mode.WAIT_FOR_PLAYER_STARTING_ITEMS_WAITFORPLAYERS: WaitForPlayersInventories(); break;
            case Mode.SPAWN_LEVEL_PLAYER_OBJECTS: RebuildWorld(); break;
            case Mode.SPAWN_LEVEL_PLAYER_OBJECTS_WAITFORPLAYERS: WaitForPlayersToSpawn(); break;
            case Mode.NETWORK_INIT_MANAGERS: WaitForManagersData(); break;
            case Mode.INIT_MANAGERS: FinishManagers(); break;
            // Placed after INIT_MANAGERS because the lines built with people's names need the
            // filtered names, and before WAIT_FOR_PLAYERS because ready-to-play is only reported
            // once they are built.
            case Mode.WAIT_FOR_PROFANITY_FILTER: WaitForNameFiltering(); break;
            case Mode.WAIT_FOR_PLAYERS: WaitForPlayersToBeReady(); break;
            case Mode.WAIT_FOR_GRAPH_DESERIALIZE_TO_FINISH: WaitForGraphs(); break;
            case Mode.WAIT_FOR_BEHAVIOURS_TO_INITIALISE_AGAIN: WaitForFullUpdate(); break;
            case Mode.EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED: LetThePrisonSettle(); break;
            case Mode.CHECK_INVITES_DURING_LOAD: EnterOrLeaveLevel(); break;
            case Mode.IN_LEVEL: RunLevel(); break;

            case Mode.END_LEVEL: CoverEndingLevel(); break;
            case Mode.WAIT_FOR_END_LEVEL: WaitForLevelToGo(); break;
            case Mode.WAIT_FOR_END_LEVEL_GC: ChooseWayBack(); break;
            case Mode.LOAD_RESULTS: StartLoadingResults(); break;
            case Mode.WAIT_FOR_LOAD_RESULTS: WaitForResults(); break;
            case Mode.END_LEVEL_BEHIND_RESULTS: WaitBehindResults(); break;
            case Mode.RELOAD_FRONTEND: ReloadFrontEnd(); break;
            case Mode.WAIT_FOR_RELOAD_FRONTEND: WaitForReloadedFrontEnd(); break;

            // The editor has its own chain of modes and does not pass through the peer stages
            // above.
            case Mode.LEVEL_EDITOR__ENTER__START_LEVEL_EDITOR: BehindLoadingScreen(BeginEditorLoad); break;
            case Mode.LEVEL_EDITOR__ENTER__KILL_FRONTEND: ClearTheWayForEditor(); break;
            case Mode.LEVEL_EDITOR__ENTER__WAIT_KILL_FRONTEND: WaitForEditorsTurn(); break;
            case Mode.LEVEL_EDITOR__ENTER__LOAD_LEVEL_EDITOR: StartLoadingEditor(); break;
            case Mode.LEVEL_EDITOR__ENTER__WAIT_LEVEL_EDITOR: OpenEditedPrison(); break;
            case Mode.LEVEL_EDITOR__ENTER__KILL_LOADING: RevealEditor(); break;
            case Mode.LEVEL_EDITOR__IN_EDITOR: RunEditor(); break;
            case Mode.LEVEL_EDITOR__EXIT__START_EXIT: CoverEditor(); break;
            case Mode.LEVEL_EDITOR__EXIT__KILL_LEVEL_EDITOR: KillEditor(); break;
            case Mode.LEVEL_EDITOR__EXIT__WAIT_KILL_LEVEL_EDITOR: WaitForEditorToGo(); break;
            case Mode.LEVEL_EDITOR__EXIT__RELOAD_FRONTEND: LeaveEditor(); break;
        }
    }
}
