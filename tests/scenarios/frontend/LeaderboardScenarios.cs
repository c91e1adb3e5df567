/*
 * Posts one escape to the leaderboards, then opens them with each device and steps through the
 * filters. The post has to succeed before the page is opened, since its row is what the first
 * checks look for. The later checks move to a board without that escape and expect the row to be
 * gone.
 */
namespace Nox.Scenarios;

public sealed class LeaderboardScenarios
{
    /// <summary>
    /// In seconds: 86400 + 3600 + 60 + 1, one whole day and 01:01:01. Days are shown counting from
    /// one, hence the "2" expected below.
    /// </summary>
    private const int DayTwoAtOneMinutePastOne = 90061;

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void The_leaderboards_show_the_players_escape_and_step_through_their_filters(string device) =>
        Scenario.Run(device, game =>
        {
            var user = new MenuUser(game);
            bool? posted = null;
            Platform
                .GetInstance()!
                .PostToLeaderboard(
                    LevelScript.PRISON_ENUM.Divovi_Zerud,
                    Platform.LeaderboardGameType.SinglePlayer,
                    (_, ok) => posted = ok,
                    DayTwoAtOneMinutePastOne,
                    0
                );
            // A refused post sets false, which also keeps this waiting until it times out.
            game.WaitUntil(() => posted == true);

            user.Use("Leaderboards");
            var menu = SceneObject.FindComponents<LeaderboardsFrontendMenu>()[0];
            game.WaitUntil(() => game.Sees("01:01:01"));
            Assert.True(game.Sees("Gannet Rock") && game.Sees("Everybody") && game.Sees("Alone"));
            var own = Assert.Single(menu.m_CurrentAttachedInfoObjects);
            Assert.Equal(("2", own.m_MyScoreColour), (own.m_Days!.Text, own.m_Score!.Color));
            game.Shot("lobbies-leaderboards");

            // This copy has no friends, so neither arrow of the kind of board leads to theirs.
            var kinds = menu.m_LBTypeFilter!.Transform.Parent!.Parent!.SceneObject.GetComponentsInChildren<NoxButton>();
            (kinds[0].Name, kinds[^1].Name) = ("Kind back", "Kind on");
            // From Overall, either arrow must land on MyScore and the next on Overall again. A
            // stop at the friends' board would show up in this list.
            List<Platform.LeaderboardType> seen = [];
            foreach (string arrow in new[] { "Kind back", "Kind back", "Kind on", "Kind back" })
            {
                user.Use(arrow);
                seen.Add(menu.m_CurrentLBType);
            }
            Assert.Equal(
                [
                    Platform.LeaderboardType.MyScore,
                    Platform.LeaderboardType.Overall,
                    Platform.LeaderboardType.MyScore,
                    Platform.LeaderboardType.Overall,
                ],
                seen
            );

            // These two filters are stepped by direct calls, not through the device.
            menu.ChangeLBGameTypePos();
            menu.ChangePrisonFilterPos();
            game.WaitUntil(() => game.Sees("Nobody has escaped from here yet."));
            // The prison filter steps on from Gannet Rock to the next prison that keeps a board, Kilnworth.
            Assert.Equal(LevelScript.LEADERBOARD_PRISON_ENUM.ZevUradArar, menu.m_CurrentPrison);
            // The escape was posted for one player in Gannet Rock, so its time must not appear on
            // this board.
            Assert.True(game.Sees("Together") && !game.Sees("01:01:01"));

            user.Back();
            Assert.True(game.Sees("Campaign"));
        });
}
