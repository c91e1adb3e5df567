namespace Nox.Scenes;

/// <summary>A file of the building-block catalogue: blocks of one sort, in the order the palette shows them.</summary>
public sealed class BlockListContent : DataAsset
{
    public List<BlockDefinition> m_Blocks = [];
}
