namespace Nox.Engine.Paths;

/// <summary>Asks for one character's routes, one at a time, and runs the modifiers on its object over each.</summary>
public sealed class Seeker : Behaviour
{
    private PathModifier[]? modifiers;

    /// <summary>The node tags that the next route may enter, a bit each.</summary>
    public int TraversableTags { get; set; } = NodeFilter.AllTags;

    /// <summary>The latest request, answered or not.</summary>
    public GridPath? CurrentPath { get; private set; }
    public bool IsDone => CurrentPath?.IsDone ?? true;

    /// <summary>Replaces a request that is still waiting, whose callback then never runs.</summary>
    public void StartPath(GridPath path, Action<GridPath>? callback)
    {
        ReleaseClaimedPath();
        (path.Seeker, path.EnabledTags, path.Callback) = (this, TraversableTags, callback ?? path.Callback);
        path.Claim(this);
        CurrentPath = path;
        if (PathService.Active != null)
            PathService.Active.StartPath(path);
        else
            path.IsDone = path.HasError = true;
    }

    /// <summary>Lets go of the latest path, abandoning it if it is still waiting.</summary>
    public void ReleaseClaimedPath()
    {
        if (CurrentPath is { IsDone: false })
            CurrentPath.IsDone = CurrentPath.HasError = true;
        CurrentPath?.Release(this);
        CurrentPath = null;
    }

    internal void Finish(GridPath path)
    {
        if (path.HasError)
            return;

        modifiers ??= Modifiers();
        foreach (PathModifier modifier in modifiers)
            modifier.Apply(path);
    }

    // Found as the character comes into the prison, not as his first route is found in play.
    protected override void OnBegin() => modifiers ??= Modifiers();

    protected override void OnDestroyed() => ReleaseClaimedPath();

    private PathModifier[] Modifiers() => [.. GetComponents<PathModifier>().OrderBy(modifier => modifier.Order)];
}
