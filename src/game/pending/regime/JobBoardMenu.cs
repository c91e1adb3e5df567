/*
 * Shows the job board for one player's binding, and hides it.
 */
namespace Nox.Game.Regime;

public class JobBoardMenu : Behaviour
{
    public void ShowJobBoard(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void Hide() { }
}
