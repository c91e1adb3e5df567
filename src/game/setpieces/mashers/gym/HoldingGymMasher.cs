namespace Nox.Game.SetPieces;

/// <summary>A gym masher whose gain must stay in a band while three lights come on; then the bar empties for the next rep.</summary>
public abstract class HoldingGymMasher : GymMasherBase
{
    private const int LightCount = 3;
    private const float RestSeconds = 0.5f;

    public NoxImage[] m_Lights = [];
    public Sprite? m_LightOff;
    public Sprite? m_LightOn;

    private float m_ElapsedTimeInThreshold;
    private bool m_bHadSuccesfullRep;

    public override void Reset()
    {
        base.Reset();
        ResetLights();
    }

    protected override void OnCreate() => ResetLights();

    /// <summary>Empties the bar at once, or smoothly unless it is already emptying.</summary>
    public void ResetGain(bool instant)
    {
        if (StartGainReset(instant))
            OnGainReset();
    }

    /// <summary>What else starts over with an emptied bar.</summary>
    protected virtual void OnGainReset() { }

    /// <summary>
    /// While the gain stays in the band a light comes on at each third of the time, each with a hit and a spent breath;
    /// the whole time is one rep, and half a second later the bar empties. Leaving the band puts the lights out.
    /// </summary>
    protected void UpdateLights(float timeToKeepInThreshold)
    {
        if (m_MasherState != AlternateButtonMasher.MasherState.Valid)
        {
            if (m_ElapsedTimeInThreshold > 0f)
                ResetLights();
            return;
        }

        m_ElapsedTimeInThreshold += DeltaTime;
        float oneThird = timeToKeepInThreshold / LightCount;
        for (int light = 0; light < LightCount; light++)
            if (m_ElapsedTimeInThreshold >= oneThird * (light + 1))
                SwitchOn(light);
        if (m_ElapsedTimeInThreshold >= timeToKeepInThreshold && !m_bHadSuccesfullRep)
            m_bHadSuccesfullRep = m_bReportSucces = true;
        if (m_ElapsedTimeInThreshold < timeToKeepInThreshold + RestSeconds)
            return;

        ResetLights();
        ResetGain(instant: false);
    }

    public void ResetLights()
    {
        (m_bHadSuccesfullRep, m_bReportSucces, m_ElapsedTimeInThreshold) = (false, false, 0f);
        foreach (var light in m_Lights)
            light.Sprite = m_LightOff;
    }

    private void SwitchOn(int index)
    {
        if (m_Lights.ElementAtOrDefault(index) is not { } light || light.Sprite == m_LightOn)
            return;
        Play(Events.Play_Masher_Rep_Hit);
        m_bReportStaminaSpent = true;
        light.Sprite = m_LightOn;
    }
}
