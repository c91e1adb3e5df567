using System.Reflection;

namespace Nox.Engine.Animation;

/// <summary>A method that a clip calls by name. The method takes nothing, or the event's one argument.</summary>
internal sealed class AnimationEvent(float time, string method, object? argument)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, MethodInfo?> _receivers = [];
    private readonly object?[] _arguments = argument is null ? [] : [argument];

    public float Time => time;

    /// <summary>A rig that is shown without its character, as in a portrait, has no receiver. That is not an error.</summary>
    public void Send(SceneObject target)
    {
        for (int i = 0; target != null && i < target.Components.Length; i++)
        {
            Component component = target.Components[i];
            if (!_receivers.TryGetValue(component.GetType(), out MethodInfo? receiver))
                _receivers[component.GetType()] = receiver = FindIn(component.GetType());
            receiver?.Invoke(component, BindingFlags.DoNotWrapExceptions, null, _arguments, null);
        }
    }

    private MethodInfo? FindIn(Type? type) =>
        type is null ? null : type.GetMethod(method, Declared, Type.GetTypeArray(_arguments!)) ?? FindIn(type.BaseType);
}
