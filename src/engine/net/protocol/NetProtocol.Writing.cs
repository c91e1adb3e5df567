/*
 * Puts requests, responses, events and their values into the byte form that the Read methods take
 * apart. Each value is a type description followed by its content: WriteType writes the first,
 * WriteData the second, and containers call Write again for what they hold. The order and width of
 * everything written here must match the reading side, so the two have to be changed together.
 */
using System.Text;

namespace Nox.Engine.Net;

public static partial class NetProtocol
{
    public static void Write(Stream stream, OperationRequest request)
    {
        stream.WriteByte(request.Code);
        WriteParameters(stream, request.Parameters);
    }

    public static void Write(Stream stream, OperationResponse response)
    {
        stream.WriteByte(response.Code);
        stream.WriteInt16(response.ReturnCode);
        WriteParameters(stream, response.Parameters);
    }

    public static void Write(Stream stream, EventData eventData)
    {
        stream.WriteByte(eventData.Code);
        WriteParameters(stream, eventData.Parameters);
    }

    /// <summary>Writes one value. A type that cannot be sent throws <see cref="NotSupportedException"/>.</summary>
    public static void Write(Stream stream, object? value)
    {
        // Null has no type to describe, and a string's tag depends on its length, so both are
        // handled before WriteType.
        if (value is null)
            stream.WriteByte((byte)Tag.Null);
        else if (value is string text)
            WriteText(stream, text);
        else
        {
            WriteType(stream, value.GetType());
            WriteData(stream, value);
        }
    }

    private static void WriteParameters(Stream stream, NetParameters parameters)
    {
        // The reader has no end mark to look for and relies on this count.
        stream.WriteByte((byte)parameters.Count);
        foreach (var (code, value) in parameters)
        {
            stream.WriteByte(code);
            Write(stream, value);
        }
    }

    private static void WriteText(Stream stream, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Counted in UTF-8 bytes, not characters: 32767 bytes still fit the short form, and 32768
        // need the long one.
        var isShort = bytes.Length <= short.MaxValue;
        stream.WriteByte((byte)(isShort ? Tag.Text : Tag.LongText));
        if (isShort)
            stream.WriteInt16((short)bytes.Length);
        else
            stream.WriteInt32(bytes.Length);
        stream.Write(bytes);
    }

    private static void WriteType(Stream stream, Type type)
    {
        if (TagByType.TryGetValue(type, out var tag))
            stream.WriteByte((byte)tag);
        else if (CustomByType.TryGetValue(type, out var custom))
            stream.Write([(byte)Tag.Custom, custom.Code]);
        else if (type.IsEnum)
            WriteType(stream, type.GetEnumUnderlyingType());
        else if (type.IsSZArray)
        {
            stream.WriteByte((byte)Tag.Array);
            WriteType(stream, type.GetElementType()!);
        }
        else
            throw new NotSupportedException($"A {type.Name} cannot be sent over the network.");
    }

    /// <summary>
    /// Writes no tag, so the type must already be in the stream, either from Write or from the
    /// array around the value.
    /// </summary>
    private static void WriteData(Stream stream, object value)
    {
        switch (value)
        {
            case bool flag:
                stream.WriteByte(flag ? (byte)1 : (byte)0);
                break;
            case byte number:
                stream.WriteByte(number);
                break;
            case sbyte number:
                stream.WriteByte((byte)number);
                break;
            case short number:
                stream.WriteInt16(number);
                break;
            case ushort number:
                // The cast keeps the bits: 40000 goes out as -25536, and ReadData casts it back to
                // 40000.
                stream.WriteInt16((short)number);
                break;
            case int number:
                stream.WriteInt32(number);
                break;
            case uint number:
                stream.WriteInt32((int)number);
                break;
            case long number:
                stream.WriteInt64(number);
                break;
            case float number:
                stream.WriteSingle(number);
                break;
            case double number:
                // The bits travel as a long, so the exact value survives.
                stream.WriteInt64(BitConverter.DoubleToInt64Bits(number));
                break;
            case Vector2 v:
                WriteSingles(stream, v.X, v.Y);
                break;
            case Vector3 v:
                WriteSingles(stream, v.X, v.Y, v.Z);
                break;
            case Quaternion q:
                WriteSingles(stream, q.X, q.Y, q.Z, q.W);
                break;
            case Enum member:
                // Turns the member into its underlying number and starts over, matching the tag
                // that WriteType chose.
                WriteData(stream, Convert.ChangeType(member, member.GetTypeCode()));
                break;
            case NetTable table:
                WriteTable(stream, table);
                break;
            case Array array:
                WriteArray(stream, array);
                break;
            default:
                WriteCustom(stream, value);
                break;
        }
    }

    private static void WriteSingles(Stream stream, params ReadOnlySpan<float> numbers)
    {
        foreach (var number in numbers)
            stream.WriteSingle(number);
    }

    private static void WriteTable(Stream stream, NetTable table)
    {
        stream.WriteInt32(table.Count);
        foreach (var (key, value) in table)
        {
            // Both carry their own tags, so one table can mix types of keys and values.
            Write(stream, key);
            Write(stream, value);
        }
    }

    /// <summary>
    /// The element type is already written, so the length comes next. An int[] of 7 and 8 takes 14
    /// bytes in all: two tags, the length 2 in four bytes, and four bytes for each number.
    /// </summary>
    private static void WriteArray(Stream stream, Array array)
    {
        stream.WriteInt32(array.Length);
        if (array is byte[] bytes)
        {
            stream.Write(bytes);
            return;
        }

        // Elements that can be neither null nor of a derived type need no tag of their own.
        var untagged = array.GetType().GetElementType()!.IsValueType;
        foreach (var element in array)
        {
            if (untagged)
                WriteData(stream, element);
            else
                Write(stream, element);
        }
    }

    private static void WriteCustom(Stream stream, object value)
    {
        // The length must precede the content but is known only after writing it, hence the
        // buffer. ReadData uses that length to cut out the bytes for the custom reader.
        var body = new MemoryStream();
        // The lookup finds its entry because WriteType has already accepted this type, or the
        // array's element type, as a custom one.
        CustomByType[value.GetType()].Write(body, value);
        stream.WriteInt32((int)body.Length);
        body.WriteTo(stream);
    }
}
