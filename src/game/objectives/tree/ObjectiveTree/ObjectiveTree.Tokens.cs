using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using static Nox.Game.UI.Localization;

namespace Nox.Game.Objectives;

// One token table for all the tree's objectives. "$Item" of two objectives that mean different items is kept twice,
// the second time as "$Item1"; each objective remembers which record its own "$Item" means.
public sealed partial class ObjectiveTree
{
    private const string NotTranslated = "[TBT]";
    private static readonly char[] s_TokenEnds = [',', '.', '\'', '?', '!', '-'];

    public void AddObjectiveStringToken(string tokenName, TokenReplaceType replaceType, ref string name)
    {
        if (name.Length > 0 && m_AvailableTokens.ContainsKey(name))
        {
            name = "";
            return;
        }
        if (name.Length == 0 && replaceType is TokenReplaceType.QuestGiver or TokenReplaceType.Player)
        {
            foreach (TokenInfo existing in m_AvailableTokens.Values)
            {
                if (existing.m_ReplaceType == replaceType)
                {
                    name = "";
                    return;
                }
            }
        }

        name = tokenName;
        for (int suffix = 1; m_AvailableTokens.ContainsKey(name); suffix++)
            name = tokenName + suffix.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_AvailableTokens[name] = new TokenInfo { m_Token = name, m_ReplaceType = replaceType };
    }

    public bool GetObjectiveToken(string name, [NotNullWhen(true)] out TokenInfo? token) =>
        m_AvailableTokens.TryGetValue(name, out token);

    public void UpdateObjectiveToken(string name, TokenInfo token)
    {
        if (m_AvailableTokens.ContainsKey(name))
            m_AvailableTokens[name] = token;
    }

    /// <summary>Adds a token the tree's file gives, under its own name.</summary>
    public void AddFileToken(TokenInfo token) => m_AvailableTokens[token.m_Token] = token;

    /// <summary>A tag's text with the tokens the tree knows put in.</summary>
    public string GetTokenizedLocalization(BaseObjective? objective, string tag, bool alreadyLocalised)
    {
        string text;
        if (alreadyLocalised)
            text = tag;
        else if (!Get(tag, out text))
            return NotTranslated + tag;
        if (text.Length == 0)
            return text;

        string[] words = SplitStringWithPunctuation(text);
        if (words.Length == 0)
            return text;
        Dictionary<string, string>? replacements = null;
        foreach (string raw in words)
        {
            string word = CutAtPunctuation(RemovePunctuationFromToken(raw));
            if (!word.StartsWith('$'))
                continue;
            string name = objective != null && objective.TryGetOwnTokenName(word, out string own) ? own : word;
            if (m_AvailableTokens.TryGetValue(name, out TokenInfo? token))
                (replacements ??= [])[word.Replace('$', '@')] = token.m_TextID;
        }
        return replacements == null ? text : Replace(text, replacements);
    }

    private static string CutAtPunctuation(string word)
    {
        if (word.Length < 2)
            return word;
        int end = word.IndexOfAny(s_TokenEnds, 1);
        return end > 0 ? word[..end] : word;
    }

    // The word is matched as the text writes it, so an objective whose "$Item" the tree keeps as "$Item1" still gets
    // its name put in. All words go in one pass, so a name that itself holds a "$" or a token stays as it is.
    private static string Replace(string text, Dictionary<string, string> replacements)
    {
        var words = new List<string>(replacements.Keys);
        words.Sort(static (a, b) => b.Length.CompareTo(a.Length));
        var pattern = new StringBuilder();
        foreach (string word in words)
            pattern.Append(pattern.Length == 0 ? "" : "|").Append(Regex.Escape(word));
        var matcher = new Regex("(?:" + pattern + @")\b", RegexOptions.CultureInvariant);
        return matcher.Replace(text.Replace('$', '@'), match => replacements[match.Value]);
    }
}
