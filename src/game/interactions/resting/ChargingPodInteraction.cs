/*
 * Hides the occupant and marks them as sitting from InteractionReadyStart to InteractionReadyEnd,
 * while RestingInteraction restores them in steps. The sounds hang on the event callbacks instead.
 */
namespace Nox.Game.Interactions;

/// <summary>A pod that hides its occupant and restores them.</summary>
public sealed class ChargingPodInteraction : RestingInteraction
{
    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        m_interactingCharacter.Live()?.m_bIsHidden = true;
        SetUserState(StatModifierEnum.Sitting, true);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        m_interactingCharacter.Live()?.m_bIsHidden = false;
        SetUserState(StatModifierEnum.Sitting, false);
    }

    public override void InteractionStartedEvent(Character? character)
    {
        base.InteractionStartedEvent(character);
        // Played from the occupant, or from the pod itself when the character is missing or no
        // longer live.
        Cue.Sound(Events.Play_Player_Locker_Enter, character.Live()?.SceneObject.Live() ?? SceneObject);
    }

    public override void InteractionReadyEndEvent(Character? character)
    {
        base.InteractionReadyEndEvent(character);
        Cue.Sound(Events.Play_Player_Locker_Exit, character.Live()?.SceneObject.Live() ?? SceneObject);
    }
}
