/*
 * Fills a bar through repeated strides while it steadily decays. Exercise reads either the single
 * button or the two axes, takes off the decay, adds gain for a counted stride or press, and then
 * judges the bar. A full bar empties, reports success and adds a run. The latches set by ReadAxes
 * carry a stride over several frames, and ClearInput drops them all.
 */
namespace Nox.Game.SetPieces;

/// <summary>The treadmill and the bike: alternate two keys until the bar is full, which is one run.</summary>
public sealed class GymMasher_Threadmill_ExerciseBike : GymMasherBase
{
    private const float FullPush = 0.8f;

    private ThreadMillMasherSettings m_MasherSettings;
    private float m_ElapsedStaminaSpentTime;
    private int m_SuccesfullRuns;

    // A full push to each side is latched; one to the other side, once the axis has come back through the middle, is
    // a stride. In one-button play a press waits here to be counted.
    private bool m_bKeyOnePressed;
    private bool m_bKeyTwoPressed;
    private bool m_bIsPositive;
    private bool m_bBackToZero;
    /// <summary>
    /// On axes it goes up at the first push to one side and stays up until ClearInput; with one
    /// button it lasts for a single press.
    /// </summary>
    private bool m_bInValidState;

    public void SetMasherSettings(ThreadMillMasherSettings settings)
    {
        (m_MasherSettings, m_SuccesfullRuns, m_ElapsedStaminaSpentTime) = (settings, 0, 0f);
        ShowRuns(0);
        Setup();
    }

    public void Setup()
    {
        ShowFill(false);
        ClearInput();
    }

    public override void Reset()
    {
        base.Reset();
        ClearInput();
        UpdateSlider();
    }

    public void ApplyGain() => AddGain(m_MasherSettings.m_GainPerAlternate);

    public void ResetGain(bool instant) => m_CurrentGain = 0f;

    protected override void Exercise()
    {
        bool oneButton = m_bSingleButtonMode && !IsOnPad;
        ShowKeyCaps(secondToo: !oneButton);
        if (oneButton)
            ReadButton();
        else
            ReadAxes();

        // Decay comes off every frame, so pace matters: with a gain of 0.1 a stride and a decay of
        // 0.2 a second, two strides a second merely hold the bar level.
        AddGain(-m_MasherSettings.m_DecayPerSecond * DeltaTime);
        if (m_bInValidState && oneButton)
        {
            ApplyGain();
            m_bInValidState = false;
        }
        else if (m_bInValidState && m_bKeyOnePressed && m_bKeyTwoPressed && m_bBackToZero)
            Stride();

        // Both limits are 1, so the target is the full bar itself. An idle state returns before
        // the stamina timer is advanced.
        JudgeGain(1f, 1f);
        if (m_MasherState == AlternateButtonMasher.MasherState.Idle)
            return;
        if (m_MasherState == AlternateButtonMasher.MasherState.Valid)
        {
            (m_CurrentGain, m_bReportSucces) = (0f, true);
            ShowRuns(++m_SuccesfullRuns);
        }
        m_bReportStaminaSpent = Tick(ref m_ElapsedStaminaSpentTime, m_MasherSettings.m_StaminaSpendTimeInterval);
    }

    private void ReadButton()
    {
        if (m_InputPlayer is not { } input || m_Key1 == null)
            return;
        if (input.GetButtonDown(m_SingleButtonId))
        {
            m_bInValidState = true;
            Highlight(true, false);
        }
        if (input.GetButtonUp(m_SingleButtonId))
            Highlight(false, false);
    }

    private void ReadAxes()
    {
        float push = FirstAxis + SecondAxis;
        if (push > FullPush)
            m_bKeyOnePressed = true;
        else if (push < -FullPush)
            m_bKeyTwoPressed = true;
        m_bIsPositive = push > 0f;
        // The middle is everything strictly between -0.8 and 0.8, so the axis need not come to
        // rest at 0.
        if (push > -FullPush && push < FullPush)
            m_bBackToZero = true;
        if (!m_bInValidState && m_bKeyOnePressed != m_bKeyTwoPressed)
            m_bInValidState = true;
    }

    // The highlighted key is the one to push next.
    private void Stride()
    {
        if (m_bIsPositive)
            m_bKeyTwoPressed = false;
        else
            m_bKeyOnePressed = false;
        CompleteHalf(isA: m_bIsPositive);
        m_bBackToZero = false;
        ApplyGain();
    }

    private void ClearInput() =>
        (m_bInValidState, m_bKeyOnePressed, m_bKeyTwoPressed, m_bIsPositive, m_bBackToZero) = (
            false,
            false,
            false,
            false,
            false
        );

    public struct ThreadMillMasherSettings
    {
        public float m_DecayPerSecond;
        public float m_GainPerAlternate;
        public float m_StaminaSpendTimeInterval;

        /// <summary>
        /// Tests the decay alone, so a struct left at its defaults fails.
        /// </summary>
        public readonly bool IsValid() => m_DecayPerSecond != 0f;
    }
}
