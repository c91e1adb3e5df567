/*
 * Opens the main map in a running game, spreads two simulated touches apart over several steps and
 * checks that the map zoomed in. Zoom is read from the width of the texture area shown: the
 * narrower it is, the closer the map.
 */
namespace Nox.Scenarios;

/// <summary>The main map under two fingers.</summary>
public sealed class PinchScenarios
{
    [Fact]
    public void Two_fingers_spreading_on_the_map_zoom_it_in() =>
        Scenario.Run(game =>
        {
            var player = game.StartPlaying();
            game.Press(Key.M);
            var map = InGameMenuFlow
                .Instance!.GetMapForPlayer(player.PlayerCameraManagerBindingID)!
                .GetComponentInChildren<MainMap>()!;
            game.Step(3);
            float before = map.m_ActiveRawImage.UvRect.Width;

            var centre = new Vector2(640, 360);
            // The fingers move evenly away from the centre, from X 620 and 660 at step 0 to 540
            // and 740 at step 10. Stepping the game after each pair lets it see a gradual spread.
            for (int step = 0; step <= 10; step++)
            {
                RawInput.SetTouch(0, centre - new Vector2(20 + 8 * step, 0));
                RawInput.SetTouch(1, centre + new Vector2(20 + 8 * step, 0));
                game.Step();
            }
            RawInput.EndTouch(0);
            RawInput.EndTouch(1);
            game.Step(3);

            Assert.True(
                map.m_ActiveRawImage.UvRect.Width < before,
                $"the map shows {map.m_ActiveRawImage.UvRect.Width} of {before}"
            );
        });
}
