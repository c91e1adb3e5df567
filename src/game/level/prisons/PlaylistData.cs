namespace Nox.Game.Level;

/// <summary>What the front end offers for play: prisons in playing order, each with one of its configurations.</summary>
public sealed class PlaylistData : DataAsset
{
    public sealed class PrisonSetup(PrisonData prisonData, int configIndex)
    {
        public PrisonData m_PrisonData = prisonData;
        public int m_ConfigIndex = configIndex;

        public PrisonSetup()
            : this(null!, 0) { }
    }

    /// <summary>As much of a playlist as a peer needs to find the same prisons.</summary>
    public sealed class NetPlaylistData
    {
        public string m_GUID = "";
        public List<NetPrisonSetup> m_PrisonSetups = [];

        /// <summary>None for an index outside the list, which a peer may well send.</summary>
        public NetPrisonSetup? GetPrison(int index) => m_PrisonSetups.ElementAtOrDefault(index);
    }

    public sealed class NetPrisonSetup
    {
        public PrisonData.LevelInfo m_PrisonInfo = new();
        public int m_ConfigIndex;
    }

    public string m_NameLocalisationKey = "";
    public string m_DescriptionLocalisationKey = "";
    public string? m_ImagePath;
    public string? m_ImageLockedPath;
    public List<PrisonSetup> m_Prisons = [];
    public string m_GUID = "";
    public bool m_bIsDebug;
    public ProgressMilestone? m_UnlockMilestone;

    public NetPlaylistData StripForNet() => new() { m_GUID = m_GUID, m_PrisonSetups = StripMapRotationsForNet() };

    public List<NetPrisonSetup> StripMapRotationsForNet() =>
        m_Prisons.ConvertAll(setup => new NetPrisonSetup
        {
            m_PrisonInfo = setup.m_PrisonData.m_LevelInfo,
            m_ConfigIndex = setup.m_ConfigIndex,
        });

    public PrisonData? GetPrisonDataForLevelInfo(PrisonData.LevelInfo levelInfo) =>
        m_Prisons.FindLast(setup => setup.m_PrisonData.m_LevelInfo.InfoMatches(levelInfo))?.m_PrisonData;
}
