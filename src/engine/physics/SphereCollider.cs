namespace Nox.Engine.Physics;

/// <summary>A sphere, scaled by its object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    internal override Shape Measure()
    {
        var scale = WorldScale;
        return Shape.Sphere(WorldCenter, Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)));
    }
}
