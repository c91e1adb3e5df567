using System.Collections;
using System.Reflection;

namespace Nox.Scenes;

/// <summary>
/// Finds the text keys that a job and the things in its room will show or say: every text field of their components,
/// and of the plain records and lists those hold (lines, products, tutorial pages). Other objects and assets that a
/// field refers to are left to their own checks.
/// </summary>
public static class JobTexts
{
    private const string Prefix = "Text.";

    /// <summary>Lines that are one of several spoken alternatives carry this mark in front of their key.</summary>
    private const char Alternatives = '&';

    private const int Deepest = 6;

    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The keys used by the objects that have no text in the tables, each once, in the order found.</summary>
    public static IEnumerable<string> Missing(IEnumerable<SceneObject> objects)
    {
        HashSet<string> keys = [];
        List<string> order = [];
        HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
        foreach (SceneObject thing in objects)
        foreach (Component component in thing.GetComponentsInChildren<Component>(includeInactive: true))
            Walk(component, order, keys, seen, 0, root: true);
        return order.Where(key => !Localization.Get(key, out _));
    }

    private static void Walk(
        object? value,
        List<string> order,
        HashSet<string> keys,
        HashSet<object> seen,
        int depth,
        bool root = false
    )
    {
        switch (value)
        {
            case null:
                return;
            case string text:
                string key = text.TrimStart(Alternatives);
                if (key.StartsWith(Prefix, StringComparison.Ordinal) && keys.Add(key))
                    order.Add(key);
                return;
        }
        Type type = value.GetType();
        if (
            depth > Deepest
            || type.IsValueType
            || value is Delegate
            || (value is EngineObject && !root)
            || !seen.Add(value)
        )
            return;
        if (value is IEnumerable items)
        {
            foreach (object? item in items)
                Walk(item, order, keys, seen, depth + 1);
            return;
        }
        for (Type? kind = type; kind != null && kind != typeof(object); kind = kind.BaseType)
            foreach (FieldInfo field in kind.GetFields(Own))
            {
                if (field.FieldType == typeof(string) || !field.FieldType.IsValueType)
                    Walk(field.GetValue(value), order, keys, seen, depth + 1);
            }
    }
}
