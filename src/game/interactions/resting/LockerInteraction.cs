namespace Nox.Game.Interactions;

/// <summary>A locker to hide in. In versus play it also takes its occupant off the map.</summary>
public sealed class LockerInteraction : AnimatedInteraction
{
    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        m_interactingCharacter?.m_bIsHidden = true;
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        m_interactingCharacter?.m_bIsHidden = false;
    }

    public override void InteractionStartedEvent(Character? character)
    {
        base.InteractionStartedEvent(character);
        if (IsVersus)
            character?.HideNPCPin();
        Cue.Sound(Events.Play_Player_Locker_Enter, character?.SceneObject ?? SceneObject);
    }

    public override void InteractionReadyEndEvent(Character? character)
    {
        base.InteractionReadyEndEvent(character);
        if (IsVersus)
            character?.ShowNPCPin();
        Cue.Sound(Events.Play_Player_Locker_Exit, character?.SceneObject ?? SceneObject);
    }
}
