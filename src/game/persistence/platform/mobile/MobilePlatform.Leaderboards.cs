/*
 * Reads and posts leaderboard scores through Social and answers by way of
 * OnLeaderboardReadComplete and OnLeaderboardPostComplete. A read goes from RequestLeaderboard to
 * OnScoresLoaded, which turns scores into rows, and on to GetNames, which fetches the profiles and
 * delivers the named rows. m_currentLeaderboard and currentLeaderboardId mark the request that is
 * still wanted, and the later steps of a read compare against them to drop outdated answers.
 */
namespace Nox.Game.Persistence;

public partial class MobilePlatform
{
    private LeaderboardQuery? m_currentLeaderboard;
    /// <summary>
    /// Null after a cancel. No board id equals null, so rows still on their way are then dropped in
    /// GetNames.
    /// </summary>
    private string? currentLeaderboardId;

    /// <summary>
    /// This version leaves type out of the id, so the friends, own and overall pages of a prison
    /// and game type read the board that PostToLeaderboard writes to.
    /// </summary>
    public virtual string GetLeaderboardId(
        LeaderboardType type,
        LevelScript.PRISON_ENUM prison,
        LeaderboardGameType gameType
    ) => $"{prison}_{gameType}";

    public override void RequestLeaderboard(
        LeaderboardType lbType,
        LevelScript.PRISON_ENUM ePrison,
        LeaderboardGameType lbGameType,
        LeaderboardReadComplete? callback,
        int firstRow,
        int numRows,
        bool bShowErrors
    )
    {
        OnLeaderboardReadComplete = callback;
        currentLeaderboardId = GetLeaderboardId(lbType, ePrison, lbGameType);
        LeaderboardQuery query = m_currentLeaderboard = new(
            currentLeaderboardId,
            firstRow,
            numRows,
            FriendsOnly: lbType == LeaderboardType.Friends
        );
        Social.LoadScores(query, scores =>
        {
            // Compared by reference, because two requests for the same board and rows can hold
            // equal values and only the newer one may answer.
            if (ReferenceEquals(query, m_currentLeaderboard))
                OnScoresLoaded(query, lbType == LeaderboardType.MyScore, scores);
        });
    }

    public override void PostToLeaderboard(
        LevelScript.PRISON_ENUM ePrison,
        LeaderboardGameType lbGameType,
        LeaderboardPostComplete? callback,
        int score,
        int extraData
    )
    {
        OnLeaderboardPostComplete = callback;
        string id = GetLeaderboardId(LeaderboardType.Overall, ePrison, lbGameType);
        Log.Info($"Post to Leaderboard: id={id}, score={score}");
        Social.ReportScore(id, score, success =>
        {
            Log.Info(success ? "Succesfully posted score to leaderboard!" : "Failed posting score to leaderboard!");
            // The handler is cleared before it is called, so that it can post again without its
            // new callback being wiped.
            LeaderboardPostComplete? handler = OnLeaderboardPostComplete;
            OnLeaderboardPostComplete = null;
            handler?.Invoke(false, success);
        });
    }

    public override void CancelRequestLeaderboard(CancelRequestLeaderboardCallback? callback)
    {
        currentLeaderboardId = null;
        CancelGetOnlineAccessCode();
        base.CancelRequestLeaderboard(callback);
    }

    /// <summary>Nothing to cancel: the access check is answered at once.</summary>
    public void CancelGetOnlineAccessCode() { }

    private static DisplayableRank RowOf(LeaderboardScore score) =>
        new()
        {
            m_OnlineID = score.UserId,
            m_Rank = score.Rank,
            m_Score = (ulong)score.Value,
            m_bMyScore = score.UserId == Social.LocalUser.Id,
        };

    /// <summary>Sorts the player's row in among the others, slowest first, and renumbers the rows that it pushes down.</summary>
    private static DisplayableRank[] WithOwnRow(DisplayableRank[] others, DisplayableRank own)
    {
        // The own row is appended last and the sort is stable, so on an equal score it comes after
        // the others.
        DisplayableRank[] rows = [.. others.Append(own).OrderByDescending(row => row.m_Score)];
        int index = Array.IndexOf(rows, own);
        if (index < rows.Length - 1)
        {
            // Ranks fall towards the end of the array, so each row takes the rank below it plus
            // one. With scores 300, 200, 100 at ranks 12, 11, 10 and an own score of 250, the own
            // row gets 12 and the 300 moves to 13.
            for (int i = index; i >= 0; i--)
                rows[i].m_Rank = rows[i + 1].m_Rank + 1;
        }
        else if (index > 0)
        {
            // The own row is last and so one rank better than its neighbour: after a row of rank
            // 10 it gets 9. A row that stands alone keeps the rank it came with.
            own.m_Rank = rows[index - 1].m_Rank - 1;
        }

        return rows;
    }

    private void OnScoresLoaded(LeaderboardQuery query, bool isOwnPage, IReadOnlyList<LeaderboardScore>? scores)
    {
        Log.Info($"RequestLeaderboard() - status: {scores is not null}");
        if (scores is null)
        {
            // A player who has no score yet has no page, and that is no error.
            LeaderboardReadComplete? handler = OnLeaderboardReadComplete;
            OnLeaderboardReadComplete = null;
            handler?.Invoke(isOwnPage, null, 0, !isOwnPage, false);
            return;
        }

        DisplayableRank[] rows = [.. scores.Select(RowOf)];
        // The page lacks the player, so a second query asks for the player's score alone. Any
        // answer but exactly one score, null included, leads to an empty page.
        if (isOwnPage && !rows.Any(row => row.m_bMyScore))
            Social.LoadScores(query with { FriendsOnly = true, OnlyUserId = Social.LocalUser.Id }, own =>
                GetNames(own is [var score] ? WithOwnRow(rows, RowOf(score)) : [], query.BoardId)
            );
        else
            GetNames([.. rows.OrderByDescending(row => row.m_Rank)], query.BoardId);
    }

    private void GetNames(DisplayableRank[] rows, string leaderboardId)
    {
        if (leaderboardId != currentLeaderboardId)
            return;

        // An empty page needs no profiles, but the caller is still answered, with zero rows.
        if (rows.Length == 0)
            Deliver([]);
        else
            Social.LoadProfiles([.. rows.Select(row => row.m_OnlineID)], Deliver);

        void Deliver(IReadOnlyList<SocialProfile> profiles)
        {
            // Checked again, because the board may have been changed or cancelled while the
            // profiles were loading.
            if (leaderboardId != currentLeaderboardId)
                return;

            // Rows and profiles are paired by position, so the profiles must come in the order of
            // the requested ids. A profile without a user name shows its id.
            foreach ((DisplayableRank row, SocialProfile profile) in rows.Zip(profiles))
                row.m_Name = string.IsNullOrEmpty(profile.UserName) ? profile.Id : profile.UserName;
            OnLeaderboardReadComplete?.Invoke(true, rows, rows.Length, false, false);
        }
    }
}
