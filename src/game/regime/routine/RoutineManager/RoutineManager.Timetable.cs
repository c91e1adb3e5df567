/*
 * Answers what the timetable holds now, at a given time and next, without changing the clock or
 * the routine. The current routine is m_CurrentRoutine, which need not be the entry for the hour,
 * as during a lock-down. Searches for what comes next go through FindAfter, which walks the list
 * in its order and so relies on the entries standing in the order of the day.
 */
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

// Questions about the timetable.
public sealed partial class RoutineManager
{
    public Routine? GetCurrentRoutine() => m_CurrentRoutine;

    public Routines GetCurrentRoutineBaseType() => m_CurrentRoutine?.m_BaseRoutineType ?? Routines.UNASSIGNED;

    public RoutineSubTypes GetCurrentRoutineSubType() =>
        m_CurrentRoutine?.m_SubRoutineType ?? RoutineSubTypes.NoRoutine;

    public int GetRoutineCount() => m_RoutinesData.Live()?.m_Routines.Count ?? 0;

    /// <summary>
    /// Out-of-range times are clamped, not wrapped: 24:00 is looked up as 23:00. Null when no entry
    /// covers the minute.
    /// </summary>
    public Routine? GetRoutineForTime(int hour, int minutes) =>
        m_RoutinesData.Live()?.GetRoutine(Math.Clamp(hour, 0, 23), Math.Clamp(minutes, 0, 59));

    // Asked as routines change: looked for without a closure.
    public Routine? GetFirstRoutineOfType(Routines routineType)
    {
        if (m_RoutinesData.Live() is not { } timetable)
            return null;
        foreach (Routine routine in timetable.m_Routines)
        {
            // Entries with a negative start hour are passed over. The first in list order wins,
            // whatever the time is now.
            if (routine.m_StartHour >= 0 && routine.m_BaseRoutineType == routineType)
                return routine;
        }
        return null;
    }

    public TimeSpan GetTimeLeftInRoutine()
    {
        if (m_CurrentRoutine is not { } routine)
            return TimeSpan.Zero;

        // An end hour before the present hour means tomorrow: at 23:15 on day 2, a routine ending
        // at 7:00 ends on day 3, leaving 7 h 45 min.
        int lastDay = GetDaysElapsed() + (routine.m_EndHour < TimeHourPart ? 1 : 0);
        return new TimeSpan(lastDay, routine.m_EndHour, routine.m_EndMinutes, 0) - m_TimeSpan;
    }

    /// <summary>Which routine of a type comes next; the current one is looked at last.</summary>
    public void GetRoutineThatMatchesBaseType(Routines baseType, out RoutineSubTypes subType) =>
        subType = FindAfter(
            m_CurrentRoutine?.m_Index ?? -1,
            routine => routine.m_BaseRoutineType == baseType,
            out _
        )?.m_SubRoutineType
            ?? RoutineSubTypes.NoRoutine;

    /// <summary>The time one minute into the next such routine, when it is sure to be the current one.</summary>
    public bool FindTimeOfNextRoutineType(
        Routines baseType,
        RoutineSubTypes subType,
        out int hours,
        out int mins,
        out bool nextDay
    )
    {
        Routine? next = FindAfter(
            m_CurrentRoutine?.m_Index ?? 0,
            routine => routine.Is(baseType, subType),
            out nextDay
        );
        (hours, mins) = next == null ? (-1, -1) : (next.m_StartHour, next.m_StartMinutes + 1);
        // On failure the hours and minutes are both -1. The added minute is needed because ranges
        // share their ends: at 7:00 a night from 0 to 7 still holds, and the next routine has
        // 7:01.
        return next != null;
    }

    /// <summary>
    /// Null for an index outside the list, such as the lock-down's -1.
    /// </summary>
    private Routine? GetRoutineAt(int index) => m_RoutinesData.Live()?.m_Routines.ElementAtOrDefault(index);

    private Routine? FindAfter(int index, Predicate<Routine> matches, out bool wrapped)
    {
        int count = GetRoutineCount();
        // With three entries and index 1 the places are 2, 3 and 4, which are entries 2, 0 and 1,
        // the last two wrapped. From -1 the list is read once from its top without wrapping. An
        // empty timetable skips the loop, so the remainder is not taken by zero.
        for (int place = index + 1; place <= index + count; place++)
        {
            wrapped = place >= count;
            if (GetRoutineAt(place % count) is { } routine && matches(routine))
                return routine;
        }
        wrapped = false;
        return null;
    }
}
