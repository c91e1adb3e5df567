/*
 * Packs one item's state into a long and reads it back, field by field in one fixed order. Pack
 * and Unpack mirror each other: the key's fields and the fields after the location are there only
 * when the key flag and the location call for them, so a change to one method needs the same
 * change in the other. Both must be given the same column and row widths, as the widths are not
 * stored.
 */
using static Nox.Game.Items.ItemManager;

namespace Nox.Game.Items;

/// <summary>All that a save or a joining player needs to know of one item, packed into 64 bits.</summary>
public record struct ItemRecord
{
    public const int ViewIDBits = 12;
    public const int KindBits = 11;
    public const int HealthBits = 7;

    /// <summary>What a key on the floor leaves for its column and row together.</summary>
    public const int MaxTileBits = 18;

    /// <summary>
    /// The fullest record is a key on the ground: 12 + 11 + 7 and two flags make 32, the key's 6 +
    /// 1 make 39, the location's 3 make 42, and the tile's 18 and the floor's 4 make 64.
    /// </summary>
    private const int SubCodeBits = 6;
    private const int LocationBits = 3;
    private const int FloorBits = 4;

    public int ViewID;
    public int ItemDataID;
    public int Health;
    public bool IsQuestItem;
    public bool IsKey;
    public int KeySubCode;
    public bool IsKeyHidden;
    public ItemLocationType Location;
    public int Column;
    public int Row;
    public int Floor;

    /// <summary>The container, or the character who holds or wears the item.</summary>
    public int HolderViewID;
    public bool IsInHiddenCompartment;

    public static ItemRecord Unpack(long packed, int columnBits, int rowBits)
    {
        var bits = new BitField((ulong)packed);
        var record = new ItemRecord
        {
            ViewID = Read(ViewIDBits),
            ItemDataID = Read(KindBits),
            Health = Read(HealthBits),
            IsQuestItem = bits.GetBool(),
            IsKey = bits.GetBool(),
        };
        // For anything but a key no bits were written here, and the two fields keep their
        // defaults.
        if (record.IsKey)
            (record.KeySubCode, record.IsKeyHidden) = (Read(SubCodeBits), bits.GetBool());

        record.Location = (ItemLocationType)Read(LocationBits);
        if (record.Location == ItemLocationType.Ground)
            (record.Column, record.Row, record.Floor) = (Read(columnBits), Read(rowBits), Read(FloorBits));
        else if (record.Location < ItemLocationType.ManagedKey)
            record.HolderViewID = Read(ViewIDBits);
        // The && reads the last bit only for a container, the one location for which Pack writes
        // it.
        record.IsInHiddenCompartment = record.Location == ItemLocationType.Container && bits.GetBool();
        return record;

        int Read(int width) => (int)bits.GetUInt(width);
    }

    public readonly long Pack(int columnBits, int rowBits)
    {
        var bits = new BitField();
        bits.Set(ViewIDBits, (uint)ViewID);
        bits.Set(KindBits, (uint)ItemDataID);
        bits.Set(HealthBits, (uint)Health);
        bits.Set(IsQuestItem);
        bits.Set(IsKey);
        if (IsKey)
        {
            bits.Set(SubCodeBits, (uint)KeySubCode);
            bits.Set(IsKeyHidden);
        }

        bits.Set(LocationBits, (uint)Location);
        if (Location == ItemLocationType.Ground)
        {
            bits.Set(columnBits, (uint)Column);
            bits.Set(rowBits, (uint)Row);
            bits.Set(FloorBits, (uint)Floor);
        }
        else if (Location < ItemLocationType.ManagedKey)
            bits.Set(ViewIDBits, (uint)HolderViewID);
        if (Location == ItemLocationType.Container)
            bits.Set(IsInHiddenCompartment);
        return (long)bits;
    }
}
