using System.Text.RegularExpressions;
using Nox.Engine;

namespace Nox.Tools;

/// <summary>
/// Merges what the games noted with <c>YARDBIRD_CENSUS</c> set and lists each component of the game that none of
/// them saw wake or put to work, with its file and area; a base counts as seen when one of its kinds was.
/// </summary>
internal sealed partial class CensusCommand : IDevCommand
{
    public string Name => "census";
    public string Summary =>
        "FOLDER...: lists the game's components that no game noted with YARDBIRD_CENSUS woke or put to work";

    public int Run(string[] arguments)
    {
        if (arguments.Length == 0)
        {
            Console.Error.WriteLine("usage: ./dev.sh census FOLDER...   (folders that YARDBIRD_CENSUS named)");
            return 2;
        }
        var seen = arguments
            .SelectMany(folder => Directory.GetFiles(folder, "*.txt"))
            .SelectMany(File.ReadAllLines)
            .Where(line => line.Length > 0)
            .ToHashSet(StringComparer.Ordinal);

        // The engine's own components, the game's, and the few that the scenes' builders define.
        var assemblies = new[]
        {
            (Assembly: typeof(Component).Assembly, Folder: "engine"),
            (Assembly: typeof(Nox.Game.Flow.Bootstrap).Assembly, Folder: "game"),
            (Assembly: typeof(Nox.Scenes.ControlsTables).Assembly, Folder: "scenes"),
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

        var unreached = components.Where(type => !Reached(type)).ToList();
        foreach (
            var type in unreached
                .Select(type => (Type: type, File: FileOf(type, files)))
                .OrderBy(entry => entry.File, StringComparer.Ordinal)
                .ThenBy(entry => entry.Type.Name, StringComparer.Ordinal)
        )
        {
            // The area is the assembly's folder and the first folder within it: "game/hud", "engine/ui".
            string[] folders = type.File.Split('/');
            string area = folders.Length > 2 ? $"{folders[0]}/{folders[1]}" : folders[0];
            Console.WriteLine($"{NameOf(type.Type)}\tsrc/{type.File}\t{area}");
        }
        Console.Error.WriteLine(
            $"{components.Count - unreached.Count} of {components.Count} components woke or worked in the games noted; {unreached.Count} did not."
        );
        return 0;
    }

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
