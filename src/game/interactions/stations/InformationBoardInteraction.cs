/*
 * Shows a player the board's title and text through the window hooks of WindowInteraction, and
 * logs the reading only if m_bLogAnalytics is set.
 */
namespace Nox.Game.Interactions;

/// <summary>A notice board with a title and a text.</summary>
public sealed class InformationBoardInteraction : WindowInteraction
{
    public string m_BoardTitleTag = "";
    public string m_BoardBodyTag = "";
    public bool m_bLogAnalytics;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        // Forced for whoever starts reading, player or not, after the base call has opened a
        // player's window.
        character.m_CharacterAnimator.CharacterSpeedChanged(CharacterSpeed.Stand, force: true);
    }

    protected override void OpenWindow(InGameMenuFlow menus, Player player)
    {
        menus.OpenInformationBoard(player, player.PlayerCameraManagerBindingID, m_BoardTitleTag, m_BoardBodyTag);
        if (m_bLogAnalytics)
            LogReading("Information Board Read");
        Rustle();
    }

    protected override void HideWindow(InGameMenuFlow menus, Player player) =>
        menus.HideInformationBoard(player, player.PlayerCameraManagerBindingID);
}
