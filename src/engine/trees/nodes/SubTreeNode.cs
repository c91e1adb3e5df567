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

    public override string ToString() => m_PreviousSubTree.Live()?.Name ?? "";

    // The trees being built for an owner at this moment: one that runs itself, however far down, is built only when
    // it is reached, as every tree used to be.
    [ThreadStatic]
    private static HashSet<BehaviourTree>? t_building;

    /// <summary>
    /// A tree that is always the same is built with its owner's, while the prison loads, rather than in the frame in
    /// which he first runs it; one named by a value of the blackboard waits until it is run, or until the owner is told
    /// of it (<see cref="TreeOwner.Prepare"/>).
    /// </summary>
    protected override void OnAttached()
    {
        if (!Tree.IsBound && Tree.Value is { } tree)
            BuildCopy(tree);
    }

    /// <summary>Builds the owner's copy of a tree that the blackboard's entry of this name will hold.</summary>
    internal void Prepare(string entry, BehaviourTree tree)
    {
        if (Tree.Entry == entry)
            BuildCopy(tree);
    }

    private void BuildCopy(BehaviourTree tree)
    {
        if (copies.ContainsKey(tree))
            return;
        HashSet<BehaviourTree> building = t_building ??= [];
        if (!building.Add(tree))
            return;
        try
        {
            copies[tree] = tree.Build(Owner);
        }
        finally
        {
            building.Remove(tree);
        }
    }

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
