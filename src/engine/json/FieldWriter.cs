using System.Globalization;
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

    private static void WriteNumber(Utf8JsonWriter writer, IFormattable number)
    {
        string text = number.ToString(null, CultureInfo.InvariantCulture);
        if (char.IsAsciiDigit(text[^1]))
            writer.WriteRawValue(text, skipInputValidation: true);
        else
            writer.WriteStringValue(text);
    }

    private static void WriteSequence(Utf8JsonWriter writer, IList? items, Type element)
    {
        writer.WriteStartArray();
        foreach (object? item in items ?? Array.Empty<object>())
            Write(writer, item, element);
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
        (record as IFieldsListener)?.OnBeforeFieldsSaved();
        writer.WriteStartObject();
        foreach (var (key, field) in JsonShape.Members(record.GetType()))
        {
            // A reference to an object of this run would mean nothing to another.
            if (typeof(EngineObject).IsAssignableFrom(JsonShape.ElementOf(field.FieldType) ?? field.FieldType))
                continue;
            writer.WritePropertyName(key);
            Write(writer, field.GetValue(record), field.FieldType);
        }
        writer.WriteEndObject();
    }

    private static object? DefaultRecord(Utf8JsonWriter writer, Type type) =>
        writer.CurrentDepth < DeepestDefaultRecord
        && type.GetConstructor(Type.EmptyTypes) is not null
        && !type.IsAbstract
            ? Activator.CreateInstance(type)
            : null;
}
