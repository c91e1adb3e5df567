/*
 * Forms the base for everything a character can interact with. Derived types override the virtual
 * checks and the start, update and exit hooks; the non-virtual calls behave the same for every
 * type. By default an object is not visible for interaction and admits no character, so a type
 * must override those checks to be usable.
 */
namespace Nox.Game.Interactions;

public class InteractiveObject : NoxBehaviour
{
    public bool ObjectReserved() => false;

    public void Interact(Character character) { }

    public enum InteractionType
    {
        InteractiveObject,
        AnimatedInteractiveObject,
        PortableInteractiveObject,
    }

    /// <summary>
    /// Null until assigned despite its non-nullable type, so set it before anything reads it.
    /// </summary>
    public NoxNetView m_NetViewID = null!;

    public int GetLocalInteractionId() => 0;

    /// <summary>
    /// Gives InteractiveObject, the enum's zero value. As it is not virtual, an animated type
    /// reports the same through it.
    /// </summary>
    public InteractionType GetInteractionClassType() => default;

    public Vector3 GetInteractionStartPosition() => default;

    public virtual bool LeaveCharacterPositionUnAltered() => false;

    public virtual void UpdateInteraction() { }

    public void ForceStopInteraction(Character character) { }

    public void RequestStopInteraction(Character character) { }

    public bool OverrideWalk() => false;

    public void Walk(Vector2 walk) { }

    public void OnLateJoiningInteractionCatchup(Character character) { }

    public virtual bool SerialiseInteractionForLoad() => false;

    public virtual bool ShouldResetAnimatorWithInteractiveUser() => false;

    public virtual void ForceNormalisedAnimTime(float time) { }

    public virtual void SetNormalizedAnimTime(float time) { }

    public virtual void Init() { }

    public bool IsEnabled() => false;

    public virtual bool InteractionVisibility() => false;

    /// <summary>
    /// The default refuses everyone, in contrast to CanStartOrContinueInteraction, which permits
    /// everyone. An override here is what lets characters in.
    /// </summary>
    public virtual bool AllowedToInteract(Character character) => false;

    public virtual void OnStartInteraction(Character character) { }

    /// <summary>
    /// The character may be null here, unlike in the start and exit hooks, so overrides must check
    /// it.
    /// </summary>
    public virtual void InteractionEndedEvent(Character? character) { }

    /// <summary>
    /// Visible to derived types only, and null until one of them assigns it; the base hooks do not.
    /// </summary>
    protected Character? m_interactingCharacter;

    public virtual void OnExitInteraction(Character character) { }

    public virtual void OnCharacterFailedToStart(Character character) { }

    public virtual bool CanStartOrContinueInteraction(Character character) => true;
}
