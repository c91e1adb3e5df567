namespace Nox.Scenarios;

/// <summary>Keys pressed after the mouse has been pointing act at once on what it pointed at.</summary>
public sealed class PointerHandOverScenarios
{
    [Fact]
    public void Enter_over_a_hovered_button_presses_it_and_arrows_over_a_hovered_slider_each_move_it() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            Selectable settings = game.Widget("Text.Menu.Settings");
            game.MoveMouse(game.CentreOf(settings));
            game.Press(Key.Enter);
            game.Step(3);
            Assert.True(game.Sees("Text.Settings.Music"), "The first Enter over Settings did not open it.");

            var music = SceneObject
                .FindComponents<NoxStatsSlider>()
                .Single(slider => slider.m_VisibleSlider?.Name == "Text.Settings.Music");
            int before = music.currentValue;
            game.MoveMouse(game.CentreOf(music.m_VisibleSlider!) + new Vector2(0, 1));
            game.Press(Key.Right);
            game.Press(Key.Right);
            game.Step(3);
            // The volume runs from 0 to 100 in ten steps.
            Assert.Equal(before + 20, music.currentValue);
        });

    // The pointer has left the widgets, or rests where a window it opened has covered them: the first key goes on from
    // the selection that comes back, as if the keys had never let it go.
    [Theory]
    [InlineData("pause menu, pointer on the prison")]
    [InlineData("slider, settings opened by a click")]
    [InlineData("join popup opened by a click")]
    public void The_first_key_after_pointing_elsewhere_acts(string where) => Scenario.Run(where, game =>
        {
            if (game.Argument.StartsWith("join"))
            {
                var user = new MenuUser(game);
                user.Use("Campaign", "OK", MenuUser.GannetRock);
                game.Click("Together");
                game.WaitSeconds(0.7f);
                game.Click("Join a game");
                game.WaitSeconds(0.7f);
                game.Press(Key.Enter);
                game.WaitUntil(
                    () => game.Sees("Text.JoinGameMenu.NoGamesFound"),
                    60,
                    "the search that the first Enter starts"
                );
                return;
            }

            game.StartPlaying();
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            if (game.Argument.StartsWith("pause"))
            {
                game.MoveMouse(new Vector2(30, 30));
                game.WaitSeconds(0.5f);
                game.Press(Key.Down);
                game.Press(Key.Enter);
                game.WaitSeconds(0.5f);
                Assert.True(game.Sees("Text.Settings.Music"), "Down and Enter did not open Settings.");
                return;
            }

            game.Click("Text.Menu.Settings");
            game.WaitSeconds(0.5f);
            var music = SceneObject
                .FindComponents<NoxStatsSlider>()
                .Single(slider => slider.m_VisibleSlider?.Name == "Text.Settings.Music");
            int before = music.currentValue;
            game.Press(Key.Right);
            game.Press(Key.Right);
            game.Step(3);
            Assert.Equal(before + 20, music.currentValue);
        });
}
