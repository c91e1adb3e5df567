/*
 * Opens the guard board window for a player who reads the notice, and hides it for the player held
 * in m_interactingCharacter when the interaction ends.
 */
namespace Nox.Game.Regime;

/// <summary>The notice board that shows which guards are on duty.</summary>
public sealed class GuardBoardInteraction : NoticeInteraction
{
    public override void OnStartInteraction(Character localCharacter)
    {
        if (localCharacter is not Player player)
            return;

        CommercialAnalytics.LogEvent(
            "Guard Board Read",
            $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} Guard Board Read",
            "",
            0
        );
        // The interaction starts only if the menu confirms that the board opened; without a live
        // menu the result is null, which does not equal true.
        if (InGameMenuFlow.Instance.Live()?.OpenGuardBoard(player, player.PlayerCameraManagerBindingID) == true)
            base.OnStartInteraction(localCharacter);
        UISound.Play(Events.Play_UI_JobBoard_In, AudioController.SOUND_AREA.SA_INGAME);
    }

    public override void OnExitInteraction(Character? localCharacter)
    {
        if (m_interactingCharacter is Player player)
            InGameMenuFlow.Instance.Live()?.HideGuardBoard(player, player.PlayerCameraManagerBindingID);
        base.OnExitInteraction(localCharacter);
    }
}
