/*
 * Adds RemoveGamer, which takes a controller index, not a Gamer reference.
 */
namespace Nox.Game.Frontend;

public class CoopFrontEndMenu : FrontendMenuBehaviour
{
    public void RemoveGamer(int controllerIndex) { }
}
