/*
 * Adds a panel and sounds for a fuse box to the repair flow of HandymanInteraction.
 * SetupButtonMasher hands the base a ReadingMasher, and UpdateInteraction polls it after the base
 * has counted progress, turning changes in its gain and state into start and stop cues. The two
 * m_Previous fields hold the last polled values, so a loop is cued on a change and not on each
 * update.
 */
namespace Nox.Game.Interactions;

/// <summary>A fuse box, which hums and sizzles with the state of its panel.</summary>
public sealed class ElectricianInteraction : HandymanInteraction
{
    public ReadingMasher.MasherSettings m_MasherSettings = new();

    private bool m_bPreviousIsGainingState;
    private AlternateButtonMasher.MasherState m_PreviousMasherState;

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        ReadingMasher? panel = panels.GetElectricianMasher();
        panel.Live()?.SetMasherSettings(m_MasherSettings);
        panel.Live()?.m_bPlayRepComplimentarySoundEffect = false;
        return panel;
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        if (character is Player)
            Cue.Sound(Events.Play_Jobs_Electrician_Power, SceneObject);
        (m_bPreviousIsGainingState, m_PreviousMasherState) = (false, AlternateButtonMasher.MasherState.Invalid);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // The field is null for a user without panels and after OnExitInteraction, and then there
        // is nothing to poll.
        if (m_ButtonMasher is not ReadingMasher panel)
            return;

        ProcessMasherGainSounds(panel.IsGainIncreasing());
        ProcessMasherSweetspotSounds(panel.GetMasherState());
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        StopAudio();
    }

    public override void OnFixed()
    {
        base.OnFixed();
        Cue.Sound(Events.Play_Jobs_Electrician_Spark, m_interactingCharacter.Live()?.SceneObject);
        StopAudio();
    }

    /// <summary>
    /// Stops the three loops without asking which are running. Both OnFixed and OnExitInteraction
    /// call it, so it may run twice for one use.
    /// </summary>
    public void StopAudio()
    {
        Cue.Sound(Events.Stop_Jobs_Electrician_Solder_Loop, SceneObject);
        Cue.Sound(Events.Stop_Jobs_Electrician_Loop, SceneObject);
        Cue.Sound(Events.Stop_Jobs_Electrician_Power, SceneObject);
    }

    private void ProcessMasherGainSounds(bool isGaining)
    {
        // The remembered value starts as false, so polls of false, true, true, false cue nothing,
        // play, nothing, stop.
        if (isGaining != m_bPreviousIsGainingState)
            Cue.Sound(isGaining ? Events.Play_Jobs_Electrician_Loop : Events.Stop_Jobs_Electrician_Loop, SceneObject);
        m_bPreviousIsGainingState = isGaining;
    }

    private void ProcessMasherSweetspotSounds(AlternateButtonMasher.MasherState state)
    {
        // Any change that does not lead to Valid cues the stop, even between two states that are
        // both silent.
        if (state != m_PreviousMasherState)
            Cue.Sound(
                state == AlternateButtonMasher.MasherState.Valid
                    ? Events.Play_Jobs_Electrician_Solder_Loop
                    : Events.Stop_Jobs_Electrician_Solder_Loop,
                SceneObject
            );
        m_PreviousMasherState = state;
    }
}
