namespace Nox.Scenarios;

public sealed class LeaderboardScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    public void The_leaderboards_show_an_empty_board_and_step_through_their_filters(string device) =>
        Scenario.Run(device, game =>
        {
            var user = new MenuUser(game);
            user.Use("Leaderboards");
            var menu = SceneObject.FindComponents<LeaderboardsFrontendMenu>()[0];
            game.WaitUntil(() => game.Sees("Nobody has escaped from here yet."));
            Assert.True(game.Sees("Gannet Rock") && game.Sees("Everybody") && game.Sees("Alone"));
            game.Shot("lobbies-leaderboards");

            menu.ChangeLBGameTypePos();
            menu.ChangePrisonFilterPos();
            game.WaitUntil(() => game.Sees("Nobody has escaped from here yet."));
            Assert.Equal(LevelScript.LEADERBOARD_PRISON_ENUM.Divovi_Zerud, menu.m_CurrentPrison);
            Assert.True(game.Sees("Together"));

            user.Back();
            Assert.True(game.Sees("Campaign"));
        });
}
