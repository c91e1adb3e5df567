namespace Nox.Engine.Trees;

/// <summary><c>repeat</c>: starts its branch again whenever it ends, at most once a tick.</summary>
public sealed class RepeatNode : Decorator
{
    protected override TreeStatus OnExecute()
    {
        ExecuteChild();
        return TreeStatus.Running;
    }
}
