/*
 * Event system for one gamer, with static calls that switch an input player between control
 * categories. The current, previous and last requested states are not stored: each getter answers
 * Disabled, also for a null player.
 */
namespace Nox.Game.UI;

public class NoxEventSystem : EventSystem
{
    public enum InputCateogryStates
    {
        /// <summary>
        /// Zero, so an unset variable of this type reads as Assignment, not as Disabled, which is
        /// 10.
        /// </summary>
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

    public static void ApplyCategories(InputPlayer? player, InputCateogryStates category) { }

    public Gamer? AssignedGamer => null;

    public static void ReApplyCurrentState(InputPlayer? player) { }

    public static InputCateogryStates GetStateForInputPlayer(InputPlayer? player) => InputCateogryStates.Disabled;

    public static InputCateogryStates GetPrevStateForInputPlayer(InputPlayer? player) => InputCateogryStates.Disabled;

    public static InputCateogryStates GetLastReqStateForInputPlayer(InputPlayer? player) =>
        InputCateogryStates.Disabled;

    /// <summary>
    /// Has no effect on GetPrevStateForInputPlayer, which still answers Disabled afterwards.
    /// </summary>
    public static void SetPrevStateForInputPlayer(InputPlayer? player, InputCateogryStates state) { }

    public static void SetLastReqStateForInputPlayer(InputPlayer? player, InputCateogryStates state) { }

    public void SetSelectedSceneObject(SceneObject? target, bool forceSet = false) { }

    public SceneObject? GetLastRequestedSelectedSceneObject() => null;

    public void SetCurrentPointerOverSceneObject(SceneObject? pointerOver) { }

    public static void ApplyLastRequestedStateSinceDialogboxWasUp(InputPlayer? player) { }

    public static void ResetCategoryData() { }
}
