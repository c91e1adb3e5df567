namespace Nox.Game.Foundation;

/// <summary>The groups in which the <see cref="UpdateManager"/> runs behaviours, in running order.</summary>
public enum UpdateCategory
{
    RapidPeriodic,
    RegularPeriodic,
    ModeratePeriodic,
    SlowPeriodic,
    Character,
    Items,
    Sound,
    UITrackedElementReporters,
    TimeSlicedBehaviourTrees,
    TimeSlicedFastInteractions,
    AI_Events,
    AI_Events_Slow,
    World_Slow,
    FakeCharacter,
    CrowdCharacter,
    Count,
}
