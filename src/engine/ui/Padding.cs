namespace Nox.Engine.UI;

/// <summary>Free space inside the four edges of a rectangle.</summary>
public record struct Padding(int Left, int Right, int Top, int Bottom)
{
    public Padding(int all)
        : this(all, all, all, all) { }

    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;

    public readonly int Along(int axis) => axis == 0 ? Horizontal : Vertical;
}
