namespace Nox.Engine.Graphics;

/// <summary>The edges of a sprite, in its pixels, that keep their size when it is stretched over a panel.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public bool IsEmpty => this == default;
}
