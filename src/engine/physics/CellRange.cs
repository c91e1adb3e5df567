namespace Nox.Engine.Physics;

/// <summary>The cells of the collider grid that a box touches, both ends included.</summary>
internal readonly record struct CellRange(int Left, int Bottom, int Right, int Top);
