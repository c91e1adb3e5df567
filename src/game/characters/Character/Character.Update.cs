/*
 * Carries a character through the phases of a frame and of a fixed step. The two "Pre" methods
 * mark the cached position as stale, so the first read after them goes to the transform and later
 * reads reuse it. The work is then split by peer: the owner runs the gameplay timers, the master
 * ends attacks and looting and tracks the room, and a peer that is not the owner applies
 * prediction. One peer can be both master and owner, and then does both shares.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a move of about 1.41 units.
    /// </summary>
    private const float SquaredMoveBeforeRoomLookup = 2;

    private Vector3 m_cachedPosition;
    private bool m_bCurrentPositionDirty = true;

    /// <summary>The position, read from the transform at most once in each phase.</summary>
    public Vector3 m_CachedCurrentPosition
    {
        get
        {
            if (m_bCurrentPositionDirty)
                m_CachedCurrentPosition = Transform.Position;
            return m_cachedPosition;
        }
        // Storing a value also marks it fresh, so it is returned until the next "Pre" phase. The
        // transform itself is not moved.
        set => (m_cachedPosition, m_bCurrentPositionDirty) = (value, false);
    }

    public virtual Vector3 GetCachedCurrentPosition() => m_CachedCurrentPosition;

    public virtual bool RequiresControlledUpdate() => true;

    public virtual bool RequiresControlledFixedUpdate() => true;

    public virtual bool RequiresControlledLateUpdate() => true;

    public virtual bool RequiresControlledPreUpdate() => true;

    public virtual bool RequiresControlledPreFixedUpdate() => true;

    public virtual void ControlledPreUpdate()
    {
        m_bCurrentPositionDirty = true;
        if (IsOwnedHere)
            UpdateCurrentLocationWithValidation(true);
        m_PreviousPosition = m_CachedCurrentPosition;
    }

    public virtual void ControlledUpdate()
    {
        // Crowd characters skip the doors and the owner's work, but can still have their layers
        // animated below.
        if (m_CharacterRole != CharacterRole.Crowd)
        {
            UpdatePurpleDoorLockStatus();
            if (NoxNetManager.IsConnectedToGameServerAndReady && IsOwnedHere)
                OwnerUpdate();
        }
        if (m_EnableLayerAnimator)
            LayerAnimator();
    }

    public virtual void ControlledLateUpdate()
    {
        numUpdatedLocks = 0;
        m_CarriedCharacter.Live()?.UpdatePickedUp();
        m_CarriedObject.Live()?.UpdateCarriedPosition();
    }

    public virtual void ControlledPreFixedUpdate() => m_bCurrentPositionDirty = true;

    public virtual void ControlledFixedUpdate()
    {
        if (NoxNetManager.IsMasterClient)
            MasterClientFixedUpdate();
        if (IsOwnedHere)
            OwnerFixedUpdate();
        else
            RemoteFixedUpdate();
    }

    protected virtual void OwnerUpdate()
    {
        float elapsed = UpdateManager.deltaTime;
        // CountDown is true only in the call that takes a timer from above 0 to 0 or less: 0.01
        // less 0.016 gives true, and the next call gives false and leaves the timer alone. These
        // three results are not needed.
        CountDown(ref m_fAttackRecoveryTime, elapsed);
        CountDown(ref m_fPauseMovementTimer, elapsed);
        CountDown(ref m_fKnockBackStunTimer, elapsed);
        // The escape time runs only while the character is bound, because the subtraction stands
        // behind the first test.
        if (m_bIsBound && (m_fBoundEscapeTime -= elapsed) <= 0)
            EscapeBindings();
        // The time to reach the routine's place is the players' own: it waits while the prison settles behind the
        // loading screen, so that a continued game gives back what the save held.
        if (!m_bIsKnockedOut && !IsMending && LevelPlay.HasBegun && CountDown(ref m_fGetToRoutineTimer, elapsed))
            OnRoutineTimerRunOut();
        m_InteractingObject.Live()?.UpdateInteraction();
        if (m_bIsWanted || m_bIsSuspicious || m_SuspiciousStateTimer > 0)
            CheckWantedClear();
        // The role is tested first, so the timer does not run at all for the excluded roles.
        if (
            m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Invisible)
            && CountDown(ref m_StandingStillTime, elapsed)
        )
            StartStandingAnim();
        // Kept in a field because the state word sends it to the other peers.
        m_bItemInUse = m_EquippedItem != null && m_EquippedItem.IsInUse();
        if (m_bIsTardy)
            RefreshTardy(elapsed);
    }

    protected virtual void MasterClientFixedUpdate()
    {
        if (m_IsAttackingTimer > 0)
            m_IsAttackingTimer -= UpdateManager.fixedDeltaTime;
        else
            SetIsAttacking(false);

        if (m_IsLootingTimer > 0)
            m_IsLootingTimer -= UpdateManager.fixedDeltaTime;
        else
            SetIsLooting(false);

        // Measured from the place of the last lookup, not the last step, so slow movement adds up.
        // A move of 1 by 1 gives 2 and is skipped; 1.5 along one axis gives 2.25 and looks the
        // room up again.
        if (Vector3.DistanceSquared(m_CachedCurrentPosition, m_MasterClientLocationPos) <= SquaredMoveBeforeRoomLookup)
            return;

        m_MasterClientLocationPos = m_CachedCurrentPosition;
        if (RoomManager.GetInstance() is { } rooms)
            m_MasterClientCurrentLocation = RoomHere(rooms);
    }

    protected virtual void OwnerFixedUpdate() { }

    protected virtual void RemoteFixedUpdate() => ApplyNetworkPrediciton();

    /// <summary>Runs a timer down, and is true at the moment when it runs out.</summary>
    private static bool CountDown(ref float timer, float elapsed) => timer > 0 && (timer -= elapsed) <= 0;
}
