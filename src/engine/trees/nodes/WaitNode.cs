namespace Nox.Engine.Trees;

/// <summary><c>wait</c>: runs for some seconds, for a random time between two numbers, or with none for ever.</summary>
public sealed class WaitNode : TreeNode
{
    public TreeValue<float> Seconds = new(float.PositiveInfinity);
    public float UpTo;

    private float left;

    protected override TreeStatus OnExecute()
    {
        if (Status != TreeStatus.Running)
            left = UpTo > Seconds.Value ? Rng.Range(Seconds.Value, UpTo) : Seconds.Value;
        left -= DeltaTime;
        return left > 0 ? TreeStatus.Running : TreeStatus.Success;
    }
}
