namespace Nox.Engine.Trees;

/// <summary><c>not</c>: swaps the success and failure of the rest of its line.</summary>
public sealed class NotNode : Decorator
{
    protected override TreeStatus OnExecute() =>
        ExecuteChild() switch
        {
            TreeStatus.Success => TreeStatus.Failure,
            TreeStatus.Failure => TreeStatus.Success,
            var other => other,
        };
}
