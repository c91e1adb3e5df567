namespace Nox.Game.Foundation;

/// <summary>Compares a number with a value of unknown type, within a tolerance.</summary>
public static class floatExtensions
{
    public static bool AlmostEquals(this float thisFloat, object? other, float tolerance) =>
        other is float number && MathF.Abs(thisFloat - number) < tolerance;
}
