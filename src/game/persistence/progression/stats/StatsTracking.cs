/*
 * Defines the game's statistics, trophies and milestones as plain data, with no counting of its
 * own. A trophy's rules each compare one statistic, named by its STAT_IDS value, with a reference
 * value. The constructor registers the asset as the instance that the static item id properties
 * read, so they answer -1 until an asset has been constructed.
 */
namespace Nox.Game.Persistence;

/// <summary>Which statistics, trophies and milestones there are.</summary>
public sealed class StatsTracking : DataAsset
{
    public const string AssetPath = "StatsTracking";

    public enum STAT_TYPE
    {
        Counter,
        ID_Holder,
    }

    public enum StatCompare
    {
        EQUAL,
        GREATER_THAN_EQUAL,
        HAS_ID,
    }

    /// <summary>How rules combine. Under <see cref="NA"/> the last rule decides.</summary>
    public enum Combiner
    {
        NA,
        AND,
        OR,
    }

    public sealed class Stat
    {
        public STAT_IDS m_ID;
        public STAT_TYPE m_StatType;
    }

    public sealed class StatRule
    {
        public STAT_IDS m_StatID;
        public float m_RefValue;
        public StatCompare m_Compare;
    }

    public sealed class Trophy
    {
        public string m_Name = "";
        public string m_APIName = "";
        public int m_TrophyID;
        public StatRule[] m_Rules = [];
        public Combiner m_CombineMode;
    }

    public sealed class Milestone
    {
        public ProgressMilestone m_Milestone = null!;
    }

    private static StatsTracking? m_Instance;

    public ItemData? m_TeaItemData;
    public ItemData? m_EnergySwordItemData;
    public ItemData? m_CakeItemData;
    public Stat[] m_Stats = [];
    public Trophy[] m_Tropies = [];
    public Milestone[] m_Milestones = [];

    /// <summary>
    /// The asset constructed last replaces the one before it, and the static properties then read
    /// from that one.
    /// </summary>
    public StatsTracking() => m_Instance = this;

    /// <summary>
    /// An item that is not assigned gives -1 as well, so callers need no null check.
    /// </summary>
    public static int TEA_ITEM_ID => m_Instance.Live()?.m_TeaItemData.Live()?.m_ItemDataID ?? -1;

    public static int ENERGYSWORD_ITEM_ID => m_Instance.Live()?.m_EnergySwordItemData.Live()?.m_ItemDataID ?? -1;

    public static int CAKE_ITEM_ID => m_Instance.Live()?.m_CakeItemData.Live()?.m_ItemDataID ?? -1;
}
