using System.Reflection;

namespace Nox.Engine.Trees;

/// <summary>
/// <c>call</c> and <c>ask</c>: calls a method of one of the owner's components, and may keep the result. A call always
/// succeeds; a question fails when the answer is false or nothing.
/// </summary>
internal sealed class CallNode(
    Type componentType,
    MethodInfo method,
    TreeValue<object>[] arguments,
    TreeValue<object> result,
    bool asks
) : TreeNode
{
    private readonly object?[] values = new object?[arguments.Length];
    private Component? target;
    private Func<bool>? plainQuestion;

    public override Type AgentType => componentType;

    protected override void OnInit()
    {
        target = method.IsStatic ? null : Owner.SceneObject.GetComponent(componentType);

        // These are asked on every tick, and reflection would box each answer.
        if (asks && method.ReturnType == typeof(bool) && arguments.Length == 0)
            plainQuestion = method.CreateDelegate<Func<bool>>(target);
    }

    protected override TreeStatus OnExecute()
    {
        if (plainQuestion != null)
            return StatusOf(plainQuestion());

        for (int i = 0; i < values.Length; i++)
            values[i] = arguments[i].Value;
        result.Value = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);
        return StatusOf(!asks || HaveNode.IsSomething(result.Value));
    }
}
