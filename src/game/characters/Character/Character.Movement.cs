/*
 * Moves and turns a character. Walk runs on the owner and chooses between standing, being
 * immobile, handing the step to the object in use, and WalkFreely, which moves the body, restarts
 * the idle countdown and turns towards the target or the way walked. CalcFaceDirection reduces a
 * vector to four-way and eight-way facings and passes them to the animator. Teleport places the
 * body, finds its room and changes its floor, using PlaceAt to keep the transform and the cached
 * position equal.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    public const int MAX_COLLISION_CHECK_COLLIDERS = 8;

    // The tangents of 45, 22.5 and 67.5 degrees.
    private const float x4Test = 1;
    private const float x8TestLow = 0.41421357f;
    private const float x8TestHigh = 2.4142137f;

    public Vector2 m_WalkVector;
    /// <summary>
    /// The last direction asked for, kept as given: it is not normalised and may be zero. The two
    /// enum facings below are worked out from it.
    /// </summary>
    public Vector2 m_vFacingDirection = new(0, 1);
    public Directionx4 m_x4FacingDirection;
    public Directionx8 m_x8FacingDirection;
    public float m_fPauseMovementTimer;
    /// <summary>
    /// Where a refused step is put back to by UpdateCurrentLocationWithValidation.
    /// </summary>
    public Vector3 m_PreviousPosition;

    private readonly Collider[] m_LastCollisionCheckResults = new Collider[MAX_COLLISION_CHECK_COLLIDERS];

    public event Action? OnFloorChangedEvent;

    public Vector2 WalkVector
    {
        get => m_WalkVector;
        set => m_WalkVector = value;
    }

    public bool IsMoving => m_CharacterMovement.IsMoving;

    public Vector2 GetFacingDirection() => m_vFacingDirection;

    public virtual Directionx4 GetFacingDirectionEnum() => m_x4FacingDirection;

    /// <summary>One step of movement, on the owner.</summary>
    public void Walk(Vector2 desiredVelocity, CharacterSpeed speedOverride = CharacterSpeed.COUNT)
    {
        if (!IsOwnedHere)
            return;

        // The order sets the priority: a pause or a stun wins over immobility, and both win over
        // an object that steers its user.
        if (m_fPauseMovementTimer > 0 || m_fKnockBackStunTimer > 0)
            m_CharacterMovement.Stand();
        else if (GetIsImmobilised())
            m_CharacterMovement.Immobile();
        else if (m_InteractingObject != null && m_InteractingObject.OverrideWalk())
            m_InteractingObject.Walk(desiredVelocity);
        else
            WalkFreely(desiredVelocity, speedOverride);
    }

    public void PauseMovement(float pauseTimer, bool force = false)
    {
        // Without force a pause can be lengthened but not cut short: asking for 1 with 3 left
        // keeps 3. With force it becomes 1, and 0 ends it.
        m_fPauseMovementTimer = force ? pauseTimer : MathF.Max(pauseTimer, m_fPauseMovementTimer);
        m_CharacterMovement.Immobile();
    }

    /// <summary>Asks this character to wait for a player who has tapped on it.</summary>
    public void TapPauseMovement(float pauseTimer) =>
        m_NetView.RPC(nameof(RPC_TapPauseMovement), NetTargets.MasterClient, pauseTimer);

    // Any player may hold up a non-player that it taps, for a moment; a player is held up by nobody else.
    [Remote(Sender.Anyone, ToMaster = true)]
    public void RPC_TapPauseMovement(float pauseTimer, NetMessageInfo info)
    {
        // A request for 10 is cut to 3. A negative one becomes 0, which leaves a running pause at
        // its length.
        const float LongestWaitSeconds = 3;
        if (HasPlayerStats && !IsControlledBy(info.Sender))
            BadMessages.Report($"Player {info.Sender.Id} may not hold up {Name}.");
        else if (CanPauseCharacterForTouchControlsCatchup())
            PauseMovement(Math.Clamp(pauseTimer, 0, LongestWaitSeconds));
    }

    /// <summary>
    /// A character without the tap-to-move part counts as out of combat, because null is not true.
    /// </summary>
    public bool CanPauseCharacterForTouchControlsCatchup() =>
        m_AICharacterTapToMove.Live()?.IsInCombatState() != true && !m_bIsAttacking;

    public void FaceCharacter(Character other) => CalcFaceDirection(OffsetTo(other));

    public void FacePosition(Vector3 targetPos) => CalcFaceDirection((targetPos - m_CachedCurrentPosition).XY);

    public void CalcFaceDirection(Vector2 desiredDirection)
    {
        if (desiredDirection == m_vFacingDirection)
            return;

        // Stored before the length test, so a zero vector is remembered while the enum facings and
        // the animator keep their last direction.
        m_vFacingDirection = desiredDirection;
        if (desiredDirection.Length() <= float.Epsilon)
            return;

        var horizontal = desiredDirection.X > 0 ? Directionx4.Right : Directionx4.Left;
        var vertical = desiredDirection.Y > 0 ? Directionx4.Up : Directionx4.Down;
        // A Y of zero gives infinity, which is above both limits and so reads as purely
        // horizontal. An X of zero gives 0, so the Left chosen above for it is not used.
        float slope = MathF.Abs(desiredDirection.X / desiredDirection.Y);
        bool diagonal = slope is > x8TestLow and <= x8TestHigh;

        // On a diagonal the body keeps either of the two facings, so that it does not flicker between them.
        if (!diagonal || (m_x4FacingDirection != horizontal && m_x4FacingDirection != vertical))
            m_x4FacingDirection = slope > x4Test ? horizontal : vertical;
        // The cast needs the four straight directions to have the same numbers in both enums.
        m_x8FacingDirection = diagonal ? Between(vertical, horizontal) : (Directionx8)m_x4FacingDirection;
        // Passes false because the fields are already set; true would replace the exact vector and
        // the diagonal with a straight direction.
        SetFaceDirection(m_x4FacingDirection, false);
    }

    public void SetFaceDirection(Directionx4 headAndBodyDirection, bool updateFacingDirections = true)
    {
        if (updateFacingDirections)
        {
            m_x4FacingDirection = headAndBodyDirection;
            m_x8FacingDirection = (Directionx8)headAndBodyDirection;
            m_vFacingDirection = Direction.DirectionToVector(headAndBodyDirection).XY;
        }
        // The fields above are updated even before there is an animator.
        if (m_CharacterAnimator == null)
            return;

        m_CharacterAnimator.HeadAndBodyFaceDirection(headAndBodyDirection, false);
        m_CharacterAnimator.SetSpotlightDirection(m_x8FacingDirection, m_vFacingDirection);
    }

    public void SetFaceDirection(FacingDirectionIncInvalid headAndBodyDirection, bool updateFacingDirections = true)
    {
        // The values lie one above those of Directionx4, hence the subtraction: 1 becomes 0.
        // Invalid leaves the facing as it is.
        if (headAndBodyDirection != FacingDirectionIncInvalid.Invalid)
            SetFaceDirection((Directionx4)(headAndBodyDirection - 1), updateFacingDirections);
    }

    /// <summary>
    /// Returns false and leaves the character where he is when no floor is found at that height.
    /// </summary>
    public virtual bool Teleport(Vector3 newPosition) =>
        FloorManager.GetInstance().Live()?.FindFloorAtZ(newPosition.Z) is { } floor
        && Teleport(newPosition, floor, true);

    /// <summary>
    /// Jumps to a place at the height of its floor. One who stands on a desk and jumps within his own floor, as a
    /// walker's first route does after a game is continued, stays at the height of the desk.
    /// </summary>
    public virtual bool Teleport(Vector3 pos, FloorManager.Floor? newFloor, bool instantUpdate = true)
    {
        float lift = m_bIsStandingOnDesk && newFloor != null && newFloor == m_CurrentFloor ? m_OnDeskOffset : 0;
        // The previous position moves along too, or a later refused step would throw the character
        // back to where he jumped from. On a floor at height 10 with a desk offset of 0.5 this
        // gives 10.5; without a floor the given height stands.
        m_PreviousPosition = pos.WithZ(newFloor is null ? pos.Z : newFloor.m_zPos + lift);
        PlaceAt(m_PreviousPosition);
        ResetPrediction(pos.XY);
        m_bInstantPositionUpdate = instantUpdate;
        UpdateCurrentLocationWithValidation(false);
        ChangeFloor(newFloor);
        return true;
    }

    /// <summary>
    /// False means just that no floor was given; staying on the same floor returns true without
    /// raising the event.
    /// </summary>
    public virtual bool ChangeFloor(FloorManager.Floor? floor)
    {
        if (floor == null)
            return false;

        if (floor != CurrentFloor)
        {
            // Read before the field changes, because GetFloorIndex takes its answer from the
            // current floor.
            int oldFloorIndex = GetFloorIndex();
            m_CurrentFloor = floor;
            OnFloorChange(oldFloorIndex);
        }
        return true;
    }

    public virtual void OnFloorChange(int oldFloorIndex)
    {
        TriggerCameraRefresh();
        OnFloorChangedEvent?.Invoke();
    }

    public void TriggerCameraRefresh()
    {
        if (CameraManager.GetInstance() is { } cameras && cameras.GetTargetCharactersCamera(this) is { } camera)
            cameras.SetCullerUpdateMode(camera, CameraManager.CullerUpdateMode.ForcedNextFrameOnly);
    }

    /// <summary>Counts what the body overlaps; <see cref="GetLastCollisionCheckResults"/> then holds it.</summary>
    public int CheckForCollisions(int layerMask)
    {
        // Clears out the last results, so that entries past the new count are null. A collider
        // switched off, as OnInteractionStart does, gives 0 and an empty buffer.
        Array.Clear(m_LastCollisionCheckResults);
        if (m_PhysicsCollider == null || !m_PhysicsCollider.ActiveInHierarchy || m_PhysicsSphereCol == null)
            return 0;

        return PhysicsWorld.OverlapSphere(
            m_PhysicsSphereCol.Transform.Position + m_PhysicsSphereCol.Center,
            m_PhysicsSphereCol.Radius,
            m_LastCollisionCheckResults,
            layerMask
        );
    }

    public Collider[] GetLastCollisionCheckResults() => m_LastCollisionCheckResults;

    /// <summary>
    /// Room lookups and facings read the cached position, so it must change together with the
    /// transform.
    /// </summary>
    protected void PlaceAt(Vector3 position) => Transform.Position = m_CachedCurrentPosition = position;

    private static Directionx8 Between(Directionx4 vertical, Directionx4 horizontal) =>
        (vertical, horizontal) switch
        {
            (Directionx4.Up, Directionx4.Left) => Directionx8.UpLeft,
            (Directionx4.Up, _) => Directionx8.UpRight,
            (_, Directionx4.Left) => Directionx8.DownLeft,
            _ => Directionx8.DownRight,
        };

    private Vector2 OffsetTo(Character other) => (other.m_CachedCurrentPosition - m_CachedCurrentPosition).XY;

    private void WalkFreely(Vector2 desiredVelocity, CharacterSpeed speedOverride)
    {
        Character? target = m_CharacterTarget.Live();
        // A player faces his target regardless of what is between; a non-player needs a clear line
        // of sight and otherwise looks where it walks.
        Vector2 facing =
            target != null && (HasPlayerStats || m_CharacterUtil.LineOfSight(target.m_CachedCurrentPosition, out _))
                ? OffsetTo(target)
                : desiredVelocity;
        bool standing = m_CharacterMovement.Walk(desiredVelocity, speedOverride);
        // Standing lets the idle countdown run on and keeps the facing. A dash without a target
        // also keeps the facing it began with.
        if (standing || (m_bIsDashing && target == null))
            return;

        InterruptStandingStill();
        CalcFaceDirection(facing);
    }
}
