/*
 * Finds a type's callbacks by reflection once, then serves them from the cache. A type adds its
 * own overrides to its base's set, and the seeded entry for Component ends the recursion.
 */
using System.Reflection;

namespace Nox.Engine;

/// <summary>Knows which callbacks each component type overrides, so that the others are never visited.</summary>
internal static class CallbackTable
{
    private const BindingFlags OwnMethods = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, Callback> s_byType = new() { [typeof(Component)] = Callback.None };

    public static Callback Of(Type type)
    {
        if (s_byType.TryGetValue(type, out var callbacks))
            return callbacks;

        callbacks = Of(type.BaseType!);
        foreach (var method in type.GetMethods(OwnMethods))
        {
            // The base definition tells an override of Component's method from one that merely
            // shares a callback's name.
            if (
                method.IsVirtual
                && method.GetBaseDefinition().DeclaringType == typeof(Component)
                && Enum.TryParse(method.Name, out Callback callback)
            )
                callbacks |= callback;
        }
        return s_byType[type] = callbacks;
    }
}
