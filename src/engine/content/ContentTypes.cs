using System.Reflection;

namespace Nox.Engine.Content;

/// <summary>The classes that content files may name.</summary>
public static class ContentTypes
{
    private static readonly List<Assembly> s_assemblies = [typeof(ContentTypes).Assembly];
    private static ILookup<string, Type>? s_byName;

    public static void Add(Assembly assembly)
    {
        s_assemblies.Add(assembly);
        s_byName = null;
    }

    public static Type? Find(string name, Type expected)
    {
        s_byName ??= s_assemblies.SelectMany(assembly => assembly.GetTypes()).ToLookup(type => type.Name);
        return s_byName[name].FirstOrDefault(type => expected.IsAssignableFrom(type) && !type.IsAbstract);
    }
}
