namespace Nox.Engine.Physics;

/// <summary>A solid or trigger shape on an object. It moves with the nearest <see cref="RigidBody"/> at or above it.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger stops nothing; it reports what is inside through the zone callbacks.</summary>
    public bool IsTrigger { get; set; }

    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    public RigidBody? Body { get; private set; }

    /// <summary>
    /// The layers of the colliders whose touches this collider's own object wants to hear of: a touch with one on
    /// another layer is kept, and told to both, only when somebody else listens to it. At first every layer.
    /// </summary>
    public int HeardLayers { get; set; } = Layers.AllMask;

    public Bounds Bounds => Measure() is var shape ? new(shape.Center, shape.Extents * 2f) : default;

    /// <summary>The shape as of the last time the grid was brought up to date, and the box around it.</summary>
    internal Shape Shape;
    internal Vector3 Min;
    internal Vector3 Max;

    /// <summary>The bit of its object's layer, as of the last time the grid was brought up to date.</summary>
    internal int LayerBit;
    internal CellRange? Cells;

    /// <summary>When it last came into the cells it is in: their lists keep it among the others in that order.</summary>
    internal long FiledAt;
    internal bool IsStale;
    internal int QueryMark;
    internal HashSet<Collider>? Ignored;

    public Vector3 ClosestPoint(Vector3 point) => Measure().ClosestPoint(point);

    internal abstract Shape Measure();

    internal void FindBody()
    {
        var body = IsActiveAndEnabled ? GetComponentInParent<RigidBody>() : null;
        if (body is { IsActiveAndEnabled: false })
            body = null;
        if (ReferenceEquals(body, Body))
            return;
        Body.Live()?.Colliders.Remove(this);
        Body = body;
        Body.Live()?.Colliders.Add(this);
    }

    protected override void OnActivate()
    {
        FindBody();
        ColliderGrid.MarkStale(this);
    }

    protected override void OnDeactivate()
    {
        FindBody();
        ColliderGrid.Remove(this);
    }

    protected override void OnTransformChanged() => ColliderGrid.MarkStale(this);

    internal void LayerChanged()
    {
        if (IsActiveAndEnabled)
            ColliderGrid.MarkStale(this);
    }

    protected override void OnParentChanged() => FindBody();

    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        if (IsActiveAndEnabled)
            ColliderGrid.MarkStale(this);
    }

    private protected Vector3 WorldCenter => Transform.TransformPoint(Center);
    private protected Vector3 WorldScale => Vector3.Abs(Transform.WorldScale);
}
