/*
 * Ties the in-game menu to the toilet interaction passed to it.
 */
namespace Nox.Game.Hud;

public class ToiletMenu : GameMenuBehaviour
{
    public void SetToiletInteraction(ToiletInteraction toilet) { }
}
