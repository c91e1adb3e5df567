/*
 * Sums the time between Start and Stop calls: finished spans are banked, and an open one is
 * measured afresh at each reading.
 */
namespace Nox.Engine;

/// <summary>A stopwatch on the engine's <see cref="Clock"/>, for time budgets and time-outs.</summary>
public sealed class BudgetWatch
{
    private double _banked;
    private double _startedAt;

    public bool IsRunning { get; private set; }
    public double ElapsedSeconds => _banked + (IsRunning ? Clock.Seconds - _startedAt : 0);
    public double ElapsedMilliseconds => ElapsedSeconds * 1000;

    public static BudgetWatch StartNew()
    {
        var watch = new BudgetWatch();
        watch.Start();
        return watch;
    }

    public void Start()
    {
        if (IsRunning)
            return;
        _startedAt = Clock.Seconds;
        IsRunning = true;
    }

    /// <summary>
    /// ElapsedSeconds is read before IsRunning turns false, so the open span is banked too.
    /// </summary>
    public void Stop() => (_banked, IsRunning) = (ElapsedSeconds, false);

    public void Reset() => (_banked, IsRunning) = (0, false);

    public void Restart()
    {
        // Start ignores a running watch, so Reset must come first.
        Reset();
        Start();
    }
}
