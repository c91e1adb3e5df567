using Routine = Nox.Game.Regime.RoutinesData.Routine;

namespace Nox.Game.Hud;

// The line under the clock: the routine's name with a tick or a cross, or a blinking message.
public sealed partial class RoutineAndTimeTrackerHUD
{
    private const string ROUTINE_TICK_SUFFIX = "  [TICON=Tick]";
    private const string ROUTINE_CROSS_SUFFIX = "  [TICON=Cross]";

    /// <summary>Balances the icon after the name, so that the name stays centred.</summary>
    private const string ROUTINE_ICON_PREFIX = "  [TICON=Spacer]";

    public float m_TemporaryRoutineDisplayDuration = 4,
        m_RoutineSuffixBlinkTime = 0.5f,
        m_PIPDisplayBlinkTime = 0.5f;

    private RoutineLine m_Line;

    public void SetRoutineText(string? key, string? suffix = null, string? prefix = null)
    {
        m_Line.Key = key;
        WriteLine(prefix + Localization.Text(key) + suffix);
    }

    /// <summary>Shows another text for a while, without forgetting the routine's.</summary>
    public void OverrideRoutineText(string key) => WriteLine(Localization.Text(key));

    public void BeginPIPDisplay(string localizationTag) =>
        (m_Line.Message, m_Line.IsMessageVisible, m_Line.MessageCountdown) = (localizationTag, false, float.Epsilon);

    public void EndPIPDisplay() =>
        (m_Line.Message, m_Line.TemporaryCountdown) = (null, Math.Max(m_Line.TemporaryCountdown, float.Epsilon));

    public void Player_ReachedRoutineLocationEvent(Character character, Routine? routine)
    {
        if (!IsMarked(routine))
            return;

        string? icon = IconFor(routine, ROUTINE_TICK_SUFFIX);
        StartBlinking(holdIcon: true);
        if (!m_Line.IsTemporary)
            ShowRoutine(routine, icon);
        if (routine == m_Line.Current)
            m_Line.Icon = icon;
        else
            ShowForAWhile(routine, icon);
    }

    public void Player_MissedRoutineLocationEvent(Character character, Routine? routine)
    {
        if (IsMarked(routine))
            ShowMissed(routine);
    }

    private static bool IsLockdown(Routine? routine) => routine?.m_BaseRoutineType == Routines.Lockdown;

    private static string? IconFor(Routine routine, string icon) => IsLockdown(routine) ? null : icon;

