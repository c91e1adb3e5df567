/*
 * Checks that numbers drawn from a stream of an object's own leave the shared generator behind Rng
 * as it was. The first test records a component's draws alone, then again beside an object with
 * its own stream; the second nests RandomAside scopes and compares them with a SeededRandom of the
 * same seed. Both seed Rng first, since the expected draws follow from its state.
 */
namespace Nox.Engine.Tests;

public sealed class OwnRandomStreamTests : EngineTest
{
    /// <summary>Draws in every frame, as a wandering customer does.</summary>
    private sealed class Drawer : Component
    {
        public readonly List<float> Drawn = [];

        protected override void OnFrameUpdate() => Drawn.Add(Rng.Value);
    }

    [Fact]
    public void Something_on_a_stream_of_its_own_leaves_the_games_draws_as_they_were_without_it()
    {
        Rng.Seed(7);
        var plain = new SceneObject("Plain").Add<Drawer>();
        Frames(3);
        float[] alone = [.. plain.Drawn];
        plain.SceneObject.Destroy();
        Frames();

        Rng.Seed(7);
        plain = new SceneObject("Plain").Add<Drawer>();
        var added = new SceneObject("Added");
        // The drawer sits below the object that is given the stream, so the stream has to reach
        // children too.
        var child = new SceneObject("Part", added.Transform).Add<Drawer>();
        OwnRandomStream.Give(added);
        Frames(3);

        Assert.Equal(alone, plain.Drawn);
        Assert.Equal(3, child.Drawn.Count);
        Assert.NotEqual(alone, child.Drawn);
    }

    [Fact]
    public void A_stream_turned_to_inside_itself_goes_on_with_its_numbers_and_then_gives_the_game_its_own_back()
    {
        Rng.Seed(3);
        RandomState game = Rng.State;
        var stream = new RandomStream(new SeededRandom(11).State);
        var reference = new SeededRandom(11);
        float first,
            second;
        using (new RandomAside(stream))
        {
            first = Rng.Value;
            using (new RandomAside(stream))
                second = Rng.Value;
        }
        Assert.Equal(reference.Value, first);
        Assert.Equal(reference.Value, second);
        Assert.Equal(game, Rng.State);
        using (new RandomAside(stream))
            Assert.Equal(reference.Value, Rng.Value);
    }
}
