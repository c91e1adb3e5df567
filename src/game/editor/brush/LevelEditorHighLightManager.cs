/*
 * Keeps one highlight object per grid cell and asks them which cells are open whenever the layer
 * or the chosen block changes or a rescan is requested. CreateHighLights builds the objects at the
 * start. OnFrameUpdate detects a change, has SetRequirements write what the layers must offer into
 * m_FloorHighLights, and only then calls UpdateLook on the highlights, whose answers fill m_Map
 * for the border. IsOkToDrawOn and GetErrorForTile put their questions to the same highlights.
 */
using static Nox.Game.Level.BaseLevelManager;
using Need = Nox.Game.Editor.LevelEditorHighLightManager.HightLightFloorTypeEnum;

namespace Nox.Game.Editor;

/// <summary>
/// Covers every cell of the current layer on which the chosen block could never stand, and draws a dark edge around
/// the cells that stay open. The brush asks it whether a cell is open and, if not, why.
/// </summary>
public sealed class LevelEditorHighLightManager : Behaviour
{
    public enum HightLightFloorTypeEnum
    {
        DontCare,
        Inside,
        Outside,
        NoTile,
        Tile,
    }

    /// <summary>
    /// One row fewer than m_Map has. A refresh writes only the first 118 rows, so the map's last
    /// row keeps its initial false, meaning closed.
    /// </summary>
    private const int Rows = 118;
    private const int MapRows = 119;
    private const int Layers = (int)LevelLayers.TOTAL;
    /// <summary>
    /// Places cell (0, 0) relative to the layer root: column 0 lies at x = -59.5 and column 119 at
    /// 59.5.
    /// </summary>
    private static readonly Vector3 s_masterPlace = new(-59.5f, -59.5f, -9);

    private static LevelEditorHighLightManager? m_Instance;

    public SceneObject? m_LevelBase;
    public SceneObject?[] m_MasterLayers = new SceneObject?[Layers];
    public SceneObject? m_HighlightTemplate;
    public SceneObject? m_LowerLevelTemplate;
    public SceneObject? m_MasterObject;
    public SceneObject? m_BorderObject;
    public SceneObject? m_LowerLevelObject;
    public HightLightFloorTypeEnum[] m_FloorHighLights = new HightLightFloorTypeEnum[Layers];
    /// <summary>
    /// True marks an open cell, stored row by row at x + y * c_LayerWidth.
    /// </summary>
    public bool[] m_Map = new bool[c_LayerWidth * MapRows];
    /// <summary>
    /// Differs from -1, which stands for no block, so the first update counts as a change even when
    /// nothing is chosen.
    /// </summary>
    public int m_iCurrentBlockID = -5;
    public LevelLayers m_eCurrentLayer = LevelLayers.GroundFloor;
    public LevelEditorTileHighlight?[] m_HighLighters = new LevelEditorTileHighlight?[c_LayerWidth * Rows];
    public BaseLevelManager? m_LevelManager;
    public bool m_bHightRescanPending;

    public static LevelEditorHighLightManager? GetInstance() => m_Instance.Live();

    public bool IsSetupCorrectly() =>
        m_MasterLayers.Length == Layers
        && Array.TrueForAll(m_MasterLayers, static layer => layer != null)
        && m_HighlightTemplate != null
        && m_LevelBase != null
        && m_LowerLevelTemplate != null;

    protected override void OnCreate()
    {
        m_Instance = this;
        Enabled = IsSetupCorrectly();
    }

