/*
 * Passes the master's clock, freeze state and lock-down to the other peers, and puts the clock
 * into a save and takes it out again. The master begins from its save or from the start of the
 * day; a client asks for the time on entering the level and again when its own clock starts. Those
 * answers and the master's periodic calls end in RPC_SyncTime, which moves the clock first and
 * then corrects the routine. ResyncTime asks all the other peers instead, and RPC_TrySyncTime
 * takes only answers that are ahead. RPC_SyncTime ignores clocks until StartInit has finished.
 */
namespace Nox.Game.Regime;

// Keeping every peer's clock with the master's, and the clock in a save.
public sealed partial class RoutineManager : Saveable, INetObservable
{
    private const int SyncIntervalGameSeconds = 180;
    /// <summary>
    /// Exclusive upper bound for a clock read from a save, the stream or a call; it keeps the value
    /// well inside what TimeSpan.FromSeconds can convert.
    /// </summary>
    private const float LatestSeconds = 1e9f;
    private const int MaxTravelMilliseconds = 10_000;
    private const float ResyncWindowSeconds = 5;

    /// <summary>The clock's seconds, whether there was a lock-down, and the last day on which desks were refilled.</summary>
    public sealed class SaveData_RoutineManager_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public float S;
        public bool L;
        public int R;

