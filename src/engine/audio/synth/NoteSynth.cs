/*
 * Synthesizes a single note and adds it to a buffer that other notes may share. AddTo works in
 * blocks: PitchAt, CutoffAt and LevelAt give the slow controls, then each sample runs through
 * Oscillate and Filter and is scaled by the level. The oscillators, modulator phase and filter
 * memories carry over from sample to sample, so an instance serves one note and its samples must
 * be made in order.
 */
namespace Nox.Engine.Audio;

/// <summary>Renders one note of an instrument: oscillators, then filters, then the envelope.</summary>
internal sealed class NoteSynth(Instrument instrument, float[] pitches, float glide, float heldSeconds, int seed)
{
    private const float Rate = SoundEngine.SampleRate;

    /// <summary>Pitch, filter and level are worked out once for this many samples.</summary>
    private const int Block = 16;

    /// <summary>A decay has all but finished after this many time constants.</summary>
    private const float Settled = 5;

    private readonly Oscillator first = new(instrument.Wave, instrument.Duty, seed);
    private readonly Oscillator? second =
        instrument.Detune == 0 ? null : new(instrument.Wave, instrument.Duty, seed + 1);
    private readonly float detune = MathF.Pow(2, instrument.Detune / 12);
    /// <summary>
    /// Without a high-pass this is 0, so rumble stays 0 and Filter takes nothing away.
    /// </summary>
    private readonly float highpass = 1 - MathF.Exp(-MathF.Tau * instrument.Highpass / Rate);
    private float modulatorPhase;
    private float band,
        low,
        rumble;

    /// <summary>Adds the note to the start of a mono buffer.</summary>
    public void AddTo(Span<float> output, float loudness)
    {
        int length = Math.Min(output.Length, (int)((heldSeconds + instrument.Release) * Rate));
        float level = 0;
        for (int start = 0; start < length; start += Block)
        {
            float time = start / Rate;
            // Pitch 69 is 440 Hz and 81 is 880 Hz. The cap keeps the wave below half the sample
            // rate, beyond which it would fold back as a false pitch.
            float step = Math.Min(0.45f, 440 * MathF.Pow(2, (PitchAt(time) - 69) / 12) / Rate);
            float modulation =
                instrument.Fm / MathF.Tau * (instrument.FmDecay > 0 ? Fall(time, instrument.FmDecay) : 1);
            float cutoff = CutoffAt(time);
            // The level climbs evenly to its value at the block's end, because a jump every 16
            // samples would be heard as a buzz.
            float rise = (loudness * LevelAt(time + Block / Rate) - level) / Block;
            for (int i = start; i < Math.Min(start + Block, length); i++)
                output[i] += Filter(Oscillate(step, modulation), cutoff) * (level += rise);
        }
    }

    /// <summary>
    /// At the full duration e^-5, about 0.007, is left. A duration of 0 counts as already over,
    /// which also avoids dividing by it.
    /// </summary>
    private static float Fall(float time, float duration) => duration > 0 ? MathF.Exp(-Settled * time / duration) : 0;

    private float PitchAt(float time)
    {
        float vibrato = instrument.Vibrato * MathF.Sin(MathF.Tau * instrument.VibratoRate * time);
        if (time < instrument.VibratoDelay)
            vibrato *= time / instrument.VibratoDelay;

        // With three pitches and an Arp of 10, 0.45 seconds gives 4 % 3, the second pitch. An Arp
        // of 0 stays on the first. The glide is complete when the hold ends, but the slide goes on
        // through the release.
        return pitches[(int)(time * instrument.Arp) % pitches.Length]
            + instrument.Transpose
            + vibrato
            + glide * Math.Min(1, time / heldSeconds)
            + instrument.Slide * time
            + instrument.Punch * Fall(time, instrument.PunchTime);
    }

    private float LevelAt(float time)
    {
        // Attack and decay freeze when the hold ends, so a note let go early fades from the level
        // it had reached. Halfway through the release a quarter of that is left.
        float held = Math.Min(time, heldSeconds);
        float level =
            held < instrument.Attack
                ? held / instrument.Attack
                : float.Lerp(instrument.Sustain, 1, Fall(held - instrument.Attack, instrument.Decay));
        if (time > heldSeconds)
            level *= MathF.Pow(Math.Max(0, 1 - (time - heldSeconds) / instrument.Release), 2);

        float tremolo = instrument.Tremolo * 0.5f * (1 - MathF.Cos(MathF.Tau * instrument.TremoloRate * time));
        return level * instrument.Volume * (1 - tremolo);
    }

    /// <summary>
    /// 0 tells Filter to skip the low-pass. The upper clamp keeps the angle below a quarter turn,
    /// where the tangent would run off to infinity.
    /// </summary>
    private float CutoffAt(float time) =>
        instrument.Lowpass <= 0
            ? 0
            : MathF.Tan(
                MathF.PI
                    * Math.Clamp(instrument.Lowpass * MathF.Pow(2, instrument.Sweep * time), 30, 0.45f * Rate)
                    / Rate
            );

    private float Oscillate(float step, float modulation)
    {
        float shift = 0;
        if (modulation != 0)
        {
            modulatorPhase = (modulatorPhase + step * instrument.FmRatio) % 1;
            shift = modulation * MathF.Sin(MathF.Tau * modulatorPhase);
        }

        float sample = first.Next(step, shift);
        if (second != null)
            sample = 0.6f * (sample + second.Next(step * detune, shift));
        return instrument.Drive > 0 ? MathF.Tanh(sample * (1 + instrument.Drive)) : sample;
    }

    // A two-pole state-variable low-pass, which stays stable while it is swept, and a one-pole high-pass.
    private float Filter(float sample, float cutoff)
    {
        if (cutoff > 0)
        {
            // Resonance lowers the damping from 1.4 to 0.1; the clamp keeps it above zero, so that
            // the filter does not ring without end.
            float damping = 1.4f - 1.3f * Math.Clamp(instrument.Resonance, 0, 1);
            float bandNow = (band + cutoff * (sample - low)) / (1 + cutoff * (cutoff + damping));
            sample = low + cutoff * bandNow;
            // Both memories are updated from their old values, so they must come after the new
            // output is worked out.
            band = 2 * bandNow - band;
            low = 2 * sample - low;
        }

        rumble += highpass * (sample - rumble);
        return sample - rumble;
    }
}
