using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nox.Engine.Net;

/// <summary>A method marked <see cref="RemoteAttribute"/>, with the checks that stand between a peer and it.</summary>
internal sealed class RemoteMethod
{
    private const BindingFlags OwnMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, Dictionary<string, RemoteMethod[]>> ByType = [];
    private static readonly Dictionary<Type, RemoteMethod[]> DeclaredByType = [];

    private readonly MethodInfo _method;
    private readonly RemoteAttribute _mark;
    private readonly Parameter[] _parameters;
    private readonly bool _takesInfo;

    // Made as the method is found, while its view's kind is learned as a prison loads: reflection would build a call
    // stub of its own at a method's first calls, and copy a long argument list at every call. Made at its first call
    // instead, each method's first use in play would leave its adapter, delegates and reflection caches behind as
    // garbage; the load pays a few hundred small compilations for it.
    private readonly Action<Component, object?[]>? _fastInvoke;

    // Every use of a fixture and every item that moves is a call, so the argument lists are kept for the next call.
    // A call may make another of the same method before it returns; that one takes a list of its own. The first list,
    // with its message info's box, is made with the method, so that its first call in play makes none.
    private readonly Stack<object?[]> _spareLists = new();

    private RemoteMethod(MethodInfo method, RemoteAttribute mark)
    {
        _method = method;
        _mark = mark;
        var declared = method.GetParameters();
        _takesInfo = declared is [.., var last] && last.ParameterType == typeof(NetMessageInfo);
        var nullability = new NullabilityInfoContext();
        _parameters =
        [
            .. declared
                .SkipLast(_takesInfo ? 1 : 0)
                .Select(parameter => new Parameter(
                    parameter.ParameterType,
                    nullability.Create(parameter).WriteState != NullabilityState.NotNull,
                    Attribute.IsDefined(parameter, typeof(OnBehalfOfAttribute)),
                    Attribute.IsDefined(parameter, typeof(SenderIdAttribute))
                )),
        ];
        _fastInvoke = Compile(method);
        var first = new object?[_parameters.Length + (_takesInfo ? 1 : 0)];
        if (_takesInfo)
            first[^1] = default(NetMessageInfo);
        _spareLists.Push(first);
        foreach (var parameter in _parameters)
            Boxed.Prepare(parameter.Type);
    }

    public static RemoteMethod[] Named(Type componentType, string name) =>
        Of(componentType).GetValueOrDefault(name) ?? [];

    /// <summary>
    /// Looks up a kind of component's remote methods now, so that its first call in play does not have to: finding
    /// them is a walk over every method of the class and its bases.
    /// </summary>
    public static void Learn(Type componentType) => Of(componentType);

    private static Dictionary<string, RemoteMethod[]> Of(Type componentType)
    {
        if (!ByType.TryGetValue(componentType, out var methods))
            ByType[componentType] = methods = Discover(componentType)
                .GroupBy(found => found._method.Name)
                .ToDictionary(overloads => overloads.Key, overloads => overloads.ToArray());
        return methods;
    }

    /// <summary>
    /// The arguments as this overload takes them; null when they do not fit it. Hand the list back with
    /// <see cref="Release"/> once the call is over.
    /// </summary>
    public object?[]? Bind(object?[] arguments, NetMessageInfo info)
    {
        if (arguments.Length != _parameters.Length)
            return null;

        var bound = _spareLists.TryPop(out var spare) ? spare : new object?[arguments.Length + (_takesInfo ? 1 : 0)];
        for (var i = 0; i < arguments.Length; i++)
        {
            bound[i] = _parameters[i].IsSenderId ? Boxed.Int(info.Sender.Id) : arguments[i];
            if (!_parameters[i].Accept(ref bound[i], trusted: info.Sender.IsLocal))
            {
                Release(bound);
                return null;
            }
        }

        // The message info keeps its box from call to call: the method is handed a copy of it.
        if (_takesInfo && bound[^1] is NetMessageInfo)
            Unsafe.Unbox<NetMessageInfo>(bound[^1]!) = info;
        else if (_takesInfo)
            bound[^1] = info;
        return bound;
    }

    /// <summary>Takes back a list that <see cref="Bind"/> made, for the next call.</summary>
    public void Release(object?[] bound)
    {
        Array.Clear(bound, 0, _parameters.Length);
        if (_takesInfo && bound[^1] is NetMessageInfo)
            Unsafe.Unbox<NetMessageInfo>(bound[^1]!) = default;
        _spareLists.Push(bound);
    }

    /// <summary>Why this sender may not make this call; null when it may.</summary>
    public string? Objection(object?[] bound, NetMessageInfo info)
    {
        var sender = info.Sender;
        if (sender.IsLocal)
            return null;
        if (!_mark.AllowsNonFinite && !NetProtocol.IsFinite(bound))
            return "a number is not finite";
        if (_mark.ToMaster && !NetNetwork.IsMasterClient)
            return "it is a request to the master";
        if (_mark.From == Sender.Master && !sender.IsMasterClient)
            return "only the master may call it";
        if (_mark.From == Sender.Owner && !info.View.IsControlledBy(sender))
            return "only the view's owner may call it";

        for (var i = 0; i < _parameters.Length; i++)
        {
            if (_parameters[i].IsOnBehalfOf && !(bound[i] is int viewId && NetView.IsControlledBy(viewId, sender)))
                return $"view {bound[i]} is not the sender's";
        }

        return null;
    }

