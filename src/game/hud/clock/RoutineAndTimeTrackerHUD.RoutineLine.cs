using Routine = Nox.Game.Regime.RoutinesData.Routine;

namespace Nox.Game.Hud;

// The line under the clock: the routine's name with a tick or a cross, or a blinking message.
public sealed partial class RoutineAndTimeTrackerHUD
{
    internal const string ROUTINE_TICK_SUFFIX = "  [TICON=Tick]";

    /// <summary>Balances the icon after the name, so that the name stays centred.</summary>
    internal const string ROUTINE_TICK_PREFIX = "  [TICON=Spacer]";
    internal const string ROUTINE_CROSS_SUFFIX = "  [TICON=Cross]";
    internal const string ROUTINE_CROSS_PREFIX = "  [TICON=Spacer]";

    public float m_TemporaryRoutineDisplayDuration = 4,
        m_RoutineSuffixBlinkTime = 0.5f,
        m_PIPDisplayBlinkTime = 0.5f;

    private float m_TemporaryRoutineDisplayCountdown,
        m_RoutineSuffixBlinkCountdown;
    private bool m_bIsRoutineSuffixVisible;
    private int m_RoutineSuffixMaxNumBlinks,
        m_RoutineSuffixNumBlinksDone;
    private bool m_bHoldRoutineSuffixAfterBlinks;
    private float m_PIPMessageBlinkCountdown;
    private bool m_bIsPIPMessageVisible,
        m_bIsShowingPIPMessage,
        m_bPIPMessageJustEnded;
    private string m_RoutineTextKey = "",
        m_RoutineTextSuffix = "",
        m_RoutineTextPrefix = "",
        m_OldRoutineTextSuffix = "",
        m_OldRoutineTextPrefix = "",
        m_PIPLocalizationTag = "";
    private Routine? m_CurrentRoutine,
        m_OldRoutine;

    /// <summary>What the line says now, so that an unchanged text is not laid out again every frame.</summary>
    private string? m_ShownText;

    private bool IsShowingOldRoutine => m_TemporaryRoutineDisplayCountdown > 0;

    public void SetRoutineText(string? key, string? suffix = null, string? prefix = null)
    {
        m_RoutineTextKey = key ?? "";
        string name = Localization.Text(key);
        WriteLine(Composed(prefix, name, suffix));
        // The spacer that keeps a name centred over its tick or cross pushed the icon of a long one, such as
        // "Morning roll call", out over the clock's edge: such a name gives up being centred.
        if (!string.IsNullOrEmpty(prefix) && m_Routine is { } line && line.PreferredWidth > RoomOnTheLine(line))
            WriteLine(Composed(null, name, suffix));
    }

    // A routine's line is one of a few texts, its name with or without a tick or a cross, and it comes back each time
    // the player walks in or out of the routine's place: each is put together once, not again at every change.
    private readonly Dictionary<(string? Prefix, string Name, string? Suffix), string> m_ComposedLines = [];

    private string Composed(string? prefix, string name, string? suffix)
    {
        if (string.IsNullOrEmpty(prefix) && string.IsNullOrEmpty(suffix))
            return name;
        if (!m_ComposedLines.TryGetValue((prefix, name, suffix), out string? line))
            m_ComposedLines[(prefix, name, suffix)] = line = prefix + name + suffix;
        return line;
    }

    /// <summary>How wide the line may be drawn inside the clock's frame.</summary>
    private static float RoomOnTheLine(NoxText line) => line.RectTransform.Rect.Width - 2 * LineInset;

    private const float LineInset = 3;

    /// <summary>Shows another text for a while, without forgetting the routine's.</summary>
    public void OverrideRoutineText(string key) => WriteLine(Localization.Text(key));

    /// <summary>
    /// A notice puts its words up again every frame while it stands, and one waiting behind a more urgent list is taken
    /// down and put up again in the same frame: the same words, still up or only just taken down, go on blinking where
    /// they were, or they would be shown for good and never go off. Other words start their blinking afresh.
    /// </summary>
    public void BeginPIPDisplay(string localizationTag)
    {
        if (localizationTag == m_PIPLocalizationTag && (m_bIsShowingPIPMessage || m_bPIPMessageJustEnded))
        {
            m_bIsShowingPIPMessage = true;
            return;
        }

        (m_PIPLocalizationTag, m_bIsShowingPIPMessage, m_bIsPIPMessageVisible, m_PIPMessageBlinkCountdown) = (
            localizationTag,
            true,
            false,
            float.Epsilon
        );
    }

    public void EndPIPDisplay() => (m_bIsShowingPIPMessage, m_bPIPMessageJustEnded) = (false, true);

    public void Player_ReachedRoutineLocationEvent(Character character, Routine? routine)
    {
        if (!IsMarked(routine))
            return;

        (string suffix, string prefix) = Icon(routine, ROUTINE_TICK_SUFFIX, ROUTINE_TICK_PREFIX);
        StartSuffixBlink(holdAfterBlinks: true);
        if (!IsShowingOldRoutine)
            ShowRoutine(routine, suffix, prefix);
        if (routine == m_CurrentRoutine)
            (m_RoutineTextSuffix, m_RoutineTextPrefix) = (suffix, prefix);
        else
            ShowOldRoutineForAWhile(routine, suffix, prefix);
    }

