using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// Reads the loosely typed JSON of objective files and saves: a key that is absent or of the wrong kind reads as
/// absent, so a hand-written slip keeps the default instead of throwing in the middle of a load.
/// </summary>
public static class ObjectiveJson
{
    public static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>
    /// Visits every part of a parsed document: its objects and arrays are filled from the text only as they are first
    /// read, and one kept for the level is better filled while it loads.
    /// </summary>
    public static void ReadThrough(JsonNode? node)
    {
        if (node is JsonObject json)
        {
            foreach (KeyValuePair<string, JsonNode?> member in json)
                ReadThrough(member.Value);
        }
        else if (node is JsonArray array)
        {
            foreach (JsonNode? element in array)
                ReadThrough(element);
        }
    }

    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(JsonNode node) => node.ToJsonString(Compact);

    public static bool TryInt(this JsonObject json, string key, out int value)
    {
        value = 0;
        if (json[key] is not JsonValue node)
            return false;
        if (node.TryGetValue(out int whole))
            return Take(whole, out value);
        if (node.TryGetValue(out long wide) && wide is >= int.MinValue and <= int.MaxValue)
            return Take((int)wide, out value);
        if (node.TryGetValue(out double real) && double.IsFinite(real) && real == Math.Floor(real))
            return real is >= int.MinValue and <= int.MaxValue && Take((int)real, out value);
        if (node.TryGetValue(out JsonElement element) && element.ValueKind == JsonValueKind.Number)
            return element.TryGetInt32(out value);
        return false;
    }

    public static bool TryFloat(this JsonObject json, string key, out float value)
    {
        value = 0;
        if (json[key] is not JsonValue node || !node.TryGetValue(out double real) || !double.IsFinite(real))
            return false;
        value = (float)real;
        return true;
    }

    public static bool TryBool(this JsonObject json, string key, out bool value)
    {
        value = false;
        return json[key] is JsonValue node && node.TryGetValue(out value);
    }

    public static bool TryString(this JsonObject json, string key, out string value)
    {
        value = "";
        if (json[key] is not JsonValue node || !node.TryGetValue(out string? text))
            return false;
        value = text;
        return true;
    }

    public static int IntOr(this JsonObject json, string key, int fallback) =>
        json.TryInt(key, out int value) ? value : fallback;

    public static bool BoolOr(this JsonObject json, string key, bool fallback) =>
        json.TryBool(key, out bool value) ? value : fallback;

    public static string StringOr(this JsonObject json, string key, string fallback) =>
        json.TryString(key, out string value) ? value : fallback;

    public static void ReadInt(this JsonObject json, string key, ref int field)
    {
        if (json.TryInt(key, out int value))
            field = value;
    }

    public static void ReadFloat(this JsonObject json, string key, ref float field)
    {
        if (json.TryFloat(key, out float value))
            field = value;
    }

    public static void ReadBool(this JsonObject json, string key, ref bool field)
    {
        if (json.TryBool(key, out bool value))
            field = value;
    }

    public static void ReadString(this JsonObject json, string key, ref string field)
    {
        if (json.TryString(key, out string value))
            field = value;
    }

    /// <summary>An integer stored as decimal text, as the manager's snapshot writes its ids.</summary>
    public static bool TryIntText(this JsonObject json, string key, out int value)
    {
        value = 0;
        return json.TryString(key, out string text)
            && int.TryParse(
                text,
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out value
            );
    }

    private static bool Take(int whole, out int value)
    {
        value = whole;
        return true;
    }
}
