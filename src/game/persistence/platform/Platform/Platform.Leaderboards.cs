/*
 * Defines the leaderboard requests, the shape of their results and the caches a layer can fill.
 * The defaults serve a device without leaderboards: a read or a post fails at once, inside the
 * call itself, so callers must be ready for their callback to run before the request returns. The
 * handlers are static and shared by all callers, and ForgetOnlineRequests empties them together
 * with the caches.
 */
namespace Nox.Game.Persistence;

public partial class Platform
{
    public delegate void LeaderboardReadComplete(
        bool bOK,
        DisplayableRank[]? ranks,
        int totalRows,
        bool bShowError,
        bool bContentBlocked
    );

    public delegate void LeaderboardPostComplete(bool bScoreWasBetter, bool bOk);

    public delegate void CancelRequestLeaderboardCallback();

    public enum LeaderboardType
    {
        Overall,
        MyScore,
        Friends,
        /// <summary>
        /// Equals the number of real values, here 3, only while it stays last and the others are
        /// not given numbers of their own.
        /// </summary>
        COUNT,
    }

    public enum LeaderboardGameType
    {
        SinglePlayer,
        Multiplayer,
        Versus,
        COUNT,
    }

    /// <summary>A row of a leaderboard page. The score is an escape time in seconds.</summary>
    public sealed class DisplayableRank
    {
        public string m_Name = " - ";
        public string m_OnlineID = "";
        public int m_Rank = -1;
        public ulong m_Score;
        public int m_ExtraData = -1;
        public bool m_bMyScore;
    }

    /// <summary>
    /// Holds the array itself, not a copy, so changing a row changes the cached page too.
    /// </summary>
    public sealed record LeaderboardCachedData(DisplayableRank[] Ranks, float TimeLastRequested);

    protected readonly Dictionary<string, LeaderboardCachedData> m_CachedOverallScores = [];
    protected readonly Dictionary<string, LeaderboardCachedData> m_CachedMyScores = [];
    protected readonly Dictionary<string, LeaderboardCachedData> m_CachedFriendsScores = [];

    /// <summary>The handler of the read that is under way.</summary>
    public static LeaderboardReadComplete? OnLeaderboardReadComplete { get; set; }

    /// <summary>The handler of the post that is under way.</summary>
    public static LeaderboardPostComplete? OnLeaderboardPostComplete { get; set; }

    /// <summary>
    /// Without a callback there is nobody to answer, and nothing happens. Otherwise the answer is a
    /// failure with null ranks, which callers must check before reading rows.
    /// </summary>
    public virtual void RequestLeaderboard(
        LeaderboardType lbType,
        LevelScript.PRISON_ENUM ePrison,
        LeaderboardGameType lbGameType,
        LeaderboardReadComplete? callback,
        int firstRow,
        int numRows,
        bool bShowErrors
    )
    {
        if (callback is null)
            return;

        OnLeaderboardReadComplete = callback;
        callback(false, null, 0, false, false);
        // Cleared only after the callback returns, so during the callback the property still names
        // the handler.
        OnLeaderboardReadComplete = null;
    }

    public virtual void PostToLeaderboard(
        LevelScript.PRISON_ENUM ePrison,
        LeaderboardGameType lbGameType,
        LeaderboardPostComplete? callback,
        int score,
        int extraData
    )
    {
        if (callback is null)
            return;

        OnLeaderboardPostComplete = callback;
        callback(false, false);
        OnLeaderboardPostComplete = null;
    }

    /// <summary>
    /// Confirms at once, since the default read is already over by the time it returns.
    /// </summary>
    public virtual void CancelRequestLeaderboard(CancelRequestLeaderboardCallback? callback) => callback?.Invoke();
}
