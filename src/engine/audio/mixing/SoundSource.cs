namespace Nox.Engine.Audio;

/// <summary>What the sound engine knows of an object that makes sounds: its switches, parameters and listeners.</summary>
internal sealed class SoundSource(SceneObject owner)
{
    private const string Unset = "None";

    /// <summary>The share of a sound's range within which it is at full level.</summary>
    private const float NearShare = 0.15f;
    private const float WidestPan = 0.7f;

    private readonly SoundEmitter? emitter = owner.GetComponent<SoundEmitter>();
    private Vector3 position;

    // Made when the first switch or parameter is set: most objects only ever play sounds.
    private Dictionary<string, string>? switches;
    private Dictionary<string, float>? parameters;

    public Dictionary<string, string> Switches => switches ??= [];

    /// <summary>Makes the table of switches now, with room for so many, for an object that sets its switches in play.</summary>
    public void MakeRoomForSwitches(int count) => (switches ??= new(count)).EnsureCapacity(count);

    public Dictionary<string, float> Parameters => parameters ??= [];
    public IReadOnlyList<SoundListener> Listeners { get; set; } = SoundListener.Defaults;
    public bool IsGone => owner == null;

    public string GetSwitch(string group) => switches?.GetValueOrDefault(group) ?? SoundEngine.GetState(group) ?? Unset;

    public float GetParameter(string name) =>
        parameters != null && parameters.TryGetValue(name, out float value) ? value : SoundEngine.GetParameter(name);

    /// <summary>The left and right level at the listener that hears the source best.</summary>
    public Vector2 Audibility(float range)
    {
        if (range <= 0 || Listeners == SoundListener.Defaults || (emitter != null && emitter.HeardEverywhere))
            return Vector2.One;
        if (!IsGone)
            position = owner.Transform.Position + (emitter != null ? emitter.Offset : default);

        float loudest = 0,
            pan = 0;
        for (int i = 0; i < Listeners.Count; i++)
        {
            var listener = Listeners[i];
            if (listener == null || !listener.IsPlaced)
                continue;

            var offset = (position - listener.Transform.Position) / range;
            float level = Math.Clamp((1 - offset.Length()) / (1 - NearShare), 0, 1);
            if (level > loudest)
                (loudest, pan) = (level, Math.Clamp(2 * Vector3.Dot(offset, listener.Right), -1, 1) * WidestPan);
        }
        return loudest * loudest * Vector2.Min(Vector2.One, new Vector2(1 - pan, 1 + pan));
    }
}
