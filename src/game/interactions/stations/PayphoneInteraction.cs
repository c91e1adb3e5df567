/*
 * Opens and hides the payphone menu for the player through the hooks of WindowInteraction, and
 * declines to have the interaction serialised for load.
 */
namespace Nox.Game.Interactions;

/// <summary>The payphone, from which hints are bought.</summary>
public sealed class PayphoneInteraction : WindowInteraction
{
    public override bool SerialiseInteractionForLoad() => false;

    protected override void OpenWindow(InGameMenuFlow menus, Player player) =>
        menus.OpenPayphone(player, player.PlayerCameraManagerBindingID);

    protected override void HideWindow(InGameMenuFlow menus, Player player) =>
        menus.HidePayphone(player, player.PlayerCameraManagerBindingID);
}
