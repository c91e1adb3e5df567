/*
 * Gives the bit stream classes their shared widths. Readers and writers check requested widths
 * against the same bit constants, so changing one affects both sides.
 */
namespace Nox.Game.Persistence.BitStream;

/// <summary>The sizes of the plain types as the bit streams store them.</summary>
public static class Native
{
    public const int BitsPerByte = 8;
    public const int BitsPerShort = 16;
    public const int BitsPerInt = 32;
    public const int BitsPerLong = 64;
    public const int MaxFloatToIntValue = 2147483583;

    public const int SizeOfInt = sizeof(int);
    public const int SizeOfUInt = sizeof(uint);
    public const int SizeOfUShort = sizeof(ushort);
    public const int SizeOfByte = sizeof(byte);
    public const int SizeOfFloat = sizeof(float);
    public const int SizeOfDouble = sizeof(double);
    /// <summary>
    /// A plain number, because sizeof(Guid) is not a constant expression in C#.
    /// </summary>
    public const int SizeOfGuid = 16;
    public const int SizeOfDecimal = sizeof(decimal);
}
