namespace Nox.Engine.Services;

/// <summary>A profile on this machine. Its achievements and its best time on each board are kept in the data folder.</summary>
public sealed class LocalSocialService : ISocialService
{
    /// <summary>The preference that names the profile; without it the profile takes the name of the account it runs in.</summary>
    public const string ProfileNameKey = "ProfileName";

    // Accounts that belong to the machine rather than to a person.
    private static readonly string[] MachineAccounts = ["root", "administrator", "system"];

    private const string LocalUserId = "local";

    private readonly StoredTable<double> _achievements = new("Achievements.json");
    private readonly StoredTable<long> _bestScores = new("Leaderboards.json");

    /// <summary>A desktop has no achievements screen of its own, so the game is asked to show one.</summary>
    public event Action? AchievementsRequested;

    public bool IsSignedIn { get; private set; }

    public SocialProfile LocalUser =>
        new(LocalUserId, NameOf(Preferences.GetString(ProfileNameKey), Environment.UserName, Application.DataFolder));

    public bool PopupsAtBottom { get; set; }

    public bool CentrePagesOnPlayer { get; set; }

    public void SignIn(Action<bool> done)
    {
        IsSignedIn = true;
        done(true);
    }

    public void SignOut() => IsSignedIn = false;

    /// <summary>Reads the trophies and best times now, as the game starts, rather than at the first trophy in play.</summary>
    public void ReadTables()
    {
        _achievements.Read();
        _bestScores.Read();
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done) =>
        done(percent <= GetProgress(achievementId) || Store(_achievements, achievementId, Math.Min(percent, 100)));

    public double GetProgress(string achievementId) => _achievements.Values.GetValueOrDefault(achievementId);

    public void ShowAchievements() => AchievementsRequested?.Invoke();

    // Scores are times, so the smallest is the best.
    public void ReportScore(string boardId, long score, Action<bool> done) =>
        done(
            score >= _bestScores.Values.GetValueOrDefault(boardId, long.MaxValue) || Store(_bestScores, boardId, score)
        );

    public void LoadScores(LeaderboardQuery query, Action<IReadOnlyList<LeaderboardScore>?> done)
    {
        bool coversFirstRow = query.FirstRow <= 1 && query.RowCount > 0;
        done(
            coversFirstRow && _bestScores.Values.TryGetValue(query.BoardId, out long best)
                ? [new LeaderboardScore(LocalUserId, 1, best)]
                : []
        );
    }

    public void LoadProfiles(IReadOnlyList<string> userIds, Action<IReadOnlyList<SocialProfile>> done) =>
        done([.. userIds.Select(id => id == LocalUserId ? LocalUser : new SocialProfile(id, ""))]);

    private static bool Store<T>(StoredTable<T> table, string key, T value)
    {
        table.Values[key] = value;
        return table.Save();
    }

    /// <summary>
    /// The name a player knows himself by, and the others know him by: the one the profile was given, else his
    /// account's. A machine's own account, such as "root", is nobody's name, and two copies on one machine would both
    /// bear it; such a profile is "Player" and a number of its own, taken from its data folder, so it is the same at
    /// every start and tells two copies apart.
    /// </summary>
    internal static string NameOf(string given, string account, string dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(given))
            return given.Trim();
        if (!string.IsNullOrWhiteSpace(account) && !MachineAccounts.Contains(account, StringComparer.OrdinalIgnoreCase))
            return account.Trim();

        uint hash = 2166136261;
        foreach (char c in dataFolder)
            hash = (hash ^ c) * 16777619;
        return $"Player {100 + hash % 900}";
    }
}
