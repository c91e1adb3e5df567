namespace Nox.Engine.Physics;

/// <summary>The cells of the collider grid that a box touches, and the floors' bands of depth, both ends included.</summary>
internal readonly record struct CellRange(int Left, int Bottom, int Right, int Top, int Near, int Far)
{
    /// <summary>The columns and rows alone.</summary>
    public (int, int, int, int) Columns => (Left, Bottom, Right, Top);
}
