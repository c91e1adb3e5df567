/*
 * Turns bytes back into requests, responses, events and the values inside them, mirroring the
 * Write methods step by step. A message does not say which of the three it is, so the caller picks
 * the method. Read takes a tag, ReadType completes it to a type, and ReadData reads the content,
 * coming back to Read for nested values. Malformed input found here is reported as
 * InvalidDataException.
 */
using System.Text;

namespace Nox.Engine.Net;

public static partial class NetProtocol
{
    /// <summary>Every array type that a peer names stays loaded for good, so the choice is kept small.</summary>
    private const int MaxArrayNesting = 3;

    public static OperationRequest ReadRequest(ReadOnlySpan<byte> bytes)
    {
        var reader = new NetReader(bytes);
        // Arguments are evaluated from left to right, which is what reads the code before the
        // parameters.
        return new OperationRequest(reader.ReadByte(), ReadParameters(ref reader));
    }

    public static OperationResponse ReadResponse(ReadOnlySpan<byte> bytes)
    {
        var reader = new NetReader(bytes);
        return new OperationResponse(reader.ReadByte(), reader.ReadInt16(), ReadParameters(ref reader));
    }

    public static EventData ReadEvent(ReadOnlySpan<byte> bytes)
    {
        var reader = new NetReader(bytes);
        return new EventData(reader.ReadByte(), ReadParameters(ref reader));
    }

    public static object? Read(ref NetReader reader) => Read(ref reader, 0);

    private static NetParameters ReadParameters(ref NetReader reader)
    {
        var parameters = new NetParameters();
        // The count is a single byte. The index is read before the value, and a code that occurs
        // twice keeps its last value.
        for (int left = reader.ReadByte(); left > 0; left--)
            parameters[reader.ReadByte()] = Read(ref reader);
        return parameters;
    }

    private static object? Read(ref NetReader reader, int depth)
    {
        // Tables and arrays each add one level. Without the limit, a short message of nested
        // containers could exhaust the stack, which cannot be caught.
        if (depth > MaxDepth)
            throw new InvalidDataException("Values are nested too deeply.");

        var tag = (Tag)reader.ReadByte();
        return tag switch
        {
            Tag.Null => null,
            Tag.Text => Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt16())),
            Tag.LongText => Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt32())),
            _ => ReadData(ref reader, tag, ReadType(ref reader, tag, 0), depth),
        };
    }

    /// <summary>
    /// Follows the tags inwards and wraps the type on the way out: Array, Array, Int gives int[][].
    /// At nesting 3 another Array tag is no longer followed and goes to the plain lookup in the
    /// last arm.
    /// </summary>
    private static Type ReadType(ref NetReader reader, Tag tag, int nesting) =>
        tag switch
        {
            Tag.Array when nesting < MaxArrayNesting => ReadType(ref reader, (Tag)reader.ReadByte(), nesting + 1)
                .MakeArrayType(),
            Tag.Custom when CustomByCode.TryGetValue(reader.ReadByte(), out var custom) => custom.Type,
            _ => TypeByTag.GetValueOrDefault(tag) ?? throw new InvalidDataException($"Unknown type under tag {tag}."),
        };

    /// <summary>
    /// Expects the tag, and any type bytes, to have been read already. That lets ReadArray call it
    /// for each element of an array whose type is stated once. Only arrays and custom values use
    /// the type; for the rest the tag is enough.
    /// </summary>
    private static object ReadData(ref NetReader reader, Tag tag, Type type, int depth) =>
        tag switch
        {
            Tag.Bool => reader.ReadByte() != 0,
            Tag.Byte => reader.ReadByte(),
            Tag.SByte => (sbyte)reader.ReadByte(),
            Tag.Short => reader.ReadInt16(),
            Tag.UShort => (ushort)reader.ReadInt16(),
            Tag.Int => reader.ReadInt32(),
            Tag.UInt => (uint)reader.ReadInt32(),
            Tag.Long => reader.ReadInt64(),
            Tag.Float => reader.ReadSingle(),
            Tag.Double => BitConverter.Int64BitsToDouble(reader.ReadInt64()),
            Tag.Vector2 => new Vector2(reader.ReadSingle(), reader.ReadSingle()),
            Tag.Vector3 => new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
            Tag.Quaternion => new Quaternion(
                reader.ReadSingle(),
                reader.ReadSingle(),
                reader.ReadSingle(),
                reader.ReadSingle()
            ),
            Tag.Table => ReadTable(ref reader, depth + 1),
            Tag.Array => ReadArray(ref reader, type.GetElementType()!, depth + 1),
            Tag.Custom => ReadCustom(CustomByType[type], reader.ReadBytes(reader.ReadInt32())),
            _ => throw new InvalidDataException($"No value has the tag {tag}."),
        };

    private static NetTable ReadTable(ref NetReader reader, int depth)
    {
        var table = new NetTable();
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            // Key and value are complete values with tags of their own. A repeated key keeps the
            // last value.
            var key = Read(ref reader, depth) ?? throw new InvalidDataException("A table key is null.");
            table[key] = Read(ref reader, depth);
        }

        return table;
    }

    private static Array ReadArray(ref NetReader reader, Type elementType, int depth)
    {
        var count = reader.ReadCount();
        // Bytes are taken as one block, as WriteArray puts them down.
        if (elementType == typeof(byte))
            return reader.ReadBytes(count).ToArray();

        var array = Array.CreateInstance(elementType, count);
        // Matters for value types only. One without a tag of its own can only have come from the
        // custom types, as ReadType yields no others.
        var tag = TagByType.GetValueOrDefault(elementType, Tag.Custom);
        for (var i = 0; i < count; i++)
        {
            // Must make the same choice as WriteArray, or the reader loses its place: value types
            // come bare, while strings, tables and inner arrays carry their own tags and may be
            // null.
            var element = elementType.IsValueType
                ? ReadData(ref reader, tag, elementType, depth)
                : Read(ref reader, depth);
            // SetValue would fail here with a different exception; this way a wrong element counts
            // as malformed data.
            if (element != null && !elementType.IsInstanceOfType(element))
                throw new InvalidDataException($"An array of {elementType.Name} holds a {element.GetType().Name}.");
            array.SetValue(element, i);
        }

        return array;
    }

    /// <summary>
    /// The custom reader gets only its own bytes, cut off by the length in front, and its failures
    /// are turned into the exception used for malformed data.
    /// </summary>
    private static object ReadCustom(CustomType custom, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return custom.Read(bytes);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            throw new InvalidDataException($"Not a {custom.Type.Name}: {error.Message}", error);
        }
    }
}
