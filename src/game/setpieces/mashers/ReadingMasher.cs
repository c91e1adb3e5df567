/*
 * Turns one held key into a balancing game, worked out anew each frame. SetupMasher clears the
 * state, binds the player and then stores the settings, without which OnFrameUpdate does no more
 * than lower its two report flags. With settings, a frame moves the gain, judges it against the
 * zone, raises or lowers the progress by that verdict and lets the zone glide on. Full progress
 * reports a rep and starts a drain, during which no progress is made. The report flags last until
 * the next frame update, so a caller has to poll them every frame.
 */
using MasherState = Nox.Game.SetPieces.AlternateButtonMasher.MasherState;

namespace Nox.Game.SetPieces;

/// <summary>Study and fiddly jobs: hold one key to keep the gain in a wandering zone while the progress fills.</summary>
public sealed class ReadingMasher : MasherBase, IMinigameMasher
{
    /// <summary>At or below it the bar counts as empty.</summary>
    private const float IdleGain = 0.02f;

    public NoxSlider? m_ProgressBar;
    public bool m_bPlayRepComplimentarySoundEffect = true;
    public string m_RepComplimentarySoundEffect = "Play_Player_Book_Rep";

    private MasherSettings? m_MasherSettings;
    private GlidingZone _zone;
    private float m_CurrentProgress;
    private float m_ElapsedTimeInThreshold;
    /// <summary>
    /// Reps completed without the gain leaving the zone; the higher the count, the further the zone
    /// may jump.
    /// </summary>
    private int m_SuccessiveReps;
    private bool m_bResettingProgress;
    private bool m_bIsGainIncreasing;
    private bool m_bReportRepComplete;
    private bool m_bReportStaminaSpent;

    public bool HasCompletedRep() => m_bReportRepComplete;

    public bool GetHasCompletedRep() => m_bReportRepComplete;

    public bool IsSignificantMomentInMinigame() => m_bReportStaminaSpent;

    public bool GetShouldExpendStamina() => m_bReportStaminaSpent;

    public MasherState GetMasherState() => m_MasherState;

    public bool IsGainIncreasing() => m_bIsGainIncreasing;

    /// <summary>
    /// The settings go in last because Reset sets them to null and shrinks the zone to nothing.
    /// </summary>
    public void SetupMasher(Player player, MasherSettings settings)
    {
        Reset();
        SetPlayerToCheck(player);
        SetMasherSettings(settings);
    }

    public void SetMasherSettings(MasherSettings settings)
    {
        m_MasherSettings = settings;
        // The lower edge is drawn from 0 to 1 minus the size, so the whole zone fits on the bar: a
        // size of 0.3 starts somewhere from 0 to 0.7. The elapsed time starts at the full change
        // time, the same length that OnFrameUpdate gives to Glide.
        _zone.StartAt(
            Rng.Range(0f, 1f - settings.m_SafezoneSize),
            settings.m_SafezoneSize,
            elapsed: settings.m_ThresholdChangeTime
        );
        ShowFill(false);
    }

    /// <summary>Binds the player without telling it of the minigame (the job that hosts it does that), and draws a new zone.</summary>
    public void EnableForPlayer(Player thePlayer)
    {
        SceneObject.SetActive(true);
        Bind(thePlayer);
        // After Reset there are no settings to apply again, and the masher stays idle until
        // SetMasherSettings is called.
        if (m_MasherSettings is { } settings)
            SetMasherSettings(settings);
    }

    public override void Reset()
    {
        base.Reset();
        m_CurrentGain = m_CurrentProgress = m_ElapsedTimeInThreshold = 0f;
        (m_bReportRepComplete, m_bReportStaminaSpent, m_SuccessiveReps, m_MasherSettings) = (false, false, 0, null);
        _zone.StartAt(0f, 0f);
    }

    public void ResetGain(bool instant) => StartGainReset(instant);

    public void ResetProgress(bool instant)
    {
        if (instant)
            m_CurrentProgress = 0f;
        else
            m_bResettingProgress = true;
    }

    /// <summary>Puts an edge of the zone at a point along the bar.</summary>
    public void SetThresholdMarkerPosition(NoxImage? marker, float xPos) =>
        marker.Live()?.RectTransform.AnchoredPosition = marker!.RectTransform.AnchoredPosition.WithX(xPos);

