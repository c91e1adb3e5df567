namespace Nox.Engine.Physics;

// Queries allocate nothing and see what moved earlier in the frame. Casts miss a collider that they start inside.
public static partial class PhysicsWorld
{
    private const float LongestCast = 1000f;

    private static readonly List<Collider> s_candidates = [];

    /// <summary>Finds the nearest collider along a ray.</summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RayHit hit,
        float distance = LongestCast,
        int layerMask = Layers.AllMask,
        TriggerMode triggers = TriggerMode.Collide
    ) => SphereCast(origin, 0f, direction, out hit, distance, layerMask, triggers);

    /// <summary>Fills a buffer with the hits along a ray, nearest first, and answers their number.</summary>
    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        Span<RayHit> hits,
        float distance = LongestCast,
        int layerMask = Layers.AllMask,
        TriggerMode triggers = TriggerMode.Collide
    ) => SphereCastAll(origin, 0f, direction, hits, distance, layerMask, triggers);

    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RayHit hit,
        float distance = LongestCast,
        int layerMask = Layers.AllMask,
        TriggerMode triggers = TriggerMode.Collide
    )
    {
        hit = default;
        return SphereCastAll(origin, radius, direction, new Span<RayHit>(ref hit), distance, layerMask, triggers) > 0;
    }

    public static int SphereCastAll(
        Vector3 origin,
        float radius,
        Vector3 direction,
        Span<RayHit> hits,
        float distance = LongestCast,
        int layerMask = Layers.AllMask,
        TriggerMode triggers = TriggerMode.Collide
    )
    {
        var ray = new Ray(origin, direction);
        if (ray.Direction == Vector3.Zero)
            return 0;

        var end = ray.PointAt(Math.Min(distance, LongestCast));
        ColliderGrid.Query(
            Vector3.Min(origin, end) - new Vector3(radius),
            Vector3.Max(origin, end) + new Vector3(radius),
            layerMask,
            s_candidates
        );
        int count = 0;
        foreach (var collider in s_candidates)
        {
            if (
                Counts(collider, triggers)
                && collider.Shape.Cast(ray, radius, distance, out float reached, out var normal)
            )
                InsertByDistance(
                    hits,
                    ref count,
                    new RayHit(collider, ray.PointAt(reached) - normal * radius, normal, reached)
                );
        }
        LetGoOfCandidates();
        return count;
    }

    /// <summary>Fills a buffer with the colliders that touch a sphere, and answers their number.</summary>
    public static int OverlapSphere(
        Vector3 center,
        float radius,
        Span<Collider> found,
        int layerMask = Layers.AllMask,
        TriggerMode triggers = TriggerMode.Collide
    ) => Overlap(Shape.Sphere(center, radius), found, layerMask, triggers);

    public static int OverlapBox(
        Vector3 center,
        Vector3 halfExtents,
        Span<Collider> found,
        Quaternion? rotation = null,
        int layerMask = Layers.AllMask,
        TriggerMode triggers = TriggerMode.Collide
    ) =>
        Overlap(
            new Shape(center, Vector3.Abs(halfExtents), 0f, rotation ?? Quaternion.Identity),
            found,
            layerMask,
            triggers
        );

    private static int Overlap(in Shape shape, Span<Collider> found, int layerMask, TriggerMode triggers)
    {
        ColliderGrid.Query(shape.Center - shape.Extents, shape.Center + shape.Extents, layerMask, s_candidates);
        int count = 0;
        foreach (var collider in s_candidates)
        {
            if (count < found.Length && Counts(collider, triggers) && shape.Overlaps(collider.Shape))
                found[count++] = collider;
        }
        LetGoOfCandidates();
        return count;
    }

    // The list outlives every prison: left holding the last query's colliders, it kept a prison that was left alive.
    private static void LetGoOfCandidates() => s_candidates.Clear();

    private static bool Counts(Collider collider, TriggerMode triggers) =>
        triggers == TriggerMode.Collide || !collider.IsTrigger;

    // A full buffer drops its farthest hit.
    private static void InsertByDistance(Span<RayHit> hits, ref int count, in RayHit hit)
    {
        int index = count;
        while (index > 0 && hits[index - 1].Distance > hit.Distance)
            index--;
        if (index == hits.Length)
            return;

        count = Math.Min(count + 1, hits.Length);
        // Most casts want one hit and find it first: nothing to move then.
        if (count - 1 > index)
            hits[index..(count - 1)].CopyTo(hits[(index + 1)..]);
        hits[index] = hit;
    }
}
