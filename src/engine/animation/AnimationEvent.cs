using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Engine.Animation;

/// <summary>A method that a clip calls by name. The method takes nothing, or the event's one argument.</summary>
internal sealed class AnimationEvent(float time, string method, object? argument)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Clips call their methods many times a second: each is bound once, for every clip, to a typed delegate, so that
    // a call neither goes through reflection nor boxes its argument.
    private static readonly ConcurrentDictionary<
        (Type Component, string Method, Type? Argument),
        Action<Component, object?>?
    > s_receivers = new();

    public float Time => time;

    /// <summary>A rig that is shown without its character, as in a portrait, has no receiver. That is not an error.</summary>
    public void Send(SceneObject target)
    {
        for (int i = 0; target != null && i < target.Components.Length; i++)
        {
            Component component = target.Components[i];
            ReceiverIn(component)?.Invoke(component, argument);
        }
    }

    /// <summary>Binds the method on each component of the target before the clip first calls it.</summary>
    public void Bind(SceneObject target)
    {
        for (int i = 0; target != null && i < target.Components.Length; i++)
            ReceiverIn(target.Components[i]);
    }

    private Action<Component, object?>? ReceiverIn(Component component) =>
        s_receivers.GetOrAdd((component.GetType(), method, argument?.GetType()), static key => Bind(FindIn(key)));

    private static MethodInfo? FindIn((Type? Component, string Method, Type? Argument) key) =>
        key.Component is null
            ? null
            : key.Component.GetMethod(key.Method, Declared, key.Argument is null ? Type.EmptyTypes : [key.Argument])
                ?? FindIn(key with { Component = key.Component.BaseType });

    private static Action<Component, object?>? Bind(MethodInfo? receiver)
    {
        if (receiver is null)
            return null;
        if (receiver.ReturnType != typeof(void) || receiver.DeclaringType!.IsValueType)
            return (component, value) =>
                receiver.Invoke(component, BindingFlags.DoNotWrapExceptions, null, value is null ? [] : [value], null);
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
