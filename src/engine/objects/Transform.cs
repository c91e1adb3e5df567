using System.Runtime.InteropServices;

namespace Nox.Engine;

/// <summary>An object's place in the hierarchy and in space. World values are worked out when first asked for.</summary>
public class Transform : Component
{
    [Serialized]
    private Vector3 _localPosition;

    [Serialized]
    private Quaternion _localRotation = Quaternion.Identity;

    [Serialized]
    private Vector3 _localScale = Vector3.One;

    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;
    private bool _stale = true;
    private List<Transform>? _children;

    public Transform? Parent { get; private set; }

    /// <summary>Goes up with every change of placement, so that a component can tell whether it was moved while disabled.</summary>
    internal int MoveCount { get; private set; }
    public Transform Root => Parent.Live()?.Root.Live() ?? this;

    /// <summary>The children in order. Copy it before re-parenting or destroying any of them at once.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>Makes room for so many children, for a parent that things are moved under in play.</summary>
    public void MakeRoomForChildren(int count) => (_children ??= []).EnsureCapacity(count);

    /// <summary>The names from the root down to here, for messages.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => Settled()._position;
        set => LocalPosition = Parent.Live()?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Settled()._rotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales from the root down; skew is not kept.</summary>
    public Vector3 WorldScale => Settled()._scale;

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Quaternion.Euler(value);
    }
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);
    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(WorldScale)
        * Matrix4x4.CreateFromQuaternion(Rotation)
        * Matrix4x4.CreateTranslation(Position);

    /// <summary>The place among the parent's children; later siblings draw on top in the interface.</summary>
    public int SiblingIndex
    {
        get => Parent.Live()?._children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent.Live()?._children is not { } siblings || value == SiblingIndex)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent!.SceneObject.Send(Callback.OnChildrenChanged);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = (Parent.Live()?.ChildCount ?? 1) - 1;

    public Transform GetChild(int index) => Children[index];

    /// <summary>The child with this name, or the descendant at this path of names, active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>True for the transform itself too.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (Parent.Live()?.IsChildOf(ancestor) ?? false);

    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        parent = parent.Live();
        if (ReferenceEquals(parent, Parent) || IsDestroyed)
            return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{Path} cannot be its own descendant.");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Detach();
        SceneObject.SetScene(parent.Live()?.SceneObject.Scene ?? SceneObject.Scene);
        Attach(parent);
        Moved();
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent == null ? scale : SafeDivide(scale, parent.WorldScale);
        }
        AnnounceNewParent();
        SceneObject.RefreshActivity();
    }

    public Vector3 TransformPoint(Vector3 local) => Position + TransformDirection(local * WorldScale);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        SafeDivide(InverseTransformDirection(world - Position), WorldScale);

    public Vector3 TransformDirection(Vector3 local) =>
        Rotation.IsIdentity ? local : Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) =>
        Rotation.IsIdentity ? world : Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    /// <summary>Turns about the object's own axes, in degrees.</summary>
    public void Rotate(Vector3 eulerAngles) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Quaternion.Euler(eulerAngles));

    public sealed override void DestroyNow() => SceneObject.DestroyNow();

    /// <summary>
    /// Marks the world placement of this transform and of all below it as out of date, and tells their components. One
    /// that is out of date already has all below it out of date, and its components told since anybody last read its
    /// placement: a person moved several times before anything looks tells his parts once.
    /// </summary>
    protected void Moved()
    {
        if (_stale)
            return;
        _stale = true;
        MoveCount++;
        foreach (var child in Children)
            child.Moved();
        SceneObject.Live()?.Send(Callback.OnTransformChanged);
    }

    /// <summary>The transform came under a parent, running or not.</summary>
    private protected virtual void OnAttached() { }

    internal void Attach(Transform? parent)
    {
        Parent = parent;
        if (parent == null)
        {
            SceneObject.Scene.Add(SceneObject);
            return;
        }
        (parent._children ??= []).Add(this);
        OnAttached();
        parent.SceneObject.Send(Callback.OnChildrenChanged);
    }

    internal void Detach()
    {
        if (Parent is not { } parent)
        {
            SceneObject.Scene.Remove(SceneObject);
            return;
        }
        parent._children!.RemoveAt(parent._children.LastIndexOf(this));
        Parent = null;
        parent.SceneObject.Send(Callback.OnChildrenChanged);
    }

    private void AnnounceNewParent()
    {
        SceneObject.Send(Callback.OnParentChanged);
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).AnnounceNewParent();
    }

    /// <summary>Works out the world placement now, so that the next move tells the components again.</summary>
    internal void Settle() => Settled();

    private Transform Settled()
    {
        if (!_stale)
            return this;
        _position = Parent.Live()?.TransformPoint(LocalPosition) ?? LocalPosition;
        _rotation = Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        _scale = Parent == null ? _localScale : Parent.WorldScale * _localScale;
        _stale = false;
        return this;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
