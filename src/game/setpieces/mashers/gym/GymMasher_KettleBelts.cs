namespace Nox.Game.SetPieces;

/// <summary>The kettlebells: hold one key to keep the gain in a zone that wanders off while the gain is in it.</summary>
public sealed class GymMasher_KettleBelts : HoldingGymMasher
{
    private const float LowestStart = 0.1f;
    private const float DriftPerSecond = 0.2f;

    private HoldingMasherSettings m_MasherSettings;
    private GlidingZone _zone;
    private bool m_bChangeThreshold;

    public void SetMasherSettings(HoldingMasherSettings settings)
    {
        // Whether the zone was moving, and how far into its move, carry over from the last use.
        m_MasherSettings = settings;
        _zone.StartAt(Rng.Range(LowestStart, 1f - settings.m_SafezoneSize), settings.m_SafezoneSize, _zone.Elapsed);
        m_CurrentGain = 0f;
        ResetLights();
        Setup();
    }

    public void Setup()
    {
        SetThresholdSettings();
        ShowFill(false);
    }

    /// <summary>Places the zone's two marks.</summary>
    public void SetThresholdSettings() => ShowBand(_zone.Lower, _zone.Upper);

    protected override void Exercise()
    {
        ShowKeyCaps();
        if (!DrainGain())
            AddGain(
                SecondAxis < -AXIS_REGISTER_THRESHOLD
                    ? (-SecondAxis - AXIS_REGISTER_THRESHOLD)
                        / 1.5f
                        * m_MasherSettings.m_GainIncreasePerSecond
                        * DeltaTime
                    : -m_MasherSettings.m_DecayPerSecond * DeltaTime
            );

        JudgeGain(_zone.Lower, _zone.Upper);
        MoveZone();
        UpdateLights(m_MasherSettings.m_TimeToKeepInThreshold);
    }

    private void MoveZone()
    {
        if (m_MasherState != AlternateButtonMasher.MasherState.Idle)
        {
            m_bChangeThreshold = m_MasherState == AlternateButtonMasher.MasherState.Valid;
            _zone.Lower += Rng.Range(-DriftPerSecond, DriftPerSecond) * DeltaTime;
        }
        // The drift alone leaves the marks where they are; a move takes them along.
        if (!m_bChangeThreshold)
            return;
        if (_zone.Glide(DeltaTime, m_MasherSettings.m_ThresholdChangeTime))
            _zone.HeadFor(
                EitherWay(Rng.Range(m_MasherSettings.m_MinSafezoneChange, m_MasherSettings.m_MaxSafezoneChange))
            );
        SetThresholdSettings();
    }

    public struct HoldingMasherSettings
    {
        public float m_SafezoneSize;
        public float m_DecayPerSecond;
        public float m_GainIncreasePerSecond;
        public float m_ThresholdChangeTime;
        public float m_MinSafezoneChange;
        public float m_MaxSafezoneChange;
        public float m_TimeToKeepInThreshold;
    }
}
