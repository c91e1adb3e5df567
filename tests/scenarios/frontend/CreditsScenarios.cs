/*
 * Opens the credits from the settings, photographs the roll and then measures it against the bar
 * at the bottom of the screen.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class CreditsScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_credits_roll_above_the_bar_at_the_bottom_and_never_under_it() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.Choose("Text.Menu.Settings");
            game.Choose("Text.Settings.Credits");
            game.WaitForMode(CREDITS);
            // The shots fall about 3.3, 6.6, 9.9 and 13.2 seconds into the roll, so each shows a
            // different stretch of it.
            for (int shot = 0; shot < 4; shot++)
            {
                game.WaitSeconds(3.3f);
                game.Shot($"credits-{shot}");
            }

            // The roll is masked off where the bar begins, so that it goes in behind the bar's edge.
            Canvases.ForceUpdate();
            var container = Credits.GetInstance()!.m_Container!.Transform;
            Rect roll = container.Find("View")!.Rect().GetBoundsIn(null);
            // Single throws unless exactly one image under the container has this colour, so a
            // second one would break the lookup.
            Rect bar = container
                .GetComponentsInChildren<NoxImage>()
                .Single(image => image.Color == Theme.Ink)
                .Rect()
                .GetBoundsIn(null);
            Assert.Equal(bar.YMax, roll.Y, 0.5f);
            Assert.Equal(0f, bar.Y, 0.5f);
        });
}
