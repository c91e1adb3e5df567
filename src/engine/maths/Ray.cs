/*
 * Normalises the direction on construction, so PointAt measures true distance; a near-zero
 * direction stays at the origin.
 */
namespace Nox.Engine;

/// <summary>A half-line through space.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}
