/*
 * Looks up building blocks and limitation groups through static methods, while limitation totals
 * and block generation need an instance, which may be null. A lookup without a result gives null,
 * or -1 for a block ID, the value that BaseBuildingBlock.m_ID has before assignment.
 */
namespace Nox.Game.Editor;

public class BuildingBlockManager : Behaviour
{
    public Routines[] m_DefaultRoutines = [];

    public static BuildingBlockManager? GetInstance() => null;

    public static BaseBuildingBlock? GetBlock(int buildingBrickID) => null;

    public static BaseBuildingBlock? GetBlock(BaseLevelManager.TileIDData buildingBrickID) => null;

    public static int GetDefaultLayerBlock(
        BaseLevelManager.LevelLayers layer,
        BaseLevelManager.LayersEnvironment environment
    ) => -1;

    public static LimitationGroup? GetLimitationGroup(int iIndex) => null;

    public int GetLimitationTotal(string strName) => 0;

    public void AdjustLimitationTotal(int iBlockID, bool bAdd, bool bForceUpdate) { }

    public void ClearLimitationTotals() { }

    public void InitializeBlockInstructions(bool bOnlyIfNull) { }

    /// <summary>
    /// Reports separately from GenerateActualBlockData, so a caller that needs both must check both
    /// results.
    /// </summary>
    public bool GenerateVisualBlockData(bool bWithHouseKeeping) => true;

    public bool GenerateActualBlockData(bool sliced) => true;

    public void CleanRoomReps() { }
}
