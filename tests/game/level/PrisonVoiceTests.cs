using System.Text.Json;
using System.Text.RegularExpressions;
using Nox.Engine.Content;

namespace Nox.Game.Tests;

/// <summary>
/// The guards and inmates of a prison that is not on the island do not talk of the island: what they say at any hour
/// is the prison's own line where it has one, and the shared line otherwise.
/// </summary>
public sealed partial class PrisonVoiceTests
{
    // Said at any hour and in every prison: the train's journey is one long free time.
    private static readonly string[] AnyHour =
    [
        "Text.Inmates.FreeTime",
        "Text.Inmates.GuardBanter",
        "Text.Chase.Missing",
        "Text.Guards.NothingHere",
        "Text.Inmate.Snitch.Prison",
        "Text.GuardAlert.Flood",
        "Text.Maintenance.Banter",
    ];

    [GeneratedRegex(@"\b(island|gulls?|ferry|tide|sea|rock)\b", RegexOptions.IgnoreCase)]
    private static partial Regex IslandWords();

    [Theory]
    [InlineData("kilnworth")]
    [InlineData("train")]
    public void Nobody_off_the_island_speaks_of_it(string prison)
    {
        using var plan = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentFolder.Root, "prisons", prison, "prison.json"))
        );
        string voice = plan.RootElement.TryGetProperty("texts", out var texts) ? texts.GetString() ?? "" : "";
        Assert.NotEqual("", voice);

        var lines = SpokenLines();
        foreach (string key in AnyHour)
        {
            Assert.True(lines.ContainsKey(key), key);
            foreach (string line in lines.GetValueOrDefault($"{key}.{voice}") ?? lines[key])
                Assert.False(IslandWords().IsMatch(line), $"{prison}: {key} says \"{line}\"");
        }
    }

    // What the prison shows in writing rather than says: the calendar's word for an ordinary day.
    private static readonly string[] Shown = ["Text.Calendar.NormalDay"];

    [Theory]
    [InlineData("kilnworth")]
    [InlineData("train")]
    public void Nothing_shown_off_the_island_speaks_of_it(string prison)
    {
        using var plan = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentFolder.Root, "prisons", prison, "prison.json"))
        );
        string voice = plan.RootElement.GetProperty("texts").GetString() ?? "";

        var lines = ShownLines();
        foreach (string key in Shown)
        {
            string line = lines.GetValueOrDefault($"{key}.{voice}") ?? lines[key];
            Assert.False(IslandWords().IsMatch(line), $"{prison}: {key} shows \"{line}\"");
        }
    }

    private static Dictionary<string, string> ShownLines()
    {
        var lines = new Dictionary<string, string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ContentFolder.Root, "texts"), "*.tsv"))
        foreach (string row in File.ReadLines(file).Where(row => !row.StartsWith('&') && row.Contains('\t')))
        {
            string[] cells = row.Split('\t', 2);
            lines[cells[0]] = cells[1];
        }
        return lines;
    }

    private static Dictionary<string, List<string>> SpokenLines()
    {
        var lines = new Dictionary<string, List<string>>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ContentFolder.Root, "texts"), "*.tsv"))
        foreach (string row in File.ReadLines(file).Where(row => row.StartsWith('&') && row.Contains('\t')))
        {
            string[] cells = row.Split('\t', 2);
            (lines.TryGetValue(cells[0][1..], out var said) ? said : lines[cells[0][1..]] = []).Add(cells[1]);
        }
        return lines;
    }
}
