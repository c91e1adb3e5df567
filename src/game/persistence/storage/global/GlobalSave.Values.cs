using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.Persistence;

public sealed partial class GlobalSave
{
    /// <summary>One value as JSON. It does not know its kind: the reader chooses that.</summary>
    public sealed class Entry
    {
        public string m_JSON = "";
    }

    /// <summary>The file's record.</summary>
    public sealed class GlobalData
    {
        public int m_Version = GLOBALSAVE_VERSION;
        public string m_What = "Zvr2GSGD";
        public string[]? m_Keys;
        public Entry[]? m_Entries;
    }

    private sealed class Ent<T>
    {
        public T? m_Value;
    }

    private readonly OrderedDictionary<string, Entry> m_Data = [];
    private GlobalData m_GlobalData = new();

    /// <summary>Also reads a number that was stored as a float, as the settings page stores the volumes.</summary>
    public bool Get(string key, out int value, int def)
    {
        bool found = Read(key, out double number, def);
        value = (int)Math.Round(number);
        return found;
    }

    public bool Get(string key, out float value, float def) => Read(key, out value, def);

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out string? value, string? def) =>
        Read(key, out value, def);

    public bool Get(string key, out bool value, bool def) => Read(key, out value, def);

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out int[]? value, int[]? def) =>
        Read(key, out value, def);

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out long[]? value, long[]? def) =>
        Read(key, out value, def);

    public void Set(string key, int value) => Write(key, value);

    public void Set(string key, float value) => Write(key, value);

    public void Set(string key, string value) => Write(key, value);

    public void Set(string key, bool value) => Write(key, value);

    public void Set(string key, int[] value) => Write(key, value);

    public void Set(string key, long[] value) => Write(key, value);

    /// <summary>Reads a record that was stored as JSON text; null when there is none or it is damaged.</summary>
    public T? GetRecord<T>(string key)
        where T : class, new() =>
        Get(key, out string? text, "") && JsonFields.TryRead(text, out T? record) ? record : null;

    private bool Read<T>(string key, out T value, T fallback)
    {
        if (
            m_Data.TryGetValue(key, out Entry? entry)
            && JsonFields.TryRead(entry.m_JSON, out Ent<T>? record)
            && record.m_Value is { } stored
        )
        {
            value = stored;
            return true;
        }

        value = fallback;
        return false;
    }

    private void Write<T>(string key, T value) =>
        m_Data[key] = new Entry { m_JSON = JsonFields.Write(new Ent<T> { m_Value = value }) };

    private string ConvertDataToSave()
    {
        m_GlobalData.m_Keys = [.. m_Data.Keys];
        m_GlobalData.m_Entries = [.. m_Data.Values];
        return JsonFields.Write(m_GlobalData);
    }

    private bool ConvertDataFromSave(string text)
    {
        if (
            !JsonFields.TryRead(text, out GlobalData? file)
            || file is not { m_Keys: { } keys, m_Entries: { } entries }
            || keys.Length != entries.Length
            || keys.Any(key => key is null)
            || entries.Any(entry => entry is null)
        )
            return false;

        m_GlobalData = file;
        m_Data.Clear();
        for (int i = 0; i < keys.Length; i++)
            m_Data[keys[i]] = entries[i];
        return true;
    }
}
