/*
 * Reads a sound file line by line, where a line that starts with white space adds detail to the
 * heading above it. A heading closes the open sound and may open a bus, pattern or sound, and the
 * details then go to whatever the fields sound, steered and addNotes point at. Finished
 * definitions go into the library, where files read later find them; patterns and the current bank
 * stay with this reader. A FormatException costs only the rest of its line: it becomes an entry in
 * library.Problems and reading goes on.
 */
namespace Nox.Engine.Audio;

/// <summary>Reads one sound file into a library. docs/sound.md describes the format.</summary>
internal sealed class SoundFileReader(SoundLibrary library, string path)
{
    private const string DefaultBus = "effects";

    private readonly SoundSettings settings = new(library);
    private readonly Dictionary<string, string[]> patterns = [];
    /// <summary>
    /// Tracks of the open sound with the lines they began on, since their lengths are checked only
    /// once later lines have been read.
    /// </summary>
    private readonly List<(ScoreTrack Track, int Line)> tracks = [];
    private int lineNumber;
    private string? bank;
    private SoundDefinition? sound;
    /// <summary>
    /// What "only", "by", "follow" and "bend" lines act on: the open bus or sound, or its latest
    /// "layer" or "take" line.
    /// </summary>
    private SoundControls? steered;
    /// <summary>
    /// Where a line that starts with ":" sends its notes: the open pattern or the latest track.
    /// </summary>
    private Action<string[]>? addNotes;

