namespace Nox.Engine.Audio;

/// <summary>What an <see cref="Instrument"/> makes its sound from.</summary>
public enum Waveform
{
    Pulse,
    Saw,
    Triangle,
    Sine,

    /// <summary>Hiss; the higher the note, the brighter.</summary>
    Noise,

    /// <summary>A short loop of noise, which rings like struck metal.</summary>
    Metal,

    /// <summary>A plucked string.</summary>
    Pluck,
}
