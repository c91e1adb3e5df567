namespace Nox.Engine.Audio;

/// <summary>The echo and the room that a track can be given, applied to whole mono buffers.</summary>
internal static class Reverberation
{
    public const float RoomTailSeconds = 1.2f;

    private const float LongestEcho = 0.85f;
    private const float Inaudible = 0.01f;
    private const float WallReflection = 0.8f;
    private const float WallDamping = 0.35f;

    // In samples, with no common factors, so that the reflections do not pile up into a pitch.
    private static readonly int[] WallDelays = [1213, 1361, 1499, 1627];
    private static readonly int[] ScatterDelays = [229, 557];

    /// <summary>How many repeats can be heard.</summary>
    public static float Repeats(float echo) =>
        echo > 0 ? MathF.Log(Inaudible) / MathF.Log(Math.Min(echo, LongestEcho)) : 0;

    public static void AddEcho(float[] samples, int delay, float echo)
    {
        for (int i = delay; i < samples.Length; i++)
            samples[i] += samples[i - delay] * Math.Min(echo, LongestEcho);
    }

    /// <summary>What comes back from the walls. Each ear passes another <paramref name="spread"/>.</summary>
    public static float[] Reflections(float[] dry, int spread)
    {
        var wet = new float[dry.Length];
        foreach (int delay in WallDelays)
            Reflect(dry, wet, new float[delay + spread]);
        foreach (int delay in ScatterDelays)
            Scatter(wet, new float[delay + spread]);
        return wet;
    }

    private static void Reflect(float[] dry, float[] wet, float[] line)
    {
        float dulled = 0;
        for (int i = 0; i < dry.Length; i++)
        {
            ref float delayed = ref line[i % line.Length];
            wet[i] += delayed / WallDelays.Length;
            dulled = float.Lerp(delayed, dulled, WallDamping);
            delayed = dry[i] + dulled * WallReflection;
        }
    }

    private static void Scatter(float[] samples, float[] line)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            ref float delayed = ref line[i % line.Length];
            float input = samples[i] + delayed * 0.5f;
            samples[i] = delayed - input * 0.5f;
            delayed = input;
        }
    }
}
