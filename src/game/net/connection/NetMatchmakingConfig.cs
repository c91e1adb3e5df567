using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>The searches that matchmaking runs for one kind of game, and the keys of the properties a lobby can filter by.</summary>
public sealed class NetMatchmakingConfig : Behaviour
{
    private static readonly Dictionary<PrisonConfig.ConfigType, NetMatchmakingConfig> m_Instances = new(2);

    private static readonly Dictionary<CustomProperty, string> m_MatchmakingParametersMap = new()
    {
        [CustomProperty.GamerCount] = "C0",
        [CustomProperty.RoomPlatformType] = "C1",
        [CustomProperty.GameState] = "C2",
        [CustomProperty.PrisonEnum] = "C3",
        [CustomProperty.PrisonDay] = "C4",
        [CustomProperty.PrisonHour] = "C5",
        [CustomProperty.PlaylistId] = "C6",
        [CustomProperty.AppVersion] = "C7",
        [CustomProperty.RoomType] = "C8",
        [CustomProperty.HostCloudProfileId] = "C9",
    };

    public PrisonConfig.ConfigType m_Type;

    /// <summary>The filter put in front of every search.</summary>
    public string m_strSearchPrefix = "";
    public List<string> m_strGameSearches = [];

    /// <summary>How many milliseconds each search runs; a negative one runs until it finds a room.</summary>
    public List<int> m_iGameSearchDurations = [];

    public static NetMatchmakingConfig? GetInstance(PrisonConfig.ConfigType type) =>
        m_Instances.GetValueOrDefault(type).Live();

    public static IReadOnlyDictionary<CustomProperty, string> GetMatchmakingParameters() => m_MatchmakingParametersMap;

    public static string? GetMatchmakingParameterFromCustomProperty(CustomProperty property) =>
        m_MatchmakingParametersMap.GetValueOrDefault(property);

    public static bool GetMatchmakingCustomPropertyFromString(string? key, out CustomProperty property)
    {
        // A loop rather than a search with a closure: every change of a room's property is looked up here.
        foreach (var (candidate, name) in m_MatchmakingParametersMap)
        {
            if (name == key)
            {
                property = candidate;
                return true;
            }
        }
        property = default;
        return false;
    }

    /// <summary>The condition that leaves out the rooms which this player hosts.</summary>
    public static string GetSQLForHostCloudProfileIdDifference() =>
        " AND " + Term(CustomProperty.HostCloudProfileId, "!=", MobilePlatform.GetCloudProfileId());

    /// <summary>One comparison of a filter, with its text safely quoted.</summary>
    public static string Term(CustomProperty property, string comparison, string text) =>
        $"{m_MatchmakingParametersMap[property]} {comparison} \"{text.Replace("\"", "\"\"")}\"";

    public static bool IsEncrypted(string propertyKey) => false;

    protected override void OnCreate() => m_Instances[m_Type] = this;
}
