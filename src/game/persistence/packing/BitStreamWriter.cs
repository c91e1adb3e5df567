using static Nox.Game.Persistence.BitStream.Native;

namespace Nox.Game.Persistence.BitStream;

/// <summary>A bit writer that can also patch what it wrote, for a count that is only known after its entries.</summary>
public sealed class BitStreamWriter(List<byte> bufferToWriteTo) : SlowBitStreamWriter(bufferToWriteTo)
{
    public void Overwrite(byte bits, int countOfBits, int startingBit)
    {
        if (countOfBits > BitsPerByte || startingBit + countOfBits > GetUsedBitCount())
            return;

        for (int i = 0; i < countOfBits; i++)
        {
            var (index, bit) = Math.DivRem(startingBit + i, BitsPerByte);
            int place = 0x80 >> bit;
            bool set = ((bits >> (countOfBits - 1 - i)) & 1) != 0;
            _targetBuffer[index] = (byte)(set ? _targetBuffer[index] | place : _targetBuffer[index] & ~place);
        }
    }
}
