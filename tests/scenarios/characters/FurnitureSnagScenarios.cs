namespace Nox.Scenarios;

/// <summary>
/// A player who walks by the furniture goes where his keys say: past the thin foot of a lamp post and in front of a
/// rack drawn against the back of its tile, instead of stopping against nothing he sees; and he stops where a kiln's
/// dome is drawn, not inside it.
/// </summary>
public sealed class FurnitureSnagScenarios
{
    private const float HoldSeconds = 1.2f;

    [Theory]
    // Beside the garden, with the card reader of the shutter below it.
    [InlineData("Divovi_Zerud lamp_post 82,26")]
    // On the wall along the top of the cell block.
    [InlineData("ZevUradArar lamp_post 25,44")]
    public void A_player_walking_past_a_lamp_post_goes_round_its_foot(string place) => Scenario.Run(place, game =>
        {
            var (player, post) = StartBeside(game);
            // Along the lower edge of its row, the middle and the upper half, each from two tiles to the left.
            foreach (float across in (float[])[-0.2f, 0, 0.2f])
            {
                Vector3 end = WalkFrom(game, player, post + new Vector3(-2, across, 0), Key.D);
                Assert.True(
                    end.X > post.X + 1,
                    $"{across} from the middle of its row: stopped at {end}, the post at {post}"
                );
            }
        });

    [Fact]
    public void A_player_steps_sideways_in_front_of_the_plank_racks_below_their_picture() =>
        Scenario.Run("Divovi_Zerud PlankRack 61,80", game =>
        {
            var (player, rack) = StartBeside(game);
            // From the gap between the racks and the crate, level with the middle of the racks' row and a little
            // lower, on the floor that shows in front of them.
            foreach (float across in (float[])[-0.2f, 0])
            {
                Vector3 end = WalkFrom(game, player, rack + new Vector3(1, across, 0), Key.A);
                Assert.True(end.X < rack.X - 1.5f, $"{across} from the middle of their row: stopped at {end}");
            }
        });

    [Fact]
    public void A_player_walking_into_a_kiln_from_either_side_stops_outside_its_dome() =>
        Scenario.Run("ZevUradArar kiln 62,59", game =>
        {
            var (player, kiln) = StartBeside(game);
            // The dome is drawn some 1.3 tiles out from the middle of its tile on either side; a player's middle
            // stopping 1.6 out keeps his body off the brickwork, and one who walks up to it comes closer than 2.1.
            // Along the lower edge of its row, the middle and the upper half, from three tiles away on each side.
            foreach (float across in (float[])[-0.2f, 0, 0.2f])
            {
                Vector3 fromWest = WalkFrom(game, player, kiln + new Vector3(-3, across, 0), Key.D);
                Assert.InRange(fromWest.X - kiln.X, -2.1f, -1.6f);
                Vector3 fromEast = WalkFrom(game, player, kiln + new Vector3(3, across, 0), Key.A);
                Assert.InRange(fromEast.X - kiln.X, 1.6f, 2.1f);
            }
        });

    /// <summary>Gets up in the prison that the argument names, with everybody else standing still, and finds the thing.</summary>
    private static (Player Player, Vector3 Thing) StartBeside(GameDriver game)
    {
        string[] words = game.Argument.Split(' ', 2);
        Player player = FavourPlaceScenarios.StartPlayingIn(game, words[0]);
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        var thing = SceneObject.FindComponents<Transform>().Single(each => each.Name == words[1]);
        return (player, thing.Position);
    }

    private static Vector3 WalkFrom(GameDriver game, Player player, Vector3 start, Key key)
    {
        player.Teleport(start);
        game.WaitSeconds(0.3f);
        game.Hold(key, HoldSeconds);
        return player.Transform.Position;
    }
}
