using static Nox.Game.Editor.BuildingInstructionManager;

namespace Nox.Game.Editor;

/// <summary>
/// The prison editor's level model: it turns each building instruction into cell contents, keeps in the instruction
/// what it replaced so that undo can put it back, and marks what it touched for the auto-tiling pass.
/// </summary>
public partial class EditorLevelEditorManager : BaseLevelManager, IAutoTilingHost
{
    public const int BLOCK_UNCHANGED = BaseBuildingBlock.BLOCK_UNCHANGED;

    /// <summary>The undo value that says a cell was left as it was, as a cell word.</summary>
    public const TileIDData Unchanged = unchecked((TileIDData)BLOCK_UNCHANGED);

    private const int FirstLayerWithOneBelow = (int)LevelLayers.GroundFloor_Vent;

    private static EditorLevelEditorManager? m_LevelEditorInstance;

    public bool m_DeleteingRoom;

    public static EditorLevelEditorManager? GetLevelEditorInstance() => m_LevelEditorInstance.Live();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsTheEditorsLevel)
            m_LevelEditorInstance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_LevelEditorInstance, this))
            m_LevelEditorInstance = null;
        base.OnDestroyed();
    }

    public void Copy() => CopyBase();

    public override void UpdateTiles() => AutoTilingPass.Run(this);

    /// <summary>Turns a cell word into undo data: automatic blocks and unknown ids are not put back.</summary>
    public static TileIDData ValidatePrevious(TileIDData iPreviousTile)
    {
        if ((iPreviousTile & TileIDData.IDMask) == TileIDData.IDInvalid)
            return iPreviousTile;
        return BuildingBlockManager.GetBlock(iPreviousTile) is { m_AutomaticBlock: false }
            ? iPreviousTile
            : EmptyTileWord;
    }

    protected LayerDataCollection Current => m_BuildingLayers[(int)m_CurrentLayer];

    /// <summary>The same cell on the layer directly below, or none on the lowest two layers.</summary>
    protected LayerDataCollection? LayerBelow =>
        (int)m_CurrentLayer >= FirstLayerWithOneBelow ? m_BuildingLayers[(int)m_CurrentLayer - 1] : null;

    /// <summary>Marks the cell and its eight neighbours for the auto-tiling pass.</summary>
    protected void MarkCell(int X, int Y) => SetAreaAsChanged(X - 1, Y - 1, 3, 3);

    protected static int IndexOf(int X, int Y) => X + Y * c_LayerWidth;

    protected void AdjustLimitation(TileIDData word, bool bAdd) =>
        m_BuildingBlockManager.Live()?.AdjustLimitationTotal(word, bAdd);

    protected static void DestroyInstance(SceneObject?[] instances, int cell)
    {
        instances[cell].Live()?.Destroy();
        instances[cell] = null;
    }

    // What the level that builds a user prison for play does differently; the editor's answers stand here.

    /// <summary>Whether this is the level the editor's tools edit.</summary>
    protected virtual bool IsTheEditorsLevel => true;

    /// <summary>Whether a fill may skip its placement tests when the log says so.</summary>
    protected internal virtual bool HonoursIgnoreChecks => true;

    /// <summary>The index of the same place on another layer, for a cell of the current layer.</summary>
    protected virtual int CellOnLayer(int i, int layer) => i;

    protected virtual SceneObject? ObjectTemplate(BuildingBlock_Object obj) => obj.GetVisualRep(0);

    protected virtual SceneObject? ObjectRoot(LayerDataCollection data, BuildingBlock_Object obj) =>
        data.m_Objects.Live();

    protected virtual float ObjectDepth(int row) => (row - c_LayerHeight) / (float)c_LayerHeight_x_2;

    protected virtual void OnObjectPlaced(BuildingBlock_Object obj, SceneObject instance) { }

    /// <summary>Whether deleting a wall inside a room takes the room's number out of the cell, as a floor's does.</summary>
    protected virtual bool WallDeletionLeavesRoom => false;

    protected virtual bool ZonesHaveEditorInterface => true;

    protected virtual SceneObject? InstanceOfVersion(BuildingBlock_TMS block, int variant) =>
        block.GetVisualRep(variant);

    protected virtual float TileDepth(int row) => (row - c_LayerHeight) / (float)c_LayerHeight_x_2;

    protected virtual void OnTileInstanceMade(BuildingBlock_TMS block, SceneObject instance) { }

    protected virtual void OnTiledCell(int cell, bool floorRemoved, bool floorMade, bool wallRemoved, bool wallMade) { }

    bool IAutoTilingHost.MarksZones => MarksZonesWhileTiling;

    protected virtual bool MarksZonesWhileTiling => false;

    LevelEditor_ZoneManager? IAutoTilingHost.ZoneManager => m_ZoneManager.Live();

    SceneObject? IAutoTilingHost.InstanceOf(BuildingBlock_TMS block, int variant) => InstanceOfVersion(block, variant);

    float IAutoTilingHost.DepthOf(int row) => TileDepth(row);

    BaseLevelManager IAutoTilingHost.Model => this;

    void IAutoTilingHost.PlaceAutomaticTile(int X, int Y, BuildingBlock_Tile tile, int seed) =>
        PlaceTile(X, Y, tile, seed, false, false);

    void IAutoTilingHost.PlaceAutomaticWall(int X, int Y, BuildingBlock_Wall wall, int seed) =>
        PlaceWall(X, Y, wall, seed, false, false);

    void IAutoTilingHost.OnInstanceMade(BuildingBlock_TMS block, SceneObject instance) =>
        OnTileInstanceMade(block, instance);

    void IAutoTilingHost.OnCellTiled(int cell, bool floorRemoved, bool floorMade, bool wallRemoved, bool wallMade) =>
        OnTiledCell(cell, floorRemoved, floorMade, wallRemoved, wallMade);
}