    public void Invoke(Component target, object?[] bound)
    {
        if (_fastInvoke is { } fast)
        {
            fast(target, bound);
            return;
        }
        _method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, bound, null);
    }

    /// <summary>
    /// A call that takes its arguments from the list as they are: a typed delegate to the method behind an adapter of
    /// its shape, which is made in microseconds; a compiled expression takes a compilation of its own for every method
    /// of every kind of component as a prison loads. Shapes without an adapter are compiled.
    /// </summary>
    private static Action<Component, object?[]>? Compile(MethodInfo method)
    {
        var declared = method.GetParameters();
        if (method.ContainsGenericParameters || declared.Any(parameter => parameter.ParameterType.IsByRef))
            return null;
        if (
            !method.IsStatic
            && method.ReturnType == typeof(void)
            && declared.Length < Adapters.Length
            && !method.DeclaringType!.IsValueType
            && declared.All(parameter => !parameter.ParameterType.IsPointer && !parameter.ParameterType.IsByRefLike)
        )
        {
            Type[] shape = [method.DeclaringType, .. declared.Select(parameter => parameter.ParameterType)];
            return ((IAdapter)Activator.CreateInstance(Adapters[declared.Length].MakeGenericType(shape))!).Bind(method);
        }

        var target = Expression.Parameter(typeof(Component));
        var arguments = Expression.Parameter(typeof(object?[]));
        var call = Expression.Call(
            Expression.Convert(target, method.DeclaringType!),
            method,
            declared.Select(
                (parameter, i) =>
                    (Expression)
                        Expression.Convert(
                            Expression.ArrayIndex(arguments, Expression.Constant(i)),
                            parameter.ParameterType
                        )
            )
        );
        return Expression.Lambda<Action<Component, object?[]>>(call, target, arguments).Compile();
    }

    /// <summary>
    /// The adapters by the number of arguments they pass on: a typed delegate has a type of its own for each number of
    /// arguments, so each number needs an adapter of its own. The few remote methods that take more than six are
    /// compiled instead.
    /// </summary>
    private static readonly Type[] Adapters =
    [
        typeof(Adapter<>),
        typeof(Adapter<,>),
        typeof(Adapter<,,>),
        typeof(Adapter<,,,>),
        typeof(Adapter<,,,,>),
        typeof(Adapter<,,,,,>),
        typeof(Adapter<,,,,,,>),
    ];

    private interface IAdapter
    {
        Action<Component, object?[]> Bind(MethodInfo method);
    }

    private sealed class Adapter<T> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T>>();
            return (target, _) => call((T)(object)target);
        }
    }

    private sealed class Adapter<T, A> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, A>>();
            return (target, list) => call((T)(object)target, (A)list[0]!);
        }
    }

    private sealed class Adapter<T, A, B> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, A, B>>();
            return (target, list) => call((T)(object)target, (A)list[0]!, (B)list[1]!);
        }
    }

    private sealed class Adapter<T, A, B, C> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, A, B, C>>();
            return (target, list) => call((T)(object)target, (A)list[0]!, (B)list[1]!, (C)list[2]!);
        }
    }

    private sealed class Adapter<T, A, B, C, D> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, A, B, C, D>>();
            return (target, list) => call((T)(object)target, (A)list[0]!, (B)list[1]!, (C)list[2]!, (D)list[3]!);
        }
    }

    private sealed class Adapter<T, A, B, C, D, E> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, A, B, C, D, E>>();
            return (target, list) =>
                call((T)(object)target, (A)list[0]!, (B)list[1]!, (C)list[2]!, (D)list[3]!, (E)list[4]!);
        }
    }

    private sealed class Adapter<T, A, B, C, D, E, F> : IAdapter
    {
        public Action<Component, object?[]> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, A, B, C, D, E, F>>();
            return (target, list) =>
                call((T)(object)target, (A)list[0]!, (B)list[1]!, (C)list[2]!, (D)list[3]!, (E)list[4]!, (F)list[5]!);
        }
    }

    /// <summary>Walks the base classes too, whose private methods a plain search would miss.</summary>
    private static IEnumerable<RemoteMethod> Discover(Type componentType)
    {
        var seen = new HashSet<MethodInfo>();
        for (var type = componentType; type != null; type = type.BaseType)
        {
            foreach (var remote in DeclaredIn(type))
            {
                if (seen.Add(remote._method.GetBaseDefinition()))
                    yield return remote;
            }
        }
    }

    /// <summary>
    /// The remote methods that a class declares itself, found once: the base classes that every kind of component
    /// shares are otherwise searched again for each of them.
    /// </summary>
    private static RemoteMethod[] DeclaredIn(Type type)
    {
        if (!DeclaredByType.TryGetValue(type, out var declared))
        {
            List<RemoteMethod> found = [];
            foreach (var method in type.GetMethods(OwnMethods))
            {
                if (
                    method.IsDefined(typeof(RemoteAttribute), inherit: false)
                    && method.GetCustomAttribute<RemoteAttribute>(inherit: false) is { } mark
                )
                    found.Add(new RemoteMethod(method, mark));
            }
            DeclaredByType[type] = declared = [.. found];
        }
        return declared;
    }

    private sealed record Parameter(Type Type, bool MayBeNull, bool IsOnBehalfOf, bool IsSenderId)
    {
        public bool Accept(ref object? value, bool trusted)
        {
            if (value == null)
                return MayBeNull || (trusted && !Type.IsValueType);

            return Type.IsEnum
                ? AcceptMember(ref value, trusted)
                : Type.IsInstanceOfType(value) || (value is Enum && Enum.GetUnderlyingType(value.GetType()) == Type);
        }

        private bool AcceptMember(ref object? value, bool trusted)
        {
            if (value!.GetType() != Type && value.GetType() != Type.GetEnumUnderlyingType())
                return false;

            // A member sent as itself is kept as it is; only a bare number is made one.
            if (value.GetType() != Type)
                value = Enum.ToObject(Type, value);
            return trusted || Enum.IsDefined(Type, value) || Type.IsDefined(typeof(FlagsAttribute), false);
        }
    }
}
