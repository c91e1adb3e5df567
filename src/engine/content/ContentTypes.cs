using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Engine.Content;

/// <summary>The classes that content files may name.</summary>
public static class ContentTypes
{
    private static readonly List<Assembly> s_assemblies = [typeof(ContentTypes).Assembly];

    // Trees name their nodes' classes, and each owner's copy of a tree is built as he first runs it, often in play:
    // each answer is kept.
    private static readonly ConcurrentDictionary<(string Name, Type Expected), Type?> s_found = new();

    public static void Add(Assembly assembly)
    {
        s_assemblies.Add(assembly);
        s_found.Clear();
    }

    /// <summary>The first class of that name, in the order the libraries were added, that is a concrete kind of the one expected.</summary>
    public static Type? Find(string name, Type expected) => s_found.GetOrAdd((name, expected), static key =>
        {
            foreach (Assembly assembly in s_assemblies)
            {
                foreach (Type type in TypesByName.In(assembly, key.Name))
                {
                    if (key.Expected.IsAssignableFrom(type) && !type.IsAbstract)
                        return type;
                }
            }
            return null;
        });
}
