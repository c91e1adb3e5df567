/*
 * Holds a prison's timetable and the hours of its doors, light and refills, and answers which
 * routine or door window covers a minute. RoutineManager asks it by hour and minute; nothing here
 * changes as the clock runs. The values below are defaults that a prison's own data can replace.
 */
namespace Nox.Game.Regime;

/// <summary>A prison's day. Every range of time includes both its ends, and the first routine that fits a minute has it.</summary>
public sealed partial class RoutinesData : DataAsset
{
    /// <summary>
    /// The order decides shared minutes: 7:00 fits the first two entries and stays lights-out, and
    /// 17:00 still belongs to free time. The night is split at midnight into two entries, so no
    /// default range crosses it.
    /// </summary>
    public List<Routine> m_Routines =
    [
        Between(Routines.LightsOut, RoutineSubTypes.LightsOut, 0, 7),
        Between(Routines.FreeTime, RoutineSubTypes.AfternoonFreeTime, 7, 17),
        Between(Routines.LightsOut, RoutineSubTypes.LightsOut, 17, 24),
    ];
    /// <summary>
    /// Kept out of m_Routines, so that GetRoutine does not find it by the hour; it has to be
    /// started explicitly.
    /// </summary>
    public Routine m_LockdownRoutine = new(Routines.Lockdown, RoutineSubTypes.Lockdown, "HUD.Routine.Lockdown");
    public List<PurpleDoorControlData> m_PurpleDoorControllers =
    [
        new()
        {
            m_StartHour = 8,
            m_StartMinutes = 0,
            m_EndHour = 18,
            m_EndMinutes = 0,
        },
    ];
    public Events m_Ambience = Events.Play_Prison_01_Ambience_General;
    public int m_StartOfTheDayHour = 7;
    public int m_StartOfTheDayMinutes = 30;
    public int m_SunSetStartHour = 15;
    public int m_SunSetStartMinutes = 30;
    public int m_SunSetEndHour = 18;
    public int m_SunSetEndMinutes = 30;
    public int m_SunRiseStartHour = 6;
    public int m_SunRiseStartMinutes = 30;
    public int m_SunRiseEndHour = 8;
    public int m_SunRiseEndMinutes = 30;
    /// <summary>
    /// The default lights run from 18:30 to 6:30, across midnight.
    /// </summary>
    public int m_SpotlightsStartHour = 18;
    public int m_SpotlightsStartMinutes = 30;
    public int m_SpotlightsEndHour = 6;
    public int m_SpotlightsEndMinutes = 30;
    public int m_ItemContainerRefreshHour = 7;
    public int m_ItemContainerRefreshMinute;
    /// <summary>
    /// The two durations below count only when this is set, and a versus match uses its own
    /// duration instead.
    /// </summary>
    public bool m_bIsTimedPrison;
    public int m_TimedHoursDuration;
    public int m_TimedMinutesDuration;

    public Routine? GetRoutine(int hour, int minutes)
    {
        foreach (Routine routine in m_Routines)
        {
            if (routine.IsTimeWithinRoutine(hour, minutes))
                return routine;
        }
        // The timetable may have gaps; callers must cope with null.
        return null;
    }

    public Routine GetLockdownRoutine() => m_LockdownRoutine;

    public bool PurpleDoorsOpen(int hour, int minutes)
    {
        // Windows may overlap, as one that fits is enough. An empty list keeps the doors shut all
        // day.
        foreach (PurpleDoorControlData window in m_PurpleDoorControllers)
        {
            if (window.Contains(hour, minutes))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Minutes since midnight, as in the methods below: 6:30 gives 390.
    /// </summary>
    public float GetSunriseStartInMins() => m_SunRiseStartHour * 60 + m_SunRiseStartMinutes;

    public float GetSunriseEndInMins() => m_SunRiseEndHour * 60 + m_SunRiseEndMinutes;

    public float GetSunsetStartInMins() => m_SunSetStartHour * 60 + m_SunSetStartMinutes;

    public float GetSunsetEndInMins() => m_SunSetEndHour * 60 + m_SunSetEndMinutes;

    public float GetSpotlightsStartInMins() => m_SpotlightsStartHour * 60 + m_SpotlightsStartMinutes;

    /// <summary>
    /// By default 390, less than the start's 1,110; a caller comparing the two must allow for
    /// midnight.
    /// </summary>
    public float GetSpotlightsEndInMins() => m_SpotlightsEndHour * 60 + m_SpotlightsEndMinutes;

    /// <summary>
    /// Sets both minutes to 0 because a new TimeWindow has 30 in each. Music, name tag and
    /// penalties keep the defaults of Routine.
    /// </summary>
    private static Routine Between(Routines type, RoutineSubTypes subType, int startHour, int endHour) =>
        new()
        {
            m_BaseRoutineType = type,
            m_SubRoutineType = subType,
            m_StartHour = startHour,
            m_StartMinutes = 0,
            m_EndHour = endHour,
            m_EndMinutes = 0,
        };
}
