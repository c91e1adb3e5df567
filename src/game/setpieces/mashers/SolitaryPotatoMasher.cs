/*
 * Runs a timing game in which a marker bounces along a bar and the awaited end switches between
 * right and left. SetupMasher resets, starts the player with the marker in the middle, and then
 * applies the settings. Each frame moves the marker, sorts its place into left, centre or right,
 * and ends in a hit, a miss or neither; both outcomes pass the turn to the other end. Enough hits
 * make a rep, which changes the speed and narrows the zones, while a miss restores the starting
 * difficulty. Rep and stamina reports last for one frame update.
 */
namespace Nox.Game.SetPieces;

/// <summary>Peeling and other rhythmic work: press each side's key while the marker is in that side's zone.</summary>
public sealed class SolitaryPotatoMasher : MasherWidget, IMinigameMasher
{
    public string m_FailRepSoundEffect = "Play_Player_Rep_Fail";
    public bool m_bPlayComplimentarySuccessSound;
    public string m_ComplimentarySuccessSound = "";

    private MasherSettings? m_MasherSettings;
    private SliderState m_SliderState;
    private SliderState m_PrevSliderState;
    private bool m_bPressedTooEarly;
    /// <summary>
    /// The end where the next press is due. It is Center just from Reset until Start, which sets it
    /// to Right.
    /// </summary>
    private SliderState m_NextPressState;
    private float m_CurrentSliderSpeed;
    private float m_CurrentSliderValue;
    private float m_CurrentThresholdSize;
    private float m_ElapsedStaminaSpentTime;
    private int m_SuccessivePresses;
    private int m_SuccessiveReps;
    private bool m_bReportRepComplete;
    private bool m_bReportStaminaSpent;

    public enum SliderState
    {
        Center,
        Left,
        Right,
    }

    /// <summary>
    /// One-button play away from a pad takes the same button for both ends and needs a fresh press.
    /// Otherwise the axes are read, where a key held down keeps counting: the first axis must be
    /// positive for the left end, the second negative for the right.
    /// </summary>
    private bool ExpectedKeyIsDown =>
        m_bSingleButtonMode && !IsOnPad ? m_InputPlayer?.GetButtonDown(m_SingleButtonId) == true
        : m_NextPressState == SliderState.Left ? FirstAxis > AXIS_REGISTER_THRESHOLD
        : SecondAxis < -AXIS_REGISTER_THRESHOLD;

    public bool HasCompletedRep() => m_bReportRepComplete;

    public bool GetHasCompletedRep() => m_bReportRepComplete;

    public bool IsSignificantMomentInMinigame() => m_bReportStaminaSpent;

    public bool GetShouldExpendStamina() => m_bReportStaminaSpent;

    public SliderState GetSliderState() => m_SliderState;

    /// <summary>
    /// Reset must come first, since it clears the settings and the speed that SetMasherSettings
    /// fills in.
    /// </summary>
    public void SetupMasher(Player player, MasherSettings settings)
    {
        Reset();
        Start(player);
        SetMasherSettings(settings);
    }

    public void SetMasherSettings(MasherSettings settings) =>
        (m_MasherSettings, m_CurrentSliderSpeed, m_CurrentThresholdSize) = (
            settings,
            settings.m_MarkerStartSpeed,
            settings.m_ThresholdStartSize
        );

    /// <summary>
    /// Leaves the settings, speed and zone size as they were; after Reset, SetMasherSettings is
    /// still needed before frames do anything.
    /// </summary>
    public void EnableForPlayer(Player thePlayer)
    {
        SceneObject.SetActive(true);
        Start(thePlayer);
    }

    public override void Reset()
    {
        base.Reset();
        (m_MasherSettings, m_SliderState, m_PrevSliderState, m_ElapsedStaminaSpentTime) = (
            null,
            SliderState.Center,
            SliderState.Center,
            0f
        );
        (m_NextPressState, m_bPressedTooEarly, m_CurrentSliderValue, m_CurrentSliderSpeed) = (
            SliderState.Center,
            false,
            0f,
            0f
        );
        Highlight(false, true);
        (m_SuccessivePresses, m_SuccessiveReps, m_bReportRepComplete, m_bReportStaminaSpent) = (0, 0, false, false);
    }

