namespace Nox.Engine.Trees;

/// <summary>A node with one child. Several lines indented below it count as one sequence.</summary>
public abstract class Decorator : TreeNode
{
    protected TreeStatus ExecuteChild() => Children.Count > 0 ? Children[0].Execute() : TreeStatus.Resting;
}
