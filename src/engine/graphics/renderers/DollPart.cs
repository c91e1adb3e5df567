namespace Nox.Engine.Graphics;

/// <summary>
/// One piece of a paper doll in one pose. It shows the <see cref="Cell"/> of the <see cref="SpriteSet"/> that the
/// material in <see cref="Slot"/> holds. When the material holds a single sprite instead, such as an item's icon, that is
/// shown around its middle.
/// </summary>
/// <param name="X">Art pixels to the right of the doll's origin.</param>
/// <param name="Y">Art pixels above it.</param>
public readonly record struct DollPart(int Slot, string Cell, int X = 0, int Y = 0)
{
    /// <summary>Which of the material's textures to take: a head carries hair, a hat and glasses in one material.</summary>
    public ShaderProperty Texture { get; init; } = Shader.MainTextureId;

    /// <summary>Where the material has a set under this name, only what lies within that set's cell "all" is shown.</summary>
    public ShaderProperty? Mask { get; init; }

    public float Scale { get; init; } = 1;
    public int Frame { get; init; }
    public bool FlipX { get; init; }

    /// <summary>Turned anticlockwise about its pivot, after flipping.</summary>
    public float Degrees { get; init; }

    /// <summary>The same part on a doll that faces the other way.</summary>
    public DollPart Mirrored() => this with { X = -X, FlipX = !FlipX, Degrees = -Degrees };
}