    protected override void OnFrameUpdate()
    {
        m_bReportRepComplete = m_bReportStaminaSpent = false;
        if (m_Player == null || m_MasherSettings is not { } settings)
            return;

        // Kept from before the move, so that the frame can tell when the marker has just left the
        // awaited end.
        m_PrevSliderState = m_SliderState;
        bool hit = false;
        m_bPressedTooEarly = false;
        // Without anybody's keys to read the marker stands still.
        if (m_InputPlayer != null)
        {
            ShowKeyCaps();
            Bounce(ref m_CurrentSliderValue, ref m_CurrentSliderSpeed);
            // With a zone size of 0.2, values up to 0.2 are left, values from 0.8 are right and
            // the rest is centre. Left is tested first and wins if the zones ever overlap.
            m_SliderState =
                m_CurrentSliderValue <= m_CurrentThresholdSize ? SliderState.Left
                : m_CurrentSliderValue >= 1f - m_CurrentThresholdSize ? SliderState.Right
                : SliderState.Center;
            hit = m_SliderState == m_NextPressState && ExpectedKeyIsDown;
            // A press counts as too early just in the centre; in the end that is not awaited it is
            // ignored.
            m_bPressedTooEarly = !hit && m_SliderState == SliderState.Center && ExpectedKeyIsDown;
        }

        // Three ways on: a hit, an early press, or the marker leaving the awaited end unpressed. A
        // hit has already moved the expectation to the other end, so leaving the end afterwards is
        // no miss.
        if (hit)
            Hit(settings);
        else if (m_bPressedTooEarly)
        {
            Play(m_FailRepSoundEffect);
            Miss(settings);
        }
        else if (m_PrevSliderState == m_NextPressState && m_SliderState != m_PrevSliderState)
            Miss(settings);

        // Time runs while a rep is partly done. The press that completes a rep puts the count back
        // to 0, which halts the time until the next hit.
        if (m_SuccessivePresses > 0)
            m_bReportStaminaSpent = Tick(ref m_ElapsedStaminaSpentTime, settings.m_TimeToReduceStamina);
        m_Slider.Value = m_CurrentSliderValue;
        ShowRuns(m_SuccessiveReps);
        // The two flags are true for an end that is not awaited, the reverse of what Highlight
        // gets in Expect.
        ShowEndZones(
            m_CurrentThresholdSize,
            m_NextPressState != SliderState.Left,
            m_NextPressState != SliderState.Right
        );
    }

    private void Start(Player player)
    {
        Bind(player);
        m_CurrentSliderValue = 0.5f;
        Expect(SliderState.Right);
    }

    private void Expect(SliderState side)
    {
        m_NextPressState = side;
        Highlight(side == SliderState.Left, side == SliderState.Right);
    }

    private void ExpectOtherSide() =>
        Expect(m_NextPressState == SliderState.Right ? SliderState.Left : SliderState.Right);

    private void Hit(MasherSettings settings)
    {
        ExpectOtherSide();
        Play(Events.Play_Masher_Rep_Hit);
        if (m_bPlayComplimentarySuccessSound)
            Play(m_ComplimentarySuccessSound);
        // With 4 presses per rep, the first three hits return here and the fourth goes on to
        // complete the rep.
        if (++m_SuccessivePresses < settings.m_PressesPerRep)
            return;

        m_SuccessiveReps++;
        (m_bReportRepComplete, m_SuccessivePresses) = (true, 0);
        // Keeping the sign keeps the marker's direction, so a rep alters its pace without turning
        // it round.
        m_CurrentSliderSpeed =
            Maths.Sign(m_CurrentSliderSpeed) * Rng.Range(settings.m_MarkerMinSpeed, settings.m_MarkerMaxSpeed);
        // A zone of 0.2 with a decrease of 0.03 becomes 0.17 and stops shrinking at the minimum
        // size.
        m_CurrentThresholdSize = Maths.Clamp(
            m_CurrentThresholdSize - settings.m_ThresholdSizeDecrease,
            settings.m_ThresholdMinSize,
            settings.m_ThresholdStartSize
        );
    }

    /// <summary>
    /// The turn passes to the other end here too: an early press on the way to the right makes left
    /// the next end, so the marker can then cross the right end without a second miss.
    /// </summary>
    private void Miss(MasherSettings settings)
    {
        m_SuccessiveReps = m_SuccessivePresses = 0;
        ExpectOtherSide();
        m_CurrentSliderSpeed = Maths.Sign(m_CurrentSliderSpeed) * settings.m_MarkerStartSpeed;
        m_CurrentThresholdSize = settings.m_ThresholdStartSize;
    }

    public sealed class MasherSettings
    {
        public float m_ThresholdStartSize;
        public float m_ThresholdMinSize;
        public float m_ThresholdSizeDecrease;
        public float m_MarkerStartSpeed;
        public float m_MarkerMaxSpeed;
        public float m_MarkerMinSpeed;
        public int m_PressesPerRep;
        public float m_TimeToReduceStamina;

        /// <summary>
        /// An object with no fields set fails, as all three values tested are 0.
        /// </summary>
        public bool IsValid() => m_PressesPerRep != 0 && m_ThresholdStartSize != 0f && m_MarkerStartSpeed != 0f;
    }
}
