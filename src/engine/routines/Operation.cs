namespace Nox.Engine;

/// <summary>Work that ends in a later frame. A routine waits for it by yielding it.</summary>
public class Operation
{
    /// <summary>The progress of a scene that is built and waits for <see cref="AllowActivation"/>.</summary>
    public const float ReadyProgress = 0.9f;

    public event Action<Operation>? Completed;

    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }
    public float Progress { get; set; }

    /// <summary>While false, a loading scene stays dormant, and the loads behind it wait.</summary>
    public bool AllowActivation { get; set; } = true;

    public void Finish(bool failed = false)
    {
        if (IsDone)
            return;
        (IsDone, Failed, Progress) = (true, failed, 1f);
        Completed?.Invoke(this);
    }
}
