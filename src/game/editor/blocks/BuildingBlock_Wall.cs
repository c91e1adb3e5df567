/*
 * Finishes the playable walls that the auto-tiled base builds. MakeActualObject reads the entry
 * and material of the version, sets up or removes damage, adds the facade component and puts the
 * material on the renderer. These steps rely on the base method having run first, because it
 * creates the object and sets m_Processing_TMSIndex.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>A wall: auto-tiled by its neighbours, damageable by version, with a facade and possibly its own floor tile.</summary>
public class BuildingBlock_Wall : BuildingBlock_TMS
{
    /// <summary>
    /// INVALID_BLOCK_ID means the wall has no floor tile; any other value adds SolidWall to the
    /// footprint kinds.
    /// </summary>
    public int m_FloorTileID = INVALID_BLOCK_ID;

    public override BuildingBlockType BlockType => BuildingBlockType.Wall;

    public override void MakeVisualRepresentation(int iIndex)
    {
        base.MakeVisualRepresentation(iIndex);
        if (m_Footprint is null)
            AddToFootprint(new Footprint(GetBlockAsFootprintType(), false), 0, 0, LevelLayers.TOTAL);
    }

    public override void MakeActualObject(int iIndex)
    {
        base.MakeActualObject(iIndex);
        if (m_RealObjects[iIndex].Live() is not { } actual)
            return;

        var entry = m_Processing_TMSIndex >= 0 ? m_TMSEntries![m_Processing_TMSIndex] : null;
        var material = entry is null ? null : GetVersionMaterial(iIndex);
        SetUpDamage(actual, entry, material);
        if (entry?.m_FacadeMaterial is { } facade)
        {
            var facades = actual.Add<LevelSetup_Facades>();
            facades.m_FacadeMaterial = facade;
            facades.m_BlockID = m_ID;
        }
        if (material != null)
            BuildingBlock_Tile.VersionRenderer(actual, anyRenderer: true).Live()?.SharedMaterial = material;
        int views = actual.GetComponentsInChildren<NetView>().Length;
        // Versions without net views leave the count alone, so it holds the number from the last
        // version that had some.
        if (views > 0)
            m_HasNetViewCount = views;
        BuildingBlockHelper.AddLayerShift(this, actual);
    }

    protected override Footprint.BlockTypes WallFootprintKinds() =>
        base.WallFootprintKinds() | (m_FloorTileID != INVALID_BLOCK_ID ? Footprint.BlockTypes.SolidWall : 0);

    private static void SetUpDamage(SceneObject actual, TMSEntry? entry, Material? material)
    {
        var damageable = actual.GetComponentsInChildren<DamagableTile>(includeInactive: true);
        if (entry is { m_Damagable: true })
        {
            // The list runs from the last damaged material back to the first and ends with the
            // version's own material: damaged materials A, B and material M give B, A, M.
            var stages = new List<Material?>(entry.m_DamagedMaterial.Count + 1);
            for (int i = entry.m_DamagedMaterial.Count - 1; i >= 0; i--)
                stages.Add(entry.m_DamagedMaterial[i]);
            stages.Add(material);
            // Each tile gets a collection of its own, so changing one tile's materials does not
            // affect the others.
            foreach (var tile in damageable)
                tile.m_Materials = [.. stages];
            actual.Add<LevelSetup_DamageableWall>();
            return;
        }
        foreach (var tile in damageable)
        {
            // The reporter is looked up through the tile's object, so it has to go before the tile
            // does.
            tile.SceneObject.GetComponent<TrackableUIElementsReporter>().Live()?.DestroyNow();
            tile.DestroyNow();
        }
    }
}
