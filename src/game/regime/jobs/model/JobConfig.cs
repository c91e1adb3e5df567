namespace Nox.Game.Regime;

/// <summary>What a prison's rules say about work: the job officer's speeches and reward, and the heat for missing him.</summary>
public sealed class JobConfig : DataAsset
{
    /// <summary>Added to a player who is still on the way to the job office when the officer's time is up.</summary>
    public float m_MissedJobOfficerHeatIncrease = 10;

    public float m_MoneyReward = 10;

    public sealed class SpeechLines
    {
        /// <summary>Text keys, said in order.</summary>
        public List<string> lines = [];
    }

    public SpeechLines?[] m_SpeechLines = [];
}
