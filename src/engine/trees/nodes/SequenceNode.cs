/*
 * Resumes at the child that last returned Running or Failure, skipping those that already
 * succeeded, until OnReset rewinds; with no children it succeeds at once.
 */
namespace Nox.Engine.Trees;

/// <summary><c>sequence</c>: runs its children in turn until one fails.</summary>
public sealed class SequenceNode : Composite
{
    private int current;

    protected override TreeStatus OnExecute()
    {
        for (; current < Children.Count; current++)
        {
            TreeStatus status = Children[current].Execute();
            if (status != TreeStatus.Success)
                return status;
        }
        return TreeStatus.Success;
    }

    protected override void OnReset() => current = 0;
}
