namespace Nox.Game.SetPieces;

/// <summary>The pommel horse and the footbag: press as the marker swings through each end; two swings are a rep.</summary>
public sealed class GymMasher_Pommel_Footbag : GymMasherBase
{
    private const int SwingsPerRep = 2;
    private const int Left = 0;
    private const int Right = 1;

    private PommelMasherSettings m_MasherSettings;
    private float m_ElapsedStaminaSpentTime;
    private float m_CurrentSliderSpeed = 1f;
    private float m_CurrentSliderValue;
    private float m_CurrentThresholdSize;
    private int m_SuccesfullRuns;
    private int m_Needed = SwingsPerRep;

    /// <summary>The end the marker was last in.</summary>
    private readonly bool[] m_bWasIn = new bool[2];

    /// <summary>Which end has been hit and not yet used up by a completed swing.</summary>
    private readonly bool[] m_bDid = new bool[2];

    /// <summary>An end whose key was taken on the latest frame in it, so that a key still down is no second press.</summary>
    private readonly bool[] m_bIgnoreInput = new bool[2];

    public void SetMasherSettings(PommelMasherSettings settings)
    {
        m_MasherSettings = settings;
        Setup();
    }

    public void Setup()
    {
        (m_SuccesfullRuns, m_ElapsedStaminaSpentTime, m_Needed) = (0, 0f, SwingsPerRep);
        ShowRuns(0);
        Array.Clear(m_bWasIn);
        Array.Clear(m_bDid);
        Array.Clear(m_bIgnoreInput);
        m_CurrentThresholdSize = m_MasherSettings.m_ThresholdStartSize;
        m_CurrentSliderSpeed = m_MasherSettings.m_MarkerStartSpeed;
    }

    /// <summary>The bar shows where the marker is.</summary>
    public override void UpdateSlider() => m_Slider.Value = m_CurrentSliderValue;

    protected override void Exercise()
    {
        ShowKeyCaps();
        Bounce(ref m_CurrentSliderValue, ref m_CurrentSliderSpeed);
        UpdateSlider();
        bool k1 = FirstPressed,
            k2 = SecondPressed;
        if (m_CurrentSliderValue <= m_CurrentThresholdSize)
            InEnd(Left, k1 || (!IsOnPad && k2));
        else if (m_CurrentSliderValue >= 1f - m_CurrentThresholdSize)
            InEnd(Right, k2 || (!IsOnPad && k1));
        else
            BetweenEnds();

        if (m_bDid[Left] || m_bDid[Right])
            m_bReportStaminaSpent = Tick(ref m_ElapsedStaminaSpentTime, m_MasherSettings.m_StaminaSpendTimeInterval);
        ShowEndZones(m_CurrentThresholdSize, m_bDid[Left], m_bDid[Right]);
    }

    private void InEnd(int end, bool hit)
    {
        int other = 1 - end;
        (m_bWasIn[end], m_bWasIn[other]) = (true, false);
        if (!hit)
            m_bIgnoreInput[end] = false;
        else if (!m_bIgnoreInput[end])
        {
            m_bIgnoreInput[end] = true;
            Highlight(end == Right, end == Left);
            if (!m_bDid[end])
                Play(Events.Play_Masher_Rep_Hit);
            m_bDid[end] = true;
        }
        if (!m_bDid[end] || !m_bDid[other])
            return;

        // A swing from the other end is complete.
        m_Needed--;
        m_bDid[other] = false;
        if (end == Left)
            OnRepACompleted();
        else
            OnRepBCompleted();
        if (m_Needed == 0)
            ReportSucces();
    }

    // A key held between the ends, or an end left without its press, ends the run.
    private void BetweenEnds()
    {
        if (
            (SecondAxis < -AXIS_REGISTER_THRESHOLD && !m_bIgnoreInput[Right])
            || (FirstAxis > AXIS_REGISTER_THRESHOLD && !m_bIgnoreInput[Left])
        )
            Fail();
        if (m_bWasIn[Left] && m_bDid[Right])
            Fail();
        if (m_bWasIn[Right] && m_bDid[Left])
            Fail();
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
        m_Needed = SwingsPerRep;
        Array.Clear(m_bWasIn);
        Array.Clear(m_bDid);
        m_CurrentSliderSpeed = Maths.Sign(m_CurrentSliderSpeed) * m_MasherSettings.m_MarkerStartSpeed;
        m_CurrentThresholdSize = m_MasherSettings.m_ThresholdStartSize;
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
