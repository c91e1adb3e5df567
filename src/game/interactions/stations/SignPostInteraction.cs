/*
 * Hands the sign's title, text and optional picture to the sign post menu when WindowInteraction
 * opens the window for a player. Each opening is also logged and rustles, with no setting to turn
 * the log off.
 */
namespace Nox.Game.Interactions;

/// <summary>A sign with a title, a text and perhaps a picture.</summary>
public sealed class SignPostInteraction : WindowInteraction
{
    public string m_TitleText = "";
    public string m_BodyText = "";
    public Sprite? m_SignPostImage;

    public override bool SerialiseInteractionForLoad() => false;

    protected override void OpenWindow(InGameMenuFlow menus, Player player)
    {
        menus.OpenSignPost(player, player.PlayerCameraManagerBindingID, m_TitleText, m_BodyText, m_SignPostImage);
        LogReading("Sign Post Read");
        Rustle();
    }

    protected override void HideWindow(InGameMenuFlow menus, Player player) =>
        menus.HideSignPost(player, player.PlayerCameraManagerBindingID);
}
