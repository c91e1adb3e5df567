/*
 * Keeps the table that ties each placed room or complex to its block and its room numbers.
 * StartComplexObjectAllocation opens an entry, which stays current until
 * EndComplexObjectAllocation keeps it or CancelComplexObjectAllocation frees it;
 * SetComplexObjectAllocation makes an existing entry current again. The open entry is held in
 * m_CurrentComplexAllocation, where 0 means none. An inactive entry may be reused, whatever its
 * other fields still hold.
 */
using State = Nox.Game.Level.BaseLevelManager.ComplexBlockRegistry.State;

namespace Nox.Game.Level;

// Every room or complex placed gets an entry of the allocation table; its index is the room number of its cells.
public abstract partial class BaseLevelManager
{
    public int GetFreeComplexAllocationEntry()
    {
        // Starts at 1 because 0 is the answer for "no entry", here and in the other lookups.
        for (int i = 1; i < m_ComplexAllocations.Length; i++)
            if (m_ComplexAllocations[i].m_State == State.Inactive)
                return i;
        return 0;
    }

    /// <summary>Opens an allocation for a room or complex block; the one already open, or 0 for an unknown block.</summary>
    public int StartComplexObjectAllocation(int blockID)
    {
        if (m_CurrentComplexAllocation != 0)
            return m_CurrentComplexAllocation;

        int index = GetFreeComplexAllocationEntry();
        if (index == 0)
        {
            // The old length is the first index of the added part: a table of 10 continues at
            // index 10. Existing entries keep their indexes, so room numbers already stored in
            // cells stay valid.
            index = m_ComplexAllocations.Length;
            m_ComplexAllocations = [.. m_ComplexAllocations, .. NewAllocations(AllocationTableGrowth)];
        }
        // Leaving here changes neither state nor count, so the entry found above is still free.
        if (BuildingBlockManager.GetBlock(blockID) is not { } block)
            return 0;

        m_BuildingBlockManager.Live()?.AdjustLimitationTotal(blockID, true, false);
        var entry = m_ComplexAllocations[index];
        entry.m_State = block.BlockType == BuildingBlockType.Complex ? State.Complex : State.Room;
        entry.m_BlockID = blockID;
        m_CurrentComplexAllocation = m_CurrentComplexProcessed = index;
        return index;
    }

    public void CancelComplexObjectAllocation(int index)
    {
        if (index < 0 || index >= m_ComplexAllocations.Length)
            return;
        var entry = m_ComplexAllocations[index];
        if (entry.m_State == State.Inactive)
            return;

        // Reverses the adjustment made when the entry was opened; the inactive check above keeps a
        // second cancel from reversing it twice.
        m_BuildingBlockManager.Live()?.AdjustLimitationTotal(entry.m_BlockID, false, false);
        entry.m_State = State.Inactive;
        m_CurrentComplexAllocation = m_CurrentComplexProcessed = 0;
    }

    public void EndComplexObjectAllocation() => m_CurrentComplexAllocation = m_CurrentComplexProcessed = 0;

    public void SetComplexObjectAllocation(int index)
    {
        if (m_CurrentComplexAllocation == 0)
            m_CurrentComplexAllocation = m_CurrentComplexProcessed = index;
    }

    public int GetBlockIDFromComplexAllocation(int index) =>
        index >= 0 && index < m_ComplexAllocations.Length && m_ComplexAllocations[index].m_State != State.Inactive
            ? m_ComplexAllocations[index].m_BlockID
            : -1;

    public State GetComplexAllocationType(int index) => m_ComplexAllocations[index].m_State;

    /// <summary>
    /// The permanent copy outlives ClearRoomNumbersComplexAllocation and is the one searched by
    /// room number. With room 7 set on entry 3, after clearing, GetComplexAllocationRoomNumber(3)
    /// gives 0 but GetComplexAllocationFromRoomNumber(7) still finds 3.
    /// </summary>
    public void SetComplexAllocationRoomNumber(int index, int room)
    {
        m_ComplexAllocations[index].m_RoomManagerRoomNumber = room;
        m_ComplexAllocations[index].m_RoomManagerRoomNumberPerm = room;
    }

    public int GetComplexAllocationRoomNumber(int index) => m_ComplexAllocations[index].m_RoomManagerRoomNumber;

    public void SetComplexAllocationRoomNumberSecondary(int index, int room) =>
        m_ComplexAllocations[index].m_RoomManagerRoomNumberSecondary = room;

    public int GetComplexAllocationRoomNumberSecondary(int index) =>
        m_ComplexAllocations[index].m_RoomManagerRoomNumberSecondary;

    public int GetComplexAllocationFromRoomNumber(int room)
    {
        for (int i = 1; i < m_ComplexAllocations.Length; i++)
            if (
                m_ComplexAllocations[i].m_State != State.Inactive
                && m_ComplexAllocations[i].m_RoomManagerRoomNumberPerm == room
            )
                return i;
        return 0;
    }

    public void ClearRoomNumbersComplexAllocation()
    {
        for (int i = 1; i < m_ComplexAllocations.Length; i++)
        {
            m_ComplexAllocations[i].m_RoomManagerRoomNumber = 0;
            m_ComplexAllocations[i].m_RoomManagerRoomNumberSecondary = 0;
        }
    }
}
