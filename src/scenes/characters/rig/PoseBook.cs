/*
 * Parses the pose file once, on first use of Entries, into a dictionary from state name to Entry.
 * RigMotions takes frames and timing from it, while MakeStateTable copies length, priority and the
 * one-shot flag into the game's own table, so both follow the same lines.
 */
using System.Globalization;

namespace Nox.Scenes;

/// <summary>Reads the pose file: for each animation state its frames, its length, its kind and its priority.</summary>
internal static class PoseBook
{
    public const string File = "characters/poses.txt";

    public enum Kind
    {
        Loop,

        /// <summary>Loops, and the legs walk or run when the character moves.</summary>
        Walk,

        /// <summary>Plays through and keeps its last frame until it is stopped.</summary>
        Hold,

        /// <summary>Plays through and gives way by itself.</summary>
        Once,
    }

    public sealed record Entry(Kind Kind, float Seconds, short Priority, DollPose[] Frames);

    public static Dictionary<string, Entry> Entries => field ??= Read();

    /// <summary>
    /// Each AnimState name before COUNT needs a line in the pose file, or the lookup throws
    /// KeyNotFoundException. Only Once counts as one-shot; Hold does not.
    /// </summary>
    public static AnimationStateData MakeStateTable() =>
        new()
        {
            animStateData =
            [
                .. Enum.GetNames<AnimState>()
                    .Take((int)AnimState.COUNT)
                    .Select(name => new AnimationStateData.AnimStateData
                    {
                        m_name = name,
                        m_time = Entries[name].Seconds,
                        m_oneShot = Entries[name].Kind == Kind.Once,
                        m_priority = Entries[name].Priority,
                    }),
            ],
        };

    private static Dictionary<string, Entry> Read()
    {
        Dictionary<string, Entry> entries = [];
        // Blank lines are kept in the split and skipped later, so that index + 1 is still the line
        // number in the file.
        foreach (var (index, line) in ContentFolder.ReadText(File).Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            try
            {
                if (line is not ("" or ['/', ..]))
                    ReadLine(line, entries);
            }
            catch (Exception problem) when (problem is FormatException or ArgumentException)
            {
                throw new ContentException(File, index + 1, problem.Message);
            }
        }
        return entries;
    }

    private static void ReadLine(string line, Dictionary<string, Entry> entries)
    {
        if (
            line.Split(':') is not [var heading, var shared, var frames]
            || heading.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                is not [.. var names, var kind, var seconds, var priority]
        )
            throw new FormatException("write it as: states kind seconds priority : shared words : frame | frame");

        // With is bound to the shared pose, so each frame starts from that and not from the frame
        // before. Even an empty frame part yields one frame, the shared pose itself, so Frames[0]
        // exists.
        var entry = new Entry(
            Enum.Parse<Kind>(kind, ignoreCase: true),
            float.Parse(seconds, CultureInfo.InvariantCulture),
            short.Parse(priority, CultureInfo.InvariantCulture),
            Array.ConvertAll(frames.Split('|'), new DollPose().With(shared).With)
        );
        // The names share one Entry; a name already present makes Add throw ArgumentException,
        // which Read reports with the line.
        foreach (string name in names)
            entries.Add(name, entry);
    }
}
