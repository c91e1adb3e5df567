/*
 * Turns the chosen block into a brush in the scene, and the pointer's presses and drags into
 * placed or deleted blocks. SetCurrentBlock builds the brush and picks a drawing mode;
 * ActWithBrush then stamps at once or records m_LastDrawnPosition and changes the edit mode, and
 * the UpdateState_ methods carry the drag until its button is let go. UpdateBrushPosition draws
 * the marquee from the same DragRectangle that the release uses, so the area shown is the area
 * acted on. Edits go through m_InstructionManager, and one UpdateLevel call can follow a whole
 * batch of them.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// The chosen block as a brush, its checks and the marquee, and how stamps, paint, fills, lines and deletes are laid.
public sealed partial class LevelEditor_Controller
{
    private const int MostSeed = 99999;
    private const float BrushDepth = -50;
    private const float MarqueeDepth = -40;
    private const float NeverExpires = 4294967296f;

    /// <summary>
    /// Decides what UpdateBrushPosition shows: the block itself, a rectangle, or neither.
    /// FreeDrawing counts as Brush because it lays single blocks along the pointer's path, though
    /// it too is a drag.
    /// </summary>
    private enum BrushKind
    {
        None,
        Brush,
        Marquee,
    }

    private BrushKind KindOfMode(EditMode mode) =>
        mode switch
        {
            EditMode.BlockSelected or EditMode.FreeDrawing or EditMode.MovingBlock => BrushKind.Brush,
            EditMode.Marquee
            or EditMode.MarqueeLine
            or EditMode.CopyMarquee
            or EditMode.CopyMarqueeAdd
            or EditMode.CopyMarqueeDelete
            or EditMode.Zone_Creating
            or EditMode.Zone_Adding
            or EditMode.Zone_Deleting
            or EditMode.Deleting => BrushKind.Marquee,
            _ => BrushKind.None,
        };

    /// <summary>
    /// These names go to the marquee's SetColourState. Plain fills, lines and CopyMarquee all fall
    /// through to "draw".
    /// </summary>
    private static string MarqueeColourOf(EditMode mode) =>
        mode switch
        {
            EditMode.CopyMarqueeAdd or EditMode.Zone_Adding => "add",
            EditMode.CopyMarqueeDelete or EditMode.Deleting or EditMode.Zone_Deleting => "delete",
            EditMode.Zone_Creating => "createzone",
            _ => "draw",
        };

    private static int RandomSeed() => Rng.Range(0, MostSeed + 1);

    /// <summary>
    /// Choosing the id already held does nothing, so the brush and mode survive a repeated call.
    /// Otherwise the old brush is destroyed before a new one is made, and OnBlockChanged is raised
    /// last, when the mode, variation count and drawing mode are all settled. An iID of -1 means no
    /// block and leaves no brush behind.
    /// </summary>
    public void SetCurrentBlock(int iID, bool bStoreAsAlternate)
    {
        if (iID == m_CurrentBlock || m_LevelManager.Live() is not { } level)
            return;
        ResetSelectedMode(false);
        m_bUpdateBrushPosition = true;
        m_bForceValidation = true;
        m_CurrentBlock = iID;
        level.SetCurrentBuildingBlock(iID);
        // A caller that drops the block only because the layer refuses it passes false, so
        // ValidateBrush can still find the wanted block here and restore it on a layer that
        // accepts it.
        if (bStoreAsAlternate)
            m_BlockWeWouldLikeToHave = iID;
        m_CurrentVariation = m_NumberOfVariations = 1;

        if (iID == -1)
        {
            SetEditMode(EditMode.NoBrush);
            m_RotationUI.Live()?.SceneObject.SetActive(false);
        }
        else
            SetEditMode(EditMode.BlockSelected);

        m_Brush.Live()?.Destroy();
        m_Brush = null;
        m_BrushController = null;
        // The mode stays INVALID when the id has no block, and ActWithBrush then does nothing on a
        // press.
        m_DrawingMode = BuildingBlockDrawingMode.INVALID;

        if (iID != -1)
        {
            if (
                BuildingBlockManager.GetBlockBrush(iID) is { } template
                && m_HighlightManager.Live()?.m_LevelBase.Live() is { } levelBase
            )
            {
                m_Brush = SceneObject.Instantiate(template, levelBase.Transform);
                m_Brush.Name = "Brush";
                m_BrushController = m_Brush.GetComponent<LevelEditorBrushController>();
            }
            if (BuildingBlockManager.GetBlock(iID) is { } block)
            {
                CountVariations(block);
                // Shifts the block so that the middle of its footprint lies under the pointer:
                // three cells wide with a left edge of 0 gives an offset of -1, so the block
                // covers one cell either side.
                m_BrushOffset = block.m_Footprint is { } print
                    ? new Vector2(-((print.m_iW - 1) / 2 + print.m_iLeft), -((print.m_iH - 1) / 2 + print.m_iBottom))
                    : Vector2.Zero;
                // A drawing tool set on the block wins; only a block without one gets the default
                // for its type.
                m_DrawingMode =
                    block.m_DrawingTool != BuildingBlockDrawingMode.INVALID
                        ? block.m_DrawingTool
                        : block.BlockType switch
                        {
                            BuildingBlockType.Tile => BuildingBlockDrawingMode.Marquee,
                            BuildingBlockType.Wall => BuildingBlockDrawingMode.MarqueeLine,
                            BuildingBlockType.Decoration
                            or BuildingBlockType.Object
                            or BuildingBlockType.Complex
                            or BuildingBlockType.Room => BuildingBlockDrawingMode.Stamp,
                            _ => BuildingBlockDrawingMode.INVALID,
                        };
            }
        }
        OnBlockChanged?.Invoke(iID);
    }

    /// <summary>Where the chosen block stands in its ring of variations, and how many the ring holds.</summary>
    private void CountVariations(BaseBuildingBlock chosen)
    {
        if (chosen.m_Variation == BaseBuildingBlock.INVALID_VARIATION_ID)
            return;
        var ring = new List<int>();
        // Follows the m_Variation links until an id repeats or a block is missing, so a closed
        // ring and a chain that simply ends both stop the loop.
        for (var block = chosen; block != null && !ring.Contains(block.m_ID); )
        {
            ring.Add(block.m_ID);
            block = BuildingBlockManager.GetBlock(block.m_Variation);
        }
        // The first selectable block met on the walk counts as number one. When none is
        // selectable, the chosen block itself takes that place.
        int start = ring.FindIndex(id => BuildingBlockManager.GetBlock(id).Live()?.m_VariationSelectable == true);
        if (start < 0)
            start = 0;
        m_NumberOfVariations = ring.Count;
        // Turns the distance forward to number one into the chosen block's own number. In a ring
        // of four with number one three steps ahead, (4 - 3) % 4 + 1 = 2; when the chosen block is
        // number one, 4 % 4 + 1 = 1.
        m_CurrentVariation = (ring.Count - start) % ring.Count + 1;
    }

    /// <summary>
    /// Fits the block in hand to the current layer. With nothing in hand it tries
    /// m_BlockWeWouldLikeToHave, so a block put away on one layer returns on a layer that allows
    /// it.
    /// </summary>
    public void ValidateBrush()
    {
        int wanted = m_CurrentBlock != -1 ? m_CurrentBlock : m_BlockWeWouldLikeToHave;
        if (wanted == -1 || BuildingBlockManager.GetBlock(wanted) is not { } block)
            return;
        var layer = CurrentLayer;
        if (block.IsValidForLayer(layer))
        {
            if (wanted != m_CurrentBlock)
                SetCurrentBlock(wanted, true);
        }
        else if (
            block is BuildingBlock_Room { m_AlternateBlocks.Count: 6 } room
            && BuildingBlockManager.GetBlock(room.m_AlternateBlocks[(int)layer]) is { } alternate
            && alternate.IsValidForLayer(layer)
        )
            SetCurrentBlock(alternate.m_ID, true);
        else
            SetCurrentBlock(-1, false);
    }

    /// <summary>
    /// Returns false, with no sound, when the block in hand has no variation to go to.
    /// </summary>
    public bool NextVariation(bool bNext)
    {
        if (BuildingBlockManager.GetBlock(m_CurrentBlock) is not { } block || block.m_Variation == -1)
            return false;
        int next = block.m_Variation;
        // The links run forward only, so going back means searching the catalogue for the block
        // that points at this one. If none does, the forward neighbour is used.
        if (!bNext && m_BlockManager.Live() is { } catalogue)
            foreach (var other in catalogue.m_BuildingBlocks)
                if (other != null && other.m_Variation == m_CurrentBlock)
                {
                    next = other.m_ID;
                    break;
                }
        SetCurrentBlock(next, true);
        PlayAudio(AudioTypes.NextVariation);
        return true;
    }

    /// <summary>
    /// Ignored in the middle of a drag or any other mode not listed, so a pick from outside cannot
    /// swap the block while an action is under way.
    /// </summary>
    public void ExternalSelectBlock(int iBlockID)
    {
        if (
            m_EditMode
            is not (
                EditMode.NoBrush
                or EditMode.BlockSelected
                or EditMode.SelectedObjectInLevel
                or EditMode.CopySelectedObjectInLevel
                or EditMode.Zone_WaitingToCreate
                or EditMode.Zone_Editing
            )
        )
            return;
        // Picking the block in hand's own variant acts as a toggle and puts the block away.
        if (
            iBlockID == -1
            || (m_BlockManager.Live() is { } catalogue && catalogue.IsBlockVarientOfThisBlock(m_CurrentBlock, iBlockID))
        )
        {
            SetCurrentBlock(-1, true);
            return;
        }
        if (BuildingBlockManager.GetBlock(iBlockID) == null)
            return;
        m_bMovingBlock = false;
        SetCurrentBlock(iBlockID, true);
        // SetCurrentBlock returns early for an id already held, so the mode is set here as well.
        SetEditMode(EditMode.BlockSelected);
    }

    /// <summary>
    /// A null argument stands for the block in hand. With no block in hand the answer is true
    /// whatever was passed, so nothing can be placed.
    /// </summary>
    public bool IsBlockOutOfStock(BaseBuildingBlock? thisBlock)
    {
        thisBlock = thisBlock.Live() ?? BuildingBlockManager.GetBlock(m_CurrentBlock);
        if (m_CurrentBlock == -1 || thisBlock == null)
            return true;
        if (thisBlock.m_LimitationGroup == BaseBuildingBlock.INVALID_LIMITATION_ID)
            return false;
        // A maximum of 0 means no limit. With a maximum of 10 and a block that counts 1, a total
        // of 9 still allows it, as 10 < 10 is false, while a total of 10 does not.
        return BuildingBlockManager.GetLimitationGroup(thisBlock.m_LimitationGroup) is { } group
            && group.m_Max != 0
            && group.m_Max < group.m_CurrentTotal + thisBlock.m_LimitationCount;
    }

    /// <summary>
    /// The brush judges the place where it now stands, and thisBlock matters only for the stock
    /// check. Move the brush with UpdateBrushPosition before asking about another cell. The errors
    /// go to the interface even when the answer is yes, which replaces what was shown before.
    /// </summary>
    public bool CanBlockBePlaced(BaseBuildingBlock? thisBlock)
    {
        if (m_Brush.Live() is null || m_BrushController.Live() is not { } brush)
            return false;
        bool valid = brush.AreWeValid();
        m_UIController.Live()?.SetBrushError(brush.GetAllErrors(), NeverExpires, false);
        return valid && !IsBlockOutOfStock(thisBlock);
    }

    /// <summary>The cell, block and turn of the last block stamped, while the brush still rests where it laid it.</summary>
    private (int X, int Y, int Block, int Variation)? m_StampedUnderBrush;

    public void UpdateBrushPosition()
    {
        var kind = KindOfMode(m_EditMode);
        var block = BuildingBlockManager.GetBlock(m_CurrentBlock);
        if (m_Brush.Live() is { } brush)
        {
            brush.SetActive(kind == BrushKind.Brush);
            brush.Transform.LocalPosition = new Vector3(
                m_Block_X_Position + m_BrushOffset.X - 59.5f,
                m_Block_Y_Position + m_BrushOffset.Y - 59.5f,
                BrushDepth
            );
        }
        if (m_RotationUI.Live() is { } label && block.Live()?.m_Footprint is { } print)
        {
            bool shown = kind == BrushKind.Brush && m_BrushVisibility_FromCursor && m_NumberOfVariations > 1;
            label.SceneObject.SetActive(shown);
            if (shown && m_Brush.Live() is { } carried)
            {
                // Centres the label over the footprint, one unit above it: for a left edge of -1
                // and a width of 3, the sideways shift is -1 + 1.5 - 0.5 = 0.
                label.Transform.Position =
                    carried.Transform.Position
                    + new Vector3(print.m_iLeft + print.m_iW * 0.5f - 0.5f, print.m_iH + print.m_iBottom + 1, -30);
                label.SetLiteralText(
                    $"[{Localization.Text("Text.Editor.Controls.Rotation")}]\t{m_CurrentVariation} /{m_NumberOfVariations}"
                );
            }
        }
        if (m_BrushController.Live() is { } controller)
        {
            // The brush that has just laid its block rests over it unmarked: what was laid there is no refusal. Once
            // it moves, turns or takes up another block, it marks where the block may go again.
            bool resting =
                m_StampedUnderBrush == (m_Block_X_Position, m_Block_Y_Position, m_CurrentBlock, m_CurrentVariation);
            // Forgetting the stamp as soon as anything differs means that coming back to the same
            // cell later shows the marks as usual.
            if (!resting)
                m_StampedUnderBrush = null;
            controller.ValidateElements(IsBlockOutOfStock(block), m_bForceValidation);
            m_UIController
                .Live()
                ?.SetBrushError(resting ? BrushError.eNone : controller.GetAllErrors(), NeverExpires, false);
            // The forced check is spent after one pass; whoever changes the level or the block
            // must set the flag again.
            m_bForceValidation = false;
            controller.SetElementVisability(m_BrushVisibility_FromCursor && !resting);
            controller.m_VisualRep.Live()?.SetActive(m_BrushVisibility_FromCursor);
        }
        if (kind == BrushKind.Marquee)
        {
            m_MarqueeBrushActive = true;
            var (left, bottom, width, height) = DragRectangle();
            // The line is taken from the clipped rectangle. Only a drag wider than it is high lies
            // flat, so equal sides give an upright line: 5 by 2 becomes 5 by 1, and 3 by 3 becomes
            // 1 by 3.
            if (m_EditMode == EditMode.MarqueeLine)
                (left, bottom, width, height) = AsLine(left, bottom, width, height);
            CreateMarquee(width, height, left, bottom, MarqueeColourOf(m_EditMode));
        }
        else
        {
            m_MarqueeBrushActive = false;
            HideMarquee();
        }
    }

    /// <summary>The rectangle from where the drag began to the cell under the pointer, cut to the grid.</summary>
    private (int Left, int Bottom, int Width, int Height) DragRectangle()
    {
        int startX = (int)m_LastDrawnPosition.X,
            startY = (int)m_LastDrawnPosition.Y;
        int left = Math.Min(startX, m_Block_X_Position),
            bottom = Math.Min(startY, m_Block_Y_Position);
        // Both end cells belong to the drag, hence the added one: from (5, 5) to (2, 7) gives left
        // 2, bottom 5, width 4 and height 3.
        int width = Math.Abs(m_Block_X_Position - startX) + 1,
            height = Math.Abs(m_Block_Y_Position - startY) + 1;
        return ClipToGrid(left, bottom, width, height);
    }

    private static (int Left, int Bottom, int Width, int Height) ClipToGrid(int left, int bottom, int width, int height)
    {
        // Cells cut off at the left come out of the width as well: left -2 with width 5 becomes
        // left 0 with width 3. A rectangle wholly outside on this side ends with a negative width,
        // which the clamp below turns into 0.
        if (left < 0)
            (width, left) = (width + left, 0);
        if (bottom < 0)
            (height, bottom) = (height + bottom, 0);
        // Math.Clamp throws when its upper bound is below its lower one, so left may not exceed
        // Columns, nor bottom exceed EditableRows.
        return (left, bottom, Math.Clamp(width, 0, Columns - left), Math.Clamp(height, 0, EditableRows - bottom));
    }

    /// <summary>A drag as a line along its longer side, from where it began.</summary>
    private (int Left, int Bottom, int Width, int Height) AsLine(int left, int bottom, int width, int height) =>
        height < width ? (left, (int)m_LastDrawnPosition.Y, width, 1) : ((int)m_LastDrawnPosition.X, bottom, 1, height);

    /// <summary>
    /// Reuses one marquee object and touches only what differs from the last call, as this can run
    /// on every brush update. The m_iLastMarque fields must match what the object shows, or a
    /// needed change would be skipped. UpdateAudio reads the recorded width and height too.
    /// </summary>
    public void CreateMarquee(int iWidth, int iHeight, int iLeft, int iBottom, string strColor)
    {
        if (iWidth <= 0 || iHeight <= 0)
        {
            HideMarquee();
            return;
        }
        if (m_NewMarqueeBrush.Live() is { } marquee)
        {
            if (!string.Equals(strColor, m_strLastMarqueColor, StringComparison.Ordinal))
            {
                marquee.SetColourState(strColor);
                m_strLastMarqueColor = strColor;
            }
            if (iWidth != m_iLastMarqueWidth || iHeight != m_iLastMarqueHeight)
            {
                // The map holds one flag per cell, all set, and iWidth tells the marquee where
                // each row ends.
                marquee.RegenerateFromMap(AllSet(iWidth * iHeight), iWidth);
                (m_iLastMarqueWidth, m_iLastMarqueHeight) = (iWidth, iHeight);
            }
            if (iLeft != m_iLastMarqueLeft || iBottom != m_iLastMarqueBottom)
            {
                marquee.Transform.LocalPosition = new Vector3(iLeft - HalfWidth, iBottom - HalfWidth, MarqueeDepth);
                (m_iLastMarqueLeft, m_iLastMarqueBottom) = (iLeft, iBottom);
            }
            marquee.ShowMarquee(true);
            return;
        }
        if (m_NewMarqueeResource == null)
            return;
        m_NewMarqueeBrush = LevelEditor_Marquee.CreateMarqueeFromMap(
            m_NewMarqueeResource,
            "marquee",
            strColor,
            AllSet(iWidth * iHeight),
            iWidth,
            iLeft,
            iBottom,
            LevelLayers.GroundFloor
        );
        if (m_NewMarqueeBrush.Live() is not { } made)
            return;
        // A new object has to record its size, place and colour, so that the next call compares
        // against what is really shown.
        made.Transform.LocalPosition = new Vector3(iLeft - HalfWidth, iBottom - HalfWidth, MarqueeDepth);
        (m_iLastMarqueWidth, m_iLastMarqueHeight, m_iLastMarqueLeft, m_iLastMarqueBottom) = (
            iWidth,
            iHeight,
            iLeft,
            iBottom
        );
        m_strLastMarqueColor = strColor;
    }

    private static bool[] AllSet(int cells)
    {
        var map = new bool[cells];
        Array.Fill(map, true);
        return map;
    }

    public void HideMarquee() => m_NewMarqueeBrush.Live()?.ShowMarquee(false);

    /// <summary>
    /// Only adds the instruction; the caller runs UpdateLevel, so free drawing can lay a whole path
    /// and update once.
    /// </summary>
    private void PlaceOnce(int x, int y)
    {
        ResetTimer(false);
        m_InstructionManager.Live()?.AddBlockOnce(m_CurrentBlock, x, y, RandomSeed(), false, false);
    }

    private void UpdateLevel() => m_InstructionManager.Live()?.UpdateLevel();

    /// <summary>
    /// Puts the block in hand down where the brush stands, as one stamp: laid and tiled, the brush moved on and
    /// checked again, and the sound of it. False, with the sound of a refusal, when it cannot stand there.
    /// </summary>
    private bool StampUnderBrush()
    {
        if (!CanBlockBePlaced(null))
        {
            PlayAudio(AudioTypes.Error);
            return false;
        }
        var (x, y) = StampCell();
        PlaceOnce(x, y);
        UpdateLevel();
        // The block just laid changes what may stand here and how much stock is left, so the brush
        // is flagged for a forced check.
        m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
        m_bUpdateBrushPosition = true;
        m_bForceValidation = true;
        PlayAudio(AudioTypes.Placed);
        return true;
    }

    /// <summary>
    /// Adds the offset that also places the brush, so the block lands where it is seen: with the
    /// pointer at 10 and an offset of -1, it is laid at 9.
    /// </summary>
    private (int X, int Y) StampCell() =>
        ((int)(m_Block_X_Position + m_BrushOffset.X), (int)(m_Block_Y_Position + m_BrushOffset.Y));

    private void SelectZoneUnder(int x, int y)
    {
        if (m_ZoneManager.Live()?.GetZoneAt(x, y, CurrentLayer) is { m_bActive: true } zone)
            ExternalSetCurrentZone(zone.m_ID, false);
    }

    /// <summary>
    /// The chain takes one action per update, the earliest match winning, so a press of Delete
    /// hides an Act in the same update. Exit returns at once and skips the camera step.
    /// </summary>
    public void UpdateState_BlockSelected()
    {
        if (m_Player is not { } input)
            return;
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonDown("Delete"))
            StartDeleteDrag();
        else if (input.GetButtonDown("Act"))
            ActWithBrush();
        else if (input.GetButtonUp("Variation"))
            NextVariation(true);
        else if (input.GetButtonUp("SelectBlock"))
            SelectNextCatalogueBlock();
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Exit"))
        {
            ExitBlockSelected();
            return;
        }
        else if (input.GetButtonUp("Save"))
            SaveTheLevel(false, null);
        ProcessPossibleCameraMove(false);
    }

    private void ActWithBrush()
    {
        var cell = new Vector2(m_Block_X_Position, m_Block_Y_Position);
        switch (m_DrawingMode)
        {
            // Stamp completes on the press, while the other modes hand over to a drag. Those set
            // m_LastDrawnPosition before changing mode, because the drag is measured from it.
            case BuildingBlockDrawingMode.Stamp:
                var block = BuildingBlockManager.GetBlock(m_CurrentBlock);
                if (StampUnderBrush())
                {
                    m_StampedUnderBrush = (m_Block_X_Position, m_Block_Y_Position, m_CurrentBlock, m_CurrentVariation);
                    if (block.Live()?.BlockType != BuildingBlockType.Room)
                        SelectZoneUnder(m_Block_X_Position, m_Block_Y_Position);
                }
                // Checked after a refusal as well as a success, so the player is told both when
                // the last one is used and when none was left.
                if (IsBlockOutOfStock(null))
                    m_UIController.Live()?.DisplayOutOfBlocksToolTip(m_CurrentBlock);
                break;
            case BuildingBlockDrawingMode.Paint:
                // The first cell is laid on the press itself, since free drawing starts from the
                // cell after it. A refused first cell does not stop the drag from starting.
                if (CanBlockBePlaced(null))
                {
                    var (x, y) = StampCell();
                    PlaceOnce(x, y);
                }
                m_LastDrawnPosition = cell;
                SetEditMode(EditMode.FreeDrawing);
                break;
            case BuildingBlockDrawingMode.Marquee:
                m_LastDrawnPosition = cell;
                SetEditMode(EditMode.Marquee);
                break;
            case BuildingBlockDrawingMode.MarqueeLine:
                m_LastDrawnPosition = cell;
                SetEditMode(EditMode.MarqueeLine);
                break;
        }
    }

    private void SelectNextCatalogueBlock()
    {
        int id = m_CurrentBlock;
        for (int i = 0; i < 100; i++)
        {
            // Walks the ids 1 to 100 and wraps from 100 to 1. A hundred tries from an id in that
            // range end on the id itself, which SetCurrentBlock ignores.
            id = id + 1 > 100 ? 1 : id + 1;
            if (BuildingBlockManager.GetBlock(id) != null)
            {
                SetCurrentBlock(id, true);
                return;
            }
        }
    }

    public void UpdateState_FreeDrawing()
    {
        if (m_Player is not { } input)
            return;
        // Release is tested first, so the update in which the button is let go lays nothing more.
        if (!input.GetButton("Act"))
        {
            SetEditMode(EditMode.BlockSelected);
            ProcessPossibleCameraMove(false);
            return;
        }
        int lx = (int)m_LastDrawnPosition.X,
            ly = (int)m_LastDrawnPosition.Y;
        int x = m_Block_X_Position,
            y = m_Block_Y_Position;
        // The pointer can jump several cells between updates, so the gap is filled with as many
        // steps as its longer side. From (2, 3) to (6, 5) there are 4 steps of (1, 0.5), giving
        // the cells (3, 3), (4, 4), (5, 4) and (6, 5). No movement means no steps and avoids a
        // division by zero.
        int steps = Math.Max(Math.Abs(x - lx), Math.Abs(y - ly));
        if (steps > 0)
        {
            float px = lx,
                py = ly;
            float sx = (x - lx) / (float)steps,
                sy = (y - ly) / (float)steps;
            for (int i = 0; i < steps; i++)
            {
                px += sx;
                py += sy;
                (m_Block_X_Position, m_Block_Y_Position) = ((int)px, (int)py);
                // The brush has to stand on each cell in turn, because CanBlockBePlaced asks it
                // about its own position.
                UpdateBrushPosition();
                if (CanBlockBePlaced(null))
                    PlaceOnce(m_Block_X_Position, m_Block_Y_Position);
            }
            m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
            UpdateLevel();
            m_bUpdateBrushPosition = true;
        }
        ProcessPossibleCameraMove(false);
    }

    public void UpdateState_Marquee() => UpdateFill(line: false);

    public void UpdateState_MarqueeLine() => UpdateFill(line: true);

    /// <summary>
    /// Runs on each update of a fill or line drag. Nothing is laid until Act is let go, and Exit
    /// counts only while Act is still held, so a drag either fills or is dropped.
    /// </summary>
    private void UpdateFill(bool line)
    {
        if (m_Player is not { } input)
            return;
        HoldRecheck();
        if (!input.GetButton("Act"))
        {
            ResetTimer(false);
            var (left, bottom, width, height) = DragRectangle();
            if (line)
                (left, bottom, width, height) = AsLine(left, bottom, width, height);
            // A fill needs a block: one without would clear the floor under it.
            if (width > 0 && height > 0 && m_CurrentBlock != -1)
                m_InstructionManager
                    .Live()
                    ?.AddBlockArea(m_CurrentBlock, left, bottom, width, height, RandomSeed(), false);
            UpdateLevel();
            SetEditMode(EditMode.BlockSelected);
            // Placed also closes the marquee's sound, by way of Marquee_Finished.
            PlayAudio(AudioTypes.Placed);
        }
        else if (input.GetButtonUp("Exit"))
        {
            if (line)
                ExitMarqueeLine();
            else
                ExitMarquee();
            // The press that dropped the drag is spent here: it must not also ask to leave the editor.
            return;
        }
        ProcessPossibleCameraMove(false);
    }

    public void UpdateState_Deleting()
    {
        if (m_Player is not { } input)
            return;
        HoldRecheck();
        if (!input.GetButton("Delete"))
        {
            ResetTimer(false);
            var (left, bottom, width, height) = DragRectangle();
            // The totals must be read before DeleteArea, and they are kept only if something went,
            // for SayWhatWentOnceZonesAreJudged to compare later.
            int[] before = GroupTotals();
            bool deleted =
                width > 0
                && height > 0
                && m_InstructionManager.Live() is { } log
                && log.DeleteArea(left, bottom, width, height);
            UpdateLevel();
            if (deleted)
                m_GroupTotalsBeforeDeleting = before;
            m_HighlightManager.Live()?.RequestRescan();
            // The drag can begin with or without a block in hand, so the mode to return to depends
            // on it.
            if (m_CurrentBlock == -1)
                SetEditMode(EditMode.NoBrush);
            else
            {
                SetEditMode(EditMode.BlockSelected);
                m_bUpdateBrushPositionAfterRefresh = true;
            }
            // Either sound also ends the marquee loop, as both go through Marquee_Stop.
            PlayAudio(deleted ? AudioTypes.Deleted : AudioTypes.Error);
        }
        else if (input.GetButtonUp("Exit"))
        {
            ExitDeleting();
            return;
        }
        ProcessPossibleCameraMove(false);
    }

    /// <summary>
    /// Every group keeps its slot, with 0 for an invalid one, because SayWhatWentWith matches the
    /// totals to the groups by index.
    /// </summary>
    private static int[] GroupTotals() =>
        BuildingBlockManager.GetInstance() is { } blocks
            ? [.. blocks.m_LimitationGroups.Select(group => group is { m_bValid: true } ? group.m_CurrentTotal : 0)]
            : [];

    // The groups' totals as a deleting drag found them, kept until the zones it touched have been judged again.
    private int[]? m_GroupTotalsBeforeDeleting;

    /// <summary>
    /// A zone that loses what it must hold stops counting for its group only once it is judged again, a frame or more
    /// after the drag: a room whose furniture went but whose zone was not wholly in the drag would go unnamed if the
    /// totals were compared at once. So the word waits for the zones.
    /// </summary>
    private void SayWhatWentOnceZonesAreJudged()
    {
        // With no zone manager there is nothing to wait for, and the comparison goes ahead.
        if (m_GroupTotalsBeforeDeleting is not { } before || m_ZoneManager.Live()?.IsJudgingZones() == true)
            return;
        // Cleared before speaking, so each deletion is reported once.
        m_GroupTotalsBeforeDeleting = null;
        SayWhatWentWith(before);
    }

    /// <summary>
    /// A drag that deletes can take whole rooms with it, and the markers in them: the editor names the kinds that
    /// went, and that Undo brings them back.
    /// </summary>
    private void SayWhatWentWith(int[] before)
    {
        if (BuildingBlockManager.GetInstance() is not { } blocks || m_UIController.Live() is not { } ui)
            return;
        var gone = new List<string>();
        // Only groups present in both lists are compared, so an empty list of totals names
        // nothing.
        for (int i = 0; i < before.Length && i < blocks.m_LimitationGroups.Length; i++)
            if (
                blocks.m_LimitationGroups[i] is { m_bValid: true } group
                && group.m_CurrentTotal < before[i]
                && group.m_TextResourceName.Length > 0
            )
                gone.Add(Localization.Text(group.m_TextResourceName));
        // Groups may share a display name, so repeats are dropped before joining.
        if (gone.Count > 0)
            ui.DisplayDeletedToolTip(string.Join(", ", gone.Distinct()));
    }

    /// <summary>Fills the prison with every pattern of a three by three block, to see how blocks join.</summary>
    public static void CreateTempate(int FloorBlock, int MainBlock, int GapBlock, int SurroundBlock)
    {
        if (GetInstance() is not { } controller || controller.m_InstructionManager.Live() is not { } log)
            return;
        // The spacing leaves one empty cell between patterns: 3 + 1 without a surround, 5 + 1 with
        // one. The offset o moves the three by three core inside its border.
        int a = SurroundBlock == -1 ? 4 : 6;
        int perRow = Columns / a;
        int o = SurroundBlock == -1 ? 0 : 1;
        int[] col = [0, 1, 2, 0, 1, 2, 0, 1, 2];
        int[] row = [2, 2, 2, 1, 1, 1, 0, 0, 0];
        // Nine cells, each either MainBlock or GapBlock, give 2 to the 9th = 512 patterns, and the
        // bits of i choose between them.
        for (int i = 0; i < 512; i++)
        {
            int x = i % perRow * a,
                y = i / perRow * a;
            // Tests the last cell the pattern would cover. Patterns are laid row by row, so once
            // one no longer fits, the later ones are not tried, and a small grid holds only the
            // first of the 512.
            if (x + a - 2 > Columns - 1 || y + a - 2 > EditableRows - 1)
                break;
            log.DeleteArea(x, y, 3 + 2 * o, 3 + 2 * o);
            if (FloorBlock != -1)
                log.AddBlockArea(FloorBlock, x + o, y + o, 3, 3, 0, false);
            if (SurroundBlock != -1)
            {
                // Two full rows of five and two sides of three make a closed border without laying
                // any corner twice.
                log.AddBlockArea(SurroundBlock, x, y, 5, 1, 0, false);
                log.AddBlockArea(SurroundBlock, x, y + 4, 5, 1, 0, false);
                log.AddBlockArea(SurroundBlock, x, y + 1, 1, 3, 0, false);
                log.AddBlockArea(SurroundBlock, x + 4, y + 1, 1, 3, 0, false);
            }
            for (int j = 0; j < 9; j++)
            {
                // Bit j decides cell j, counted from the row with the highest y: i = 5 sets bits 0
                // and 2, so MainBlock goes to the two outer cells of that row and GapBlock to the
                // other seven. A block of -1 leaves its cells as they are.
                int block = (i & (1 << j)) != 0 ? MainBlock : GapBlock;
                if (block != -1)
                    log.AddBlockOnce(block, x + o + col[j], y + o + row[j], 0, false, false);
            }
        }
        log.UpdateLevel();
    }
}
