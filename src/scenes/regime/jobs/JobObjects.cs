namespace Nox.Scenes;

/// <summary>Gives the jobs manager the prison's job list, in the order of its plan, and each job screen its chair.</summary>
public static class JobObjects
{
    /// <summary>A screen's chair stands beside it.</summary>
    private const float ChairReach = 1.5f;

    public static void Connect(Prison prison)
    {
        ListJobs(prison);
        var chairs = prison.All<ChairInteraction>().Select(chair => chair.Component).ToList();
        foreach (var (_, screen) in prison.All<JobOfficerScreen>())
            screen.m_Chair = chairs
                .Where(chair => Vector3.Distance(chair.Transform.Position, screen.Transform.Position) <= ChairReach)
                .MinBy(chair => Vector3.Distance(chair.Transform.Position, screen.Transform.Position));
    }

    private static void ListJobs(Prison prison) =>
        prison.Manager<JobsManager>().m_PrisonJobsInfo = [
            .. prison.Plan.jobs.Select(job => new JobsManager.PrisonJobInfo
            {
                m_JobTemplateRef = Assets.Require<SceneObject>(job.template).GetComponent<BaseJob>(),
                m_EmployNPCOnStart = job.employNPCOnStart,
                m_DaysKeptVacant = job.daysKeptVacant,
            }),
        ];
}
