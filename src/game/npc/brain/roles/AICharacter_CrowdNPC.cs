/*
 * Times a spectator's coming and going and runs its part in the wave. OnUpdate watches the routine
 * and, when a show starts or ends, winds a delay that depends on the spectator's place among its
 * siblings; IsShowTime combines that delay with the show flag to say whether it belongs at its
 * seat. The seat number picks the waypoint, the waypoint's angle gives the place in the wave, and
 * DoWave plays it for somebody seated. The animator runs while both culling and the NPC manager
 * permit it.
 */
namespace Nox.Game.Npc;

/// <summary>A spectator's brain: it arrives for the show in its turn, takes its numbered seat and joins in the wave.</summary>
public sealed class AICharacter_CrowdNPC : AICharacter
{
    /// <summary>
    /// Seconds for a full share of the delay. Dawdle adds a random amount up to
    /// m_fShowTimeDelayVariance after each use, so the waits grow from show to show.
    /// </summary>
    public float m_fShowTimeDelay = 30;
    public float m_fShowTimeDelayVariance = 5;
    public float m_fWaveVariance = 0.6f;

    private bool m_bSeated;
    private bool m_bWaving;
    private bool m_bCrowdAnimatorFeature;
    private bool m_bItsShowTime;
    private bool m_bAnimatorEnabledFromNPCManager = true;
    private bool m_bAnimatorEnabledFromCulling = true;
    private Animator? m_Animator;
    /// <summary>
    /// Below zero means not looked up yet; the first read of m_CrowdMemberID fills this and
    /// m_SiblingCount together.
    /// </summary>
    private int _m_CrowdMemberID = -1;
    private int m_SiblingCount = 1;
    private float m_fShowTimeDelayTimer;
    private bool m_bCalcSeatedPosition;
    private float m_fWavePosition;
    /// <summary>
    /// Lets a spectator restored into a running show skip the wait.
    /// </summary>
    private bool m_bWasSaveLoaded;
    private bool m_bBehaviourActive;

    /// <summary>The spectator's place among its siblings, which is also its seat number.</summary>
    public int m_CrowdMemberID
    {
        get
        {
            if (_m_CrowdMemberID < 0)
                (_m_CrowdMemberID, m_SiblingCount) = (Transform.SiblingIndex, Transform.Parent.Live()?.ChildCount ?? 1);
            return _m_CrowdMemberID;
        }
    }

