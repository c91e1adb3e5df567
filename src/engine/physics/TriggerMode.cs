namespace Nox.Engine.Physics;

/// <summary>Whether a query finds trigger colliders.</summary>
public enum TriggerMode
{
    Collide,
    Ignore,
}
