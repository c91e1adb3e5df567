namespace Nox.Engine.Physics;

/// <summary>Moves the bodies, says which layers and pairs collide, and answers queries.</summary>
public static partial class PhysicsWorld
{
    internal static readonly List<RigidBody> Bodies = [];

    private static readonly int[] s_ignoredLayers = new int[Layers.Count];

    /// <summary>How many overlaps a body is pushed out of after each stride.</summary>
    public static int SolverIterations { get; set; } = 4;

    /// <summary>Sets whether colliders on two layers meet, as solids or as zones. At first all do.</summary>
    public static void SetLayersCollide(int first, int second, bool collide)
    {
        s_ignoredLayers[first] = collide
            ? s_ignoredLayers[first] & ~(1 << second)
            : s_ignoredLayers[first] | 1 << second;
        s_ignoredLayers[second] = collide
            ? s_ignoredLayers[second] & ~(1 << first)
            : s_ignoredLayers[second] | 1 << first;
    }

    /// <summary>The mask of the layers that one layer collides with.</summary>
    public static int CollisionMask(int layer) => ~s_ignoredLayers[layer];

    /// <summary>Lets one pair pass through each other, or not any more; this is how a door lets a person through.</summary>
    public static void IgnoreCollision(Collider first, Collider second, bool ignore = true)
    {
        if (ignore)
        {
            (first.Ignored ??= []).Add(second);
            (second.Ignored ??= []).Add(first);
        }
        else
        {
            first.Ignored?.Remove(second);
            second.Ignored?.Remove(first);
        }
    }

    public static bool IsIgnored(Collider first, Collider second) => first.Ignored?.Contains(second) ?? false;

    /// <summary>
    /// Makes room for a collider to pass through this many others at once, so that letting them through later makes
    /// nothing; a room once made is at least doubled when more is asked.
    /// </summary>
    public static void ReserveIgnored(Collider collider, int count)
    {
        HashSet<Collider> ignored = collider.Ignored ??= new HashSet<Collider>(count);
        int room = ignored.EnsureCapacity(0);
        if (room < count)
            ignored.EnsureCapacity(Math.Max(count, room * 2));
    }

    /// <summary>
    /// Makes the collider grid's cells over the whole of what stands in the world, so that nothing walking about
    /// later makes one. Call it once a scene has been built.
    /// </summary>
    public static void MakeGridCells() => ColliderGrid.MakeCells();

    internal static void Step(float seconds)
    {
        foreach (var body in Bodies)
            body.Move(seconds);
        Touches.Update();
    }

    /// <summary>Fills a list with the colliders near one that it may meet.</summary>
    internal static void FindNeighbours(Collider collider, float margin, List<Collider> found)
    {
        FindCandidates(collider, margin, found);
        int kept = 0;
        for (int i = 0; i < found.Count; i++)
        {
            if (!ReferenceEquals(found[i].Body, collider.Body) && !IsIgnored(collider, found[i]))
                found[kept++] = found[i];
        }
        found.RemoveRange(kept, found.Count - kept);
    }

    /// <summary>
    /// Fills a list with the colliders near one on the layers it meets, its own body's and those it is told to pass
    /// through among them.
    /// </summary>
    internal static void FindCandidates(Collider collider, float margin, List<Collider> found)
    {
        // Its own place is brought up to date before it is read.
        ColliderGrid.Refresh();
        ColliderGrid.Query(
            collider.Min - new Vector3(margin),
            collider.Max + new Vector3(margin),
            CollisionMask(collider.SceneObject.Layer),
            found
        );
    }
}
