namespace Nox.Engine.Services;

/// <summary>The player's account with its achievements and leaderboards. Answers arrive on the main thread, possibly inside the call.</summary>
public interface ISocialService
{
    bool IsSignedIn { get; }

    SocialProfile LocalUser { get; }

    /// <summary>Whether the service's own notices appear at the bottom of the screen.</summary>
    bool PopupsAtBottom { get; set; }

    /// <summary>Whether a leaderboard page is laid around the player's row and not from the top.</summary>
    bool CentrePagesOnPlayer { get; set; }

    void SignIn(Action<bool> done);

    void SignOut();

    void ReportProgress(string achievementId, double percent, Action<bool> done);

    double GetProgress(string achievementId);

    void ShowAchievements();

    void ReportScore(string boardId, long score, Action<bool> done);

    /// <summary>Answers with the rows asked for, or with null when the board cannot be read.</summary>
    void LoadScores(LeaderboardQuery query, Action<IReadOnlyList<LeaderboardScore>?> done);

    void LoadProfiles(IReadOnlyList<string> userIds, Action<IReadOnlyList<SocialProfile>> done);
}
