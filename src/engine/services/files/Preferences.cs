using System.Globalization;

namespace Nox.Engine.Services;

/// <summary>The few settings that belong to the machine and are needed before any player's save is loaded.</summary>
public static class Preferences
{
    private static readonly StoredTable<string> Table = new("Preferences.json");

    public static bool Has(string key) => Table.Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Table.Values.GetValueOrDefault(key) ?? fallback;

    public static void SetString(string key, string value) => Table.Values[key] = value;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes the settings out; false when the disk refuses.</summary>
    public static bool Save() => Table.Save();
}
