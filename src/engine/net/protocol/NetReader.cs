using System.Buffers.Binary;

namespace Nox.Engine.Net;

/// <summary>Reads a peer's bytes, big-endian. Reading past the end throws <see cref="InvalidDataException"/>.</summary>
public ref struct NetReader(ReadOnlySpan<byte> bytes)
{
    private ReadOnlySpan<byte> _rest = bytes;

    public readonly int Remaining => _rest.Length;

    public ReadOnlySpan<byte> ReadBytes(int count)
    {
        var taken = _rest[..CheckCount(count)];
        _rest = _rest[count..];
        return taken;
    }

    public byte ReadByte() => ReadBytes(1)[0];

    public short ReadInt16() => BinaryPrimitives.ReadInt16BigEndian(ReadBytes(sizeof(short)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32BigEndian(ReadBytes(sizeof(int)));

    public long ReadInt64() => BinaryPrimitives.ReadInt64BigEndian(ReadBytes(sizeof(long)));

    public float ReadSingle() => BitConverter.Int32BitsToSingle(ReadInt32());

    /// <summary>Reads a count of things that take at least a byte each, so it is safe to allocate for.</summary>
    public int ReadCount() => CheckCount(ReadInt32());

    private readonly int CheckCount(int count) =>
        (uint)count <= (uint)_rest.Length
            ? count
            : throw new InvalidDataException($"A length of {count} with {_rest.Length} bytes left.");
}
