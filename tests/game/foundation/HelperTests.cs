/*
 * Checks small helpers that the game shares: directions, time ranges, sequences and shuffles,
 * delegate lists, object pooling, value routines, log prefixes and trigger zones. The tests are
 * independent of each other. Those that touch static state, such as the pool and the active
 * prefixes, put it back themselves.
 */
using System.Runtime.CompilerServices;

namespace Nox.Game.Tests;

public sealed class HelperTests : EngineTest
{
    /// <summary>
    /// Ties among four follow the order Up, Left, Down, Right: (1, 1) gives Up, (-1, -1) gives Left
    /// and (1, -1) gives Down. The zero vector ties with all and gives Up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Directionx8.Up, Directionx4.Up)]
    [InlineData(0.1f, -5, Directionx8.Down, Directionx4.Down)]
    [InlineData(1, 1, Directionx8.UpRight, Directionx4.Up)]
    [InlineData(-1, -1, Directionx8.DownLeft, Directionx4.Left)]
    [InlineData(1, -1, Directionx8.DownRight, Directionx4.Down)]
    public void The_nearest_direction_breaks_ties_by_order(float x, float y, Directionx8 ofEight, Directionx4 ofFour) =>
        Assert.Equal(
            (ofEight, ofFour),
            (Direction.VectorToNearestDirection(new(x, y)), Direction.VectorToNearestDirectionx4(new(x, y)))
        );

    [Fact]
    public void Each_rotation_turns_forward_onto_its_direction() =>
        Assert.All(Direction.AllDirections, direction =>
            Assert.Equal(
                0,
                Vector3.Distance(
                    Direction.DirectionToVector(direction),
                    Direction.DirectionToRotation(direction).Rotate(Vector3.UnitZ)
                ),
                1e-5
            )
        );

    /// <summary>
    /// From 22 to 6 the range runs over midnight, so 23:30 is inside and 6:01 is not. Equal ends, 0
    /// to 0, cover the whole day, as 13:13 shows.
    /// </summary>
    [Theory]
    [InlineData(23, 30, 22, 6, true)]
    [InlineData(6, 0, 22, 6, true)]
    [InlineData(6, 1, 22, 6, false)]
    [InlineData(21, 59, 22, 6, false)]
    [InlineData(8, 0, 8, 17, true)]
    [InlineData(13, 13, 0, 0, true)]
    public void Time_ranges_include_both_ends_and_wrap_at_midnight(
        int hour,
        int minute,
        int from,
        int to,
        bool inside
    ) => Assert.Equal(inside, TimeHelper.IsTimeWithinRange(hour, minute, from, 0, to, 0));

    [Fact]
    public void The_scattered_sequence_visits_every_value_once()
    {
        var sequence = new PRNG(10, 4);
        var values = new List<uint>();
        while (!sequence.HasLooped())
            values.Add(sequence.GetNextRandom());

        // Pins the exact order for these arguments, not only that 0 to 9 each come once.
        Assert.Equal([5, 3, 6, 7, 8, 9, 0, 1, 4, 2], values);
        Assert.Equal((57_132, 1_499_963u), (PrimeList.ListLength, PrimeList.GetHighestPrime()));
    }

    [Fact]
    public void The_rules_shuffle_moves_every_entry()
    {
        // A plain shuffle of four leaves no entry in place in only 9 of 24 orders, so fifty rounds
        // would almost surely expose one.
        for (int round = 0; round < 50; round++)
        {
            List<int> list = [0, 1, 2, 3];
            list.Shuffle();
            Assert.DoesNotContain(list.Index(), entry => entry.Index == entry.Item);
        }
    }

    [Fact]
    public void Cached_handlers_count_their_subscriptions()
    {
        int calls = 0;
        Action handler = () => calls++;
        var handlers = new CachedDelegates<Action>();
        handlers.Add(handler);
        handlers.Add(handler);
        // Two subscriptions do not equal the single handler; after one removal they do, and the
        // handler runs once.
        Assert.False(handlers == handler);

        handlers.Remove(handler);
        handlers.Run(call => call());
        Assert.Equal((true, 1), (handlers == handler, calls));
    }

    [Fact]
    public void A_pooled_object_goes_back_once_however_often_it_is_disposed_or_when_it_is_dropped()
    {
        DisposeTwiceThenTakeAgainAndDrop();
        // The dropped object is now unreachable, so the collection queues its finalizer, and the
        // wait lets that put it back before the pool is read.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.True(StaticObjectPool.TryPop<Pooled>(out var dropped));
        Assert.False(StaticObjectPool.TryPop<Pooled>(out _));
        dropped.Dispose();
    }

    /// <summary>
    /// Kept out of line so that no local of the caller's frame still holds the object when the
    /// collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DisposeTwiceThenTakeAgainAndDrop()
    {
        var used = Pooled.GetInstance();
        used.Dispose();
        used.Dispose();
        // Takes the object out again; the empty pool on the next line proves that the second
        // Dispose did not add it twice. This reference is then dropped for the finalizer.
        Assert.Same(used, Pooled.GetInstance());
        Assert.False(StaticObjectPool.TryPop<Pooled>(out _));
    }

    private sealed class Pooled : PooledObject<Pooled>;

    [Fact]
    public void A_value_routine_ends_at_its_first_value()
    {
        static IEnumerator Steps()
        {
            yield return null;
            yield return 7;
            // Reached only if the routine is resumed after its value; three frames leave it time
            // to do so.
            Log.Error("ran on");
        }

        var routine = new SceneObject().Add<NoxBehaviour>().StartValueRoutine<int>(Steps());
        Frames(3);
        Assert.Equal(7, routine.Value);
    }

    [Fact]
    public void Log_prefixes_come_in_a_fixed_order()
    {
        // Switched on before the local time, yet the ping is expected after it: the order of
        // activation does not count.
        DebugHelpers.PrefixActive(DebugHelpers.Prefix.ShowPing, true);
        DebugHelpers.PrefixActive(DebugHelpers.Prefix.ShowLocalTime, true);
        string prefix = DebugHelpers.MakePrefix(DebugHelpers.LogGroup.TestScript);
        // Cleared before the assertions, so that a failure does not leave the prefixes on for
        // other tests.
        DebugHelpers.ClearActivePrefixes();

        Assert.Matches("^TS: .* ¶ Ping: .* ms ¶ $", prefix);
        Assert.Matches(@"HelperTests\.cs:\d+\n", DebugHelpers.LineFile);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_zone_relays_entering_and_leaving_unless_it_wants_a_player(bool needsPlayer, int expected)
    {
        var zone = new SceneObject()
            .Add<BoxCollider>()
            .SceneObject.Add(
                new ColliderEvents
                {
                    m_bNeedsToBePlayer = needsPlayer,
                    m_EventTypesToFireOn = [ColliderEvents.ColliderEvent.OnZoneExit],
                }
            );
        int fired = 0;
        zone.m_Event.AddListener(() => fired++);
        var crate = new SceneObject().Add<RigidBody>().SceneObject.Add<SphereCollider>().Transform;

        // Outside, inside, outside: the expected 2 is one call for entering and one for leaving,
        // with only OnZoneExit listed. The crate is no player, so the other case gets none.
        foreach (float x in (float[])[5, 0, 5])
        {
            crate.Position = new Vector3(x, 0, 0);
            Frames(3);
        }
        Assert.Equal(expected, fired);
    }
}
