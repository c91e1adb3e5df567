/*
 * Decides whether the start-up options can be used and, if not, why. CheckCommandLine is the trial
 * run on a throwaway object, while ProcessCommandLine fills the shared options; both go through
 * ReadOptions, so they accept the same syntax and values. ReadOptions refuses stray arguments,
 * settles on one source, splits it into single options, has Commando parse them and then applies
 * Rules. Only the trial run goes on to look for the prison, file or script that was named.
 * Throughout, null means no objection and a string is the reason.
 */
namespace Nox.Game.Flow;

public sealed partial class Bootstrap
{
    /// <summary>What each option may hold beyond its type, and why when it does not.</summary>
    private static readonly (Func<CommandLineOptions, bool> IsWrong, string Why)[] Rules =
    [
        (options => options.Quit < 0, "/Quit is a number of seconds and cannot be negative"),
        (options => options.QuitExitCode is < 0 or > 255, "/QuitExitCode must be from 0 to 255"),
        (options => options.NetLagSimulationLag < 0, "/NetLagSimulationLag is a time and cannot be negative"),
        (options => options.NetLagSimulationJitter < 0, "/NetLagSimulationJitter is a time and cannot be negative"),
        (options => options.NetLagSimulationLoss < 0, "/NetLagSimulationLoss is a percentage and cannot be negative"),
        (options => options.NetDebugResendCount < 0, "/NetDebugResendCount cannot be negative"),
        (
            options =>
                options.RequestConnectionState != ""
                && !Enum.TryParse<NetConnectionState>(options.RequestConnectionState, ignoreCase: true, out _),
            "/RequestConnectionState names no connection state"
        ),
    ];

    /// <summary>
    /// Reads the start-up options as the game will, without applying any; null when they can be used, otherwise one
    /// line that says why not. Called before the window opens.
    /// </summary>
    public static string? CheckCommandLine(string[] args, IReadOnlyCollection<string>? prisonScenes = null)
    {
        // A fresh object keeps CmdLineOptions untouched. With reportsUsage false the parser's
        // problem comes back as text rather than as an empty string, and the prison check runs
        // only when the reading found nothing wrong.
        var options = new CommandLineOptions();
        return ReadOptions(args, options, reportsUsage: false) ?? CheckStartUpPrison(options, prisonScenes);
    }

    /// <summary>
    /// A prison or file that the options start with must be there to start: a scene of one of the game's prisons, when
    /// the scenes are known, a file that holds a prison, and a script of the content. Otherwise the game would open its window, wait for the
    /// title and fail later on in it.
    /// </summary>
    private static string? CheckStartUpPrison(CommandLineOptions options, IReadOnlyCollection<string>? prisonScenes)
    {
        // A null prisonScenes means the scenes are not known, so the name goes unchecked; an empty
        // collection would refuse every name.
        if (options.LoadLevel != "" && prisonScenes is not null && !prisonScenes.Contains(options.LoadLevel))
            return $"/LoadLevel:{options.LoadLevel} names no prison of the game; its prisons are {string.Join(", ", prisonScenes)}";
        if (options.LoadUserPrison != "" && WhyNotAPrisonFile(options.LoadUserPrison) is { } why)
            return $"/LoadUserPrison:{options.LoadUserPrison} {why}";
        if (options.TestScript != "" && !TestScript.Exists(options.TestScript))
            return $"/TestScript:{options.TestScript} names no script: there is no {TestScript.PathOf(options.TestScript)} in the content";
        return null;
    }

