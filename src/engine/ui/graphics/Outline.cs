namespace Nox.Engine.UI;

/// <summary>A shadow on all sides, which keeps text readable over the world.</summary>
public sealed class Outline : Shadow
{
    private static readonly Vector2[] AllAround =
    [
        new(-1, -1),
        new(0, -1),
        new(1, -1),
        new(-1, 0),
        new(1, 0),
        new(-1, 1),
        new(0, 1),
        new(1, 1),
    ];

    internal override Vector2[] Directions => AllAround;
}
