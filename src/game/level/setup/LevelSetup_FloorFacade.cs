using Nox.Game.View;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Level;

/// <summary>
/// Fills a floor's facade map from the built prison: a cell with an inside floor belongs to the building numbered by
/// the layer, every other cell is outside, so the storeys above hide and show as a player walks in and out.
/// </summary>
public class LevelSetup_FloorFacade : BaseComponentSetup
{
    public FacadeFloor? m_FacadeFloor;
    public LevelLayers m_Layer = LevelLayers.GroundFloor;

    public override SetupPriority GetPriority() => SetupPriority.Priority_2;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        var facade = m_FacadeFloor.Live() ?? GetComponent<FacadeFloor>();
        if (facade != null && GetInstance() is { } level)
            Fill(facade, level, m_Layer);
        return FinishedAndRemove();
    }

    /// <summary>Writes the layer's inside floor into the map; a map of another size, or a layer off 1 to 5, stays.</summary>
    public static void Fill(FacadeFloor facade, BaseLevelManager level, LevelLayers layer)
    {
        if (facade.m_FloorWidth != c_LayerWidth || facade.m_FloorHeight != c_LayerHeight)
            return;
        if (layer < LevelLayers.GroundFloor || layer > LevelLayers.Roof)
            return;
        if (facade.m_FloorMap.Length != c_LayerTileCount)
            facade.m_FloorMap = new int[c_LayerTileCount];
        var props = level.m_BuildingLayers[(int)layer].m_TileProperties;
        for (int row = 0; row < c_LayerHeight; row++)
        for (int column = 0; column < c_LayerWidth; column++)
        {
            int cell = column + row * c_LayerWidth;
            bool inside = cell < props.Length && (props[cell] & TileProperty.TileInside) == TileProperty.TileInside;
            facade.FloorMap(column, c_LayerHeight - 1 - row, inside ? (int)layer : 0);
        }
    }
}
