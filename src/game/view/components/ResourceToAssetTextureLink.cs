namespace Nox.Game.View;

/// <summary>Gives a texture a path that it can be loaded by.</summary>
public sealed class ResourceToAssetTextureLink : DataAsset
{
    public Texture? m_texture;
}
