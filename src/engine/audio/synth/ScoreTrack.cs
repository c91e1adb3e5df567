namespace Nox.Engine.Audio;

/// <summary>One instrument's notes in a sound.</summary>
internal sealed class ScoreTrack(Instrument instrument)
{
    public Instrument Instrument { get; } = instrument;
    public List<ScoreNote> Notes { get; } = [];

    /// <summary>The track's length, closing rests included.</summary>
    public double Steps { get; set; }
}