    protected override void OnDestroyed()
    {
        // Only the registered instance clears the field, so the end of an older manager does not
        // unregister a newer one.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    protected override void OnBegin() => CreateHighLights();

    /// <summary>
    /// A cell off the grid or without a highlight counts as closed, and GetErrorForTile gives
    /// eInvalid for it.
    /// </summary>
    public bool IsOkToDrawOn(int iX, int iY) => Highlight(iX, iY) is { } highlight && highlight.IsValid();

    public BrushError GetErrorForTile(int iX, int iY) =>
        Highlight(iX, iY) is { } highlight ? highlight.GetError() : BrushError.eInvalid;

    /// <summary>
    /// The range test also stops the flat index from wrapping: x = c_LayerWidth in row 0 would
    /// otherwise read column 0 of row 1.
    /// </summary>
    private LevelEditorTileHighlight? Highlight(int iX, int iY) =>
        iX >= 0 && iY >= 0 && iX < c_LayerWidth && iY < Rows ? m_HighLighters[iX + iY * c_LayerWidth].Live() : null;

    /// <summary>
    /// Sets a flag only, so several requests before the next update cost one scan. Code that
    /// changes the grid needs this call, as OnFrameUpdate watches just the layer and the block ID.
    /// </summary>
    public void RequestRescan() => m_bHightRescanPending = true;

    public void CreateBorder(bool bMake)
    {
        // The old border goes in either case, so bMake = false simply removes it.
        m_BorderObject.Live()?.Destroy();
        m_BorderObject = null;
        if (!bMake || m_MasterObject.Live() is not { } master)
            return;
        m_BorderObject = new SceneObject("Border", master.Transform);
        LevelEditorBorderElement.CreateBorderPiecesFromMap(
            m_BorderObject.Transform,
            m_Map,
            null,
            c_LayerWidth,
            0,
            0,
            LevelEditorBorderElement.BorderState.Blackout
        );
    }

    private void CreateHighLights()
    {
        m_LevelManager = BaseLevelManager.GetInstance();
        if (m_LevelManager == null)
        {
            Enabled = false;
            return;
        }
        if (m_MasterObject.Live() is not null || m_MasterLayers[(int)m_eCurrentLayer] is not { } layerRoot)
            return;
        m_MasterObject = new SceneObject("Highlights", layerRoot.Transform);
        // Stays inactive until the cells are placed and set up.
        m_MasterObject.SetActive(false);
        m_MasterObject.Transform.LocalPosition = s_masterPlace;
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < c_LayerWidth; column++)
        {
            var made = SceneObject.Instantiate(m_HighlightTemplate!, m_MasterObject.Transform);
            made.Transform.LocalPosition = new Vector3(column, row, 0);
            var highlight = made.GetComponent<LevelEditorTileHighlight>();
            // A highlight whose Setup returns false is stored as null, which makes its cell closed
            // in later scans.
            m_HighLighters[column + row * c_LayerWidth] =
                highlight != null && highlight.Setup(m_LevelManager, this, column, row) ? highlight : null;
        }
        m_MasterObject.SetActive(true);
        if (m_LowerLevelTemplate != null)
        {
            m_LowerLevelObject = SceneObject.Instantiate(m_LowerLevelTemplate, Transform);
            m_LowerLevelObject.SetActive(false);
            m_LowerLevelObject.Transform.LocalPosition = new Vector3(0, -1, 0);
            m_LowerLevelObject.Transform.LocalScale = new Vector3(c_LayerWidth, Rows, 1);
        }
    }

    protected override void OnFrameUpdate()
    {
        if (m_LevelManager.Live() is not { } level || m_MasterObject.Live() is not { } master)
            return;
        // Ignoring checks only hides the cover; the tracking below goes on, so the cells are
        // current when it is shown again.
        master.SetActive(BuildingInstructionManager.GetInstance().Live()?.m_IgnoreChecks != true);

        bool changed = false;
        if (level.m_CurrentLayer != m_eCurrentLayer)
        {
            m_eCurrentLayer = level.m_CurrentLayer;
            if (m_MasterLayers[(int)m_eCurrentLayer] is { } root)
            {
                master.Transform.SetParent(root.Transform, false);
                master.Transform.LocalPosition = s_masterPlace;
            }
            if (m_LowerLevelObject.Live() is { } shade)
            {
                // The shade lies on the layer beneath the current one, so it is hidden on the
                // ground floor and where that layer has no root.
                if (m_eCurrentLayer > LevelLayers.GroundFloor && m_MasterLayers[(int)m_eCurrentLayer - 1] is { } below)
                {
                    shade.Transform.SetParent(below.Transform, false);
                    shade.Transform.LocalPosition = new Vector3(0, -1, -9);
                    shade.SetActive(true);
                }
                else
                    shade.SetActive(false);
            }
            changed = true;
        }
        if (level.m_CurrentBlockID != m_iCurrentBlockID)
        {
            m_iCurrentBlockID = level.m_CurrentBlockID;
            changed = true;
        }
        if (!changed && !m_bHightRescanPending)
            return;
        m_bHightRescanPending = false;
        // Needs of the previous block or layer must not linger, since SetRequirements writes only
        // some entries and nothing at all without a block.
        Array.Fill(m_FloorHighLights, Need.DontCare);

        var block = m_iCurrentBlockID != -1 ? BuildingBlockManager.GetBlock(m_iCurrentBlockID) : null;
        if (block != null)
            SetRequirements(block, m_eCurrentLayer);
        bool surrounds =
            level.m_VentLayers[(int)m_eCurrentLayer]
            && (block == null || block.BlockType is BuildingBlockType.Tile or BuildingBlockType.Complex);

        bool anyClosed = false;
        for (int i = m_HighLighters.Length - 1; i >= 0; i--)
        {
            // UpdateLook returns true for a closed cell. It has to run on each live highlight, so
            // the loop does not stop once anyClosed is set.
            bool closed = m_HighLighters[i].Live() is not { } highlight || highlight.UpdateLook(surrounds);
            m_Map[i] = !closed;
            anyClosed |= closed;
        }
        CreateBorder(anyClosed);
    }

