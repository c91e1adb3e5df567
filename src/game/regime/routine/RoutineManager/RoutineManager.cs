/*
 * Sets up the clock, drives it frame by frame and takes it down again. OnCreate claims the single
 * instance, OnBegin registers for updates, and StartInit loads the timetable, the save and the
 * timers before declaring the manager ready. ControlledUpdate then waits until the level is being
 * played and calls Tick, which moves the clock, tries a due autosave, processes the routines and
 * runs the timers, in that order. OnDestroyed undoes the registrations and frees the instance.
 */
namespace Nox.Game.Regime;

/// <summary>The prison's clock. Every peer runs its own; the master decides the routine and corrects the others.</summary>
public sealed partial class RoutineManager : NoxBehaviour, IControlledUpdate
{
    private const int AutosaveMinute = 55;

    private static RoutineManager? m_Instance;

    public float m_RealLifeSecondPerGameMinute = 5;
    public RoutinesData? m_RoutinesData;

    private NoxNetView m_NetView = null!;
    private bool m_bRoutineManagerReady;
    /// <summary>
    /// Stays set across frames until the save is made or the save mode rules it out.
    /// </summary>
    private bool m_bSaveGamePending;
    private bool m_bDoFullBehaviourUpdate;
    private bool m_bClockRunning;

    /// <summary>Set once every behaviour tree has had its first turn; the level does not start before.</summary>
    public bool CompletedAFullUpdate { get; set; }

    public static RoutineManager? GetInstance() => m_Instance;

    public bool RoutineManagerReady() => m_bRoutineManagerReady;

    /// <summary>Whether everybody should think again in this frame. Asking clears it.</summary>
    public bool GetDoFullBehaviourUpdate()
    {
        bool requested = m_bDoFullBehaviourUpdate;
        m_bDoFullBehaviourUpdate = false;
        return requested;
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (ConfigManager.GetInstance().Live()?.routineConfig is { } config)
            // A prison of one's own was given its day by its set-up, from the hours its maker chose; the
            // configuration's day is only the model that day was made from.
            (m_RoutinesData, m_CalendarEvents, m_EventData) = (
                m_RoutinesData.Live() ?? config.m_RoutineData,
                config.m_CalendarEvents,
                config.m_EventData
            );

        // Must exist before SetInitialTime, which reads the saved clock through it.
        m_SaveData = new SaveDataRegister(
            this,
            m_NetView.viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.RoutineManager
        );
        m_NetView.AddToObservedComponents(this);
        // A client sets no time here; its clock comes from the master's answer once it is in the
        // level.
        if (NoxNetManager.IsMasterClient)
            SetInitialTime();
        if (m_RoutinesData != null)
            AudioController.PlayPrisonAmbience(m_RoutinesData.m_Ambience);
        SetUpTimeLimit();
        Gamer.OnCreate += OnGamerCreated;
        Gamer.OnDeleted += CheckForAllPlayersSleepingInOwnBed;
        // From here on Tick may run and RPC_SyncTime accepts clocks, so the timetable and the
        // starting time must be in place by now.
        m_bRoutineManagerReady = true;
        DoorManager.GetInstance().Live()?.RegisterToRoutineManager();
        NetLoadSync.RegisterOnReadyToPlayInterest(GlobalStart_EnteredLevelEvent, add: true);
        // Only a peer that is master at this point makes the repeating sync timer. Its deadline
        // counts from day 0, so it is normally overdue at the first tick and then repeats every
        // three in-game minutes.
        if (NoxNetManager.IsMasterClient)
            CreateCallbackTimer(SyncIntervalGameSeconds, SyncTimeCallBack, relativeToStart: true, loop: true);
        return base.StartInit();
    }

    public void ControlledUpdate()
    {
        // The master must have finished loading too, so a client that is in first keeps its clock
        // standing.
        bool isPlaying =
            GlobalStart.GetInstance().Live()?.GetMode() == GlobalStart.GLOBALSTART_MODE.IN_LEVEL
            && NoxNetLoadSync.Instance.Live()?.IsMasterClientInState(PlayerLoadState.Success) == true;
        if (!isPlaying || !m_bRoutineManagerReady)
            return;

        if (!m_bClockRunning)
            StartRunningTheClock();
        Tick(UpdateManager.deltaTime);
    }

    internal void Tick(float realSeconds)
    {
        // A frozen clock stops only the time: a pending save, the routines and the timers still
        // get their turn.
        if (!IsTimeFrozen())
        {
            int minuteBefore = TimeMinutePart;
            AdvanceClock(realSeconds);
            // Marks a save on the step that lands on minute 55, once an hour; further frames
            // within that minute see no change and do not ask again.
            m_bSaveGamePending |= TimeMinutePart != minuteBefore && TimeMinutePart == AutosaveMinute;
        }
        if (m_bSaveGamePending)
            TryAutosave();
        ProcessRoutines(forced: false);
        // Last, so that callbacks run with the clock moved and the routines already processed.
        RunTimers();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The first manager stays. A second one leaves before touching m_Instance or m_NetView.
        if (m_Instance != null)
        {
            Destroy();
            return;
        }

        m_Instance = this;
        m_NetView = Require<NoxNetView>();
        m_NetView.NetViewSynchronization = NoxNetViewSynchronization.UnreliableOnChange;
    }

    protected override void OnBegin() =>
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);

    protected override void OnDestroyed()
    {
        // A rejected duplicate is destroyed as well, and must not stop the real manager's music or
        // clear its handlers.
        if (!ReferenceEquals(m_Instance, this))
            return;

        if (m_RoutinesData != null)
            AudioController.StopPrisonAmbience(m_RoutinesData.m_Ambience);
        if (m_CurrentRoutine != null)
            AudioController.PauseRoutineMusic(m_CurrentRoutineMusic);
        AudioController.ClearRoutinesMusic();
        // These events are static and outlive the level; a handler left on them would keep this
        // object in memory and call it after its end.
        CutsceneManagerBase.CutsceneFinishedEvent -= OnTimesUpCutsceneFinished;
        NetLoadSync.RegisterOnReadyToPlayInterest(GlobalStart_EnteredLevelEvent, add: false);
        Gamer.OnCreate -= OnGamerCreated;
        Gamer.OnDeleted -= CheckForAllPlayersSleepingInOwnBed;
        (OnRoutineChanged, OnRoutineChangedManagerStart, OnRoutineEnded) = (null, null, null);
        m_NetView.Live()?.RemoveObservedComponent(this);
        m_SaveData?.Dispose();
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
        m_Instance = null;
    }

    private void TryAutosave()
    {
        if (SaveManager.GetInstance() is not { } saves)
            return;

        // Without automatic saving the request is dropped. With it, a failure to get the
        // heavy-work lock leaves the request pending, and the next Tick tries again.
        if (saves.CurrentSaveMode != SaveManager.SaveMode.Automatic)
            m_bSaveGamePending = false;
        else if (UpdateManager.AquireHeavyCpuLock())
        {
            // Cleared before saving, so one mark leads to one save.
            m_bSaveGamePending = false;
            saves.SaveGame(null);
        }
    }
}
