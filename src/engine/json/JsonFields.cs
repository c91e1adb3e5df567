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
    // Writing is frequent (every record of a save, every message to a peer): each thread keeps the buffer and the
    // writer of its last compact write for the next. A write made while one is under way gets its own.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    // Beyond this a buffer is let go after its write rather than held for the rest of the run.
    private const int LargestKeptBuffer = 1 << 16;

    private static readonly JsonWriterOptions s_compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object? value, bool indented = false)
    {
        if (value is null)
            return "";
        ArrayBufferWriter<byte> buffer = t_buffer ?? new();
        Utf8JsonWriter? kept = indented ? null : t_writer;
        t_buffer = null;
        if (!indented)
            t_writer = null;
        buffer.ResetWrittenCount();
        Utf8JsonWriter? made = null;
        try
        {
            Utf8JsonWriter writer = kept
                ?? (made = new(buffer, indented ? s_compact with { Indented = true } : s_compact));
            kept?.Reset(buffer);
            FieldWriter.Write(writer, value, value.GetType());
            writer.Flush();
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            if (buffer.Capacity <= LargestKeptBuffer)
            {
                t_buffer = buffer;
                if (!indented)
                {
                    t_writer = kept ?? made;
                    (kept, made) = (null, null);
                }
            }
            kept?.Dispose();
            made?.Dispose();
        }
    }

    /// <summary>
    /// Writes compact JSON as UTF-8 after what <paramref name="output"/> holds, the same bytes as <see cref="Write"/>
    /// gives as text: for a file written again and again from a buffer of its own, where a text made each time would be
    /// garbage each time.
    /// </summary>
    public static void WriteTo(object value, IBufferWriter<byte> output)
    {
        Utf8JsonWriter? kept = t_writer;
        t_writer = null;
        Utf8JsonWriter? made = null;
        try
        {
            Utf8JsonWriter writer = kept ?? (made = new(output, s_compact));
            kept?.Reset(output);
            FieldWriter.Write(writer, value, value.GetType());
            writer.Flush();
        }
        finally
        {
            // Kept for the next write, which binds it to its own output first; a write made meanwhile kept its own.
            if (t_writer is null)
            {
                t_writer = kept ?? made;
                (kept, made) = (null, null);
            }
            kept?.Dispose();
            made?.Dispose();
        }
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
