namespace Nox.Game.Persistence.SaveHelpers;

/// <summary>
/// Packs small values into one 64-bit word, from the lowest bit upward, and reads them back in the same order.
/// The argument's type picks the layout: a signed value takes one bit more than its width, for the sign.
/// </summary>
public sealed class BitField(ulong uStartValue = 0, int iBitsUsed = 0)
{
    private ulong m_uValue = uStartValue;
    private int m_iBitsUsed = iBitsUsed;

    public static implicit operator BitField(ulong value) => new(value);

    public static explicit operator ulong(BitField field) => field.m_uValue;

    public static explicit operator long(BitField field) => (long)field.m_uValue;

    public void Reset() => Init(0, 0);

    public void Init(ulong uValue, int iBits)
    {
        m_uValue = uValue;
        m_iBitsUsed = iBits;
    }

    public int GetBitCount() => m_iBitsUsed;

    /// <summary>Notes an assumption of a layout. It is not enforced: a value that is too wide loses its high bits.</summary>
    public void ErrorCheck(bool bCheck, string strDescription) { }

    public void Set(int iBits, ulong ulValue)
    {
        m_uValue |= (ulValue & Mask(iBits)) << m_iBitsUsed;
        m_iBitsUsed += iBits;
    }

    public void Set(int iBits, uint uValue) => Set(iBits, (ulong)uValue);

    public void Set(int iBits, byte uValue) => Set(iBits, (ulong)uValue);

    public void Set(int iBits, long lValue)
    {
        Set(iBits, (ulong)(lValue < 0 ? -lValue : lValue));
        Set(lValue < 0);
    }

    public void Set(int iBits, int iValue) => Set(iBits, (long)iValue);

    public void Set(bool bValue) => Set(1, bValue ? 1UL : 0UL);

    /// <summary>Every byte takes eight bits; the width only masks it.</summary>
    public void Set(int iBits, byte[] bytes)
    {
        foreach (byte value in bytes)
            Set(8, value & Mask(iBits));
    }

    public void Set(float uValue) => Set(32, BitConverter.SingleToUInt32Bits(uValue));

    public ulong GetULong(int iBits)
    {
        ulong value = m_uValue & Mask(iBits);
        m_uValue >>= iBits;
        m_iBitsUsed = Math.Max(0, m_iBitsUsed - iBits);
        return value;
    }

    public uint GetUInt(int iBits) => (uint)GetULong(iBits);

    public byte GetByte(int iBits) => (byte)GetULong(iBits);

    public long GetLong(int iBits)
    {
        long magnitude = (long)GetULong(iBits);
        return GetBool() ? -magnitude : magnitude;
    }

    public int GetInt(int iBits) => (int)GetLong(iBits);

    public bool GetBool() => GetULong(1) != 0;

    public byte[] GetBytes(int iBits)
    {
        var bytes = new byte[iBits / 8];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = GetByte(8);
        return bytes;
    }

    public float GetFloat() => BitConverter.UInt32BitsToSingle(GetUInt(32));

    private static ulong Mask(int bits) => (1UL << bits) - 1;
}
