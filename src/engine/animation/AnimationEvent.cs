using System.Reflection;

namespace Nox.Engine.Animation;

/// <summary>A method that a clip calls by name. The method takes nothing, or the event's one argument.</summary>
internal sealed class AnimationEvent(float time, string method, object? argument)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, Action<Component, object?>?> _receivers = [];
    private readonly object?[] _arguments = argument is null ? [] : [argument];

    public float Time => time;

    /// <summary>A rig that is shown without its character, as in a portrait, has no receiver. That is not an error.</summary>
    public void Send(SceneObject target)
    {
        for (int i = 0; target != null && i < target.Components.Length; i++)
        {
            Component component = target.Components[i];
            if (!_receivers.TryGetValue(component.GetType(), out Action<Component, object?>? receiver))
                _receivers[component.GetType()] = receiver = Bind(FindIn(component.GetType()));
            receiver?.Invoke(component, argument);
        }
    }

    private MethodInfo? FindIn(Type? type) =>
        type is null ? null : type.GetMethod(method, Declared, Type.GetTypeArray(_arguments!)) ?? FindIn(type.BaseType);

    // Clips call their methods many times a second: each is bound once to a typed delegate, so that a call neither
    // goes through reflection nor boxes its argument.
    private Action<Component, object?>? Bind(MethodInfo? receiver)
    {
        if (receiver is null)
            return null;
        if (receiver.ReturnType != typeof(void) || receiver.DeclaringType!.IsValueType)
            return (component, _) =>
                receiver.Invoke(component, BindingFlags.DoNotWrapExceptions, null, _arguments, null);
        ParameterInfo[] parameters = receiver.GetParameters();
        MethodInfo binder =
            parameters.Length == 0
                ? typeof(AnimationEvent)
                    .GetMethod(nameof(BindCall), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(receiver.DeclaringType!)
                : typeof(AnimationEvent)
                    .GetMethod(nameof(BindCallWith), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(receiver.DeclaringType!, parameters[0].ParameterType);
        return (Action<Component, object?>)binder.Invoke(null, [receiver])!;
    }

    private static Action<Component, object?> BindCall<TTarget>(MethodInfo receiver)
    {
        var call = receiver.CreateDelegate<Action<TTarget>>();
        return (component, _) => call((TTarget)(object)component);
    }

    private static Action<Component, object?> BindCallWith<TTarget, TArgument>(MethodInfo receiver)
    {
        var call = receiver.CreateDelegate<Action<TTarget, TArgument>>();
        return (component, value) => call((TTarget)(object)component, (TArgument)value!);
    }
}
