using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Engine.Trees;

/// <summary>
/// One line of a behaviour tree, belonging to one owner. Its public fields are the parameters that a tree file sets, by
/// name or in their order.
/// </summary>
public abstract class TreeNode
{
    // Whether each kind of node does anything of its own when it is reset. Most leaves do not, and every person's trees
    // finish hundreds of nodes a frame, so the call is left out for those.
    private static readonly ConcurrentDictionary<Type, bool> s_tidiesUp = new();

    private readonly bool tidiesUp;
    private bool executing;
    private bool initialised;

    protected TreeNode() => tidiesUp = s_tidiesUp.GetOrAdd(GetType(), OverridesReset);

    public TreeOwner Owner { get; private set; } = null!;
    public List<TreeNode> Children { get; } = [];
    public TreeStatus Status { get; private set; } = TreeStatus.Resting;

    /// <summary>The component that the node needs beside the owner, if any.</summary>
    public virtual Type? AgentType => null;

    /// <summary>The time that this tick stands for.</summary>
    protected float DeltaTime => Owner.DeltaTime;

    public TreeStatus Execute()
    {
        if (executing)
        {
            Owner.OnNodeReentered();
            return TreeStatus.Error;
        }

        // An exception leaves the mark set, so that the next tick hands the tree in for recovery.
        executing = true;
        if (!initialised)
        {
            initialised = true;
            OnInit();
        }
        AllocLedger.Push(GetType());
        Status = OnExecute();
        AllocLedger.Pop();
        if (Status != TreeStatus.Running)
            Clear();
        executing = false;
        return Status;
    }

    /// <summary>Interrupts the node and all below it, if it is running.</summary>
    public void Reset()
    {
        if (Status == TreeStatus.Running)
            Clear();
        Status = TreeStatus.Resting;
    }

    /// <summary>Resets every node, whatever state it was left in.</summary>
    public void ForceReset() =>
        Visit(node =>
        {
            node.OnReset();
            (node.Status, node.executing) = (TreeStatus.Resting, false);
        });

    /// <summary>Calls for every node below this one, then for itself.</summary>
    public virtual void Visit(Action<TreeNode> visit)
    {
        foreach (TreeNode child in Children)
            child.Visit(visit);
        visit(this);
    }

    internal void Attach(TreeOwner owner)
    {
        Owner = owner;
        OnAttached();
    }

    /// <summary>Runs when the owner gets its copy of the tree.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Runs once, when the tree first reaches the node.</summary>
    protected virtual void OnInit() { }

    protected abstract TreeStatus OnExecute();

    /// <summary>Runs when the node has finished or is interrupted, after its children.</summary>
    protected virtual void OnReset() { }

    /// <summary>Runs when the owner is destroyed: the place to unsubscribe.</summary>
    protected internal virtual void OnDetached() { }

    protected static TreeStatus StatusOf(bool success) => success ? TreeStatus.Success : TreeStatus.Failure;

    private void Clear()
    {
        for (int i = 0; i < Children.Count; i++)
            Children[i].Reset();
        if (tidiesUp)
            OnReset();
    }

    private static bool OverridesReset(Type type) =>
        type.GetMethod(nameof(OnReset), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(TreeNode);
}
