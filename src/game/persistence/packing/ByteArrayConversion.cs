/*
 * Turns numbers and texts into bytes of a list and back. The typed methods only cast and pick a
 * size; the private Add, Store and Get move the bytes, lowest first. Floats travel as the bit
 * pattern of an int, and texts as an int length followed by their UTF-16 units, scrambled on
 * request. Nothing in the bytes tells the type or the scrambling, so a reader must make the same
 * calls in the same order as the writer.
 */
namespace Nox.Game.Persistence.DataHelpers;

/// <summary>
/// Little-endian numbers and UTF-16 texts in a byte list, as player-made prisons store them. <c>Add</c> appends;
/// <c>Store</c> and <c>Get</c> work at an index, advance it, and throw when the list is too short.
/// </summary>
public static class ByteArrayConversion
{
    // Part of the prison file format. The scramble only keeps names out of sight; it protects nothing.
    private const byte ScrambleStart = 0x59;
    private const byte ScrambleMask = 0xB2;

    /// <summary>
    /// Negative values are widened with their sign, but only the low bytes of the given size are
    /// written. The short -2 becomes 0xFE 0xFF, and GetShort casts 0xFFFE back to -2.
    /// </summary>
    public static void AddLong(long value, List<byte> bytes) => Add((ulong)value, sizeof(long), bytes);

    public static void AddULong(ulong value, List<byte> bytes) => Add(value, sizeof(ulong), bytes);

    public static void AddInt(int value, List<byte> bytes) => Add((ulong)value, sizeof(int), bytes);

    public static void AddUInt(uint value, List<byte> bytes) => Add(value, sizeof(uint), bytes);

    public static void AddShort(short value, List<byte> bytes) => Add((ulong)value, sizeof(short), bytes);

    public static void AddUShort(ushort value, List<byte> bytes) => Add(value, sizeof(ushort), bytes);

    /// <summary>
    /// Keeps the exact bit pattern, so nothing is rounded.
    /// </summary>
    public static void AddFloat(float value, List<byte> bytes) => AddInt(BitConverter.SingleToInt32Bits(value), bytes);

    public static void StoreLong(long value, List<byte> bytes, ref int iIndex) =>
        Store((ulong)value, sizeof(long), bytes, ref iIndex);

    public static void StoreULong(ulong value, List<byte> bytes, ref int iIndex) =>
        Store(value, sizeof(ulong), bytes, ref iIndex);

    public static void StoreInt(int value, List<byte> bytes, ref int iIndex) =>
        Store((ulong)value, sizeof(int), bytes, ref iIndex);

    public static void StoreUInt(uint value, List<byte> bytes, ref int iIndex) =>
        Store(value, sizeof(uint), bytes, ref iIndex);

    public static void StoreShort(short value, List<byte> bytes, ref int iIndex) =>
        Store((ulong)value, sizeof(short), bytes, ref iIndex);

    public static void StoreUShort(ushort value, List<byte> bytes, ref int iIndex) =>
        Store(value, sizeof(ushort), bytes, ref iIndex);

    public static void StoreFloat(float value, List<byte> bytes, ref int iIndex) =>
        StoreInt(BitConverter.SingleToInt32Bits(value), bytes, ref iIndex);

    public static long GetLong(List<byte> bytes, ref int iIndex) => (long)Get(sizeof(long), bytes, ref iIndex);

    public static ulong GetULong(List<byte> bytes, ref int iIndex) => Get(sizeof(ulong), bytes, ref iIndex);

    public static int GetInt(List<byte> bytes, ref int iIndex) => (int)Get(sizeof(int), bytes, ref iIndex);

    public static uint GetUInt(List<byte> bytes, ref int iIndex) => (uint)Get(sizeof(uint), bytes, ref iIndex);

    public static short GetShort(List<byte> bytes, ref int iIndex) => (short)Get(sizeof(short), bytes, ref iIndex);

    public static ushort GetUShort(List<byte> bytes, ref int iIndex) => (ushort)Get(sizeof(ushort), bytes, ref iIndex);

    public static float GetFloat(List<byte> bytes, ref int iIndex) =>
        BitConverter.Int32BitsToSingle(GetInt(bytes, ref iIndex));

    /// <summary>
    /// A null text is stored like an empty one and so reads back as empty. The length counts UTF-16
    /// units, not bytes or visible characters.
    /// </summary>
    public static void AddString(string? value, List<byte> bytes, bool bEncript)
    {
        value ??= "";
        AddInt(value.Length, bytes);
        // Taken after the length is written, so the length stays unscrambled and GetString can
        // read it first.
        int start = bytes.Count;
        foreach (char unit in value)
            AddUShort(unit, bytes);
        if (!bEncript)
            return;

        byte previous = ScrambleStart;
        // Each byte depends on the scrambled byte before it. For "A", stored as 0x41 0x00: (0x59 +
        // 0x41) ^ 0xB2 = 0x28, then (0x28 + 0x00) ^ 0xB2 = 0x9A.
        for (int i = start; i < bytes.Count; i++)
            previous = bytes[i] = (byte)((previous + bytes[i]) ^ ScrambleMask);
    }

    /// <summary>
    /// The flag must match the one given to AddString. The index ends just behind the text, ready
    /// for the next value.
    /// </summary>
    public static string GetString(List<byte> bytes, ref int iIndex, bool bEncript)
    {
        int length = GetInt(bytes, ref iIndex);
        // Prison files travel between players, so the count is checked before anything is allocated for it.
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        // Dividing the bytes left, instead of doubling the claimed length, keeps a huge length
        // from overflowing. With 7 bytes left, at most 3 units pass.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, (bytes.Count - iIndex) / sizeof(char));

        // GetRange makes a copy, so unscrambling leaves the caller's list as it was.
        var units = bytes.GetRange(iIndex, length * sizeof(char));
        iIndex += units.Count;
        if (bEncript)
            Unscramble(units);

        var text = new char[length];
        for (int i = 0, at = 0; i < length; i++)
            text[i] = (char)GetUShort(units, ref at);
        return new string(text);
    }

    private static void Unscramble(List<byte> units)
    {
        // Runs from the end because each step needs the previous byte still scrambled; going
        // forward would have overwritten it. 0x28 0x9A becomes 0x00 in the second place first,
        // then 0x41 in the first.
        for (int i = units.Count - 1; i >= 0; i--)
            units[i] = (byte)((units[i] ^ ScrambleMask) - (i == 0 ? ScrambleStart : units[i - 1]));
    }

    private static void Add(ulong value, int size, List<byte> bytes)
    {
        for (int i = 0; i < size; i++, value >>= 8)
            bytes.Add((byte)value);
    }

    private static void Store(ulong value, int size, List<byte> bytes, ref int index)
    {
        // Replaces existing bytes and never grows the list. If the list ends midway, the bytes
        // before that point are already written and the index has moved.
        for (int i = 0; i < size; i++, index++, value >>= 8)
            bytes[index] = (byte)value;
    }

    private static ulong Get(int size, List<byte> bytes, ref int index)
    {
        ulong value = 0;
        // Starts with the highest byte, so 0x34 0x12 gives 0x1234. A list that is too short
        // therefore throws on the first access, before the index moves.
        for (int i = size - 1; i >= 0; i--)
            value = (value << 8) | bytes[index + i];
        index += size;
        return value;
    }
}
