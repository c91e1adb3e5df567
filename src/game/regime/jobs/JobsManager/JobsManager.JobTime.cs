using System.Globalization;
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

// Job time: it starts and ends with the routine on every peer; the master counts the units, judges the quotas, pays
// the wages and fires those who fail too often.
public sealed partial class JobsManager
{
    private const float QuotaLineSeconds = 2;
    private const string AttemptsLeftToken = "$ATTEMPTS_LEFT";
    private const string MoneyToken = "$MONEY";
    private const float PaidLineSeconds = 8;

    private void OnRoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd)
    {
        if (oldRoutine is { m_BaseRoutineType: Routines.Lockdown } && RoutineManager.GetInstance() is { } clock)
            m_LastLockdownEndedElapsedIngameSeconds = clock.GetElapsedSeconds();

        // One job time straight after another is still judged and paid before the next begins.
        if (oldRoutine is { m_BaseRoutineType: Routines.JobTime })
            EndJobTime(oldRoutine, ShouldQuotaBeForgiven(oldRoutine, newRoutine));
        if (newRoutine.m_BaseRoutineType == Routines.JobTime)
            StartJobTime(isSaveRestore: oldRoutine == null && IsContinuingAGame());
    }

    // Only a continued save or a joined game already holds the job time's progress; a new game that starts in job
    // time starts it afresh.
    private static bool IsContinuingAGame() => PrisonSnapshotIO.IsThereSaveData() || !NoxNetManager.IsMasterClient;

    private void StartJobTime(bool isSaveRestore)
    {
        foreach (BaseJob job in m_Jobs)
        {
            using RandomAside aside = OwnRandomStream.For(job);
            job.OnJobTimeStarted(isSaveRestore);
        }
        JobTimeStartedEvent?.Invoke(isSaveRestore);
    }

    /// <summary>A lock-down that cuts job time short, or that ended inside it, forgives the quota.</summary>
    private bool ShouldQuotaBeForgiven(Routine jobTime, Routine next)
    {
        if (next.m_BaseRoutineType == Routines.Lockdown)
            return true;
        if (m_LastLockdownEndedElapsedIngameSeconds <= 0 || RoutineManager.GetInstance() is not { } clock)
            return false;

        var ended = TimeSpan.FromSeconds(m_LastLockdownEndedElapsedIngameSeconds);
        int today = clock.GetDaysElapsed();
        bool crossesMidnight = jobTime.m_EndHour < jobTime.m_StartHour;
        bool rightDay = ended.Days == today || (crossesMidnight && ended.Days == today - 1);
        return rightDay
            && TimeHelper.IsTimeWithinRange(
                ended.Hours,
                ended.Minutes,
                jobTime.m_StartHour,
                jobTime.m_StartMinutes,
                jobTime.m_EndHour,
                jobTime.m_EndMinutes
            );
    }

    private void EndJobTime(Routine oldRoutine, bool shouldQuotaBeForgiven)
    {
        foreach (BaseJob job in m_Jobs)
        {
            using RandomAside aside = OwnRandomStream.For(job);
            job.OnJobTimeEnded();
        }
        if (NoxNetManager.IsMasterClient)
        {
            foreach (BaseJob job in m_Jobs.ToArray())
            {
                using RandomAside aside = OwnRandomStream.For(job);
                Judge(job, oldRoutine, shouldQuotaBeForgiven);
            }
        }
        JobTimeEndedEvent?.Invoke();
    }

    private void Judge(BaseJob job, Routine oldRoutine, bool forgiven)
    {
        if (job.Employee is not { } employee)
            return;
        if (job.QuotaAchieved >= job.QuotaTarget)
        {
            m_NetView.RPC(nameof(RPC_RewardEmployee), employee.m_NetView, job.m_Type);
            return;
        }
        if (forgiven || WasJobInFirstTimeGracePeriod(oldRoutine, job))
            return;

        int failures = job.FailureCounter + 1;
        employee.HandleRoutineMissedEvent(oldRoutine);
        bool isPlayer = employee.m_CharacterStats.m_bIsPlayer;
        if (isPlayer)
            WarnOfFailure(employee, job, failures);

        int limit = isPlayer ? job.FailsAllowed : job.FailsAllowedForNPC;
        if (failures < limit)
            m_NetView.RPC(nameof(RPC_SetFailureCounter), NetTargets.All, job.m_Type, failures);
        else
            RemoveCharacterFromJob(job.m_Type);
    }

    private static void WarnOfFailure(Character employee, BaseJob job, int failures)
    {
        if (SpeechManager.GetInstance() is not { } speech)
            return;

        if (failures >= job.FailsAllowed)
        {
            speech.SaySomething(employee, "Text.JobQuota.C", SpeechTone.Negative, QuotaLineSeconds, 0);
            return;
        }
        string line = failures == 1 ? "Text.JobQuota.A" : "Text.JobQuota.B";
        string attemptsLeft = (job.FailsAllowed - failures).ToString(CultureInfo.InvariantCulture);
        List<SpeechManager.Token> tokens =
        [
            SpeechManager.Token.TakeToken(AttemptsLeftToken, attemptsLeft, false, bIsRequireTranslating: false),
        ];
        speech.SaySomething(employee, line, tokens, SpeechTone.Negative, QuotaLineSeconds, 0);
    }

    /// <summary>Reports one unit of a job's work to the master, which counts it.</summary>
    public void IncrementQuotaAchieved(JobType jobType) =>
        m_NetView.RPC(nameof(RPC_IncrementQuotaAchieved), NetTargets.MasterClient, jobType);

    // A unit is the work of the job's own employee, reported by whoever runs him, in the job's time and no faster
    // than work makes units.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_IncrementQuotaAchieved(JobType jobType, NetMessageInfo info)
    {
        if (GetJobFromType(jobType) is not { } job)
            return;
        if (!info.Sender.IsLocal && !info.Sender.IsMasterClient && !MayReportUnit(job, info.Sender))
            return;

        job.QuotaAchieved++;
        if (job.Employee is { } employee)
        {
            if (IsLocalPlayer(employee))
                CelebrateUnit(job, employee, onMaster: true);
            if (job.QuotaAchieved == job.QuotaTarget)
                employee.HandleRoutineReachedEvent(RoutineManager.GetInstance().Live()?.GetCurrentRoutine());
            employee.SetHaveAnyQuotaDone(true);
        }
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetQuotaAchieved), NetTargets.Others, jobType, job.QuotaAchieved);
    }

    [Remote(Sender.Master)]
    private void RPC_SetQuotaAchieved(JobType jobType, int quotaAchieved)
    {
        if (GetJobFromType(jobType) is not { } job || quotaAchieved < 0)
            return;

        job.QuotaAchieved = quotaAchieved;
        if (job.Employee is not { } employee)
            return;
        if (IsLocalPlayer(employee))
            CelebrateUnit(job, employee, onMaster: false);
        if (quotaAchieved == job.QuotaTarget)
            employee.HandleRoutineReachedEvent(RoutineManager.GetInstance().Live()?.GetCurrentRoutine());
    }

    private static void CelebrateUnit(BaseJob job, Character employee, bool onMaster)
    {
        if (job.QuotaAchieved != job.QuotaTarget)
        {
            if (job.m_bPlayQuotaIncrementSound)
                AudioController.SendEvent(
                    AudioController.SOUND_AREA.SA_UI,
                    Events.Play_UI_Select,
                    employee.SceneObject
                );
            return;
        }

        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Quest_Passed, employee.SceneObject);
        Gamer? gamer = (employee as Player).Live()?.m_Gamer;
        StatSystem.GetInstance().Live()?.AddIDStat((int)STAT_IDS.JobsCompletedIDs, (int)job.m_Type, gamer);
        if (!onMaster)
            return;
        CommercialAnalytics.LogEvent(
            "Jobs",
            $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} Job Quotas Completed",
            $"{job.m_Type} Quota hit",
            0
        );
        if (job.m_Type == JobType.Kitchen && employee.m_bIsNaked)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.NakedChef, 1, gamer);
    }

    [Remote(Sender.Master)]
    private void RPC_RewardEmployee(JobType jobType)
    {
        if (GetJobFromType(jobType) is not { Employee: { } employee } job || !employee.m_NetView.isMine)
            return;

        employee.m_CharacterStats.IncreaseMoney(job.m_Info.m_MoneyEarned);
        if (!employee.m_CharacterStats.m_bIsPlayer)
            return;
        EffectManager.PlayEffect(EffectManager.effectType.MoneyIncreased, employee.GetStatChangeEffectPosition());
        // Coins that came in silence went unnoticed: the worker says what the shift has paid.
        SayMoney(employee, "Text.JobQuota.Paid", job.m_Info.m_MoneyEarned);
    }

    /// <summary>
    /// A player's line of good news about money, with the sum in it. Earned with a window open, as when a favour is
    /// done by buying in a seller's window, it is said once the window is shut, where the player can read it.
    /// </summary>
    public static void SayMoney(Character speaker, string line, float money)
    {
        string sum = money.ToString("0.##", CultureInfo.InvariantCulture);
        List<SpeechManager.Token> tokens =
        [
            SpeechManager.Token.TakeToken(MoneyToken, sum, false, bIsRequireTranslating: false),
        ];
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomethingOnceSeen(speaker, line, tokens, SpeechTone.Positive, PaidLineSeconds);
    }

    [Remote(Sender.Master)]
    private void RPC_SetFailureCounter(JobType jobType, int timesFailed)
    {
        if (GetJobFromType(jobType) is { } job && timesFailed >= 0)
            job.FailureCounter = timesFailed;
    }

    private static bool IsLocalPlayer(Character employee) =>
        employee.m_CharacterStats.m_bIsPlayer && employee.m_NetView.isMine;

    /// <summary>
    /// No job's unit of work takes less than this: each asks for a walk, a station's time or a customer's.
    /// </summary>
    private const float QuickestUnitSeconds = 0.5f;

    private readonly RateGate m_Units = new(burst: 3, perSecond: 1 / QuickestUnitSeconds);

    /// <summary>Whether a guest's report of a unit of work is one that play could have made. A refusal is reported.</summary>
    private bool MayReportUnit(BaseJob job, NetPlayer sender)
    {
        if (!OwnsEmployee(job, sender))
            BadMessages.Report($"Player {sender.Id} reported work on a job that is not its own.");
        else if (!job.IsJobTimeActive)
            BadMessages.Report($"Player {sender.Id} reported work on {job.m_Type} out of its time.");
        else
            return m_Units.Admits((int)job.m_Type);
        return false;
    }

    private static bool OwnsEmployee(BaseJob job, NetPlayer sender) =>
        job.Employee is { } employee && NetView.IsControlledBy(employee.m_NetView.viewID, sender);
}
