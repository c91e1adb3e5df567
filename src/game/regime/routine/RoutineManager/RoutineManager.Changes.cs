/*
 * Decides on the master which routine is due and carries the change out on every peer. The master
 * compares the timetable with m_CurrentRoutine, announces the end of the old routine and then the
 * new one by index, and each peer's UpdateRoutine switches music, replaces the current routine and
 * tells the listeners. A lock-down takes the same path through its own call; while
 * m_bLockdownRoutineActive is set, ProcessRoutines leaves the timetable alone. The purple doors
 * follow from the clock and that same flag, so the flag must be set before they are worked out.
 */
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

// Moving from one routine to the next, into and out of a lock-down, and the purple doors that go with them.
public sealed partial class RoutineManager
{
    /// <summary>A change is forced when it does not come from the day simply running on.</summary>
    public delegate void RoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd);
    public delegate void RoutineEnd(Routine routine, bool forceEnd);
    public delegate void PurpleDoorsChange(bool areOpen);

    public Platform.RumbleController m_RumbleSettingsForRoutineChange = new();
    public Platform.LightBarEffect m_LightSettingsForRoutineChange = new();

    /// <summary>
    /// Null until the first routine arrives; ChangeMusic and UpdateRoutine recognise the first
    /// change by that.
    /// </summary>
    private Routine? m_CurrentRoutine;
    private Events m_CurrentRoutineMusic;
    /// <summary>
    /// Holds whether the last attempt to play succeeded, so after a failure the next routine tries
    /// again without pausing anything.
    /// </summary>
    private bool m_bStartedRoutineMusic;
    /// <summary>
    /// True from the first routine until the second replaces it.
    /// </summary>
    private bool m_bRoutinePreviouslyNULL;
    private bool m_bLockdownRoutineActive;

    public event RoutineChanged? OnRoutineChanged;

    /// <summary>Raised just before <see cref="OnRoutineChanged"/>, for those who must see the old state.</summary>
    public event RoutineChanged? OnRoutineChangedManagerStart;

    /// <summary>A client hears of each end twice: from the clock's correction and from the announcement.</summary>
    public event RoutineEnd? OnRoutineEnded;
    /// <summary>
    /// Can repeat the value listeners already have, since a forced check announces the doors even
    /// when nothing changed.
    /// </summary>
    public event PurpleDoorsChange? OnPurpleDoorLockStatusChanged;

    public bool PurpleDoorsOpen { get; private set; }

    /// <summary>True while listeners hear of a change; whatever would cause another must wait.</summary>
    public bool isRoutineChangeResolving { get; private set; }

    public bool IsLockdownActive() => m_bLockdownRoutineActive;

    public bool IsFirstRoutineAfterStart() => m_bRoutinePreviouslyNULL;

    public Events GetCurrentRoutineMusic() => m_CurrentRoutineMusic;

    /// <summary>
    /// Does nothing on a client or when the state is already as asked. Ending a lock-down picks the
    /// routine due at the present time, not the one that was interrupted.
    /// </summary>
    public void SetLockdownRoutine(bool active)
    {
        if (active == m_bLockdownRoutineActive || !NoxNetManager.IsMasterClient)
            return;

        m_bLockdownRoutineActive = active;
        if (!active)
            MasterCheckAndSendNewRoutineEvents(forced: true);
        else if (m_CurrentRoutine != m_RoutinesData.Live()?.m_LockdownRoutine)
        {
            // Must come before the start call: the announcement takes its index from
            // m_CurrentRoutine, which the lock-down replaces.
            AnnounceEnd(forced: true);
            CommercialAnalytics.LogEvent(
                "Lockdowns Triggered",
                $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} Lockdown Tiggered",
                $"{Gamer.GetGamerCount()} Player",
                0
            );
            m_NetView.RPC(nameof(RPC_StartLockdownRoutine), NetTargets.All);
        }
    }

    private void ProcessRoutines(bool forced)
    {
        // Saves the timetable lookup while the clock is short of the current routine's end. A
        // forced call skips this shortcut, because a jump from 10:00 back to 07:00 is also short
        // of that end and yet may belong to another routine.
        bool isWellInside =
            !forced && m_CurrentRoutine != null && m_TimeSpan.TotalMinutes < m_CurrentRoutine.EndInMinutes;
        if (m_bRoutineManagerReady && !m_bLockdownRoutineActive && !isWellInside)
            MasterCheckAndSendNewRoutineEvents(forced);
    }

    /// <summary>In a gap of the timetable the last routine goes on.</summary>
    private void MasterCheckAndSendNewRoutineEvents(bool forced)
    {
        if (
            !NoxNetManager.IsMasterClient
            || GetRoutineForTime(TimeHourPart, TimeMinutePart) is not { } due
            || due == m_CurrentRoutine
        )
            return;

        SyncTimeCallBack();
        AnnounceEnd(forced);
        if (due.m_Index != -1)
            m_NetView.RPC(nameof(RPC_RoutineChanged), NetTargets.All, due.m_Index, forced);
    }

    /// <summary>
    /// Only an index travels to the peers, so a routine with index -1, or no routine at all, ends
    /// without an announcement.
    /// </summary>
    private void AnnounceEnd(bool forced)
    {
        if (m_CurrentRoutine is { m_Index: not -1 })
            m_NetView.RPC(nameof(RPC_RoutineEnded), NetTargets.All, m_CurrentRoutine.m_Index, forced);
    }

    [Remote(Sender.Master)]
    private void RPC_RoutineEnded(int routineIndex, bool bForced)
    {
        if (GetRoutineAt(routineIndex) is { } routine)
            OnRoutineEnded?.Invoke(routine, bForced);
    }

    [Remote(Sender.Master)]
    private void RPC_RoutineChanged(int routineIndex, bool bForced)
    {
        // An index that finds no routine is ignored, and so is the routine already running, which
        // keeps a repeated message from restarting it.
        if (GetRoutineAt(routineIndex) is not { } routine || routine == m_CurrentRoutine)
            return;

        // Clients are turned away by SetLockdownRoutine, so this is where their flag falls. It is
        // cleared before UpdateRoutine so that listeners asking IsLockdownActive get the new
        // answer.
        m_bLockdownRoutineActive = false;
        UpdateRoutine(routine, bForced);
    }

    [Remote(Sender.Master)]
    private void RPC_StartLockdownRoutine()
    {
        // Set before the doors are worked out, since they count as open only without a lock-down;
        // in the other order they would stay open until a later check.
        m_bLockdownRoutineActive = true;
        ProcessPurpleLocks(force: false);
        if (m_RoutinesData != null)
            UpdateRoutine(m_RoutinesData.m_LockdownRoutine, forced: true);
    }

    private void UpdateRoutine(Routine newRoutine, bool forced)
    {
        // A second lock-down on top of a running one changes nothing, unless the running one is
        // the first routine this peer has had.
        if (
            !m_bRoutinePreviouslyNULL
            && GetCurrentRoutineBaseType() == Routines.Lockdown
            && newRoutine.m_BaseRoutineType == Routines.Lockdown
        )
            return;

        // Has to run while m_CurrentRoutine still holds the old routine, as a null there selects
        // the music for a loaded game.
        ChangeMusic(newRoutine);
        foreach (InputPlayer player in InputSystem.Players)
        {
            Platform.GetInstance().Live()?.DoControllerRumble(m_RumbleSettingsForRoutineChange, player.Id);
            Platform.GetInstance().Live()?.StartLightBarEffect(m_LightSettingsForRoutineChange, player.Id);
        }

        Routine? oldRoutine = m_CurrentRoutine;
        (m_CurrentRoutine, m_bRoutinePreviouslyNULL) = (newRoutine, oldRoutine == null);
        if (NoxNetManager.IsMasterClient)
            m_bSpecialStartOfPrisonNoSleepPeriod = IsFirstNight();
        TellListeners(oldRoutine, newRoutine, forced);
        Log.Info(LinesOf(newRoutine).Set);
    }

    // What the log says of each routine as the day moves on to it, made once for each.
    private readonly Dictionary<Routine, (string Set, string Told)> m_ChangeLines = [];

    private (string Set, string Told) LinesOf(Routine routine)
    {
        if (!m_ChangeLines.TryGetValue(routine, out var lines))
            m_ChangeLines[routine] = lines = (
                $" ++++++  m_CurrentRoutine  set to rountine {routine.m_LocalizationTag}",
                $"OnRoutineChangeEnd Routine: {routine.m_BaseRoutineType}"
            );
        return lines;
    }

    /// <summary>
    /// Both events come after m_CurrentRoutine was replaced, so handlers learn of the old routine
    /// from the argument alone, which is null on the first change.
    /// </summary>
    private void TellListeners(Routine? oldRoutine, Routine newRoutine, bool forced)
    {
        isRoutineChangeResolving = true;
        // If a handler throws, the flag still falls; otherwise whatever waits for the change to
        // resolve would wait for good.
        try
        {
            OnRoutineChangedManagerStart?.Invoke(oldRoutine, newRoutine, forced);
            OnRoutineChanged?.Invoke(oldRoutine, newRoutine, forced);
        }
        finally
        {
            isRoutineChangeResolving = false;
        }
        Log.Info(LinesOf(newRoutine).Told);
    }

    /// <summary>
    /// Once music plays, it is left alone when the next routine has the same piece or when the old
    /// piece can't be paused. m_CurrentRoutineMusic then keeps naming what is playing, and the next
    /// change compares against that.
    /// </summary>
    private void ChangeMusic(Routine next)
    {
        bool isFirst = m_CurrentRoutine == null;
        if (
            m_bStartedRoutineMusic
            && (
                isFirst
                || next.m_RoutineMusic == m_CurrentRoutineMusic
                || !AudioController.PauseRoutineMusic(m_CurrentRoutineMusic)
            )
        )
            return;

        m_CurrentRoutineMusic =
            isFirst && next.m_bHasSaveLoadRoutineMusic ? next.m_SaveLoadRoutineMusic : next.m_RoutineMusic;
        m_bStartedRoutineMusic = AudioController.PlayRoutineMusic(m_CurrentRoutineMusic);
    }

    private void ProcessPurpleLocks(bool force)
    {
        if (!m_bRoutineManagerReady || m_RoutinesData == null)
            return;

        // A lock-down overrules the timetable: hours that would open the doors give false while it
        // lasts.
        bool open = m_RoutinesData.PurpleDoorsOpen(TimeHourPart, TimeMinutePart) && !m_bLockdownRoutineActive;
        if (!force && open == PurpleDoorsOpen)
            return;

        // Only the master's clock moves everybody's doors.
        if (NoxNetManager.IsMasterClient)
            m_NetView.RPC(nameof(RPC_PurpleDoorsChanged), NetTargets.All, open);
        else
            RPC_PurpleDoorsChanged(open);
    }

    [Remote(Sender.Master)]
    private void RPC_PurpleDoorsChanged(bool purpleDoorsOpen)
    {
        // Stored before the event, so a handler that reads PurpleDoorsOpen finds the value it was
        // passed.
        PurpleDoorsOpen = purpleDoorsOpen;
        m_bDoFullBehaviourUpdate = true;
        OnPurpleDoorLockStatusChanged?.Invoke(purpleDoorsOpen);
    }
}
