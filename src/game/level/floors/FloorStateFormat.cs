using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Level;

/// <summary>
/// The floors' state as it crosses the network: big-endian 32-bit numbers, each list behind its count and each text
/// behind the length of its encoded form.
/// </summary>
public static class FloorStateFormat
{
    private const byte TypeCode = (byte)'F';

    private delegate T RecordReader<out T>(ref NetReader reader);

    public static void Register() =>
        NetProtocol.RegisterType(TypeCode, SerializeSaveDataCollection, DeserializeSaveDataCollection);

    public static void SerializeSaveDataCollection(Stream stream, SaveDataCollection collection)
    {
        WriteList(stream, collection.Floors, WriteFloor);
        WriteList(stream, collection.Holes, WriteObject);
        WriteList(stream, collection.Rocks, WriteObject);
        WriteList(stream, collection.Braces, WriteObject);
    }

    /// <exception cref="InvalidDataException">A count or length does not fit the bytes, or a text is not one.</exception>
    public static SaveDataCollection DeserializeSaveDataCollection(ReadOnlySpan<byte> bytes)
    {
        var reader = new NetReader(bytes);
        return new SaveDataCollection
        {
            Floors = ReadList(ref reader, ReadFloor),
            Holes = ReadList(ref reader, ReadObject),
            Rocks = ReadList(ref reader, ReadObject),
            Braces = ReadList(ref reader, ReadObject),
        };
    }

    private static void WriteFloor(Stream stream, FloorSaveData floor)
    {
        stream.WriteInt32(floor.i);
        WriteList(stream, floor.v, WriteSystem);
    }

    private static FloorSaveData ReadFloor(ref NetReader reader) =>
        new() { i = reader.ReadInt32(), v = ReadList(ref reader, ReadSystem) };

    private static void WriteSystem(Stream stream, TileSystemSaveData system)
    {
        stream.WriteInt32(system.t);
        WriteList(stream, system.v, WriteTile);
    }

    private static TileSystemSaveData ReadSystem(ref NetReader reader) =>
        new() { t = reader.ReadInt32(), v = ReadList(ref reader, ReadTile) };

    private static void WriteTile(Stream stream, TileSaveData tile)
    {
        stream.WriteInt32(tile.row);
        stream.WriteInt32(tile.column);
        WriteList(stream, tile.v, WriteComponent);
    }

    private static TileSaveData ReadTile(ref NetReader reader) =>
        new(reader.ReadInt32(), reader.ReadInt32()) { v = ReadList(ref reader, ReadComponent) };

    private static void WriteComponent(Stream stream, SavableTileComponent component)
    {
        WriteText(stream, component.t);
        WriteText(stream, component.d);
    }

    private static SavableTileComponent ReadComponent(ref NetReader reader) =>
        new(ReadText(ref reader), ReadText(ref reader));

    private static void WriteObject(Stream stream, ObjectSaveData saved)
    {
        stream.WriteInt32(saved.row);
        stream.WriteInt32(saved.column);
        stream.WriteInt32(saved.floor);
        stream.WriteInt32(saved.id);
        WriteText(stream, saved.d);
    }

    private static ObjectSaveData ReadObject(ref NetReader reader) =>
        new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), ReadText(ref reader));

    private static void WriteList<T>(Stream stream, List<T> records, Action<Stream, T> write)
    {
        stream.WriteInt32(records.Count);
        foreach (T record in records)
            write(stream, record);
    }

    /// <summary>The list grows with what is really there, so a false count only runs out of bytes.</summary>
    private static List<T> ReadList<T>(ref NetReader reader, RecordReader<T> read)
    {
        List<T> records = [];
        for (int left = reader.ReadInt32(); left > 0; left--)
            records.Add(read(ref reader));
        return records;
    }

    private static void WriteText(Stream stream, string? text)
    {
        byte[] blob = NetProtocol.Serialize(text);
        stream.WriteInt32(blob.Length);
        stream.Write(blob);
    }

    private static string? ReadText(ref NetReader reader)
    {
        const byte TextTag = 0x73,
            NullTag = 0x2A;
        int length = reader.ReadInt32();
        if (length <= 0)
            return "";

        // Looking at the tag first keeps a peer from nesting collections in texts until the stack runs out.
        ReadOnlySpan<byte> blob = reader.ReadBytes(length);
        return blob[0] is TextTag or NullTag
            ? (string?)NetProtocol.Deserialize(blob)
            : throw new InvalidDataException("The floor state holds something other than a text.");
    }
}
