/*
 * Adds a menu type and a name, which may be localised, to the base menu.
 */
namespace Nox.Game.Hud;

public class GameMenuBehaviour : BaseMenuBehaviour
{
    public InGameMenuTypes m_MenuType;

    public void SetMenuName(string name, bool localise) { }
}
