namespace Nox.Engine;

// Searches take a class, a base class or an interface, and answer in hierarchy order.
public sealed partial class SceneObject
{
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return Transform as T;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    /// <summary>A component that the object is built with; throws when it is missing.</summary>
    public T Require<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Transform.Path} has no {typeof(T).Name}.");

    public T[] GetComponents<T>()
        where T : class
    {
        List<T> found = [];
        CollectComponents(found);
        return [.. found];
    }

    /// <summary>Appends to the caller's list.</summary>
    public void CollectComponents<T>(List<T> found)
        where T : class
    {
        if (Transform is T transform)
            found.Add(transform);
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
    }

    /// <summary>Searches the object itself, active or not, and then the objects below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            var below = child.SceneObject;
            if ((includeInactive || below.ActiveSelf) && below.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        CollectComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>Appends to the caller's list.</summary>
    public void CollectComponentsInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        CollectComponents(found);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.CollectComponentsInChildren(found, includeInactive);
        }
    }

    /// <summary>Searches the object itself, active or not, and then the objects above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var at = Transform; at != null; at = at.Parent)
        {
            if (IsSearched(at, includeInactive) && at.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        for (var at = Transform; at != null; at = at.Parent)
        {
            if (IsSearched(at, includeInactive))
                at.SceneObject.CollectComponents(found);
        }
        return [.. found];
    }

    /// <summary>The first active object with this name, or with this path of names ("HUD/Clock"), in any scene.</summary>
    public static SceneObject? Find(string path)
    {
        string[] steps = path.TrimStart('/').Split('/', 2);
        foreach (var root in SceneManager.AllRoots())
        {
            if (root.ActiveSelf && FirstActiveNamed(root.Transform, steps) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The first object under the branch, in hierarchy order, that bears the first name and has the rest of the path
    /// below it, active all the way. Walked without an iterator: a search can cross the whole level.
    /// </summary>
    private static SceneObject? FirstActiveNamed(Transform at, string[] steps)
    {
        var candidate = at.SceneObject;
        if (
            candidate.Name == steps[0]
            && (steps.Length == 1 ? candidate : at.Find(steps[1]).Live()?.SceneObject)
                is { ActiveInHierarchy: true } found
        )
            return found;
        foreach (var child in at.Children)
        {
            if (child.SceneObject.ActiveSelf && FirstActiveNamed(child, steps) is { } below)
                return below;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag) => AllActive().FirstOrDefault(candidate => candidate.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => [.. AllActive().Where(candidate => candidate.Tag == tag)];

    /// <summary>The first component of a type in any loaded scene. Walks everything: not for every frame.</summary>
    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class =>
        SceneManager
            .AllRoots()
            .Where(root => includeInactive || root.ActiveSelf)
            .Select(root => root.GetComponentInChildren<T>(includeInactive))
            .FirstOrDefault(found => found is not null);

    public static T[] FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (var root in SceneManager.AllRoots())
        {
            if (includeInactive || root.ActiveSelf)
                root.CollectComponentsInChildren(found, includeInactive);
        }
        return [.. found];
    }

    /// <summary>
    /// Every engine object that is known: the loaded assets, then the objects of all loaded scenes and the survivors,
    /// inactive ones included, each followed by its components, in hierarchy order.
    /// </summary>
    public static List<EngineObject> FindAllObjects()
    {
        List<EngineObject> found = [.. Assets.Loaded.OfType<EngineObject>()];
        Stack<Transform> pending = [];
        foreach (var root in SceneManager.AllRoots())
        {
            pending.Push(root.Transform);
            while (pending.TryPop(out var at))
            {
                found.Add(at.SceneObject);
                foreach (var component in at.SceneObject.Components)
                    found.Add(component);
                for (int i = at.ChildCount - 1; i >= 0; i--)
                    pending.Push(at.GetChild(i));
            }
        }
        return found;
    }

    /// <summary>Every active object in hierarchy order, walked as it is asked for, so that a search can stop early.</summary>
    private static IEnumerable<SceneObject> AllActive()
    {
        Stack<Transform> pending = [];
        foreach (var root in SceneManager.AllRoots())
        {
            if (!root.ActiveSelf)
                continue;
            pending.Push(root.Transform);
            while (pending.TryPop(out var at))
            {
                for (int i = at.ChildCount - 1; i >= 0; i--)
                {
                    if (at.GetChild(i) is { SceneObject.ActiveSelf: true } child)
                        pending.Push(child);
                }
                yield return at.SceneObject;
            }
        }
    }

    private bool IsSearched(Transform at, bool includeInactive) =>
        includeInactive || at == Transform || at.SceneObject.ActiveSelf;
}
