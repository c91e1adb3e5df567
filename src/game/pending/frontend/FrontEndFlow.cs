namespace Nox.Game.Frontend;

public class FrontEndFlow : Behaviour
{
    public static FrontEndFlow? Instance => null;

    public void SwitchBackToFrontendMenu(FrontendMenuBehaviour menu) { }
}
