namespace Nox.Engine.Trees;

/// <summary><c>try</c>: succeeds however its branch, or the rest of its line, ends.</summary>
public sealed class TryNode : Decorator
{
    protected override TreeStatus OnExecute() =>
        ExecuteChild() == TreeStatus.Running ? TreeStatus.Running : TreeStatus.Success;
}
