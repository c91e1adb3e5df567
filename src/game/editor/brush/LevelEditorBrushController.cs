/*
 * Turns a block's footprint into cell objects and combines their separate verdicts into one answer
 * for the whole brush. Setup has to come first: it translates footprint flags into property masks
 * through SetupProp and GetProp, then fills m_Elements and m_BorderElements, which the later
 * methods walk. ValidateElements makes the cells look at the grid again, while AreWeValid and
 * GetAllErrors read only what the cells last stored. The combined verdict is handed back to the
 * live cells, so that a good cell can show that another one failed.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// The brush over the grid: a cell for each used cell of the block's footprint, which each check whether the block may
/// stand there, and a dashed border around them.
/// </summary>
public sealed class LevelEditorBrushController : Behaviour
{
    private const float CellDepth = -30;

    public SceneObject? m_ElementTemplate;
    public SceneObject? m_VisualRep;
    public bool m_ElementVisability = true;
    public List<LevelEditorBrushElement> m_Elements = [];
    public List<LevelEditorBorderElement> m_BorderElements = [];

    /// <summary>What a footprint cell of a block of this kind may not meet on the grid.</summary>
    public static TileProperty GetProp(Footprint.BlockTypes types, BuildingBlockType blockType)
    {
        // The block's kind picks the starting mask, and the cell's own flags only add to it: a
        // Wall cell flagged Blocking gets ObjDecMask | BlockingMask. A kind not listed starts from
        // EMPTY.
        var prop = blockType switch
        {
            BuildingBlockType.Tile => TileProperty.WallMask,
            BuildingBlockType.Wall => TileProperty.ObjDecMask,
            BuildingBlockType.Decoration
            or BuildingBlockType.Object
            or BuildingBlockType.Complex
            or BuildingBlockType.Room => TileProperty.WallAndObjects,
            _ => TileProperty.EMPTY,
        };
        if ((types & Footprint.BlockTypes.NoBlockingBelow) != 0)
            prop |= TileProperty.NoBlockingMask;
        if ((types & Footprint.BlockTypes.Blocking) != 0)
            prop |= TileProperty.BlockingMask;
        return prop;
    }

    /// <summary>
    /// RoomMask and WallInRoomMask also act as markers: CheckLayer in the brush element branches on
    /// them to decide whether an existing wall may be shared.
    /// </summary>
    private static TileProperty SetupProp(Footprint.BlockTypes types, BuildingBlockType blockType)
    {
        var prop = GetProp(types, blockType);
        if (blockType is BuildingBlockType.Room or BuildingBlockType.Complex)
        {
            prop |= TileProperty.RoomMask;
            if ((types & Footprint.BlockTypes.SolidWall) != 0)
                prop |= TileProperty.WallInRoomMask;
        }
        return prop;
    }

    public void Setup(int iBlockID)
    {
        if (m_ElementTemplate == null)
            return;
        m_Elements.Clear();
        if (BuildingBlockManager.GetBlock(iBlockID) is not { m_Footprint: { } print } block)
            return;
        var type = block.BlockType;
        var location =
            type is BuildingBlockType.Object or BuildingBlockType.Decoration
                ? LevelEditorBrushElement.EnviromentalLocation.DoesntCare
            : block.IsInsideBlock() ? LevelEditorBrushElement.EnviromentalLocation.InsideBlock
            : LevelEditorBrushElement.EnviromentalLocation.OutsideBlock;

        for (int row = 0; row < print.m_iH; row++)
        for (int column = 0; column < print.m_iW; column++)
        {
            TileProperty single = 0;
            TileProperty[]? layered = null;
            bool zone = false;
            if (!print.m_bMultiLevel)
            {
                var flags = FootprintCells.At(print, column, row, 0);
                // A cell without flags gets no object, so gaps in the footprint put no demand on
                // the grid.
                if (flags == 0)
                    continue;
                single = SetupProp(flags, type);
                zone = (flags & Footprint.BlockTypes.Zone) != 0;
            }
            else
            {
                // The index is the layer number, because the element reads
                // m_PropertyToCheck[layer]. Level 0 serves single-level footprints and is passed
                // over here, so layered[0] stays zero. A cell used only on level 3 has its mask in
                // layered[3] and zeros elsewhere.
                layered = new TileProperty[FootprintCells.Levels];
                bool used = false;
                for (int level = 1; level < FootprintCells.Levels; level++)
                {
                    var flags = FootprintCells.At(print, column, row, level);
                    if (flags == 0)
                        continue;
                    layered[level] = SetupProp(flags, type);
                    used = true;
                }
                if (!used)
                    continue;
            }
            var cell = SceneObject.Instantiate(m_ElementTemplate, Transform);
            // Left and bottom are offsets from the brush itself: with m_iLeft = -1 and m_iBottom =
            // 0, column 2 of row 1 lands at (1, 1).
            cell.Transform.LocalPosition = new Vector3(print.m_iLeft + column, print.m_iBottom + row, CellDepth);
            cell.SetActive(true);
            if (cell.GetComponent<LevelEditorBrushElement>() is not { } element)
                continue;
            m_Elements.Add(element);
            if (layered is null)
                element.SetPropertiesToCheck(single, location, zone);
            else
                element.SetPropertiesToCheckInLayers(layered, location);
            element.m_bRequiresClearance = block.m_RequiresClearence;
        }

        m_BorderElements.Clear();
        LevelEditorBorderElement.CreateBorderPieces(
            Transform,
            print,
            m_BorderElements,
            LevelEditorBorderElement.BorderState.Animating
        );
    }

    public void ValidateElements(bool bOutOfStock, bool bForceUpdate)
    {
        bool valid = true;
        // The loop goes on after a failure because ValidateElement also refreshes the cell's
        // stored error and colour. The combined flag is known only once the last cell has
        // answered, hence the second pass.
        for (int i = m_Elements.Count - 1; i >= 0; i--)
            if (m_Elements[i].Live() is { } element && !element.ValidateElement(bOutOfStock, bForceUpdate))
                valid = false;
        foreach (var element in m_Elements)
            element.Live()?.SetExternalValidation(valid);
        foreach (var piece in m_BorderElements)
            piece
                .Live()
                ?.SetState(
                    valid ? LevelEditorBorderElement.BorderState.Freeze : LevelEditorBorderElement.BorderState.Red
                );
    }

    /// <summary>
    /// Works from the last validation without looking at the grid, and may stop at the first
    /// failure because the cells' AreWeValid has no side effects. With no live cells the answer is
    /// true.
    /// </summary>
    public bool AreWeValid()
    {
        bool valid = true;
        for (int i = m_Elements.Count - 1; i >= 0 && valid; i--)
            if (m_Elements[i].Live() is { } element && !element.AreWeValid())
                valid = false;
        foreach (var element in m_Elements)
            element.Live()?.SetExternalValidation(valid);
        return valid;
    }

    /// <summary>
    /// Stored reasons are ORed, so one value can carry several errors. An out-of-stock cell adds
    /// nothing, as its error is eNone.
    /// </summary>
    public BrushError GetAllErrors()
    {
        var errors = BrushError.eNone;
        foreach (var element in m_Elements)
            if (element.Live() is { } live)
                errors |= live.GetCurrentError();
        return errors;
    }

    public void SetElementVisability(bool bVisible)
    {
        if (bVisible == m_ElementVisability)
            return;
        m_ElementVisability = bVisible;
        foreach (var element in m_Elements)
            element.Live()?.SceneObject.SetActive(bVisible);
        foreach (var piece in m_BorderElements)
            piece.Live()?.SceneObject.SetActive(bVisible);
    }
}
