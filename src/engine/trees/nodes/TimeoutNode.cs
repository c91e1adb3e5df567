namespace Nox.Engine.Trees;

/// <summary><c>within</c>: interrupts its branch and fails when that takes too long.</summary>
public sealed class TimeoutNode : Decorator
{
    public float Seconds;

    private float elapsed;

    protected override TreeStatus OnExecute()
    {
        elapsed += DeltaTime;
        return elapsed > Seconds ? TreeStatus.Failure : ExecuteChild();
    }

    protected override void OnReset() => elapsed = 0;
}
