namespace Nox.Game.Level;

/// <summary>The looks of underground earth with their places in the atlas, by open-neighbour mask.</summary>
public sealed class BakedUndergroundMaterialMapper
{
    public sealed class Mapping
    {
        public int mask;
        public Rect mainUVs;
        public List<Rect> damageStageUVs = [];
        public Material? mainMaterial;
        public List<Material?> damageStageMaterials = [];
    }

    public List<Mapping> map = [];

    /// <summary>False, changing nothing, when no entry has the mask.</summary>
    public bool GetUndergroundMaterials(
        int mask,
        ref Material?[]? wallMaterials,
        ref Material? groundMaterial,
        ref Rect[]? spriteUvs
    )
    {
        if (map.Find(entry => entry.mask == mask) is not { } mapping)
            return false;

        DamageStages.Arrange(mapping.damageStageMaterials, mapping.mainMaterial, ref wallMaterials);
        DamageStages.Arrange(mapping.damageStageUVs, mapping.mainUVs, ref spriteUvs);
        groundMaterial = null;
        return true;
    }
}
