using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Engine.Content;

/// <summary>The classes that content files may name.</summary>
public static class ContentTypes
{
    private static readonly List<Assembly> s_assemblies = [typeof(ContentTypes).Assembly];
    private static ILookup<string, Type>? s_byName;

    // Trees name their nodes' classes, and each owner's copy of a tree is built as he first runs it, often in play:
    // each answer is kept.
    private static readonly ConcurrentDictionary<(string Name, Type Expected), Type?> s_found = new();

    public static void Add(Assembly assembly)
    {
        s_assemblies.Add(assembly);
        s_byName = null;
        s_found.Clear();
    }

    public static Type? Find(string name, Type expected) => s_found.GetOrAdd((name, expected), static key =>
        {
            s_byName ??= s_assemblies.SelectMany(assembly => assembly.GetTypes()).ToLookup(type => type.Name);
            return s_byName[key.Name].FirstOrDefault(type => key.Expected.IsAssignableFrom(type) && !type.IsAbstract);
        });
}
