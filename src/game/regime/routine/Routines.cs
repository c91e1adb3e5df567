namespace Nox.Game.Regime;

/// <summary>What the prison is doing at a time of day.</summary>
public enum Routines
{
    UNASSIGNED = -1,
    RollCall,
    MealTime,
    JobTime,
    FreeTime,
    Exercise,
    ShowerTime,
    LightsOut,
    Lockdown,
    ShowTime,
    COUNT,
}