    /// <summary>
    /// Reading the id also fills m_SiblingCount, so the id must stay the left operand. Sibling 5 of
    /// 20 gives 0.25; the cast avoids an integer division.
    /// </summary>
    private float ShareOfCrowdAhead => (float)m_CrowdMemberID / m_SiblingCount;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_bWasSaveLoaded = PrisonSnapshotIO.IsThereSaveData();
        RoutineManager.GetInstance().Live()?.OnRoutineChanged += OnRoutineChanged;
        return base.StartInit();
    }

    /// <summary>The stand, looked up once for the whole crowd.</summary>
    private static RoomBlob? m_TargetRoom;

    public RoomWaypoint? GetCrowdWaypoint()
    {
        // The room is searched for again once the kept one is no longer live. A seat number past
        // the end of the waypoint list gives null.
        m_TargetRoom = m_TargetRoom.Live() ?? RoomsOf(RoomBlob.eLocation.CrowdSeating).FirstOrDefault();
        return m_TargetRoom.Live()?.GetWaypointList()?.ElementAtOrDefault(m_CrowdMemberID);
    }

    /// <summary>The seat's angle around the middle of the map, a little blurred so that the wave is ragged.</summary>
    public float GetCrowdSeatingPosition()
    {
        if (m_bCalcSeatedPosition)
            return m_fWavePosition;

        // Marked before the lookup, so the angle and its random blur are worked out once; with no
        // seat found, the 0 is kept as well.
        m_bCalcSeatedPosition = true;
        m_fWavePosition = GetCrowdWaypoint().Live()?.GetPosition() is { } seat
            ? MathF.Atan2(seat.Y, seat.X) + Rng.Range(0, m_fWaveVariance)
            : 0;
        return m_fWavePosition;
    }

    public void DoWave(bool shouldBeActive)
    {
        // Asking for the present state does nothing. A wave cannot begin while standing, but it
        // can be stopped then.
        if (shouldBeActive == m_bWaving || (shouldBeActive && !m_bSeated))
            return;

        m_bWaving = shouldBeActive;
        if (m_bWaving)
            m_Character.m_CharacterAnimator.StartAnimation(AnimState.IdleMexicanWave);
        else
            m_Character.m_CharacterAnimator.StopAnimation(AnimState.IdleMexicanWave);
    }

    public bool IsSeated() => m_bSeated;

    public void SetIsSeated(bool seated)
    {
        m_bSeated = m_Character.m_bSpecialStencilSkip = seated;
        if (!seated)
            StopAllSeatedAnimations();
        // Must come after m_bSeated has changed, because the movement setting is derived from it.
        CheckControlledUpdateActive();
    }

    public void StopAllSeatedAnimations()
    {
        if (!m_bWaving)
            return;

        // The animator is freed before the stop, since a disabled one does not play the change.
        HoldAnimator(false);
        m_Character.m_CharacterAnimator.StopAnimation(AnimState.IdleMexicanWave);
    }

    public void SetBehaviourIsActive(bool isActive)
    {
        m_bBehaviourActive = isActive;
        CheckControlledUpdateActive();
    }

    public void CheckControlledUpdateActive() =>
        m_AIMovement.SetRequiresControlledUpdate(m_bBehaviourActive && !m_bSeated);

    public bool IsShowTime()
    {
        // The comparison binds tighter than the equality, so this asks whether the show flag
        // agrees with the delay having run out. Show on with 22.5 s left is false: still waiting
        // to come. Show on with none left is true. Show over with 7.5 s left is true: it sits on
        // until its turn to go. Show over with none left is false.
        bool isShowTime = m_bItsShowTime == m_fShowTimeDelayTimer <= 0;
        if (!isShowTime)
            HoldAnimator(false);
        return isShowTime;
    }

    public bool IsCrowdAnimatorFeature() => m_bCrowdAnimatorFeature;

    /// <summary>
    /// Changes the flag alone; HoldAnimator changes the flag and the animator together.
    /// </summary>
    public void SetCrowdAnimatorFeature(bool isOn) => m_bCrowdAnimatorFeature = isOn;

    /// <summary>Freezes or frees a seated spectator's animator, which a screen split many ways cannot afford.</summary>
    public void HoldAnimator(bool hold)
    {
        if (hold == m_bCrowdAnimatorFeature)
            return;

        SetCrowdAnimatorFeature(hold);
        ControllAnimatorFromNPCManager(!hold);
    }

    public void ControllAnimatorFromCulling(bool bEnable)
    {
        m_bAnimatorEnabledFromCulling = bEnable;
        ApplyAnimatorPermissions();
    }

    public void ControllAnimatorFromNPCManager(bool bEnable)
    {
        m_bAnimatorEnabledFromNPCManager = bEnable;
        ApplyAnimatorPermissions();
    }

    protected override void OnStart()
    {
        NPCManager.GetInstance().Live()?.AddCrowdNPC(this);
        m_Animator = SceneObject.GetComponentInChildren<Animator>();
    }

    protected override void OnUpdate()
    {
        if (RoutineManager.GetInstance() == null)
            return;

        bool isShowOn = CurrentRoutineType is Routines.ShowTime or Routines.ShowerTime;
        // Asked again on later updates until the manager allows the seat, so the delay counts from
        // that moment and not from the start of the routine.
        if (
            isShowOn
            && !m_bItsShowTime
            && NPCManager.GetInstance().Live()?.AllowToTakeASeatAtShowTime(m_CrowdMemberID) == true
        )
        {
            m_bItsShowTime = true;
            // With the starting delay of 30, sibling 5 of 20 waits 30 * (1 - 0.25) = 22.5 s, so
            // high numbers arrive first.
            if (m_bWasSaveLoaded)
                m_fShowTimeDelayTimer = 0;
            else
                Dawdle(1 - ShareOfCrowdAhead);
        }
        else if (!isShowOn && m_bItsShowTime)
        {
            m_bItsShowTime = false;
            // Leaving runs the other way: low numbers go first, and sibling 0 goes at once because
            // its share is 0.
            Dawdle(ShareOfCrowdAhead);
        }
        RunsOut(ref m_fShowTimeDelayTimer);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A static field outlives the spectators, so it is dropped here and the next
        // GetCrowdWaypoint looks the room up afresh.
        m_TargetRoom = null;
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= OnRoutineChanged;
    }

    private void Dawdle(float share)
    {
        m_fShowTimeDelayTimer = m_fShowTimeDelay * share;
        m_fShowTimeDelay += Rng.Range(0, m_fShowTimeDelayVariance);
    }

    /// <summary>
    /// A null old routine leaves the flag as it was; a change from an actual routine clears it, and
    /// later shows have the normal wait.
    /// </summary>
    private void OnRoutineChanged(RoutinesData.Routine? oldRoutine, RoutinesData.Routine newRoutine, bool forceEnd) =>
        m_bWasSaveLoaded &= oldRoutine is null;

    private void ApplyAnimatorPermissions()
    {
        // Either side can veto, so culling cannot wake an animator that the NPC manager is
        // holding.
        bool isAllowed = m_bAnimatorEnabledFromCulling && m_bAnimatorEnabledFromNPCManager;
        if (m_Animator == null || m_Animator.Enabled == isAllowed)
            return;

        m_Animator.Enabled = isAllowed;
        if (isAllowed)
            m_Character.m_CharacterAnimator.OnAnimatorEnabled();
    }
}
