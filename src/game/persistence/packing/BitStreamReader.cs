/*
 * Takes values of any bit width out of a byte array, highest bit first. Every read ends in
 * ReadByte, which alone moves the position and checks the bits left; wider reads join its results
 * in chunks of up to eight bits. Widths are not stored in the data, so reads must repeat the order
 * and widths of the writes.
 */
using static Nox.Game.Persistence.BitStream.Native;

namespace Nox.Game.Persistence.BitStream;

/// <summary>Reads what a <see cref="BitStreamWriter"/> wrote. Past the end, or with an impossible width, it reads 0.</summary>
public sealed class BitStreamReader
{
    /// <summary>
    /// The caller's own array, not a copy, so later changes to it show up in reads.
    /// </summary>
    private byte[] _byteArray = [];
    /// <summary>
    /// Counts down with each read: the bits still unread, not the full length.
    /// </summary>
    private uint _bufferLengthInBits;
    private int _byteArrayIndex;

    /// <summary>The unread bits of the byte fetched last, moved to its top.</summary>
    private byte _partialByte;
    /// <summary>
    /// Between reads this is 0 to 7, since a new byte is fetched only when the old one cannot cover
    /// the request.
    /// </summary>
    private int _cbitsInPartialByte;

    public BitStreamReader(byte[] buffer) => Reset(buffer);

    public BitStreamReader(byte[] buffer, int startIndex)
        : this(buffer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        // The index must point at an existing byte, so an empty buffer is refused even with index
        // 0.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startIndex, buffer.Length);
        _byteArrayIndex = startIndex;
        _bufferLengthInBits -= (uint)startIndex * BitsPerByte;
    }

    /// <summary>
    /// The smaller length wins, so a caller can shorten the readable part but never extend it past
    /// the array.
    /// </summary>
    public BitStreamReader(byte[] buffer, uint bufferLengthInBits)
        : this(buffer) => _bufferLengthInBits = Math.Min(_bufferLengthInBits, bufferLengthInBits);

    public bool EndOfStream => _bufferLengthInBits == 0;

    /// <summary>The index of the byte fetched last.</summary>
    public int CurrentIndex => _byteArrayIndex - 1;

    /// <summary>How much is unread, to check a count that a peer or a save claims.</summary>
    public uint BitsLeft => _bufferLengthInBits;

    public void Reset(byte[] buffer)
    {
        _byteArray = buffer;
        _bufferLengthInBits = (uint)buffer.Length * BitsPerByte;
        _byteArrayIndex = 0;
        _partialByte = 0;
        _cbitsInPartialByte = 0;
    }

    public byte ReadByte(int countOfBits)
    {
        // This check also keeps the array index below in range. A refused read consumes nothing.
        if (countOfBits is < 1 or > BitsPerByte || countOfBits > _bufferLengthInBits)
            return 0;

        // The window is 16 bits wide: leftover bits on top, the next byte right behind them.
        // Reading 3 bits from a fresh 0xB4 gives the window 0xB400, returns 0xB400 >> 13 = 5, and
        // keeps 0xA0 with 5 valid bits.
        int window = _partialByte << BitsPerByte;
        if (_cbitsInPartialByte < countOfBits)
        {
            window |= _byteArray[_byteArrayIndex++] << (BitsPerByte - _cbitsInPartialByte);
            _cbitsInPartialByte += BitsPerByte;
        }

        _bufferLengthInBits -= (uint)countOfBits;
        _cbitsInPartialByte -= countOfBits;
        // The cast drops the bits just returned, which leaves the unread ones at the top of the
        // byte.
        _partialByte = (byte)(window >> (BitsPerByte - countOfBits));
        return (byte)(window >> (BitsPerShort - countOfBits));
    }

    public bool ReadBit() => ReadByte(1) != 0;

    public ushort ReadUInt16(int countOfBits) => (ushort)ReadHighFirst(countOfBits, BitsPerShort);

    public uint ReadUInt32(int countOfBits) => (uint)ReadHighFirst(countOfBits, BitsPerInt);

    public long ReadUInt64(int countOfBits) => (long)ReadHighFirst(countOfBits, BitsPerLong);

    public float ReadFloat32() => BitConverter.UInt32BitsToSingle(ReadUInt32(BitsPerInt));

    public double ReadFloat64() => BitConverter.Int64BitsToDouble(ReadUInt64(BitsPerLong));

    public ushort ReadUInt16Reverse(int countOfBits) => (ushort)ReadLowFirst(countOfBits, BitsPerShort);

    public uint ReadUInt32Reverse(int countOfBits) => ReadLowFirst(countOfBits, BitsPerInt);

    private ulong ReadHighFirst(int count, int widest)
    {
        if (count > widest)
            return 0;

        ulong value = 0;
        for (; count > 0; count -= BitsPerByte)
        {
            int chunk = Math.Min(count, BitsPerByte);
            // The last chunk may be shorter than a byte, so the shift follows its size. 12 bits
            // from 0xAB 0xCD give 0xAB, then 0xC, together 0xABC.
            value = (value << chunk) | ReadByte(chunk);
        }
        return value;
    }

    private uint ReadLowFirst(int count, int widest)
    {
        if (count > widest)
            return 0;

        uint value = 0;
        // The first byte read is the lowest, as WriteReverse stores it: 0x34 then 0x12 give 0x1234
        // for 16 bits.
        for (int shift = 0; shift < count; shift += BitsPerByte)
            value |= (uint)ReadByte(Math.Min(count - shift, BitsPerByte)) << shift;
        return value;
    }
}