    protected override void OnFrameUpdate()
    {
        m_bReportRepComplete = m_bReportStaminaSpent = false;
        if (m_MasherSettings is not { } settings)
            return;

        ShowKeyCaps();
        if (!DrainGain())
            Concentrate(settings);
        // Has to come before the progress step, which takes its direction from the state set here.
        // It also runs while progress drains, so stamina and the streak are still tracked then.
        JudgeZone(settings);
        if (m_bResettingProgress)
            m_bResettingProgress = Drain(ref m_CurrentProgress);
        else
            Progress(settings);

        if (_zone.Glide(DeltaTime, settings.m_ThresholdChangeTime))
        {
            // The streak as a share of the reps needed for the widest jumps. With 3 reps of 10 and
            // a maximum change of 0.4, up to 0.12 is added to the minimum change. Math.Max keeps a
            // setting of 0 from dividing by zero.
            float daring = Maths.Clamp01(m_SuccessiveReps / (float)Math.Max(1, settings.m_RepsToReachMaxChange));
            _zone.HeadFor(
                EitherWay(settings.m_MinSafezoneChange + Rng.Range(0f, daring * settings.m_MaxSafezoneChange))
            );
        }
        UpdateVizualization();
    }

    private void UpdateVizualization()
    {
        UpdateSlider();
        m_ProgressBar.Live()?.Value = m_CurrentProgress;
        ShowBand(_zone.Lower, _zone.Upper);
    }

    private void Concentrate(MasherSettings settings)
    {
        bool held =
            m_InputPlayer is { } input && (input.GetNegativeButton(SecondKey) || input.GetButton(m_SingleButtonId));
        // Measured from the register threshold, so the sign tells holding from letting go: a full
        // hold gives (1 - threshold) * 2 and no hold gives -threshold * 2. The negative effort
        // turns the positive decay rate into a loss.
        float effort = ((m_bSingleButtonMode ? (held ? 1f : 0f) : Math.Abs(SecondAxis)) - AXIS_REGISTER_THRESHOLD) * 2f;
        m_bIsGainIncreasing = effort > 0f;
        AddGain(
            effort
                * (m_bIsGainIncreasing ? settings.m_GainIncreasePerSecond : settings.m_GainDecayPerSecond)
                * DeltaTime
        );
    }

    private void JudgeZone(MasherSettings settings)
    {
        bool wasValid = m_MasherState == MasherState.Valid;
        // BitIncrement gives the next float above 0.02, so a test for being below the limit also
        // takes in a gain of exactly 0.02, as IdleGain demands. The old state is read first
        // because this call replaces it.
        JudgeGain(_zone.Lower, _zone.Upper, MathF.BitIncrement(IdleGain), idleLooksWrong: true);
        if (wasValid && m_MasherState == MasherState.Invalid)
            Play(Events.Play_Player_Rep_Fail);

        // Any state but Valid ends the streak, Idle included. The elapsed stamina time is kept, so
        // the next visit to the zone carries on from it.
        if (m_MasherState == MasherState.Valid)
            m_bReportStaminaSpent = Tick(ref m_ElapsedTimeInThreshold, settings.m_TimeToReduceStamina);
        else
            m_SuccessiveReps = 0;
    }

    private void Progress(MasherSettings settings)
    {
        float rate =
            m_MasherState == MasherState.Valid
                ? settings.m_ProgressIncreasePerSecond
                : -settings.m_ProgressDecayPerSecond;
        m_CurrentProgress = Maths.Clamp01(m_CurrentProgress + rate * DeltaTime);
        if (m_CurrentProgress < 1f)
            return;

        // The clamp stops progress at exactly 1. Setting the drain flag here makes the next frame
        // drain instead of calling Progress, so one full bar is not reported again on each frame.
        m_bReportRepComplete = m_bResettingProgress = true;
        m_SuccessiveReps++;
        Play(Events.Play_Masher_Rep_Complete);
        if (m_bPlayRepComplimentarySoundEffect)
            Play(m_RepComplimentarySoundEffect);
    }

    /// <summary>
    /// A class, so the masher holds the caller's own object: rates changed in it apply from the
    /// next frame, but a new zone size waits for SetMasherSettings.
    /// </summary>
    public sealed class MasherSettings
    {
        public float m_SafezoneSize;
        public float m_GainIncreasePerSecond;
        public float m_GainDecayPerSecond;
        public float m_ProgressIncreasePerSecond;
        public float m_ProgressDecayPerSecond;
        public float m_ThresholdChangeTime;
        public float m_MinSafezoneChange;
        /// <summary>
        /// Added on top of the minimum, so the largest jump is the sum of the two.
        /// </summary>
        public float m_MaxSafezoneChange;
        public float m_TimeToReduceStamina;
        public int m_RepsToReachMaxChange;
    }
}