    public void Read(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            lineNumber++;
            // Only a word that begins with # starts a comment, so the sharp in "c#4" survives.
            // Splitting on white space also drops the carriage return of a Windows line ending.
            string[] words =
            [
                .. line.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries).TakeWhile(word => word[0] != '#'),
            ];
            try
            {
                if (words.Length > 0 && char.IsWhiteSpace(line[0]))
                    ReadDetail(words);
                else if (words.Length > 0)
                    ReadHeading(words);
            }
            catch (FormatException problem)
            {
                Report(lineNumber, problem.Message);
            }
        }
        // No heading follows the last sound to close it.
        FinishSound();
    }

    private void Report(int line, string message) => library.Problems.Add($"{path}:{line}: {message}");

    private void ReadHeading(string[] words)
    {
        // Runs before the heading is understood, so that the details under a faulty heading are
        // reported rather than added to the sound before it.
        FinishSound();
        switch (words)
        {
            case ["bank", var name]:
                bank = name;
                break;
            case ["parameter", var name, var value]:
                library.Parameters[name] = SoundSettings.Number(value);
                break;
            case ["bus", var name, .. var rest]:
                // The settings are applied before the name is registered, so a bus with a faulty
                // setting is not defined at all.
                steered = Define(library.Buses, name, settings.Apply(new SoundBus(), rest));
                break;
            case ["instrument", var name, "from", var model, .. var rest]:
                Define(library.Instruments, name, Variation(model, rest));
                break;
            case ["instrument", var name, .. var rest]:
                Define(library.Instruments, name, settings.Apply(new Instrument(), rest));
                break;
            case ["pattern", var name, ":", .. var notes]:
                // The words are stored unread; a mistake in them is reported at the track line
                // that uses the pattern.
                Define(patterns, name, notes);
                addNotes = more => patterns[name] = [.. patterns[name], .. more];
                break;
            case ["sound", var name, .. var rest]:
                StartSound(name, rest);
                break;
            case ["silent", var name]:
                library.Add(new SoundDefinition(name, bank));
                break;
            default:
                throw new FormatException($"cannot read this '{words[0]}' line");
        }
    }

    private void ReadDetail(string[] words)
    {
        switch (words)
        {
            case ["layer" or "take", .. var rest]:
                steered = AddLayer(settings.Apply(new SoundLayer { IsTake = words[0] == "take" }, rest));
                break;
            case ["only", var group, .. var values]:
                // Listed values give level 1 and the others 0, which silences the target. Distinct
                // is needed because ToDictionary throws an ArgumentException on a repeated key,
                // which Read does not catch.
                Steered().Choices.Add(new(group, values.Distinct().ToDictionary(value => value, _ => 1f), 0));
                break;
            case ["by", var group, .. var pairs]:
                var levels = pairs
                    .Select(SoundSettings.Split)
                    .DistinctBy(pair => pair.Name)
                    .ToDictionary(pair => pair.Name, pair => SoundSettings.Number(pair.Value));
                // With "by ground grass=0.5 else=0.2", grass halves the level and other values
                // give 0.2. Without "else" they give 1 and leave it unchanged.
                Steered().Choices.Add(new(group, levels, levels.GetValueOrDefault("else", 1)));
                break;
            case ["follow" or "bend", var parameter, _, ..]:
                // The case demands at least one point because Ramp.At starts from Points[0], and
                // At needs them in rising order. "follow speed 0=0 10=1" gives 0.5 at speed 5.
                var points = words[2..]
                    .Select(SoundSettings.Split)
                    .Select(pair => new Vector2(SoundSettings.Number(pair.Name), SoundSettings.Number(pair.Value)));
                (words[0] == "bend" ? Steered().Bends : Steered().Fades).Add(
                    new(parameter, [.. points.OrderBy(point => point.X)])
                );
                break;
            case [":", .. var notes] when addNotes != null:
                addNotes(notes);
                break;
            default:
                AddTrack(words);
                break;
        }
    }

    private static T Define<T>(Dictionary<string, T> known, string name, T value) =>
        known.TryAdd(name, value) ? value : throw new FormatException($"'{name}' is defined twice");

    /// <summary>
    /// The empty "with" copies the model, so the changes do not reach the instrument in the
    /// library.
    /// </summary>
    private Instrument Variation(string model, string[] changes) =>
        settings.Apply(SoundSettings.Named(library.Instruments, model, "instrument") with { }, changes);

    private SoundControls Steered() => steered ?? throw new FormatException("this line belongs under a bus or a sound");

    private SoundDefinition OpenSound() => sound ?? throw new FormatException("this line belongs under a sound");

    private void StartSound(string name, string[] words)
    {
        var started = settings.Apply(new SoundDefinition(name, bank), words);
        // Tempo and steps divide in StepSeconds, and steps times beats is the bar length that
        // NoteReader divides by.
        if (started.Tempo <= 0 || started.Steps <= 0 || started.Beats <= 0 || started.Limit <= 0)
            throw new FormatException("tempo, steps, beats and limit must be above 0");

        started.Bus ??= started.Like?.Bus ?? library.Buses.GetValueOrDefault(DefaultBus);
        library.Add(started);
        // Set only after library.Add has accepted the name, so the details under a duplicate do
        // not join any sound.
        steered = sound = started;
    }

    private SoundLayer AddLayer(SoundLayer layer)
    {
        // Score leads to the other sound's layers, so layers added here would not be played.
        if (OpenSound().Like != null)
            throw new FormatException("a sound that is like another has no notes of its own");
        OpenSound().Layers.Add(layer);
        return layer;
    }

    private void AddTrack(string[] words)
    {
        // Below 1 covers both a missing colon and one with no instrument before it. The words
        // between the instrument and the colon are settings for this track's own copy.
        int colon = Array.IndexOf(words, ":");
        if (colon < 1)
            throw new FormatException("expected an instrument, ' : ' and notes");

        // A track with no layer line above it gets a plain layer. That leaves steered on the
        // sound, so control lines that follow still act on the whole sound.
        var owner = OpenSound();
        var track = new ScoreTrack(Variation(words[0], words[1..colon]));
        (owner.Layers.LastOrDefault() ?? AddLayer(new SoundLayer())).Tracks.Add(track);
        tracks.Add((track, lineNumber));

        // The delegate keeps this one reader, so continuation lines go on from its octave and
        // step. The track is already listed by then, so notes read before a faulty word stay in
        // it.
        var reader = new NoteReader(track, owner.Steps * owner.Beats, patterns);
        addNotes = notes => reader.Read(notes);
        addNotes(words[(colon + 1)..]);
    }

    private void FinishSound()
    {
        if (sound != null && tracks.Count > 0)
        {
            // The longest track sets the length, and this must come first because CheckLength
            // compares each track with it.
            sound.TotalSteps = tracks.Max(entry => entry.Track.Steps);
            foreach (var (track, line) in tracks)
                CheckLength(sound, track, line);
        }

        tracks.Clear();
        steered = sound = null;
        addNotes = null;
    }

    private void CheckLength(SoundDefinition owner, ScoreTrack track, int line)
    {
        // An empty track is given a length of at least 1, so none is left at 0. In a loop of 32
        // steps a track of 16 fits, while one of 12 leaves a remainder of -4 and is reported but
        // kept.
        if (track.Steps == 0)
        {
            Report(line, "the track has no notes");
            track.Steps = Math.Max(1, owner.TotalSteps);
        }
        else if (owner.Loop && Math.Abs(Math.IEEERemainder(owner.TotalSteps, track.Steps)) > 0.001)
        {
            Report(
                line,
                $"a track of {track.Steps:0.##} steps does not repeat evenly in a loop of {owner.TotalSteps:0.##}"
            );
        }
    }
}
