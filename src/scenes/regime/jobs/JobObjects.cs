namespace Nox.Scenes;

/// <summary>Gives the jobs manager the prison's job list, in the order of its plan.</summary>
public static class JobObjects
{
    public static void Connect(Prison prison) =>
        prison.Manager<JobsManager>().m_PrisonJobsInfo = [
            .. prison.Plan.jobs.Select(job => new JobsManager.PrisonJobInfo
            {
                m_JobTemplateRef = Assets.Require<SceneObject>(job.template).GetComponent<BaseJob>(),
                m_EmployNPCOnStart = job.employNPCOnStart,
                m_DaysKeptVacant = job.daysKeptVacant,
            }),
        ];
}
