using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Nox.Game.Persistence;

public sealed partial class GlobalSave
{
    /// <summary>One value as JSON. It does not know its kind: the reader chooses that.</summary>
    public sealed class Entry : IWritesOwnJson
    {
        public string m_JSON = "";

        // Counts that are set again and again in play (a lesson's, at each lesson done) are kept here as numbers and
        // made into text only as the file is written, into a buffer of the entry's own, or when they are read.
        private int[]? _numbers;
        private char[] _text = [];
        private bool _isTextBehind;

        /// <summary>The value's text, made from the kept numbers when they were set since.</summary>
        public string Text
        {
            get
            {
                if (_isTextBehind)
                    (m_JSON, _isTextBehind) = (new string(FormatNumbers()), false);
                return m_JSON;
            }
        }

        public void SetText(string json) => (m_JSON, _isTextBehind) = (json, false);

        /// <summary>Keeps a copy of <paramref name="numbers"/>, in place when one of their length is kept.</summary>
        public void SetNumbers(int[] numbers, bool isTextBehind)
        {
            if (_numbers?.Length != numbers.Length)
            {
                _numbers = new int[numbers.Length];
                _text = new char[LongestText(numbers.Length)];
            }
            numbers.CopyTo(_numbers, 0);
            _isTextBehind = isTextBehind;
        }

        public void WriteJson(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(nameof(m_JSON));
            if (_isTextBehind)
                writer.WriteStringValue(FormatNumbers());
            else
                writer.WriteStringValue(m_JSON);
            writer.WriteEndObject();
        }

        private const string Opening = "{\"m_Value\":[";
        private const string Closing = "]}";

        // The longest whole number, a sign and ten digits, and a comma after each but the last.
        private static int LongestText(int count) => Opening.Length + (count * 12) + Closing.Length;

        /// <summary>The same text as the record of an array of whole numbers is written as.</summary>
        private ReadOnlySpan<char> FormatNumbers()
        {
            Span<char> text = _text;
            Opening.CopyTo(text);
            int length = Opening.Length;
            for (int i = 0; i < _numbers!.Length; i++)
            {
                if (i > 0)
                    text[length++] = ',';
                _numbers[i].TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
                length += written;
            }
            Closing.CopyTo(text[length..]);
            return text[..(length + Closing.Length)];
        }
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

    /// <summary>The entry keeps a copy of the numbers read, so that setting them again in play is done in place.</summary>
    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out int[]? value, int[]? def)
    {
        if (!Read<EntIntArray, int[]?>(key, out value, def))
            return false;
        m_Data[key].SetNumbers(value!, isTextBehind: false);
        return true;
    }

    public bool Get(string key, [NotNullIfNotNull(nameof(def))] out long[]? value, long[]? def) =>
        Read<EntInt64Array, long[]?>(key, out value, def);

    public void Set(string key, int value) => Write(key, _int, value);

    public void Set(string key, float value) => Write(key, _float, value);

    public void Set(string key, string value) => Write(key, _string, value);

    public void Set(string key, bool value) => Write(key, _bool, value);

    /// <summary>
    /// The entry keeps the numbers, not the array: setting them again with as many makes nothing, and their text is
    /// made only when the file is written.
    /// </summary>
    public void Set(string key, int[] value)
    {
        if (value is null)
        {
            Write(key, _intArray, value);
            return;
        }
        if (!m_Data.TryGetValue(key, out Entry? entry))
            m_Data[key] = entry = new Entry();
        entry.SetNumbers(value, isTextBehind: true);
    }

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
            && JsonFields.TryRead(entry.Text, out TRecord? record)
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
            entry.SetText(json);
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
