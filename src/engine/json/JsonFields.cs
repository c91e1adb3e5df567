using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nox.Engine.Json;

/// <summary>
/// Objects as compact JSON, for saves and peers: keys are the names of the <see cref="DataFields.Saved"/> fields and
/// enumerations are numbers. For an ordered tree without a type, use the framework's <c>JsonNode</c>.
/// </summary>
public static class JsonFields
{
    public static string Write(object? value, bool indented = false)
    {
        if (value is null)
            return "";
        var buffer = new ArrayBufferWriter<byte>();
        using (
            var writer = new Utf8JsonWriter(
                buffer,
                new() { Indented = indented, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }
            )
        )
            FieldWriter.Write(writer, value, value.GetType());
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a new object; empty text gives none. Unknown keys are ignored, missing ones keep their defaults.</summary>
    /// <exception cref="JsonException">The text is malformed, or a value does not fit its field.</exception>
    public static T? Read<T>(string? json) => Read(json, typeof(T)) is T value ? value : default;

    /// <inheritdoc cref="Read{T}"/>
    public static object? Read(string? json, Type type) =>
        string.IsNullOrWhiteSpace(json) ? null : FieldReader.Lenient.Read(JsonSyntax.Parse(json), type, null);

    /// <summary>Reads text that may be empty, damaged or hostile.</summary>
    public static bool TryRead<T>(string? json, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        try
        {
            value = Read<T>(json);
            return value is not null && !string.IsNullOrWhiteSpace(json);
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }

    /// <summary>Overwrites the fields that the text names, and leaves the others.</summary>
    /// <exception cref="JsonException">The text is malformed, or a value does not fit its field.</exception>
    public static void ReadOver(string? json, object target)
    {
        if (!string.IsNullOrWhiteSpace(json))
            FieldReader.Lenient.ReadRecord(JsonSyntax.Parse(json), target);
    }
}
