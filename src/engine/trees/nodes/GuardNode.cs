namespace Nox.Engine.Trees;

/// <summary><c>while</c> and <c>if</c>: runs its branch as long as a condition holds, or if it holds at the start.</summary>
public sealed class GuardNode(TreeNode condition, bool keepsChecking) : Decorator
{
    private bool admitted;

    public override void Visit(Action<TreeNode> visit)
    {
        condition.Visit(visit);
        base.Visit(visit);
    }

    /// <summary>Asks the condition ahead of an execution, which then does not ask again.</summary>
    internal bool Admit() => admitted = condition.Execute() == TreeStatus.Success;

    protected override TreeStatus OnExecute()
    {
        bool open = admitted || (Status == TreeStatus.Running && !keepsChecking) || Admit();
        admitted = false;
        return open ? ExecuteChild() : TreeStatus.Failure;
    }
}
