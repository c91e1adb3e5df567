namespace Nox.Game.SetPieces;

/// <summary>The pommel horse and the footbag: press as the marker swings through each end; two swings are a rep.</summary>
public sealed class GymMasher_Pommel_Footbag : GymMasherBase
{
    private const int SwingsPerRep = 2;
    private const int Left = 0;
    private const int Right = 1;

    /// <summary>Which end has been hit and not yet used up by a swing.</summary>
    private readonly bool[] _hit = new bool[2];

    /// <summary>A key pressed in time may still be down when the marker leaves.</summary>
    private readonly bool[] _excused = new bool[2];
    private PommelMasherSettings m_MasherSettings;
    private float m_ElapsedStaminaSpentTime;
    private float m_CurrentSliderSpeed = 1f;
    private float m_CurrentSliderValue;
    private float m_CurrentThresholdSize;
    private int m_SuccesfullRuns;
    private int m_Needed;
    private int? _lastEnd;

    public void SetMasherSettings(PommelMasherSettings settings)
    {
        (m_MasherSettings, m_ElapsedStaminaSpentTime, m_SuccesfullRuns, m_CurrentSliderSpeed) = (settings, 0f, 0, 1f);
        Array.Clear(_excused);
        Fail();
    }

    protected override void Exercise()
    {
        ShowKeyCaps();
        Bounce(ref m_CurrentSliderValue, ref m_CurrentSliderSpeed);
        if (m_CurrentSliderValue <= m_CurrentThresholdSize)
            PassThrough(Left, FirstPressed);
        else if (m_CurrentSliderValue >= 1f - m_CurrentThresholdSize)
            PassThrough(Right, SecondPressed);
        else if (PressedBetweenEnds() || (_lastEnd is { } missed && _hit[1 - missed]))
            Fail();

        if (_hit[Left] || _hit[Right])
            m_bReportStaminaSpent = Tick(ref m_ElapsedStaminaSpentTime, m_MasherSettings.m_StaminaSpendTimeInterval);
        m_Slider.Value = m_CurrentSliderValue;
        ShowEndZones(m_CurrentThresholdSize, _hit[Left], _hit[Right]);
    }

    private bool PressedBetweenEnds()
    {
        bool first = FirstAxis > AXIS_REGISTER_THRESHOLD,
            second = SecondAxis < -AXIS_REGISTER_THRESHOLD;
        if (!first && !second)
            Array.Clear(_excused);
        return IsOnPad
            ? (first && !_excused[Left]) || (second && !_excused[Right])
            : (first || second) && !_excused[Left] && !_excused[Right];
    }

    private void PassThrough(int end, bool ownKeyPressed)
    {
        _lastEnd = end;
        if (!ownKeyPressed && (IsOnPad || !(FirstPressed || SecondPressed)))
            return;

        Highlight(end == Right, end == Left);
        if (!_hit[end])
            Play(Events.Play_Masher_Rep_Hit);
        _hit[end] = _excused[end] = true;
        if (!_hit[1 - end])
            return;

        _hit[1 - end] = false;
        CompleteHalf(isA: end == Left);
        if (--m_Needed == 0)
            ReportSucces();
    }

    private void ReportSucces()
    {
        ShowRuns(++m_SuccesfullRuns);
        (m_Needed, m_bReportSucces) = (SwingsPerRep, true);
        m_CurrentSliderSpeed =
            Maths.Sign(m_CurrentSliderSpeed)
            * Rng.Range(m_MasherSettings.m_MarkerMinSpeed, m_MasherSettings.m_MarkerMaxSpeed);
        m_CurrentThresholdSize = Maths.Clamp(
            m_CurrentThresholdSize - m_MasherSettings.m_ThresholdDecreaseSize,
            m_MasherSettings.m_ThresholdMinSize,
            m_MasherSettings.m_ThresholdStartSize
        );
    }

    private void Fail()
    {
        if (m_SuccesfullRuns != 0)
            Play(Events.Play_Player_Rep_Fail);
        ShowRuns(m_SuccesfullRuns = 0);
        (m_Needed, _lastEnd, m_CurrentThresholdSize) = (SwingsPerRep, null, m_MasherSettings.m_ThresholdStartSize);
        Array.Clear(_hit);
        m_CurrentSliderSpeed = Maths.Sign(m_CurrentSliderSpeed) * m_MasherSettings.m_MarkerStartSpeed;
    }

    public struct PommelMasherSettings
    {
        public float m_ThresholdStartSize;
        public float m_ThresholdMinSize;
        public float m_ThresholdDecreaseSize;
        public float m_MarkerStartSpeed;
        public float m_MarkerMaxSpeed;
        public float m_MarkerMinSpeed;
        public int m_RotationNeededForStatIncrease;
        public float m_StaminaSpendTimeInterval;
        public float m_ExpectedPlayerAnimationTime;
    }
}
