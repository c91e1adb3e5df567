/*
 * Records which rooms each cell of a layer belongs to, using one mask word per cell and an ID
 * array laid out as consecutive blocks of c_LayerTileCount entries, one block per slot. A stored
 * ID counts only while its mask bit is set, so adding and removing change the ID and the bit
 * together and return the resulting mask. The lookups walk the slots from the lowest up and answer
 * 0 when they find nothing.
 */
using System.Numerics;

namespace Nox.Game.Level;

// A cell can belong to up to four rooms. The mask says which slots are in use; a slot holds an allocation index.
public abstract partial class BaseLevelManager
{
    /// <summary>
    /// Must agree with the four low bits of RoomProperty and with the 0xF in
    /// TotalRoomNumbersInProperty.
    /// </summary>
    private const int RoomSlots = 4;

    public static int GetRoomNumberFromProperty(ref LayerDataCollection data, int cell)
    {
        var mask = data.m_RoomPropertiesMasks[cell];
        // The lowest used slot wins. Slot 2 of cell 130, for example, is read at 2 * 14400 + 130 =
        // 28930.
        for (int slot = 0; slot < RoomSlots; slot++)
            if (IsSlotUsed(mask, slot))
                return data.m_RoomIDs[slot * c_LayerTileCount + cell];
        return 0;
    }

    public static bool IsRoomNumberInProperty(ref LayerDataCollection data, int cell, int room) =>
        GetRoomPartFromProp(ref data, cell, room) != 0;

    /// <summary>The slot (1 to 4) that holds the room, 0 when none does.</summary>
    public static int GetRoomPartFromProp(ref LayerDataCollection data, int cell, int room)
    {
        // Room 0 stands for no room, so it never matches, even in a slot marked as used.
        if (room == 0)
            return 0;
        var mask = data.m_RoomPropertiesMasks[cell];
        for (int slot = 0; slot < RoomSlots; slot++)
            if (IsSlotUsed(mask, slot) && data.m_RoomIDs[slot * c_LayerTileCount + cell] == room)
                return slot + 1;
        return 0;
    }

    public static RoomProperty AddRoomNumberToProperty(ref LayerDataCollection data, int cell, int room)
    {
        var mask = data.m_RoomPropertiesMasks[cell];
        // All slots are searched before a free one is taken, because a removal can leave a gap:
        // with slot 0 free and the room in slot 1, filling the gap at once would store it twice.
        for (int slot = 0; slot < RoomSlots; slot++)
            if (IsSlotUsed(mask, slot) && data.m_RoomIDs[slot * c_LayerTileCount + cell] == room)
                return mask;

        for (int slot = 0; slot < RoomSlots; slot++)
        {
            if (IsSlotUsed(mask, slot))
                continue;
            data.m_RoomIDs[slot * c_LayerTileCount + cell] = room;
            return data.m_RoomPropertiesMasks[cell] = mask | SlotMask(slot);
        }
        // With all four slots taken the room is not stored, and the mask comes back unchanged,
        // just as for a room already present.
        return mask;
    }

    /// <summary>Clears the first slot that holds the room; one slot per call.</summary>
    public static RoomProperty RemoveRoomNumberInProperty(ref LayerDataCollection data, int cell, int room)
    {
        var mask = data.m_RoomPropertiesMasks[cell];
        if (room == 0 || mask == RoomProperty.EMPTY)
            return mask;

        for (int slot = 0; slot < RoomSlots; slot++)
        {
            if (!IsSlotUsed(mask, slot) || data.m_RoomIDs[slot * c_LayerTileCount + cell] != room)
                continue;
            data.m_RoomIDs[slot * c_LayerTileCount + cell] = 0;
            // The other rooms keep their slots: clearing slot 1 of mask 0b0111 leaves 0b0101.
            return data.m_RoomPropertiesMasks[cell] = mask & ~SlotMask(slot);
        }
        return mask;
    }

    public static int TotalRoomNumbersInProperty(RoomProperty mask) => BitOperations.PopCount((uint)mask & 0xF);

    private static RoomProperty SlotMask(int slot) => (RoomProperty)(1u << slot);

    private static bool IsSlotUsed(RoomProperty mask, int slot) => (mask & SlotMask(slot)) != 0;
}
