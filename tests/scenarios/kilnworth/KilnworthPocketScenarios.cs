using static Nox.Scenarios.FavourPlaceScenarios;

namespace Nox.Scenarios;

/// <summary>
/// Out of the long kiln's door into the kiln yard a player walks east along the wall by his keys alone: where the fuse
/// box on the wall stops him, a step down takes him round it, and nothing heaped beside it wedges him in.
/// </summary>
public sealed class KilnworthPocketScenarios
{
    [Fact]
    public void A_player_walking_east_along_the_long_kilns_wall_gets_round_the_fuse_box() =>
        Scenario.Run(game =>
        {
            Player player = StartPlayingIn(game, "ZevUradArar");
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            // Just out of the door, along the foot of the wall and past the lamp post.
            player.Teleport(Centre(46, 59));
            game.WaitSeconds(0.3f);
            float fuseBox = Centre(46, 64).X;
            game.Hold(Key.D, 1.5f);
            Vector3 stopped = player.Transform.Position;
            Assert.True(
                stopped.X > Centre(46, 62).X && stopped.X < fuseBox,
                $"walking along the wall he stopped at {stopped}, the fuse box at {fuseBox}"
            );
            // One step away from the wall, then on east as before.
            game.Hold(Key.S, 0.2f);
            game.Hold(Key.D, 1.5f);
            Vector3 end = player.Transform.Position;
            Assert.True(
                end.X > Centre(46, 66).X,
                $"a step down from the wall he stopped at {end}, the fuse box at {fuseBox}"
            );
        });
}
