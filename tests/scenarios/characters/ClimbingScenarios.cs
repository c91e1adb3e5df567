/*
 * Moves a real player between the floors of a prison with keys, the interact key and taps, and
 * checks the floor index and position he ends at. Tile turns a floor, row and column into a world
 * position for teleports and targets, and TapOn turns such a position into a touch on the screen.
 * Both read managers that exist only once the game is running, so StartPlaying comes first in
 * every test.
 */
using Place = Nox.Game.Level.RoomBlob.eLocation;

namespace Nox.Scenarios;

/// <summary>Getting from floor to floor in Gannet Rock: its staircase and the ladder to the roof.</summary>
public sealed class ClimbingScenarios
{
    /// <summary>
    /// Floor indexes as GetFloorIndex reports them. The flight leads from 1 straight to 3, so an
    /// index is not a count of storeys.
    /// </summary>
    private const int Ground = 1;
    private const int Upper = 3;
    private const int Roof = 4;

    private static FloorManager Floors => FloorManager.GetInstance()!;

    [Fact, Trait("Shots", "yes")]
    public void The_stairs_take_only_a_player_who_walks_onto_them_from_the_front() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();

            // Coming down the corridor, past the head of the flight, and along its side.
            foreach (var (row, column, key) in ((int, int, Key)[])[(37, 44, Key.S), (37, 46, Key.S), (40, 46, Key.A)])
            {
                player.Teleport(Tile(Ground, row, column));
                game.Hold(key, 1.2f);
                Assert.Equal(Ground, player.GetFloorIndex());
            }

            // Rows grow downwards on the screen, so W from row 41 walks up onto the flight from
            // its foot. The same column entered from row 37 with S, above, must not climb.
            player.Teleport(Tile(Ground, 41, 44));
            game.Step(3);
            game.Shot("stairs-foot");
            game.Hold(Key.W, 1.2f);
            Assert.Equal(Upper, player.GetFloorIndex());

            // One column beside the flight, S leaves him on the upper floor; from column 44 the
            // same key takes him down.
            player.Teleport(Tile(Upper, 38, 45));
            game.Hold(Key.S, 1.2f);
            Assert.Equal(Upper, player.GetFloorIndex());
            player.Teleport(Tile(Upper, 38, 44));
            game.Hold(Key.S, 1.2f);
            Assert.Equal(Ground, player.GetFloorIndex());
        });

    [Fact, Trait("Shots", "yes")]
    public void The_ladder_climbs_to_the_roof_and_back_down() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            player.Teleport(Tile(Upper, 45, 52));
            game.Step(3);
            // He is set down one tile short and walks the last one, so the ladder is offered to
            // somebody who arrives on foot.
            game.WalkTo(Tile(Upper, 44, 52));
            game.WaitUntil(player.HasValidTransitionInteraction, 1);
            game.Shot("ladder-foot");
            ClimbPromptScenarios.AssertPromptClearOf(player);

            game.Press(Key.E);
            Assert.Equal(Roof, player.GetFloorIndex());
            // Checks where he lands as well as the floor, with 0.3 of a tile allowed for settling.
            Assert.Equal(Tile(Roof, 41, 52).XY, player.Transform.Position.XY, (a, b) => Vector2.Distance(a, b) < 0.3f);

            game.Step(3);
            game.Shot("ladder-top");
            ClimbPromptScenarios.AssertPromptClearOf(player);
            game.Press(Key.E);
            Assert.Equal(Upper, player.GetFloorIndex());
            Assert.Equal(Tile(Upper, 44, 52).XY, player.Transform.Position.XY, (a, b) => Vector2.Distance(a, b) < 0.3f);
        });

    [Fact]
    public void A_tap_walks_the_player_to_the_spot_and_a_tap_on_the_stairs_carries_on_up_them() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Place.RollCall);
            // The setting is static and outlives the player, so the finally block turns it off
            // even when a wait fails.
            SettingsControlsMobile.SetTouchControlsEnabled(true);
            try
            {
                Vector3 spot = player.Transform.Position + new Vector3(4, -2, 0);
                TapOn(game, spot);
                game.WaitUntil(() => Vector2.Distance(player.Transform.Position.XY, spot.XY) < 0.6f, 5);

                // Starts beside the foot of the flight, so the path has to lead round to its
                // front. The wait ends only when he is upstairs and has stopped pathing, not when
                // he merely reaches the tapped tile.
                player.Teleport(Tile(Ground, 42, 45));
                game.Step(3);
                TapOn(game, Tile(Ground, 39, 44));
                game.WaitUntil(() => player.GetFloorIndex() == Upper && !player.IsPathing(), 8);
            }
            finally
            {
                SettingsControlsMobile.SetTouchControlsEnabled(false);
            }
        });

    /// <summary>
    /// The point has to be in the camera's view, since the touch is given in screen coordinates.
    /// Frames pass both before and after the release, so the game sees a press and then its end.
    /// </summary>
    private static void TapOn(GameDriver game, Vector3 world)
    {
        Camera camera = CameraManager.GetInstance()!.m_CameraBindings[0].m_Camera!;
        RawInput.SetTouch(0, camera.WorldToScreenPoint(world).AsVector2());
        game.Step(2);
        RawInput.EndTouch(0);
        game.Step(2);
    }

    private static Vector3 Tile(int floor, int row, int column)
    {
        Floors.GetTileCentrePosition(
            Floors.FindFloorbyIndex(floor)!,
            FloorManager.TileSystem_Type.TileSystem_Ground,
            row,
            column,
            out Vector3 centre
        );
        return centre;
    }
}
