namespace Nox.Game.Level;

/// <summary>
/// Makes a piece of wall that an object stands on, or against its run of wall, unbreakable, so that breaking through a
/// wall never leaves a shelf or a picture hanging in the air.
/// </summary>
public class LevelSetup_DamageableWall : BaseComponentSetup
{
    private const int Side = BaseLevelManager.c_LayerWidth;
    private const int WallGrid = 1;

    public override SetupPriority GetPriority() => SetupPriority.Priority_10_Last;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (
            BaseLevelManager.GetInstance() is not { } level
            || !GetFloorManager()
            || !GetLayerAndPosition(out int x, out int fromTop, out int layer, WallGrid)
            || (uint)layer >= (uint)BaseLevelManager.LevelLayers.TOTAL
            || !BaseLevelManager.IsInGrid(x, Side - 1 - fromTop)
        )
            return FinishedAndRemove();
        if (HoldsAnObject(level.m_BuildingLayers[layer].m_TileProperties, x, Side - 1 - fromTop))
            MakeUnbreakable();
        return FinishedAndRemove();
    }

    /// <summary>Whether an object stands on the wall's cell, or beside the run of wall it belongs to.</summary>
    public static bool HoldsAnObject(BaseLevelManager.TileProperty[] cells, int x, int r)
    {
        if (Has(cells, x, r, BaseLevelManager.TileProperty.ObjectMask))
            return true;
        const BaseLevelManager.TileProperty wall = BaseLevelManager.TileProperty.WallMask;
        const BaseLevelManager.TileProperty thing = BaseLevelManager.TileProperty.ObjectMask;
        bool horizontalRun = x > 0 && Has(cells, x - 1, r, wall) || x <= Side - 2 && Has(cells, x + 1, r, wall);
        if (horizontalRun)
            return r > 0 && Has(cells, x, r - 1, thing) || r <= Side - 2 && Has(cells, x, r + 1, thing);
        bool verticalRun = r > 0 && Has(cells, x, r - 1, wall) || r <= Side - 2 && Has(cells, x, r + 1, wall);
        return verticalRun && (x > 0 && Has(cells, x - 1, r, thing) || x <= Side - 2 && Has(cells, x + 1, r, thing));
    }

    private static bool Has(BaseLevelManager.TileProperty[] cells, int x, int r, BaseLevelManager.TileProperty bit) =>
        (cells[x + r * Side] & bit) != 0;

    private void MakeUnbreakable()
    {
        if (GetComponent<DamagableTile>() is not { } damage)
            return;
        damage.Destroy();
        GetComponent<TrackableUIElementsReporter>().Live()?.Destroy();
    }
}
