namespace Nox.Engine.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    internal override Shape Measure() => new(WorldCenter, Vector3.Abs(Size) * WorldScale / 2f, 0f, Transform.Rotation);
}
