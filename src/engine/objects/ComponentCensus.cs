using Nox.Engine.Services;

namespace Nox.Engine;

/// <summary>
/// A developer's switch: with <c>YARDBIRD_CENSUS</c> naming a folder, every kind of component that wakes in a live
/// scene is noted, and so is any that the game puts to work while it sleeps (a prison's set-up steps run and are gone
/// before the prison wakes); each game writes the full names it saw to a file of its own in that folder when the
/// process ends or when <see cref="Write"/> is called. Unset, it notes nothing.
/// </summary>
public static class ComponentCensus
{
    public const string Variable = "YARDBIRD_CENSUS";

    private static readonly string? s_folder = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder
        ? folder
        : null;

    private static readonly HashSet<string> s_seen = new(StringComparer.Ordinal);

    /// <summary>Each game of a process names its file by the thread that started it.</summary>
    private static string? s_file;

    public static bool IsOn { get; } = s_folder is not null;

    /// <summary>Notes a kind of component; call it only while <see cref="IsOn"/>.</summary>
    public static void Saw(Type type)
    {
        lock (s_seen)
        {
            if (!s_seen.Add(type.FullName ?? type.Name) || s_file is not null)
                return;
            s_file = $"{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.txt";
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Write();
        }
    }

    /// <summary>Writes what was seen so far, replacing this game's earlier file.</summary>
    public static void Write()
    {
        if (s_folder is null)
            return;
        string text;
        string file;
        lock (s_seen)
        {
            if (s_file is null)
                return;
            file = s_file;
            text = string.Join('\n', s_seen.Order(StringComparer.Ordinal)) + "\n";
        }
        new FileStore(s_folder).WriteText(file, text);
    }
}
