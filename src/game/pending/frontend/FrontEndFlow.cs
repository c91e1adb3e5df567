/*
 * Declares the switches between frontend menus and level editor menus, each side with its own
 * menu-type enum and method. Instance may be null, so callers must check it.
 */
namespace Nox.Game.Frontend;

public class FrontEndFlow : BaseFlowBehaviour
{
    public static FrontEndFlow? Instance => null;

    public void SwitchBackToFrontendMenu(FrontendMenuBehaviour menu) { }

    /// <summary>
    /// Unassigned is -1, so an unset value reads as GameFrontend, which is 0.
    /// </summary>
    public enum MenuType
    {
        Unassigned = -1,
        GameFrontend,
        LevelEditor,
    }

    public MenuType GetCurrentMenuType() => MenuType.GameFrontend;

    /// <summary>
    /// Gives a menu reference, not a bool, so test it against null.
    /// </summary>
    public FrontendMenuBehaviour? InMultiUserMenu() => null;

    public void SwitchToFrontEndMenuType(FrontendRootMenu.FrontendMenuTypeToOpen type) { }

    /// <summary>
    /// Separate from GetCurrentMenuType, which returns GameFrontend without reading this field.
    /// </summary>
    public MenuType m_CurrentMenuType;

    public FrontendRootMenu? m_MainMenu;

    public void SpecialFrontEndShowVideoBackGroundOnly() { }

    public void StartFrontEnd() { }

    public void HideMenus() { }

    public void ShowMenus() { }

    public void HideCurrentMainMenu() { }

    public void ForceFlowToRunning() { }

    public void OpenChildOnTopOfMenu(int index) { }

    public void SwitchBackToMainMenu() { }

    public void SwitchToEditorMenuType(EditorRootMenu.EditorMenuTypeToOpen type) { }
}
