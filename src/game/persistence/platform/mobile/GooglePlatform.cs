/*
 * Supplies the ids of achievements and leaderboards and sets how the social pop-ups and score
 * pages appear. Two static tables, built once from a number range and from enum values, answer the
 * lookups. An unknown achievement or board throws, so HasLeaderboard lets a caller ask about a
 * prison first. Login, Logout and RequestLeaderboard add their own step around the base version,
 * and the order of the two matters.
 */
using static Nox.Game.Level.LevelScript;

namespace Nox.Game.Persistence;

/// <summary>The layer that the game runs with: it knows which achievements and leaderboards exist, and their ids.</summary>
public sealed class GooglePlatform : AndroidPlatform
{
    /// <summary>
    /// The names made from this run from Trophy01 to Trophy46, padded to two digits, so "Trophy1"
    /// is not found.
    /// </summary>
    private const int TrophyCount = 46;

    private readonly record struct PrisonLeaderboardType(PRISON_ENUM prison, LeaderboardGameType type);

    // The local profile files everything under its plain name. A store would bring ids of its own.
    private static readonly Dictionary<string, string> apiToAchievementId = Enumerable
        .Range(1, TrophyCount)
        .Select(number => $"Trophy{number:00}")
        .ToDictionary(name => name);

    /// <summary>
    /// One board for each pair of a listed prison and a game type; Dictator with SinglePlayer gives
    /// "Dictator_SinglePlayer". The ranges compare the enum's numeric values, so reordering its
    /// members changes which prisons have boards, and renaming one changes its ids.
    /// </summary>
    private static readonly Dictionary<PrisonLeaderboardType, string> leaderboardIds = (
        from prison in Enum.GetValues<PRISON_ENUM>()
        where
            prison
                is (>= PRISON_ENUM.Divovi_Zerud and <= PRISON_ENUM.Dictator)
                    or (>= PRISON_ENUM.DLC02 and <= PRISON_ENUM.DLC05)
        from type in Enum.GetValues<LeaderboardGameType>()
        where type != LeaderboardGameType.COUNT
        select new PrisonLeaderboardType(prison, type)
    ).ToDictionary(board => board, board => $"{board.prison}_{board.type}");

    public override string noAccountMsgId => "Text.CloudSave.NoAccountMessage.Android";

    /// <summary>
    /// Asking for one game type is enough, since a listed prison gets a board for each of them.
    /// </summary>
    public static bool HasLeaderboard(PRISON_ENUM prison) =>
        leaderboardIds.ContainsKey(new(prison, LeaderboardGameType.SinglePlayer));

    protected override void OnCreate()
    {
        Log.Info("======== GooglePlatform ========");
        // The tables are built as the layer starts rather than at the first stat of play, the first hour's.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(GooglePlatform).TypeHandle);
        base.OnCreate();
        // Read once, at creation. While it is false, UnsupportedFeatureDisabler hides objects that
        // need cloud saves.
        PlatformSupportsCloudSave = PhoneServices.SavedGames is not null;
    }

    public override void Login()
    {
        // Set before the base call, as the sign-in could finish during it. Plain assignment
        // replaces a callback left by a failed attempt, so they do not pile up.
        m_OnAuthenticateCompleted = static _ => Social.PopupsAtBottom = true;
        base.Login();
    }

    /// <summary>
    /// The steps run when the base version calls back, not straight away. The storage learns that
    /// nobody is signed in before the caller's own callback runs, which may be null.
    /// </summary>
    public override void Logout(Action? onLoggedOut) =>
        base.Logout(() =>
        {
            Social.SignOut();
            Storage.Live()?.OnFinishedAuthenticateUser(false);
            onLoggedOut?.Invoke();
        });

    public override string GetAchievementIdFromApiName(string apiName) =>
        apiToAchievementId.GetValueOrDefault(apiName)
        ?? throw new KeyNotFoundException("Could not convert API name to Achievement ID");

    /// <summary>
    /// The board type plays no part in the lookup: Overall, Friends and MyScore share one id for
    /// the same prison and game type.
    /// </summary>
    public override string GetLeaderboardId(LeaderboardType type, PRISON_ENUM prison, LeaderboardGameType gameType) =>
        leaderboardIds.GetValueOrDefault(new(prison, gameType))
        ?? throw new KeyNotFoundException("Could not find leaderboard ID");

    public override void RequestLeaderboard(
        LeaderboardType lbType,
        PRISON_ENUM ePrison,
        LeaderboardGameType lbGameType,
        LeaderboardReadComplete? callback,
        int firstRow,
        int numRows,
        bool bShowErrors
    )
    {
        // Has to come before the base call, which makes the request. MyScore turns centring on,
        // Overall and Friends turn it off, and a type outside these three leaves the last setting
        // in force.
        if (lbType is LeaderboardType.Overall or LeaderboardType.Friends or LeaderboardType.MyScore)
            Social.CentrePagesOnPlayer = lbType == LeaderboardType.MyScore;
        base.RequestLeaderboard(lbType, ePrison, lbGameType, callback, firstRow, numRows, bShowErrors);
    }

    public override void OpenAppInAppstore() => PhoneServices.Store?.OpenGamePage();
}
