namespace Nox.Engine.Tiles;

/// <summary>A cell of a tile system, or the step from one cell to another. Rows count down from the top.</summary>
public readonly record struct TileIndex(int Row, int Column)
{
    public static readonly TileIndex Invalid = new(-1, -1);

    public static TileIndex operator +(TileIndex a, TileIndex b) => new(a.Row + b.Row, a.Column + b.Column);
}
