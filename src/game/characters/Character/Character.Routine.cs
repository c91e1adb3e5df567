/*
 * Decides whether a character gets to the room the current routine wants in time, and what follows
 * if he does not. RoutineChanged judges the routine that ended, restarts the timer and has
 * SetupTargetRoom pick the next room. CheckRoutineArrival then records that the room was reached,
 * while OnRoutineTimerRunOut marks whoever is still on his way. These steps share the reached
 * flag, the target room and the timer. Setting the room rewrites the flag, so the ended routine
 * has to be judged first.
 */
using Routine = Nox.Game.Regime.RoutinesData.Routine;

namespace Nox.Game.Characters;

public partial class Character
{
    private const float IS_TARDY_REFRESH_INTERVAL = 0.25f;

    public static bool m_bDebugNoRountinePenalty { get; private set; }

    protected float m_fGetToRoutineTimer;
    protected bool m_bRoutineTargetLocationReached = true;
    /// <summary>
    /// While this is set, a new target room leaves the saved reached flag alone and RoutineChanged
    /// leaves the saved timer alone.
    /// </summary>
    protected bool m_bSnapshotIsBeingRestored;

    private RoomBlob? m_routineRoom;
    private float m_TimeUntilTardyRefreshCheck;
    private bool m_JobComplete;

    public event Action<Character, Routine?>? ReachedRoutineLocationEvent;
    public event Action<Character, Routine?>? MissedRoutineLocationEvent;

    public bool m_bHaveAnyQuotaDone { get; private set; }

    public bool HasReachedRoutineLocation => m_bRoutineTargetLocationReached;

    /// <summary>
    /// Lying hurt in an infirmary bed, where health comes back a little at a time. A man being mended is not late: the
    /// time to reach the routine waits for him as it does while he is knocked out, and runs on once he is whole.
    /// </summary>
    public bool IsMending => GetIsMedicalSleeping() && m_CharacterStats.Health < m_CharacterStats.m_HealthBaseLine;

    public float GetToRoutineTimer => m_fGetToRoutineTimer;

    /// <summary>Where the routine wants this character; null when anywhere will do.</summary>
    public RoomBlob? m_RoutineTargetLocation
    {
        get => m_routineRoom;
        set
        {
            m_routineRoom = value;
            // Wanting no room counts as having reached it, and so does standing in the wanted room
            // already.
            if (!m_bSnapshotIsBeingRestored)
                m_bRoutineTargetLocationReached = value == null || value == m_CurrentLocation;
        }
    }

    protected static Routines CurrentRoutineType =>
        RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() ?? Routines.UNASSIGNED;

    private BaseJob? Job => JobsManager.GetInstance().Live()?.GetCharactersJob(this);

    /// <summary>
    /// An employee is excused once his quota is full, say 5 of 5, or when his job does not need him
    /// in its room. Outside job time, or without a job, nobody is.
    /// </summary>
    private bool IsExcusedFromWork =>
        CurrentRoutineType == Routines.JobTime
        && Job is { } job
        && (job.QuotaAchieved == job.QuotaTarget || !job.DoesEmployeeHaveToReportToJobRoom());

    public bool GetJobComplete() => m_JobComplete;

    public virtual void SetJobComplete(bool value) => m_JobComplete = value;

    public virtual void SetHaveAnyQuotaDone(bool value) => m_bHaveAnyQuotaDone = value;

    public virtual void HandleRoutineReachedEvent(Routine? routine) =>
        ReachedRoutineLocationEvent?.Invoke(this, routine);

    public virtual void HandleRoutineMissedEvent(Routine oldRoutine) =>
        MissedRoutineLocationEvent?.Invoke(this, oldRoutine);

    /// <summary>
    /// Gives an inmate the current routine's full time and clears his late marks. Without bForce
    /// only the owner does so. With no routine running the time is 0, which reads as run out.
    /// </summary>
    public void ResetGetToRoutineTimer(bool bForce = false)
    {
        if (!IsInmate || !(bForce || IsOwnedHere))
            return;

        m_fGetToRoutineTimer = RoutineManager.GetInstance().Live()?.GetCurrentRoutine()?.m_TimeToGetToRoutine ?? 0;
        SetLate(false);
    }

