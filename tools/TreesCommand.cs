/*
 * Dispatches the `trees` command to one of three jobs on files below the objectives folder. Run
 * registers the game's content and then matches the arguments by shape, handing over to New, Show
 * or Check. The tree format itself is left to TreeFileWriter and TreeFileCheck, while the methods
 * here settle paths, printing and the exit code. That code is 0 for success, 1 when a check found
 * problems, and 2 when the command was refused.
 */
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>Writes a new objective tree file, shows one in the order it is played, or checks them as the lint does.</summary>
internal sealed class TreesCommand : IDevCommand
{
    private const string Usage =
        "usage: ./dev.sh trees new FILE KIND...  |  trees show FILE  |  trees check [FILE...]   (FILE below content/objectives)";

    public string Name => "trees";
    public string Summary => "new FILE KIND... | show FILE | check [FILE...]: writes, shows and checks objective trees";

    public int Run(string[] arguments)
    {
        GameBoot.RegisterContent();
        // A new tree needs at least one kind, so `new FILE` alone falls through to the usage text,
        // while `check` alone is valid and means the whole folder.
        return arguments switch
        {
            ["new", string file, .. var kinds] when kinds.Length > 0 => New(file, kinds),
            ["show", string file] => Show(file),
            ["check", .. var files] => Check(files),
            _ => Fail(Usage),
        };
    }

    private static int New(string file, string[] kinds)
    {
        string path = ContentFolder.PathOf(Path.Combine(ObjectiveFiles.Folder, file));
        if (File.Exists(path))
            return Fail($"{path} is there already.");
        // Folder and extension are dropped: for `camp/escape.x` the texts are
        // Text.Objectives.escape.1 and on.
        string prefix = "Text.Objectives." + Path.GetFileNameWithoutExtension(file);
        // FILE may name a subfolder that does not exist yet, and WriteAllText creates no folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, TreeFileWriter.Chain(prefix, kinds));
        Console.WriteLine($"Wrote {path}: {kinds.Length} goals, texts {prefix}.1 and on.");
        return 0;
    }

    private static int Show(string file)
    {
        foreach (
            string line in TreeFileWriter.Outline(ContentFolder.ReadText(Path.Combine(ObjectiveFiles.Folder, file)))
        )
            Console.WriteLine(line);
        return 0;
    }

    private static int Check(string[] files)
    {
        var check = TreeFileCheck.FromContent();
        // Both branches must give paths that start with the objectives folder, because ReadText
        // below takes them as they are.
        string[] chosen =
            files.Length > 0
                ? [.. files.Select(file => Path.Combine(ObjectiveFiles.Folder, file))]
                : ContentFolder.Files(ObjectiveFiles.Folder, ObjectiveFiles.Extension);
        var problems = chosen.SelectMany(file => check.Check($"content/{file}", ContentFolder.ReadText(file))).ToList();
        problems.ForEach(Console.WriteLine);
        Console.WriteLine(
            problems.Count == 0 ? $"{chosen.Length} tree files are in order." : $"{problems.Count} problems."
        );
        return problems.Count == 0 ? 0 : 1;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
