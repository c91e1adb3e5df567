namespace Nox.Engine.Trees;

/// <summary><c>chance</c>: succeeds with a probability.</summary>
public sealed class ChanceNode : TreeNode
{
    public float Probability;

    protected override TreeStatus OnExecute() => StatusOf(Rng.Value < Probability);
}
