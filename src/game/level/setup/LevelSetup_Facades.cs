using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Level;

/// <summary>
/// Hangs a facade under the edge of the floor two layers up where it overhangs this wall: the front of the storey
/// above, seen from below, in the wall's own facade material.
/// </summary>
public class LevelSetup_Facades : BaseComponentSetup
{
    private const int Side = c_LayerWidth;
    private const int WallGrid = 1;

    public Material? m_FacadeMaterial;
    public int m_BlockID = -1;

    public override SetupPriority GetPriority() => SetupPriority.Priority_10_Last;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (
            GetInstance() is not { } level
            || BuildingBlockManager.GetInstance().Live()?.m_FacadeTemplate is not { } template
        )
            return FinishedAndRemove();
        var layer = GetLayerAndPosition(out int x, out int fromTop, out int found, WallGrid)
            ? (LevelLayers)found
            : LevelLayers.Roof;
        if (LayerAbove(layer) is not { } above)
            return FinishedAndRemove();
        var data = level.m_BuildingLayers[(int)above];
        if (!NeedsFacade(data.m_TileProperties, x, Side - 1 - fromTop) || data.m_Walls.Live() is not { } walls)
            return FinishedAndRemove();

        var facade = SceneObject.Instantiate(template, walls.Transform);
        facade.Transform.LocalPosition = Transform.LocalPosition with { Z = 0 };
        facade.Transform.LocalScale = Vector3.One;
        facade.GetComponent<MeshRenderer>().Live()?.SharedMaterial = m_FacadeMaterial;
        return FinishedAndRemove();
    }

    /// <summary>The layer whose floor's edge a wall of this layer stands under; none for the vents and the roof.</summary>
    public static LevelLayers? LayerAbove(LevelLayers layer) =>
        layer is LevelLayers.GroundFloor_Vent or LevelLayers.FirstFloor_Vent || layer >= LevelLayers.Roof
            ? null
            : layer + 2;

    /// <summary>Whether the floor above ends just over the cell: none on it, one on the cell behind it.</summary>
    public static bool NeedsFacade(TileProperty[] above, int x, int r) =>
        IsInGrid(x, r)
        && r + 1 < Side
        && (above[x + r * Side] & TileProperty.TileMask) == 0
        && (above[x + (r + 1) * Side] & TileProperty.TileMask) != 0;
}
