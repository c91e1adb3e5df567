/*
 * Compares routines started with StartRoutine and with StartUnheldRoutine, through the order of
 * the names in the shared _steps list. Held is a compiler-made iterator, while Call is written by
 * hand so that one instance can be started again once it is done. The second test relies on that
 * reuse to measure that repeated starts allocate nothing.
 */
namespace Nox.Engine.Tests;

/// <summary>Routines whose handle nobody holds: they run as others do, and their handles serve the next ones.</summary>
public sealed class UnheldRoutineTests : EngineTest
{
    private sealed class Owner : Behaviour;

    /// <summary>
    /// Room for 64 entries is more than the 40 that the allocation test adds, so the list never
    /// grows while bytes are counted.
    /// </summary>
    private readonly List<string> _steps = new(64);

    /// <summary>Says its name now and at the end of the frame, and can be said again once it is done.</summary>
    private sealed class Call(List<string> steps) : IEnumerator
    {
        private string _name = "";
        private bool _hasWaited;

        public object Current => Wait.EndOfFrame;

        /// <summary>
        /// Notes the name here rather than in MoveNext, so it is in the list before the routine
        /// starts. Clearing _hasWaited is what makes the instance usable again.
        /// </summary>
        public Call Named(string name)
        {
            (_name, _hasWaited) = (name, false);
            steps.Add(name);
            return this;
        }

        public bool MoveNext()
        {
            // The first call returns true, so the routine waits on Current; the second notes the
            // end and finishes.
            if (!_hasWaited)
                return _hasWaited = true;
            steps.Add(_name + "-end");
            return false;
        }

        public void Reset() => _hasWaited = false;
    }

    private IEnumerator Held(string name)
    {
        _steps.Add(name);
        yield return Wait.EndOfFrame;
        _steps.Add($"{name}-end");
    }

    [Fact]
    public void Unheld_routines_keep_their_turn_among_held_ones_and_end_with_their_owner()
    {
        var owner = new SceneObject().Add<Owner>();
        Call first = new(_steps),
            second = new(_steps);
        owner.StartRoutine(Held("a"));
        owner.StartUnheldRoutine(first.Named("b"));
        owner.StartRoutine(Held("c"));
        owner.StartUnheldRoutine(second.Named("d"));
        Frames(1);
        Assert.Equal(["a", "b", "c", "d", "a-end", "b-end", "c-end", "d-end"], _steps);

        _steps.Clear();
        owner.StartUnheldRoutine(first.Named("e"));
        // Deactivated before the frame ends, so the waiting routine must not come to add "e-end".
        owner.SceneObject.SetActive(false);
        Frames(1);
        Assert.Equal(["e"], _steps);
    }

    [Fact]
    public void A_routine_started_at_every_hand_out_makes_no_garbage_once_the_first_are_done()
    {
        var owner = new SceneObject().Add<Owner>();
        Call call = new(_steps);
        long before = 0;
        for (int handOut = 0; handOut < 20; handOut++)
        {
            // The first ten rounds may allocate, for handles and compiling; only rounds 10 to 19
            // are counted.
            if (handOut == 10)
                before = GC.GetAllocatedBytesForCurrentThread();
            owner.StartUnheldRoutine(call.Named(""));
            Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty rounds add two entries each, which shows that every start also ran to its end.
        Assert.Equal(40, _steps.Count);
    }
}
