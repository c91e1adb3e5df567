using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Nox.Engine.Json;

/// <summary>Writes values field by field. What is missing is written as empty text, an empty list or a default record.</summary>
internal static class FieldWriter
{
    // A record that holds its own type would otherwise be filled with default records for ever.
    private const int DeepestDefaultRecord = 12;

    public static void Write(Utf8JsonWriter writer, object? value, Type type)
    {
        if (type == typeof(string) || value is char)
            writer.WriteStringValue(value?.ToString() ?? "");
        else if (value is bool flag)
            writer.WriteBooleanValue(flag);
        else if (value is Enum choice)
            writer.WriteRawValue(choice.ToString("D"));
        else if (value is IFormattable number && value.GetType().IsPrimitive)
            WriteNumber(writer, number);
        else if (JsonShape.ElementOf(type) is { } element)
            WriteSequence(writer, (IList?)value, element);
        else if (value is IDictionary dictionary)
            WriteDictionary(writer, dictionary, type.GenericTypeArguments[1]);
        else if ((value ?? DefaultRecord(writer, type)) is { } record)
            WriteRecord(writer, record);
        else
            writer.WriteNullValue();
    }

    // Room for the longest number a primitive writes in its shortest form that reads back the same.
    private const int LongestNumber = 64;

    private static void WriteNumber(Utf8JsonWriter writer, IFormattable number)
    {
        if (number is ISpanFormattable formattable)
        {
            Span<char> text = stackalloc char[LongestNumber];
            if (formattable.TryFormat(text, out int length, default, CultureInfo.InvariantCulture))
            {
                WriteNumber(writer, text[..length]);
                return;
            }
        }
        WriteNumber(writer, number.ToString(null, CultureInfo.InvariantCulture));
    }

    /// <summary>A number is written bare; what is not one (not a number, or infinite) is written as its text.</summary>
    private static void WriteNumber(Utf8JsonWriter writer, ReadOnlySpan<char> text)
    {
        if (char.IsAsciiDigit(text[^1]))
            writer.WriteRawValue(text, skipInputValidation: true);
        else
            writer.WriteStringValue(text);
    }

