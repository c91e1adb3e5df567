/*
 * Gets a character up onto furniture, from one piece to the next, and down again.
 * OnStartToClimbOnObject and OnCancelClimbOnObject switch the preparation on and off,
 * OnClimbOnObject or OnTransitionOnObject puts the character on top, and OnClimbOffObject brings
 * them down. These handlers do nothing unless IsOwnedHere holds. SetClimbableObject keeps
 * m_ClimbableObject and the furniture's own record of who stands on it in step.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// Added to Y when a player steps up and taken off when they step down, so the two must stay
    /// equal.
    /// </summary>
    private const float StepUpOntoDesk = 0.25f;
    private const float ClimbSeconds = 0.7f;

    /// <summary>
    /// Added to Z on the way up: from Z 0 the character goes to -0.5.
    /// </summary>
    public float m_OnDeskOffset = -0.5f;
    public bool m_bWantsToClimbOnObject;

    private int m_numNearbyClimableObjects;

    public bool m_bStartingToClimb { get; private set; }

    public ClimbableObject? m_ClimbableObject { get; private set; }

    public int m_AmountOfNearbyClimbableObjects
    {
        get => m_numNearbyClimableObjects;
        set
        {
            // Reported, then held at zero. If -1 were kept, the next object to come near would
            // bring the count to 0 and the character could not climb it.
            if (value < 0)
                Log.Error("m_numNearbyClimableObjects cannot go below zero.", this);
            m_numNearbyClimableObjects = Math.Max(value, 0);
        }
    }

    public bool IsClimbingOnObject() => m_ClimbableObject != null;

    public bool CanClimbOnNearbyClimbableObject() => m_numNearbyClimableObjects > 0 && !IsClimbingOnObject();

    public void SetClimbableObject(ClimbableObject? obj)
    {
        if (m_ClimbableObject == obj)
            return;

        // The old furniture lets go before the new one takes the character, so they are not
        // recorded on both.
        m_ClimbableObject.Live()?.SetCharacterOnUs(this, false);
        m_ClimbableObject = obj;
        obj.Live()?.SetCharacterOnUs(this, true);
    }

    public virtual void OnStandingOnDeskChange(bool bIsOnDesk) { }

    public void OnStartToClimbOnObject(ClimbableObject climbableObject) => PrimeClimb(true);

    public void OnCancelClimbOnObject(ClimbableObject climbableObject) => PrimeClimb(false);

    public void OnClimbOnObject(ClimbableObject climbableObject)
    {
        if (!IsOwnedHere)
            return;

        // A player who crosses from one desk to the next is not stepped up again: StepOnto adds
        // its offset to the present Z, so a second step would take -0.5 to -1.
        if (!HasPlayerStats || !m_bIsStandingOnDesk)
            StepOnto(climbableObject);
        // Still tells whether the character was up before this call, as StandOn sets the flag at
        // the end. The sound, pause and animation belong to the first climb.
        if (!m_bIsStandingOnDesk)
        {
            if (HasPlayerStats)
            {
                PlaySound(Events.Play_Player_Climb_Desk);
                PauseMovement(ClimbSeconds);
            }
            m_CharacterAnimator.StopAnimation(AnimState.IdleDeskPrime);
            m_CharacterAnimator.StartAnimation(AnimState.IdleDeskClimb);
        }
        StandOn(climbableObject);
    }

    /// <summary>Arrives on top of something from another floor.</summary>
    public void OnTransitionOnObject(ClimbableObject climbableObject)
    {
        if (!IsOwnedHere)
            return;

        StepOnto(climbableObject);
        StandOn(climbableObject);
    }

    public void OnClimbOffObject(
        ClimbableObject climbableObject,
        bool isMovingOnToNewClimbable,
        bool shouldRepositionOnDismount
    )
    {
        // A call about furniture other than the one stood on is ignored, so a late goodbye from
        // the last desk cannot take the character off the next.
        if (!IsOwnedHere || climbableObject != m_ClimbableObject || FloorManager.GetInstance() is not { } floors)
            return;

        // A player who moves on keeps their height; other characters are put down even between two
        // pieces of furniture.
        bool staysUp = HasPlayerStats && isMovingOnToNewClimbable;
        // Skipped when the furniture is on another floor than the character, who would otherwise
        // be moved although they have already left it.
        if (
            shouldRepositionOnDismount
            && !staysUp
            && floors.FindFloorIndexAtZ(climbableObject.Transform.Position.Z) == GetFloorIndex()
        )
        {
            Vector3 position = m_CachedCurrentPosition;
            // Z is set to the floor's own height, not counted back. A player at Y 3.25 and Z -0.5,
            // on a floor at 0, lands at Y 3 and Z 0.
            PlaceAt(new Vector3(position.X, position.Y - (HasPlayerStats ? StepUpOntoDesk : 0), CurrentFloor.m_zPos));
        }
        // Staying marked as standing lets the next OnClimbOnObject skip its sound, pause and
        // animation.
        if (!isMovingOnToNewClimbable)
            SetIsStandingOnDesk(false);
        SetClimbableObject(null);
        if (!isMovingOnToNewClimbable)
            m_CharacterAnimator.StopAnimation(AnimState.IdleDeskClimb);
    }

    public void ForceClimbOffObject() => m_ClimbableObject.Live()?.ForceCharacterOffObject(this, true);

    private void PrimeClimb(bool primed)
    {
        if (!IsOwnedHere)
            return;

        SetAnimation(AnimState.IdleDeskPrime, primed);
        m_bStartingToClimb = primed;
    }

    private void StepOnto(ClimbableObject furniture)
    {
        // A player is drawn to the furniture's own position, others go up where they stand.
        Vector2 place = HasPlayerStats
            ? furniture.Transform.Position.XY + new Vector2(0, StepUpOntoDesk)
            : m_CachedCurrentPosition.XY;
        PlaceAt(place.WithZ(m_CachedCurrentPosition.Z + m_OnDeskOffset));
    }

    private void StandOn(ClimbableObject furniture)
    {
        // Ends the preparation, which counts as immobilised in GetIsImmobilised.
        m_bStartingToClimb = false;
        SetIsStandingOnDesk(true);
        SetClimbableObject(furniture);
    }
}
