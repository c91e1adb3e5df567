namespace Nox.Engine;

/// <summary>A named set of root objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly bool _listsRoots;

    internal Scene(string name, bool listsRoots = true) => (Name, _listsRoots) = (name, listsRoots);

    public string Name { get; }

    /// <summary>False while the scene is being built: its objects wake together once every field is wired.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void Add(SceneObject root)
    {
        if (_listsRoots)
            _roots.Add(root);
    }

    internal void Remove(SceneObject root)
    {
        if (_roots.LastIndexOf(root) is >= 0 and var index)
            _roots.RemoveAt(index);
    }

    internal void Wake()
    {
        IsLoaded = true;
        SceneObject.RefreshActivity([.. _roots]);
    }

    internal void DestroyObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (root.Scene == this)
                root.DestroyNow();
        }
    }
}
