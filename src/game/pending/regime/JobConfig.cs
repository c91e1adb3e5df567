/*
 * Holds a prison's job tuning as plain fields that can be set per asset.
 */
namespace Nox.Game.Regime;

/// <summary>A prison's jobs.</summary>
public class JobConfig : DataAsset
{
    public float m_MissedJobOfficerHeatIncrease = 10;

    public float m_MoneyReward;

    public class SpeechLines
    {
        public List<string> lines = [];
    }

    /// <summary>
    /// Entries may be null, so check one before reading its lines.
    /// </summary>
    public SpeechLines?[] m_SpeechLines = [];
}