    public void Player_MissedRoutineLocationEvent(Character character, Routine? routine)
    {
        if (IsMarked(routine))
            ShowMissed(routine);
    }

    private static bool IsLockdown(Routine? routine) => routine?.m_BaseRoutineType == Routines.Lockdown;

    /// <summary>A lock-down is nobody's to make or miss, so it shows no icon.</summary>
    private static (string Suffix, string Prefix) Icon(Routine routine, string suffix, string prefix) =>
        IsLockdown(routine) ? ("", "") : (suffix, prefix);

    private bool IsMarked([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Routine? routine) =>
        routine is not null
        && m_RoutineManager.Live()?.m_RoutinesData is { m_bIsTimedPrison: false }
        && !(HUDMenuFlow.IsTutorialPrison && routine.m_BaseRoutineType == Routines.JobTime);

    private void AnnounceRoutine(Routine? oldRoutine, Routine newRoutine)
    {
        (m_CurrentRoutine, m_OldRoutine) = (newRoutine, oldRoutine);
        (m_RoutineTextSuffix, m_RoutineTextPrefix, m_bHoldRoutineSuffixAfterBlinks) = ("", "", false);
        if (IsTimedPrison)
            return;

        if (oldRoutine is not null && !IsLockdown(newRoutine) && !IsLockdown(oldRoutine) && !WasMade(oldRoutine))
        {
            ShowMissed(oldRoutine);
            return;
        }
        if (oldRoutine is null && HasAlreadyMade(newRoutine))
            (m_RoutineTextSuffix, m_RoutineTextPrefix) = (ROUTINE_TICK_SUFFIX, ROUTINE_TICK_PREFIX);
        ShowRoutine(newRoutine, m_RoutineTextSuffix, m_RoutineTextPrefix);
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
                jobs.Live()?.GetCharactersJob(CurrentPlayer) is { } job
                && (job.QuotaAchieved > 0 || jobs!.WasJobInFirstTimeGracePeriod(routine, job))
            );
    }

    private bool HasAlreadyMade(Routine routine) =>
        CurrentPlayer != null
        && (
            routine.m_BaseRoutineType == Routines.JobTime
                ? JobsManager.GetInstance().Live()?.GetCharactersJob(CurrentPlayer) is { } job
                    && job.QuotaAchieved >= job.QuotaTarget
                : CurrentPlayer.HasReachedRoutineLocation
        );

    private void ShowMissed(Routine routine)
    {
        (string suffix, string prefix) = Icon(routine, ROUTINE_CROSS_SUFFIX, ROUTINE_CROSS_PREFIX);
        StartSuffixBlink(holdAfterBlinks: false);
        ShowRoutine(routine, suffix, prefix);
        ShowOldRoutineForAWhile(routine, suffix, prefix);
    }

    private void ShowOldRoutineForAWhile(Routine routine, string suffix, string prefix) =>
        (m_OldRoutine, m_OldRoutineTextSuffix, m_OldRoutineTextPrefix, m_TemporaryRoutineDisplayCountdown) = (
            routine,
            suffix,
            prefix,
            m_TemporaryRoutineDisplayDuration
        );

    private void ShowRoutine(Routine routine, string? suffix, string? prefix) =>
        SetRoutineText(routine.m_LocalizationTag, suffix, prefix);

    private void WriteLine(string text)
    {
        m_Routine.Live()?.SceneObject.SetActive(true);
        if (text != m_ShownText)
            m_Routine.Live()?.SetNonLocalizedText(m_ShownText = text);
    }

    private void HideLine() => m_Routine.Live()?.SceneObject.SetActive(false);

    private void StartSuffixBlink(bool holdAfterBlinks) =>
        (
            m_RoutineSuffixBlinkCountdown,
            m_RoutineSuffixNumBlinksDone,
            m_bIsRoutineSuffixVisible,
            m_bHoldRoutineSuffixAfterBlinks
        ) = (m_RoutineSuffixBlinkTime, 0, true, holdAfterBlinks);

    /// <summary>A player counts as having arrived until they are given a room to go to, which can be after the HUD opens.</summary>
    private void WithdrawUnearnedTick()
    {
        if (
            m_RoutineTextSuffix == ROUTINE_TICK_SUFFIX
            && !IsShowingOldRoutine
            && m_CurrentRoutine is { m_BaseRoutineType: not Routines.JobTime } routine
            && CurrentPlayer.Live()?.HasReachedRoutineLocation == false
        )
        {
            (m_RoutineTextSuffix, m_RoutineTextPrefix) = ("", "");
            ShowRoutine(routine, null, null);
        }
    }

