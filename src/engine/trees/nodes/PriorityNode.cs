namespace Nox.Engine.Trees;

/// <summary><c>priority</c>: a selector that starts from the top on every tick, so that an earlier child interrupts a later one.</summary>
public sealed class PriorityNode : Composite
{
    private TreeNode? running;

    protected override TreeStatus OnExecute()
    {
        for (int i = 0; i < Children.Count; i++)
        {
            TreeNode child = Children[i];
            // Asking first lets the old branch tidy up before the new one starts.
            if (child != running && child is GuardNode guard)
            {
                if (!guard.Admit())
                    continue;
                HandOver(null);
            }

            TreeStatus status = child.Execute();
            if (status is not (TreeStatus.Success or TreeStatus.Running))
                continue;
            if (child != running)
                HandOver(child);
            return status;
        }
        return TreeStatus.Failure;
    }

    protected override void OnReset() => running = null;

    private void HandOver(TreeNode? next)
    {
        running?.Reset();
        running = next;
    }
}
