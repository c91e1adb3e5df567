/*
 * Switches the actor once, on entering; leaving the clip does not undo it.
 */
namespace Nox.Engine.Sequencing;

/// <summary>Activates or deactivates its actor.</summary>
public sealed class Show : SequenceClip
{
    public bool shown = true;

    public override string info => shown ? "Show" : "Hide";

    protected override void OnEnter() => actor.SetActive(shown);
}
