namespace Nox.Game.Objectives;

/// <summary>Where an objective, a branch or a whole tree stands. Saves hold the numbers.</summary>
public enum ObjectiveStatus
{
    InActive = 0,
    InComplete = 1,
    Done = 2,
    Failed = 3,
    Canceled = 4,
    Invalid = 5,
    Reset = 6,
}
