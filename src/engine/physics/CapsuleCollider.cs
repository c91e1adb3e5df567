namespace Nox.Engine.Physics;

/// <summary>A cylinder with round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From end to end.</summary>
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 1f;

    /// <summary>0 for x, 1 for y, 2 for z.</summary>
    public int Axis
    {
        get;
        set => Reshape(ref field, value);
    } = 1;

    internal override Shape Measure()
    {
        var scale = WorldScale;
        float radius = Radius * Math.Max(scale[(Axis + 1) % 3], scale[(Axis + 2) % 3]);
        var halfCore = Vector3.Zero;
        halfCore[Axis] = Math.Max(0f, Height * scale[Axis] / 2f - radius);
        return new(WorldCenter, halfCore, radius, Transform.Rotation);
    }
}
