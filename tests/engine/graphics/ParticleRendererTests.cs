/*
 * Plays each kind of effect for a few seconds and checks that the room its renderer set aside at
 * the start is enough, never grows and isn't wasteful. The test steps the renderer by hand with
 * Advance and remembers the highest particle count it sees.
 */
namespace Nox.Engine.Tests.Graphics;

public sealed class ParticleRendererTests : EngineTest
{
    private const float FrameSeconds = 1 / 30f;

    /// <summary>
    /// The shapes strain the room in different ways: a lone particle, steady streams, lifetimes of
    /// up to 0.9 seconds that outlast a duration of 0.25, and a burst of 300 held to 40.
    /// </summary>
    public static TheoryData<string, ParticleEffect> Effects =>
        new()
        {
            {
                "a sign",
                new ParticleEffect
                {
                    Burst = 1,
                    Duration = 0.1f,
                    Lifetime = (1, 1),
                }
            },
            {
                "a burst",
                new ParticleEffect
                {
                    Burst = 16,
                    Duration = 0.1f,
                    Lifetime = (0.42f, 0.7f),
                }
            },
            {
                "a trail",
                new ParticleEffect
                {
                    PerSecond = 16,
                    Loops = true,
                    Lifetime = (0.2f, 0.3f),
                }
            },
            {
                "a spray",
                new ParticleEffect
                {
                    PerSecond = 18,
                    Duration = 0.6f,
                    Lifetime = (0.3f, 0.5f),
                }
            },
            {
                "bursts that overlap",
                new ParticleEffect
                {
                    Burst = 7,
                    PerSecond = 5,
                    Duration = 0.25f,
                    Loops = true,
                    Lifetime = (0.5f, 0.9f),
                }
            },
            {
                "more than it may hold",
                new ParticleEffect
                {
                    Burst = 300,
                    Duration = 1,
                    MaxParticles = 40,
                }
            },
        };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_never_needs_more_room_than_its_renderer_made_for_it(string shape, ParticleEffect effect)
    {
        var particles = new SceneObject(shape).Add(new ParticleRenderer { Effect = effect });
        // Read before the first Play, so that the comparison at the end shows whether playing made
        // it grow.
        int room = particles.Room;
        int most = 0;
        // Played over and over for a few seconds, as a pooled effect is, each time once the last has died out.
        for (int frame = 0; frame < 150; frame++)
        {
            if (!particles.IsAlive)
                particles.Play();
            particles.Advance(FrameSeconds);
            most = Math.Max(most, particles.ParticleCount);
        }
        // Without this, an effect that emitted nothing would pass the range check with ease.
        Assert.True(most > 0, shape);
        Assert.Equal(room, particles.Room);
        // Up to twice the peak is allowed, or three more than it when the peak is below 3: a peak
        // of 1 allows 4, a peak of 40 allows 80.
        Assert.InRange(room, most, Math.Max(most * 2, most + 3));
    }
}
