using System.Text;
using System.Text.Json;

namespace Nox.Engine.Json;

/// <summary>A parsed JSON value that remembers its line, so that faults in content can be pointed at.</summary>
public sealed class JsonSyntax
{
    private static readonly JsonReaderOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public required JsonTokenType Kind { get; init; }
    public required int Line { get; init; }

    /// <summary>The key under which the value stands in its object.</summary>
    public string Key { get; init; } = "";

    /// <summary>A string's content, or the spelling of a number or a truth value.</summary>
    public string Text { get; init; } = "";

    /// <summary>The members of an object or the elements of an array.</summary>
    public IReadOnlyList<JsonSyntax> Children { get; init; } = [];

    public JsonSyntax? this[string key] => Children.FirstOrDefault(child => child.Key == key);

    /// <exception cref="JsonException">The text is malformed.</exception>
    public static JsonSyntax Parse(string json)
    {
        var parser = new Parser(Encoding.UTF8.GetBytes(json));
        try
        {
            return parser.ParseDocument();
        }
        catch (InvalidOperationException badEscape)
        {
            throw new JsonException(badEscape.Message, badEscape);
        }
    }

    private ref struct Parser(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private Utf8JsonReader _reader = new(bytes, s_options);
        private int _line = 1;
        private int _countedUpTo;

        public JsonSyntax ParseDocument()
        {
            _reader.Read();
            var root = ParseValue("");
            // Throws if anything follows the value.
            _reader.Read();
            return root;
        }

        private JsonSyntax ParseValue(string key)
        {
            int start = (int)_reader.TokenStartIndex;
            _line += _bytes[_countedUpTo..start].Count((byte)'\n');
            _countedUpTo = start;

            var kind = _reader.TokenType;
            if (kind is JsonTokenType.StartObject or JsonTokenType.StartArray)
                return new()
                {
                    Kind = kind,
                    Line = _line,
                    Key = key,
                    Children = ParseChildren(),
                };

            string text =
                kind == JsonTokenType.String ? _reader.GetString()! : Encoding.UTF8.GetString(_reader.ValueSpan);
            return new()
            {
                Kind = kind,
                Line = _line,
                Key = key,
                Text = text,
            };
        }

        private List<JsonSyntax> ParseChildren()
        {
            List<JsonSyntax> children = [];
            while (_reader.Read() && _reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                string key = "";
                if (_reader.TokenType == JsonTokenType.PropertyName)
                {
                    key = _reader.GetString()!;
                    _reader.Read();
                }
                children.Add(ParseValue(key));
            }
            return children;
        }
    }
}
