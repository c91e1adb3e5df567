namespace Nox.Engine.Physics;

/// <summary>
/// Moves its object by a velocity, sliding along whatever is solid without leaving its floor. There is no gravity, and
/// bodies do not push each other. Zones notice only colliders that have a body, unless the zone has one itself.
/// </summary>
public sealed class RigidBody : Component
{
    private const float LongestStride = 0.125f;
    private const int MaxStrides = 32;

    private const float AllowedDepth = 1e-4f;

    // Room for the colliders of a crowd standing shoulder to shoulder, so that one gathering makes the list no longer.
    private static readonly List<Collider> s_neighbours = new(NeighboursAtOnce);
    private const int NeighboursAtOnce = 64;

    // A seat's body takes its sitter's colliders while he sits: room for them is made with the body, not then.
    internal readonly List<Collider> Colliders = new(CollidersAtOnce);
    private const int CollidersAtOnce = 4;

    private bool _sleeping;

    public Vector3 Velocity
    {
        get;
        set
        {
            field = value;
            if (value != Vector3.Zero)
                _sleeping = false;
        }
    }

    /// <summary>A kinematic body is moved through its transform only, and nothing stops it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The share of its velocity that the body loses in a second.</summary>
    public float Drag { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Stops the body until it is woken or given a velocity.</summary>
    public void Sleep() => (Velocity, _sleeping) = (Vector3.Zero, true);

    public void WakeUp() => _sleeping = false;

    /// <summary>Whether the body, moved by an offset within its floor, would stand clear of everything solid it meets.</summary>
    public bool FitsAt(Vector3 offset) => InTheWayAt(offset) == null;

    /// <summary>The first solid thing that the body, moved by an offset within its floor, would stand inside; none where it fits.</summary>
    public Collider? InTheWayAt(Vector3 offset)
    {
        foreach (var own in Colliders)
        {
            if (own.IsTrigger)
                continue;
            PhysicsWorld.FindNeighbours(own, offset.Length(), s_neighbours);
            var moved = own.Shape.MovedBy(offset);
            foreach (var other in s_neighbours)
            {
                if (!other.IsTrigger && other.Shape.Penetration(moved, out _) > AllowedDepth)
                    return other;
            }
        }
        return null;
    }

    internal void Move(float seconds)
    {
        if (IsKinematic || _sleeping)
            return;

        Velocity *= Math.Max(0f, 1f - Drag * seconds);
        int strides = Math.Clamp(Maths.CeilToInt(Velocity.Length() * seconds / LongestStride), 1, MaxStrides);
        for (int stride = 0; stride < strides; stride++)
        {
            var start = Position;
            if (Velocity != Vector3.Zero)
                Position += Velocity * (seconds / strides);
            Settle(start);
        }
    }

    protected override void OnActivate()
    {
        PhysicsWorld.Bodies.Add(this);
        RebindColliders();
    }

    protected override void OnDeactivate()
    {
        PhysicsWorld.Bodies.Remove(this);
        RebindColliders();
    }

    // Two solids that meet in a corner can hand a body that is deep inside one back and forth between them, each push
    // ending in the other, until the body is left inside a wall. A stride that does not settle is taken back.
    private void Settle(Vector3 start)
    {
        for (int push = 0; push < PhysicsWorld.SolverIterations; push++)
        {
            if (!PushOutOfDeepest())
                return;
        }
        if (Deepest().Normal == Vector3.Zero)
            return;
        Position = start;
        Velocity = Vector3.Zero;
    }

    private bool PushOutOfDeepest()
    {
        var deepest = Deepest();
        if (deepest.Normal == Vector3.Zero)
            return false;

        Position += deepest.Normal * deepest.Depth;
        Velocity -= deepest.Normal * Math.Min(0f, Vector3.Dot(Velocity, deepest.Normal));
        return true;
    }

    // The face that a sphere slides along is always deeper than the next box's corner. Once out of the face it no longer
    // touches that corner, so seams never catch.
    /// <summary>The deepest overlap with anything solid and the way out of it, which is zero when there is none.</summary>
    private (float Depth, Vector3 Normal) Deepest()
    {
        (float Depth, Vector3 Normal) deepest = (AllowedDepth, default);
        foreach (var own in Colliders)
        {
            if (own.IsTrigger)
                continue;
            PhysicsWorld.FindNeighbours(own, 0f, s_neighbours);
            foreach (var other in s_neighbours)
            {
                if (
                    !other.IsTrigger
                    && other.Shape.Penetration(own.Shape, out var normal) is var depth
                    && depth > deepest.Depth
                )
                    deepest = (depth, normal.WithZ(0));
            }
        }
        // Kept filled, the list would hold the last colliders met after their scene has gone.
        s_neighbours.Clear();
        return deepest;
    }

    // A body comes and goes whenever a seat is taken or left: its colliders are gathered into a list lent for the
    // purpose, as finding a body may wake another that gathers its own.
    private void RebindColliders()
    {
        List<Collider> colliders = s_spareLists.TryPop(out var spare) ? spare : [];
        try
        {
            SceneObject.CollectComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
                collider.FindBody();
        }
        finally
        {
            colliders.Clear();
            s_spareLists.Push(colliders);
        }
    }

    private static readonly Stack<List<Collider>> s_spareLists = [];
}
