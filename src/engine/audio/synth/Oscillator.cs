namespace Nox.Engine.Audio;

/// <summary>Produces a raw wave, a sample at a time. The same seed gives the same noise.</summary>
internal sealed class Oscillator(Waveform wave, float duty, int seed)
{
    private const int NoiseStepsPerCycle = 16;
    private const float LongestString = SoundEngine.SampleRate / 20f;
    private const float StringLoss = 0.996f;

    private readonly SeededRandom random = new(seed);
    private double phase;
    private float held;
    private int metalBits = 1;
    private float[]? plucked;
    private int plucks;

    /// <param name="step">Cycles per sample.</param>
    /// <param name="shift">Cycles by which the wave is pushed ahead, for frequency modulation.</param>
    public float Next(float step, float shift)
    {
        if (wave is Waveform.Noise or Waveform.Metal)
            return NextNoise(step);
        if (wave == Waveform.Pluck)
            return NextString(step);

        phase += step;
        float at = Wrap(phase + shift);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(MathF.Tau * at),
            Waveform.Triangle => 1 - 4 * MathF.Abs(Wrap(at + 0.25) - 0.5f),
            Waveform.Saw => Saw(at, step),
            _ => Saw(Wrap(at + duty), step) - Saw(at, step),
        };
    }

    private static float Wrap(double cycles) => (float)(cycles - Math.Floor(cycles));

    // The edge is rounded over a sample on either side; left sharp, high notes come with a sour undertone.
    private static float Saw(float at, float step)
    {
        float ramp = 2 * at - 1;
        if (at < step)
            return ramp + Square(1 - at / step);
        return at > 1 - step ? ramp - Square(1 - (1 - at) / step) : ramp;
    }

    private static float Square(float value) => value * value;

    private float NextNoise(float step)
    {
        phase += step * NoiseStepsPerCycle;
        if (phase < 1)
            return held;

        phase = Wrap(phase);
        if (wave == Waveform.Noise)
            return held = random.Range(-1f, 1f);

        metalBits = (metalBits >> 1) | (((metalBits ^ (metalBits >> 1)) & 1) << 6);
        return held = (metalBits & 1) * 2 - 1;
    }

    // A burst of noise circles a delay one period long and is smoothed a little on every lap.
    private float NextString(float step)
    {
        plucked ??= new float[(int)LongestString + 2];
        float period = Math.Clamp(1 / step, 2, LongestString);
        float sample =
            plucks < period
                ? Pick(plucks / period)
                : StringLoss * 0.5f * (Delayed(period - 0.5f) + Delayed(period + 0.5f));
        return plucked[plucks++ % plucked.Length] = sample;
    }

    private float Pick(float along) => 0.7f * (1 - 2 * along) + random.Range(-0.3f, 0.3f);

    private float Delayed(float samples)
    {
        int whole = (int)samples;
        int index = plucks - whole + plucked!.Length;
        return float.Lerp(plucked[index % plucked.Length], plucked[(index - 1) % plucked.Length], samples - whole);
    }
}
