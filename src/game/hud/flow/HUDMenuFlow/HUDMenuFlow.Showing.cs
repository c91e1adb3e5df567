/*
 * Opens and closes the root menu of a view's HUD, and keeps the clock, the guide arrows, the
 * objective list and the touch controls in step with it. OpenMenu and HideMenu set the touch mode
 * and then find the HUD by its binding. The mode is one value shared by all views, so the last
 * call decides it. It is stored apart from whether the controls are visible, which lets a change
 * of controller or of the hiding override apply the same mode again.
 */
using static Nox.Game.Hud.HUDRootMenu;
using PlayerBindingID = Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.Hud;

// Showing and hiding HUDs and the touch controls.
public sealed partial class HUDMenuFlow
{
    public enum TouchControlsUIMode
    {
        Hidden,
        Playing,
        Minigame,
    }

    public SceneObject? m_TouchControlCanvas,
        m_TouchJoystick,
        m_TouchPlayButtons,
        m_TouchMinigameButtons;

    /// <summary>
    /// True while all HUDs are hidden. A mode set meanwhile is stored, and appears once they are
    /// shown again.
    /// </summary>
    private bool m_bTouchCanvasHiddenOverride;

    public TouchControlsUIMode CurrentTouchControlsUIMode { get; private set; }

    private static bool IsTouching =>
        InputSystem.LastActiveController?.Type == ControllerType.Custom || InputSystem.Touches.Count > 0;

    public bool OpenPlayerHUD(Player? player, PlayerBindingID bindingID) =>
        OpenMenu(
            IsTutorialPrison ? HUDMenuTypeToOpen.PlayerInfoTutorial : HUDMenuTypeToOpen.PlayerInfo,
            player,
            bindingID
        );

    public bool OpenMenu(HUDMenuTypeToOpen typeToOpen, Player? player, PlayerBindingID bindingID)
    {
        // Runs before the HUD is looked up, so the mode changes even when the method goes on to
        // return false.
        SetTouchControlsUIMode(
            player.Live()?.IsInMinigame == true ? TouchControlsUIMode.Minigame : TouchControlsUIMode.Playing
        );
        if (GetPlayerHUDData(bindingID) is not { } hud || player == null)
            return false;

        // The type has to be set before Show, which takes only the gamer. If Show refuses, the
        // player, the clock and the arrows are left as they were.
        hud.m_PlayerRootMenu.SetHUDMenuTypeToOpen(typeToOpen);
        if (!hud.m_PlayerRootMenu.Show(player.m_Gamer))
            return false;

        hud.m_PlayerRootMenu.SetGamePlayerForMenus(player);
        hud.m_MiniMapParent.SetGamePlayer(player);
        // These texts lie on the world canvas, outside the root menu, so they need the gamer
        // separately. Inactive ones are included so that a prompt which appears later already has
        // it.
        foreach (var prompt in hud.m_WorldSpace_ParentObject.GetComponentsInChildren<NoxText>(includeInactive: true))
            prompt.SetGamerForEventSystem(player.m_Gamer);
        ShowGuides(hud, clock: true, arrows: true);
        return true;
    }

    /// <summary>
    /// With showMinimap the clock stays up, but the arrows and the objective list go either way.
    /// </summary>
    public bool HideMenu(PlayerBindingID bindingID, bool showMinimap = false)
    {
        SetTouchControlsUIMode(TouchControlsUIMode.Hidden);
        if (GetPlayerHUDData(bindingID) is not { } hud)
            return false;

        RemoveAllMouseHUDItems(bindingID);
        ShowGuides(hud, showMinimap, arrows: false);
        return hud.m_PlayerRootMenu.Hide();
    }

    public void HideAllHUDs() => SetAllHUDsShown(false);

    public void ShowAllHUDs() => SetAllHUDsShown(true);

    /// <summary>The controls only appear while a finger is what the game is played with.</summary>
    public void SetTouchControlsUIMode(TouchControlsUIMode mode)
    {
        // Stored even if nothing can be shown: Playing set while a pad is in use leaves the canvas
        // off, and the first switch to touch applies Playing again.
        CurrentTouchControlsUIMode = mode;
        bool isShown = mode != TouchControlsUIMode.Hidden && IsTouching && !m_bTouchCanvasHiddenOverride;
        m_TouchControlCanvas.Live()?.SetActive(isShown);
        if (!isShown)
            return;

        // Follows the player's setting rather than the mode, so the joystick may also appear in a
        // minigame.
        m_TouchJoystick.Live()?.SetActive(SettingsControlsMobile.GetJoystickEnabled());
        m_TouchPlayButtons.Live()?.SetActive(mode == TouchControlsUIMode.Playing);
        m_TouchMinigameButtons.Live()?.SetActive(mode == TouchControlsUIMode.Minigame);
    }

    /// <summary>The keyboard is left on while a pad is in use, so that a key press can take over again.</summary>
    public void OnActiveControllerChanged(Controller controller) => SetTouchControlsUIMode(CurrentTouchControlsUIMode);

    public void PlayGlobalEffect(UIAnimatedEffectController.Effects effect, float time) =>
        m_GlobalEfectController.Live()?.PlayEffect(effect, time);

    public void AddMouseHUDItem(PlayerBindingID bindingID, SceneObject HUDObject)
    {
        // Refusing duplicates matters because RemoveMouseHUDItem takes out one entry only.
        if (GetPlayerHUDData(bindingID)?.m_MouseHUDObjects is { } hovered && !hovered.Contains(HUDObject))
            hovered.Add(HUDObject);
    }

    public void RemoveMouseHUDItem(PlayerBindingID bindingID, SceneObject HUDObject) =>
        GetPlayerHUDData(bindingID)?.m_MouseHUDObjects.Remove(HUDObject);

    public void RemoveAllMouseHUDItems(PlayerBindingID bindingID) =>
        GetPlayerHUDData(bindingID)?.m_MouseHUDObjects.Clear();

    /// <summary>The objective list goes and comes back with the arrows that lead to it, as the panels do.</summary>
    private static void ShowGuides(PlayerHUDData hud, bool clock, bool arrows)
    {
        // Switches the clock's parent, so anything else under that parent goes with it, and the
        // clock must have one.
        hud.m_MiniMapParent.Transform.Parent!.SceneObject.SetActive(clock);
        hud.m_ArrowParent.SetActive(arrows);
        hud.m_ObjectiveParent.Live()?.SetActive(arrows);
    }

    private void SetAllHUDsShown(bool isShown)
    {
        foreach (var hud in m_PlayersHUDData.Where(hud => hud.m_PlayerBindingID != PlayerBindingID.CM_PBID_UNSET))
        {
            // Switches the children and not the canvas, so HUDEnabled, which looks at the canvas,
            // is not changed by this. The loop runs over a copy, so children added or removed by
            // the switching cannot disturb it.
            foreach (var child in hud.m_ParentObject.Transform.Children.ToArray())
                child.SceneObject.SetActive(isShown);
        }
        // Must be written before the next call, which reads it.
        m_bTouchCanvasHiddenOverride = !isShown;
        SetTouchControlsUIMode(CurrentTouchControlsUIMode);
    }
}
