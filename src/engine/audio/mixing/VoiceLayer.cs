namespace Nox.Engine.Audio;

/// <summary>One layer of a playing sound: where it has got to, and the levels that it is gliding towards.</summary>
internal sealed class VoiceLayer
{
    private SoundDefinition score = null!;
    private Task<Half[]>? rendering;
    private double position;
    private Vector2 level;

    /// <summary>Readies the layer to play from its start, whether it is new or was kept from a voice that ended.</summary>
    public VoiceLayer Begin(SoundDefinition sound, SoundLayer layer)
    {
        (score, Layer, rendering, position, level) = (sound, layer, null, 0, Vector2.Zero);
        (Target, Speed, HasEnded) = (Vector2.Zero, 1, false);
        return this;
    }

    public SoundLayer Layer { get; private set; } = null!;
    public Vector2 Target { get; set; }
    public double Speed { get; set; } = 1;
    public bool IsReady => (rendering ??= Layer.Render(score)).IsCompletedSuccessfully;
    public bool HasEnded { get; private set; }
    public bool IsQuiet => level == Vector2.Zero;

    // Only recording for tools and tests waits for a sound to be rendered; play skips a layer until it is ready.
#pragma warning disable RS0030
    public void WaitUntilReady() => (rendering ??= Layer.Render(score)).Wait();
#pragma warning restore RS0030

    public void JumpToTarget() => level = Target;

    /// <summary>Lets go of the sound and its samples while the layer waits to be used again.</summary>
    public void Forget() => (score, Layer, rendering) = (null!, null!, null);

    /// <summary>Adds to the output and moves on, also while inaudible, so that layers stay in step.</summary>
    public void Mix(Span<float> output, float fadeSeconds)
    {
        // A voice mixes its layers only once all are ready, so the rendering has finished and this does not block.
#pragma warning disable RS0030
        var samples = rendering!.Result;
#pragma warning restore RS0030
        int frames = samples.Length / 2;
        if (IsQuiet && Target == Vector2.Zero)
            position += Speed * (output.Length / 2);
        else
            AddSamples(output, samples, 1 / (fadeSeconds * SoundEngine.SampleRate));

        if (score.Loop)
            position %= frames;
        HasEnded = position >= frames;
    }

    private void AddSamples(Span<float> output, Half[] samples, float glide)
    {
        int frames = samples.Length / 2;
        for (int i = 0; i + 1 < output.Length; i += 2, position += Speed)
        {
            if (position >= frames && !score.Loop)
                return;

            int whole = (int)position;
            var sample = Vector2.Lerp(
                FrameAt(samples, whole % frames),
                FrameAt(samples, (whole + 1) % frames),
                (float)(position - whole)
            );
            level = Vector2.Clamp(Target, level - new Vector2(glide), level + new Vector2(glide));
            output[i] += sample.X * level.X;
            output[i + 1] += sample.Y * level.Y;
        }
    }

    private static Vector2 FrameAt(Half[] samples, int frame) =>
        new((float)samples[2 * frame], (float)samples[2 * frame + 1]);
}
