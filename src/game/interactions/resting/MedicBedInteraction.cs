namespace Nox.Game.Interactions;

/// <summary>An infirmary bed, which wakes its patient. A non-player is healed at once and then kept in for a while.</summary>
public sealed class MedicBedInteraction : BedInteraction
{
    private const float MendedSeconds = 6;

    private bool m_bTellWhenMended;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        character.m_CharacterStats.SetCharacterState(StatModifierEnum.MedicalSleeping);
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        if (m_interactingCharacter is not { } patient)
            return;

        patient.m_CharacterStats.SetCharacterState(StatModifierEnum.MedicalSleeping);
        patient.RegainConsciousness();
        if (patient is Player)
        {
            m_bTellWhenMended = true;
            return;
        }

        patient.m_CharacterStats.RestoreHealthRPC();
        if (ConfigManager.GetInstance().Live()?.aiConfig is { } config)
            patient.PauseMovement(Rng.Range(config.GetInmateConvalesceMinTime(), config.GetInmateConvalesceMaxTime()));
        patient.GetComponent<AICharacter>().Live()?.OnMedicBedInteractionStarted();
    }

    /// <summary>
    /// A player lies here until he gets up himself, his time to reach the routine held while he mends; once he is
    /// whole he is told that it runs again.
    /// </summary>
    public override void InteractionReadyUpdate()
    {
        base.InteractionReadyUpdate();
        if (!m_bTellWhenMended || m_interactingCharacter is not Player patient || patient.IsMending)
            return;

        m_bTellWhenMended = false;
        if (!patient.HasReachedRoutineLocation)
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(
                    patient,
                    "Text.Player.MendedInInfirmary",
                    SpeechTone.Positive,
                    MendedSeconds,
                    ignoreStatus: true
                );
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        if (m_interactingCharacter is not { } patient)
            return;

        patient.m_CharacterStats.UnSetCharacterState(StatModifierEnum.MedicalSleeping);
        patient.PauseMovement(0, force: true);
        if (patient is not Player)
            patient.GetComponent<AICharacter>().Live()?.OnMedicBedInteractionEnded();
    }
}
