namespace Nox.Game.SetPieces;

/// <summary>A gym masher whose gain must stay in a band while three lights come on; then the bar empties for the next rep.</summary>
public abstract class HoldingGymMasher : GymMasherBase
{
    private const int LightCount = 3;
    private const float RestSeconds = 0.5f;

    public NoxImage[] m_Lights = [];
    public Sprite? m_LightOff;
    public Sprite? m_LightOn;

    protected bool m_bResettingGain;

    private float m_ElapsedTimeInThreshold;
    private int _lightsOn;

    public override void Reset()
    {
        base.Reset();
        ResetLights();
    }

    protected override void OnCreate() => ResetLights();

    /// <summary>Empties the bar at once, or smoothly unless it is already emptying.</summary>
    public void ResetGain(bool instant)
    {
        if (instant)
            m_CurrentGain = 0f;
        else if (m_bResettingGain)
            return;
        else
            m_bResettingGain = true;
        OnGainReset();
    }

    /// <summary>What else starts over with an emptied bar.</summary>
    protected virtual void OnGainReset() { }

    protected void UpdateLights(float timeToKeepInThreshold)
    {
        if (m_MasherState != AlternateButtonMasher.MasherState.Valid)
        {
            if (m_ElapsedTimeInThreshold > 0f)
                ResetLights();
            return;
        }

        m_ElapsedTimeInThreshold += DeltaTime;
        while (
            _lightsOn < LightCount && m_ElapsedTimeInThreshold >= timeToKeepInThreshold * (_lightsOn + 1) / LightCount
        )
        {
            m_Lights.ElementAtOrDefault(_lightsOn++)?.Sprite = m_LightOn;
            Play(Events.Play_Masher_Rep_Hit);
            m_bReportStaminaSpent = true;
            m_bReportSucces = _lightsOn == LightCount;
        }
        if (m_ElapsedTimeInThreshold < timeToKeepInThreshold + RestSeconds)
            return;

        ResetLights();
        (m_bResettingGain, m_bLastRepCompletedWasA) = (true, false);
    }

    public void ResetLights()
    {
        (m_ElapsedTimeInThreshold, _lightsOn) = (0f, 0);
        foreach (var light in m_Lights)
            light.Sprite = m_LightOff;
    }
}
