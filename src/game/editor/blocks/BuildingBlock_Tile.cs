/*
 * Adds to the auto-tiled block what a floor tile needs. While the picture is stripped,
 * ProcessComponent watches for a collision marker and records it in m_BlockingTile. The playable
 * object is finished after the base method has built it and set m_Processing_TMSIndex: damage
 * parts are removed where they don't apply, and the version's material goes on the renderer that
 * VersionRenderer finds.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>A floor tile: auto-tiled by its neighbours; one whose template carries a collision marker blocks movement.</summary>
public class BuildingBlock_Tile : BuildingBlock_TMS
{
    public bool m_BlockingTile;

    public override BuildingBlockType BlockType => BuildingBlockType.Tile;

    public override void MakeVisualRepresentation(int iIndex)
    {
        // Reset only for version 0, so a marker in any version's template makes the whole block
        // blocking. Versions therefore have to be made starting from 0.
        if (iIndex == 0)
            m_BlockingTile = false;
        base.MakeVisualRepresentation(iIndex);
        if (m_Footprint is null)
            AddToFootprint(new Footprint(GetBlockAsFootprintType(), false), 0, 0, LevelLayers.TOTAL);
    }

    public override void MakeActualObject(int iIndex)
    {
        base.MakeActualObject(iIndex);
        if (m_RealObjects[iIndex].Live() is not { } actual)
            return;

        bool damageable = m_Processing_TMSIndex >= 0 && m_TMSEntries![m_Processing_TMSIndex].m_Damagable;
        // A vent cover anywhere in the object keeps the damage components, even if the entry is
        // not damageable.
        if (!damageable && actual.GetComponentInChildren<VentCover>(includeInactive: true) == null)
        {
            foreach (var damage in actual.GetComponentsInChildren<DamagableTile>(includeInactive: true))
                damage.DestroyNow();
        }
        if (m_Processing_TMSIndex >= 0 && GetVersionMaterial(iIndex) is { } material)
            VersionRenderer(actual).Live()?.SharedMaterial = material;
    }

    public override void ProcessComponent(
        SceneObject root,
        Component component,
        Type type,
        ref bool bKeep,
        ref bool bClear,
        int iVersionIndex
    )
    {
        if (component is CollisionMarker)
        {
            // Kept on the picture and settled, so the object carrying it does not count as empty
            // when empty parts are dropped.
            m_BlockingTile = true;
            (bKeep, bClear) = (true, true);
            return;
        }
        base.ProcessComponent(root, component, type, ref bKeep, ref bClear, iVersionIndex);
    }

    /// <summary>The renderer a version's material goes on: the one a renderer link names, else the first mesh renderer.</summary>
    internal static Renderer? VersionRenderer(SceneObject actual, bool anyRenderer = false) =>
        actual.GetComponentInChildren<ThisIsMyRenderer>(includeInactive: true).Live()?.m_Renderer.Live()
        ?? (
            anyRenderer
                ? actual.GetComponentInChildren<Renderer>(includeInactive: true)
                : actual.GetComponentInChildren<MeshRenderer>(includeInactive: true)
        );
}
