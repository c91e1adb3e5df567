namespace Nox.Engine.Content;

/// <summary>Data assets and templates by path ("Items/Shovel"). Each is made when first asked for, and kept.</summary>
public static class Assets
{
    private static readonly SortedDictionary<string, Func<object>> s_factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> s_loaded = [];
    private static readonly Dictionary<Type, Func<string, object?>> s_sources = [];

    public static IEnumerable<string> Paths => s_factories.Keys;

    /// <summary>The assets made so far and still kept.</summary>
    public static IEnumerable<object> Loaded => s_loaded.Values;

    /// <summary>Names an asset. Scene objects that the factory makes become templates.</summary>
    public static void Register(string path, Func<object> create)
    {
        s_factories[path] = create;
        s_loaded.Remove(path);
    }

    /// <summary>Lets names of one type that has its own store, such as sprites, be loaded and referred to like assets.</summary>
    public static void AddSource<T>(Func<string, T?> find)
        where T : class => s_sources[typeof(T)] = find;

    /// <summary>The asset, or null. A template can also be asked for as one of the components on its root.</summary>
    public static T? Load<T>(string path)
        where T : class => (T?)Load(path, typeof(T));

    /// <summary>An asset that the game cannot do without; throws when it is missing.</summary>
    public static T Require<T>(string path)
        where T : class =>
        Load<T>(path) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} named '{path}'.");

    /// <summary>Every asset of a type in and below a folder, in the order of their paths.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        string prefix = folder.TrimEnd('/') + "/";
        return
        [
            .. Paths
                .Where(path => path.StartsWith(prefix, StringComparison.Ordinal))
                .ToArray()
                .Select(Load<T>)
                .OfType<T>(),
        ];
    }

    public static object? Load(string path, Type type)
    {
        object? asset = Make(path);
        if (type.IsInstanceOfType(asset))
            return asset;
        if (asset is Component component)
            asset = component.SceneObject;
        if (asset is SceneObject template)
            return type == typeof(SceneObject) ? template : template.GetComponent(type);
        return s_sources.GetValueOrDefault(type)?.Invoke(path);
    }

    /// <summary>
    /// Lets go of a loaded asset, so that it is freed once nothing else holds it; asking for it again makes it anew.
    /// </summary>
    public static void Release(string path) => s_loaded.Remove(path);

    /// <summary>Lets go of every loaded asset: those that nothing holds are freed, and are made anew when asked for.</summary>
    public static void ReleaseAll() => s_loaded.Clear();

    /// <summary>Makes an asset known before its fields are read, so that assets can refer to each other.</summary>
    internal static void Announce(string path, object asset) => s_loaded[path] = asset;

    private static object? Make(string path)
    {
        if (s_loaded.TryGetValue(path, out object? asset) && asset is not EngineObject { IsDestroyed: true })
            return asset;
        if (!s_factories.TryGetValue(path, out var create))
            return null;
        try
        {
            return s_loaded[path] = Template.Build(create);
        }
        catch
        {
            s_loaded.Remove(path);
            throw;
        }
    }
}
