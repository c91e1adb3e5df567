using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nox.Game.UI;

/// <summary>Looks up every text that a player reads by its key, in the current language and the current prison's words.</summary>
public static partial class Localization
{
    public enum GameSupportedLanguages
    {
        Unset,
        English,
        German,
        French,
        Spanish,
        Russian,
        Italian,
        Chinese,
        Japanese,
        Korean,
    }

    public enum TokenReplaceType
    {
        QuestGiver,
        Player,
        Character,
        TextID,
        Item,
        ItemContainer,
    }

    public delegate void LocalizationEvent();

    public const int AnyVariation = -1;
    private static readonly char[] s_Punctuation = [.. " \u00A0\n!,?\uFFFD.();:-'"];
    private static GameSupportedLanguages m_LanguageOverride;
    private static string m_KeyOverride = "";
    private static string m_SystemLanguage = "";

    // Every text on show listens, and texts come and go all day: a list, unlike an event's chain of listeners, is not
    // copied whole each time one joins or leaves.
    private static readonly List<LocalizationEvent> s_LanguageListeners = [];

    /// <summary>Has room for this many texts on show at once, so that the list does not grow as more come into view.</summary>
    public static void MakeRoomForListeners(int count) => s_LanguageListeners.EnsureCapacity(count);

    public static event LocalizationEvent? OnLanguageChanged
    {
        add
        {
            if (value != null)
                s_LanguageListeners.Add(value);
        }
        remove
        {
            int index = value == null ? -1 : s_LanguageListeners.LastIndexOf(value);
            if (index >= 0)
                s_LanguageListeners.RemoveAt(index);
        }
    }

    public static GameSupportedLanguages LanguageOverride
    {
        get => m_LanguageOverride;
        set
        {
            m_LanguageOverride = value;
            // A listener may join or leave while the others are told.
            foreach (LocalizationEvent listener in s_LanguageListeners.ToArray())
                listener();
        }
    }

    /// <summary>Has numbers and dates written the British way. The game ships without culture data, so the culture is made here.</summary>
    public static void Init()
    {
        var british = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        british.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        Thread.CurrentThread.CurrentCulture = british;
    }

    public static void RemoveLanguageOverride() => LanguageOverride = GameSupportedLanguages.Unset;

    public static void SetKeyOverride(string? keyOverride)
    {
        if ((keyOverride ?? "") == m_KeyOverride)
            return;
        s_OverrideKeys.Clear();
        m_KeyOverride = keyOverride ?? "";
        if (m_bIsLoaded)
            LearnKeys();
    }

    /// <summary>
    /// Makes every table key's combined and bare forms as the tables or the prison's key change, rather than at the
    /// first line that asks for each in play.
    /// </summary>
    private static void LearnKeys()
    {
        foreach (var (key, variants) in m_StringVariantTable)
        {
            s_UnmarkedTags.TryAdd(VARIATION_MARKUP + key, key);
            variants.MakeDeck();
        }
        if (m_KeyOverride.Length == 0)
            return;
        foreach (string key in m_StringTable.Keys)
            OverrideKeyOf(key);
        foreach (string key in m_StringVariantTable.Keys)
        {
            OverrideKeyOf(key);
            // A dealt line is asked for with its marker, and so looked up under the marked key with the prison's.
            WithoutVariationMarker(OverrideKeyOf(VARIATION_MARKUP + key));
        }
    }

    public static void RemoveKeyOverride() => SetKeyOverride(null);

    // Every text is looked up under the prison's own key first, many times a minute: each combined key is made once.
    private static readonly ConcurrentDictionary<string, string> s_OverrideKeys = new();

    private static string OverrideKeyOf(string? tag) =>
        s_OverrideKeys.GetOrAdd(tag ?? "", static (tag, keyOverride) => $"{tag}.{keyOverride}", m_KeyOverride);

    // A line dealt from alternatives is asked for with its marker in front, once under the prison's key and once
    // without: each bare key is likewise made once.
    private static readonly ConcurrentDictionary<string, string> s_UnmarkedTags = new();

    private static string WithoutVariationMarker(string tag) =>
        tag.StartsWith(VARIATION_MARKUP, StringComparison.Ordinal)
            ? s_UnmarkedTags.GetOrAdd(tag, static tag => tag[VARIATION_MARKUP.Length..])
            : tag;

    public static int GetLanguageIndex()
    {
        m_SystemLanguage = SystemLocale.Language;
        return (int)(
            m_LanguageOverride != GameSupportedLanguages.Unset
                ? m_LanguageOverride
                : m_SystemLanguage switch
                {
                    "fr" => GameSupportedLanguages.French,
                    "de" => GameSupportedLanguages.German,
                    "it" => GameSupportedLanguages.Italian,
                    "ru" => GameSupportedLanguages.Russian,
                    "es" => GameSupportedLanguages.Spanish,
                    _ => GameSupportedLanguages.English,
                }
        );
    }

    /// <summary>The text of a key, or a visible marker when it has none.</summary>
    public static string Text(string? tag)
    {
        Get(tag, out string text);
        return text;
    }

