/*
 * Starting a routine lists it and runs it at once up to its first pause; each Run then resumes
 * those due at its frame point and sweeps out the finished. Stopping only marks a handle done, so
 * it stays listed until that sweep.
 */
namespace Nox.Engine;

/// <summary>Resumes paused routines in the order in which they were started.</summary>
internal static class RoutineRunner
{
    private static readonly List<RoutineHandle> s_running = [];

    // Handles of routines whose starter was given none, free to be used again once their routine is done.
    private static readonly Stack<RoutineHandle> s_spareUnheld = [];

    public static RoutineHandle Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new RoutineHandle(owner, steps);
        // Listed before it runs, so that routines it starts come after it and a StopAll during its
        // first steps reaches it.
        s_running.Add(routine);
        routine.Resume();
        return routine;
    }

    public static void StartUnheld(Behaviour owner, IEnumerator steps)
    {
        RoutineHandle routine = s_spareUnheld.TryPop(out RoutineHandle? spare)
            ? spare.Restart(owner, steps)
            : new RoutineHandle(owner, steps) { IsUnheld = true };
        s_running.Add(routine);
        routine.Resume();
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var routine in s_running)
        {
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
        }
    }

    public static void Run(FramePoint point)
    {
        // With the count taken first, a routine started during this pass waits for a later one.
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            if (!s_running[i].IsDone && s_running[i].IsDueAt(point))
                s_running[i].Resume();
        }
        for (int i = 0; i < s_running.Count; i++)
        {
            // Null steps leave the handle done, so the removal below still drops it, and its old
            // owner is let go.
            if (s_running[i] is { IsDone: true, IsUnheld: true } done)
                s_spareUnheld.Push(done.Restart(null, null));
        }
        s_running.RemoveAll(static routine => routine.IsDone);
    }
}
