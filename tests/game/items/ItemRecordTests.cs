/*
 * Checks that an item record packs into a single 64-bit number, with its fields at fixed bits, and
 * unpacks to an equal record.
 */
namespace Nox.Game.Tests;

public sealed class ItemRecordTests
{
    [Fact]
    public void A_pocketed_item_has_its_fields_at_the_bits_that_saves_rely_on()
    {
        var record = new ItemRecord
        {
            ViewID = 2040,
            ItemDataID = 601,
            Health = 77,
            IsQuestItem = true,
            Location = ItemManager.ItemLocationType.Container,
            HolderViewID = 2974,
            IsInHiddenCompartment = true,
        };
        // Written out by hand, not computed by Pack, so a moved field fails even if Pack and
        // Unpack still agree with each other.
        const long Packed = 2040 | 601L << 12 | 77L << 23 | 1L << 30 | 1L << 32 | 2974L << 35 | 1L << 47;
        Assert.Equal(Packed, record.Pack(7, 7));
        Assert.Equal(record, ItemRecord.Unpack(Packed, 7, 7));
    }

    [Fact]
    public void A_key_on_the_top_floor_of_the_largest_prison_fills_all_64_bits()
    {
        var record = new ItemRecord
        {
            ViewID = 2958,
            ItemDataID = 2047,
            Health = 127,
            IsKey = true,
            KeySubCode = 63,
            IsKeyHidden = true,
            Column = 511,
            Row = 300,
            Floor = 15,
        };
        long packed = record.Pack(9, 9);
        // Floor 15 sets the top four bits and makes the long negative; without the cast to ulong
        // the shift would copy the sign and give -1.
        Assert.Equal(15UL, (ulong)packed >> 60);
        Assert.Equal(record, ItemRecord.Unpack(packed, 9, 9));
    }
}
