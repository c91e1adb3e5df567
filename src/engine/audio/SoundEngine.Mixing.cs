namespace Nox.Engine.Audio;

public static partial class SoundEngine
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Above this the mix is squeezed smoothly towards 1, which is kinder than clipping.</summary>
    private const float Knee = 0.8f;

    private static readonly List<SoundVoice> voices = [];

    /// <summary>Until somebody pulls samples nothing is rendered, and only loops are kept track of.</summary>
    private static volatile bool isPulled;
    private static bool isWarm;

    /// <summary>Fills a buffer with the next samples, left and right in turn. Any one thread may call it.</summary>
    public static void Mix(Span<float> output)
    {
        isPulled = true;
        output.Clear();
        lock (voices)
        {
            foreach (var voice in voices)
                voice.Mix(output);
            voices.RemoveAll(static voice => voice.IsFinished);
        }

        foreach (ref float sample in output)
        {
            float over = MathF.Abs(sample) - Knee;
            if (over > 0)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(over / (1 - Knee)), sample);
        }
    }

    /// <summary>Mixes a stretch at once, waiting for sounds that are still being rendered. For tools and tests.</summary>
    public static float[] Record(float seconds)
    {
        Update();
        lock (voices)
            voices.ForEach(voice => voice.WaitUntilReady());

        var samples = new float[Channels * (int)(seconds * SampleRate)];
        Mix(samples);
        return samples;
    }

    /// <summary>Once a frame: lets the playing sounds follow their objects, listeners and controls.</summary>
    public static void Update()
    {
        lock (voices)
        {
            foreach (var voice in voices)
                voice.Steer();

            if (!isPulled)
                voices.RemoveAll(static voice => voice.State == SoundVoice.Phase.Stopped);
            else if (!isWarm && library != null)
                RenderEffectsAhead(library);
        }
    }

    // Music can take a moment to start; a click or a punch cannot.
    private static void RenderEffectsAhead(SoundLibrary sounds)
    {
        isWarm = true;
        foreach (var sound in sounds.Sounds.Where(sound => !sound.Loop && IsLoaded(sound)))
            sound.Layers.ForEach(layer => layer.Render(sound));
    }
}
