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
}
