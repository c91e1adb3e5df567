namespace Nox.Engine;

/// <summary>
/// Runs work off the main thread and reports back at the start of a frame. On the virtual clock the work itself runs
/// there too, so that a run does not depend on how threads are scheduled.
/// </summary>
public static class Workers
{
    private static readonly List<Job> s_jobs = [];

    /// <summary>Starts work that touches no scene object. If it throws, that is logged and the operation fails.</summary>
    public static Operation Run(Action work)
    {
        var operation = new Operation();
        s_jobs.Add(new Job(Clock.IsVirtual ? new Task(work) : Task.Run(work), operation, null));
        return operation;
    }

    /// <summary>
    /// Starts work that is kept to be started again, as <see cref="Run(Action)"/> starts work: starting it makes
    /// nothing. It must have been delivered since it was last started.
    /// </summary>
    public static void Start(RepeatedWork work)
    {
        work.Begin(runsHere: Clock.IsVirtual);
        s_jobs.Add(new Job(null, null, work));
        if (!Clock.IsVirtual)
            ThreadPool.UnsafeQueueUserWorkItem(work, preferLocal: false);
    }

    /// <summary>Starts work and hands its result to the main thread.</summary>
    public static Operation Run<T>(Func<T> work, Action<T> deliver)
    {
        T result = default!;
        var operation = Run(() =>
        {
            result = work();
        });
        operation.Completed += done =>
        {
            if (!done.Failed)
                deliver(result);
        };
        return operation;
    }

    /// <summary>
    /// Does the work for each of <paramref name="count"/> items on several threads and returns when all are done, the
    /// calling thread taking its share. The items must be independent: each reads only what no item changes and writes
    /// only what is its own, so that the result is the same however the threads are scheduled, on the virtual clock
    /// too. The first fault of an item is thrown here once all have stopped. On the virtual clock the calling thread
    /// does all of it, as it does the work of <see cref="Run"/>: games without a window are played many at a time, and
    /// waking a pool of threads in each to share a few milliseconds of work costs more than the work.
    /// </summary>
    public static void ForEach(int count, Action<int> work)
    {
        if (Clock.IsVirtual)
        {
            for (int item = 0; item < count; item++)
                work(item);
            return;
        }
        try
        {
            Parallel.For(0, count, work);
        }
        catch (AggregateException failed) when (failed.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failed.InnerExceptions[0]);
        }
    }

    /// <summary>Waits for all work, also for what its completion starts.</summary>
    public static void Finish()
    {
        while (s_jobs.Count > 0)
        {
            // Only the end of the program and a write that must be on the disk before the game goes on wait here.
#pragma warning disable RS0030
            if (s_jobs[0].Task is { } task && task.Status != TaskStatus.Created)
                Task.WaitAny(task);
#pragma warning restore RS0030
            s_jobs[0].Repeated?.WaitUnlessHere();
            Deliver();
        }
    }

    internal static void Deliver()
    {
        if (s_jobs.Count == 0)
            return;
        // Walked over a copy, as a completion may start more work; the copy is kept, unless a completion delivers
        // again while it is walked.
        List<Job> walked = s_isDelivering ? [] : s_delivering;
        bool wasDelivering = s_isDelivering;
        s_isDelivering = true;
        walked.AddRange(s_jobs);
        try
        {
            foreach (var job in walked)
            {
                if (job.Repeated is { } repeated)
                {
                    repeated.RunIfHere();
                    if (repeated.HasEnded && s_jobs.Remove(job))
                        repeated.Deliver();
                    continue;
                }
                if (job.Task!.Status == TaskStatus.Created)
                    job.Task.RunSynchronously();
                if (job.Task.IsCompleted && s_jobs.Remove(job))
                    Complete(job.Task, job.Operation!);
            }
        }
        finally
        {
            walked.Clear();
            s_isDelivering = wasDelivering;
        }
    }

    private static readonly List<Job> s_delivering = [];
    private static bool s_isDelivering;

    /// <summary>Work under way: a task with its operation, or work that is kept.</summary>
    private readonly record struct Job(Task? Task, Operation? Operation, RepeatedWork? Repeated);

    private static void Complete(Task task, Operation operation)
    {
        if (task.Exception?.InnerException is { } fault)
            Log.Exception(fault);
        try
        {
            operation.Finish(task.IsFaulted);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
