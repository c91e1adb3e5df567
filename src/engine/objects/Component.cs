namespace Nox.Engine;

/// <summary>One part of a scene object. Subclasses take part in the frame by overriding callbacks.</summary>
public abstract partial class Component : EngineObject
{
    [Serialized]
    private bool _enabled = true;
    private Stage _stage;

    private enum Stage : byte
    {
        Dormant,
        Creating,
        Created,
        Dying,
    }

    protected Component() => Callbacks = CallbackTable.Of(GetType());

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Live()?.Name ?? "";
        set => SceneObject.Name = value;
    }

    /// <summary>The component's own switch; a disabled component is still created and destroyed, but not updated.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (SceneObject != null)
                Refresh();
        }
    }

    /// <summary>True between <see cref="OnActivate"/> and <see cref="OnDeactivate"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal Callback Callbacks { get; }
    internal Callback Listed { get; set; }
    internal bool HasBegun { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>A sibling component that the object is built with; throws when it is missing.</summary>
    public T Require<T>()
        where T : class => SceneObject.Require<T>();

    public override void DestroyNow()
    {
        if (_stage == Stage.Dying)
            return;
        Die();
        SceneObject.Remove(this);
        MarkDestroyed();
    }

    internal bool Wants(Callback callback) => (Callbacks & callback) != 0;

    /// <summary>Brings the component in line with its switch and its object, calling back for each change.</summary>
    internal void Refresh()
    {
        if (_stage == Stage.Dormant && SceneObject.ActiveInHierarchy)
        {
            _stage = Stage.Creating;
            if (ComponentCensus.IsOn)
                ComponentCensus.Saw(GetType());
            Send(Callback.OnCreate);
            if (_stage == Stage.Creating)
                _stage = Stage.Created;
        }
        if (_stage != Stage.Created)
            return;

        if (!SceneObject.ActiveInHierarchy)
            StopWork();
        SetRunning(_enabled && SceneObject.ActiveInHierarchy);
    }

    internal void Die()
    {
        if (_stage == Stage.Dying)
            return;
        bool wasCreated = _stage != Stage.Dormant;
        _stage = Stage.Dying;
        SetRunning(false);
        if (wasCreated)
            Send(Callback.OnDestroyed);
        StopWork();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal bool IsCreated => _stage is Stage.Creating or Stage.Created;

    /// <summary>Ends whatever the component runs beyond its callbacks.</summary>
    private protected virtual void StopWork() { }

    private void SetRunning(bool running)
    {
        if (running == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = running;
        if (running)
            CallbackList.Enlist(this);
        Send(running ? Callback.OnActivate : Callback.OnDeactivate);
    }
}
