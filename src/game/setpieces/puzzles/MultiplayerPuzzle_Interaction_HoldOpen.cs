/*
 * Runs the hold-open side of a shutter puzzle by watching the button masher a player works.
 * Starting takes the masher from the player's tracked UI, tunes it and shows it. Each update then
 * compares its state with the last one seen and reports the interaction as valid or not through
 * SetInteractionStateRPC. Energy drains as the masher spends stamina, and running short ends the
 * use. Exit withdraws the report and lets go of the masher.
 */
using MasherState = Nox.Game.SetPieces.AlternateButtonMasher.MasherState;

namespace Nox.Game.SetPieces;

/// <summary>Holds a shutter up while its player keeps the door masher in its band, a second after getting there.</summary>
public sealed class MultiplayerPuzzle_Interaction_HoldOpen : MultiplayerPuzzle_Interaction
{
    public const float VALID_TIME_DELAY = 1f;
    private const float LineSeconds = 3f;
    private const int LinePriority = 10;

    public AlternateButtonMasher.AlternateMasherSettings m_MasherSettings;
    public float m_StaminaDrain;

    private AlternateButtonMasher? m_ButtonMasher;
    private MasherState m_MasherState;
    /// <summary>
    /// Counts down only while above zero; 0 means that no report of true is pending.
    /// </summary>
    private float m_TimeUntilValid;

    protected override bool IsValidOnlyWhileUsed => true;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        m_TimeUntilValid = 0f;
        if (character is not Player player || player.GetMyTrackedUIElements() is not { } panels)
            return;

        m_ButtonMasher = panels.GetMultiplayerDoorButtonMasher();
        if (m_ButtonMasher == null)
        {
            Log.Error("Missing a reference to our button masher!");
            return;
        }
        m_ButtonMasher.SetMasherSettings(m_MasherSettings);
        panels.ShowButtonMasher(player);
        player.OnMinigameEntered(m_ButtonMasher.GetMasherType());
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_ButtonMasher.Live() is not { } masher)
            return;

        MasherState state = masher.GetMasherState();
        if (state != m_MasherState)
        {
            m_MasherState = state;
            // Entering Valid only starts the one-second wait, while any other state cancels it and
            // reports false at once. With updates of 0.25 seconds, the fourth one after the change
            // brings 1 down to 0 and reports true, once.
            m_TimeUntilValid = state == MasherState.Valid ? VALID_TIME_DELAY : 0f;
            if (state != MasherState.Valid)
                SetInteractionStateRPC(false);
        }
        else if (m_TimeUntilValid > 0f && (m_TimeUntilValid -= UpdateManager.deltaTime) <= 0f)
        {
            m_TimeUntilValid = 0f;
            SetInteractionStateRPC(true);
        }

        if (m_interactingCharacter.Live() is { } user && masher.StaminaSpent())
            SpendStamina(user);
    }

    public override void OnExitInteraction(Character? character)
    {
        // Going back to Idle makes a masher that is already Valid at the next start count as a
        // change, so its wait begins afresh.
        m_MasherState = MasherState.Idle;
        SetInteractionStateRPC(false);
        if (character is Player player && player.GetMyTrackedUIElements() is { } panels)
        {
            panels.HideButtonMasher();
            player.OnMinigameExited();
        }
        m_ButtonMasher = null;
        base.OnExitInteraction(character);
    }

    private void SpendStamina(Character user)
    {
        user.m_CharacterStats.DecreaseEnergyRPC(m_StaminaDrain);
        EffectManager.PlayEffect(EffectManager.effectType.StaminaDecrease, user.GetStatChangeEffectPosition());
        // Only a player is stopped here, when the energy left would not pay for another drain.
        if (user is not Player || user.m_CharacterStats.HasEnoughEnergyForTask(m_StaminaDrain))
            return;

        Cue.Say(user, "Text.Player.NoStamina", SpeechTone.Negative, LineSeconds, LinePriority);
        RequestStopInteraction(user);
    }
}
