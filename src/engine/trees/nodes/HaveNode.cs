namespace Nox.Engine.Trees;

/// <summary><c>have</c>: succeeds when a blackboard entry holds something other than false or a destroyed object.</summary>
public sealed class HaveNode : TreeNode
{
    public TreeValue<object> Entry = new();

    internal static bool IsSomething(object? value) =>
        value is not (null or false or EngineObject { IsDestroyed: true });

    protected override TreeStatus OnExecute() => StatusOf(IsSomething(Entry.Value));
}
