namespace Nox.Engine.Graphics;

/// <summary>
/// The sprites under one name, such as a hairstyle seen from each side. It is a texture so that a material can carry
/// it; a <see cref="SkinnedRenderer"/> picks the cell that each part of a doll shows.
/// </summary>
public sealed class SpriteSet(Dictionary<string, Sprite[]> cells) : Texture(1, 1)
{
    public IReadOnlyCollection<string> CellNames => cells.Keys;

    /// <summary>A frame of a cell, wrapping around, or null when the set has no such cell.</summary>
    public Sprite? Find(string cell, int frame = 0) =>
        cells.TryGetValue(cell, out Sprite[]? frames) ? frames[Math.Abs(frame) % frames.Length] : null;
}
