/*
 * Runs a timing game with one moving zone on a bar that a marker sweeps. SetMasherSettings places
 * the zone and clears the run, and the frame update then calls Exercise, which moves the marker
 * and settles on success, failure or neither. Entering the zone arms m_bWasInThreshold, and a
 * press uses it up, so one crossing yields at most one rep. Success narrows and shifts the zone,
 * while failure ends the run.
 */
namespace Nox.Game.SetPieces;

/// <summary>The pull-up bar: press once each time the marker crosses the zone, which then narrows and moves.</summary>
public sealed class GymMasher_Pullup : GymMasherBase
{
    private const float Middle = 0.5f;

    private PullupMasherSettings m_MasherSettings;
    private InteractionButton m_ExpectingButtonPress;
    private float m_CurrentSliderSpeed = 1f;
    private float m_CurrentSliderValue;
    private float m_ThresholdLeft;
    private float m_ThresholdRight;
    /// <summary>
    /// True from the marker's entry into the zone until a success or a failure; a press inside the
    /// zone does nothing without it.
    /// </summary>
    private bool m_bWasInThreshold;
    private int m_SuccesfullRuns;

    public enum InteractionButton
    {
        Any,
        Key1,
        Key2,
    }

    private bool IsMarkerInZone => m_CurrentSliderValue >= m_ThresholdLeft && m_CurrentSliderValue <= m_ThresholdRight;

    /// <summary>
    /// On a pad the two keys must alternate after the first rep; elsewhere either key will do.
    /// </summary>
    private bool ExpectedKeyPressed =>
        (IsOnPad ? m_ExpectingButtonPress : InteractionButton.Any) switch
        {
            InteractionButton.Key1 => FirstPressed,
            InteractionButton.Key2 => SecondPressed,
            _ => FirstPressed || SecondPressed,
        };

    public void SetMasherSettings(PullupMasherSettings settings)
    {
        (m_MasherSettings, m_SuccesfullRuns, m_bWasInThreshold, m_CurrentSliderSpeed) = (
            settings,
            0,
            false,
            settings.m_MarkerSpeed
        );
        (m_ThresholdLeft, m_ThresholdRight) = (Middle, Math.Min(Middle + settings.m_ThresholdStartSize, 1f));
        SetExpectingButtonPress(InteractionButton.Any);
    }

    protected override void Exercise()
    {
        ShowKeyCaps();
        // Tested against the zone as the last frame left it. If a success moved the zone onto the
        // marker, this is already true, so the marker must leave and come back to arm a press.
        bool wasInside = IsMarkerInZone;
        Bounce(ref m_CurrentSliderValue, ref m_CurrentSliderSpeed);
        m_bReportStaminaSpent = FirstPressed || SecondPressed;
        if (IsMarkerInZone && !wasInside)
        {
            m_bWasInThreshold = true;
            Play(Events.Play_Masher_Rep_Hit);
        }

        // Leaving the zone without a press fails, and so does any press outside it. After a
        // success the flag is down, so leaving is free.
        if (!IsMarkerInZone && (m_bWasInThreshold || m_bReportStaminaSpent))
            Fail();
        else if (m_bWasInThreshold && ExpectedKeyPressed)
            ReportSucces();

        m_Slider.Value = m_CurrentSliderValue;
        ShowFill(IsMarkerInZone);
        ShowRuns(m_SuccesfullRuns);
        ShowBand(m_ThresholdLeft, m_ThresholdRight);
    }

    private void SetExpectingButtonPress(InteractionButton buttonType)
    {
        m_ExpectingButtonPress = buttonType;
        Highlight(buttonType != InteractionButton.Key2, buttonType != InteractionButton.Key1);
    }

    private void ReportSucces()
    {
        m_SuccesfullRuns++;
        (m_bWasInThreshold, m_bReportSucces) = (false, true);
        MoveZone(m_ThresholdRight - m_ThresholdLeft - m_MasherSettings.m_ThresholdDecreaseSize);
        SetExpectingButtonPress(FirstPressed ? InteractionButton.Key2 : InteractionButton.Key1);
    }

    private void Fail()
    {
        // With no run to lose, there is no sound and the zone stays where it is.
        if (m_SuccesfullRuns != 0)
        {
            Play(Events.Play_Player_Rep_Fail);
            MoveZone(m_MasherSettings.m_ThresholdStartSize);
        }
        (m_SuccesfullRuns, m_bWasInThreshold) = (0, false);
        SetExpectingButtonPress(InteractionButton.Any);
    }

    /// <summary>
    /// The width is settled first because it limits the left edge: at a width of 0.25 the edge
    /// stays within 0 to 0.75, which keeps the right edge on the bar.
    /// </summary>
    private void MoveZone(float width)
    {
        width = Maths.Clamp(width, m_MasherSettings.m_ThresholdMinSize, m_MasherSettings.m_ThresholdStartSize);
        float step = EitherWay(
            m_MasherSettings.m_ThresholdMinMove + Rng.Range(0f, m_MasherSettings.m_ThresholdMaxMove)
        );
        m_ThresholdLeft = Maths.Clamp(m_ThresholdLeft + step, 0f, 1f - width);
        m_ThresholdRight = m_ThresholdLeft + width;
    }

    public struct PullupMasherSettings
    {
        public float m_ThresholdStartSize;
        public float m_ThresholdMinSize;
        public float m_ThresholdDecreaseSize;
        public float m_ThresholdMinMove;
        /// <summary>
        /// Added on top of the minimum move, so the longest step is the sum of both.
        /// </summary>
        public float m_ThresholdMaxMove;
        public float m_MarkerSpeed;
        public float m_StaminaSpendTimeInterval;
    }
}
