/*
 * Answers questions about jobs from the manager's own list and changes nothing itself. Most
 * answers start from a scan of that list, by employee or by job type, and the other lookups build
 * on those two scans, so a missing job comes back as null, Invalid or false. The grace check
 * instead compares the employee's start day, hour and minute with today and the end of the given
 * routine; Judge uses it before counting a failure.
 */
namespace Nox.Game.Regime;

// What anyone may ask of the local copy of the jobs.
public sealed partial class JobsManager
{
    public BaseJob? GetCharactersJob(Character? character)
    {
        // Without this, a null character could match the empty Employee of a vacant job.
        if (character.Live() == null)
            return null;
        foreach (BaseJob job in m_Jobs)
        {
            if (ReferenceEquals(job.Employee, character))
                return job;
        }
        return null;
    }

    public JobType GetCharactersJobType(Character? character) =>
        GetCharactersJob(character).Live()?.m_Type ?? JobType.Invalid;

    public BaseJob? GetJobFromType(JobType jobType)
    {
        if (jobType == JobType.Invalid)
            return null;
        foreach (BaseJob job in m_Jobs)
        {
            if (job.m_Type == jobType)
                return job;
        }
        return null;
    }

    public BaseJob? GetJob(JobType jobType) => GetJobFromType(jobType);

    public JobType GetJobType(int index) => index >= 0 && index < m_Jobs.Count ? m_Jobs[index].m_Type : JobType.Invalid;

    public int GetNumJobs() => m_Jobs.Count;

    /// <summary>
    /// This is the live list, not a copy: a change to it changes the manager's jobs, and save slots
    /// are matched to jobs by position.
    /// </summary>
    public List<BaseJob> GetCurrentJobList() => m_Jobs;

    public JobInfo? GetJobInfo(JobType jobType) => GetJobFromType(jobType).Live()?.m_Info;

    public Character? GetJobEmployee(JobType jobType) => GetJobFromType(jobType).Live()?.Employee;

    /// <summary>
    /// A type this prison has no job for gives false, not vacant.
    /// </summary>
    public bool GetIsJobVacant(JobType jobType) => GetJobFromType(jobType) is { IsVacant: true };

    public bool HasCharacterMetQuota(Character? character) =>
        GetCharactersJob(character) is { } job && job.QuotaAchieved >= job.QuotaTarget;

    /// <summary>Inmates of the prison's own may take any job; a player needs the intellect and strength it asks.</summary>
    public bool DoesCharacterMeetJobRequirements(Character? character, JobType jobType)
    {
        if (character.Live() is not { m_CharacterStats: { } stats })
            return false;
        // Non-players pass before the job is looked up, so even a type without a job gives true
        // for them.
        if (!stats.m_bIsPlayer)
            return true;
        if (GetJobInfo(jobType) is not { } info)
            return false;
        return stats.Intellect >= info.m_IntellectRequired && stats.Strength >= info.m_StrengthRequired;
    }

    /// <summary>
    /// Read from the prison's job settings rather than the running jobs; -1 means no entry has this
    /// type.
    /// </summary>
    public int GetDaysAllowedToBeVacant(JobType jobType)
    {
        foreach (PrisonJobInfo entry in m_PrisonJobsInfo)
        {
            if (entry.m_JobTemplateRef.Live()?.m_Type == jobType)
                return entry.m_DaysKeptVacant;
        }
        return -1;
    }

    /// <summary>True when whatever contraband the character carries belongs to the job he is at.</summary>
    public bool IsCharactersContrabrandAllForActiveJob(Character? character)
    {
        if (GetCharactersJob(character) is not { } job || !job.IsJobActive() || character == null)
            return false;
        // A job with no list of related items gives false, even when the character carries no
        // contraband.
        if (job.GetJobRelatedItems() is not { } related)
            return false;

        // Contraband is gathered from three places, the container, the hand and the outfit, as
        // each is asked for separately.
        List<Item> contraband = [];
        if (character.m_ItemContainer.Live()?.HasContrabandItems(out List<Item> carried) == true)
            contraband.AddRange(carried);
        if (character.GetEquippedItem().Live() is { IsContraband: true } held)
            contraband.Add(held);
        if (character.GetOutFit().Live() is { IsContraband: true } outfit)
            contraband.Add(outfit);
        // One unrelated item fails the whole check: with related ids 10 and 12, carrying 10 and 12
        // passes but 10 and 15 does not. An empty list passes.
        return contraband.TrueForAll(item => Array.Exists(related, kind => kind.m_ItemDataID == item.ItemDataID));
    }

    /// <summary>An employee taken on during the job time that has just ended is not judged for it.</summary>
    public bool WasJobInFirstTimeGracePeriod(RoutinesData.Routine routine, BaseJob job) =>
        RoutineManager.GetInstance() is { } clock
        && job.GetStartDay() == clock.GetDaysElapsed()
        && job.GetStartHour() == routine.m_EndHour
        && job.GetStartMinute() == routine.m_EndMinutes;
}
