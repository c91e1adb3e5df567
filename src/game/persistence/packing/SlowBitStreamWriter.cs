using static Nox.Game.Persistence.BitStream.Native;

namespace Nox.Game.Persistence.BitStream;

/// <summary>
/// Appends values of any width to a byte list with no gaps, highest bit first (the opposite of <see cref="BitField"/>).
/// A width that the value's type cannot hold writes nothing, so give small constants a type: <c>Write(0u, 12)</c>.
/// </summary>
public class SlowBitStreamWriter(List<byte> bufferToWriteTo)
{
    private protected List<byte> _targetBuffer = bufferToWriteTo
        ?? throw new ArgumentNullException(nameof(bufferToWriteTo));

    /// <summary>The free bits at the low end of the last byte.</summary>
    private int _remaining;

    public void Reset(List<byte> bufferToWriteTo)
    {
        _targetBuffer = bufferToWriteTo;
        _remaining = 0;
    }

    public int GetUsedBitCount() => _targetBuffer.Count * BitsPerByte - _remaining;

    public void Write(byte bits, int countOfBits) => Append(bits, countOfBits, BitsPerByte);

    public void Write(uint bits, int countOfBits) => Append(bits, countOfBits, BitsPerInt);

    public void Write(ulong bits, int countOfBits) => Append(bits, countOfBits, BitsPerLong);

    public void Write(bool value) => Write(value ? 1u : 0u, 1);

    public void Write(float value) => Write(BitConverter.SingleToUInt32Bits(value), BitsPerInt);

    public void Write(double value) => Write(BitConverter.DoubleToUInt64Bits(value), BitsPerLong);

    public void Write(byte[]? bytes, int countOfBits)
    {
        if (bytes == null || countOfBits > (long)bytes.Length * BitsPerByte)
            return;

        for (int i = 0; countOfBits > 0; i++, countOfBits -= BitsPerByte)
            Write(bytes[i], Math.Min(countOfBits, BitsPerByte));
    }

    /// <summary>Writes whole bytes, the lowest first, until the width is covered.</summary>
    public void WriteReverse(uint bits, int countOfBits)
    {
        if (countOfBits > BitsPerInt)
            return;

        for (int shift = 0; shift < countOfBits; shift += BitsPerByte)
            Write((byte)(bits >> shift), BitsPerByte);
    }

    private void Append(ulong bits, int count, int widest)
    {
        if (count > widest)
            return;

        while (count > 0)
        {
            if (_remaining == 0)
            {
                _targetBuffer.Add(0);
                _remaining = BitsPerByte;
            }

            int taken = Math.Min(count, _remaining);
            count -= taken;
            _remaining -= taken;
            ulong chunk = (bits >> count) & ((1UL << taken) - 1);
            _targetBuffer[^1] |= (byte)(chunk << _remaining);
        }
    }
}
