/*
 * Keeps, for each player id, the current input state, the one before it and the last one asked
 * for, and switches the player's maps to suit. Requests go through ApplyCategories, which does the
 * bookkeeping, and then InternalApply, which changes the maps. A dialog is a special state: while
 * it is current, other requests are only recorded, and ApplyLastRequestedStateSinceDialogboxWasUp
 * carries them out when it closes. The records are static, so they are shared by all event systems
 * and last until ResetCategoryData.
 */
namespace Nox.Game.UI;

public partial class NoxEventSystem
{
    public enum InputCateogryStates
    {
        Assignment,
        MainFrontend,
        Frontend,
        InGame,
        InGameMenu,
        InGamePaused,
        InGameMainMap,
        Cutscenes,
        InputField,
        Loading,
        Disabled,
        PlayerSelect,
        Dialogbox,
        LevelEditor,
        InGameMouseOnHUD,
    }

    public const string MAP_DEFAULT = "Default";
    public const string MAP_ASSIGN = "Assignment";
    public const string MAP_FRONTEND = "Frontend";
    public const string MAP_DEBUGKEYS = "DebugKeys";
    public const string MAP_INGAME = "InGame";
    public const string MAP_UI = "UI";
    public const string MAP_MINIGAMES = "MiniGames";
    public const string MAP_MAINMAP = "MainMap";
    public const string MAP_CUTSCENES = "Cutscenes";
    public const string MAP_INPUTFIELD = "InputField";
    public const string MAP_PLAYERSELECT = "PlayerSelect";
    public const string MAP_LEVELEDITOR = "LevelEditor";
    public const string MAP_INGAMEMOUSE = "InGameMouse";
    public const string MAP_PCPAUSE = "PCPause";

    /// <summary>
    /// Set when a state other than Dialogbox replaces another, so opening a dialog does not change
    /// it. A player's first state is recorded as its own predecessor.
    /// </summary>
    private static readonly Dictionary<int, InputCateogryStates> s_PreviousState = [];
    private static readonly Dictionary<int, InputCateogryStates> s_CurrentState = [];
    /// <summary>
    /// Assignment is not stored here by ApplyCategories; under a dialog s_LetGoUnderDialog stands
    /// for it.
    /// </summary>
    private static readonly Dictionary<int, InputCateogryStates> s_LastRequestedState = [];

    // Players let go while a dialog held them, such as one who answers Yes to leaving the game: the dialog's closing
    // lets them go, where it would otherwise hand them back the prison's controls and their pads could not join again.
    private static readonly HashSet<int> s_LetGoUnderDialog = [];

    /// <summary>
    /// A state without an entry, such as Loading or Disabled, leaves a player only the debug keys.
    /// InGameMouseOnHUD is InGame without MAP_INGAMEMOUSE.
    /// </summary>
    private static readonly Dictionary<InputCateogryStates, string[]> s_MapsOfState = new()
    {
        [InputCateogryStates.Assignment] = [MAP_ASSIGN],
        [InputCateogryStates.MainFrontend] = [MAP_FRONTEND, MAP_UI],
        [InputCateogryStates.Frontend] = [MAP_UI],
        [InputCateogryStates.InGame] =
        [
            MAP_DEFAULT,
            MAP_UI,
            MAP_INGAME,
            MAP_MAINMAP,
            MAP_MINIGAMES,
            MAP_INGAMEMOUSE,
            MAP_PCPAUSE,
        ],
        [InputCateogryStates.InGameMenu] = [MAP_DEFAULT, MAP_UI],
        [InputCateogryStates.InGamePaused] = [MAP_DEFAULT, MAP_UI],
        [InputCateogryStates.InGameMainMap] = [MAP_DEFAULT, MAP_UI, MAP_MAINMAP],
        [InputCateogryStates.Cutscenes] = [MAP_CUTSCENES],
        [InputCateogryStates.InputField] = [MAP_INPUTFIELD],
        [InputCateogryStates.PlayerSelect] = [MAP_PLAYERSELECT],
        [InputCateogryStates.Dialogbox] = [MAP_UI],
        [InputCateogryStates.LevelEditor] = [MAP_UI, MAP_LEVELEDITOR],
        [InputCateogryStates.InGameMouseOnHUD] =
        [
            MAP_DEFAULT,
            MAP_UI,
            MAP_INGAME,
            MAP_MAINMAP,
            MAP_MINIGAMES,
            MAP_PCPAUSE,
        ],
    };

