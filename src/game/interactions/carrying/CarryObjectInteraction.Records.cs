/*
 * Keeps the last set-down place of each moved object as a packed ulong and carries those records
 * through the save data. PackIntoULong writes a record and Deserialize reads the fields back in
 * the same order, both taking their tile widths from TileBits. UpdateMovedObjects keeps the newest
 * record per view id, SerializeAll has the master client publish them as JSON, and DeserializeAll
 * places the objects again and refills the table.
 */
namespace Nox.Game.Interactions;

// Where an object was set down fits into one number. From the low end: view id, floor, column, row.
public partial class CarryObjectInteraction
{
    private const int ViewIdBits = 12;
    private const int FloorBits = 4;
    private const int MostTileBits = 20;

    private static readonly Dictionary<int, ulong> m_MovedObjects = [];

    /// <summary>The record of where it was last set down; 0 if it never was.</summary>
    public ulong m_CachedObjData;

    public static void CleanUp() => m_MovedObjects.Clear();

    public static void UpdateMovedObjects(int viewId, ulong record) => m_MovedObjects[viewId] = record;

    public static void SerializeAll()
    {
        if (NoxNetManager.IsMasterClient)
            NetPrisonViewDetails
                .Instance.Live()
                ?.CarriedObjectsData = JsonFields.Write(new NetSaveData { m_Data = [.. m_MovedObjects.Values] });
    }

    public static bool DeserializeAll(string? json, ref string error)
    {
        if (string.IsNullOrEmpty(json))
            return true;
        if (!JsonFields.TryRead(json, out NetSaveData? moved))
        {
            error = "CarryObjectInteration: JSON data is corrupt";
            return false;
        }

        // A record of 0 stands for an object never set down. The others are stored even when no
        // live object has that view id, so the next SerializeAll still writes them.
        foreach (ulong record in (moved.m_Data ?? []).Where(record => record != 0))
        {
            BitField bits = record;
            int viewId = (int)bits.GetUInt(ViewIdBits);
            // The view id has just been read off the low end, so Deserialize must not skip it
            // again.
            NoxNetView.Find<CarryObjectInteraction>(viewId).Live()?.Deserialize(bits, burnNetViewBits: false);
            UpdateMovedObjects(viewId, record);
        }
        return true;
    }

    private static readonly BitField s_Packing = new();

    /// <summary>
    /// With six column bits, view id 100 on floor 2, column 5, row 3 packs to 100 + 2×4096 +
    /// 5×65536 + 3×4194304 = 12918884.
    /// </summary>
    public ulong PackIntoULong(int floor, int row, int column)
    {
        var (columnBits, rowBits) = TileBits(floor);
        // Packed whole whenever a thing is set down, one field for every record.
        BitField bits = s_Packing;
        bits.Reset();
        bits.Set(ViewIdBits, (uint)m_NetViewID.viewID);
        bits.Set(FloorBits, (uint)floor);
        bits.Set(columnBits, (uint)column);
        bits.Set(rowBits, (uint)row);
        return (ulong)bits;
    }

    public void Deserialize(BitField record, bool burnNetViewBits, int dispenserFloorIndex = -1)
    {
        if (burnNetViewBits)
            record.GetUInt(ViewIdBits);
        int floor = (int)record.GetUInt(FloorBits);
        if (dispenserFloorIndex != -1 && dispenserFloorIndex != floor)
        {
            Log.Error("Carry Object was on a different floor to the dispenser! Fixed it.", this);
            floor = dispenserFloorIndex;
        }

        // The widths depend on the floor, so the floor must be known before column and row can be
        // read.
        var (columnBits, rowBits) = TileBits(floor);
        int column = (int)record.GetUInt(columnBits);
        SetPositionToDropLocation(floor, (int)record.GetUInt(rowBits), column);
    }

    private static (int Column, int Row) TileBits(int floor) =>
        FloorManager.GetInstance() is { } floors
        && floors.GetFloorMetricsBitLength(floor, MostTileBits, out int columnBits, out int rowBits)
            ? (columnBits, rowBits)
            : (1, 1);

    public sealed class NetSaveData
    {
        public List<ulong>? m_Data = [];
    }
}
