namespace Nox.Engine.Audio;

/// <summary>An effect or a piece of music. It answers to its name after Play_, Pause_, Resume_ and Stop_.</summary>
public sealed class SoundDefinition(string name, string? bank) : SoundControls
{
    public string Name { get; } = name;

    /// <summary>The bank that must be loaded for it to play, if any.</summary>
    public string? Bank { get; } = bank;
    public SoundBus? Bus { get; set; }

    /// <summary>Beats a minute. Left alone, a step lasts 50 ms, which suits effects.</summary>
    public float Tempo { get; set; } = 300;

    /// <summary>Steps to a beat.</summary>
    public int Steps { get; set; } = 4;

    /// <summary>Beats to a bar.</summary>
    public int Beats { get; set; } = 4;

    /// <summary>The share of a step by which every second step comes late.</summary>
    public float Swing { get; set; }
    public bool Loop { get; set; }

    /// <summary>The tiles at which it has faded away; with 0 it has no place and is heard everywhere.</summary>
    public float? Range { get; set; }

    /// <summary>The seconds that it takes to stop, to resume and to follow its controls.</summary>
    public float? Fade { get; set; }

    /// <summary>Each playing is up to this many semitones sharp or flat.</summary>
    public float Vary { get; set; }

    /// <summary>How many may sound at once; one more replaces the oldest.</summary>
    public int Limit { get; set; } = 4;

    /// <summary>The sound whose notes this one plays in place of its own.</summary>
    public SoundDefinition? Like { get; set; }

    /// <summary>A sound that starts with this one.</summary>
    public SoundDefinition? Also { get; set; }

    internal List<SoundLayer> Layers { get; } = [];
    internal SoundDefinition Score => Like?.Score ?? this;
    internal double StepSeconds => 60.0 / (Tempo * Steps);
    internal double TotalSteps { get; set; }
    internal float Reach => Range ?? Bus?.Range ?? 0;
    internal float FadeSeconds => Math.Max(0.005f, Fade ?? Bus?.Fade ?? 0);

    /// <summary>Whether it only has a name so far.</summary>
    public bool IsSilent => Score.Layers.Count == 0;

    /// <summary>One turn of the notes, without what rings on after them.</summary>
    public double Seconds => Score.SecondsAt(Score.TotalSteps);

    internal double SecondsAt(double step) => (step + Swing * (1 - Math.Abs(step % 2 - 1))) * StepSeconds;
}
