namespace Nox.Game.UI;

/// <summary>Finds the tokens of a text that begin with one fixed string and end with another.</summary>
public sealed class NoxRegex(string tokenStart, string tokenEnd)
{
    private static readonly StringMatch[] _stringlist = new StringMatch[128];

    public readonly record struct StringMatch(string value, int position);

    public bool Opens(string token) => token.StartsWith(tokenStart, StringComparison.Ordinal);

    /// <summary>The array is shared by all scanners and holds until the next scan. Tokens beyond its length stay plain text.</summary>
    public StringMatch[] Matches(string s, out int count)
    {
        count = 0;
        for (int from = 0; count < _stringlist.Length; )
        {
            int start = s.IndexOf(tokenStart, from, StringComparison.Ordinal);
            int end = start < 0 ? -1 : s.IndexOf(tokenEnd, start + 1, StringComparison.Ordinal);
            if (end < 0)
                break;
            // The same few tokens stand in the texts that are scanned again and again: each is made once.
            _stringlist[count++] = new StringMatch(KeptText.Of(s.AsSpan(start, end + tokenEnd.Length - start)), start);
            from = end + 1;
        }
        return _stringlist;
    }
}
