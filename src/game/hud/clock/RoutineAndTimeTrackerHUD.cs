using Routine = Nox.Game.Regime.RoutinesData.Routine;

namespace Nox.Game.Hud;

/// <summary>The clock corner: the time, the routine and how the player is doing at it, countdown bars and the mini map.</summary>
public sealed partial class RoutineAndTimeTrackerHUD : NoxBehaviour, IEventCleaner
{
    public SceneObject? toggleableMinimap;
    public NoxText? m_Routine;
    public NoxSlider? m_LockdownTimer,
        m_LockdownGraceTimer,
        m_TransportPrisonTimer;
    public Animator? m_AlarmBellAnimator;
    public NoxImage? m_Hour1,
        m_Hour2,
        m_Min1,
        m_Min2,
        m_TimeColon;

    /// <summary>The digits, from 0.</summary>
    public List<Sprite> m_ImageReferences = [];
    public int m_NumMinutesBeforeClockFlash = 10,
        m_NumMinutesBeforeTransportClockFlash = 60,
        m_NumMinutesBeforeBeepingSound = 5,
        m_NumMinutesBeforeTransportBeepingSound = 30;
    public float m_BlinkDuration = 0.3f,
        m_BellAnimationDuration = 2;
    public string m_GraceTimerTextKey = "",
        m_TimeRemainingTextKey = "";

    private RoutineManager? m_RoutineManager;
    private MiniMap? m_MiniMap;
    private NoxButton? m_MiniMapButton;
    private Player? m_CurrentPlayer;
    private int m_PreviousHour = -1,
        m_PreviousMin = -1;
    private bool m_bFlashDigitFigures,
        m_bPlayBeepingSound,
        m_bShowClock;
    private float m_BlinkCountdown,
        m_BellAnimationCountdown;

    // A game minute lasts several real seconds, so digits that came back only with each new minute were gone far
    // longer than they were shown: a flashing clock blinks them at a beat of its own instead, off as long as on.
    private float m_DigitFlashCountdown;
    private bool m_bFlashedDigitsShown = true;
    private RoutineManager.CallbackInGameTimer? m_FlashCallback,
        m_BeepCallback;
    private bool m_bLockdownTimerActive,
        m_bGraceTimerActive,
        m_bTransportPrisonTimerActive;

    // The caption over the timed-prison bar says in figures what the bar shows, since the digits above it keep the
    // time of day; it is written again only when the minute left changes.
    private string[] m_TimeLeftCaptions = [];
    private string? m_TimeLeftWords;

    public Player? CurrentPlayer => m_CurrentPlayer;

