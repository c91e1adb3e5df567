namespace Nox.Engine.Audio;

/// <summary>Every bus and sound that the sound files define, and the events that they answer to.</summary>
public sealed class SoundLibrary
{
    internal enum Verb
    {
        Play,
        Pause,
        Resume,
        Stop,
    }

    private readonly Dictionary<string, (Verb, SoundDefinition)> events = [];

    internal Dictionary<string, SoundDefinition> SoundsByName { get; } = [];
    internal Dictionary<string, SoundBus> Buses { get; } = [];
    internal Dictionary<string, Instrument> Instruments { get; } = [];

    /// <summary>What parameters read until the game sets them.</summary>
    internal Dictionary<string, float> Parameters { get; } = [];

    public IReadOnlyCollection<SoundDefinition> Sounds => SoundsByName.Values;

    /// <summary>What was wrong in the files, each with its file and line. Faulty lines are left out.</summary>
    public List<string> Problems { get; } = [];

    public static SoundLibrary FromContent() =>
        Parse(
            ContentFolder.Files("sounds", "*.sound").Select(path => ($"content/{path}", ContentFolder.ReadText(path)))
        );

    /// <summary>Reads sound files in the order given; a name must be defined before it is used.</summary>
    public static SoundLibrary Parse(IEnumerable<(string Path, string Text)> files)
    {
        var library = new SoundLibrary();
        foreach (var (path, text) in files)
            new SoundFileReader(library, path).Read(text);
        return library;
    }

    public bool Supplies(string eventName) => events.ContainsKey(eventName);

    /// <summary>The sound that an event acts on.</summary>
    public SoundDefinition? Find(string eventName) => TryFind(eventName, out var found) ? found.Sound : null;

    internal bool TryFind(string eventName, out (Verb Verb, SoundDefinition Sound) found) =>
        events.TryGetValue(eventName, out found);

    internal void Add(SoundDefinition sound)
    {
        if (!SoundsByName.TryAdd(sound.Name, sound))
            throw new FormatException($"the sound '{sound.Name}' is defined twice");

        foreach (var verb in Enum.GetValues<Verb>())
            events[$"{verb}_{sound.Name}"] = (verb, sound);
    }
}
