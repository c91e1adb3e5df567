/*
 * Wraps the PhysicsWorld queries so that callers need not allocate a result array. Raycasts write
 * to one static buffer and overlaps to the other, and each method returns the count that
 * PhysicsWorld reports. A second query of the same kind reuses the buffer, so a caller that starts
 * one while looping over results must copy them first.
 */
namespace Nox.Game.Foundation;

/// <summary>Physics queries into two shared buffers. Read the first <i>count</i> results before anyone asks again.</summary>
public static class NoxRaycast
{
    /// <summary>
    /// Also the limit on results: a ray cannot hand back more than 32 hits, however many colliders
    /// it crosses.
    /// </summary>
    public const int MAX_RAYCAST_ARRAYCOUNT = 32;
    public const int MAX_OVERLAP_ARRAYCOUNT = 32;

    public static readonly RayHit[] RaycastHitList = new RayHit[MAX_RAYCAST_ARRAYCOUNT];
    public static readonly Collider[] ColliderOverlapList = new Collider[MAX_OVERLAP_ARRAYCOUNT];

    /// <summary>
    /// Passes no distance, mask or trigger mode, so the defaults of PhysicsWorld apply and not
    /// those of the overload below.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction) =>
        PhysicsWorld.RaycastAll(origin, direction, RaycastHitList);

    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float distance,
        int layerMask = Layers.AllMask,
        TriggerMode queryTriggerInteraction = TriggerMode.Collide
    ) => PhysicsWorld.RaycastAll(origin, direction, RaycastHitList, distance, layerMask, queryTriggerInteraction);

    public static int OverlapSphereNonAlloc(
        Vector3 position,
        float radius,
        int layerMask,
        TriggerMode queryTriggerInteraction = TriggerMode.Collide
    ) => PhysicsWorld.OverlapSphere(position, radius, ColliderOverlapList, layerMask, queryTriggerInteraction);

    public static int OverlapBoxNonAlloc(
        Vector3 center,
        Vector3 halfExtents,
        int layerMask,
        TriggerMode queryTriggerInteraction = TriggerMode.Collide
    ) => PhysicsWorld.OverlapBox(center, halfExtents, ColliderOverlapList, null, layerMask, queryTriggerInteraction);

    public static int OverlapBoxNonAlloc(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion orientation,
        int layerMask,
        TriggerMode queryTriggerInteraction = TriggerMode.Collide
    ) =>
        PhysicsWorld.OverlapBox(
            center,
            halfExtents,
            ColliderOverlapList,
            orientation,
            layerMask,
            queryTriggerInteraction
        );

    /// <summary>Lets go of the last results, which would keep a finished level in memory.</summary>
    public static void Cleanup()
    {
        // Empties the slots but keeps the arrays, which are readonly and reused by the next query.
        Array.Clear(RaycastHitList);
        Array.Clear(ColliderOverlapList);
    }
}
