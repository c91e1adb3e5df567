/*
 * Hands each station builder a new settings object filled from the shared tuning asset. The tuning
 * is read at every call, so two stations built with SteadyHand get equal values in separate
 * objects, and changing one leaves the other and the asset as they were.
 */
namespace Nox.Scenes;

/// <summary>
/// The stations' mashers, each a fresh copy of its curve in the tuning data, so that no station shares its settings
/// with another.
/// </summary>
internal static class JobMashers
{
    public static ReadingMasher.MasherSettings Wiring() => Copy(JobMasherTuning.Current.m_Wiring);

    public static ReadingMasher.MasherSettings SteadyHand() => Copy(JobMasherTuning.Current.m_SteadyHand);

    public static SolitaryPotatoMasher.MasherSettings Swinging()
    {
        SolitaryPotatoMasher.MasherSettings curve = JobMasherTuning.Current.m_Swinging;
        // Fields are copied one by one, so a field added to these settings must be added here too,
        // or stations will get its default instead of the tuned value.
        return new()
        {
            m_ThresholdStartSize = curve.m_ThresholdStartSize,
            m_ThresholdMinSize = curve.m_ThresholdMinSize,
            m_ThresholdSizeDecrease = curve.m_ThresholdSizeDecrease,
            m_MarkerStartSpeed = curve.m_MarkerStartSpeed,
            m_MarkerMinSpeed = curve.m_MarkerMinSpeed,
            m_MarkerMaxSpeed = curve.m_MarkerMaxSpeed,
            m_PressesPerRep = curve.m_PressesPerRep,
            m_TimeToReduceStamina = curve.m_TimeToReduceStamina,
        };
    }

    /// <summary>
    /// Serves both reading curves, under the same rule: a field not listed here keeps its default,
    /// whatever the designer has set.
    /// </summary>
    private static ReadingMasher.MasherSettings Copy(ReadingMasher.MasherSettings curve) =>
        new()
        {
            m_SafezoneSize = curve.m_SafezoneSize,
            m_GainIncreasePerSecond = curve.m_GainIncreasePerSecond,
            m_GainDecayPerSecond = curve.m_GainDecayPerSecond,
            m_ProgressIncreasePerSecond = curve.m_ProgressIncreasePerSecond,
            m_ProgressDecayPerSecond = curve.m_ProgressDecayPerSecond,
            m_ThresholdChangeTime = curve.m_ThresholdChangeTime,
            m_MinSafezoneChange = curve.m_MinSafezoneChange,
            m_MaxSafezoneChange = curve.m_MaxSafezoneChange,
            m_TimeToReduceStamina = curve.m_TimeToReduceStamina,
            m_RepsToReachMaxChange = curve.m_RepsToReachMaxChange,
        };
}
