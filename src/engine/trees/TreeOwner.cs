namespace Nox.Engine.Trees;

/// <summary>Runs a behaviour tree on its object. A subclass decides when to call <see cref="Tick"/>.</summary>
public class TreeOwner : Behaviour
{
    public BehaviourTree? Tree;

    /// <summary>Whether the tree starts again when its root has finished.</summary>
    public bool Repeats = true;

    private TreeNode? root;

    public Blackboard Blackboard => SceneObject.GetOrAdd<Blackboard>();
    public bool IsRunning { get; private set; }
    public TreeStatus RootStatus => root?.Status ?? TreeStatus.Resting;
    public virtual float DeltaTime => Time.DeltaTime;

    /// <summary>Starts the tree, or lets a paused one go on.</summary>
    public void StartTree()
    {
        if (IsRunning || Tree == null)
            return;
        root ??= Tree.Build(this);
        IsRunning = true;
        OnTreeStarted();
    }

    /// <summary>
    /// Builds now, while the prison loads, this owner's copy of a tree that a <c>run $entry</c> line of his will run
    /// once his blackboard names it there, rather than in the frame in which he first runs it.
    /// </summary>
    public void Prepare(string entry, BehaviourTree tree)
    {
        if (Tree == null)
            return;
        root ??= Tree.Build(this);
        List<SubTreeNode> nested = [];
        root.Visit(node =>
        {
            if (node is SubTreeNode subTree)
                nested.Add(subTree);
        });
        foreach (SubTreeNode subTree in nested)
            subTree.Prepare(entry, tree);
    }

    public void PauseTree()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        OnTreeStopped();
    }

    public void StopTree()
    {
        PauseTree();
        root?.Reset();
    }

    public void ForceReset() => root?.ForceReset();

    /// <summary>Puts another tree in the place of the present one and runs it from its start.</summary>
    public void SwitchTree(BehaviourTree tree)
    {
        StopTree();
        root = null;
        Tree = tree;
        StartTree();
    }

    public void Tick()
    {
        if (!IsRunning)
            return;
        TreeStatus status = root!.Execute();
        OnTicked();
        if (status != TreeStatus.Running && !Repeats)
            PauseTree();
    }

    /// <summary>The running nodes from the root down, for finding out what somebody is up to.</summary>
    public string DescribeActivity()
    {
        List<string> running = [];
        root?.Visit(node =>
        {
            if (node.Status == TreeStatus.Running)
                running.Insert(0, node is SubTreeNode nested ? nested.ToString() : node.GetType().Name);
        });
        return string.Join(" > ", running.Where(name => !name.EndsWith("Node", StringComparison.Ordinal)));
    }

    protected virtual void OnTreeStarted() { }

    protected virtual void OnTreeStopped() { }

    /// <summary>Runs after each tick of the tree and of every nested one.</summary>
    protected internal virtual void OnTicked() { }

    /// <summary>A node was entered while it was still executing.</summary>
    protected internal virtual void OnNodeReentered() { }

    protected override void OnDestroyed()
    {
        PauseTree();
        root?.Visit(node => node.OnDetached());
    }
}