    private bool IsTimedPrison => m_RoutineManager.Live()?.m_RoutinesData.Live()?.m_bIsTimedPrison == true;
    private bool IsClockAtItsOwnPace => m_RoutineManager.Live()?.IsTimeSpedUp() == false;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        PostInit();
        return base.StartInit();
    }

    public void PostInit()
    {
        // Here rather than in the start-up alone, since a clock that is hidden while the level loads misses that.
        m_RoutineSuffixMaxNumBlinks = Maths.RoundToInt(m_TemporaryRoutineDisplayDuration / m_RoutineSuffixBlinkTime);
        m_bShowClock = !HUDMenuFlow.IsTutorialPrison;
        ShowDigits(true);
        ShowColon(true);
        m_MiniMap = GetComponentInChildren<MiniMap>(includeInactive: true);
        m_RoutineManager = RoutineManager.GetInstance();
        m_RoutineManager.Live()?.OnRoutineChangedManagerStart -= OnRoutineChanged;
        m_RoutineManager.Live()?.OnRoutineChangedManagerStart += OnRoutineChanged;
        OnRoutineChanged(null, m_RoutineManager.Live()?.GetCurrentRoutine(), false);
        m_LockdownGraceTimer.Live()?.Value = 0;
    }

    public void SetGamePlayer(Player? gamePlayer)
    {
        StopListeningToPlayer();
        m_CurrentPlayer = gamePlayer;
        if (gamePlayer == null)
            return;

        EnsureInitialised();
        gamePlayer.ReachedRoutineLocationEvent += Player_ReachedRoutineLocationEvent;
        gamePlayer.MissedRoutineLocationEvent += Player_MissedRoutineLocationEvent;
        SetMiniMapTarget(gamePlayer);
        if (gamePlayer.HasReachedRoutineLocation && m_CurrentRoutine is { } routine && !m_bTransportPrisonTimerActive)
        {
            (m_RoutineTextSuffix, m_RoutineTextPrefix) = Icon(routine, ROUTINE_TICK_SUFFIX, ROUTINE_TICK_PREFIX);
            ShowRoutine(routine, m_RoutineTextSuffix, m_RoutineTextPrefix);
        }
    }

    public void OnRoutineChanged(Routine? oldRoutine, Routine? newRoutine, bool forceEnd)
    {
        if (m_Routine == null)
            return;
        if (newRoutine is null)
        {
            m_Routine.SetNonLocalizedText("!! No Routine !!");
            return;
        }
        if (oldRoutine is not null)
            RingBell();
        AnnounceRoutine(oldRoutine, newRoutine);
        m_bPlayBeepingSound = false;
        if (IsClockAtItsOwnPace)
            SetWarnings(m_RoutineManager!, newRoutine);
    }

    public void OnPreRoutine_ClockFlash() => m_bFlashDigitFigures |= IsClockAtItsOwnPace;

    public void OnPreRoutine_ClockBeep() => m_bPlayBeepingSound |= IsClockAtItsOwnPace;

    public bool IsMinimapVisible() => toggleableMinimap.Live()?.ActiveSelf == true;

    public void SetMinimapVisible(bool visible)
    {
        if (toggleableMinimap == null)
            return;

        toggleableMinimap.SetActive(visible);
        if (toggleableMinimap.Transform is RectTransform map)
            Layouts.MarkDirty(map);
    }

    /// <summary>Carries on from where another clock is, as the main map's does from the HUD's and back.</summary>
    public void SynchFromTracker(RoutineAndTimeTrackerHUD tracker)
    {
        EnsureInitialised();
        (m_BlinkCountdown, m_BellAnimationCountdown) = (tracker.m_BlinkCountdown, tracker.m_BellAnimationCountdown);
        m_bFlashDigitFigures = tracker.m_bFlashDigitFigures;
        SynchRoutineLine(tracker);
        if (m_Routine == null || tracker.m_Routine == null)
            return;

        m_Routine.SetNonLocalizedText(m_ShownText ?? "");
        m_Routine.SceneObject.SetActive(tracker.m_Routine.SceneObject.ActiveSelf);
    }

    public void CleanUpEvents() => UnsubscribeToEvents();

    public void UnsubscribeToEvents()
    {
        StopListeningToPlayer();
        RemoveWarnings();
        m_RoutineManager.Live()?.OnRoutineChangedManagerStart -= OnRoutineChanged;
        m_RoutineManager = null;
    }

    protected override void OnFrameUpdate()
    {
        if (m_RoutineManager.Live() is { } clock)
        {
            DrawTime(clock);
            RunCountdowns();
            UpdateGraceBar(clock.GetCurrentRoutine());
            UpdateLockdownBar();
            UpdateTimeLimitBar(clock);
        }
        WithdrawUnearnedTick();
        BlinkRoutineSuffix();
        EndTemporaryDisplay();
        BlinkPIPMessage();
    }

    protected override void OnDestroyed() => UnsubscribeToEvents();

    private static int TimeLimitMinutes(RoutinesData schedule) =>
        schedule.m_TimedHoursDuration * 60 + schedule.m_TimedMinutesDuration;

    private static float MinutesUsed(RoutineManager clock, RoutinesData schedule) =>
        clock.GetElapsedSeconds() / 60 - (schedule.m_StartOfTheDayHour * 60 + schedule.m_StartOfTheDayMinutes);

    /// <summary>The staged set-up passes over a clock that is hidden while the level loads.</summary>
    private void EnsureInitialised()
    {
        if (m_RoutineManager == null)
            PostInit();
    }

    private void StopListeningToPlayer()
    {
        CurrentPlayer.Live()?.ReachedRoutineLocationEvent -= Player_ReachedRoutineLocationEvent;
        CurrentPlayer.Live()?.MissedRoutineLocationEvent -= Player_MissedRoutineLocationEvent;
    }

    private void SetMiniMapTarget(Player player)
    {
        if (m_MiniMap == null)
            return;

        m_MiniMap.Follow(player);
        m_MiniMapButton = m_MiniMapButton.Live() ?? m_MiniMap.GetComponentInParent<NoxButton>(includeInactive: true);
        if (m_MiniMapButton is not { } button)
            return;

        (button.OnButtonPointerEnter, button.OnButtonPointerExit) = (m_MiniMap.OnPointerEnter, m_MiniMap.OnPointerExit);
        button.SetGamerForEventSystem(player.m_Gamer);
        button.m_CanUIReselectDelegate = static () => false;
    }

    private void RingBell()
    {
        UISound.Play(Events.Play_UI_Routine_Bell);
        m_AlarmBellAnimator.Live()?.SetTrigger("Ring");
        (m_BellAnimationCountdown, m_bFlashDigitFigures) = (m_BellAnimationDuration, false);
        ShowDigits(true);
    }

    private void SetWarnings(RoutineManager clock, Routine routine)
    {
        RemoveWarnings();
        if (clock.m_RoutinesData is { m_bIsTimedPrison: true } schedule)
            WarnBefore(
                (TimeLimitMinutes(schedule) - (int)MinutesUsed(clock, schedule)) * 60,
                m_NumMinutesBeforeTransportClockFlash,
                m_NumMinutesBeforeTransportBeepingSound
            );
        else if (!IsLockdown(routine) && clock.GetRoutineCount() > 1)
            WarnBefore(
                clock.GetTimeLeftInRoutine().TotalSeconds,
                m_NumMinutesBeforeClockFlash,
                m_NumMinutesBeforeBeepingSound
            );

        // A routine comes in a moment past its first minute, and its time left, cut down to whole minutes, started
        // each warning a minute early: they are counted to the start of their minute on the clock instead. The beep
        // sounds only as a minute turns, so it is armed a moment before its first one, lest the clock draw that
        // minute in the same frame just before the timer runs out and leave it silent.
        void WarnBefore(double secondsLeft, int flashLead, int beepLead)
        {
            m_FlashCallback = clock.CreateCallbackTimer(
                (float)(secondsLeft - flashLead * 60),
                m_OnFlash ??= OnPreRoutine_ClockFlash
            );
            m_BeepCallback = clock.CreateCallbackTimer(
                (float)(secondsLeft - beepLead * 60 - BeepArmedAheadSeconds),
                m_OnBeep ??= OnPreRoutine_ClockBeep
            );
        }
    }

    /// <summary>In-game seconds: a few frames of the clock at its own pace.</summary>
    private const float BeepArmedAheadSeconds = 1;

    // The warnings' calls, made once: every routine sets its warnings again.
    private RoutineManager.CallbackInGameTimer.CallBackTimerEvent? m_OnFlash;
    private RoutineManager.CallbackInGameTimer.CallBackTimerEvent? m_OnBeep;

    private void RemoveWarnings()
    {
        m_RoutineManager.Live()?.RemoveCallbackTimer(m_FlashCallback);
        m_RoutineManager.Live()?.RemoveCallbackTimer(m_BeepCallback);
    }

    private void DrawTime(RoutineManager clock)
    {
        if (clock.TimeHourPart != m_PreviousHour)
            DrawNumber(m_PreviousHour = clock.TimeHourPart, m_Hour1, m_Hour2);
        if (clock.TimeMinutePart == m_PreviousMin)
            return;

        DrawNumber(m_PreviousMin = clock.TimeMinutePart, m_Min1, m_Min2);
        m_BlinkCountdown = m_BlinkDuration;
        ShowDigits(m_bFlashedDigitsShown);
        ShowColon(true);
        if (m_bPlayBeepingSound)
            UISound.Play(Events.Play_UI_Clock_Beep);
    }

    private void DrawNumber(int number, NoxImage? tens, NoxImage? units)
    {
        tens.Live()?.Sprite = m_ImageReferences.ElementAtOrDefault(number / 10).Live() ?? tens!.Sprite;
        units.Live()?.Sprite = m_ImageReferences.ElementAtOrDefault(number % 10).Live() ?? units!.Sprite;
    }

    private void ShowDigits(bool isShown)
    {
        foreach (var digit in (ReadOnlySpan<NoxImage?>)[m_Hour1, m_Hour2, m_Min1, m_Min2])
            digit.Live()?.Enabled = isShown && m_bShowClock;
    }

    private void ShowColon(bool isShown) => m_TimeColon.Live()?.Enabled = isShown && m_bShowClock;

    private void RunCountdowns()
    {
        if (Countdown.RunsOut(ref m_BlinkCountdown))
            ShowColon(false);
        FlashDigits();
        if (Countdown.RunsOut(ref m_BellAnimationCountdown))
        {
            m_AlarmBellAnimator.Live()?.ResetTrigger("Ring");
            m_AlarmBellAnimator.Live()?.SetTrigger("StopRing");
        }
    }

    private void FlashDigits()
    {
        if (!m_bFlashDigitFigures)
        {
            if (!m_bFlashedDigitsShown)
                ShowDigits(m_bFlashedDigitsShown = true);
            return;
        }
        if (m_DigitFlashCountdown > 0 && !Countdown.RunsOut(ref m_DigitFlashCountdown))
            return;
        m_DigitFlashCountdown = m_BlinkDuration;
        ShowDigits(m_bFlashedDigitsShown = !m_bFlashedDigitsShown);
    }

    private void UpdateGraceBar(Routine? routine)
    {
        if (m_LockdownGraceTimer == null || CurrentPlayer == null || routine is null)
            return;

        bool isUp =
            routine is { m_BaseRoutineType: Routines.Lockdown or Routines.LightsOut, m_TimeToGetToRoutine: >= 1 }
            && CurrentPlayer is { HasReachedRoutineLocation: false, m_bIsTardy: false, m_bIsWantedForSolitary: false };
        if (isUp && !m_bGraceTimerActive)
            OverrideRoutineText(m_GraceTimerTextKey);
        else if (!isUp && m_bGraceTimerActive)
            SetRoutineText(m_RoutineTextKey);
        m_LockdownGraceTimer.SceneObject.SetActive(m_bGraceTimerActive = isUp);
        m_LockdownGraceTimer.Value = isUp ? CurrentPlayer.GetToRoutineTimer / routine.m_TimeToGetToRoutine : 0;
    }

    private void UpdateLockdownBar()
    {
        if (m_LockdownTimer == null || SolitaryManager.GetInstance() is not { } security)
            return;

        m_LockdownTimer.SceneObject.SetActive(
            m_bLockdownTimerActive = security.IsLockdownActive() && !m_bGraceTimerActive
        );
        if (m_bLockdownTimerActive)
            m_LockdownTimer.Value = 1 - security.GetLockdownProgress();
    }

    private void UpdateTimeLimitBar(RoutineManager clock)
    {
        if (
            m_TransportPrisonTimer == null
            || clock.m_RoutinesData is not { m_bIsTimedPrison: true } schedule
            || m_bLockdownTimerActive
            || m_bGraceTimerActive
        )
            return;

        m_TransportPrisonTimer.SceneObject.SetActive(m_bTransportPrisonTimerActive = true);
        float used = MinutesUsed(clock, schedule);
        if (!m_bIsShowingPIPMessage)
            WriteLine(
                TimeLeftCaption(
                    Math.Max(0, (int)MathF.Ceiling(TimeLimitMinutes(schedule) - used)),
                    TimeLimitMinutes(schedule)
                )
            );
        m_TransportPrisonTimer.Value = 1 - used / Math.Max(1, TimeLimitMinutes(schedule));
    }

    // A timed prison shows the time left to the minute: the caption of every minute it can show is written once, when
    // the timer first shows or its words change, instead of a new one each minute.
    private string TimeLeftCaption(int minutesLeft, int mostMinutes)
    {
        string words = Localization.Text(m_TimeRemainingTextKey);
        if (!ReferenceEquals(words, m_TimeLeftWords) || m_TimeLeftCaptions.Length <= mostMinutes)
        {
            m_TimeLeftWords = words;
            m_TimeLeftCaptions = new string[mostMinutes + 1];
            for (int minutes = 0; minutes <= mostMinutes; minutes++)
                m_TimeLeftCaptions[minutes] = Caption(words, minutes);
        }
        return minutesLeft < m_TimeLeftCaptions.Length ? m_TimeLeftCaptions[minutesLeft] : Caption(words, minutesLeft);
    }

    private static string Caption(string words, int minutesLeft) =>
        words.Replace("$time", $"{minutesLeft / 60}:{minutesLeft % 60:00}");
}
