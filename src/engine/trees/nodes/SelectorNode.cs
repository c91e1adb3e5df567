/*
 * Keeps its place in the current field between executions, so a child that returned Running is
 * resumed without asking the failed ones before it again, until OnReset rewinds.
 */
namespace Nox.Engine.Trees;

/// <summary><c>selector</c>: tries its children in turn until one succeeds.</summary>
public sealed class SelectorNode : Composite
{
    private int current;

    protected override TreeStatus OnExecute()
    {
        for (; current < Children.Count; current++)
        {
            TreeStatus status = Children[current].Execute();
            if (status is TreeStatus.Success or TreeStatus.Running)
                return status;
        }
        return TreeStatus.Failure;
    }

    protected override void OnReset() => current = 0;
}
