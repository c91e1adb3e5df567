/*
 * Reflects over a type's instance fields and caches one array per type for saving and one for
 * copying. Both filter the same base-first walk, which stops before EngineObject, so its own
 * fields are never listed. Callers receive the cached array itself and must not change it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Engine;

/// <summary>Says which fields make up a type's data, base class first and in the order of declaration.</summary>
public static class DataFields
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_saved = [];
    /// <summary>
    /// Unlike the saved set, this one keeps a delegate field if it is marked.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_copied = [];

    /// <summary>Public and <see cref="SerializedAttribute"/> fields, without delegates.</summary>
    public static FieldInfo[] Saved(Type type) =>
        s_saved.GetOrAdd(type, static type =>
            [.. All(type).Where(field => IsData(field) && !IsDelegate(field.FieldType))]
        );

    /// <summary>The saved fields, and those behind automatic properties with a public setter.</summary>
    public static FieldInfo[] Copied(Type type) =>
        s_copied.GetOrAdd(type, static type =>
            [
                .. All(type)
                    .Where(field =>
                        IsMarked(field)
                        || ((IsData(field) || BacksSettableProperty(field)) && !IsDelegate(field.FieldType))
                    ),
            ]
        );

    /// <summary>
    /// Reflection promises no field order, hence the sort by token; Own holds declared fields only,
    /// so the recursion lists none twice.
    /// </summary>
    private static IEnumerable<FieldInfo> All(Type? type) =>
        type is null || type == typeof(object) || type == typeof(EngineObject)
            ? []
            : All(type.BaseType).Concat(type.GetFields(Own).OrderBy(field => field.MetadataToken));

    /// <summary>
    /// The mark wins over exclusion, even on a public field carrying both attributes.
    /// </summary>
    private static bool IsData(FieldInfo field) => IsMarked(field) || (field.IsPublic && !IsExcluded(field));

    private static bool IsMarked(FieldInfo field) => field.IsDefined(typeof(SerializedAttribute));

    private static bool IsExcluded(FieldInfo field) => field.IsDefined(typeof(NonSerializedAttribute));

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// A field named "&lt;Speed&gt;k__BackingField" yields "Speed", looked up on its declaring
    /// type; a getter-only property or private setter gives false.
    /// </summary>
    private static bool BacksSettableProperty(FieldInfo field) =>
        field.Name.StartsWith('<')
        && !IsExcluded(field)
        && field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')], Own)?.SetMethod
            is { IsPublic: true };
}
