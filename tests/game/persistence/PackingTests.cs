/*
 * Pins the exact bit and byte layouts of BitField, the bit streams and ByteArrayConversion, with
 * worked values and random round trips.
 */
using CsCheck;

namespace Nox.Game.Tests;

public sealed class PackingTests
{
    [Fact]
    public void A_bit_field_fills_from_the_low_end_with_the_sign_after_the_magnitude()
    {
        var field = new BitField();
        field.Set(3, 13u);
        field.Set(true);
        field.Set(4, -5);
        // 13 is 1101 and keeps its low three bits, 101; then comes true, then magnitude 0101 with
        // sign 1 above it: 3 + 1 + 4 + 1 = 9 bits.
        Assert.Equal((0b1_0101_1_101UL, 9), ((ulong)field, field.GetBitCount()));

        field.Set(32, int.MinValue);
        BitField stored = (ulong)field;
        Assert.Equal(
            (5u, true, -5, int.MinValue),
            (stored.GetUInt(3), stored.GetBool(), stored.GetInt(4), stored.GetInt(32))
        );
    }

    [Fact]
    public void A_bit_stream_fills_from_the_high_end_and_can_be_patched()
    {
        List<byte> bytes = [];
        var writer = new BitStreamWriter(bytes);
        writer.Write(5u, 3);
        writer.Write(0xFFu, 8);
        writer.Write(1u, 33);
        writer.WriteReverse(0x1234, 12);
        writer.Overwrite(7, 8, 3);
        writer.Overwrite(0, 8, 20);

        // The 33-bit write of a uint adds nothing, and the reversed one adds two whole bytes, 0x34
        // then 0x12: 3 + 8 + 16 = 27 bits and five of padding. The first patch puts 7, eight bits
        // wide, at bit 3. The second would run from bit 20 to 28, past the end, and changes
        // nothing.
        Assert.Equal([0b101_00000, 0b111_00110, 0b100_00010, 0b010_00000], bytes);
    }

    [Fact]
    public void Values_of_any_width_survive_the_stream() =>
        Gen.Select(Gen.ULong, Gen.Int[1, 64])
            .List.Sample(values =>
            {
                List<byte> bytes = [];
                var writer = new BitStreamWriter(bytes);
                foreach (var (value, width) in values)
                    writer.Write(value, width);

                var reader = new BitStreamReader([.. bytes]);
                // The two shifts clear the bits above the width: 13 in 3 bits comes back as 5.
                foreach (var (value, width) in values)
                    Assert.Equal(value << (64 - width) >> (64 - width), (ulong)reader.ReadUInt64(width));
            });

    [Fact]
    public void Reading_past_the_end_gives_zeros()
    {
        var reader = new BitStreamReader([0xF0], 10u);
        Assert.Equal((0xF00u, true), (reader.ReadUInt32(12), reader.EndOfStream));
    }

    [Fact]
    public void Byte_lists_are_little_endian_and_scrambled_texts_come_back()
    {
        List<byte> bytes = [];
        ByteArrayConversion.AddShort(-2, bytes);
        ByteArrayConversion.AddFloat(1, bytes);
        ByteArrayConversion.AddString("a", bytes, false);
        Assert.Equal([0xFE, 0xFF, 0, 0, 0x80, 0x3F, 1, 0, 0, 0, 0x61, 0], bytes);

        // GetString moves its index, so each reading needs its own.
        int index = bytes.Count,
            again = index;
        ByteArrayConversion.AddString("Schloß ☃", bytes, true);
        Assert.Equal(("Schloß ☃", bytes.Count), (ByteArrayConversion.GetString(bytes, ref index, true), index));
        Assert.NotEqual("Schloß ☃", ByteArrayConversion.GetString(bytes, ref again, false));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_false_text_length_is_refused(int length)
    {
        List<byte> bytes = [];
        ByteArrayConversion.AddInt(length, bytes);
        int index = 0;
        Assert.Throws<ArgumentOutOfRangeException>(() => ByteArrayConversion.GetString(bytes, ref index, false));
    }
}