    private bool IsMarked([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Routine? routine) =>
        routine is not null
        && m_RoutineManager?.m_RoutinesData is { m_bIsTimedPrison: false }
        && !(HUDMenuFlow.IsTutorialPrison && routine.m_BaseRoutineType == Routines.JobTime);

    private void AnnounceRoutine(Routine? oldRoutine, Routine newRoutine)
    {
        (m_Line.Current, m_Line.Old, m_Line.Icon, m_Line.HoldsIcon) = (newRoutine, oldRoutine, null, false);
        if (IsTimedPrison)
            return;

        if (oldRoutine is not null && !IsLockdown(newRoutine) && !IsLockdown(oldRoutine) && !WasMade(oldRoutine))
        {
            ShowMissed(oldRoutine);
            return;
        }
        if (oldRoutine is null && HasAlreadyMade(newRoutine))
            m_Line.Icon = ROUTINE_TICK_SUFFIX;
        ShowRoutine(newRoutine, m_Line.Icon);
    }

    private bool WasMade(Routine routine)
    {
        if (CurrentPlayer == null || CurrentPlayer.HasReachedRoutineLocation)
            return true;
        if (routine.m_BaseRoutineType != Routines.JobTime)
            return false;

        var jobs = JobsManager.GetInstance();
        return HUDMenuFlow.IsTutorialPrison
            || (
                jobs?.GetCharactersJob(CurrentPlayer) is { } job
                && (job.QuotaAchieved > 0 || jobs.WasJobInFirstTimeGracePeriod(routine, job))
            );
    }

    private bool HasAlreadyMade(Routine routine) =>
        CurrentPlayer != null
        && (
            routine.m_BaseRoutineType == Routines.JobTime
                ? JobsManager.GetInstance()?.GetCharactersJob(CurrentPlayer) is { } job
                    && job.QuotaAchieved >= job.QuotaTarget
                : CurrentPlayer.HasReachedRoutineLocation
        );

    private void ShowMissed(Routine routine)
    {
        string? icon = IconFor(routine, ROUTINE_CROSS_SUFFIX);
        StartBlinking(holdIcon: false);
        ShowRoutine(routine, icon);
        ShowForAWhile(routine, icon);
    }

    private void ShowForAWhile(Routine routine, string? icon) =>
        (m_Line.Old, m_Line.OldIcon, m_Line.TemporaryCountdown) = (routine, icon, m_TemporaryRoutineDisplayDuration);

    private void ShowRoutine(Routine routine, string? icon) =>
        SetRoutineText(routine.m_LocalizationTag, icon, icon is null ? null : ROUTINE_ICON_PREFIX);

    private void WriteLine(string text)
    {
        m_Routine?.SceneObject.SetActive(true);
        if (text != m_Line.Shown)
            m_Routine?.SetNonLocalizedText(m_Line.Shown = text);
    }

    private void StartBlinking(bool holdIcon)
    {
        m_Line.BlinksLeft = Maths.RoundToInt(m_TemporaryRoutineDisplayDuration / m_RoutineSuffixBlinkTime);
        (m_Line.BlinkCountdown, m_Line.HoldsIcon) = (m_RoutineSuffixBlinkTime, holdIcon);
    }

    /// <summary>A player counts as having arrived until they are given a room to go to, which can be after the HUD opens.</summary>
    private void WithdrawUnearnedTick()
    {
        if (
            m_Line
                is {
                    Icon: ROUTINE_TICK_SUFFIX,
                    IsTemporary: false,
                    Current: { m_BaseRoutineType: not Routines.JobTime } routine
                }
            && CurrentPlayer?.HasReachedRoutineLocation == false
        )
            ShowRoutine(routine, m_Line.Icon = null);
    }

    private void BlinkIcon()
    {
        var (routine, icon) = m_Line.IsTemporary ? (m_Line.Old, m_Line.OldIcon) : (m_Line.Current, m_Line.Icon);
        if (routine is null || !Countdown.RunsOut(ref m_Line.BlinkCountdown))
            return;

        if (--m_Line.BlinksLeft <= 0)
        {
            ShowRoutine(routine, m_Line.HoldsIcon ? icon : null);
            return;
        }
        m_Line.BlinkCountdown = m_RoutineSuffixBlinkTime;
        if (m_Line.BlinksLeft % 2 == 0)
            ShowRoutine(routine, icon);
        else
            m_Routine?.SceneObject.SetActive(false);
    }

    private void EndTemporaryDisplay()
    {
        if (m_Line.Current is not { } routine || !Countdown.RunsOut(ref m_Line.TemporaryCountdown))
            return;

        ShowRoutine(routine, m_Line.Icon);
        if (m_bGraceTimerActive)
            OverrideRoutineText(m_GraceTimerTextKey);
    }

    private void BlinkMessage()
    {
        if (string.IsNullOrEmpty(m_Line.Message) || !Countdown.RunsOut(ref m_Line.MessageCountdown))
            return;

        (m_Line.IsMessageVisible, m_Line.MessageCountdown) = (!m_Line.IsMessageVisible, m_PIPDisplayBlinkTime);
        if (m_Line.IsMessageVisible)
            OverrideRoutineText(m_Line.Message);
        else
            m_Routine?.SceneObject.SetActive(false);
    }

    /// <summary>All that the line remembers, in one piece so that another clock can take it over.</summary>
    private struct RoutineLine
    {
        public Routine? Current,
            Old;
        public string? Icon,
            OldIcon,
            Key,
            Shown,
            Message;
        public float BlinkCountdown,
            TemporaryCountdown,
            MessageCountdown;
        public int BlinksLeft;
        public bool HoldsIcon,
            IsMessageVisible;

        /// <summary>While true, the old routine is shown in place of the current one.</summary>
        public readonly bool IsTemporary => TemporaryCountdown > 0;
    }
}
