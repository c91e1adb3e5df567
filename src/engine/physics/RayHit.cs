namespace Nox.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The transform of the collider's body if it has one, else the collider's own.</summary>
    public Transform Transform => Collider.Body.Live()?.Transform.Live() ?? Collider.Transform;
}
