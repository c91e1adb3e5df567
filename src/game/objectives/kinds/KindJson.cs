using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Reads and writes the keys of objective kinds: a key that is missing or of another type leaves the field alone.</summary>
internal static class KindJson
{
    public static bool Read(JsonObject json, string key, ref int value) =>
        Take(json.TryInt(key, out int read), read, ref value);

    public static bool Read(JsonObject json, string key, ref float value) =>
        Take(json.TryFloat(key, out float read), read, ref value);

    public static bool Read(JsonObject json, string key, ref bool value) =>
        Take(json.TryBool(key, out bool read), read, ref value);

    public static bool Read(JsonObject json, string key, ref string value) =>
        Take(json.TryString(key, out string read), read, ref value);

    private static bool Take<T>(bool found, T read, ref T value)
    {
        if (found)
            value = read;
        return found;
    }

    /// <summary>An enumeration stored as its number.</summary>
    public static bool ReadEnum<T>(JsonObject json, string key, ref T value)
        where T : struct, Enum
    {
        int number = 0;
        if (!Read(json, key, ref number))
            return false;
        value = (T)Enum.ToObject(typeof(T), number);
        return true;
    }

    /// <summary>The integers of an array, or null when the key holds no array; other elements are skipped.</summary>
    public static List<int>? ReadInts(JsonObject json, string key)
    {
        if (json[key] is not JsonArray array)
            return null;
        List<int> numbers = new(array.Count);
        foreach (JsonNode? element in array)
        {
            if (element is JsonValue value && value.TryGetValue(out double number) && double.IsFinite(number))
                numbers.Add((int)Math.Clamp(number, int.MinValue, int.MaxValue));
        }
        return numbers;
    }

    public static JsonArray Ints(IEnumerable<int> numbers)
    {
        JsonArray array = [];
        foreach (int number in numbers)
            array.Add(number);
        return array;
    }

    /// <summary>A scene element by id while the game runs; the scene's name beside it is written for people only.</summary>
    public static bool ReadSceneRef(JsonObject json, string key, ref ObjectiveSceneElement? element)
    {
        int id = -1;
        if (!Read(json, key, ref id))
            return false;
        element = ObjectiveSceneElement.FindSceneReference(id);
        return true;
    }

    public static void WriteSceneRef(JsonObject json, string key, ObjectiveSceneElement? element)
    {
        if (element == null)
            return;
        json[key] = element.m_ObjectiveElementID;
        json[key + "_Scene"] = element.m_UsedInScene;
    }
}
