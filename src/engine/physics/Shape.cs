namespace Nox.Engine.Physics;

/// <summary>
/// A box with rounded edges, in the world. Every collider is one: a box has no radius, a sphere no core, and a
/// capsule's core is a line.
/// </summary>
internal readonly struct Shape(Vector3 center, Vector3 halfCore, float radius, Quaternion rotation)
{
    private const float Skin = 1e-4f;
    private const int MaxMarchSteps = 48;

    public readonly Vector3 Center = center;
    public readonly Vector3 HalfCore = halfCore;
    public readonly float Radius = radius;
    public readonly Quaternion Rotation = halfCore == Vector3.Zero ? Quaternion.Identity : rotation;

    /// <summary>Half the size of the upright box around the shape.</summary>
    public Vector3 Extents => CoreSeenFrom(Quaternion.Identity) + new Vector3(Radius);

    private bool IsRound => HalfCore == Vector3.Zero;

    public static Shape Sphere(Vector3 center, float radius) => new(center, Vector3.Zero, radius, Quaternion.Identity);

    public Shape MovedBy(Vector3 offset) => new(Center + offset, HalfCore, Radius, Rotation);

    public Vector3 ClosestPoint(Vector3 point)
    {
        var onCore = Center + ToWorld(Vector3.Clamp(ToLocal(point - Center), -HalfCore, HalfCore));
        return onCore + (point - onCore).ClampLength(Radius);
    }

    /// <summary>Exact for spheres, and for boxes that are turned about z alone; otherwise it errs towards true.</summary>
    public bool Overlaps(in Shape other) =>
        IsRound
            ? other.Reaches(this)
            : Reaches(other) && (other.IsRound || other.Rotation == Rotation || other.Reaches(this));

    /// <summary>How far, and which way, another shape must move within its floor to stop touching this one.</summary>
    public float Penetration(in Shape mover, out Vector3 normal)
    {
        var offset = ToLocal(mover.Center - Center);
        var half = HalfCore + mover.CoreSeenFrom(Rotation);
        var gap = offset - Vector3.Clamp(offset, -half, half);
        float radius = Radius + mover.Radius;
        normal = default;
        if (Math.Abs(gap.Z) > radius)
            return float.NegativeInfinity;

        float reach = MathF.Sqrt(radius * radius - gap.Z * gap.Z);
        if (gap.XY.Length() is > 1e-6f and var distance)
        {
            normal = ToWorld(gap.WithZ(0) / distance);
            return reach - distance;
        }

        var depth = half - Vector3.Abs(offset);
        normal = ToWorld(depth.X < depth.Y ? new(Maths.Sign(offset.X), 0, 0) : new(0, Maths.Sign(offset.Y), 0));
        return Math.Min(depth.X, depth.Y) + reach;
    }

    /// <summary>Sweeps a sphere, or with no radius a point, against the shape. One that starts inside does not hit.</summary>
    public bool Cast(in Ray ray, float sweptRadius, float maxDistance, out float distance, out Vector3 normal)
    {
        var origin = ToLocal(ray.Origin - Center);
        var direction = ToLocal(ray.Direction);
        float radius = Radius + sweptRadius;
        if (!CrossBox(origin, direction, HalfCore + new Vector3(radius), out distance, out float exit, out normal))
            return false;

        bool hit =
            radius == 0f
                ? distance >= 0f
                : March(origin, direction, radius, Math.Min(exit, maxDistance), ref distance, out normal);
        normal = ToWorld(normal);
        return hit && distance <= maxDistance;
    }

    private static bool CrossBox(
        Vector3 origin,
        Vector3 direction,
        Vector3 half,
        out float entry,
        out float exit,
        out Vector3 normal
    )
    {
        (entry, exit, normal) = (float.NegativeInfinity, float.PositiveInfinity, default);
        for (int axis = 0; axis < 3; axis++)
        {
            if (Math.Abs(direction[axis]) < 1e-9f)
            {
                if (Math.Abs(origin[axis]) > half[axis])
                    return false;
                continue;
            }

            float side = Maths.Sign(direction[axis]);
            float near = (-side * half[axis] - origin[axis]) / direction[axis];
            exit = Math.Min(exit, (side * half[axis] - origin[axis]) / direction[axis]);
            if (near <= entry)
                continue;
            (entry, normal) = (near, default);
            normal[axis] = -side;
        }
        return entry <= exit && exit >= 0f;
    }

    // Advances by the clearance each time, which can never step through the rounded surface.
    private bool March(
        Vector3 origin,
        Vector3 direction,
        float radius,
        float limit,
        ref float distance,
        out Vector3 normal
    )
    {
        distance = Math.Max(distance, 0f);
        normal = default;
        for (int step = 0; step < MaxMarchSteps && distance <= limit; step++)
        {
            var point = origin + direction * distance;
            var gap = point - Vector3.Clamp(point, -HalfCore, HalfCore);
            float clearance = gap.Length() - radius;
            if (clearance < Skin)
            {
                normal = gap.Normalized;
                return distance > 0f;
            }
            distance += clearance;
        }
        return false;
    }

    private bool Reaches(in Shape other)
    {
        var gap = Vector3.Max(
            Vector3.Abs(ToLocal(other.Center - Center)) - HalfCore - other.CoreSeenFrom(Rotation),
            Vector3.Zero
        );
        float radius = Radius + other.Radius;
        return gap.LengthSquared() <= radius * radius;
    }

    /// <summary>Half the size of the core's bounding box along the axes of another rotation.</summary>
    private Vector3 CoreSeenFrom(Quaternion frame)
    {
        if (IsRound || frame == Rotation)
            return HalfCore;
        var turn = Quaternion.Conjugate(frame) * Rotation;
        return Vector3.Abs(turn.Rotate(Vector3.UnitX)) * HalfCore.X
            + Vector3.Abs(turn.Rotate(Vector3.UnitY)) * HalfCore.Y
            + Vector3.Abs(turn.Rotate(Vector3.UnitZ)) * HalfCore.Z;
    }

    private Vector3 ToLocal(Vector3 vector) =>
        Rotation.IsIdentity ? vector : Quaternion.Conjugate(Rotation).Rotate(vector);

    private Vector3 ToWorld(Vector3 vector) => Rotation.IsIdentity ? vector : Rotation.Rotate(vector);
}
