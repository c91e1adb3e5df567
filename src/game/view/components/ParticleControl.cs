/*
 * Play and Stop record the wish in bPlaying, SetVisible records the culling state, and the
 * particles are started only when both hold.
 */
namespace Nox.Game.View;

/// <summary>Remembers that particles should play while culling hides them, so that they start once they are seen.</summary>
public sealed class ParticleControl : Behaviour
{
    public ParticleRenderer Particle = null!;
    public bool bPlaying,
        bVisible;

    public bool isPlaying => Particle.IsEmitting;

    public void Play()
    {
        bPlaying = true;
        if (bVisible)
            Particle.Play();
    }

    public void Stop()
    {
        bPlaying = false;
        Particle.Stop();
    }

    public void Simulate(float t, bool bWithChildren, bool bRestart)
    {
        foreach (
            ParticleRenderer system in bWithChildren ? Particle.GetComponentsInChildren<ParticleRenderer>() : [Particle]
        )
        {
            if (bRestart)
                system.Clear();
            system.Advance(t);
        }
    }

    /// <summary>
    /// Hiding stops the particles but leaves bPlaying alone, so the next showing starts them again;
    /// Stop clears it, so they then stay off.
    /// </summary>
    internal void SetVisible(bool visible)
    {
        bVisible = visible;
        if (visible && bPlaying)
            Particle.Play();
        else
            Particle.Stop();
    }
}
