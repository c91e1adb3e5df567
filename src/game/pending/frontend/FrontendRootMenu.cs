namespace Nox.Game.Frontend;

public class FrontendRootMenu : BaseMenuBehaviour
{
    public enum FrontendMenuTypeToOpen
    {
        LoadSave = 12,
    }
}
