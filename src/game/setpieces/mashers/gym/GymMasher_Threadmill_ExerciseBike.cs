namespace Nox.Game.SetPieces;

/// <summary>The treadmill and the bike: alternate two keys until the bar is full, which is one run.</summary>
public sealed class GymMasher_Threadmill_ExerciseBike : GymMasherBase
{
    private const float FullPush = 0.8f;

    private ThreadMillMasherSettings m_MasherSettings;
    private float m_ElapsedStaminaSpentTime;
    private int m_SuccesfullRuns;
    private int _lastSide;

    public void SetMasherSettings(ThreadMillMasherSettings settings)
    {
        (m_MasherSettings, m_SuccesfullRuns, m_ElapsedStaminaSpentTime, _lastSide) = (settings, 0, 0f, 0);
        ShowRuns(0);
        ShowFill(false);
    }

    protected override void Exercise()
    {
        bool oneButton = m_bSingleButtonMode && !IsOnPad;
        ShowKeyCaps(secondToo: !oneButton);
        AddGain(-m_MasherSettings.m_DecayPerSecond * DeltaTime);
        if (oneButton ? Tapped() : Alternated())
            AddGain(m_MasherSettings.m_GainPerAlternate);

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

    private bool Tapped()
    {
        Highlight(m_InputPlayer?.GetButton(m_SingleButtonId) == true, false);
        return m_InputPlayer?.GetButtonDown(m_SingleButtonId) == true;
    }

    // The first push only starts the movement; each later one to the other side is a stride.
    private bool Alternated()
    {
        float push = FirstAxis + SecondAxis;
        int side = Math.Abs(push) > FullPush ? Math.Sign(push) : _lastSide;
        bool strides = _lastSide != 0 && side != _lastSide;
        _lastSide = side;
        if (strides)
            CompleteHalf(isA: side > 0);
        return strides;
    }

    public struct ThreadMillMasherSettings
    {
        public float m_DecayPerSecond;
        public float m_GainPerAlternate;
        public float m_StaminaSpendTimeInterval;

        public readonly bool IsValid() => m_DecayPerSecond != 0f;
    }
}
