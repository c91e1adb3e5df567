/*
 * Decides whether one brush cell fits the level grid and tints its mesh to show the answer. The
 * Set methods store masks and options; ValidateElement, called on frame updates and by the brush
 * controller, turns the cell's position into grid coordinates and calls Evaluate only when
 * something it watches has changed. Evaluate applies the rules on open cells and support, then
 * runs CheckLayer on one layer or several. The rules write their verdict straight into m_bValid
 * and m_CurrentError, so the bool from CheckLayer only tells Evaluate whether to go on.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// One cell of the brush: whether the block may stand on the grid cell beneath it and, if not, why. Red and pulsing
/// where it may not; grey when the block's group has run out.
/// </summary>
public sealed class LevelEditorBrushElement : Behaviour
{
    public enum EnviromentalLocation
    {
        InsideBlock,
        OutsideBlock,
        DoesntCare,
    }

    /// <summary>
    /// Lies off the grid, so after a reset the stored cell differs from any grid position and the
    /// next ValidateElement evaluates afresh.
    /// </summary>
    private const int NotChecked = -1000;

    public MeshRenderer? m_MeshRender;
    public bool m_bValid;
    public bool m_bOutOfStock;
    /// <summary>
    /// Selects how m_PropertyToCheck is read: true means one mask at index 0 for the level's
    /// current layer, false means one mask per layer, indexed by layer number.
    /// </summary>
    public bool m_bCheckJustCurrent;
    public TileProperty[] m_PropertyToCheck = new TileProperty[(int)LevelLayers.TOTAL];
    public bool m_bRequiresClearance;
    /// <summary>
    /// Verdict of the whole brush, pushed in by the controller. It changes only the alpha, not the
    /// result of AreWeValid.
    /// </summary>
    public bool m_bExternalValidation = true;
    public bool m_bCheckForZone;
    public BaseLevelManager? m_LevelManager;
    public LevelEditor_ZoneManager? m_ZoneManager;
    public int m_iLastCheckX = NotChecked;
    public int m_iLastCheckY = NotChecked;
    public Color m_TileColour = new(0, 0, 0, 0.5f);
    public BrushError m_CurrentError;
    public EnviromentalLocation m_Location = EnviromentalLocation.DoesntCare;

    public void SetPropertiesToCheck(TileProperty props, EnviromentalLocation location, bool bCheckForZone)
    {
        m_bCheckJustCurrent = true;
        m_PropertyToCheck = [props];
        m_Location = location;
        m_bCheckForZone = bCheckForZone;
    }

    public void SetPropertiesToCheckInLayers(TileProperty[] props, EnviromentalLocation location)
    {
        m_bCheckJustCurrent = false;
        // The array is kept by reference, so the caller must not reuse it for another cell.
        m_PropertyToCheck = props;
        m_Location = location;
    }

    public void SetAttributes(bool bRoomWallBlock, bool bRequiresClearance) =>
        m_bRequiresClearance = bRequiresClearance;

    public void SetExternalValidation(bool bValid) => m_bExternalValidation = bValid;

    public bool AreWeValid() => m_bValid && !m_bOutOfStock;

    public BrushError GetCurrentError() => m_CurrentError;

    protected override void OnBegin()
    {
        if (m_MeshRender.Live() is null)
            Enabled = false;
    }

    /// <summary>
    /// Resetting the column alone is enough, since a difference in either coordinate triggers a new
    /// evaluation.
    /// </summary>
    protected override void OnDeactivate() => m_iLastCheckX = NotChecked;

    protected override void OnFrameUpdate() => ValidateElement(m_bOutOfStock, false);

    public bool ValidateElement(bool bOutOfStock, bool bForceUpdate)
    {
        // Triangle wave with a period of two seconds: at RealTime 1.5, u is 0.75 and pulse 0.25,
        // which gives a failing cell an alpha of 0.35 + 0.125 = 0.475.
        float u = Time.RealTime * 0.5f % 1f;
        float pulse = u <= 0.5f ? u : 1 - u;

        m_LevelManager = m_LevelManager.Live() ?? (BuildingInstructionManager.GetInstance().Live()?.m_LevelManager);
        m_ZoneManager = m_ZoneManager.Live() ?? LevelEditor_ZoneManager.GetInstance();
        // With either manager missing the answer is false, but m_bValid and m_CurrentError keep
        // their earlier values.
        if (m_LevelManager.Live() is not { } level || m_ZoneManager.Live() is not { } zones)
            return false;

        var grid = LocalToGrid();
        // Half the size moves the origin from the middle to the corner, and the 0.5 makes a cell's
        // centre a whole index: X = 0.5 - c_LayerWidthHalf gives column 0.
        int x = (int)(grid.X + c_LayerWidthHalf - 0.5f);
        int y = (int)(grid.Y + c_LayerHeightHalf - 0.5f);
        // Changes to the masks or to the grid are not noticed here; a caller that makes one must
        // pass bForceUpdate to get a fresh verdict for the same cell.
        if (x != m_iLastCheckX || y != m_iLastCheckY || bOutOfStock != m_bOutOfStock || bForceUpdate)
        {
            m_CurrentError = BrushError.eNone;
            m_bOutOfStock = bOutOfStock;
            (m_iLastCheckX, m_iLastCheckY) = (x, y);
            // Lack of stock is tested before the bounds, so such a cell fails with eNone even when
            // it lies off the grid.
            if (bOutOfStock)
                m_bValid = false;
            else if (y > 117 || x > 119 || x < 0 || y < 0)
            {
                m_bValid = false;
                m_CurrentError = BrushError.eOutOfBounds;
            }
            else
                Evaluate(level, zones, x, y);
            if (m_MeshRender.Live() is { } tint)
            {
                m_TileColour = bOutOfStock
                    ? new Color(0.7f, 0.7f, 0.7f, m_TileColour.A)
                    : new Color(1, 0, 0, m_TileColour.A);
                tint.Enabled = true;
            }
        }
        if (m_MeshRender.Live() is { Enabled: true } renderer)
        {
            // A failing cell pulses between 0.35 and 0.6, a good cell in a good brush is fully
            // transparent, and a good cell in a failing brush stays at 0.25. This sits outside the
            // change test so that the pulse keeps moving.
            float alpha =
                !m_bValid ? 0.35f + 0.5f * pulse
                : m_bExternalValidation ? 0
                : 0.25f;
            m_TileColour = m_TileColour with { A = alpha };
            renderer.Material.Color = m_TileColour;
        }
        return m_bValid;
    }

    /// <summary>The brush cell's position in the grid's own frame, the middle of the grid at the origin.</summary>
    private Vector3 LocalToGrid() =>
        LevelEditorHighLightManager.GetInstance().Live()?.m_LevelBase.Live() is { } levelBase
            ? levelBase.Transform.InverseTransformPoint(Transform.Position)
            : Transform.Position;

    private void Evaluate(BaseLevelManager level, LevelEditor_ZoneManager zones, int x, int y)
    {
        bool ignoreChecks = BuildingInstructionManager.GetInstance().Live()?.m_IgnoreChecks == true;
        if (
            LevelEditorHighLightManager.GetInstance() is { } highlights
            && !highlights.IsOkToDrawOn(x, y)
            && !ignoreChecks
        )
        {
            m_bValid = false;
            m_CurrentError = highlights.GetErrorForTile(x, y);
            return;
        }
        // Must be set before the loops below, which stop on m_bValid; from here on the rules can
        // only take the verdict away.
        m_bValid = true;
        int cell = x + y * c_LayerWidth;
        // Neighbours off the grid become -1, because the flat index would otherwise wrap: at x =
        // 0, cell - 1 is the last column of the previous row.
        int[] neighbours = m_bRequiresClearance
            ?
            [
                x >= 1 ? cell - 1 : -1,
                x <= 118 ? cell + 1 : -1,
                y >= 1 ? cell - c_LayerWidth : -1,
                y <= 118 ? cell + c_LayerWidth : -1,
            ]
            : [];

        var current = level.m_CurrentLayer;
        if (current != LevelLayers.GroundFloor)
        {
            // A vent rests on its own floor, FirstFloor on GroundFloor and Roof on FirstFloor. The
            // supporting cell needs both a tile and the environment flag, even with m_IgnoreChecks
            // set. TOTAL means that no support is asked for.
            var support = current switch
            {
                LevelLayers.GroundFloor_Vent => LevelLayers.GroundFloor,
                LevelLayers.FirstFloor_Vent => LevelLayers.FirstFloor,
                LevelLayers.FirstFloor => LevelLayers.GroundFloor,
                LevelLayers.Roof => LevelLayers.FirstFloor,
                _ => LevelLayers.TOTAL,
            };
            if (support != LevelLayers.TOTAL)
            {
                var below = level.m_BuildingLayers[(int)support].m_TileProperties[cell];
                if ((below & TileProperty.TileMask) == 0 || (below & TileProperty.EnvironmentMask) == 0)
                {
                    m_bValid = false;
                    m_CurrentError = BrushError.eInsideRequired;
                    return;
                }
            }
        }

        int first = m_bCheckJustCurrent ? (int)current : (int)LevelLayers.GroundFloor;
        int last = m_bCheckJustCurrent ? (int)current : (int)LevelLayers.Roof;
        for (int layer = first; layer <= last && m_bValid; layer++)
        {
            var word = m_bCheckJustCurrent ? m_PropertyToCheck[0] : m_PropertyToCheck[layer];
            if (!CheckLayer(level, zones, layer, cell, word, neighbours, ignoreChecks))
                return;
        }
    }

    /// <summary>The rules of one layer; false when a rule ends every check of this evaluation.</summary>
    private bool CheckLayer(
        BaseLevelManager level,
        LevelEditor_ZoneManager zones,
        int layer,
        int cell,
        TileProperty word,
        int[] neighbours,
        bool ignoreChecks
    )
    {
        var data = level.m_BuildingLayers[layer];
        var p = data.m_TileProperties[cell];
        // An automatic wall counts as absent. Only the local copy p loses the bits, so the grid is
        // untouched and wallThere comes out null for such a wall.
        if (
            (p & TileProperty.WallMask) != 0
            && BuildingBlockManager.GetBlock(data.m_WallTileIDs[cell]) is { m_AutomaticBlock: true }
        )
            p &= ~TileProperty.WallMask;

        // Runs before the empty-mask exit, so clearance also holds on layers the cell does not
        // use. A failure does not return: a later rule may replace eNoClearance with its own
        // error.
        for (int i = neighbours.Length - 1; i >= 0 && m_bValid; i--)
        {
            int next = neighbours[i];
            if (next == -1)
                continue;
            if (NeedsClearance(data, next))
            {
                m_bValid = false;
                m_CurrentError = BrushError.eNoClearance;
            }
        }

        // Clears bits 0 to 3 and bit 27, so they cannot cause an overlap; word keeps them for the
        // tests further down.
        var e = (TileProperty)((uint)word & 0xF7FFFFF0);
        if (e == 0)
            return true;
        // With checks ignored the layer passes, unless an object or decoration is there and the
        // mask forbids one; then the usual rules go on.
        if (ignoreChecks && !((p & TileProperty.ObjDecMask) != 0 && (word & TileProperty.ObjDecMask) != 0))
            return true;

        if (m_bCheckForZone && zones.GetZoneMap((LevelLayers)layer) is { } map && map.m_Map[cell] != -1)
            return Fail(BrushError.eCantOverwriteZone);

        var wallThere =
            (p & TileProperty.WallMask) != 0
                ? BuildingBlockManager.GetBlock(data.m_WallTileIDs[cell]) as BuildingBlock_Wall
                : null;
        if ((word & TileProperty.WallInRoomMask) != 0)
        {
            // Dropping the whole mask lifts both the overlap test and the room test below, so a
            // solid room wall can share a wall that has its own floor tile.
            if (wallThere is { m_FloorTileID: not BaseBuildingBlock.INVALID_BLOCK_ID })
                e = 0;
        }
        else if (
            (word & TileProperty.RoomMask) == 0
            && (word & TileProperty.WallMask) != 0
            && (p & TileProperty.WallMask) != 0
            && m_Location != EnviromentalLocation.DoesntCare
            && wallThere is { m_FloorTileID: BaseBuildingBlock.INVALID_BLOCK_ID }
        )
        {
            // A wall without a floor is shared when the sides agree: InsideBlock over a cell with
            // the environment flag gives true == true, OutsideBlock over one without it gives
            // false == false. A mismatch leaves WallMask in place for the overlap test.
            bool inside = (p & TileProperty.EnvironmentMask) != 0;
            if (inside == (m_Location == EnviromentalLocation.InsideBlock))
                e &= ~TileProperty.WallMask;
        }

        if ((e & p) != 0)
            return Fail(BrushError.eBlocked);
        if (e != 0 && data.m_RoomPropertiesMasks[cell] != RoomProperty.EMPTY)
            return Fail(BrushError.eRoomBlocked);
        if (
            (p & TileProperty.NoBlockingMask) != 0
            && (word & (TileProperty.BlockingMask | TileProperty.NoBlockingMask)) != 0
        )
            return Fail(BrushError.eBlocked);
        if ((word & TileProperty.NoBlockingMask) == 0)
            return true;

        // Starting at 2 keeps layer - 1 from falling below 1; layer 1 goes straight to the look
        // above.
        if (layer >= 2)
        {
            var under = level.m_BuildingLayers[layer - 1];
            var b = under.m_TileProperties[cell];
            if (
                (b & TileProperty.ObjectMask) != 0
                && BuildingBlockManager.GetBlock(under.m_ObjectTileIDs[cell]) is BuildingBlock_Object { m_Solid: true }
            )
                return Fail(BrushError.eInsideRequired);
            if ((b & TileProperty.TileBlockingMask) != 0)
                return Fail(BrushError.eBlockedBelow);
            // A wall or tile directly below settles the matter, so both branches return false.
            // That ends the checks without necessarily failing the cell: over an automatic wall,
            // m_bValid stays as it was.
            if ((b & TileProperty.WallMask) != 0)
            {
                if (
                    BuildingBlockManager.GetBlock(under.m_WallTileIDs[cell]) is BuildingBlock_Wall
                    {
                        m_AutomaticBlock: false
                    }
                )
                    Fail(BrushError.eBlockedBelow);
                return false;
            }
            if ((b & TileProperty.TileMask) != 0)
            {
                if (BuildingBlockManager.GetBlock(under.m_TileTileIDs[cell]) is { m_NoBlockingBelow: true })
                    Fail(BrushError.eBlockedBelow);
                return false;
            }
            if (layer > 4)
                return true;
        }
        if (layer + 1 < (int)LevelLayers.TOTAL)
        {
            var over = level.m_BuildingLayers[layer + 1];
            if ((over.m_TileProperties[cell] & TileProperty.TileMask) != 0)
            {
                if (BuildingBlockManager.GetBlock(over.m_TileTileIDs[cell]) is { m_NoBlockingBelow: true })
                    Fail(BrushError.eBlockedAbove);
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a neighbouring wall, floor tile, object or decoration wants room around it too.</summary>
    private static bool NeedsClearance(LayerDataCollection data, int cell)
    {
        // An ID is looked up only where the property bits show the cell as occupied. Objects and
        // decorations share one ID array.
        var q = data.m_TileProperties[cell];
        return (q & TileProperty.WallMask) != 0 && Clears(data.m_WallTileIDs[cell])
            || (q & TileProperty.TileMask) != 0 && Clears(data.m_TileTileIDs[cell])
            || (q & TileProperty.ObjDecMask) != 0 && Clears(data.m_ObjectTileIDs[cell]);
    }

    private static bool Clears(TileIDData word) => BuildingBlockManager.GetBlock(word) is { m_RequiresClearence: true };

    /// <summary>
    /// Returns false so that a rule can record its error and leave CheckLayer in one statement. The
    /// last error recorded wins.
    /// </summary>
    private bool Fail(BrushError error)
    {
        m_bValid = false;
        m_CurrentError = error;
        return false;
    }
}