    public static bool Get(
        string? tag,
        out string localized,
        GameSupportedLanguages localOverride = GameSupportedLanguages.Unset
    ) => Get(tag, out localized, AnyVariation, localOverride);

    public static bool Get(
        string? tag,
        out string localized,
        int forcedVariation,
        GameSupportedLanguages localOverride = GameSupportedLanguages.Unset
    )
    {
        LoadDictionarys(false);
        int language = localOverride != GameSupportedLanguages.Unset ? (int)localOverride : GetLanguageIndex();
        if (m_KeyOverride.Length == 0 && LevelScript.GetInstance() is { } level)
            SetKeyOverride(level.m_LocalizationKeyOverride);
        return (m_KeyOverride.Length > 0 && LookUp(OverrideKeyOf(tag), out localized, forcedVariation, language, true))
            || LookUp(tag, out localized, forcedVariation, language, false);
    }

    /// <summary>
    /// Whether the tables hold the key of a tag with a suffix, such as its version for the keyboard, under the prison's
    /// key or without it, as <see cref="Get(string?, out string, int, GameSupportedLanguages)"/> would look it up. It
    /// is asked before the key is put together, which most tags, having no such version, never need.
    /// </summary>
    public static bool HoldsKey(string tag, string suffix)
    {
        LoadDictionarys(false);
        if (m_KeyOverride.Length == 0 && LevelScript.GetInstance() is { } level)
            SetKeyOverride(level.m_LocalizationKeyOverride);
        Letters key = t_keyLetters ??= new Letters();
        key.Clear();
        key.Append(
            tag.StartsWith(VARIATION_MARKUP, StringComparison.Ordinal) ? tag.AsSpan(VARIATION_MARKUP.Length) : tag
        );
        key.Append(suffix);
        if (InTables(key.Span))
            return true;
        if (m_KeyOverride.Length == 0)
            return false;
        key.Append('.');
        key.Append(m_KeyOverride);
        return InTables(key.Span);
    }

    [ThreadStatic]
    private static Letters? t_keyLetters;

    private static bool InTables(ReadOnlySpan<char> key) =>
        m_StringTable.GetAlternateLookup<ReadOnlySpan<char>>().ContainsKey(key)
        || m_StringVariantTable.GetAlternateLookup<ReadOnlySpan<char>>().ContainsKey(key);

    /// <summary>
    /// Deals the next of a key's alternative lines and gives its place, for a caller that must name the same line
    /// to others; a key without alternatives gives <see cref="AnyVariation"/>.
    /// </summary>
    public static int DealVariation(string? tag)
    {
        LoadDictionarys(false);
        if (string.IsNullOrEmpty(tag))
            return AnyVariation;
        if (m_KeyOverride.Length == 0 && LevelScript.GetInstance() is { } level)
            SetKeyOverride(level.m_LocalizationKeyOverride);
        tag = WithoutVariationMarker(tag);
        if (m_KeyOverride.Length > 0 && m_StringTable.ContainsKey(OverrideKeyOf(tag)))
            return AnyVariation;
        if (m_KeyOverride.Length > 0 && m_StringVariantTable.TryGetValue(OverrideKeyOf(tag), out var own))
            return own.DealNext();
        return m_StringVariantTable.TryGetValue(tag, out var variants) ? variants.DealNext() : AnyVariation;
    }

    /// <summary>How many alternative lines a key has as it is looked up now: one for a key of a single line.</summary>
    public static int VariationCount(string? tag)
    {
        LoadDictionarys(false);
        if (string.IsNullOrEmpty(tag))
            return 0;
        if (m_KeyOverride.Length == 0 && LevelScript.GetInstance() is { } level)
            SetKeyOverride(level.m_LocalizationKeyOverride);
        tag = WithoutVariationMarker(tag);
        if (m_KeyOverride.Length > 0 && m_StringTable.ContainsKey(OverrideKeyOf(tag)))
            return 1;
        if (m_KeyOverride.Length > 0 && m_StringVariantTable.TryGetValue(OverrideKeyOf(tag), out var own))
            return own.strings.Count;
        return m_StringVariantTable.TryGetValue(tag, out var variants) ? variants.strings.Count
            : m_StringTable.ContainsKey(tag) ? 1
            : 0;
    }

    /// <summary>Adds every text of the current language that holds the placeholder, each line of a dealt key too.</summary>
    public static void CollectTextsHolding(string placeholder, List<string> found)
    {
        LoadDictionarys(false);
        int language = GetLanguageIndex();
        foreach (string[] row in m_StringTable.Values)
            AddIfHolding(row, language, placeholder, found);
        foreach (StringVariants variants in m_StringVariantTable.Values)
        {
            foreach (string[] row in variants.strings)
                AddIfHolding(row, language, placeholder, found);
        }
    }

    private static void AddIfHolding(string[] row, int language, string placeholder, List<string> found)
    {
        if (TryReadCell(row, language, out string text) && text.Contains(placeholder, StringComparison.Ordinal))
            found.Add(text);
    }

