/*
 * Defines the calls on a player's pause menu and its settings and save slot submenus. Owner and
 * open instance are null, and both submenu queries answer false.
 */
namespace Nox.Game.Hud;

public class PauseMenu : BaseMenuBehaviour
{
    /// <summary>
    /// Static, so code without a menu reference can ask whether a pause menu is open.
    /// </summary>
    public static PauseMenu? GetOpenPauseMenuInstance() => null;

    public Player? GetOwner() => null;

    public void ResumeGame() { }

    public bool IsSettingsMenuOpen() => false;

    public bool IsSaveSlotsMenuOpen() => false;

    public void CloseSettingsMenu() { }

    public void CloseSaveSlotsMenu() { }

    public void OnGoOffline() { }
}
