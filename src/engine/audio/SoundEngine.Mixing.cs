namespace Nox.Engine.Audio;

public static partial class SoundEngine
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Above this the mix is squeezed smoothly towards 1, which is kinder than clipping.</summary>
    private const float Knee = 0.8f;

    // Room for the sounds of a busy moment, so that a crowd's noise does not grow the list in the middle of play.
    private const int VoicesMadeRoomFor = 256;

    private static readonly List<SoundVoice> voices = new(VoicesMadeRoomFor);

    /// <summary>
    /// Voices that have ended, kept for the next sounds. Only ever touched under the lock of <see cref="voices"/>: a
    /// voice joins them once it has left the playing list, so the output's thread never mixes one that plays again.
    /// </summary>
    private static readonly Stack<SoundVoice> spareVoices = new(VoicesMadeRoomFor);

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
            PutAway(finishedOnly: true);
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
                PutAway(finishedOnly: false);
            else if (!isWarm && library != null)
                RenderEffectsAhead(library);
        }
    }

    /// <summary>
    /// Takes the voices that are over out of the playing list, keeping the order of the rest, and keeps them for the
    /// next sounds: those that have finished, or, while nobody pulls samples, those that were stopped. Call it under the
    /// lock.
    /// </summary>
    private static void PutAway(bool finishedOnly)
    {
        int kept = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (finishedOnly ? voice.IsFinished : voice.State == SoundVoice.Phase.Stopped)
            {
                voice.Forget();
                spareVoices.Push(voice);
            }
            else
                voices[kept++] = voice;
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    // Music can take a moment to start; a click or a punch cannot.
    private static void RenderEffectsAhead(SoundLibrary sounds)
    {
        isWarm = true;
        foreach (var sound in sounds.Sounds.Where(sound => !sound.Loop && IsLoaded(sound)))
            sound.Layers.ForEach(layer => layer.Render(sound));
    }
}