    /// <summary>Chooses the room to go to; true when it was the character's job that chose.</summary>
    public virtual bool SetupTargetRoom(Routines routineType)
    {
        m_RoutineTargetLocation = null;
        if (routineType == Routines.JobTime && m_JobRoom != null)
        {
            m_RoutineTargetLocation = JobsManager.GetInstance().Live()?.SetRoutineInformationForCharacter(this);
            return true;
        }

        // A player without a job room is sent to the job office, while a non-player in the same
        // case gets no target. Routines not listed, such as free time, want no room and so count
        // as reached.
        m_RoutineTargetLocation = routineType switch
        {
            Routines.RollCall => FirstRoom(RoomBlob.eLocation.RollCall),
            Routines.MealTime => FirstRoom(RoomBlob.eLocation.MealHall),
            Routines.JobTime when HasPlayerStats => FirstRoom(RoomBlob.eLocation.JobOffice),
            Routines.Exercise => FirstRoom(RoomBlob.eLocation.Gym),
            Routines.ShowerTime => FirstRoom(RoomBlob.eLocation.Shower),
            Routines.LightsOut or Routines.Lockdown => m_MyCell,
            Routines.ShowTime => FirstRoom(RoomBlob.eLocation.ShowTime),
            _ => null,
        };
        return false;
    }

    public virtual void RoutineChanged(Routine? oldRoutine, Routine? routine, bool forced)
    {
        // The master takes one word of a routine missed from the owner, and only as much alertness as it adds.
        if (NoxNetManager.IsMasterClient)
            m_MissableAlertness =
                oldRoutine != null && routine?.m_BaseRoutineType != Routines.Lockdown
                    ? oldRoutine.m_AddedAlertnessWhenMissed
                    : null;
        if (!IsOwnedHere)
            return;

        Routines? before = oldRoutine?.m_BaseRoutineType;
        Routines? now = routine?.m_BaseRoutineType;
        if (before == Routines.JobTime || now == Routines.JobTime)
            DoContrabandCheck();
        // Must come before the timer is reset and the next room is set, since the verdict and the
        // penalty read the old flag, room and time.
        if (oldRoutine != null && WasMissed(oldRoutine) && !m_bIsWantedForSolitary && now != Routines.Lockdown)
            PenaliseForMissing(oldRoutine);
        // Lights out and lock-down both want the character in his cell, so a lock-down that
        // follows lights out keeps the running time: with 20 left, 20 it stays.
        if (!m_bSnapshotIsBeingRestored && !(now == Routines.Lockdown && ConfinesToCell(before)))
            ResetGetToRoutineTimer(false);
        if (routine != null)
            SetupTargetRoom(routine.m_BaseRoutineType);
        // The restored flag and timer have now outlived the first routine change, so later changes
        // are judged as usual. Free time has no room to wait for.
        if (m_RoutineTargetLocation != null || (before ?? now) == Routines.FreeTime)
            m_bSnapshotIsBeingRestored = false;
        // Whoever is there already has no first arrival to come in CheckRoutineArrival, so it is
        // announced here.
        if (m_bRoutineTargetLocationReached)
        {
            AnnounceArrival();
            CheckForNakedDinnerAchievement();
        }
        if (!HasPlayerStats && now != Routines.MealTime)
            SetHasTray(false);
        if (oldRoutine == null)
            OnLoadedIntoRoutine(routine);
    }

    /// <summary>
    /// Sets the marks that the timer would have set had it run out in play. With time left there is
    /// nothing to judge yet.
    /// </summary>
    public virtual void OnLoadedIntoRoutine(Routine? routine)
    {
        if (m_fGetToRoutineTimer > 0 || InTransportPrison)
            return;

        if (!m_bRoutineTargetLocationReached)
            SetIsTardy(true);
        // Works both ways: a character found in his own cell has the missing mark cleared.
        if (ConfinesToCell(routine?.m_BaseRoutineType))
            SetIsMissing(m_CurrentLocation != m_MyCell);
    }

    [Remote(Sender.Owner, ToMaster = true)]
    public void RPC_RoutineMissedAlertness(int alertnessIncrease)
    {
        if (m_MissableAlertness is not { } most)
            return;

        // Cleared before use, so a second claim for the same routine finds nothing. The claim is
        // held between 0 and the recorded most: with a most of 10, a claim of 50 can add no more
        // than 10 and one of -5 adds 0.
        m_MissableAlertness = null;
        PrisonAlertnessManager
            .GetInstance()
            .Live()
            ?.IncrementAlertnessBy(
                Math.Clamp(alertnessIncrease, 0, Math.Min(most, (int)PrisonAlertness.Lockdown)),
                this,
                PrisonAlertnessManager.AlertnessReason.MissedRoutine,
                true
            );
    }

    /// <summary>
    /// On the master: the most that the owner may add to alertness for missing the routine that ended last, until he
    /// has said so once; nothing to claim before a routine has ended, or after it ended in a lock-down.
    /// </summary>
    private int? m_MissableAlertness;

