/*
 * Does housekeeping on the blocks in slices of about 300 milliseconds and rebuilds the table that
 * maps ids to blocks. Both Generate methods keep their position in fields, so a caller repeats the
 * call until it returns true; each then ends with RebuildData. UpdateBlockData drives both to the
 * end without a break. RebuildData collects the catalogue's child blocks, keeps the ids it can and
 * fills gaps with the rest. The other methods reset or lay out what the blocks hold, working from
 * that table.
 */
namespace Nox.Game.Editor;

// Readying the blocks after the block scene loads, a slice of time per call, and keeping the id table whole.
public sealed partial class BuildingBlockManager
{
    private const double SliceMilliseconds = 300;
    private const int LayoutRowWidth = 150;

    /// <summary>The kinds the first pass sweeps, in order: tile, wall, decoration, object, complex, room.</summary>
    private const int FirstSweptKind = (int)BuildingBlockType.Tile;

    public bool GenerateVisualBlockData(bool bWithHouseKeeping)
    {
        m_BlockTimesliceStopWatch.Restart();
        // The position is reset only when no pass is under way; otherwise the call goes on where
        // the last one stopped.
        if (!m_VisualBlockDataStarted)
            (m_VisualBlockDataStarted, m_VisualBlockDataCurrentType, m_VisualBlockDataCurrentIndex) = (
                true,
                FirstSweptKind,
                0
            );
        do
        {
            // The whole table is swept once per kind, so the tiles are finished before the first
            // wall is touched.
            if (m_VisualBlockDataCurrentIndex >= m_BuildingBlocks.Length)
            {
                m_VisualBlockDataCurrentType++;
                m_VisualBlockDataCurrentIndex = 0;
            }
            if (m_VisualBlockDataCurrentType >= (int)BuildingBlockType.TOTAL)
            {
                RebuildData();
                m_VisualBlockDataStarted = false;
                return true;
            }
            // The index is tested again because in an empty table even the fresh index 0 lies past
            // the end.
            if (
                bWithHouseKeeping
                && m_VisualBlockDataCurrentIndex < m_BuildingBlocks.Length
                && m_BuildingBlocks[m_VisualBlockDataCurrentIndex].Live() is { } block
                && (int)block.BlockType == m_VisualBlockDataCurrentType
            )
                block.HouseKeeping();
            // The clock is read after the step, so every call advances by at least one slot, and a
            // slow block can overrun the slice.
            m_VisualBlockDataCurrentIndex++;
        } while (m_BlockTimesliceStopWatch.ElapsedMilliseconds < SliceMilliseconds);
        return false;
    }

    public bool GenerateActualBlockData(bool bWithHouseKeeping)
    {
        m_BlockTimesliceStopWatch.Restart();
        if (!m_ActualBlockDataStarted)
            (m_ActualBlockDataStarted, m_ActualBlockDataCurrentIndex) = (true, 0);
        while (m_ActualBlockDataCurrentIndex < m_BuildingBlocks.Length)
        {
            if (bWithHouseKeeping)
                m_BuildingBlocks[m_ActualBlockDataCurrentIndex].Live()?.HouseKeeping();
            m_ActualBlockDataCurrentIndex++;
            // If time runs out on the last block, this still returns false; the next call skips
            // the loop and finishes with the rebuild.
            if (m_BlockTimesliceStopWatch.ElapsedMilliseconds >= SliceMilliseconds)
                return false;
        }
        RebuildData();
        m_ActualBlockDataStarted = false;
        return true;
    }

    public void UpdateBlockData()
    {
        // Housekeeping is asked for in the first pass only, so each block has it once. The call
        // does not return until both passes are done.
        while (!GenerateVisualBlockData(true)) { }
        while (!GenerateActualBlockData(false)) { }
    }

