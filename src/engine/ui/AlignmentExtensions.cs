namespace Nox.Engine.UI;

/// <summary>Turns an alignment into numbers.</summary>
public static class AlignmentExtensions
{
    /// <summary>The point as fractions of the rectangle, from the bottom left.</summary>
    public static Vector2 ToFractions(this Alignment alignment) =>
        new((int)alignment % 3 / 2f, 1f - (int)alignment / 3 / 2f);
}
