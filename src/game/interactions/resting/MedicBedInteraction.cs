namespace Nox.Game.Interactions;

/// <summary>An infirmary bed, which wakes its patient. A non-player is healed at once and then kept in for a while.</summary>
public sealed class MedicBedInteraction : BedInteraction
{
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
            return;

        patient.m_CharacterStats.RestoreHealthRPC();
        if (ConfigManager.GetInstance().Live()?.aiConfig is { } config)
            patient.PauseMovement(Rng.Range(config.GetInmateConvalesceMinTime(), config.GetInmateConvalesceMaxTime()));
        patient.GetComponent<AICharacter>().Live()?.OnMedicBedInteractionStarted();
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
