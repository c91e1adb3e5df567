namespace Nox.Scenes;

/// <summary>
/// The stations' mashers: a reading needle kept in a slowly wandering zone, as wide and as quick as the work, or a
/// swinging marker struck as it passes the ends.
/// </summary>
internal static class JobMashers
{
    public static ReadingMasher.MasherSettings Steady(float zoneSize, float progressPerSecond) =>
        new()
        {
            m_SafezoneSize = zoneSize,
            m_GainIncreasePerSecond = 0.8f,
            m_GainDecayPerSecond = 0.4f,
            m_ProgressIncreasePerSecond = progressPerSecond,
            m_ProgressDecayPerSecond = 0.1f,
            m_ThresholdChangeTime = 2,
            m_MinSafezoneChange = 0.05f,
            m_MaxSafezoneChange = 0.15f,
            m_TimeToReduceStamina = 1,
            m_RepsToReachMaxChange = 5,
        };

    /// <summary>Two presses a stroke as the marker swings past the ends, the ends narrowing as the work goes on.</summary>
    public static SolitaryPotatoMasher.MasherSettings Swinging() =>
        new()
        {
            m_ThresholdStartSize = 0.3f,
            m_ThresholdMinSize = 0.2f,
            m_ThresholdSizeDecrease = 0.02f,
            m_MarkerStartSpeed = 0.8f,
            m_MarkerMinSpeed = 0.7f,
            m_MarkerMaxSpeed = 1.1f,
            m_PressesPerRep = 2,
            m_TimeToReduceStamina = 2,
        };
}
