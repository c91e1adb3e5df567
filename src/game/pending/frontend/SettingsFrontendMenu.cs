/*
 * Adds a cancel call to the close and lost-focus hooks it inherits.
 */
namespace Nox.Game.Frontend;

public class SettingsFrontendMenu : FrontendMenuBehaviour
{
    public void CallCancel() { }
}
