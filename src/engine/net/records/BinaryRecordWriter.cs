/*
 * Writes an object graph breadth first. WriteAll puts out the header and library, then drains the
 * _waiting queue, where WriteClass or WriteSequence writes one object and hands its members to
 * WriteValue. That writes numbers and text in place, but for other objects only a reference, and
 * queues them. An object's id is therefore fixed before its record is written. An object reached
 * twice gets two ids and is written twice.
 */
namespace Nox.Engine.Net;

/// <summary>Writes a tree of plain records in the MS-NRBF format, each nested record after the one that refers to it.</summary>
internal sealed class BinaryRecordWriter(BinaryWriter output)
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const string LibraryName = "Yardbird";

    /// <summary>A record that refers to itself would otherwise be written for ever.</summary>
    private const int MaxObjects = 1 << 20;

    /// <summary>
    /// A type missing here gets 0 from PrimitiveCode, which callers take to mean "not a primitive",
    /// so 0 must stay unused.
    /// </summary>
    private static readonly Dictionary<Type, byte> PrimitiveCodes = new()
    {
        [typeof(bool)] = 1,
        [typeof(byte)] = 2,
        [typeof(double)] = 6,
        [typeof(short)] = 7,
        [typeof(int)] = 8,
        [typeof(long)] = 9,
        [typeof(sbyte)] = 10,
        [typeof(float)] = 11,
        [typeof(ushort)] = 14,
        [typeof(uint)] = 15,
        [typeof(ulong)] = 16,
    };

    private readonly Queue<(int Id, object Value)> _waiting = [];
    /// <summary>
    /// The last id handed out, shared by text and objects. Starting at LibraryId makes the first
    /// new one 3, clear of the root and the library.
    /// </summary>
    private int _lastId = LibraryId;

    private enum Kind : byte
    {
        Header = 0,
        Class = 5,
        Text = 6,
        Reference = 9,
        Null = 10,
        End = 11,
        Library = 12,
        PrimitiveArray = 15,
        ObjectArray = 16,
    }

    private enum MemberKind : byte
    {
        Primitive = 0,
        Object = 2,
    }

    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        new BinaryRecordWriter(writer).WriteAll(root);
        return stream.ToArray();
    }

    private static byte PrimitiveCode(Type type) =>
        PrimitiveCodes.GetValueOrDefault(type.IsEnum ? type.GetEnumUnderlyingType() : type);

    private void WriteAll(object root)
    {
        const int noHeaders = -1,
            majorVersion = 1,
            minorVersion = 0;
        Begin(Kind.Header, RootId, noHeaders, majorVersion, minorVersion);
        Begin(Kind.Library, LibraryId);
        output.Write(LibraryName);

        // The root must carry the id that the header has just named.
        _waiting.Enqueue((RootId, root));
        while (_waiting.TryDequeue(out var next))
        {
            if (BinaryRecord.ElementOf(next.Value.GetType()) is { } elementType)
                WriteSequence(next.Id, (IList)next.Value, elementType);
            else
                WriteClass(next.Id, next.Value);
        }

        Begin(Kind.End);
    }

    private void Begin(Kind kind, params ReadOnlySpan<int> numbers)
    {
        output.Write((byte)kind);
        foreach (var number in numbers)
            output.Write(number);
    }

    private void WriteClass(int id, object record)
    {
        var type = record.GetType();
        // Each trip round a cycle of records raises _lastId, so the limit ends it. The IsPrimitive
        // test catches types such as char, which have no code and so get queued like objects.
        if (type.IsGenericType || type.IsPrimitive || record is EngineObject || _lastId > MaxObjects)
            throw new NotSupportedException($"A {type.Name} is not a plain record.");

        // The two lists run in parallel. Names, kinds, codes and values are all written in this
        // order, which is how a value is matched to its member.
        var fields = BinaryRecord.MembersOf(type).ToList();
        var codes = fields.ConvertAll(field => PrimitiveCode(field.FieldType));
        Begin(Kind.Class, id);
        output.Write(type.FullName!);
        output.Write(fields.Count);
        fields.ForEach(field => output.Write(field.Name));
        codes.ForEach(code => output.Write((byte)(code != 0 ? MemberKind.Primitive : MemberKind.Object)));
        // Only primitive members have a code here, so this run can be shorter than the kinds
        // above: fields of int, string and bool give kinds 0, 2, 0 and then codes 8, 1.
        output.Write(codes.Where(code => code != 0).ToArray());
        output.Write(LibraryId);
        fields.ForEach(field => WriteValue(field.GetValue(record)));
    }

    private void WriteSequence(int id, IList elements, Type elementType)
    {
        // A primitive array states its element code once and then holds bare numbers; in an object
        // array each element opens with its own kind byte.
        var code = PrimitiveCode(elementType);
        Begin(code != 0 ? Kind.PrimitiveArray : Kind.ObjectArray, id, elements.Count);
        if (code != 0)
            output.Write(code);
        foreach (var element in elements)
            WriteValue(element);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                Begin(Kind.Null);
                break;
            case bool flag:
                output.Write(flag);
                break;
            case byte number:
                output.Write(number);
                break;
            case sbyte number:
                output.Write(number);
                break;
            case short number:
                output.Write(number);
                break;
            case ushort number:
                output.Write(number);
                break;
            case int number:
                output.Write(number);
                break;
            case uint number:
                output.Write(number);
                break;
            case long number:
                output.Write(number);
                break;
            case ulong number:
                output.Write(number);
                break;
            case float number:
                output.Write(number);
                break;
            case double number:
                output.Write(number);
                break;
            // A boxed enumeration matches none of the number cases above, so it is converted to
            // its underlying number and sent round again.
            case Enum member:
                WriteValue(Convert.ChangeType(member, member.GetTypeCode()));
                break;
            case string text:
                // Text uses up an id although it is written in place: in a record holding a string
                // and then a nested record, the string gets 3 and the record 4.
                Begin(Kind.Text, ++_lastId);
                output.Write(text);
                break;
            default:
                // The reference and the queue entry must carry the same id, or the reference would
                // point at another object.
                Begin(Kind.Reference, ++_lastId);
                _waiting.Enqueue((_lastId, value));
                break;
        }
    }
}
