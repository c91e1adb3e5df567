namespace Nox.Game.Foundation;

/// <summary>A vector's direction and length for one square root.</summary>
public static class Vector3Extensions
{
    public static Vector3 Normalize(this Vector3 v, out float magnitude)
    {
        magnitude = v.Length();
        return magnitude > float.Epsilon ? v / magnitude : Vector3.Zero;
    }
}
