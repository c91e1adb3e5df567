namespace Nox.Scenes;

/// <summary>A prison under construction, as the steps of the <see cref="PrisonBuilder"/> hand it on. Nothing in it is awake yet.</summary>
public sealed class Prison(PrisonPlan plan, Transform root, FloorManager floorManager)
{
    public PrisonPlan Plan => plan;
    public Transform Root => root;
    public FloorManager FloorManager => floorManager;
    public List<PrisonFloor> Floors { get; } = [];
    public List<PlacedThing> Things { get; } = [];

    // The search for a manager would otherwise walk the whole prison each time.
    private readonly Dictionary<Type, object> _managers = [];

    /// <summary>
    /// The level's one manager of a kind. The managers sit on the objects right under the root, after the floors and
    /// everything laid on them, so those are asked before the whole prison is searched.
    /// </summary>
    public T Manager<T>()
        where T : class
    {
        if (_managers.TryGetValue(typeof(T), out object? known))
            return (T)known;
        T found = OnTopOfTheRoot<T>()
            ?? root.GetComponentInChildren<T>()
            ?? throw new InvalidOperationException($"The prison has no {typeof(T).Name}.");
        _managers[typeof(T)] = found;
        return found;
    }

    private T? OnTopOfTheRoot<T>()
        where T : class
    {
        if (root.GetComponent<T>() is { } own)
            return own;
        foreach (Transform child in root.Children)
        {
            if (child.SceneObject.ActiveSelf && child.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every placed thing that has a component, with that component.</summary>
    public IEnumerable<(PlacedThing Thing, T Component)> All<T>()
        where T : class =>
        Things
            .Select(thing => (thing, component: thing.Object.GetComponentInChildren<T>(includeInactive: true)!))
            .Where(pair => pair.component is not null);

    /// <summary>The world positions of a route's points.</summary>
    public Vector3[] PointsOf(PrisonPlan.Route route) =>
        [.. route.points.Select(point => Floors[route.floor].Centre(point[0], point[1]))];

    /// <summary>Puts a copy of a template on a tile.</summary>
    public PlacedThing Place(string template, PrisonFloor floor, int row, int column, string tag = "") =>
        Adopt(
            template,
            SceneObject.Instantiate(Assets.Require<SceneObject>(template), floor.Objects),
            floor,
            row,
            column,
            tag
        );

    /// <summary>Names an object after its place, which keeps its view id the same in every run, and moves it there.</summary>
    public PlacedThing Adopt(string kind, SceneObject thing, PrisonFloor floor, int row, int column, string tag = "")
    {
        thing.Name = $"{kind[(kind.LastIndexOf('/') + 1)..]} {row},{column}";
        thing.Transform.Position = floor.Centre(row, column).WithZ(floor.Objects.Position.Z);
        Things.Add(new PlacedThing(kind, thing, floor, row, column, tag));
        return Things[^1];
    }
}
