/*
 * Checks the selectors of the leaderboard page, which step through prisons and kinds of board, and
 * the turning of a score in seconds into a day and a time.
 */
using static Nox.Game.Level.LevelScript.LEADERBOARD_PRISON_ENUM;
using Prison = Nox.Game.Level.LevelScript.LEADERBOARD_PRISON_ENUM;

namespace Nox.Game.Tests;

public sealed class LeaderboardTests : EngineTest
{
    /// <summary>
    /// The step of one is taken before the call, so the resolvers must accept a number that no
    /// member has: the gap between Gulag_Prison and Transport_Train, or one past either end.
    /// </summary>
    [Theory]
    [InlineData(DLC03, true, Divovi_Zerud)]
    [InlineData(Gulag_Prison, true, Transport_Train)]
    [InlineData(Transport_Train, false, Gulag_Prison)]
    [InlineData(Divovi_Zerud, false, DLC03)]
    public void The_prison_filter_passes_over_the_missing_member_and_wraps(
        Prison from,
        bool forward,
        Prison expected
    ) =>
        Assert.Equal(
            expected,
            forward
                ? LeaderboardsFrontendMenu.ResolveToNextValidLeaderboardEnumValue((int)from + 1)
                : LeaderboardsFrontendMenu.ResolveToPreviousValidLeaderboardEnumValue((int)from - 1)
        );

    /// <summary>
    /// Days count from 1: 90061 seconds are one whole day and 01:01:01, so day 2. A score too large
    /// for a TimeSpan stops at its maximum, 10675199 days and 02:48:05.
    /// </summary>
    [Theory]
    [InlineData(90061UL, "2", "01:01:01")]
    [InlineData(59UL, "1", "00:00:59")]
    [InlineData(ulong.MaxValue, "10675200", "02:48:05")]
    public void A_score_in_seconds_reads_as_the_day_and_time_of_the_escape(ulong seconds, string day, string time) =>
        Assert.Equal((day, time), LeaderboardsEntry.EscapeTime(seconds));

    [Fact]
    public void The_kind_of_board_steps_forward_between_two_and_backward_through_all_three()
    {
        var menu = new SceneObject("Boards").Add(new LeaderboardsFrontendMenu());
        List<Platform.LeaderboardType> forward = [],
            backward = [];
        for (int i = 0; i < 3; i++)
        {
            menu.ChangeLBTypePos();
            forward.Add(menu.m_CurrentLBType);
        }
        // This loop carries on from MyScore, where the forward one ended; Friends turns up only on
        // the way back.
        for (int i = 0; i < 3; i++)
        {
            menu.ChangeLBTypeNeg();
            backward.Add(menu.m_CurrentLBType);
        }

        Assert.Equal(
            [Platform.LeaderboardType.MyScore, Platform.LeaderboardType.Overall, Platform.LeaderboardType.MyScore],
            forward
        );
        Assert.Equal(
            [Platform.LeaderboardType.Overall, Platform.LeaderboardType.Friends, Platform.LeaderboardType.MyScore],
            backward
        );
    }
}
