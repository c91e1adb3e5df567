namespace Nox.Engine;

/// <summary>A named place in a scene's hierarchy that holds an ordered list of components.</summary>
public sealed partial class SceneObject : EngineObject
{
    // Shared by nested activations: each works on the entries that it added and removes them again.
    private static readonly List<Component> s_affected = [];

    private Component[] _components = [];
    private Callback _callbacks;
    private bool _dying;

    /// <summary>Makes an active object below a parent, or at the root of the scene being built or played.</summary>
    /// <param name="transform">A special kind of transform, such as the interface's; a plain one by default.</param>
    public SceneObject(string name = "", Transform? parent = null, Transform? transform = null)
        : this(
            name,
            parent,
            transform.Live() ?? new Transform(),
            parent.Live()?.SceneObject.Scene ?? SceneManager.Target
        ) { }

    internal SceneObject(string name, Transform? parent, Transform transform, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = transform;
        transform.SceneObject = this;
        _callbacks = transform.Callbacks;
        ActiveInHierarchy = parent.Live()?.SceneObject.ActiveInHierarchy ?? scene.IsLoaded;
        transform.Attach(parent);
        transform.Refresh();
    }

    public Transform Transform { get; }

    // Makes the name when it is first read after NameLater.
    private Func<SceneObject, string>? _namer;

    public override string Name
    {
        get
        {
            if (_namer is { } namer)
            {
                _namer = null;
                base.Name = namer(this);
            }
            return base.Name;
        }
        set
        {
            _namer = null;
            base.Name = value;
        }
    }

    /// <summary>
    /// Names the object by a rule that is asked only when the name is next read: for an object that is named again
    /// far more often than anything looks at its name, such as a pooled thing that becomes one kind after another.
    /// The rule reads the object as it is then.
    /// </summary>
    public void NameLater(Func<SceneObject, string> namer) => _namer = namer;

    /// <summary>The generator of its own that the object's callbacks run on, if it was given one.</summary>
    public OwnRandomStream? OwnRandom { get; internal set; }
    public Scene Scene { get; private set; }
    public string Tag { get; set; } = "";

    /// <summary>One of the 32 <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // The grid keeps each collider's layer beside its box, to pass over those a query does not ask for.
            foreach (var component in _components)
                (component as Physics.Collider).Live()?.LayerChanged();
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>The object and all above it are active, in a loaded scene. Templates never are.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The components in the order in which they were added, without the transform.</summary>
    public ReadOnlySpan<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Adds a component whose fields are already wired: <c>door.Add(new Door { m_Colour = red })</c>.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        if (component.SceneObject != null || component is Transform)
            throw new InvalidOperationException($"{component.GetType().Name} cannot be added to {Name}.");

        component.SceneObject = this;
        // A new array each time lets callbacks add and remove components while the old one is walked.
        _components = [.. _components, component];
        _callbacks |= component.Callbacks;
        component.Refresh();
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type, nonPublic: true)!);

    public T GetOrAdd<T>()
        where T : Component, new() => GetComponent<T>().Live() ?? Add<T>();

    /// <summary>Moves the object's whole hierarchy out of its scene, so that no load or unload destroys it.</summary>
    public void SurviveLoads() => Transform.Root.SceneObject.MoveToScene(SceneManager.Survivors);

    /// <summary>Makes the object a root of another scene.</summary>
    public void MoveToScene(Scene scene)
    {
        Transform.SetParent(null);
        Scene.Remove(this);
        scene.Add(this);
        SetScene(scene);
        RefreshActivity();
    }

    public override void DestroyNow()
    {
        if (_dying)
            return;
        SetActive(false);
        Die();
        Transform.Detach();
        MarkDestroyed();
    }

    internal bool Wants(Callback callback) => (_callbacks & callback) != 0;

    /// <summary>Sends a callback to the components that are running.</summary>
    internal void Send(Callback callback, in Contact contact = default)
    {
        if (!Wants(callback))
            return;
        if (Transform.IsActiveAndEnabled)
            Transform.Send(callback, contact);
        foreach (var component in _components)
        {
            if (component.IsActiveAndEnabled)
                component.Send(callback, contact);
        }
    }

    /// <summary>Sends a callback to the components that were created, enabled or not.</summary>
    internal void SendToCreated(Callback callback, in Contact contact = default, bool flag = false)
    {
        if (!Wants(callback))
            return;
        foreach (var component in _components)
        {
            if (component.IsCreated)
                component.Send(callback, contact, flag);
        }
    }

    internal void Remove(Component component) =>
        _components = Array.FindAll(_components, other => !ReferenceEquals(other, component));

    internal void SetScene(Scene scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetScene(scene);
    }

    internal void RefreshActivity() => RefreshActivity([this]);

    /// <summary>Settles every flag below the roots first, so that each callback sees the finished state.</summary>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> roots)
    {
        int first = s_affected.Count;
        foreach (var root in roots)
            root.SettleActivity(root.Transform.Parent.Live()?.SceneObject.ActiveInHierarchy ?? root.Scene.IsLoaded);

        int end = s_affected.Count;
        for (int i = first; i < end; i++)
            s_affected[i].Refresh();
        s_affected.RemoveRange(first, end - first);
    }

    private void SettleActivity(bool parentActive)
    {
        bool active = parentActive && ActiveSelf && !_dying;
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        s_affected.Add(Transform);
        s_affected.AddRange(Components);
        foreach (var child in Transform.Children)
            child.SceneObject.SettleActivity(active);
    }

    private void Die()
    {
        _dying = true;
        foreach (var component in _components)
            component.Die();
        foreach (var child in Transform.Children.ToArray())
        {
            // A callback may have rescued the child by giving it another parent.
            if (child.Parent == Transform)
                child.SceneObject.Die();
        }
        Transform.Die();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        Transform.MarkDestroyed();
        foreach (var component in _components)
            component.MarkDestroyed();
        foreach (var child in Transform.Children)
            child.SceneObject.MarkDestroyed();
    }
}
