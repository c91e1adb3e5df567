namespace Nox.Engine.Physics;

/// <summary>A solid or trigger shape on an object.</summary>
public abstract class Collider : Component;
