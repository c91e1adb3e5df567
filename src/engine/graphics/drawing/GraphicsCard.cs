namespace Nox.Engine.Graphics;

/// <summary>What the graphics driver says of itself, for the log of a run. Empty texts and 0 where it does not say.</summary>
public sealed record GraphicsCard(
    string Name,
    string Vendor,
    string Version,
    string ShadingLanguage,
    int MaxTextureSize
)
{
    public static GraphicsCard Unknown { get; } = new("", "", "", "", 0);
}
