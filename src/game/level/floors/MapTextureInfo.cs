namespace Nox.Game.Level;

/// <summary>On a floor's root: the picture of that floor for the in-game maps.</summary>
public sealed class MapTextureInfo : Behaviour
{
    public string? m_MapTexturePath;
    public Texture? m_MapTexture;
    public List<Color> m_colours = [];
}
