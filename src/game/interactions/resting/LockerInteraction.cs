/*
 * Hides the occupant from InteractionReadyStart to InteractionReadyEnd, and leaves sound and the
 * versus map pin to the event callbacks. The pin goes at InteractionStartedEvent and returns at
 * InteractionReadyEndEvent, so these two must stay paired.
 */
namespace Nox.Game.Interactions;

/// <summary>A locker to hide in. In versus play it also takes its occupant off the map.</summary>
public sealed class LockerInteraction : AnimatedInteraction
{
    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        m_interactingCharacter.Live()?.m_bIsHidden = true;
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        m_interactingCharacter.Live()?.m_bIsHidden = false;
    }

    public override void InteractionStartedEvent(Character? character)
    {
        base.InteractionStartedEvent(character);
        if (IsVersus)
            character.Live()?.HideNPCPin();
        // Sounds from the locker when there is no live character to sound from.
        Cue.Sound(Events.Play_Player_Locker_Enter, character.Live()?.SceneObject.Live() ?? SceneObject);
    }

    public override void InteractionReadyEndEvent(Character? character)
    {
        base.InteractionReadyEndEvent(character);
        if (IsVersus)
            character.Live()?.ShowNPCPin();
        Cue.Sound(Events.Play_Player_Locker_Exit, character.Live()?.SceneObject.Live() ?? SceneObject);
    }
}
