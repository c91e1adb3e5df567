/*
 * Fills the tables that text lookups read: m_StringTable holds one row for a key,
 * m_StringVariantTable its alternative lines. LoadDictionarys passes each file to LoadCSV, where
 * ToRow lays a line out by language number and Store files it by the key's leading markers.
 * AddLanguageFile keeps only the current language's cells, so another language's words appear only
 * after LoadDictionarys(true).
 */
namespace Nox.Game.UI;

public static partial class Localization
{
    public const string VARIATION_MARKUP = "&";
    public const string OVERWRITE_MARKUP = "*";
    private const string SuffixMarkup = "OVERRIDE=";
    private const int RowLength = (int)GameSupportedLanguages.Korean + 1;

    private static readonly Dictionary<string, string[]> m_StringTable = [];
    private static readonly Dictionary<string, StringVariants> m_StringVariantTable = [];
    private static bool m_bIsLoaded;
    private static bool m_bIsLoading;

    /// <summary>The tables in the order in which they are read; the first definition of a key wins.</summary>
    public static string[] TableFiles => ContentFolder.Files("texts", "*.tsv");

    public static IEnumerable<string> Keys => m_StringTable.Keys.Concat(m_StringVariantTable.Keys);

    /// <summary>Whoever asks first has the tables read, so nobody can wait for them in vain.</summary>
    public static bool AreLanguagesLoaded() => LoadDictionarys(false) && m_bIsLoaded;

    /// <summary>
    /// A single bit at the current language's number: German is 2, which gives 4.
    /// </summary>
    public static int GetPlatformSupportedLanguagesBitmask() => 1 << GetLanguageIndex();

    public static bool IsLanguageSupportedInLanguageMask(GameSupportedLanguages language, int languageMask) =>
        (languageMask & (1 << (int)language)) != 0;

    public static bool LoadDictionarys(bool reload = false)
    {
        if (reload)
        {
            m_bIsLoaded = m_bIsLoading = false;
            m_StringTable.Clear();
            m_StringVariantTable.Clear();
        }
        // A call made during loading also gets true, which is why AreLanguagesLoaded checks
        // m_bIsLoaded as well.
        if (m_bIsLoaded || m_bIsLoading)
            return true;

        m_bIsLoading = true;
        foreach (string path in TableFiles)
            AddLanguageFile(path);
        m_bIsLoading = false;
        m_bIsLoaded = true;
        // Comes last because it walks the filled tables to make combined keys and lay out the
        // decks.
        LearnKeys();
        return true;
    }

    public static bool AddLanguageFile(string path)
    {
        if (!ContentFolder.Exists(path))
            return false;
        LoadCSV(ContentFolder.ReadBytes(path), GetPlatformSupportedLanguagesBitmask());
        return true;
    }

    public static bool LoadCSV(byte[] text, int supportedLanguagesBitmask)
    {
        var reader = new CVSReader(text);
        if (reader.ReadRow() is not { Length: >= 2 } header)
            return false;

        // Empty cells that trail the header are not languages: a key, two names and two blanks
        // give 2.
        int languages = Math.Max(0, Array.FindLastIndex(header, cell => cell.Length > 0));
        string? suffix = null;
        while (reader.ReadRow() is { } cells)
        {
            string key = cells[0].Trim();
            if (key.Length == 0)
                continue;
            // Counts only before the first stored row, which fixes the suffix. After "OVERRIDE=x",
            // the key "A" is stored as "A.x", the form that OverrideKeyOf asks for.
            if (suffix is null && RemoveMarker(ref key, SuffixMarkup))
            {
                suffix = key.Length > 0 ? $".{key}" : "";
                continue;
            }
            if (key.Equals("end", StringComparison.OrdinalIgnoreCase))
                break;
            Store(key, suffix ??= "", ToRow(cells, languages, supportedLanguagesBitmask));
        }
        return true;
    }

    /// <summary>
    /// With 3 languages and a full line, the row has 10 slots, and 4 to 9 draw on the English cell.
    /// A line of only 2 cells gives 2 slots, so TryReadCell reports later languages as absent.
    /// </summary>
    private static string[] ToRow(string[] cells, int languages, int mask)
    {
        // A language that the table has no column for reads the English, not a screen full of markers.
        var row = new string[
            languages > 0 && cells.Length > languages
                ? Math.Max(RowLength, languages + 1)
                : Math.Min(cells.Length, languages + 1)
        ];
        row[0] = cells[0];
        for (int i = 1; i < row.Length; i++)
            row[i] = IsLanguageSupportedInLanguageMask((GameSupportedLanguages)i, mask)
                ? Unquote(cells[i <= languages ? i : (int)GameSupportedLanguages.English])
                : "";
        return row;
    }

    /// <summary>
    /// Doubled quotes become one and single ones go: "Say ""hi""" reads Say "hi".
    /// </summary>
    private static string Unquote(string cell) =>
        cell.Length < 3
            ? cell
            : string.Join('"', cell.Split("\"\"").Select(part => part.Replace("\"", ""))).Replace('\u00A0', ' ');

    private static void Store(string key, string suffix, string[] row)
    {
        bool isVariant = RemoveMarker(ref key, VARIATION_MARKUP);
        bool replaces = RemoveMarker(ref key, OVERWRITE_MARKUP);
        if (key.Length == 0)
            return;

        key += suffix;
        if (isVariant)
        {
            m_StringVariantTable.TryAdd(key, new StringVariants());
            // Rows gather in reading order, and GetSpecific finds a line by that place.
            m_StringVariantTable[key].strings.Add(row);
        }
        else if (replaces || !m_StringTable.ContainsKey(key))
            m_StringTable[key] = row;
    }

    private static bool RemoveMarker(ref string key, string marker)
    {
        if (!key.StartsWith(marker, StringComparison.Ordinal))
            return false;
        key = key[marker.Length..];
        return true;
    }
}
