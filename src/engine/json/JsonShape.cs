using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Engine.Json;

/// <summary>How a type appears in JSON: which keys a record has, and what a sequence holds.</summary>
internal static class JsonShape
{
    private static readonly ConcurrentDictionary<Type, (string Key, FieldInfo Field)[]> s_members = [];

    public static (string Key, FieldInfo Field)[] Members(Type type) => s_members.GetOrAdd(type, FindMembers);

    // Asked of every field at every write: the type's own answer makes a new list of its arguments each time.
    private static readonly ConcurrentDictionary<Type, Type?> s_elements = [];

    /// <summary>The element type of an array or list, else null.</summary>
    public static Type? ElementOf(Type type) => s_elements.GetOrAdd(type, FindElement);

    private static Type? FindElement(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    public static bool IsDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    private static (string, FieldInfo)[] FindMembers(Type type)
    {
        if (!IsGeometry(type))
            return [.. DataFields.Saved(type).Select(field => (field.Name, field))];

        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return [.. fields.OrderBy(field => field.MetadataToken).Select(field => (CamelCase(field.Name), field))];
    }

    // Vectors, colours and the like are written with short lower-case keys.
    private static bool IsGeometry(Type type) =>
        type.IsValueType && type.Namespace is "System.Numerics" or "Nox.Engine";

    private static string CamelCase(string fieldName)
    {
        string name = fieldName.StartsWith('<') ? fieldName[1..fieldName.IndexOf('>')] : fieldName;
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
