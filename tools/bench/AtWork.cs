namespace Nox.Tools;

/// <summary>Puts an inmate into every vacant job, for the figures measured at job time.</summary>
internal static class AtWork
{
    /// <summary>Follows the names of the figures measured at job time.</summary>
    public const string Suffix = "AtWork";

    public static void Staff()
    {
        JobsManager jobs = JobsManager.GetInstance()!;
        foreach (BaseJob job in jobs.GetCurrentJobList())
            jobs.AssignRandomNPCToJob(job.m_Type);
    }

    /// <summary>How many jobs are worked; a prison without work (the tutorial's) has none.</summary>
    public static int Staffed() => JobsManager.GetInstance()!.GetCurrentJobList().Count(job => job.IsJobActive());
}
