using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

/// <summary>Emits, moves and draws the particles of an effect. Once emitted they stay behind in the world.</summary>
public sealed class ParticleRenderer : Renderer
{
    // Particles are only for show, so they must not use up the numbers that the rules draw.
    private static readonly SeededRandom s_dice = new(1);

    private readonly List<Particle> _particles = [];
    private float _cycleTime;
    private float _owed;
    private bool _wasActivated;

    public ParticleEffect? Effect { get; set; }
    public bool PlaysOnActivate { get; set; } = true;

    /// <summary>Hidden particles go on moving, where a disabled renderer's stand still.</summary>
    public bool Hidden { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still in the air.</summary>
    public bool IsAlive => IsEmitting || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>How many particles there is room for before the list must grow.</summary>
    internal int Room => _particles.Capacity;

    public override Bounds Bounds
    {
        get
        {
            Vector3 min = Transform.Position,
                max = min;
            foreach (Particle particle in _particles)
                (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
            return new Bounds((min + max) / 2, max - min + LocalBounds.Size);
        }
    }

    protected override Bounds LocalBounds => new(Vector3.Zero, new Vector3(2, 2, 0));

    public void Play()
    {
        MakeRoom();
        (IsEmitting, _cycleTime) = (true, 0);
    }

    public void Stop() => IsEmitting = false;

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        for (int i = 0; Effect is { } effect && i < count && _particles.Count < effect.MaxParticles; i++)
        {
            Vector2 offset = new Vector2(Roll((-0.5f, 0.5f)), Roll((-0.5f, 0.5f))) * effect.Area;
            (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(Roll(effect.Direction)));
            _particles.Add(
                new Particle
                {
                    Position = Transform.Position + new Vector3(offset, 0),
                    Velocity = new Vector2(cos, sin) * Roll(effect.Speed),
                    Lifetime = Roll(effect.Lifetime),
                }
            );
        }
    }

    protected internal override void Draw(QuadQueue queue, Material? replacement, int slot)
    {
        if (Hidden || Effect is not { Frames.Count: > 0 } effect)
            return;

        foreach (Particle particle in _particles)
        {
            Sprite sprite = effect.Frames[(int)(particle.Progress * effect.Frames.Count)];
            Quad quad = sprite
                .ToQuad(Color.Lerp(effect.StartColor, effect.EndColor, particle.Progress))
                .Moved(particle.Position);
            queue.Add(
                quad,
                sprite.Texture,
                replacement.Live() ?? SharedMaterial.Live() ?? Material.Default,
                Overrides,
                SortingOrder
            );
        }
    }

    // The list of particles is made as large as the effect can need when the renderer is made, so that an effect
    // played in the middle of a fight does not grow it.
    protected override void OnCreate() => MakeRoom();

    private void MakeRoom()
    {
        if (Effect is { } effect)
            _particles.EnsureCapacity(effect.MostAtOnce);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        if (PlaysOnActivate && !_wasActivated)
            Play();
        _wasActivated = true;
    }

    // Only the object going away ends the effect: the renderer alone is switched off and on between cameras.
    protected override void OnDeactivate()
    {
        if (SceneObject.ActiveInHierarchy)
            return;

        Stop();
        Clear();
        _wasActivated = false;
    }

    protected override void OnLateFrameUpdate() => Advance(Time.DeltaTime);

    public void Advance(float seconds)
    {
        if (Effect is not { } effect || !IsAlive || seconds <= 0)
            return;

        if (IsEmitting)
            EmitDue(effect, seconds);
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Velocity += effect.Gravity * seconds;
            particle.Position += new Vector3(particle.Velocity * seconds, 0);
            particle.Progress += seconds / particle.Lifetime;
        }
        _particles.RemoveAll(static particle => particle.Progress >= 1);
        InvalidateBounds();
    }

    private static float Roll((float Min, float Max) range) => s_dice.Range(range.Min, range.Max);

    private void EmitDue(ParticleEffect effect, float seconds)
    {
        _owed += effect.PerSecond * seconds + (_cycleTime == 0 ? effect.Burst : 0);
        Emit((int)_owed);
        _owed %= 1;
        _cycleTime += seconds;
        if (_cycleTime >= effect.Duration)
            (IsEmitting, _cycleTime) = (effect.Loops, 0);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector2 Velocity;
        public float Lifetime;
        public float Progress;
    }
}
