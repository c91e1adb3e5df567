/*
 * Adds big-endian writes of signed integers and floats to any Stream. The 64-bit and float forms
 * both go through WriteInt32, so they share its byte order.
 */
using System.Buffers.Binary;

namespace Nox.Engine.Net;

/// <summary>Writes numbers to a stream the way <see cref="NetReader"/> reads them.</summary>
public static class NetWriter
{
    public static void WriteInt16(this Stream stream, short value)
    {
        stream.WriteByte((byte)(value >> 8));
        stream.WriteByte((byte)value);
    }

    public static void WriteInt32(this Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }

    public static void WriteInt64(this Stream stream, long value)
    {
        // The high half goes first: 0x0000000100000002 leaves as 1, then 2.
        stream.WriteInt32((int)(value >> 32));
        stream.WriteInt32((int)value);
    }

    public static void WriteSingle(this Stream stream, float value) =>
        stream.WriteInt32(BitConverter.SingleToInt32Bits(value));
}
