namespace Nox.Engine;

/// <summary>A component that can run routines. They end with it, or when its object is deactivated.</summary>
public abstract class Behaviour : Component
{
    private bool _hasRoutines;

    /// <summary>Runs the routine's first step at once. On an inactive object nothing runs.</summary>
    public RoutineHandle StartRoutine(IEnumerator steps)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            return RoutineHandle.Finished;
        _hasRoutines = true;
        return RoutineRunner.Start(this, steps);
    }

    /// <summary>
    /// Runs a routine that nobody waits for or stops by hand, as <see cref="StartRoutine"/> does. Its handle is not
    /// given out, so it is used again for another once the routine is done: something done at every hand-out makes
    /// no garbage.
    /// </summary>
    public void StartUnheldRoutine(IEnumerator steps)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            return;
        _hasRoutines = true;
        RoutineRunner.StartUnheld(this, steps);
    }

    /// <summary>Runs an action after some game seconds.</summary>
    public RoutineHandle RunAfter(float seconds, Action action) => StartRoutine(Delay(seconds, action));

    public void StopAllRoutines()
    {
        if (!_hasRoutines)
            return;
        _hasRoutines = false;
        RoutineRunner.StopAll(this);
    }

    private protected override void StopWork() => StopAllRoutines();

    private static IEnumerator Delay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