    private void SetRequirements(BaseBuildingBlock block, LevelLayers layer)
    {
        bool inside = block.IsInsideBlock();
        var need = m_FloorHighLights;
        int l = (int)layer;
        switch (block.BlockType)
        {
            case BuildingBlockType.Tile or BuildingBlockType.Wall:
                // Only a wall without its own floor cares which side it stands on; its cell must
                // be inside or outside to match the block. The needs of the other layers come from
                // SetOneLevelRequirements.
                var c = block is BuildingBlock_Wall { m_FloorTileID: BaseBuildingBlock.INVALID_BLOCK_ID }
                    ? inside
                        ? Need.Inside
                        : Need.Outside
                    : Need.DontCare;
                SetOneLevelRequirements(inside, layer);
                need[l] = c;
                break;
            case BuildingBlockType.Object or BuildingBlockType.Decoration:
                need[l] = Need.Tile;
                break;
            case BuildingBlockType.Room or BuildingBlockType.Complex:
                // A multi-level footprint with a single used level is treated by the current
                // layer, like a one-level footprint.
                if (LevelsUsed(block.m_Footprint) is { Count: > 1 } used)
                    SetStoreyRequirements(inside, used);
                else
                    SetOneLevelRequirements(inside, layer);
                break;
        }
    }

    private void SetOneLevelRequirements(bool inside, LevelLayers layer)
    {
        // Layers above the ground floor need an inside floor below, and a block that is not an
        // inside block needs the layers above free of tiles. Such a block on FirstFloor sets
        // need[1] to Inside and need[4] and need[5] to NoTile.
        var need = m_FloorHighLights;
        switch (layer)
        {
            case LevelLayers.GroundFloor:
                if (!inside)
                    need[2] = need[3] = Need.NoTile;
                break;
            case LevelLayers.GroundFloor_Vent:
                need[1] = Need.Inside;
                if (!inside)
                    need[3] = Need.NoTile;
                break;
            case LevelLayers.FirstFloor:
                need[1] = Need.Inside;
                if (!inside)
                    need[4] = need[5] = Need.NoTile;
                break;
            case LevelLayers.FirstFloor_Vent:
                need[3] = Need.Inside;
                if (!inside)
                    need[5] = Need.NoTile;
                break;
            case LevelLayers.Roof:
                need[3] = Need.Inside;
                break;
        }
    }

    private void SetStoreyRequirements(bool inside, HashSet<int> used)
    {
        var need = m_FloorHighLights;
        if (inside)
        {
            // Levels 4 and 5 rest on 3, and levels 2 and 3 on 1: with {3, 4} used, both need[3]
            // and need[1] become Inside.
            if (used.Contains(4) || used.Contains(5))
                need[3] = Need.Inside;
            if (used.Contains(2) || used.Contains(3))
                need[1] = Need.Inside;
            return;
        }
        bool one = used.Contains(1),
            three = used.Contains(3),
            five = used.Contains(5);
        // The full set must be tested first, because {1, 3, 5} also satisfies both pair tests,
        // which would put NoTile on level 5. A set such as {1, 2} matches no branch and leaves
        // DontCare throughout.
        if (one && three && five)
            need[2] = need[4] = Need.NoTile;
        else if (one && three)
            need[2] = need[4] = need[5] = Need.NoTile;
        else if (three && five)
        {
            need[1] = Need.Inside;
            need[4] = need[5] = Need.NoTile;
        }
    }

    /// <summary>The footprint levels that any cell uses; a footprint of one level, or none, counts as one.</summary>
    private static HashSet<int> LevelsUsed(Footprint? print)
    {
        var used = new HashSet<int>();
        if (print is not { m_bMultiLevel: true })
        {
            // A lone 0 keeps Count at 1, which sends SetRequirements down the one-level path.
            used.Add(0);
            return used;
        }
        for (int level = 0; level < FootprintCells.Levels; level++)
        for (int row = 0; row < print.m_iH; row++)
        for (int column = 0; column < print.m_iW; column++)
            if (FootprintCells.At(print, column, row, level) != 0)
                used.Add(level);
        return used;
    }
}
