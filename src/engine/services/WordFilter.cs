using System.Text.RegularExpressions;

namespace Nox.Engine.Services;

/// <summary>
/// Stars out offensive words. Only whole words count, so that innocent names which happen to contain one are left
/// alone; case and digits that stand in for letters are seen through.
/// </summary>
public sealed partial class WordFilter
{
    private const string Disguises = "013457@$";
    private const string DisguisedLetters = "oieastas";

    private readonly HashSet<string> _words = [];
    private readonly List<string> _stems = [];

    /// <param name="lines">One word a line. A trailing '*' matches every ending; a line that starts with '#' is a comment.</param>
    public WordFilter(IEnumerable<string> lines)
    {
        foreach (string line in lines.Select(line => line.Trim()).Where(line => line.Length > 0 && line[0] != '#'))
        {
            if (line.EndsWith('*'))
                _stems.Add(Normalise(line[..^1]));
            else
                _words.Add(Normalise(line));
        }
    }

    public bool IsReady => _words.Count + _stems.Count > 0;

    public string ReplaceAll(string text) =>
        Words().Replace(text, match => IsBad(match.Value) ? new string('*', match.Length) : match.Value);

    private bool IsBad(string word)
    {
        if (!word.Any(char.IsLetter))
            return false;

        string plain = Normalise(word);
        return _words.Contains(plain) || _stems.Exists(stem => plain.StartsWith(stem, StringComparison.Ordinal));
    }

    private static string Normalise(string word) =>
        string.Concat(
            word.Select(letter =>
                Disguises.IndexOf(letter) is >= 0 and int index
                    ? DisguisedLetters[index]
                    : char.ToLowerInvariant(letter)
            )
        );

    [GeneratedRegex(@"[\p{L}\p{N}@$]+")]
    private static partial Regex Words();
}
