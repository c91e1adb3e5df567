namespace Nox.Game.Frontend;

public class FrontEndFlow : Behaviour
{
    public static FrontEndFlow? Instance => null;

    public void SwitchBackToFrontendMenu(FrontendMenuBehaviour menu) { }

    public enum MenuType
    {
        Unassigned = -1,
        GameFrontend,
        LevelEditor,
    }

    public MenuType GetCurrentMenuType() => MenuType.GameFrontend;

    public FrontendMenuBehaviour? InMultiUserMenu() => null;

    public void SwitchToFrontEndMenuType(FrontendRootMenu.FrontendMenuTypeToOpen type) { }
}
