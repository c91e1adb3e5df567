using System.Diagnostics.CodeAnalysis;
using System.Globalization;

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
        public List<string>? m_Keys;
        public List<Entry>? m_Entries;
    }

    // Each kind of value is stored as a record with its one member "m_Value".
    private class Ent<T>
    {
        public T? m_Value;
    }

    private sealed class EntInt : Ent<int> { }

    private sealed class EntFloat : Ent<float> { }

    private sealed class EntString : Ent<string?> { }

    private sealed class EntBool : Ent<bool> { }

    private sealed class EntIntArray : Ent<int[]?> { }

    private sealed class EntInt64Array : Ent<long[]?> { }

    // A whole number that was stored with a fraction, as the settings page stores the volumes.
    private sealed class EntNumber : Ent<double> { }

    // With room for the values that are first set in play, such as new statistics: a new profile has few.
    private const int FirstValues = 256;
    private readonly OrderedDictionary<string, Entry> m_Data = new(FirstValues);
    private readonly EntInt _int = new();
    private readonly EntFloat _float = new();
    private readonly EntString _string = new();
    private readonly EntBool _bool = new();
    private readonly EntIntArray _intArray = new();
    private readonly EntInt64Array _int64Array = new();
    private GlobalData m_GlobalData = new();

    /// <summary>Also reads a number that was stored as a float, as the settings page stores the volumes.</summary>
    public bool Get(string key, out int value, int def)
    {
        if (Read<EntInt, int>(key, out value, def))
            return true;

        if (Read<EntNumber, double>(key, out double number, def) && number is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)Math.Round(number);
            return true;
        }

        value = def;
        return false;
    }

    public bool Get(string key, out float value, float def) => Read<EntFloat, float>(key, out value, def);

    /// <summary>
    /// A choice stored as its number. A number that names none of the choices was not written by the game, and gives
    /// the default, so that a doctored file cannot switch a feature off or leave a menu showing nothing.
    /// </summary>
    public T GetChoice<T>(string key, T def)
        where T : struct, Enum
    {
        Get(key, out int number, Convert.ToInt32(def, CultureInfo.InvariantCulture));
        T choice = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(choice) ? choice : def;
    }

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out string? value, string? def) =>
        Read<EntString, string?>(key, out value, def);

    public bool Get(string key, out bool value, bool def) => Read<EntBool, bool>(key, out value, def);

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out int[]? value, int[]? def) =>
        Read<EntIntArray, int[]?>(key, out value, def);

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out long[]? value, long[]? def) =>
        Read<EntInt64Array, long[]?>(key, out value, def);

    public void Set(string key, int value) => Write(key, _int, value);

    public void Set(string key, float value) => Write(key, _float, value);

    public void Set(string key, string value) => Write(key, _string, value);

    public void Set(string key, bool value) => Write(key, _bool, value);

    public void Set(string key, int[] value) => Write(key, _intArray, value);

    public void Set(string key, long[] value) => Write(key, _int64Array, value);

    /// <summary>Reads a record that was stored as JSON text; null when there is none or it is damaged.</summary>
    public T? GetRecord<T>(string key)
        where T : class, new() =>
        Get(key, out string? text, "") && JsonFields.TryRead(text, out T? record) ? record : null;

    private bool Read<TRecord, T>(string key, out T value, T fallback)
        where TRecord : Ent<T>
    {
        if (
            m_Data.TryGetValue(key, out Entry? entry)
            && JsonFields.TryRead(entry.m_JSON, out TRecord? record)
            && record.m_Value is { } stored
        )
        {
            value = stored;
            return true;
        }

        value = fallback;
        return false;
    }

    // A statistic is set every game hour: the record that is written out is one of each kind, kept, and a key's entry
    // takes its new text in place.
    private void Write<T>(string key, Ent<T> record, T value)
    {
        record.m_Value = value;
        string json = JsonFields.Write(record);
        record.m_Value = default;
        if (m_Data.TryGetValue(key, out Entry? entry))
            entry.m_JSON = json;
        else
            m_Data[key] = new Entry { m_JSON = json };
    }

    private void ConvertDataToSave(KeptFileText file)
    {
        FillRecord();
        JsonFields.WriteTo(m_GlobalData, file.Refill());
    }

    // Values first set in play, such as new statistics, join the lists without making them again.
    private const int SpareValues = 64;

    private void FillRecord()
    {
        // The lists are kept from save to save, with room for values still to come.
        List<string> keys = m_GlobalData.m_Keys ??= [];
        List<Entry> entries = m_GlobalData.m_Entries ??= [];
        keys.Clear();
        entries.Clear();
        if (keys.Capacity < m_Data.Count || entries.Capacity < m_Data.Count)
            (keys.Capacity, entries.Capacity) = (m_Data.Count + SpareValues, m_Data.Count + SpareValues);
        keys.AddRange(m_Data.Keys);
        entries.AddRange(m_Data.Values);
    }

    private bool ConvertDataFromSave(string text)
    {
        if (
            !JsonFields.TryRead(text, out GlobalData? file)
            || file is not { m_Keys: { } keys, m_Entries: { } entries }
            || keys.Count != entries.Count
            || keys.Any(key => key is null)
            || entries.Any(entry => entry is null)
        )
            return false;

        m_GlobalData = file;
        m_Data.Clear();
        m_Data.EnsureCapacity(keys.Count + SpareValues);
        for (int i = 0; i < keys.Count; i++)
            m_Data[keys[i]] = entries[i];
        return true;
    }
}