    /// <summary>
    /// The line goes on and off with the icon for a few seconds, and then keeps the icon when the routine was made,
    /// or shows the name alone when it was missed.
    /// </summary>
    private void BlinkRoutineSuffix()
    {
        var (routine, suffix, prefix) = IsShowingOldRoutine
            ? (m_OldRoutine, m_OldRoutineTextSuffix, m_OldRoutineTextPrefix)
            : (m_CurrentRoutine, m_RoutineTextSuffix, m_RoutineTextPrefix);
        if (routine is null || !Countdown.RunsOut(ref m_RoutineSuffixBlinkCountdown))
            return;

        bool isLast = ++m_RoutineSuffixNumBlinksDone >= m_RoutineSuffixMaxNumBlinks;
        // The last blink of a routine that was made ends on the icon held: the bare name would be written and
        // written over again in the same frame, before anybody saw it.
        bool holds = isLast && m_bHoldRoutineSuffixAfterBlinks;
        if (m_bIsRoutineSuffixVisible || holds)
            ShowRoutine(routine, suffix, prefix);
        else if (isLast)
            ShowRoutine(routine, null, null);
        else
            HideLine();
        m_bIsRoutineSuffixVisible = !m_bIsRoutineSuffixVisible;
        if (!isLast)
            m_RoutineSuffixBlinkCountdown = m_RoutineSuffixBlinkTime;
    }

    /// <summary>After a missed routine's few seconds, or once a notice's message is gone, the current routine returns.</summary>
    private void EndTemporaryDisplay()
    {
        if (m_CurrentRoutine is not { } routine || !(IsShowingOldRoutine || m_bPIPMessageJustEnded))
            return;

        // A notice that waited behind one that has gone is put up again in the same frame as the other is taken down:
        // its message keeps the line, which is not written over with the routine only to be written back.
        bool noticeStillUp = m_bIsShowingPIPMessage && !string.IsNullOrEmpty(m_PIPLocalizationTag);
        if (m_bPIPMessageJustEnded && noticeStillUp && !IsShowingOldRoutine)
        {
            m_bPIPMessageJustEnded = false;
            return;
        }
        m_bPIPMessageJustEnded = false;
        if ((m_TemporaryRoutineDisplayCountdown -= UpdateManager.deltaTime) > 0)
            return;

        ShowRoutine(routine, m_RoutineTextSuffix, null);
        if (m_bGraceTimerActive)
            OverrideRoutineText(m_GraceTimerTextKey);
    }

    private void BlinkPIPMessage()
    {
        if (
            !m_bIsShowingPIPMessage
            || string.IsNullOrEmpty(m_PIPLocalizationTag)
            || !Countdown.RunsOut(ref m_PIPMessageBlinkCountdown)
        )
            return;

        (m_bIsPIPMessageVisible, m_PIPMessageBlinkCountdown) = (!m_bIsPIPMessageVisible, m_PIPDisplayBlinkTime);
        if (m_bIsPIPMessageVisible)
            OverrideRoutineText(m_PIPLocalizationTag);
        else
            HideLine();
    }

    /// <summary>Takes over where another clock's line is, as the main map's does from the HUD's and back.</summary>
    private void SynchRoutineLine(RoutineAndTimeTrackerHUD tracker)
    {
        (m_RoutineSuffixBlinkCountdown, m_bIsRoutineSuffixVisible) = (
            tracker.m_RoutineSuffixBlinkCountdown,
            tracker.m_bIsRoutineSuffixVisible
        );
        (m_RoutineSuffixMaxNumBlinks, m_RoutineSuffixNumBlinksDone) = (
            tracker.m_RoutineSuffixMaxNumBlinks,
            tracker.m_RoutineSuffixNumBlinksDone
        );
        m_TemporaryRoutineDisplayCountdown = tracker.m_TemporaryRoutineDisplayCountdown;
        (m_RoutineTextKey, m_RoutineTextSuffix, m_RoutineTextPrefix) = (
            tracker.m_RoutineTextKey,
            tracker.m_RoutineTextSuffix,
            tracker.m_RoutineTextPrefix
        );
        (m_OldRoutineTextSuffix, m_OldRoutineTextPrefix) = (
            tracker.m_OldRoutineTextSuffix,
            tracker.m_OldRoutineTextPrefix
        );
        m_bHoldRoutineSuffixAfterBlinks = tracker.m_bHoldRoutineSuffixAfterBlinks;
        (m_CurrentRoutine, m_OldRoutine) = (tracker.m_CurrentRoutine, tracker.m_OldRoutine);
        (m_PIPMessageBlinkCountdown, m_bIsPIPMessageVisible) = (
            tracker.m_PIPMessageBlinkCountdown,
            tracker.m_bIsPIPMessageVisible
        );
        (m_bIsShowingPIPMessage, m_bPIPMessageJustEnded, m_PIPLocalizationTag) = (
            tracker.m_bIsShowingPIPMessage,
            tracker.m_bPIPMessageJustEnded,
            tracker.m_PIPLocalizationTag
        );
        m_ShownText = tracker.m_ShownText;
    }
}
