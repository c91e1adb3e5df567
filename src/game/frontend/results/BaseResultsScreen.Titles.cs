using static Nox.Game.Persistence.ScoreManager;
using LeaderboardGameType = Nox.Game.Persistence.Platform.LeaderboardGameType;

namespace Nox.Game.Frontend;

// The titles, the grade, and what is posted about the escape.
public abstract partial class BaseResultsScreen
{
    private const int SecondsInDay = 86400;

    private static string PrisonName => Prison?.m_PrisonEnum.ToString() ?? "";

    /// <summary>How the escape went, in the words of the prison it was made from where it has words of its own.</summary>
    private static string MethodTextKey() =>
        Localization.Get($"EscapeMethods.{Method}.{PrisonName}", out _)
            ? $"EscapeMethods.{Method}.{PrisonName}"
            : $"EscapeMethods.{Method}";

    private void SetUpTitles(PlayerScorePODO score)
    {
        m_MainTitleLabel.Live()?.SetLocalisedTextCatchAll(GetMainTitleText());
        SetUpPrisonName();
        // The lesson's escape is played by its own last goal, which names neither a method nor who got out; the
        // lesson's words for it stand in for the line that would say he was the last one inside.
        m_SmallTitleLabel
            .Live()
            ?.SetLocalisedTextCatchAll(
                Method != EscapeMethod.Unknown || Escaper != null || IsTutorial ? MethodTextKey()
                : AnyoneElsePlayed() ? m_NobodyEscapedText
                : m_NoOtherPlayersLeftText
            );

        m_TheGradeLevel = -1;
        string grade = GetGradedScore(score, out Sprite? picture, out m_TheGradeLevel);
        if (m_StickerLabel != null)
        {
            if (score.m_IngameSecondsTakenToEscape > 0)
                m_StickerLabel.SetLocalisedTextCatchAll(grade);
            else
                m_StickerLabel.SceneObject.SetActive(false);
        }
        if (m_EscapeGradeImage != null)
        {
            if (picture == null)
            {
                m_IntroSequence.Remove(m_EscapeGradeImage.SceneObject);
                m_EscapeGradeImage.SceneObject.SetActive(false);
                m_EscapeGradeImage.Sprite = null;
            }
            else
                m_EscapeGradeImage.Sprite = picture;
        }

        var board = PostToLeaderboard(score);
        LogEscape(score, board);
    }

    private void SetUpPrisonName()
    {
        string key = LevelScript.GetInstance().Live()?.m_LevelSetup.Live()?.m_NameLocalizationKey ?? "";
        if (Prison?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison)
            m_MediumTitleLabel.Live()?.SetLiteralText(key);
        else
            m_MediumTitleLabel.Live()?.SetLocalisedTextCatchAll(key);
    }

    private static bool AnyoneElsePlayed()
    {
        var primary = Gamer.GetPrimaryGamer();
        return Player.GetAllPlayers().Exists(player => player.Live()?.m_Gamer is { } gamer && gamer != primary);
    }

    /// <summary>Posts an escape that counts, and answers the board it was meant for.</summary>
    private LeaderboardGameType? PostToLeaderboard(PlayerScorePODO score)
    {
        if (Method == EscapeMethod.Unknown || Escaper == null || score.m_IngameSecondsTakenToEscape < 1)
            return null;

        var (board, post) = ChooseBoard();
        // Neither the lesson nor a prison of a player's own making has a board to post to: the platform knows the
        // campaign's prisons alone, and asked for another it fails, which would leave the papers half filled in.
        if (
            !post
            || board is null
            || IsTutorial
            || Prison is not { m_PrisonEnum: not LevelScript.PRISON_ENUM.CustomPrison } prison
        )
            return board;

        m_CachedPrisonEnum = prison.m_PrisonEnum;
        if (Platform.GetInstance() is { PlatformSupportsLeaderboards: true } platform)
            platform.PostToLeaderboard(
                prison.m_PrisonEnum,
                board.Value,
                LeaderboardPostCallback,
                (int)score.m_IngameSecondsTakenToEscape,
                0
            );
        return board;
    }

    private static (LeaderboardGameType? Board, bool Post) ChooseBoard()
    {
        bool escaperIsOurs = Escaper.Live()?.m_Gamer is { } gamer && gamer == Gamer.GetPrimaryGamer();
        if (IsVersus)
            return NoxNetRoomManager.CurrentGameRoomType == NoxNetRoomGameView.GameRoomType.Offline
                ? (null, false)
                : (LeaderboardGameType.Versus, escaperIsOurs);
        if (NoxNetManager.NetOnlineMode || Gamer.GetGamerCount() > 1)
            return (LeaderboardGameType.Multiplayer, NoxNetManager.IsMasterClient);
        return (
            LeaderboardGameType.SinglePlayer,
            PrisonSnapshotIO.IsCurrentPrisonAllowedToPostToSPLeaderboard() && escaperIsOurs
        );
    }

    private static void LogPlayTime(PlayerScorePODO score) =>
        CommercialAnalytics.LogEvent(
            "Prison Escaped Play Time (ingame days)",
            $"{PrisonName} Total Play Time (ingame days)",
            "Ingame days to escape",
            DaysOf(score)
        );

    private static void LogEscape(PlayerScorePODO score, LeaderboardGameType? board)
    {
        if (IsVersus)
            return;
        string method = Method.ToString();
        if (NoxNetManager.IsMasterClient)
        {
            if (IsTutorial)
                CommercialAnalytics.LogEvent("Tutorial", "Tutorial Completed", "", 0);
            else
            {
                CommercialAnalytics.LogEvent("Campaign Prison Escape", $"{PrisonName} Escaped", method, 0);
                if (board == LeaderboardGameType.SinglePlayer)
                    CommercialAnalytics.LogEvent(
                        "Prison Escape Single Player Only",
                        $"{PrisonName} Escaped SP Only",
                        method,
                        0
                    );
            }
            CommercialAnalytics.LogEvent(
                "Non-Versus Escape Time",
                $"{PrisonName} Escaped in Days",
                PrisonName,
                DaysOf(score)
            );
        }
        CommercialAnalytics.LogEvent(
            "Quests Completed on Escape",
            $"{PrisonName} Completed on Escape",
            PrisonName,
            score.m_FavoursCompleted
        );
    }

    private static long DaysOf(PlayerScorePODO score) => (long)(score.m_IngameSecondsTakenToEscape / SecondsInDay);
}
