namespace Nox.Engine.Graphics;

/// <summary>What a <see cref="ParticleRenderer"/> throws out. Distances are tiles, times seconds, angles degrees from +x.</summary>
public sealed class ParticleEffect(params Sprite[] frames) : DataAsset
{
    /// <summary>Played once over each particle's life.</summary>
    public IReadOnlyList<Sprite> Frames => frames;

    /// <summary>Particles at the start of each cycle.</summary>
    public int Burst { get; init; }

    public float PerSecond { get; init; }
    public float Duration { get; init; } = 1;
    public bool Loops { get; init; }
    public int MaxParticles { get; init; } = 200;

    /// <summary>The size of the box in which particles appear.</summary>
    public Vector2 Area { get; init; }

    public (float Min, float Max) Lifetime { get; init; } = (0.5f, 1);
    public (float Min, float Max) Speed { get; init; } = (1, 2);
    public (float Min, float Max) Direction { get; init; } = (0, 360);
    public Vector2 Gravity { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White;

    // A particle outlives its lifetime by up to a frame, as it is only let go at the next advance.
    private const float LongestFrameSeconds = 0.1f;

    /// <summary>
    /// The most particles that can be in the air at once: those thrown out within one longest life, the bursts of
    /// every cycle begun in it and the steady flow, each with one to spare for rounding.
    /// </summary>
    public int MostAtOnce
    {
        get
        {
            float life = Lifetime.Max + LongestFrameSeconds;
            int cycles = Loops && Duration > 0 ? (int)MathF.Ceiling(life / Duration) + 1 : 1;
            float flowing = PerSecond * (Loops ? life : MathF.Min(life, Duration + LongestFrameSeconds));
            return Math.Min(MaxParticles, Burst * cycles + (int)MathF.Ceiling(flowing) + 1);
        }
    }
}