    /// <summary>Asks for a category. While a dialog holds the player, the request is kept for when it closes.</summary>
    public static void ApplyCategories(InputPlayer? player, InputCateogryStates state)
    {
        if (player is null)
            return;
        // This happens at once, even when a dialog delays the change of maps.
        if (state == InputCateogryStates.Assignment)
            Platform.GetInstance().Live()?.RemoveInputPlayer(player.Id);

        var current = Recorded(s_CurrentState, player);
        // A later request for any state but Dialogbox takes the mark away again, so the newest
        // request decides what the dialog's closing does.
        if (state == InputCateogryStates.Assignment && current == InputCateogryStates.Dialogbox)
            s_LetGoUnderDialog.Add(player.Id);
        else if (state != InputCateogryStates.Dialogbox)
            s_LetGoUnderDialog.Remove(player.Id);
        if (state != current && state != InputCateogryStates.Dialogbox)
        {
            if (state != InputCateogryStates.Assignment)
                s_LastRequestedState[player.Id] = state;
            // The request has been stored, and the dialog keeps its maps. For example, InGame,
            // Dialogbox, then InGameMenu leaves the dialog in force, and its closing applies
            // InGameMenu.
            if (current == InputCateogryStates.Dialogbox)
                return;
            s_PreviousState[player.Id] = current ?? state;
        }
        // Also reached when the state is already current, which sets the maps afresh;
        // ReApplyCurrentState relies on that.
        InternalApply(player, state);
    }

    public static void ApplyCategories(int id, InputCateogryStates state) =>
        ApplyCategories(InputSystem.GetPlayer(id), state);

    /// <summary>
    /// Changes the maps at once and touches neither the previous nor the requested state. Called
    /// directly, it also gets past the hold of a dialog.
    /// </summary>
    public static void InternalApply(InputPlayer player, InputCateogryStates state)
    {
        s_CurrentState[player.Id] = state;
        // Everything goes off first, so no map of the old state lingers.
        player.SetAllMapsEnabled(false);
        player.SetMapsEnabled(true, MAP_DEBUGKEYS);
        foreach (string map in s_MapsOfState.GetValueOrDefault(state, []))
            player.SetMapsEnabled(true, map);
    }

    public static void ApplyLastRequestedStateSinceDialogboxWasUp(InputPlayer? player)
    {
        if (player is not null && s_LetGoUnderDialog.Remove(player.Id))
        {
            // ApplyCategories would not do here: Dialogbox is still current, so it would only
            // store the request and return.
            InternalApply(player, InputCateogryStates.Assignment);
            return;
        }
        // With no request made during the dialog, the last one from before it still stands, so the
        // player returns to that state. The previous state serves only when no request is
        // recorded.
        if ((Recorded(s_LastRequestedState, player) ?? Recorded(s_PreviousState, player)) is { } state)
            InternalApply(player!, state);
    }

    /// <summary>
    /// Going back is itself a change of state, so the two swap: after InGame and InGameMenu, one
    /// call gives InGame and a second gives InGameMenu. Under a dialog it only becomes the kept
    /// request.
    /// </summary>
    public static void SetCategoriesBackToPreviousState(InputPlayer? player)
    {
        if (Recorded(s_PreviousState, player) is { } state)
            ApplyCategories(player, state);
    }

    public static void SetCategoriesBackToPreviousState(int id) =>
        SetCategoriesBackToPreviousState(InputSystem.GetPlayer(id));

    public static void ReApplyCurrentState(InputPlayer? player)
    {
        if (Recorded(s_CurrentState, player) is { } state)
            ApplyCategories(player, state);
    }

    public static void ReApplyCurrentState(int id) => ReApplyCurrentState(InputSystem.GetPlayer(id));

    /// <summary>
    /// Disabled is also the answer for a null player or one with no record.
    /// </summary>
    public static InputCateogryStates GetStateForInputPlayer(InputPlayer? player) =>
        Recorded(s_CurrentState, player) ?? InputCateogryStates.Disabled;

    public static InputCateogryStates GetStateForInputPlayer(int id) =>
        GetStateForInputPlayer(InputSystem.GetPlayer(id));

    public static InputCateogryStates GetPrevStateForInputPlayer(InputPlayer? player) =>
        Recorded(s_PreviousState, player) ?? InputCateogryStates.Disabled;

    public static InputCateogryStates GetLastReqStateForInputPlayer(InputPlayer? player) =>
        Recorded(s_LastRequestedState, player) ?? InputCateogryStates.Disabled;

    public static void SetPrevStateForInputPlayer(InputPlayer? player, InputCateogryStates state) =>
        Overwrite(s_PreviousState, player, state);

    public static void SetLastReqStateForInputPlayer(InputPlayer? player, InputCateogryStates state) =>
        Overwrite(s_LastRequestedState, player, state);

    /// <summary>
    /// Only the records go; the maps stay as they are until a state is next applied.
    /// </summary>
    public static void ResetCategoryData()
    {
        s_PreviousState.Clear();
        s_CurrentState.Clear();
        s_LastRequestedState.Clear();
        s_LetGoUnderDialog.Clear();
    }

    private static InputCateogryStates? Recorded(Dictionary<int, InputCateogryStates> records, InputPlayer? player) =>
        player is not null && records.TryGetValue(player.Id, out var state) ? state : null;

    /// <summary>
    /// Replaces a record that exists and never creates one, so a player without a state stays
    /// without. The maps are not touched.
    /// </summary>
    private static void Overwrite(
        Dictionary<int, InputCateogryStates> records,
        InputPlayer? player,
        InputCateogryStates state
    )
    {
        if (Recorded(records, player) is not null)
            records[player!.Id] = state;
    }
}
