namespace Nox.Game.Characters;

/// <summary>What a character is occupied with.</summary>
public enum StatModifierEnum
{
    None,
    Exercising,
    Reading,
    Shower,
    Sitting,
    Eating,
    Sleeping,
    MedicalSleeping,
    SleepingInOwnBed,
    Blocking,
}
