namespace Nox.Scenes;

/// <summary>How long the stations with a masher take: presses for a player, seconds for an inmate at work.</summary>
public sealed class JobStationTuning : DataAsset
{
    public const string AssetPath = "Jobs/Stations";

    public Work m_Anvil = new();
    public Work m_MasonBench = new();
    public Work m_BaitWindow = new();
    public Work m_CobblerLast = new();

    public static JobStationTuning Current => Assets.Require<JobStationTuning>(AssetPath);

    /// <summary>One station's work: the masher's strokes a player makes, and the seconds an inmate takes instead.</summary>
    public sealed class Work
    {
        public int m_NumRepsForCompletion;
        public float m_TimeForAiAutoCompletion;

        public MinigameCompletionHelper Helper() =>
            new()
            {
                m_NumRepsForCompletion = m_NumRepsForCompletion,
                m_TimeForAiAutoCompletion = m_TimeForAiAutoCompletion,
            };
    }
}
