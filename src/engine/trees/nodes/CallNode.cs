using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private readonly bool keepsResult = result.IsBound;
    private Component? target;
    private CallInvoker? invoker;

    public override Type AgentType => componentType;

    // The call is bound as the owner gets his copy of the tree, mostly while the prison loads, so that the first tick
    // to reach it in play makes nothing; it is bound again there only if the component it calls is another by then.
    protected override void OnAttached() => Bind();

    protected override void OnInit()
    {
        if (invoker == null || (!method.IsStatic && Owner.SceneObject.GetComponent(componentType) != target))
            Bind();
    }

    private void Bind()
    {
        target = method.IsStatic ? null : Owner.SceneObject.GetComponent(componentType);
        // These run on every tick, and reflection would box each answer.
        invoker = CallInvoker.For(method, target);
    }

    protected override TreeStatus OnExecute()
    {
        for (int i = 0; i < values.Length; i++)
            values[i] = arguments[i].Value;

        if (invoker != null && !keepsResult)
        {
            if (asks)
                return StatusOf(invoker.Ask(values));
            invoker.Run(values);
            return TreeStatus.Success;
        }

        if (invoker != null)
            invoker.Keep(values, result);
        else
            result.Value = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);
        return StatusOf(!asks || HaveNode.IsSomething(result.Value));
    }
}

/// <summary>
/// A method called through a delegate of its own signature: the arguments are unboxed as they go in, and an answer that
/// is only tested or thrown away is never boxed.
/// </summary>
internal abstract class CallInvoker
{
    private const int MostArguments = 3;

    /// <summary>The answer, boxed, to be kept.</summary>
    public abstract object? Call(object?[] values);

    /// <summary>Whether the answer is something: true, or anything but nothing.</summary>
    public abstract bool Ask(object?[] values);

    public abstract void Run(object?[] values);

    /// <summary>
    /// Keeps the answer in the entry: a place or a time goes into the box that the board keeps for the entry, as
    /// walkers ask for their targets many times a minute.
    /// </summary>
    public virtual void Keep(object?[] values, TreeValue<object> result) => result.Value = Call(values);

    // Every owner's copy of a tree binds its own calls as it first reaches them, often in play: the shape of each
    // method's delegate is worked out once for all of them.
    private sealed record Shape(Type Delegate, ConstructorInfo Make);

    private static readonly ConcurrentDictionary<MethodInfo, Shape?> s_shapes = new();

    /// <summary>None for a signature a delegate cannot stand for; such a method is called by reflection.</summary>
    public static CallInvoker? For(MethodInfo method, object? target)
    {
        if ((!method.IsStatic && target == null) || s_shapes.GetOrAdd(method, ShapeOf) is not { } shape)
            return null;

        Delegate call = method.IsStatic
            ? method.CreateDelegate(shape.Delegate)
            : method.CreateDelegate(shape.Delegate, target);
        return (CallInvoker)shape.Make.Invoke([call]);
    }

    private static Shape? ShapeOf(MethodInfo method)
    {
        Type[] parameters = [.. method.GetParameters().Select(parameter => parameter.ParameterType)];
        if (
            parameters.Length > MostArguments
            || method.ContainsGenericParameters
            || method.ReturnType.IsByRef
            || method.ReturnType.IsByRefLike
            || method.ReturnType.IsPointer
            || parameters.Any(type => type.IsByRef || type.IsByRefLike || type.IsPointer)
        )
            return null;

        bool answers = method.ReturnType != typeof(void);
        Type delegateType = answers
            ? Expression.GetFuncType([.. parameters, method.ReturnType])
            : Expression.GetActionType(parameters);
        Type[] shape = answers ? [.. parameters, method.ReturnType] : parameters;
        Type? kind = (answers, parameters.Length) switch
        {
            (true, 0) => typeof(Answer<>),
            (true, 1) => typeof(Answer<,>),
            (true, 2) => typeof(Answer<,,>),
            (true, 3) => typeof(Answer<,,,>),
            (false, 0) => typeof(Deed),
            (false, 1) => typeof(Deed<>),
            (false, 2) => typeof(Deed<,>),
            (false, 3) => typeof(Deed<,,>),
            _ => null,
        };
        if (kind == null)
            return null;
        Type made = kind.IsGenericTypeDefinition ? kind.MakeGenericType(shape) : kind;
        return new Shape(delegateType, made.GetConstructor([delegateType])!);
    }