    private static void WriteNumber<T>(Utf8JsonWriter writer, T number)
        where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[LongestNumber];
        if (number.TryFormat(text, out int length, default, CultureInfo.InvariantCulture))
            WriteNumber(writer, text[..length]);
        else
            WriteNumber(writer, number.ToString(null, CultureInfo.InvariantCulture));
    }

    private static void WriteSequence(Utf8JsonWriter writer, IList? items, Type element)
    {
        if (items != null && element.IsPrimitive && WriteNumbers(writer, items))
            return;
        writer.WriteStartArray();
        // By index: walking an IList would box its enumerator.
        for (int i = 0; i < (items?.Count ?? 0); i++)
            Write(writer, items![i], element);
        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes a list or an array of numbers as they are, where an item taken from it as an object would be boxed; false
    /// for a sequence of other items, such as truth values or letters.
    /// </summary>
    private static bool WriteNumbers(Utf8JsonWriter writer, IList items)
    {
        // Arrays by their exact type: an array of whole numbers also passes for one of the same size with the other sign.
        Type type = items.GetType();
        if (type == typeof(ulong[]))
            WriteNumbers<ulong>(writer, (ulong[])items);
        else if (type == typeof(long[]))
            WriteNumbers<long>(writer, (long[])items);
        else if (type == typeof(int[]))
            WriteNumbers<int>(writer, (int[])items);
        else if (type == typeof(uint[]))
            WriteNumbers<uint>(writer, (uint[])items);
        else if (type == typeof(float[]))
            WriteNumbers<float>(writer, (float[])items);
        else if (type == typeof(double[]))
            WriteNumbers<double>(writer, (double[])items);
        else if (type == typeof(byte[]))
            WriteNumbers<byte>(writer, (byte[])items);
        else if (items is List<ulong> ulongs)
            WriteNumbers<ulong>(writer, CollectionsMarshal.AsSpan(ulongs));
        else if (items is List<long> longs)
            WriteNumbers<long>(writer, CollectionsMarshal.AsSpan(longs));
        else if (items is List<int> ints)
            WriteNumbers<int>(writer, CollectionsMarshal.AsSpan(ints));
        else if (items is List<uint> uints)
            WriteNumbers<uint>(writer, CollectionsMarshal.AsSpan(uints));
        else if (items is List<float> floats)
            WriteNumbers<float>(writer, CollectionsMarshal.AsSpan(floats));
        else if (items is List<double> doubles)
            WriteNumbers<double>(writer, CollectionsMarshal.AsSpan(doubles));
        else if (items is List<byte> bytes)
            WriteNumbers<byte>(writer, CollectionsMarshal.AsSpan(bytes));
        else
            return false;
        return true;
    }

    private static void WriteNumbers<T>(Utf8JsonWriter writer, ReadOnlySpan<T> numbers)
        where T : ISpanFormattable
    {
        writer.WriteStartArray();
        foreach (T number in numbers)
            WriteNumber(writer, number);
        writer.WriteEndArray();
    }

    private static void WriteDictionary(Utf8JsonWriter writer, IDictionary dictionary, Type valueType)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
            Write(writer, entry.Value, valueType);
        }
        writer.WriteEndObject();
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        if (record is IWritesOwnJson own)
        {
            own.WriteJson(writer);
            return;
        }
        (record as IFieldsListener)?.OnBeforeFieldsSaved();
        writer.WriteStartObject();
        foreach (WrittenField member in s_fields.GetOrAdd(record.GetType(), FindFields))
        {
            if (member.IsLeftOut)
                continue;
            writer.WritePropertyName(member.Key);
            if (member.Plain == TypeCode.Empty)
                Write(writer, member.Field.GetValue(record), member.Field.FieldType);
            else
                WritePlain(writer, record, member);
        }
        writer.WriteEndObject();
    }

    private static readonly ConcurrentDictionary<Type, WrittenField[]> s_fields = [];

    private static WrittenField[] FindFields(Type type) =>
        [.. JsonShape.Members(type).Select(member => new WrittenField(member.Key, member.Field))];

    /// <summary>A field of a record, with what its writing needs found once.</summary>
    private sealed class WrittenField(string key, FieldInfo field)
    {
        public string Key { get; } = key;
        public FieldInfo Field { get; } = field;

        /// <summary>The field's kind when it is a number or a truth value, read in place; otherwise empty.</summary>
        public TypeCode Plain { get; } =
            field.FieldType.IsPrimitive && Type.GetTypeCode(field.FieldType) is not (TypeCode.Char or TypeCode.Object)
                ? Type.GetTypeCode(field.FieldType)
                : TypeCode.Empty;

        /// <summary>A reference to an object of this run would mean nothing to another.</summary>
        public bool IsLeftOut { get; } =
            typeof(EngineObject).IsAssignableFrom(JsonShape.ElementOf(field.FieldType) ?? field.FieldType);

        public FieldInfo[] Path { get; } = [field];
    }

    /// <summary>Writes a number or a truth value read where it lies in the record: taken as an object, it is boxed.</summary>
    private static void WritePlain(Utf8JsonWriter writer, object record, WrittenField member)
    {
        TypedReference field = TypedReference.MakeTypedReference(record, member.Path);
        switch (member.Plain)
        {
            case TypeCode.Boolean:
                writer.WriteBooleanValue(__refvalue(field, bool));
                break;
            case TypeCode.SByte:
                WriteNumber(writer, __refvalue(field, sbyte));
                break;
            case TypeCode.Byte:
                WriteNumber(writer, __refvalue(field, byte));
                break;
            case TypeCode.Int16:
                WriteNumber(writer, __refvalue(field, short));
                break;
            case TypeCode.UInt16:
                WriteNumber(writer, __refvalue(field, ushort));
                break;
            case TypeCode.Int32:
                WriteNumber(writer, __refvalue(field, int));
                break;
            case TypeCode.UInt32:
                WriteNumber(writer, __refvalue(field, uint));
                break;
            case TypeCode.Int64:
                WriteNumber(writer, __refvalue(field, long));
                break;
            case TypeCode.UInt64:
                WriteNumber(writer, __refvalue(field, ulong));
                break;
            case TypeCode.Single:
                WriteNumber(writer, __refvalue(field, float));
                break;
            case TypeCode.Double:
                WriteNumber(writer, __refvalue(field, double));
                break;
            default:
                Write(writer, member.Field.GetValue(record), member.Field.FieldType);
                break;
        }
    }

    private static object? DefaultRecord(Utf8JsonWriter writer, Type type) =>
        writer.CurrentDepth < DeepestDefaultRecord
        && type.GetConstructor(Type.EmptyTypes) is not null
        && !type.IsAbstract
            ? Activator.CreateInstance(type)
            : null;
}
