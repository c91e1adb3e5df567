namespace Nox.Engine.Audio;

/// <summary>One playing of a sound. The game's thread steers it and the output's thread mixes it, under one lock.</summary>
internal sealed class SoundVoice
{
    public enum Phase
    {
        Playing,
        Paused,
        Stopped,
    }

    private float detune;
    private VoiceLayer[] layers = [];
    private int layerCount;
    private bool started;

    /// <summary>
    /// Readies the voice to play a sound from its start. Sounds are played many times a minute, and a voice that has
    /// ended is kept, with its layers, for the next: the take and the layers are found by counting, with nothing made
    /// on the way once the voice has had room for as many layers.
    /// </summary>
    public SoundVoice Begin(SoundDefinition sound, SoundSource source, SeededRandom random)
    {
        (Sound, Source, State, IsFinished, started) = (sound, source, Phase.Playing, false, false);
        detune = random.Range(-sound.Vary, sound.Vary);

        var score = sound.Score;
        int takes = 0;
        foreach (var layer in score.Layers)
        {
            if (IsHeardTake(layer, source))
                takes++;
        }
        SoundLayer? take = null;
        if (takes > 0)
        {
            int chosen = random.Range(0, takes);
            foreach (var layer in score.Layers)
            {
                if (IsHeardTake(layer, source) && chosen-- == 0)
                {
                    take = layer;
                    break;
                }
            }
        }
        int count = 0;
        foreach (var layer in score.Layers)
        {
            if (!layer.IsTake || layer == take)
                count++;
        }
        if (layers.Length < count)
        {
            int kept = layers.Length;
            Array.Resize(ref layers, count);
            for (int i = kept; i < count; i++)
                layers[i] = new VoiceLayer();
        }
        layerCount = 0;
        foreach (var layer in score.Layers)
        {
            if (!layer.IsTake || layer == take)
                layers[layerCount++].Begin(score, layer);
        }
        return this;
    }

    /// <summary>Lets go of what the voice played, so that a kept voice holds on to no object or samples.</summary>
    public void Forget()
    {
        for (int i = 0; i < layerCount; i++)
            layers[i].Forget();
        (Sound, Source, layerCount) = (null!, null!, 0);
    }

    private static bool IsHeardTake(SoundLayer layer, SoundSource source) => layer.IsTake && layer.LevelFor(source) > 0;

    public SoundDefinition Sound { get; private set; } = null!;
    public SoundSource Source { get; private set; } = null!;
    public Phase State { get; set; }
    public bool IsFinished { get; private set; }

    /// <summary>Works out each layer's level and speed from the controls and the listeners.</summary>
    public void Steer()
    {
        if (Source.IsGone && (Sound.Score.Loop || State == Phase.Paused))
            State = Phase.Stopped;

        var level = State == Phase.Playing ? Source.Audibility(Sound.Reach) : Vector2.Zero;
        float pitch = detune;
        for (var sound = Sound; sound != null; sound = sound.Like)
            Apply(sound, ref level, ref pitch);
        for (var bus = Sound.Bus; bus != null; bus = bus.Parent)
            Apply(bus, ref level, ref pitch);

        foreach (var layer in Layers)
        {
            layer.Target = level * layer.Layer.LevelFor(Source);
            layer.Speed = Math.Pow(2, (pitch + layer.Layer.PitchFor(Source)) / 12);
            if (!started)
                layer.JumpToTarget();
        }
    }

    private ReadOnlySpan<VoiceLayer> Layers => layers.AsSpan(0, layerCount);

    public bool IsQuiet
    {
        get
        {
            foreach (var layer in Layers)
            {
                if (!layer.IsQuiet)
                    return false;
            }
            return true;
        }
    }

    public void WaitUntilReady()
    {
        foreach (var layer in Layers)
            layer.WaitUntilReady();
    }

    public void Mix(Span<float> output)
    {
        if (State != Phase.Playing && IsQuiet)
        {
            IsFinished = State == Phase.Stopped;
            return;
        }

        bool ready = true;
        foreach (var layer in Layers)
            ready &= layer.IsReady;
        if (!ready)
            return;

        started = true;
        bool ended = true;
        foreach (var layer in Layers)
        {
            layer.Mix(output, Sound.FadeSeconds);
            ended &= layer.HasEnded;
        }
        IsFinished = ended && !Sound.Score.Loop;
    }

    private void Apply(SoundControls controls, ref Vector2 level, ref float pitch)
    {
        level *= controls.LevelFor(Source);
        pitch += controls.PitchFor(Source);
    }
}