    public void OnCharacterReleasedFromSolitary()
    {
        // Without a manager the reset would leave the time at 0, as if it had run out.
        if (RoutineManager.GetInstance() == null)
            return;

        ResetGetToRoutineTimer(false);
        SetupTargetRoom(CurrentRoutineType);
    }

    protected static bool ConfinesToCell(Routines? routine) => routine is Routines.LightsOut or Routines.Lockdown;

    private static RoomBlob? FirstRoom(RoomBlob.eLocation kind) =>
        RoomManager.GetInstance().Live()?.GetFirstRoomByLocation(kind);

    private void SetLate(bool late)
    {
        SetIsTardy(late);
        SetIsMissing(late);
    }

    /// <summary>Judges a routine that has ended. Work done counts as attendance, once.</summary>
    private bool WasMissed(Routine ended)
    {
        if (ended.m_BaseRoutineType != Routines.JobTime)
            return ended.m_BaseRoutineType != Routines.Lockdown && !m_bRoutineTargetLocationReached;
        // The room is checked as well because having no target also sets the reached flag, and
        // that alone does not prove attendance at work.
        if (m_bRoutineTargetLocationReached && m_RoutineTargetLocation != null)
            return false;

        if (m_bHaveAnyQuotaDone)
        {
            // Used up here, so that work done once does not excuse the next job time too.
            SetHaveAnyQuotaDone(false);
            return false;
        }
        // Having no job counts as missed; a job still in its first grace period does not.
        return Job is not { } job || !JobsManager.GetInstance()!.WasJobInFirstTimeGracePeriod(ended, job);
    }

    private void PenaliseForMissing(Routine missed)
    {
        // Heat and alertness are added only when the time had run out. If the routine ended with 5
        // left, the miss is still announced and heard but costs nothing.
        if (!m_bDebugNoRountinePenalty && m_fGetToRoutineTimer <= 0)
        {
            m_CharacterStats.IncreaseHeat(missed.m_AddedHeatWhenMissed);
            m_NetView.RPC(
                nameof(RPC_RoutineMissedAlertness),
                NetTargets.MasterClient,
                missed.m_AddedAlertnessWhenMissed
            );
        }
        HandleRoutineMissedEvent(missed);
        PlaySound(Events.Play_UI_Routine_Missed, AudioController.SOUND_AREA.SA_UI);
    }

    private void CheckRoutineArrival(RoomBlob room)
    {
        if (room != m_RoutineTargetLocation)
        {
            // Arrival sets the timer to 0, so an inmate who steps out of his cell again during
            // lights out or lock-down is marked late at once. In other routines he may leave the
            // room freely.
            if (m_fGetToRoutineTimer <= 0 && ConfinesToCell(CurrentRoutineType))
                SetLate(true);
            return;
        }

        // Read before the flag is set below, so that coming back into the room neither plays the
        // sound nor announces the arrival again.
        bool firstArrival = !m_bRoutineTargetLocationReached;
        if (firstArrival && HasPlayerStats)
            PlaySound(Events.Play_UI_Routine_Reached, AudioController.SOUND_AREA.SA_UI);
        CheckForNakedDinnerAchievement();
        m_bRoutineTargetLocationReached = true;
        m_fGetToRoutineTimer = 0;
        SetLate(false);
        // Announced last, so that listeners find the flag, timer and marks already settled.
        if (firstArrival)
            AnnounceArrival();
    }

    private void AnnounceArrival()
    {
        // An employee has not attended until the job says so.
        if (CurrentRoutineType != Routines.JobTime || Job == null)
            HandleRoutineReachedEvent(RoutineManager.GetInstance().Live()?.GetCurrentRoutine());
    }

    private void OnRoutineTimerRunOut()
    {
        if (m_bRoutineTargetLocationReached || m_bIsWantedForSolitary || m_bIsDisabled)
            return;

        if (!IsExcusedFromWork)
            SetIsTardy(true);
        // Being out of the cell means missing. Lateness for a meal or for work makes a character
        // tardy only.
        if (ConfinesToCell(CurrentRoutineType))
            SetIsMissing(true);
    }

    /// <summary>
    /// Only ever lifts the tardy mark, for an employee who becomes excused after he was marked, for
    /// instance by filling his quota late.
    /// </summary>
    private void RefreshTardy(float elapsed)
    {
        if ((m_TimeUntilTardyRefreshCheck -= elapsed) > 0)
            return;

        // Added rather than set, so the overshoot is carried over: 0.05 left and 0.1 elapsed gives
        // -0.05, and the next wait is 0.2.
        m_TimeUntilTardyRefreshCheck += IS_TARDY_REFRESH_INTERVAL;
        if (IsExcusedFromWork)
            SetIsTardy(false);
    }
}
