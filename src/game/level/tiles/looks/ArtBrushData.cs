using System.Runtime.InteropServices;

namespace Nox.Game.Level;

/// <summary>A tile's material with those of its damage stages, from light to heavy damage.</summary>
public sealed class ArtBrushData : DataAsset
{
    public Material? m_MainMaterial;
    public List<Material?> m_DamageStageMaterials = [];

    public void CleanUp()
    {
        MaterialRelease.Release(ref m_MainMaterial);
        MaterialRelease.ReleaseAll(CollectionsMarshal.AsSpan(m_DamageStageMaterials));
    }
}
