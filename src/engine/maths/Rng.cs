namespace Nox.Engine;

/// <summary>The game's one global generator. The host seeds it: the desktop from the clock, a scenario by hand.</summary>
public static class Rng
{
    private static readonly SeededRandom s_generator = new(1);

    public static RandomState State
    {
        get => s_generator.State;
        set => s_generator.State = value;
    }

    /// <inheritdoc cref="SeededRandom.Value"/>
    public static float Value => s_generator.Value;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Range(0f, MathF.Tau));
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static void Seed(int seed) => s_generator.Seed(seed);

    /// <inheritdoc cref="SeededRandom.Range(int, int)"/>
    public static int Range(int min, int max) => s_generator.Range(min, max);

    /// <inheritdoc cref="SeededRandom.Range(float, float)"/>
    public static float Range(float min, float max) => s_generator.Range(min, max);

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        foreach (ref byte b in bytes)
            b = (byte)s_generator.NextBits();
        return new Guid(bytes);
    }
}
