/*
 * Extends interactive objects with an animation state and hooks around the ready phase.
 */
namespace Nox.Game.Interactions;

public class AnimatedInteraction : InteractiveObject
{
    /// <summary>
    /// Returns this object's own position, whichever character is passed.
    /// </summary>
    public Vector3 FindClosestInteractionNode(Character character) => Transform.Position;

    public int CurrentAnimState => 0;

    public void SetInteractionObjectAnimatorState(int state) { }

    public void ResetNormalizedAnimTime() { }

    public virtual void InteractionReadyStart() { }

    /// <summary>
    /// The flag lets an override tell an interruption from a normal end.
    /// </summary>
    public virtual void InteractionReadyEnd(bool interruption) { }
}
