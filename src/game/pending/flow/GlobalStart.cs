/*
 * Names the steps of the game's flow, from loading input through the frontend, level loading,
 * results, credits and the level editor, and gives access to the current selection. GetMode is the
 * single source for the mode, as CurrentGlobalStartMode calls it. Prison data and playlist data
 * may be null, so callers must check them. StartNameFiltering passes control straight to its
 * callback, the one place in the class where a caller's code runs.
 */
namespace Nox.Game.Flow;

public class GlobalStart : Behaviour
{
    /// <summary>
    /// Values are implicit: INIT is 0, START_LOAD_INPUT is 1 and so on, so inserting a step
    /// renumbers those after it. Compare by name, not by range: a test such as mode &gt;= IN_LEVEL
    /// would also accept the credits and level editor steps.
    /// </summary>
    public enum GLOBALSTART_MODE
    {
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
        WAIT_FOR_PROFANITY_FILTER,
        SHOW_CREDITS_START,
        WAIT_FOR_CREDITS_LOAD,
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

    public GLOBALSTART_MODE GetMode() => GLOBALSTART_MODE.INIT;

    /// <summary>
    /// Takes no arguments, so a handler must ask GlobalStart itself for any detail.
    /// </summary>
    public delegate void StateChangedHandler();

    /// <summary>
    /// The explicit accessors leave the class without a backing field: subscribing and
    /// unsubscribing are allowed at any time, but no handler is kept or called.
    /// </summary>
    public static event StateChangedHandler? EndLevelEvent
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Can return null, so callers must decide what that means: GetInstance()?.IsWithinLevel() then
    /// gives a null bool?, not false.
    /// </summary>
    public static GlobalStart? GetInstance() => null;

    public bool IsWithinLevel() => false;

    /// <summary>
    /// True from the start, in line with StartNameFiltering, which has nothing left to do once it
    /// returns.
    /// </summary>
    public bool ProfanityFilteringComplete => true;

    /// <summary>
    /// Unassigned goes with the null from GetCurrentSelectedPrisonData, so allow for both before
    /// using the selection.
    /// </summary>
    public LevelScript.PRISON_ENUM GetCurrentSelectedPrisonEnum() => LevelScript.PRISON_ENUM.Unassigned;

    public PrisonData? GetCurrentSelectedPrisonData() => null;

    public PlaylistData? GetCurrentPlaylistData() => null;

    public bool IsDeferringHosting() => false;

    public void InviteReceived() { }

    public void EndLevel(bool bShowResults) { }

    public void BroadcastCustomLevelData() { }

    /// <summary>
    /// Runs the callback before returning, so the caller must finish its own setup first; code
    /// placed after the call runs after the callback. An exception in the callback reaches the
    /// caller, and a null callback throws.
    /// </summary>
    public void StartNameFiltering(Action filteringcallback) => filteringcallback();

    public static void TimedNetworkService() { }

    public void SetSelectedPlaylist(PlaylistData playlist, bool randomiseOrder) { }

    public void SetSelectedLevelToNetRoomCurrent() { }

    /// <summary>
    /// SINGLE is 0, so an unset value reads as SINGLE.
    /// </summary>
    public enum GLOBALSTART_GAME_MODES
    {
        SINGLE,
        LOCAL,
        ONLINE,
    }

    /// <summary>
    /// Property form of GetMode, so a change there shows here too.
    /// </summary>
    public GLOBALSTART_MODE CurrentGlobalStartMode => GetMode();

    public string GetCurrentSelectedLevel() => "";

    /// <summary>
    /// Gives Cooperative, a real type and not a marker for none, so the result can't show whether a
    /// config has been selected.
    /// </summary>
    public PrisonConfig.ConfigType GetCurrentSelectedConfigType() => PrisonConfig.ConfigType.Cooperative;

    public void SetupLoadStatesAndNewCampaignPrisonSetup() { }

    public void StartGameWithModeAndCurrentConfig(GLOBALSTART_GAME_MODES mode) { }

    public void ResetBackToPressAToStart() { }
}
