namespace Nox.Game.Characters;

public partial class Character
{
    private const float REQUEST_IN_FLIGHT_TIMEOUT_SECONDS = 10;

    /// <summary>The view of the lock that this character holds, or -1.</summary>
    public int m_MC_NetObjectLockID = -1;

    protected InteractiveObject? m_InteractingObject;
    protected InteractiveObject? m_RemoteInteractingObject;

    // What a saved player was using, until a gamer takes the character over.
    protected int m_PendingInteractingObjectNetID = -1;
    protected int m_PendingInteractingID = -1;
    protected Vector3 m_PendingInteractionStartPosition;

    private bool m_bIsInteractionRequestInFlight;
    private float m_InteractionRequestTimeStamp;

    /// <summary>Raised on the owner with the object now in use, or with null when its use has ended.</summary>
    public event Action<InteractiveObject?>? OnInteractEvent;

    /// <summary>Whether a request for a lock awaits the master's answer. A lost answer is not awaited for ever.</summary>
    public bool IsInteractionRequestInFlight =>
        m_bIsInteractionRequestInFlight
        && m_InteractionRequestTimeStamp + REQUEST_IN_FLIGHT_TIMEOUT_SECONDS > UpdateManager.time;

    /// <summary>What the character uses, whether this peer knows it at first hand or from the owner.</summary>
    public InteractiveObject? AnyInteractingObject => m_InteractingObject.Live() ?? m_RemoteInteractingObject.Live();

    public bool IsInteracting() => AnyInteractingObject != null;

    public InteractiveObject? GetInteractiveObject() => m_InteractingObject;

    public InteractiveObject? GetRemoteInteractiveObject() => m_RemoteInteractingObject;

    public void ClearRemoteInterativeObject() => m_RemoteInteractingObject = null;

    public void SetInteractingObject_Local(InteractiveObject? value) => m_InteractingObject = value;

    public bool ShouldStopInteractingWhenMenuClosed() => m_InteractingObject is not LockerInteraction;

    public void SetInteractionRequestInFlight(bool state)
    {
        m_bIsInteractionRequestInFlight = state;
        if (state)
            m_InteractionRequestTimeStamp = UpdateManager.time;
    }

    public void SetInteractingObjectRPC(InteractiveObject? value)
    {
        if (m_InteractingObject == value)
            return;

        m_SerializeRateOverride = CharacterSerializer.CharacterSerializerListType.High;
        var (viewID, interactionID) =
            value != null && value.m_NetViewID != null
                ? (value.m_NetViewID.viewID, value.GetLocalInteractionId())
                : (0, 0);
        m_NetView
            .Live()
            ?.PostLevelLoadRPC(
                nameof(RPC_SetInteractiveObject),
                NetTargets.Others,
                (short)viewID,
                (short)interactionID
            );
        m_RemoteInteractingObject = null;
        m_InteractingObject = value;
        if (IsOwnedHere)
            OnInteractEvent?.Invoke(value);
    }

    [Remote(Sender.Owner)]
    public void RPC_SetInteractiveObject(short netViewID, short interactionID) =>
        SetRemoteInteractiveObject(netViewID, interactionID);

    public void SetRemoteInteractiveObject(short netViewID, short interactionID)
    {
        if (IsOwnedHere)
            return;

        m_InteractingObject = null;
        m_RemoteInteractingObject = FindInteraction(netViewID, interactionID);
    }

    public void ForceStopInteraction() => AskOwnerToStop(nameof(RPC_ForceStopInteraction));

    public void RequestStopInteraction() => AskOwnerToStop(nameof(RPC_RequestStopInteraction));

    // The master and the character's own device stop his use of a thing whenever play says so. Another device's
    // player ends it only by hand, where he stands: he mends the wall that somebody stands in, and that somebody is
    // put beside him. So another device may force a stop only on a player that one of its own players stands within
    // reach of, and may never ask for one.
    [Remote(Sender.Anyone)]
    public void RPC_ForceStopInteraction(NetMessageInfo info)
    {
        if (MayStopFor(info.Sender, forced: true, nameof(RPC_ForceStopInteraction)))
            StopInteractionHere();
    }

    [Remote(Sender.Anyone)]
    public void RPC_RequestStopInteraction(NetMessageInfo info)
    {
        if (!m_bIsBeingDestroyed && MayStopFor(info.Sender, forced: false, nameof(RPC_RequestStopInteraction)))
            m_InteractingObject.Live()?.RequestStopInteraction(this);
    }

    private void StopInteractionHere()
    {
        if (!m_bIsBeingDestroyed)
            m_InteractingObject.Live()?.ForceStopInteraction(this);
    }

    /// <summary>
    /// Whether a peer may end this character's use of a thing: the master and the owner always; another device only
    /// by force, on a player, through a player of its own within reach. A refusal is reported.
    /// </summary>
    private bool MayStopFor(NetPlayer sender, bool forced, string method)
    {
        if (sender.IsLocal || sender.IsMasterClient || IsControlledBy(sender))
            return true;
        if (forced && this is Player && IsStandingBesidePlayerOf(sender))
            return true;

        BadMessages.Report($"{method} from player {sender.Id}: none of its players stands beside {Name}.");
        return false;
    }

    /// <summary>Whether one of the peer's players, not this one, stands within arm's reach of this character.</summary>
    public bool IsStandingBesidePlayerOf(NetPlayer sender)
    {
        foreach (Player player in Player.GetAllPlayers())
        {
            if (
                player != null
                && player != this
                && player.IsControlledBy(sender)
                && Vector3.Distance(player.Transform.Position, Transform.Position) <= KnockOuts.ReachMetres
            )
                return true;
        }
        return false;
    }

    public void RemoteForceInteraction(InteractiveObject target)
    {
        if (!m_bIsBeingDestroyed)
            m_NetView.RPC(
                nameof(RPC_RemoteForceInteraction),
                m_NetView,
                target.m_NetViewID.viewID,
                target.GetLocalInteractionId()
            );
    }

    [Remote(Sender.Owner)]
    public void RPC_RemoteForceInteraction(int netLockID, int interactionID)
    {
        if (m_bIsBeingDestroyed)
            return;

        StopInteractionHere();
        FindInteraction(netLockID, interactionID).Live()?.Interact(this);
    }

    public virtual void OnInteractionStart() => m_PhysicsCollider.Live()?.SetActive(false);

    /// <summary>Whatever he was using, he is no longer sitting in anybody's way.</summary>
    public virtual void OnInteractionExit() => SetSeated(false);

    /// <summary>
    /// A user's own body meets nothing while he glides onto a thing and uses it. On a seat, his blocker keeps players
    /// from walking over him instead; standing at a shower or a machine, he is passed as anybody on his feet is.
    /// </summary>
    public void SetSeated(bool seated) => m_SeatBlocker.Live()?.SetActive(seated);

    protected static InteractiveObject? FindInteraction(int lockViewID, int interactionID) =>
        NoxNetView.Find<NetObjectLock>(lockViewID).Live()?.GetInteractiveObject(interactionID);

    private static bool IsAnimated(InteractiveObject? used) =>
        used.Live()?.GetInteractionClassType() == InteractiveObject.InteractionType.AnimatedInteractiveObject;

    private void AskOwnerToStop(string method)
    {
        if (!m_bIsBeingDestroyed && IsInteracting())
            m_NetView.RPC(method, m_NetView);
    }
}
