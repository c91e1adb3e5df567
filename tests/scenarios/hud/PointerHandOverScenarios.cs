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
}
