/*
 * Shows the payphone for one player and that player's binding; Hide needs neither.
 */
namespace Nox.Game.Objectives;

public class PayphoneMenu : Behaviour
{
    public void ShowPayphone(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void Hide() { }
}
