namespace Nox.Tools;

/// <summary>Puts an inmate into every vacant job and runs the clock on to work time, when every room is busy.</summary>
internal static class AtWork
{
    /// <summary>Follows the names of the figures measured at job time.</summary>
    public const string Suffix = "AtWork";

    private const int MostFramesToWorkTime = 600;
    private const int FramesToSettle = 900;

    public static void Start(IDictionary<string, double> figures)
    {
        JobsManager jobs = JobsManager.GetInstance()!;
        // A prison without work (the tutorial's) has no job time: it is measured as it is.
        if (jobs.GetCurrentJobList().Count == 0)
        {
            figures["jobsStaffed"] = 0;
            return;
        }
        foreach (BaseJob job in jobs.GetCurrentJobList())
            jobs.AssignRandomNPCToJob(job.m_Type);
        RoutineManager clock = RoutineManager.GetInstance()!;
        int start = FirstJobMinute(clock);
        clock.SetTime(start / 60, start % 60, false);
        for (int frame = 0; frame < MostFramesToWorkTime && !jobs.GetCurrentJobList()[0].IsJobTimeActive; frame++)
            EngineLoop.Frame();
        for (int frame = 0; frame < FramesToSettle; frame++)
            EngineLoop.Frame();
        figures["jobsStaffed"] = jobs.GetCurrentJobList().Count(job => job.IsJobActive());
    }

    /// <summary>The minute before the prison's first job time of the day, whatever its day is like.</summary>
    private static int FirstJobMinute(RoutineManager clock)
    {
        const int MinutesPerDay = 24 * 60;
        for (int minute = 1; minute < MinutesPerDay; minute++)
        {
            if (clock.GetRoutineForTime(minute / 60, minute % 60)?.m_BaseRoutineType == Routines.JobTime)
                return minute - 1;
        }
        throw new InvalidOperationException("The prison has jobs but no job time.");
    }
}
