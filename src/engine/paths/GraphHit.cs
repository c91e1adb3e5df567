namespace Nox.Engine.Paths;

/// <summary>How far a line got across a graph.</summary>
/// <param name="Point">Where the line was stopped, or its end when it is free.</param>
/// <param name="Node">The last node that the line reached.</param>
public readonly record struct GraphHit(Vector3 Origin, Vector3 Point, GridNode? Node);
