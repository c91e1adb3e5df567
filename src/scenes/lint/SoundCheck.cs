namespace Nox.Scenes;

/// <summary>Finds faulty lines in the sound files, and events that the code names and no sound supplies.</summary>
public sealed class SoundCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        var library = SoundLibrary.FromContent();
        var unsupplied = Enum.GetNames<Events>().Where(name => name != nameof(Events.None) && !library.Supplies(name));
        return
        [
            .. library.Problems,
            .. unsupplied.Select(name => $"content/sounds: no sound supplies the event {name}"),
        ];
    }
}
