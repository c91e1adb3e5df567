namespace Nox.Game.Interactions;

public partial class InteractiveObject
{
    /// <summary>Asks the master for a use, which starts when the answer is yes.</summary>
    public void Interact(
        Character character,
        NetObjectLock.OnResponse? OnInteractResponse = null,
        NetObjectLock.OnRPCKicked? OnInteractionEnded = null
    )
    {
        if (character.IsInteractionRequestInFlight)
        {
            OnInteractResponse?.Invoke(false);
            OnStartInteractionFailed(character);
            return;
        }

        character.SetInteractionRequestInFlight(true);
        m_NetObjectLock.GetLock(
            character,
            this,
            m_OnStartInteraction,
            m_OnStartInteractionFailed,
            m_RequestStopInteraction,
            OnInteractResponse,
            OnInteractionEnded
        );
    }

    // Made with the object, not at its first use in play: workers use their stations again and again.
    private readonly NetObjectLock.OnRPCResponse m_OnStartInteraction;
    private readonly NetObjectLock.OnRPCResponse m_OnStartInteractionFailed;
    private readonly NetObjectLock.OnRPCResponse m_RequestStopInteraction;

    public InteractiveObject()
    {
        m_OnStartInteraction = OnStartInteraction;
        m_OnStartInteractionFailed = OnStartInteractionFailed;
        m_RequestStopInteraction = RequestStopInteraction;
    }

    public virtual void OnStartInteraction(Character character)
    {
        if (character.m_bIsStandingOnDesk)
            character.ForceClimbOffObject();
        character.SetInteractingObjectRPC(this);
        m_interactingCharacter = character;
        character.SetInteractionRequestInFlight(false);
        m_vStartingPosition = character.Transform.Position;
        character.m_RigidBody.Velocity = Vector3.Zero;
        SendEvent(InteractiveEventType.InteractionStarted);
    }

    public virtual void OnStartInteractionFailed(Character character) => character.SetInteractionRequestInFlight(false);

    /// <summary>Runs in every frame of the use, on the user's peer.</summary>
    public virtual void UpdateInteraction() { }

    /// <summary>Whether the user's walking goes to <see cref="Walk"/> instead of moving them.</summary>
    public virtual bool OverrideWalk() => true;

    public virtual void Walk(Vector2 walk)
    {
        if (walk.LengthSquared() > m_StopInteractionWalkThreshold * m_StopInteractionWalkThreshold)
            RequestStopInteraction(m_interactingCharacter);
    }

    public virtual void RequestStopInteraction(Character? character) => OnExitInteraction(character);

    /// <summary>Ends the use now, without any leaving animation.</summary>
    public virtual void ForceStopInteraction(Character? character) => OnExitInteraction(character);

    public virtual void OnExitInteraction(Character? character)
    {
        if (character != null)
        {
            CloseOpenContainer(character);
            character.SetInteractingObjectRPC(null);
            character.SetInteractionRequestInFlight(false);
        }
        m_NetObjectLock.ReleaseLock();

        // The user is still set here, so that the others learn who left.
        SendEvent(InteractiveEventType.InteractionEnded);
        m_interactingCharacter = null;
    }

    public void RaiseInteractionEndedForHostMigration() => SendEvent(InteractiveEventType.InteractionEnded);

    public virtual void SendEvent(InteractiveEventType eventType) =>
        InteractiveObjectManager
            .GetInstance()
            .Live()
            ?.SendEvent(this, eventType, m_interactingCharacter.Live()?.GetCharacterSerializerIndex() ?? -1);

    // The four hooks run on every peer, the user's included. After a change of host they may name nobody.
    public virtual void InteractionReadyStartEvent(Character? character) { }

    public virtual void InteractionStartedEvent(Character? character) { }

    public virtual void InteractionReadyEndEvent(Character? character) { }

    public virtual void InteractionEndedEvent(Character? character) => character.Live()?.ClearRemoteInterativeObject();

    /// <summary>Runs on a joining peer for a character that is already using the object.</summary>
    public virtual void OnLateJoiningInteractionCatchup(Character character) { }

    private void CloseOpenContainer(Character character)
    {
        if (character.m_OpenContainer == null || !CanCloseContainer(character.m_OpenContainer))
            return;

        if (character is Player player)
            player.RequestCloseContainer();
        else
            character.m_OpenContainer = null;
    }
}
