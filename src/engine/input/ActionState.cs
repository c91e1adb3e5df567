/*
 * Collects what an action's bindings add to Axis between Clear and Settle, which then turns the
 * sum into held flags.
 */
namespace Nox.Engine.Input;

/// <summary>What one action of one player is doing, this frame and last.</summary>
internal sealed class ActionState
{
    public readonly List<InputSource> Sources = [];
    public float Axis;
    public float HeldSeconds;
    public bool Held,
        WasHeld,
        NegativeHeld,
        WasNegativeHeld;

    public void Clear()
    {
        Sources.Clear();
        Axis = 0f;
    }

    public void Settle(float threshold, float seconds)
    {
        Axis = Math.Clamp(Axis, -1f, 1f);
        (WasHeld, Held) = (Held, Axis > threshold);
        (WasNegativeHeld, NegativeHeld) = (NegativeHeld, Axis < -threshold);
        // The first held frame counts 0: three frames of 0.1 s give 0, 0.1, 0.2.
        HeldSeconds = Held && WasHeld ? HeldSeconds + seconds : 0f;
    }
}
