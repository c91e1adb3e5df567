namespace Nox.Engine;

/// <summary>
/// Work that is made once and started again and again through <see cref="Workers.Start"/>, such as a file written
/// every game hour: unlike the work of <see cref="Workers.Run(Action)"/>, starting it makes nothing. It runs off the
/// main thread (on it, on the virtual clock) and is delivered on the main thread at the start of a frame.
/// </summary>
public abstract class RepeatedWork : IThreadPoolWorkItem
{
    private const int Idle = 0;
    private const int WaitingHere = 1;
    private const int Running = 2;
    private const int Ended = 3;

    private readonly ManualResetEventSlim _ended = new(true);
    private int _state;
    private Exception? _fault;

    /// <summary>From its start until it is delivered.</summary>
    public bool IsBusy => Volatile.Read(ref _state) != Idle;

    internal bool HasEnded => Volatile.Read(ref _state) == Ended;

    /// <summary>The work itself, off the main thread. If it throws, that is logged and the delivery says it failed.</summary>
    protected abstract void Work();

    /// <summary>On the main thread, once the work has ended.</summary>
    protected abstract void Delivered(bool failed);

    internal void Begin(bool runsHere)
    {
        if (Interlocked.CompareExchange(ref _state, runsHere ? WaitingHere : Running, Idle) != Idle)
            throw new InvalidOperationException($"{GetType().Name} was started again before it was delivered.");
        _ended.Reset();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Work();
        }
        catch (Exception fault)
        {
            _fault = fault;
        }
        finally
        {
            // Told to a waiter before it is seen as ended, so that a start after its delivery is never told of this end.
            _ended.Set();
            Volatile.Write(ref _state, Ended);
        }
    }

    /// <summary>Runs the work now if it waits for the main thread, as it does on the virtual clock.</summary>
    internal void RunIfHere()
    {
        if (Interlocked.CompareExchange(ref _state, Running, WaitingHere) == WaitingHere)
            ((IThreadPoolWorkItem)this).Execute();
    }

    /// <summary>Waits for work on another thread to end; work that waits for the main thread is run where it is delivered.</summary>
    internal void WaitUnlessHere()
    {
        if (Volatile.Read(ref _state) != WaitingHere)
            _ended.Wait();
    }

    internal void Deliver()
    {
        Exception? fault = _fault;
        _fault = null;
        Volatile.Write(ref _state, Idle);
        if (fault != null)
            Log.Exception(fault);
        try
        {
            Delivered(fault != null);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
