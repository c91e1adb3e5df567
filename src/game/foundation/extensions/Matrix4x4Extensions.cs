namespace Nox.Game.Foundation;

/// <summary>Compares a matrix with a value of unknown type, element by element.</summary>
public static class Matrix4x4Extensions
{
    public static bool AlmostEquals(this Matrix4x4 thisMatrix4x4, object? other, float tolerance) =>
        other is Matrix4x4 matrix
        && Enumerable.Range(0, 4).All(row => thisMatrix4x4[row].AlmostEquals(matrix[row], tolerance));
}
