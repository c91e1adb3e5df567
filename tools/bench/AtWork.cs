namespace Nox.Tools;

/// <summary>Puts an inmate into every vacant job and runs the clock on to work time, when every room is busy.</summary>
internal static class AtWork
{
    private const int MostFramesToWorkTime = 600;
    private const int FramesToSettle = 900;

    public static void Start(IDictionary<string, double> figures)
    {
        JobsManager jobs = JobsManager.GetInstance()!;
        foreach (BaseJob job in jobs.GetCurrentJobList())
            jobs.AssignRandomNPCToJob(job.m_Type);
        RoutineManager clock = RoutineManager.GetInstance()!;
        clock.SetTime(10, 29, false);
        for (int frame = 0; frame < MostFramesToWorkTime && !jobs.GetCurrentJobList()[0].IsJobTimeActive; frame++)
            EngineLoop.Frame();
        for (int frame = 0; frame < FramesToSettle; frame++)
            EngineLoop.Frame();
        figures["jobsStaffed"] = jobs.GetCurrentJobList().Count(job => job.IsJobActive());
    }
}
