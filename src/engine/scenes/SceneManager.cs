namespace Nox.Engine;

/// <summary>Builds scenes by name, keeps the loaded ones and unloads them.</summary>
public static class SceneManager
{
    internal static readonly Scene Survivors = new("Survivors") { IsLoaded = true };

    private static readonly SortedDictionary<string, Func<IEnumerator>> s_builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> s_loaded = [];
    private static readonly Queue<(Operation Operation, IEnumerator Steps)> s_queue = [];
    private static Scene? s_building;
    private static Scene? s_active;

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    public static IReadOnlyList<Scene> LoadedScenes => s_loaded;
    public static IEnumerable<string> RegisteredNames => s_builders.Keys;

    /// <summary>The scene that receives root objects made during play; the first one loaded unless set.</summary>
    public static Scene ActiveScene
    {
        get => s_active is { IsLoaded: true } ? s_active : s_loaded.FirstOrDefault() ?? Survivors;
        set => s_active = value;
    }

    internal static Scene Target => s_building ?? ActiveScene;

    /// <summary>Names a scene. Objects that the builder makes belong to it and stay dormant until it is done.</summary>
    public static void Register(string name, Action build) => RegisterInSteps(name, () => OneStep(build));

    /// <summary>Names a large scene whose builder yields now and then, so that a loading screen keeps moving.</summary>
    public static void RegisterInSteps(string name, Func<IEnumerator> build) => s_builders[name] = build;

    public static bool Exists(string name) => s_builders.ContainsKey(name);

    public static Scene? GetScene(string name) => s_loaded.Find(scene => scene.Name == name);

    /// <summary>Loads a scene before returning; null, with an error in the log, when that fails.</summary>
    public static Scene? Load(string name, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        var operation = new Operation();
        var steps = LoadSteps(name, mode, operation);
        while (steps.MoveNext()) { }
        return operation.Failed ? null : s_loaded.FindLast(scene => scene.Name == name);
    }

    /// <summary>Loads a scene over the next frames. Loads and unloads finish in the order in which they were asked.</summary>
    public static Operation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        var operation = new Operation();
        s_queue.Enqueue((operation, LoadSteps(name, mode, operation)));
        return operation;
    }

    /// <summary>Unloads a scene at the start of a later frame; the operation fails if it is not loaded by then.</summary>
    public static Operation UnloadAsync(string name)
    {
        var operation = new Operation();
        s_queue.Enqueue((operation, OneStep(() => operation.Finish(failed: !Unload(name)))));
        return operation;
    }

    public static bool Unload(string name)
    {
        if (GetScene(name) is not { } scene)
            return false;
        Unload(scene);
        return true;
    }

    /// <summary>Destroys every object, the survivors too.</summary>
    public static void UnloadEverything()
    {
        s_queue.Clear();
        UnloadScenes();
        Survivors.DestroyObjects();
    }

    /// <summary>The root objects of all loaded scenes.</summary>
    public static IEnumerable<SceneObject> AllRoots() => s_loaded.Append(Survivors).SelectMany(scene => scene.Roots);

    internal static void Update()
    {
        if (s_queue.TryPeek(out var next) && !next.Steps.MoveNext())
            s_queue.TryDequeue(out _);
    }

    internal static BuildScope BuildInto(Scene scene)
    {
        var scope = new BuildScope(s_building);
        s_building = scene;
        return scope;
    }

    private static IEnumerator LoadSteps(string name, SceneLoadMode mode, Operation operation)
    {
        if (!s_builders.TryGetValue(name, out var build))
        {
            Log.Error($"There is no scene named '{name}'.");
            operation.Finish(failed: true);
            yield break;
        }

        var scene = new Scene(name);
        var steps = build();
        bool failed;
        while (BuildSome(scene, steps, out failed))
            yield return null;
        if (failed)
        {
            scene.DestroyObjects();
            operation.Finish(failed: true);
            yield break;
        }

        operation.Progress = Operation.ReadyProgress;
        while (!operation.AllowActivation)
            yield return null;

        if (mode == SceneLoadMode.Single)
            UnloadScenes();
        s_loaded.Add(scene);
        scene.Wake();
        SceneLoaded?.Invoke(scene);
        operation.Finish();
    }

    private static bool BuildSome(Scene scene, IEnumerator steps, out bool failed)
    {
        using var _ = BuildInto(scene);
        failed = false;
        try
        {
            return steps.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            failed = true;
            return false;
        }
    }

    private static void UnloadScenes()
    {
        while (s_loaded.Count > 0)
            Unload(s_loaded[^1]);
    }

    private static void Unload(Scene scene)
    {
        s_loaded.Remove(scene);
        if (s_active == scene)
            s_active = null;
        scene.DestroyObjects();
        scene.IsLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }

    private static IEnumerator OneStep(Action action)
    {
        action();
        yield break;
    }

    internal readonly struct BuildScope(Scene? outer) : IDisposable
    {
        public void Dispose() => s_building = outer;
    }
}
