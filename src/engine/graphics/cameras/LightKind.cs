namespace Nox.Engine.Graphics;

/// <summary>The shape of a <see cref="Light"/>.</summary>
public enum LightKind
{
    Point,

    /// <summary>A cone across the floor, along the way its object faces.</summary>
    Spot,

    /// <summary>Adds to the ambient light everywhere.</summary>
    Directional,
}
