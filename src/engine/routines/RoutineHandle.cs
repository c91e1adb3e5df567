namespace Nox.Engine;

/// <summary>A running routine: stop it, ask whether it is done, or yield it to wait for it.</summary>
public sealed class RoutineHandle
{
    internal static readonly RoutineHandle Finished = new(null, null);

    // The innermost running step, and the ones that wait for it; most routines nest nothing, so the stack is made only
    // for one that does.
    private IEnumerator? _current;
    private Stack<IEnumerator>? _outer;
    private object? _awaited;
    private double _due;
    private int _pausedInFrame;

    internal RoutineHandle(Behaviour? owner, IEnumerator? steps)
    {
        Owner = owner;
        _current = steps;
    }

    public bool IsDone => _current is null;

    internal Behaviour? Owner { get; private set; }

    /// <summary>Whether only the runner holds it, so that it may run another routine once this one is done.</summary>
    internal bool IsUnheld { get; init; }

    /// <summary>Makes a finished unheld handle run other steps, as if it were new.</summary>
    internal RoutineHandle Restart(Behaviour? owner, IEnumerator? steps)
    {
        (Owner, _current, _awaited, _due, _pausedInFrame) = (owner, steps, null, 0, 0);
        _outer?.Clear();
        return this;
    }

    public void Stop()
    {
        _current = null;
        _outer?.Clear();
    }

    internal bool IsDueAt(FramePoint point)
    {
        if (_awaited is Wait { Point: not FramePoint.AfterUpdate } fixedPoint)
            return fixedPoint.Point == point;
        if (point != FramePoint.AfterUpdate || _pausedInFrame == Time.FrameCount)
            return false;

        return _awaited switch
        {
            Wait wait => Now(wait) >= _due - Time.Tolerance,
            Operation operation => operation.IsDone,
            RoutineHandle routine => routine.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs until the next pause. A fault is logged and ends the routine.</summary>
    internal void Resume()
    {
        try
        {
            while (_current is { } steps)
            {
                bool paused = steps.MoveNext();
                if (IsDone)
                    return;

                if (!paused)
                    _current = _outer is { Count: > 0 } outer ? outer.Pop() : null;
                else if (steps.Current is IEnumerator nested)
                {
                    (_outer ??= []).Push(steps);
                    _current = nested;
                }
                else
                {
                    PauseFor(steps.Current);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, Owner);
        }
    }

    private static double Now(Wait wait) => wait.Unscaled ? Time.ExactUnscaled : Time.Exact;

    private void PauseFor(object? awaited)
    {
        _awaited = awaited;
        _pausedInFrame = Time.FrameCount;
        if (awaited is Wait wait)
            _due = Now(wait) + wait.Duration;
    }
}
