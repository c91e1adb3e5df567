/*
 * Answers by reflection on the type, or by the default equality comparer for values.
 */
namespace Nox.Game.Foundation;

/// <summary>Questions about collection types and default values.</summary>
public static class TypeExtensions
{
    /// <summary>
    /// An int array gives int as its element type, a List of int gives its first type argument, and
    /// a type with neither gives null.
    /// </summary>
    public static Type? GetEnumeratedType(this Type type) =>
        type.GetElementType() ?? type.GenericTypeArguments.FirstOrDefault();

    public static bool IsIEnumerable(this Type type) =>
        type.GetInterfaces()
            .Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>));

    public static bool IsDefault<T>(this T t) => EqualityComparer<T>.Default.Equals(t, default);
}
