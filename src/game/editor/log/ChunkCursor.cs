namespace Nox.Game.Editor;

/// <summary>
/// Reads a user prison's bytes up to a limit without ever reading past it. User prisons travel between players,
/// so every count and length is checked against the bytes that are left before anything is made for it.
/// </summary>
public sealed class ChunkCursor(List<byte> bytes, int position, int limit)
{
    public const byte ChunkEnd = 102;

    public int Position { get; set; } = position;

    /// <summary>The first position past what may be read.</summary>
    public int Limit { get; } = Math.Min(limit, bytes.Count);

    public int Left => Limit - Position;

    /// <summary>
    /// Reads with the reader given from the index to the end of the bytes, and moves the index past what it read.
    /// </summary>
    public static bool ReadFrom(List<byte> bytes, ref int index, Func<ChunkCursor, bool> read)
    {
        var cursor = new ChunkCursor(bytes, index, bytes.Count);
        bool done = read(cursor);
        index = cursor.Position;
        return done;
    }

    public bool TryByte(out byte value)
    {
        value = 0;
        if (Left < 1)
            return false;
        value = bytes[Position++];
        return true;
    }

    public bool TrySByte(out sbyte value)
    {
        bool read = TryByte(out byte raw);
        value = unchecked((sbyte)raw);
        return read;
    }

    public bool TryInt(out int value)
    {
        value = 0;
        if (Left < sizeof(int))
            return false;
        int at = Position;
        value = ByteArrayConversion.GetInt(bytes, ref at);
        Position = at;
        return true;
    }

    public bool TryLong(out long value)
    {
        value = 0;
        if (Left < sizeof(long))
            return false;
        int at = Position;
        value = ByteArrayConversion.GetLong(bytes, ref at);
        Position = at;
        return true;
    }

    /// <summary>A count of records of at least <paramref name="recordBytes"/> each that the bytes left can hold.</summary>
    public bool TryCount(int recordBytes, out int count) =>
        TryInt(out count) && count >= 0 && (long)count * recordBytes <= Left;

    public bool TryBytes(int count, out byte[] value)
    {
        value = [];
        if (count < 0 || count > Left)
            return false;
        value = bytes.GetRange(Position, count).ToArray();
        Position += count;
        return true;
    }

    /// <summary>A text of UTF-16 units after its count, as the file's details store them.</summary>
    public bool TryString(bool bEncript, out string value)
    {
        value = "";
        int start = Position;
        if (!TryInt(out int units) || units < 0 || units > Left / sizeof(char))
        {
            Position = start;
            return false;
        }
        int at = start;
        value = ByteArrayConversion.GetString(bytes, ref at, bEncript);
        Position = at;
        return true;
    }

    public bool IsAt(byte tag) => Left >= 1 && bytes[Position] == tag;

    /// <summary>
    /// Opens the chunk at the position: its tag must match and its length must lie within the limit. The new
    /// cursor stops before the chunk's end byte, whose position is returned.
    /// </summary>
    public bool TryOpen(byte tag, out ChunkCursor body, out int endByte)
    {
        body = this;
        endByte = -1;
        int start = Position;
        if (!TryByte(out byte found) || found != tag || !TryInt(out int length) || length < 1 || length > Left)
        {
            Position = start;
            return false;
        }
        endByte = Position + length - 1;
        body = new ChunkCursor(bytes, Position, endByte);
        return true;
    }

    /// <summary>Closes a chunk opened with <see cref="TryOpen"/>: its records must end exactly at its end byte.</summary>
    public bool TryClose(ChunkCursor body, int endByte)
    {
        if (body.Position != endByte || bytes[endByte] != ChunkEnd)
            return false;
        Position = endByte + 1;
        return true;
    }

    /// <summary>Steps over a whole chunk by its length.</summary>
    public bool TrySkip()
    {
        int start = Position;
        if (TryByte(out _) && TryInt(out int length) && length >= 0 && length <= Left)
        {
            Position += length;
            return true;
        }
        Position = start;
        return false;
    }
}
