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

    private readonly float detune;
    private readonly VoiceLayer[] layers;
    private bool started;

    public SoundVoice(SoundDefinition sound, SoundSource source, SeededRandom random)
    {
        Sound = sound;
        Source = source;
        detune = random.Range(-sound.Vary, sound.Vary);

        // Played many times a minute: the take and the layers are found by counting, with nothing made on the way.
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
        layers = new VoiceLayer[count];
        int next = 0;
        foreach (var layer in score.Layers)
        {
            if (!layer.IsTake || layer == take)
                layers[next++] = new VoiceLayer(score, layer);
        }
    }

    private static bool IsHeardTake(SoundLayer layer, SoundSource source) => layer.IsTake && layer.LevelFor(source) > 0;

    public SoundDefinition Sound { get; }
    public SoundSource Source { get; }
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

        foreach (var layer in layers)
        {
            layer.Target = level * layer.Layer.LevelFor(Source);
            layer.Speed = Math.Pow(2, (pitch + layer.Layer.PitchFor(Source)) / 12);
            if (!started)
                layer.JumpToTarget();
        }
    }

    public bool IsQuiet => Array.TrueForAll(layers, static layer => layer.IsQuiet);

    public void WaitUntilReady() => Array.ForEach(layers, static layer => layer.WaitUntilReady());

    public void Mix(Span<float> output)
    {
        if (State != Phase.Playing && IsQuiet)
        {
            IsFinished = State == Phase.Stopped;
            return;
        }

        bool ready = true;
        foreach (var layer in layers)
            ready &= layer.IsReady;
        if (!ready)
            return;

        started = true;
        foreach (var layer in layers)
            layer.Mix(output, Sound.FadeSeconds);
        IsFinished = Array.TrueForAll(layers, static layer => layer.HasEnded) && !Sound.Score.Loop;
    }

    private void Apply(SoundControls controls, ref Vector2 level, ref float pitch)
    {
        level *= controls.LevelFor(Source);
        pitch += controls.PitchFor(Source);
    }
}
