/*
 * Starts, times and ends the lock-down, and keeps the list of missing keys. The master decides,
 * through TriggerLockdown or SetLockdownActive, and RPC_SetLockdownActive then sets the flag,
 * timer and controller effects on every peer. A missing key calls for a lock-down; a key found or
 * a prisoner confined leads to EndLockdownIfResolved, and the timer running out leads to
 * OnLockdownTimeUp. Both endings go back through SetLockdownActive, so that the routine and the
 * peers change together.
 */
namespace Nox.Game.Regime;

// A lock-down lasts until its time is up, or until every wanted player is confined and every key is back.
public sealed partial class SolitaryManager
{
    public delegate void OnLockdownChanged(bool isLockdown);

    public Platform.RumbleController m_LockdownRumble = new();
    public Platform.LightBarEffect m_LockdownLight = new();

    // In minutes of prison time.
    public int m_LockdownDuration = 180;
    public int m_MiniLockdownDuration = 45;

    /// <summary>
    /// The length in minutes chosen when the present timer was made; GetLockdownProgress divides by
    /// it.
    /// </summary>
    private int m_ActiveLockdownMaxDuration;
    private RoutineManager.CallbackInGameTimer? m_LockdownTimer;
    private bool m_bIsLockdownActive;
    /// <summary>
    /// Asks OnFrameUpdate to try again. It does not remember a mini lock-down, so the later attempt
    /// uses the full length.
    /// </summary>
    private bool m_bShouldTriggerLockdown;
    /// <summary>
    /// View IDs of keys, each added once by RPC_SetKeyMissing; one left in here keeps
    /// EndLockdownIfResolved from ending the lock-down.
    /// </summary>
    private List<int> m_MissingKeys = [];

    public event OnLockdownChanged? onLockdownChanged;

    public bool IsLockdownActive() => m_bIsLockdownActive || m_LockdownTimer is { TimerDone: false };

    /// <summary>
    /// The time left is in seconds and the length in minutes: with 5400 seconds left of 180
    /// minutes, 5400 / 60 / 180 is 0.5, so progress is 0.5. Without a running timer it is 0, even
    /// while an untimed lock-down is on.
    /// </summary>
    public float GetLockdownProgress() =>
        m_LockdownTimer is { TimerDone: false } timer ? 1 - timer.TimeLeft / 60 / m_ActiveLockdownMaxDuration : 0;

    /// <summary>One that cannot start in this frame starts in a later one, at full length.</summary>
    public void TriggerLockdown(bool isMiniLockdown = false)
    {
        if (Surveillance.IsVersusGame || !NoxNetManager.IsMasterClient || IsLockdownActive())
            return;

        // The CPU lock is asked for only when no routine change is resolving, because && stops at
        // the first false.
        if (RoutineManager.GetInstance() is { isRoutineChangeResolving: false } && UpdateManager.AquireHeavyCpuLock())
            SetLockdownActive(true, bAllowTimeout: true, isMiniLockdown);
        else
            m_bShouldTriggerLockdown = true;
    }

    public void SetLockdownActive(bool active, bool bAllowTimeout = true, bool isMiniLockdown = false)
    {
        // Starting is refused while a lock-down is on, but ending is not. Without a clock nothing
        // is sent, as the peers would change while the routine stayed as it was.
        if (
            !NoxNetManager.IsMasterClient
            || (active && IsLockdownActive())
            || RoutineManager.GetInstance() is not { } clock
        )
            return;

        m_NetView.RPC(nameof(RPC_SetLockdownActive), NetTargets.All, active, bAllowTimeout, isMiniLockdown);
        clock.SetLockdownRoutine(active);
    }

    /// <summary>A lock-down without an end. Only the master's objectives may call one.</summary>
    public void SetLockdownActive_Quest(bool active) => SetLockdownActive(active, bAllowTimeout: false);

    public bool IsKeyByNetviewMissing(int netview) => m_MissingKeys.Contains(netview);

    public void SetKeyIsMissing(int itemViewID) => ReportKey(itemViewID, missing: true);

    public void SetKeyFound(int itemViewID) => ReportKey(itemViewID, missing: false);