    /// <summary>
    /// Returns the end of a sentence, which the caller puts after "/LoadUserPrison:" and the path,
    /// so each reason has to start with a verb. The contents are read last, once the path is known
    /// to lead to a file.
    /// </summary>
    private static string? WhyNotAPrisonFile(string path)
    {
        FileStore folder;
        string name;
        try
        {
            (folder, name) = FileStore.Holding(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a path to a file";
        }

        // An empty name means the path has no file part, so it is reported like a folder.
        if (name == "" || folder.IsFolderInPlace(name))
            return "names a folder, not the file of a prison";
        if (!folder.HasFile(name))
            return $"names no file: there is none at {Path.Combine(folder.Root, name)}";
        try
        {
            // The limit goes into the read itself, and the resulting FileTooLargeException is
            // caught ahead of the general storage failures so that it gets its own reason.
            byte[] bytes = folder.ReadBytes(name, GlobalStart.LargestUserPrisonBytes);
            return SaveManager.IsPrisonFile([.. bytes]) ? null : "is not the file of a prison, or it is damaged";
        }
        catch (FileTooLargeException)
        {
            // Shifting by 20 divides by 1,048,576 and rounds down, so 5,242,880 bytes would read
            // as 5 MB.
            return $"is larger than the file of a prison can be ({GlobalStart.LargestUserPrisonBytes >> 20} MB)";
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            return $"cannot be read: {error.Message}";
        }
    }

    /// <summary>
    /// Tells a command line with game options from one that holds only host options, for which
    /// ProcessCommandLine applies nothing.
    /// </summary>
    private static bool HasOptions(string[] args) =>
        args.Any(arg => arg.Contains(COMMANDO_ARGS_PREFIX) || arg.Contains(COMMANDO_FILE_PREFIX));

    /// <summary>Fills <paramref name="into"/>; the reason when the options cannot be used (empty when already told), else null.</summary>
    private static string? ReadOptions(string[] args, CommandLineOptions into, bool reportsUsage)
    {
        // Array.Find gives null when every argument is known. An empty argument is not null, so it
        // is reported as a stray unless the host lists it.
        if (Array.Find(args, arg => !IsKnownArgument(arg)) is { } stray)
            return $"'{stray}' is not an option of the game";

        // An argument that contains both prefixes lands in both arrays, and is then refused as
        // giving the options both ways.
        string[] inline = Array.FindAll(args, arg => arg.Contains(COMMANDO_ARGS_PREFIX));
        string[] files = Array.FindAll(args, arg => arg.Contains(COMMANDO_FILE_PREFIX));
        if (inline.Length > 1 || files.Length > 1)
            return $"the options are given in {inline.Length + files.Length} arguments; give them in one, separated by '{COMMANDO_ARGS_SEPARATOR}'";
        // No game options at all is fine: the object keeps its defaults.
        if (inline.Length + files.Length == 0)
            return null;
        if (inline.Length == 1 && files.Length == 1)
            return $"give the options either after {COMMANDO_ARGS_PREFIX} or in a {COMMANDO_FILE_PREFIX} file, not both";

        // Whichever branch runs assigns texts, which holds one option per entry from here on,
        // wherever the options came from.
        string? problem =
            files.Length == 1
                ? ReadCommandoArgsFromFile(files[0].Replace(COMMANDO_FILE_PREFIX, ""), out string[] texts)
                : ReadCommandoArgsFromCommandLine(inline[0], out texts);
        if (problem is not null)
            return problem;

        Log.Info($" *2* command line {string.Join(' ', texts)}");
        var parser = new Commando(into, COMMANDO_ARGS_PREFIX, COMMANDO_FILE_PREFIX, reportsUsage);
        // With reportsUsage the parser has already told the player what is wrong, so the empty
        // string says "failed, but do not report it again".
        if (!parser.ParseCommandLine(texts))
            return reportsUsage ? "" : parser.Problem;

        // When no rule is broken, Find returns a default tuple whose Why is null, which is the
        // success value. Otherwise the first broken rule gives the reason: a QuitExitCode of 256
        // passes the /Quit rule and stops at the second.
        return Array.Find(Rules, rule => rule.IsWrong(into)).Why;
    }

    /// <summary>
    /// The two prefixes may stand anywhere in the argument, but a host option has to match as a
    /// whole.
    /// </summary>
    private static bool IsKnownArgument(string arg) =>
        arg.Contains(COMMANDO_ARGS_PREFIX)
        || arg.Contains(COMMANDO_FILE_PREFIX)
        || Application.HostOptions.Contains(arg);

    private static string? ReadCommandoArgsFromCommandLine(string arg, out string[] texts)
    {
        // "-Commando:/Quit:5;/LevelEditor" becomes "/Quit:5" and "/LevelEditor". With nothing
        // after the prefix, Split still gives one empty piece, which CheckPieces refuses.
        string options = arg.Replace(COMMANDO_ARGS_PREFIX, "");
        Log.Info($"Bootstrap.ReadCommandoArgsFromCommandLine - Found Commando args \"{options}\"");
        texts = options.Split(COMMANDO_ARGS_SEPARATOR);
        return CheckPieces(arg, texts);
    }

    private static string? ReadCommandoArgsFromFile(string name, out string[] texts)
    {
        Log.Info($"Bootstrap.ProcessCommandLine - Found GoCommando directive \"{name}\"");
        // Assigned first because the early returns below must leave the out parameter set.
        texts = [];
        FileStore folder = FileStore.Data.Folder(OptionsFolder);
        string path = $"{folder.Root}/{name}";
        // The name is tested before the folder is asked for the file, so only a plain name is ever
        // looked up.
        if (!FileStore.IsPlainName(name))
            return $"'{name}' is not the name of a file in {folder.Root}";
        if (!folder.FileExists(name))
        {
            Log.Error($"Bootstrap.ProcessCommandLine - Cannot find file \"{path}\"");
            return $"there is no options file {path}";
        }

        try
        {
            // Reading ends at the first empty line, so "/Quit:5", an empty line and "/LevelEditor"
            // give only "/Quit:5". A comment counts only when its sign is the first character, and
            // a line of spaces is not empty and goes on to the parser.
            texts =
            [
                .. folder
                    .ReadText(name, OptionsFileMaxBytes)
                    .Split('\n')
                    .Select(line => line.TrimEnd('\r'))
                    .TakeWhile(line => line != "")
                    .Where(line => !line.StartsWith(COMMANDO_FILE_COMMENT_PREFIX, StringComparison.Ordinal)),
            ];
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            return $"the options file {path} cannot be read: {error.Message}";
        }
        return texts.Length == 0 ? $"the options file {path} names no option" : null;
    }

    private static string? CheckPieces(string arg, string[] texts)
    {
        // Tested first, because a lone ";" also has empty pieces and would otherwise get the
        // message below. "/Quit:5;" splits into "/Quit:5" and an empty piece, so it passes here
        // and is refused by the next test.
        if (texts.All(text => text.Trim() == ""))
            return $"'{arg}' names no option";
        if (texts.Any(text => text.Trim() == ""))
            return $"'{arg}' has an empty option: a '{COMMANDO_ARGS_SEPARATOR}' too many at an end or between two options";
        return null;
    }
}
