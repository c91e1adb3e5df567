/*
 * Decides whether a character can see a point or an object, and outlines the region it can see.
 * LineOfSight makes the cheap tests of height, sleep, range and angle first, and only if they pass
 * does FirstHit cast a ray for obstacles. A look whose ray meets something leaves its end in
 * m_LastCollisionData, which is meaningful only when haveCollisionData came back true. OnCreate
 * must have built the layer mask before the first look.
 */
namespace Nox.Game.Characters;

/// <summary>A character's eyes: they see what is close enough to touch, and farther within a cone, unless something is in the way.</summary>
public sealed class CharacterUtil : NoxBehaviour
{
    private const int ArcSegmentsPerSide = 7;
    private const int RingSegments = 7;

    public Character m_Character = null!;
    public Vector3 m_vEyeHeight = new(0, 0, -0.2f);

    private int m_TypicalVisionMask;

    public readonly record struct CollisionData(Vector3 m_vCollisionPoint, Collider? m_Collider);

    /// <summary>What the last look that met anything ended on.</summary>
    public CollisionData m_LastCollisionData { get; private set; }

    /// <summary>
    /// A dog skips the angle test but keeps the distance limits, and its outline becomes a full
    /// circle.
    /// </summary>
    private bool SeesAllRound => m_Character.m_CharacterRole == CharacterRole.Dog;

    public bool LineOfSight(SceneObject? objectOfInterest, out bool haveCollisionData, bool useFoV = true)
    {
        haveCollisionData = false;
        return objectOfInterest != null
            && LineOfSight(objectOfInterest.Transform.Position, out haveCollisionData, objectOfInterest, useFoV);
    }

    public bool LineOfSight(
        Vector3 toPosition,
        out bool haveCollisionData,
        SceneObject? objectOfInterest = null,
        bool useFoV = true
    )
    {
        haveCollisionData = false;
        Vector3 eye = m_Character.m_CachedCurrentPosition + m_vEyeHeight;
        Vector3 offset = toPosition - eye;
        // Height is measured from the eye, not the feet. With the default eye height of -0.2, a
        // target 0.9 higher in Z is 1.1 away and fails, while one 0.9 lower is 0.7 away and
        // passes.
        bool otherFloor = MathF.Abs(offset.Z) > 1;
        if (
            otherFloor
            || m_Character.GetIsSleeping()
            || !InFieldofViewCheck(offset.Normalized.XY, offset.Length(), useFoV && !SeesAllRound)
        )
            return false;
        // Nothing on the ray means a clear view, also for a target whose own layer is not in the
        // mask.
        if (FirstHit(eye, offset, objectOfInterest) is not { } hit)
            return true;

        haveCollisionData = true;
        m_LastCollisionData = new CollisionData(hit.Point, hit.Collider);
        // Meeting the target itself counts as seeing it. With no object given, whatever stops the
        // ray hides the point.
        return hit.Collider.SceneObject == objectOfInterest;
    }

    public bool InFieldofViewCheck(Vector2 direction, float distance, bool useFoV = true)
    {
        // Tested before range and angle, so something this close is noticed even behind the
        // character's back.
        if (distance < m_Character.m_fTouchingVisionRadius)
            return true;
        if (distance > m_Character.m_fVisionDistance)
            return false;

        // Rounding can push the dot product slightly past 1, where Acos gives NaN and the
        // comparison would fail for a target straight ahead. The angle is compared with half the
        // field: a 90 degree field reaches 45 to each side.
        float along = Math.Clamp(Vector2.Dot(direction, m_Character.GetFacingDirection().Normalized), -1, 1);
        return !useFoV || MathF.Acos(along) < m_Character.m_fFoV / 2;
    }

    public void GetVisionConeVertexPairs(ref List<Vector2>? vertexPairs) =>
        GetVisionConeVertexPairs(
            ref vertexPairs,
            m_Character.GetFacingDirection().Normalized,
            SeesAllRound ? MathF.Tau : m_Character.m_fFoV,
            m_Character.m_fVisionDistance,
            m_Character.m_fTouchingVisionRadius
        );

    /// <summary>The outline of what can be seen, as the ends of line segments around the character.</summary>
    public static void GetVisionConeVertexPairs(
        ref List<Vector2>? vertexPairs,
        Vector2 normalisedFacingDirection,
        float FoV,
        float maxDistance,
        float touchingDistance
    )
    {
        // The caller's list is emptied and reused. Each two consecutive points form one segment:
        // 14 for the arc, 2 for its straight edges and 7 for the ring, so 46 points.
        vertexPairs ??= [];
        vertexPairs.Clear();
        Vector2 ahead = normalisedFacingDirection * maxDistance;
        float step = FoV / 2 / ArcSegmentsPerSide;
        for (int i = -ArcSegmentsPerSide; i < ArcSegmentsPerSide; i++)
            vertexPairs.AddRange(Rotate(ahead, step * i), Rotate(ahead, step * (i + 1)));
        vertexPairs.AddRange(Vector2.Zero, Rotate(ahead, FoV / 2), Vector2.Zero, Rotate(ahead, -FoV / 2));

        var corner = new Vector2(touchingDistance);
        for (int i = 0; i < RingSegments; i++)
            vertexPairs.AddRange(
                Rotate(corner, MathF.Tau * i / RingSegments),
                Rotate(corner, MathF.Tau * (i + 1) / RingSegments)
            );
    }

    protected override void OnCreate()
    {
        m_TypicalVisionMask = Layers.Mask("Wall", "AI_Event", "BlockVision", "Door");
        base.OnCreate();
    }

    private static Vector2 Rotate(Vector2 vector, float radians) =>
        Vector2.Transform(vector, Matrix3x2.CreateRotation(radians));

    private static bool IsOpenDoor(Collider collider) =>
        collider.SceneObject.Tag == "Door" && collider.GetComponent<Door>().Live()?.GetDoorOpen() == true;

    /// <summary>The nearest thing on the ray that either stops the eye or is what it looks for.</summary>
    private RayHit? FirstHit(Vector3 eye, Vector3 offset, SceneObject? objectOfInterest)
    {
        RayHit? first = null;
        int count = NoxRaycast.RaycastAll(
            eye,
            offset.Normalized,
            offset.Length(),
            m_TypicalVisionMask,
            TriggerMode.Ignore
        );
        // Only the first count entries belong to this ray. Their order is not relied on, so the
        // nearest is searched for; open doors are passed over unless one is the target.
        foreach (RayHit hit in NoxRaycast.RaycastHitList.AsSpan(0, count))
        {
            if (
                (first == null || hit.Distance < first.Value.Distance)
                && (hit.Collider.SceneObject == objectOfInterest || !IsOpenDoor(hit.Collider))
            )
                first = hit;
        }
        return first;
    }
}
