namespace Nox.Tools;

/// <summary>
/// Runs a prison's clock on to the next start of a routine and lets it settle there, so that every prison is measured
/// at the same point of its day: free time by day, job time at work. A routine that lasts the whole day (the train's
/// journey) is measured as it is.
/// </summary>
internal static class AtRoutine
{
    /// <summary>What everybody is doing while a prison is measured by day.</summary>
    public const Routines ByDay = Routines.FreeTime;

    private const int MinutesPerDay = 24 * 60;
    private const int MostFramesToStart = 600;
    private const int FramesToSettle = 900;

    /// <summary>The routine that is measured at job time: the prison's job time, or free time where it has none.</summary>
    public static Routines AtWork(RoutineManager clock) =>
        StartMinute(clock, Routines.JobTime) is null && !IsOn(clock, Routines.JobTime) ? ByDay : Routines.JobTime;

    public static void Reach(Routines wanted, IDictionary<string, double> figures)
    {
        RoutineManager clock = RoutineManager.GetInstance()!;
        if (StartMinute(clock, wanted) is { } minute)
        {
            int before = (minute + MinutesPerDay - 1) % MinutesPerDay;
            clock.SetTime(before / 60, before % 60, proceedToNextDay: before < clock.GetCurrentMins());
            for (int frame = 0; frame < MostFramesToStart && !IsOn(clock, wanted); frame++)
                EngineLoop.Frame();
        }
        if (!IsOn(clock, wanted))
            throw new InvalidOperationException($"The prison never reached its {wanted}.");
        for (int frame = 0; frame < FramesToSettle; frame++)
            EngineLoop.Frame();
        figures["routine"] = (int)wanted;
    }

    public static bool IsOn(RoutineManager clock, Routines routine) =>
        clock.GetCurrentRoutine()?.m_BaseRoutineType == routine;

    /// <summary>
    /// The next minute of the day, after this one, at which the routine begins; none when it never does, or when it
    /// never ends.
    /// </summary>
    private static int? StartMinute(RoutineManager clock, Routines routine)
    {
        int now = clock.GetCurrentMins();
        for (int step = 1; step <= MinutesPerDay; step++)
        {
            int minute = (now + step) % MinutesPerDay;
            int previous = (minute + MinutesPerDay - 1) % MinutesPerDay;
            if (Is(clock, minute, routine) && !Is(clock, previous, routine))
                return minute;
        }
        return null;
    }

    private static bool Is(RoutineManager clock, int minute, Routines routine) =>
        clock.GetRoutineForTime(minute / 60, minute % 60)?.m_BaseRoutineType == routine;
}
