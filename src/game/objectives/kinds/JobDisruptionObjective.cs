/*
 * Picks one prison job with a character to hold it, then waits for the jobs manager to report that
 * the job was lost. A job type set beforehand is tried first, a random job is the fallback, and a
 * vacancy is filled with a random inmate so that somebody can lose it. Child_PreAction subscribes
 * to the lost-job event, the handler sets a flag, and both evaluation methods just return that
 * flag. A save keeps the type, the holder and the flag, and an in-game load looks the job up again
 * by its type.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Done when a chosen holder loses a chosen prison job; the job is named by the tree or drawn.</summary>
public sealed class JobDisruptionObjective : BaseObjective
{
    public const string JOBTARGETTOKEN = "$JobTarget";
    public const string JOBTOKEN = "$Job";

    /// <summary>
    /// Invalid means that any job may be drawn. DrawJob writes the drawn type back here, because
    /// the save stores this type and not the job.
    /// </summary>
    public JobType m_TypeToMakeLose = JobType.Invalid;

    private Character? m_TargetCharacter;
    private BaseJob? m_TargetJobInfo;
    private bool m_bJobWasLost;
    private readonly JobsManager.JobEvent m_OnJobLost;

    public JobDisruptionObjective() => m_OnJobLost = OnJobLost;

    public Character? Holder => m_TargetCharacter;
    public BaseJob? Job => m_TargetJobInfo;

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.JobDistruptionObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        AddTokenInternal(JOBTARGETTOKEN, Localization.TokenReplaceType.Character);
        AddTokenInternal(JOBTOKEN, Localization.TokenReplaceType.TextID);
    }

    protected override void Child_PickAllTargets()
    {
        var jobs = JobsManager.GetInstance();
        if (m_TypeToMakeLose != JobType.Invalid && jobs != null)
        {
            m_TargetJobInfo = jobs.GetJobFromType(m_TypeToMakeLose);
            // A missing job makes HireSomebody return null, so an unknown type falls through to
            // the draw below.
            m_TargetCharacter = m_TargetJobInfo.Live()?.Employee.Live() ?? HireSomebody(jobs, m_TargetJobInfo);
        }
        // Reached when no type was set, the type has no job, or its vacancy could not be filled.
        if (jobs != null && (m_TargetJobInfo == null || m_TargetCharacter == null))
        {
            DrawJob(jobs);
            m_TargetCharacter = m_TargetJobInfo.Live()?.Employee.Live() ?? HireSomebody(jobs, m_TargetJobInfo);
        }
        if (m_TargetJobInfo == null || m_TargetCharacter == null)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        UpdateTokens();
    }

    private void DrawJob(JobsManager jobs)
    {
        List<BaseJob> open = [];
        foreach (BaseJob job in jobs.GetCurrentJobList())
        {
            Character? employee = job.Employee;
            // Vacant jobs stay in the draw, since HireSomebody can fill them; jobs held by the
            // quest giver or the player are left out.
            if (employee == null || (employee != m_QuestGiver && employee != m_PlayerOwner))
                open.Add(job);
        }
        if (open.Count == 0)
            return;
        m_TargetJobInfo = Rng.Pick(open);
        m_TypeToMakeLose = m_TargetJobInfo.m_Type;
    }

    /// <summary>A vacant job goes to a random inmate, who is then the one to make lose it.</summary>
    private Character? HireSomebody(JobsManager jobs, BaseJob? job)
    {
        if (job == null || QuestManager.GetInstance().Live()?.GetRandomInmate(m_QuestGiver) is not { } inmate)
            return null;
        jobs.AssignCharacterToJob(inmate, job.m_Type);
        return inmate;
    }

    private void UpdateTokens()
    {
        InternalTokenUpdate(JOBTARGETTOKEN, QuestItems.NameOf(m_TargetCharacter), "");
        if (m_TargetJobInfo != null)
            InternalTokenUpdate(JOBTOKEN, m_TargetJobInfo.m_Info.m_NameTextID, "");
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_TargetCharacter == null || m_bJobWasLost || JobsManager.GetInstance() is not { } jobs)
            return;
        // Removing before adding keeps a single subscription however often this runs; removing a
        // handler that is not there does nothing.
        jobs.OnJobLost -= m_OnJobLost;
        jobs.OnJobLost += m_OnJobLost;
    }

    private void OnJobLost(Character? employee, JobType jobType)
    {
        // The loser is compared with the job's employee at the moment of the event, so the event
        // must be raised before the job is vacated.
        if (m_TargetJobInfo.Live() is not { } job || job.Employee != employee || job.m_Type != jobType)
            return;
        if (JobsManager.GetInstance() is { } jobs)
            jobs.OnJobLost -= m_OnJobLost;
        m_bJobWasLost = true;
    }

    protected override bool Child_EvaluateDependencies() => m_bJobWasLost;

    protected override bool Child_EvaluateStatus() => m_bJobWasLost;

    protected override void Child_PostAction()
    {
        // Covers an objective that ends with the job still held; otherwise the manager would go on
        // calling it.
        if (JobsManager.GetInstance() is { } jobs)
            jobs.OnJobLost -= m_OnJobLost;
    }

    protected override void Child_SetHUDPins(bool on)
    {
        if (on)
            ObjectivePins.MarkCharacter(m_TargetCharacter);
        else
            ObjectivePins.UnmarkCharacter(m_TargetCharacter);
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        // Without a live view to point at, switching on cancels the arrow as well.
        if (on && m_TargetCharacter.Live()?.m_NetView.Live() is { } view)
            owner.SetObjectiveArrowTarget(view);
        else
            owner.CancelObjectiveArrow();
    }

    /// <summary>
    /// The holder and the flag are keys of the running game, so outside a saved game only the job
    /// type is written.
    /// </summary>
    private static readonly KindFields<JobDisruptionObjective> s_Fields = new KindFields<JobDisruptionObjective>()
        .Enum("TypeToMakeLose", static kind => ref kind.m_TypeToMakeLose)
        .Person("TargetCharacter", static kind => ref kind.m_TargetCharacter)
        .Bool("WasJobLost", static kind => ref kind.m_bJobWasLost, running: true);

    private protected override IKindFields KindKeys => s_Fields;

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        Log.Info("m_TypeToMakeLose : " + m_TypeToMakeLose);
        return base.Child_Save(json, ingameSave);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // Must come first, as the look-up below needs the type that was read.
        base.Child_Load(json, ingameLoad);
        if (!ingameLoad)
            return;
        m_TargetJobInfo = JobsManager.GetInstance().Live()?.GetJobFromType(m_TypeToMakeLose);
        if (m_TargetJobInfo == null)
        {
            Log.Error("JobDisruptionObjective is null!!");
            return;
        }
        UpdateTokens();
    }
}
