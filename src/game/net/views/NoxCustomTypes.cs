/*
 * Registers a paired writer and reader so ulong values can cross the network under code 'U'.
 */
using System.Buffers.Binary;

namespace Nox.Game.Net;

/// <summary>Teaches the network client the game's own number type.</summary>
public static class NoxCustomTypes
{
    public static void Register() =>
        NetProtocol.RegisterType((byte)'U', WriteULong, BinaryPrimitives.ReadUInt64LittleEndian);

    private static void WriteULong(Stream stream, ulong value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(ulong)];
        // Byte order must match the reader passed in Register; 258 goes out as 02 01, then six
        // zeros.
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, value);
        stream.Write(bytes);
    }
}
