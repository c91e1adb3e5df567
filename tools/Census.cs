using System.Reflection;
using System.Text.RegularExpressions;
using Nox.Engine;

namespace Nox.Tools;

/// <summary>
/// What the games noted with <c>YARDBIRD_CENSUS</c> set, against every component of the engine, the game and the
/// scenes: the ones that none of them saw wake or put to work, each with its file and area. A base counts as seen when
/// one of its kinds was.
/// </summary>
internal static partial class Census
{
    /// <summary>A component that no game saw at work; the area is the assembly's folder and the first within it.</summary>
    public readonly record struct Sleeper(string Name, string File, string Area);

    public readonly record struct Result(int Components, List<Sleeper> Sleepers);

    public static Result Take(IEnumerable<string> folders)
    {
        var seen = folders
            .SelectMany(folder => Directory.GetFiles(folder, "*.txt"))
            .SelectMany(File.ReadAllLines)
            .Where(line => line.Length > 0)
            .ToHashSet(StringComparer.Ordinal);

        var assemblies = new (Assembly Assembly, string Folder)[]
        {
            (typeof(Component).Assembly, "engine"),
            (typeof(Nox.Game.Flow.Bootstrap).Assembly, "game"),
            (typeof(Nox.Scenes.ControlsTables).Assembly, "scenes"),
        };
        var components = assemblies
            .SelectMany(entry => entry.Assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsGenericTypeDefinition)
            .ToList();
        bool Reached(Type type) =>
            seen.Contains(type.FullName!)
            || components.Any(other => other.IsSubclassOf(type) && seen.Contains(other.FullName!));

        string root = Path.Combine(Nox.Scenes.ControlsTables.SourceFolder, "src");
        var files = assemblies
            .SelectMany(entry =>
                Directory.GetFiles(Path.Combine(root, entry.Folder), "*.cs", SearchOption.AllDirectories)
            )
            .Select(path => (Path: Path.GetRelativePath(root, path).Replace('\\', '/'), Text: File.ReadAllText(path)))
            .ToList();

        var sleepers = components
            .Where(type => !Reached(type))
            .Select(type =>
            {
                string file = FileOf(type, files);
                string[] folders = file.Split('/');
                string area = folders.Length > 2 ? $"{folders[0]}/{folders[1]}" : folders[0];
                return new Sleeper(NameOf(type), $"src/{file}", area);
            })
            .OrderBy(sleeper => sleeper.File, StringComparer.Ordinal)
            .ThenBy(sleeper => sleeper.Name, StringComparer.Ordinal)
            .ToList();
        return new Result(components.Count, sleepers);
    }

    /// <summary>A nested type is named with its outer ones, as the docs name it: <c>JobBoard.SwapJob</c>.</summary>
    private static string NameOf(Type type) =>
        type.DeclaringType is { } outer ? $"{NameOf(outer)}.{type.Name}" : TypeName().Replace(type.Name, "");

    private static string FileOf(Type type, List<(string Path, string Text)> files)
    {
        string name = TypeName().Replace(type.Name, "");
        var declaration = new Regex($@"\b(class|record)\s+{Regex.Escape(name)}\b");
        return files.FirstOrDefault(file => declaration.IsMatch(file.Text)).Path ?? "?";
    }

    // A generic type's name ends in a backtick and its count.
    [GeneratedRegex("`.*$")]
    private static partial Regex TypeName();
}
