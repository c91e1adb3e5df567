namespace Nox.Game.Foundation;

/// <summary>Compares a vector with a value of unknown type, component by component.</summary>
public static class Vector4Extensions
{
    public static bool AlmostEquals(this Vector4 thisVector4, object? other, float tolerance) =>
        other is Vector4 vector && Vector4.LessThanAll(Vector4.Abs(thisVector4 - vector), new Vector4(tolerance));
}
