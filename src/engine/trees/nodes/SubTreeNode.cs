namespace Nox.Engine.Trees;

/// <summary><c>run</c>: runs another tree on the same blackboard, and fails without one.</summary>
public sealed class SubTreeNode : TreeNode
{
    public TreeValue<BehaviourTree> Tree = new();

    private readonly Dictionary<BehaviourTree, TreeNode> copies = [];
    private BehaviourTree? m_PreviousSubTree;
    private TreeNode? root;

    public override void Visit(Action<TreeNode> visit)
    {
        foreach (TreeNode copy in copies.Values)
            copy.Visit(visit);
        visit(this);
    }

    public override string ToString() => m_PreviousSubTree?.Name ?? "";

    protected override TreeStatus OnExecute()
    {
        if (Tree.Value != m_PreviousSubTree)
            SwitchTo(Tree.Value);
        if (root == null)
            return TreeStatus.Failure;

        TreeStatus status = root.Execute();
        Owner.OnTicked();
        return status;
    }

    protected override void OnReset() => root?.Reset();

    private void SwitchTo(BehaviourTree? tree)
    {
        root?.Reset();
        (m_PreviousSubTree, root) = (tree, null);
        if (tree != null && !copies.TryGetValue(tree, out root))
            copies[tree] = root = tree.Build(Owner);
    }
}