    /// <summary>Also lists the text's "$" words, or gives null when it has none.</summary>
    public static bool Get(
        string? tag,
        out string localized,
        out List<TokenInfo>? tokens,
        GameSupportedLanguages localOverride = GameSupportedLanguages.Unset
    )
    {
        tokens = null;
        if (!Get(tag, out localized, localOverride))
            return false;
        foreach (string word in localized.Split(' ').Where(word => word.StartsWith('$')))
            (tokens ??= []).Add(new TokenInfo { m_Token = word });
        return true;
    }

    public static bool GetWithKeySwap<T>(
        string? tag,
        out string localised,
        string key,
        T value,
        int forcedVariation = AnyVariation,
        GameSupportedLanguages localOverride = GameSupportedLanguages.Unset
    )
    {
        bool isFound = Get(tag, out localised, forcedVariation, localOverride);
        if (value is not null && !string.IsNullOrEmpty(key))
            localised = localised.Replace(key, Convert.ToString(value, CultureInfo.InvariantCulture));
        return isFound;
    }

    public static string[] SplitStringWithPunctuation(string stringToSplit) => stringToSplit.Split(s_Punctuation);

    public static string RemovePunctuationFromToken(string stringToClear) =>
        NotPartOfToken().Replace(stringToClear, "");

    public static T[] SubArray<T>(T[] data, int index, int length) => data[index..(index + length)];

    private static bool LookUp(
        string? tag,
        out string localized,
        int forcedVariation,
        int language,
        bool bUsingKeyOverride
    )
    {
        localized = "";
        var name = (GameSupportedLanguages)language;
        if (string.IsNullOrEmpty(tag) || name == GameSupportedLanguages.Unset)
            return false;
        tag = WithoutVariationMarker(tag);

        if (m_StringTable.TryGetValue(tag, out var row))
        {
            if (TryReadCell(row, language, out localized))
                return true;
            NoxNetManager.LogGoogleException($"The tag: {tag} was not available in language: {name}");
        }
        else if (m_StringVariantTable.TryGetValue(tag, out var variants))
        {
            bool isForced = forcedVariation != AnyVariation;
            if (
                TryReadCell(
                    isForced ? variants.GetSpecific(forcedVariation) : variants.GetNext(),
                    language,
                    out localized
                )
            )
                return true;
            string what = isForced
                ? $"FORCED VARIATION tag: {tag} of variation #{forcedVariation}"
                : $"VARIATION tag: {tag}";
            NoxNetManager.LogGoogleException($"The {what} was not available in language: {name}");
            return false;
        }

        localized = bUsingKeyOverride ? tag : MissingText(tag, name);
        return false;
    }

    // What stands for a tag that the table lacks; prompts ask for some of those, such as a key's words, all day.
    private static readonly Dictionary<(string Tag, GameSupportedLanguages Language), string> s_missingTexts = [];

    private static string MissingText(string tag, GameSupportedLanguages language)
    {
        lock (s_missingTexts)
        {
            if (!s_missingTexts.TryGetValue((tag, language), out string? text))
                s_missingTexts[(tag, language)] = text = $"M: {tag}  {language}";
            return text;
        }
    }

    private static bool TryReadCell(string[]? row, int language, out string text)
    {
        bool exists = language < row?.Length;
        text = exists ? row![language] : "";
        return exists;
    }

    [GeneratedRegex(@"[^\w\s$']")]
    private static partial Regex NotPartOfToken();

    /// <summary>One "$" word of a text, and what its caller will put in its place.</summary>
    public sealed class TokenInfo
    {
        public TokenReplaceType m_ReplaceType;
        public string m_Token = "";
        public ObjectiveSceneElement? m_SceneReference;
        public string m_TextID = "";
        public string m_TextIDTag = "";
    }

    /// <summary>The alternative lines of one key, dealt like a deck of cards.</summary>
    public sealed class StringVariants
    {
        public readonly List<string[]> strings = [];

        // Peers name a line by its place in the table, so only this order is ever shuffled.
        private readonly List<int> order = [];
        private short index;

        public string[]? GetNext() => strings.Count == 0 ? null : strings[DealNext()];

        /// <summary>
        /// Lays out the deck in the table's order as the tables are read, so that the first line dealt of each key in
        /// play has it only shuffled.
        /// </summary>
        public void MakeDeck()
        {
            order.EnsureCapacity(strings.Count);
            for (int place = order.Count; place < strings.Count; place++)
                order.Add(place);
        }

        /// <summary>The place of the next line in the deck, shuffling a new deck when this one is spent.</summary>
        public int DealNext()
        {
            if (strings.Count == 0)
                return AnyVariation;
            if (--index < 0)
            {
                // Lines added since the tables were read join the deck.
                MakeDeck();
                order.Shuffle();
                index = (short)(order.Count - 1);
            }
            return order[index];
        }

        public string[]? GetSpecific(int pos) =>
            strings.Count == 0 ? null : strings[Math.Clamp(pos, 0, strings.Count - 1)];
    }
}
