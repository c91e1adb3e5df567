namespace Nox.Game.Level;

/// <summary>The brushes of underground earth, by which of a tile's eight neighbours are open.</summary>
public sealed class UndergroundMaterialMapper : DataAsset
{
    public sealed class Mapping
    {
        public int m_Mask;
        public ArtBrushData? m_WallArtBrush;
        public Material? m_GroundMaterial;
    }

    public List<Mapping> m_Map = [];

    public ArtBrushData? FindBrush(int mask) => m_Map.Find(mapping => mapping.m_Mask == mask)?.m_WallArtBrush;

    public void CleanUp()
    {
        foreach (Mapping mapping in m_Map)
        {
            MaterialRelease.Release(ref mapping.m_GroundMaterial);
            mapping.m_WallArtBrush.Live()?.CleanUp();
        }
        m_Map.Clear();
    }
}