        public SaveData_RoutineManager_V1() => m_Version = 1;
    }

    /// <summary>Whether the clock is streamed all the time, besides being corrected now and then.</summary>
    public bool m_bSyncTime;

    private SaveDataRegister? m_SaveData;
    /// <summary>
    /// Starts in the distant past, so an offered clock is refused until ResyncTime has opened the
    /// window.
    /// </summary>
    private float m_ResyncDeadline = float.MinValue;

    public string CreateSnapshot() =>
        JsonFields.Write(
            new SaveData_RoutineManager_V1
            {
                S = GetElapsedSeconds(),
                L = m_bLockdownRoutineActive,
                R = m_RefreshedItemContainerDay,
            }
        );

    public void StartedFromSnapshot() { }

    /// <summary>
    /// Seconds that are negative, NaN or not below LatestSeconds make the whole record count as
    /// missing, so the lock-down and the refill day are dropped with them and SetInitialTime falls
    /// back to the start of the day.
    /// </summary>
    public SaveData_RoutineManager_V1? RetrieveSaveFromRegister() =>
        PrisonSnapshotIO.ReadRecord<SaveData_RoutineManager_V1>(m_SaveData?.GetSaveData(), version: 1)
            is { S: >= 0 and < LatestSeconds } saved
            ? saved
            : null;

    public void OnNetSerializeView(NetStream stream, NetMessageInfo info)
    {
        // Zero stands for "no clock sent": the reader takes only values above zero, so with
        // m_bSyncTime off the fast-forward flag still travels but the clock is left alone. Both
        // sides must keep the order of flag, then seconds.
        float seconds = m_bSyncTime ? GetElapsedSeconds() : 0;
        if (
            stream.Serialize(ref m_bFastForward)
            && stream.Serialize(ref seconds)
            && stream.IsReading
            && seconds is > 0 and < LatestSeconds
        )
            SetClock(seconds);
    }

    public void GlobalStart_EnteredLevelEvent(int iNetID)
    {
        // The event comes for other peers too; only our own entry counts, and unregistering below
        // makes this run once.
        if (iNetID != NoxNetManager.NetPlayerID)
            return;

        NetLoadSync.RegisterOnReadyToPlayInterest(GlobalStart_EnteredLevelEvent, add: false);
        if (!NoxNetManager.IsMasterClient)
            m_NetView.RPC(nameof(RPC_RequestTimeFromMaster), NetTargets.MasterClient);
        else if (RetrieveSaveFromRegister() is { L: true })
            SetLockdownRoutine(true);
        // Has an effect only on the master, which thereby sends out its clock together with a
        // lock-down just restored.
        SyncTimeCallBack();
    }

    /// <summary>
    /// A client's clock stands until it is in the level, which comes some seconds after the answer to its request at
    /// ready-to-play while the master's clock runs on; so it asks once more when its own clock starts.
    /// </summary>
    private void StartRunningTheClock()
    {
        m_bClockRunning = true;
        if (!NoxNetManager.IsMasterClient)
            m_NetView.RPC(nameof(RPC_RequestTimeFromMaster), NetTargets.MasterClient);
    }

    public void InitalSyncClient() => m_NetView.RPC(nameof(RPC_ClientRequestingSync), NetTargets.MasterClient);

    /// <summary>Asks everyone for their clock, and takes the latest.</summary>
    public void ResyncTime()
    {
        if (!NoxNetManager.IsConnectedOnline())
            return;

        // Set before the question goes out, so that no answer can arrive while the window is still
        // shut. Asked at real time 100, answers are taken up to 105.
        m_ResyncDeadline = Time.RealTime + ResyncWindowSeconds;
        m_NetView.RPC(nameof(RPC_RequestTimeFromAllClients), NetTargets.Others);
    }

    // The few-argument call makes nothing while nobody else is in the game, and the clock is told every few minutes.
    public void SyncTimeCallBack()
    {
        // The values must keep the order of RPC_SyncTime's parameters, as must those in
        // DescribeClock, which also feeds RPC_TrySyncTime.
        if (NoxNetManager.IsMasterClient)
            m_NetView.RPC(
                nameof(RPC_SyncTime),
                NetTargets.Others,
                (float)Math.Floor(m_ElapsedInGameSeconds),
                NoxNetManager.ServerTimestamp,
                IsTimeFrozen(),
                m_bLockdownRoutineActive,
                m_bSpecialStartOfPrisonNoSleepPeriod
            );
    }

    private void SetInitialTime()
    {
        SaveData_RoutineManager_V1? saved = RetrieveSaveFromRegister();
        if (saved != null)
            SetRefreshedItemContainerDay(saved.R);

        // Only whole minutes are handed on: a saved 113,430 seconds is day 1, 7:30:30, and becomes
        // JumpTo(1, 7, 30).
        var start = TimeSpan.FromSeconds(saved?.S ?? StartOfDaySeconds);
        JumpTo(start.Days, start.Hours, start.Minutes);
    }

    /// <summary>Whole seconds, so that rounding to a float never tips a peer into the next minute.</summary>
    private object[] DescribeClock() =>
        [
            (float)Math.Floor(m_ElapsedInGameSeconds),
            NoxNetManager.ServerTimestamp,
            IsTimeFrozen(),
            m_bLockdownRoutineActive,
            m_bSpecialStartOfPrisonNoSleepPeriod,
        ];

    [Remote(Sender.Master)]
    private void RPC_SyncTime(
        float elapsedIngameSeconds,
        int serverTimeStamp,
        bool bFreezeTime,
        bool isLockdownActive,
        bool bSpecialStartOfPrisonNoSleepPeriod
    )
    {
        if (!m_bRoutineManagerReady || elapsedIngameSeconds is < 0 or >= LatestSeconds)
            return;

        // The timestamp is an int that may wrap, and unchecked subtraction still gives the true
        // gap: sent at 2,147,483,548 and read at -2,147,483,548, it yields 200 ms. A negative gap
        // counts as none, and a long one is cut to ten seconds.
        int travel = Math.Clamp(unchecked(NoxNetManager.ServerTimestamp - serverTimeStamp), 0, MaxTravelMilliseconds);
        var now = TimeSpan.FromSeconds(elapsedIngameSeconds + travel / 1000.0);
        JumpTo(now.Days, now.Hours, now.Minutes);
        // With no lock-down at the sender, a peer still in one is brought out by the second
        // branch: the lock-down routine is not the timetable's entry for this minute, so it is
        // ended, under index -1, and the due routine starts.
        if (isLockdownActive)
            RPC_StartLockdownRoutine();
        else if (GetRoutineForTime(now.Hours, now.Minutes) is { } due && due != m_CurrentRoutine)
        {
            RPC_RoutineEnded(m_CurrentRoutine?.m_Index ?? -1, bForced: true);
            RPC_RoutineChanged(due.m_Index, bForced: true);
        }

        // The master can get here through RPC_TrySyncTime, and must not mark itself as frozen by
        // the master.
        if (!NoxNetManager.IsMasterClient)
            SetTimeFrozen(bFreezeTime, EFreezeTimeFlag.MCIsFrozen);
        m_bSpecialStartOfPrisonNoSleepPeriod = bSpecialStartOfPrisonNoSleepPeriod;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestTimeFromMaster(NetMessageInfo info)
    {
        m_NetView.RPC(nameof(RPC_SyncTime), info.Sender, DescribeClock());
        ProcessPurpleLocks(force: true);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_ClientRequestingSync(NetMessageInfo info) =>
        m_NetView.RPC(nameof(RPC_MasterSendingSync), info.Sender, m_RefreshedItemContainerDay);

    [Remote(Sender.Master)]
    private void RPC_MasterSendingSync(int RefreshedItemContainerDay) =>
        m_RefreshedItemContainerDay = RefreshedItemContainerDay;

    [Remote(Sender.Anyone)]
    private void RPC_RequestTimeFromAllClients(NetMessageInfo info) =>
        m_NetView.RPC(nameof(RPC_TrySyncTime), info.Sender, DescribeClock());

    [Remote(Sender.Anyone)]
    private void RPC_TrySyncTime(
        float elapsedIngameSeconds,
        int serverTimeStamp,
        bool bFreezeTime,
        bool isLockdownActive,
        bool bSpecialStartOfPrisonNoSleepPeriod
    )
    {
        // Each accepted answer moves our clock, so the next is measured against the new time and
        // the latest one wins. Our own freeze state is passed on in place of the sender's, so a
        // resync does not change it.
        if (Time.RealTime > m_ResyncDeadline)
            BadMessages.Report("A player offered a clock that nobody asked for.");
        else if (elapsedIngameSeconds > m_ElapsedInGameSeconds)
            RPC_SyncTime(
                elapsedIngameSeconds,
                serverTimeStamp,
                IsTimeFrozen(),
                isLockdownActive,
                bSpecialStartOfPrisonNoSleepPeriod
            );
    }
}
