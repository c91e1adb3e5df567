namespace Nox.Engine.Trees;

/// <summary><c>parallel</c>: runs all its children at once, and ends as the first of them ends.</summary>
public sealed class ParallelNode : Composite
{
    protected override TreeStatus OnExecute()
    {
        foreach (TreeNode child in Children)
        {
            TreeStatus status = child.Execute();
            if (status != TreeStatus.Running)
                return status;
        }
        return TreeStatus.Running;
    }
}
