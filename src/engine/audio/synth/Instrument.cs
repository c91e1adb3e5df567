namespace Nox.Engine.Audio;

/// <summary>How one note sounds. Sound files set these by name; times are seconds, pitches semitones.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; set; }
    public float Volume { get; set; } = 0.3f;

    /// <summary>From -1, left, to 1, right.</summary>
    public float Pan { get; set; }
    public float Transpose { get; set; }

    /// <summary>The pitch of an <c>x</c> in a drum line; 60 is middle C.</summary>
    public float Note { get; set; } = 60;
    public float Duty { get; set; } = 0.5f;

    /// <summary>A second oscillator this far from the first, which thickens the tone.</summary>
    public float Detune { get; set; }

    public float Attack { get; set; } = 0.003f;
    public float Decay { get; set; } = 0.2f;
    public float Sustain { get; set; } = 0.6f;
    public float Release { get; set; } = 0.05f;

    /// <summary>The share of its written length that a note is held.</summary>
    public float Gate { get; set; } = 0.9f;

    /// <summary>Semitones a second.</summary>
    public float Slide { get; set; }

    /// <summary>How far above its pitch a note starts.</summary>
    public float Punch { get; set; }
    public float PunchTime { get; set; } = 0.05f;
    public float Vibrato { get; set; }
    public float VibratoRate { get; set; } = 5.5f;
    public float VibratoDelay { get; set; } = 0.15f;
    public float Tremolo { get; set; }
    public float TremoloRate { get; set; } = 8;

    /// <summary>Plays a chord's notes one after another, this many a second.</summary>
    public float Arp { get; set; }

    /// <summary>How hard a second sine bends the wave: bells, reeds and keys.</summary>
    public float Fm { get; set; }
    public float FmRatio { get; set; } = 2;
    public float FmDecay { get; set; }

    public float Lowpass { get; set; }
    public float Resonance { get; set; }

    /// <summary>Octaves a second by which the low-pass moves.</summary>
    public float Sweep { get; set; }
    public float Highpass { get; set; }
    public float Drive { get; set; }

    public float Echo { get; set; }
    public float EchoSteps { get; set; } = 3;

    /// <summary>How much of the track is heard again from the walls.</summary>
    public float Room { get; set; }

    /// <summary>The steps that a note or rest lasts unless it says otherwise.</summary>
    public float Length { get; set; } = 1;

    /// <summary>Another instrument that plays the same notes, as the rattle does on a snare.</summary>
    public Instrument? With { get; set; }
}