    public void RebuildData()
    {
        var blocks = GetComponentsInChildren<BaseBuildingBlock>(includeInactive: true);
        int highest = 0,
            unnumbered = 0;
        foreach (var block in blocks)
        {
            if (block.m_ID == BaseBuildingBlock.INVALID_BLOCK_ID)
                unnumbered++;
            else
                highest = Math.Max(highest, block.m_ID);
        }

        // Ids up to 7 and two blocks without one need 7 + 1 + 2 = 10 slots. The block count covers
        // shared ids: three blocks all numbered 0 still need 3 slots. The table is thus never
        // shorter than the number of blocks, and the search for free slots below cannot run off
        // its end.
        m_BuildingBlocks = new BaseBuildingBlock?[Math.Max(highest + 1 + unnumbered, blocks.Length)];
        foreach (var block in blocks)
        {
            if (block.m_ID < 0)
                continue;
            // The first block found with an id keeps it; a later one with the same id loses it and
            // is numbered again below.
            if (block.m_ID < m_BuildingBlocks.Length && m_BuildingBlocks[block.m_ID] == null)
            {
                m_BuildingBlocks[block.m_ID] = block;
                continue;
            }
            block.m_ID = BaseBuildingBlock.INVALID_BLOCK_ID;
            if (block.m_MyInstanceID != block.SceneObject.InstanceId)
                block.m_MyInstanceID = block.SceneObject.InstanceId;
        }

        // Numbered blocks are all in place by now, so a newcomer cannot take an id in use. Gaps
        // are filled from the bottom: with 0 and 2 taken, the next block becomes 1.
        int cursor = 0;
        foreach (var block in blocks)
        {
            if (block.m_ID != BaseBuildingBlock.INVALID_BLOCK_ID)
                continue;
            while (m_BuildingBlocks[cursor] != null)
                cursor++;
            m_BuildingBlocks[cursor] = block;
            block.m_ID = cursor;
            block.m_OrderNumber = BaseBuildingBlock.INVALID_ORDER;
        }
        PositionBuildingBlocks();
    }

    public void CleanRoomReps()
    {
        foreach (var block in m_BuildingBlocks)
        {
            if (block.Live() is not { BlockType: BuildingBlockType.Room } room)
                continue;
            foreach (var rep in room.m_Representations)
                rep.Live()?.Destroy();
            room.m_Representations = [null];
            // Without a footprint the room is left out by PositionBuildingBlocks until it has one
            // again.
            room.m_Footprint = null;
        }
    }

    public void InitializeBlockInstructions(bool bOnlyIfNull)
    {
        for (int id = m_BuildingBlocks.Length - 1; id >= 0; id--)
        {
            // With bOnlyIfNull set, rooms that already have instructions keep them; otherwise they
            // are set up afresh.
            if (
                m_BuildingBlocks[id].Live() is BuildingBlock_Room room
                && (!bOnlyIfNull || room.m_BlockInstructions is null)
            )
                room.InitInstructionSet();
        }
    }

    public void ClearGroupTotals()
    {
        for (int id = m_BuildingBlocks.Length - 1; id >= 0; id--)
        {
            // These are the kinds that UpdateBlocksWithGroupData fills; a kind added there has to
            // be cleared here too, or its indices pile up.
            switch (m_BuildingBlocks[id].Live())
            {
                case BuildingBlock_Object thing:
                    thing.m_InBlockGroups.Clear();
                    break;
                case BuildingBlock_Complex complex:
                    complex.m_InBlockGroups.Clear();
                    break;
            }
        }
    }

    /// <summary>Lays the blocks out in rows in the block scene, so that authors can see them side by side.</summary>
    public void PositionBuildingBlocks()
    {
        int x = 0,
            y = 0,
            rowHeight = 1;
        foreach (var block in m_BuildingBlocks)
        {
            if (block.Live()?.m_Footprint is not { } cells)
                continue;
            // Taking off the footprint's left and bottom puts its corner on the cursor: at x 10
            // with a left edge of -1 the block stands at 11.
            block!.Transform.LocalPosition = new Vector3(x - cells.m_iLeft, y - cells.m_iBottom, 0.5f);
            rowHeight = Math.Max(rowHeight, cells.m_iH);
            x += cells.m_iW;
            // The width is checked after placing, so the last block may stick out: from 148 a
            // block 5 wide reaches 153, and then the next row starts above the tallest block of
            // this one.
            if (x <= LayoutRowWidth)
                continue;
            (x, y, rowHeight) = (0, y + rowHeight, 1);
        }
    }
}
