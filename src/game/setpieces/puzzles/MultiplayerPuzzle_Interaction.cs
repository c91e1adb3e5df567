using IconType = Nox.Game.Characters.CharacterIconHandler.IconType;

namespace Nox.Game.SetPieces;

/// <summary>
/// A part of a co-operative puzzle that a player works: it is valid or not, as every peer hears, and the puzzle switches
/// it on and off. Only players can use one.
/// </summary>
public class MultiplayerPuzzle_Interaction : AnimatedInteraction
{
    public enum PlayersRequired
    {
        One,
        Two,
        Three,
        Four,
    }

    public MultiplayerPuzzle_Base? m_Puzzle;
    public PlayersRequired m_PlayersRequiredIcon;
    public Transform? m_MovingObjectToObserve;
    public Vector3 m_MovingPartInitialPos;

    protected bool m_bIsInteractionVisible = true;
    protected bool m_bIsValid;

    public bool IsValid() => m_bIsValid;

    public bool IsInteractionActive() => m_bIsInteractionVisible;

    public int GetViewID() => GetComponent<NoxNetView>().Live()?.viewID ?? 0;

    public override void Init()
    {
        base.Init();
        if (m_MovingObjectToObserve.Live() is { } moving)
            m_MovingPartInitialPos = moving.Position;
        IconType? icon = m_PlayersRequiredIcon switch
        {
            PlayersRequired.Two => IconType.MultiplayerDouble,
            PlayersRequired.Three => IconType.MultiplayerTriple,
            PlayersRequired.Four => IconType.MultiplayerQuad,
            _ => null,
        };
        if (icon is { } chosen)
            GetComponent<TrackableUIElementsReporter>().Live()?.SetNameplateIcon(chosen);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_MovingObjectToObserve.Live() is { } moving && m_interactingCharacter.Live() is { } user)
            user.m_CachedCurrentPosition = user.Transform.Position =
                m_vInteractPosition + (moving.Position - m_MovingPartInitialPos);
    }

    public override bool AllowedToInteract(Character character) =>
        character.m_CharacterStats is { m_bIsPlayer: true } && base.AllowedToInteract(character);

    public override bool InteractionVisibility() => base.InteractionVisibility() && m_bIsInteractionVisible;

    /// <summary>Tells every peer, this one too, when the part has become valid or invalid.</summary>
    public void SetInteractionStateRPC(bool valid)
    {
        if (valid != m_bIsValid)
            m_NetObjectLock.m_NetView.RPC(nameof(RPC_SetInteractionState), NetTargets.All, valid);
    }

    public void SetInteractionActive(bool active, bool notifyAll)
    {
        if (active == m_bIsInteractionVisible)
            return;
        SetInteractionActive_Internal(active);
        if (notifyAll)
            m_NetObjectLock.m_NetView.RPC(nameof(RPC_SetInteractionActive), NetTargets.Others, active);
    }

    public void SetInteractionActive_Internal(bool active)
    {
        m_bIsInteractionVisible = active;
        if (!active && m_interactingCharacter.Live() is { } user)
            RequestStopInteraction(user);
    }

    public byte[] GetSerializedInteractionState()
    {
        if (CreateInteractionStateInfo() is not { } record)
            return [];
        (record.visible, record.valid) = (m_bIsInteractionVisible, m_bIsValid);
        return BinaryRecord.Write(record);
    }

    public void DeserializeStateData(byte[]? data)
    {
        if (!BinaryRecord.TryRead(data, out BaseInteractionState? record, StateTypes))
            return;
        m_bIsValid = record.valid;
        SetInteractionActive_Internal(record.visible);
        SetInteractionStateFromInfo(record);
        OnInteractionStateChanged(record.valid);
    }

    /// <summary>Whether the part is valid only while somebody works it.</summary>
    protected virtual bool IsValidOnlyWhileUsed => false;

    /// <summary>When a saved game starts nobody is working the part, so one that must be held is no longer valid.</summary>
    public void LetGoAfterLoad()
    {
        if (!IsValidOnlyWhileUsed || !m_bIsValid)
            return;
        m_bIsValid = false;
        OnInteractionStateChanged(false);
    }

    protected virtual void OnInteractionStateChanged(bool valid) { }

    protected virtual BaseInteractionState? CreateInteractionStateInfo() => new();

    protected virtual void SetInteractionStateFromInfo(BaseInteractionState info) { }

    private static readonly Type[] StateTypes = [typeof(MultiplayerPuzzle_Interaction_Button.ButtonInteractionState)];

    // Only the one using the part, or the master, can make it valid; letting go can come from anywhere.
    [Remote(Sender.Anyone)]
    private void RPC_SetInteractionState(bool valid, NetMessageInfo info)
    {
        if (valid && !m_NetObjectLock.IsHeldBy(info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} is not using {SceneObject.Name}.");
            return;
        }

        m_bIsValid = valid;
        OnInteractionStateChanged(valid);
        if (NoxNetManager.IsMasterClient)
            m_Puzzle.Live()?.EvaluatePuzzle();
    }

    [Remote(Sender.Master)]
    private void RPC_SetInteractionActive(bool active) => SetInteractionActive_Internal(active);

    /// <summary>What a late joiner learns of a part.</summary>
    public class BaseInteractionState
    {
        public bool visible;
        public bool used;
        public bool valid;
    }
}
