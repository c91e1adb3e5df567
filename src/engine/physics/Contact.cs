namespace Nox.Engine.Physics;

/// <summary>A touch between two solid colliders, as one of them sees it.</summary>
/// <param name="Collider">The other side.</param>
/// <param name="Normal">Points from the other side towards this one.</param>
public readonly record struct Contact(Collider Collider, Vector3 Normal = default)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
