namespace Nox.Scenes;

/// <summary>The stations' reading mashers: a needle kept in a slowly wandering zone, as wide and as quick as the work.</summary>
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
}