    /// <summary>An argument as its parameter takes it: unboxed when it is of that type, else converted as reflection would.</summary>
    protected static T Arg<T>(object? value) =>
        value is T exact ? exact
        : value is null ? default!
        : (T)(
            typeof(T).IsEnum ? Enum.ToObject(typeof(T), value)
            : value is IConvertible && typeof(T).IsPrimitive ? Convert.ChangeType(value, typeof(T))
            : value
        );

    protected static bool IsSomething<T>(T answer) => answer is bool plain ? plain : HaveNode.IsSomething(answer);

    private sealed class Answer<R>(Func<R> call) : CallInvoker
    {
        public override void Keep(object?[] values, TreeValue<object> result) => result.Write(call());

        public override object? Call(object?[] values) => call();

        public override bool Ask(object?[] values) => IsSomething(call());

        public override void Run(object?[] values) => call();
    }

    private sealed class Answer<A, R>(Func<A, R> call) : CallInvoker
    {
        public override void Keep(object?[] values, TreeValue<object> result) => result.Write(call(Arg<A>(values[0])));

        public override object? Call(object?[] values) => call(Arg<A>(values[0]));

        public override bool Ask(object?[] values) => IsSomething(call(Arg<A>(values[0])));

        public override void Run(object?[] values) => call(Arg<A>(values[0]));
    }

    private sealed class Answer<A, B, R>(Func<A, B, R> call) : CallInvoker
    {
        public override void Keep(object?[] values, TreeValue<object> result) =>
            result.Write(call(Arg<A>(values[0]), Arg<B>(values[1])));

        public override object? Call(object?[] values) => call(Arg<A>(values[0]), Arg<B>(values[1]));

        public override bool Ask(object?[] values) => IsSomething(call(Arg<A>(values[0]), Arg<B>(values[1])));

        public override void Run(object?[] values) => call(Arg<A>(values[0]), Arg<B>(values[1]));
    }

    private sealed class Answer<A, B, C, R>(Func<A, B, C, R> call) : CallInvoker
    {
        public override void Keep(object?[] values, TreeValue<object> result) =>
            result.Write(call(Arg<A>(values[0]), Arg<B>(values[1]), Arg<C>(values[2])));

        public override object? Call(object?[] values) => call(Arg<A>(values[0]), Arg<B>(values[1]), Arg<C>(values[2]));

        public override bool Ask(object?[] values) =>
            IsSomething(call(Arg<A>(values[0]), Arg<B>(values[1]), Arg<C>(values[2])));

        public override void Run(object?[] values) => call(Arg<A>(values[0]), Arg<B>(values[1]), Arg<C>(values[2]));
    }

    /// <summary>A method with no answer: what it is asked for is done, and the answer is nothing.</summary>
    private abstract class NoAnswer : CallInvoker
    {
        public sealed override object? Call(object?[] values)
        {
            Run(values);
            return null;
        }

        public sealed override bool Ask(object?[] values)
        {
            Run(values);
            return false;
        }
    }

    private sealed class Deed(Action call) : NoAnswer
    {
        public override void Run(object?[] values) => call();
    }

    private sealed class Deed<A>(Action<A> call) : NoAnswer
    {
        public override void Run(object?[] values) => call(Arg<A>(values[0]));
    }

    private sealed class Deed<A, B>(Action<A, B> call) : NoAnswer
    {
        public override void Run(object?[] values) => call(Arg<A>(values[0]), Arg<B>(values[1]));
    }

    private sealed class Deed<A, B, C>(Action<A, B, C> call) : NoAnswer
    {
        public override void Run(object?[] values) => call(Arg<A>(values[0]), Arg<B>(values[1]), Arg<C>(values[2]));
    }
}
