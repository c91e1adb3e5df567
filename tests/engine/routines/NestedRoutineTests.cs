/*
 * Runs routines on an owner component whose iterators all write to the shared _steps list, so the
 * order of the list is the order in which the steps ran. Outer yields Inner and Deeper, and Deeper
 * yields Inner again, which gives two levels of nesting. StartRoutine runs the first step inside
 * the call and Frames advances the rest.
 */
namespace Nox.Engine.Tests;

/// <summary>Routines that yield other steps: each nested step runs to its end before the one that yielded it goes on.</summary>
public sealed class NestedRoutineTests : EngineTest
{
    private sealed class Owner : Behaviour;

    private readonly List<string> _steps = [];

    private IEnumerator Inner(string name, int pauses)
    {
        for (int i = 0; i < pauses; i++)
        {
            _steps.Add($"{name}{i}");
            yield return null;
        }
        _steps.Add($"{name}-done");
    }

    private IEnumerator Outer()
    {
        _steps.Add("outer");
        yield return Inner("a", 2);
        _steps.Add("between");
        // With no pauses Inner ends without yielding anything, so a nested step that is over at
        // once must still hand control back here.
        yield return Inner("b", 0);
        yield return Deeper();
        _steps.Add("outer-done");
    }

    private IEnumerator Deeper()
    {
        yield return Inner("c", 1);
        _steps.Add("deeper-done");
    }

    [Fact]
    public void Nested_steps_run_in_order_and_the_routine_is_done_only_after_the_outermost()
    {
        var owner = new SceneObject().Add<Owner>();
        RoutineHandle routine = owner.StartRoutine(Outer());
        // No frame has passed yet: starting the routine already went down into Inner as far as its
        // first pause.
        Assert.Equal(["outer", "a0"], _steps);
        Assert.False(routine.IsDone);

        // The nested steps pause three times in all, twice in a and once in c, and four frames
        // cover them.
        Frames(4);

        Assert.Equal(
            ["outer", "a0", "a1", "a-done", "between", "b-done", "c0", "c-done", "deeper-done", "outer-done"],
            _steps
        );
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_stopped_inside_a_nested_step_goes_no_further_and_one_waiting_for_it_goes_on()
    {
        var owner = new SceneObject().Add<Owner>();
        // Set to null first because StopsItsRoutine captures it; that reads it only after its
        // first pause, when StartRoutine has returned the handle.
        RoutineHandle? stopped = null;
        stopped = owner.StartRoutine(StoppedWithin());
        RoutineHandle waiting = owner.StartRoutine(WaitFor(stopped));

        Frames(3);

        Assert.True(stopped.IsDone);
        Assert.True(waiting.IsDone);
        Assert.Equal(["in", "waited"], _steps);

        IEnumerator StoppedWithin()
        {
            yield return StopsItsRoutine();
            _steps.Add("after");
        }

        IEnumerator StopsItsRoutine()
        {
            yield return null;
            _steps.Add("in");
            // Stop is called from within the running step, which still goes on to its next yield.
            // Neither it nor StoppedWithin is resumed after that.
            stopped!.Stop();
            yield return null;
            _steps.Add("never");
        }

        IEnumerator WaitFor(RoutineHandle other)
        {
            yield return other;
            _steps.Add("waited");
        }
    }
}
