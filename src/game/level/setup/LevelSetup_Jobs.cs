/*
 * Filters a configured list of jobs by what was built: Setup asks the block catalogue how many
 * blocks of each job's limitation group are placed, and hands the jobs manager the entries with at
 * least one.
 */
using Groups = Nox.Game.Editor.LimitationGroup.DefaultLimitationGroups;

namespace Nox.Game.Level;

/// <summary>Tells the jobs manager which of the prison's jobs exist: those whose rooms the author placed.</summary>
public class LevelSetup_Jobs : BaseComponentSetup
{
    public sealed class JobInfo
    {
        /// <summary>
        /// TOTAL, the default, means no group was chosen, and Setup passes such an entry over.
        /// </summary>
        public Groups m_LimitationGroup = Groups.TOTAL;
        public BaseJob? m_JobTemplateRef;
        public bool m_EmployNPCOnStart;
        public int m_DaysKeptVacant = 2;
    }

    public JobsManager? m_JobsManager;
    public JobInfo?[] m_JobsTolookFor = [];

    public override SetupPriority GetPriority() => SetupPriority.Priority_8;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (m_JobsManager.Live() is not { } jobs || BuildingBlockManager.GetInstance() is not { } catalogue)
            return FinishedAndRemove();
        List<JobsManager.PrisonJobInfo> placed = [];
        foreach (var entry in m_JobsTolookFor)
        {
            // The pattern also drops null entries, entries without a job and those with a negative
            // vacancy.
            if (
                entry is not { m_JobTemplateRef: { } job, m_DaysKeptVacant: >= 0 }
                || entry.m_LimitationGroup == Groups.TOTAL
                || catalogue.GetLimitationTotal(entry.m_LimitationGroup.ToString()) <= 0
            )
                continue;
            placed.Add(
                new JobsManager.PrisonJobInfo
                {
                    m_DaysKeptVacant = entry.m_DaysKeptVacant,
                    m_EmployNPCOnStart = entry.m_EmployNPCOnStart,
                    m_JobTemplateRef = job,
                }
            );
        }
        // Replaces the manager's whole list, with an empty one if nothing qualified; the early
        // return above leaves it as it was.
        jobs.m_PrisonJobsInfo = [.. placed];
        return FinishedAndRemove();
    }
}
