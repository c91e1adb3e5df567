using System.Text.RegularExpressions;
using Nox.Engine.Content;

namespace Nox.Game.Tests;

/// <summary>
/// Every class of the game is reached by the running game: from the screens and templates that build the scenes, from
/// a tree, objective, cutscene or data file that names it, or through those; or the architecture page lists it among
/// the types kept without a caller, with its reason.
/// </summary>
public sealed partial class ReachableTypesTests
{
    private const string GameAssembly = "Nox.Game";
    private const string KeptHeading = "## Kept without a caller";
    private const string WaitingHeading = "## Waiting for their callers";

    private static readonly string[] s_namingFiles = ["*.tree", "*.cutscene", "*.json"];

    [Fact]
    public void Every_game_type_is_reached_or_listed_as_kept_without_a_caller()
    {
        var graph = new TypeReferenceGraph();
        graph.Read(typeof(Flow.Bootstrap).Assembly.Location);
        graph.Read(typeof(GameBoot).Assembly.Location);
        var game = graph.Declared[GameAssembly].Where(type => !graph.Generated.Contains(type)).ToList();
        ILookup<string, string> bySimpleName = game.ToLookup(TypeReferenceGraph.SimpleName, StringComparer.Ordinal);

        HashSet<string> named = NamesInContent();
        IEnumerable<string> roots = graph
            .Declared[typeof(GameBoot).Assembly.GetName().Name!]
            .Concat(game.Where(type => named.Contains(TypeReferenceGraph.SimpleName(type))));
        HashSet<string> reached = graph.Reach(roots, bySimpleName);

        reached.UnionWith(graph.ConstantsOnly.Where(type => NamedInSources(TypeReferenceGraph.SimpleName(type))));

        HashSet<string> kept = Listed(KeptHeading);
        HashSet<string> waiting = Listed(WaitingHeading);
        var unreached = game.Where(type => !reached.Contains(type) && !IsKept(type, kept) && !IsKept(type, waiting))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(
            unreached.Count == 0,
            "Nothing in the game reaches these; wire each where its rules have it reached, or list it in docs/architecture.md with its reason:\n"
                + string.Join("\n", unreached)
        );

        // Once something reaches a listed type its entry no longer says anything true.
        var stale = kept.Concat(waiting)
            .Where(entry => game.Any(type => Matches(type, entry) && reached.Contains(type)))
            .ToList();
        Assert.True(
            stale.Count == 0,
            "Listed in docs/architecture.md as kept without a caller or waiting for one, but reached:\n"
                + string.Join("\n", stale)
        );
    }

    private static HashSet<string> NamesInContent()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (string pattern in s_namingFiles)
        foreach (string file in ContentFolder.Files("", pattern))
        foreach (Match word in Identifier().Matches(ContentFolder.ReadText(file)))
            names.Add(word.Value);
        return names;
    }

    /// <summary>
    /// The compiler copies constants into their users, so an enumeration or a class of constants is reached where a
    /// source file names it besides its own declaration.
    /// </summary>
    private static bool NamedInSources(string name)
    {
        var word = new Regex($"\\b{name}\\b", RegexOptions.CultureInvariant);
        return s_sources.Value.Sum(source => word.Count(source)) >= 2;
    }

    private static readonly Lazy<string[]> s_sources = new(() =>
        [
            .. new[] { "game", "scenes" }
                .SelectMany(folder =>
                    Directory.GetFiles(Path.Combine(RepoRoot, "src", folder), "*.cs", SearchOption.AllDirectories)
                )
                .Select(File.ReadAllText),
        ]
    );

    private static string RepoRoot => Path.GetFullPath(Path.Combine(ContentFolder.Root, ".."));

    /// <summary>The names before the colon of each entry under the heading: a type, or an outer type and its member.</summary>
    internal static HashSet<string> Listed(string heading)
    {
        string page = File.ReadAllText(Path.Combine(RepoRoot, "docs", "architecture.md"));
        int start = page.IndexOf(heading, StringComparison.Ordinal);
        Assert.True(start >= 0, $"docs/architecture.md has no \"{heading}\" section");
        var entries = new List<string>();
        foreach (string line in page[start..].Split('\n').Skip(1).TakeWhile(line => !line.StartsWith('#')))
        {
            if (line.StartsWith("- ", StringComparison.Ordinal))
                entries.Add(line);
            else if (line.StartsWith("  ", StringComparison.Ordinal) && entries.Count > 0)
                entries[^1] += " " + line.Trim();
        }
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (string entry in entries)
        {
            int colon = entry.IndexOf(':', StringComparison.Ordinal);
            foreach (Match name in Quoted().Matches(colon < 0 ? "" : entry[..colon]))
                kept.Add(name.Groups[1].Value);
        }
        return kept;
    }

    /// <summary>A listed type covers the types nested in it.</summary>
    private static bool IsKept(string type, HashSet<string> kept)
    {
        for (string? outer = type; outer != null; outer = outer.Contains('/') ? outer[..outer.LastIndexOf('/')] : null)
            if (kept.Any(entry => Matches(outer, entry)))
                return true;
        return false;
    }

    /// <summary>An entry names a type by its simple name or as <c>Outer.Inner</c>; a member entry matches no type.</summary>
    private static bool Matches(string type, string entry) =>
        TypeReferenceGraph.SimpleName(type) == entry
        || type.Replace('/', '.').EndsWith("." + entry, StringComparison.Ordinal);

    [GeneratedRegex("[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Identifier();

    [GeneratedRegex("`([A-Za-z_][A-Za-z0-9_.]*)`")]
    private static partial Regex Quoted();
}
