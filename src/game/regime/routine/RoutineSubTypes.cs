namespace Nox.Game.Regime;

/// <summary>Which of the day's routines of a type it is. The tens are the <see cref="Routines"/> value.</summary>
public enum RoutineSubTypes : byte
{
    NoRoutine = 0,
    MorningRollCall = 5,
    MidDayRollCall,
    EveningRollCall,
    BreakfastTime = 15,
    LunchTime,
    DinnerTime,
    JobTime = 25,
    MorningFreeTime = 35,
    AfternoonFreeTime,
    EveningFreeTime,
    ExcerciseTime = 45,
    ShowerTime = 55,
    LightsOut = 65,
    Lockdown = 75,
    ShowTime = 85,
}