    // A player who has left, or whose place nobody took, is never brought in: he holds no lock-down open.
    private static bool IsPlayerEntry(SolitaryData entry) =>
        entry.Character != null && entry.Character.m_CharacterStats.m_bIsPlayer && !entry.Character.GetIsDisabled();

    private void ReportKey(int itemViewID, bool missing)
    {
        if (NoxNetManager.IsMasterClient && !Surveillance.IsVersusGame)
            m_NetView.RPC(nameof(RPC_SetKeyMissing), NetTargets.All, itemViewID, missing);
    }

    private void EndLockdownIfResolved()
    {
        // A player entry with no time left to serve is one not yet confined, so it holds the
        // lock-down open. Peers may run this check too, since SetLockdownActive acts only on the
        // master.
        if (
            IsLockdownActive()
            && m_MissingKeys.Count == 0
            && !m_SolitaryData.Exists(entry => IsPlayerEntry(entry) && entry.RemainingDuration <= 0)
        )
            SetLockdownActive(false);
    }

    /// <summary>Whoever has stayed uncaught this long is let off.</summary>
    private void OnLockdownTimeUp()
    {
        m_LockdownTimer = null;
        m_SolitaryData.RemoveAll(entry => entry.Character == null);
        // FindAll makes a separate list, so releases may remove entries from m_SolitaryData during
        // the loop. A player with a cell and 30 seconds left stays confined; one with a cell but 0
        // left was never caught and is let off, as is anyone who does not count as a player entry.
        foreach (
            SolitaryData entry in m_SolitaryData.FindAll(entry =>
                !IsPlayerEntry(entry) || entry.Room == null || entry.RemainingDuration <= 0
            )
        )
            SetWantedForSolitary(entry.Character, sendToSolitary: false);
        SetLockdownActive(false);
    }

    private void StopLockdownTimer()
    {
        RoutineManager.GetInstance().Live()?.RemoveCallbackTimer(m_LockdownTimer);
        m_LockdownTimer = null;
    }

    [Remote(Sender.Master)]
    private void RPC_SetLockdownActive(bool active, bool bAllowTimeout, bool isMiniLockdown)
    {
        m_bIsLockdownActive = active;
        // The old timer goes before a new one is made; otherwise it could still fire and end the
        // later lock-down early.
        StopLockdownTimer();
        if (active && bAllowTimeout)
        {
            m_ActiveLockdownMaxDuration = isMiniLockdown ? m_MiniLockdownDuration : m_LockdownDuration;
            m_LockdownTimer = RoutineManager
                .GetInstance()
                .Live()
                ?.CreateCallbackTimer(0, 0, m_ActiveLockdownMaxDuration, OnLockdownTimeUp);
        }

        foreach (InputPlayer player in InputSystem.Players)
        {
            if (active)
            {
                Platform.GetInstance().Live()?.DoControllerRumble(m_LockdownRumble, player.Id);
                Platform.GetInstance().Live()?.StartLightBarEffect(m_LockdownLight, player.Id);
            }
            else
                Platform.GetInstance().Live()?.StopLightBarEffect(player.Id);
        }
        // Raised last, so that listeners asking IsLockdownActive get the new state.
        onLockdownChanged?.Invoke(active);
    }

    [Remote(Sender.Master)]
    private void RPC_SetKeyMissing(int viewID, bool missing)
    {
        // A report that changes nothing stops here. A key reported missing twice is therefore
        // listed once and raises the alertness once, and a single Remove is enough when it is
        // found.
        if (Surveillance.IsVersusGame || missing == IsKeyByNetviewMissing(viewID))
            return;

        if (!missing)
        {
            m_MissingKeys.Remove(viewID);
            EndLockdownIfResolved();
            return;
        }

        m_MissingKeys.Add(viewID);
        if (NoxNetManager.IsMasterClient)
            PrisonAlertnessManager
                .GetInstance()
                .Live()
                ?.IncrementAlertnessBy(
                    (int)PrisonAlertness.Lockdown,
                    PrisonAlertnessManager.AlertnessReason.ItemMissing
                );
        TriggerLockdown();
    }
}
