/*
 * Gives access to each player's HUD, looked up by binding ID, along with effects, touch control
 * modes and items attached to the mouse. Lookups return null and the open and hide calls return
 * false, so callers must handle a HUD that is not there. Instance is null as well, and needs the
 * same check first.
 */
namespace Nox.Game.Hud;

public class HUDMenuFlow : BaseFlowBehaviour
{
    public static HUDMenuFlow? Instance => null;

    /// <summary>
    /// Bundles one player's HUD references. Each can be null on its own, so finding the bundle does
    /// not mean that a given part is present.
    /// </summary>
    public class PlayerHUDData
    {
        public RoutineAndTimeTrackerHUD? m_MiniMapParent;
        public NoxImage? m_PIPImage;
        public SceneObject? m_MashersParent;
        public CameraManager.PlayerBindingID m_PlayerBindingID;
        public UIAnimatedEffectController? m_FadeEffects;

        public TutorialPopupHUD? m_tutorialPopupHUD;

        public MobileQuestWindowHUD? m_mobileQuestWindowHUD;

        /// <summary>
        /// Computed on each read and has no setter, so unlike the fields beside it, it cannot be
        /// assigned.
        /// </summary>
        public PlayerInventoryHUD? PlayerInventory => null;
    }

    public PlayerHUDData? GetCorrectHUDData(CameraManager.PlayerBindingID binding) => null;

    public void PlayGlobalEffect(UIAnimatedEffectController.Effects effect, float seconds) { }

    public PerPlayerTrackedUIElements? GetPlayerTrackedUIElements(CameraManager.PlayerBindingID bindingID) => null;

    /// <summary>
    /// Starts empty and nothing in this class adds to it, so code that indexes it must check Count
    /// first.
    /// </summary>
    public List<PlayerHUDData> m_PlayersHUDData = [];

    public UIAnimatedEffectController? m_GlobalEfectController;

    public void ShowAllHUDs() { }

    public void HideAllHUDs() { }

    public UIAnimatedEffectController? GetPlayerEffectsController(CameraManager.PlayerBindingID binding) => null;

    /// <summary>
    /// The chained assignment sets worldSpace first and then screenSpace, so both out parameters
    /// are null on return, whatever the binding.
    /// </summary>
    public void GetHudContainingObjects(
        CameraManager.PlayerBindingID binding,
        out SceneObject? screenSpace,
        out SceneObject? worldSpace
    ) => screenSpace = worldSpace = null;

    public PlayerInventoryHUD? GetPlayerInventoryHUD(CameraManager.PlayerBindingID binding) => null;

    public void ShiftWorldElementsForAnyFacade() { }

    /// <summary>
    /// Hidden is 0, so an unset mode reads as Hidden.
    /// </summary>
    public enum TouchControlsUIMode
    {
        Hidden,
        Playing,
        Minigame,
    }

    public static float WorldOffsetZ => 0;

    public PlayerHUDData? GetPlayerHUDData(CameraManager.PlayerBindingID bindingID) => null;

    /// <summary>
    /// Keyed by floor index, not by player binding like the other lookups.
    /// </summary>
    public WorldCanvasTrackedUIElements? GetUIElementsWorldCanvas(int floorIndex) => null;

    /// <summary>
    /// The result must be checked: false means that no HUD was opened.
    /// </summary>
    public bool OpenPlayerHUD(Player player, CameraManager.PlayerBindingID bindingID) => false;

    public bool HideMenu(CameraManager.PlayerBindingID bindingID, bool showMinimap) => false;

    public void DestroyPlayerHUD(CameraManager.PlayerBindingID bindingID) { }

    public void SetTouchControlsUIMode(TouchControlsUIMode mode) { }

    public void AddMouseHUDItem(CameraManager.PlayerBindingID bindingID, SceneObject item) { }

    public void RemoveMouseHUDItem(CameraManager.PlayerBindingID bindingID, SceneObject item) { }

    /// <summary>
    /// Needs only the binding, so a caller can clear items without keeping references to them, as
    /// RemoveMouseHUDItem requires.
    /// </summary>
    public void RemoveAllMouseHUDItems(CameraManager.PlayerBindingID bindingID) { }
}
