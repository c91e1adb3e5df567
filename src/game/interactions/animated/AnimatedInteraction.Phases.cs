/*
 * Takes a character through one use of an object: glide in, enter animation, ready, exit
 * animation, glide out, end. OnStartInteraction chooses the positions and begins the arrival, and
 * UpdateInteraction then moves the current phase on by the frame's time. m_fLerpTimer counts down
 * glides and m_fTimer animations; arrival spends the glide first, departure the animation first.
 * The code here sets at most one of the arriving, leaving and ready flags at a time. Walk and
 * RequestStopInteraction begin the departure, and OnExitInteraction clears the flags and lets the
 * character go.
 */
namespace Nox.Game.Interactions;

public partial class AnimatedInteraction
{
    /// <summary>
    /// An enter animation shorter than this does not decide the facing of a user who will not play
    /// the interacting animation; he takes the non-animating direction at once.
    /// </summary>
    private const float UnnoticeableSeconds = 0.05f;

    protected bool m_bTransitionToTarget;
    protected bool m_bTransitionFromTarget;
    protected bool m_bInteractionReady;
    protected Vector3 m_vExitPosition;
    protected Vector3 m_vInteractPosition;

    private List<Vector3>? m_ExitPositions;
    private float m_fTimer;
    private float m_fLerpTimer;
    private float m_fLerpTime;

    /// <summary>Whether the user has taken his place and stays there until he leaves; not while he comes or goes.</summary>
    public bool IsSettled => m_bInteractionReady;

    /// <summary>Where the user will stand once he leaves by the key that ends it.</summary>
    public Vector3 ExitPosition => m_vExitPosition;

    /// <summary>
    /// Points from the user's place towards the object, so it is meaningful only after
    /// ChoosePositions has run.
    /// </summary>
    protected Directionx8 DirectionToObject => NearestFacing(Transform.Position - m_vInteractPosition);

    public override void OnStartInteraction(Character character)
    {
        // A repeated start during the arrival is ignored; otherwise the positions would be chosen
        // again from a point halfway along the glide.
        if (m_bTransitionToTarget)
            return;

        base.OnStartInteraction(character);
        // Must come before the glide and the facing below, which both read m_vInteractPosition.
        ChoosePositions(character);
        UpdateInteractionZ_PreTransitionStart();
        (m_bTransitionToTarget, m_bTransitionFromTarget, m_bInteractionReady, m_fTimer) = (true, false, false, 0);
        character.OnInteractionStart();
        // Without a glide the enter animation starts now; with one, UpdateArrival calls Enter when
        // the glide ends. In the forced-facing case the animation already plays during the glide,
        // and Enter then sets its timer afresh, so the full duration still follows the glide.
        if (!StartGlide(character, m_vInteractPosition))
            Enter(character);
        else if (bForceFaceInteractionTarget && !m_AnimationData!.walkWhilstLerping)
            PlayTransitionAnimation(character, m_AnimationData, true, DirectionToObject);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_interactingCharacter is not { } user)
            return;

        if (m_bTransitionToTarget)
            UpdateArrival(user);
        else if (m_bTransitionFromTarget)
            UpdateDeparture(user);
        else if (m_bInteractionReady)
            InteractionReadyUpdate();
        CheckForAnimationStatesNeedingSet();
    }

    public override void Walk(Vector2 walk)
    {
        // A player must push beyond the threshold to leave, while anyone else leaves on any
        // movement. Lengths are compared squared: with a threshold of 0.5, a walk of (0.3, 0.3)
        // gives 0.18 against 0.25 and is ignored.
        float threshold = m_interactingCharacter is Player ? m_StopInteractionWalkThreshold : 0;
        if (!m_bInteractionReady || m_interactingCharacter == null || walk.LengthSquared() <= threshold * threshold)
            return;

        bool staysPut =
            LeaveCharacterPositionUnAlteredDuringWalk()
            && (m_bFindNearestInteractionPosition || LeaveCharacterPositionUnAltered());
        // The user leaves from where he stands if his position is not to change; otherwise a valid
        // position is sought from the interact position in the direction walked, keeping the
        // exit's old Z.
        m_vExitPosition = staysPut
            ? m_interactingCharacter.Transform.Position
            : NavMeshUtil
                .GetNearestValidPosition(
                    m_vInteractPosition,
                    walk.WithZ(0),
                    m_PermittedExitDirections,
                    ref m_ExitPositions,
                    false
                )
                .WithZ(m_vExitPosition.Z);
        RequestStopInteraction(m_interactingCharacter);
    }

    public override void RequestStopInteraction(Character? character)
    {
        // A second request must not restart the exit animation or its timer.
        if (m_bTransitionFromTarget || m_interactingCharacter == null)
            return;

        (m_bTransitionToTarget, m_bTransitionFromTarget, m_bInteractionReady) = (false, true, false);
        // A player getting off a seat, a machine or a shower is set down on free floor beside it, not on it, on the
        // next seat or in whoever stands where he came from.
        if (m_interactingCharacter is Player player && RestPricing.IsRestingFurniture(this))
            m_vExitPosition = player.StepOffTo(m_vExitPosition, m_vInteractPosition, m_PermittedExitDirections);
        if (m_bFindNearestInteractionPosition)
            PlayTransitionAnimation(character, m_AnimationData, false, DirectionToObject);
        else
            PlayTransitionAnimation(character, m_AnimationData, false);

        // Leaving that takes no time must still be ended, and must not finish the glide that led in.
        m_fLerpTimer = 0;
        // UpdateDeparture ends the exit animation and starts the glide out only when it finds a
        // timer above zero. A duration of 0 is therefore raised to the smallest positive number,
        // which the next update uses up. Without animation data the timer is 0, and the user is
        // placed at the exit directly.
        m_fTimer = m_AnimationData == null ? 0 : Math.Max(m_fTimer, float.Epsilon);
        ShowPhase(STOP_STATE);
        InteractionReadyEnd(false);
    }

    public override void OnExitInteraction(Character? character)
    {
        if (m_AnimationData is { } data && character != null)
        {
            character.m_CharacterAnimator.StopAnimation(data.interactingAnimation);
            character.m_CharacterAnimator.StopAnimation(data.enterAnimation);
            // While still ready, the user has not begun to leave, so there is no exit animation to
            // stop.
            if (!m_bInteractionReady)
                character.m_CharacterAnimator.StopAnimation(data.exitAnimation);
        }
        // RequestStopInteraction clears the flag and ends readiness itself, so this covers an exit
        // that comes without such a request and does not end it twice.
        if (m_bInteractionReady)
            InteractionReadyEnd(false);
        ShowPhase(IDLE_STATE);
        (m_bTransitionToTarget, m_bTransitionFromTarget, m_bInteractionReady, m_fTimer) = (false, false, false, 0);
        base.OnExitInteraction(character);
        character.Live()?.OnInteractionExit();
    }

    public virtual void PlayTransitionAnimation(Character? localCharacter, InteractObjAnimData? animData, bool enter)
    {
        if (localCharacter == null || animData == null)
            return;

        // On leaving, the user faces back to the place he leaves: an interact position of (0, 0)
        // and an exit of (1, 0) give (-1, 0). On entering, the direction runs from the interact
        // position to where he stands.
        Directionx8 facing =
            !enter ? NearestFacing(m_vInteractPosition - m_vExitPosition)
            : !CanEnterPlayState(localCharacter) && animData.duration < UnnoticeableSeconds
                ? (Directionx8)m_NonAnimatingFaceDirection
            : NearestFacing(localCharacter.Transform.Position - m_vInteractPosition);
        PlayTransitionAnimation(localCharacter, animData, enter, facing);
    }

    public virtual void PlayTransitionAnimation(
        Character? localCharacter,
        InteractObjAnimData? animData,
        bool enter,
        Directionx8 transitionDirection
    )
    {
        if (localCharacter == null || animData == null)
            return;

        // This sets how long UpdateArrival or UpdateDeparture waits; without animation data the
        // timer keeps its old value.
        m_fTimer = animData.duration;
        CharacterAnimator animator = localCharacter.m_CharacterAnimator;
        if (!enter)
        {
            animator.StopAnimation(animData.interactingAnimation);
            animator.StopAnimation(animData.enterAnimation);
        }
        animator.StartAnimation(enter ? animData.enterAnimation : animData.exitAnimation);
        Face(localCharacter, transitionDirection);
        if (enter)
            UpdateInteractionZ_Interacting();
    }

    /// <summary>
    /// The direction may be one of eight, but the character is turned to the nearest of four.
    /// </summary>
    protected static void Face(Character character, Directionx8 direction) =>
        character.SetFaceDirection(Direction.VectorToNearestDirectionx4(Direction.DirectionToVector(direction).XY));

    /// <summary>
    /// Both positions are written together, so that the cached one never lags behind a move made
    /// here.
    /// </summary>
    private static void Place(Character character, Vector3 position) =>
        character.m_CachedCurrentPosition = character.Transform.Position = position;

    private Directionx8 NearestFacing(Vector3 vector) =>
        Direction.VectorToNearestDirection(vector.XY, m_ValidAnimationDirections);

    /// <summary>
    /// Each case keeps the character's own Z. Unaltered use enters and leaves where he stands, the
    /// nearest node serves as both entrance and exit, and otherwise he goes to the object's offset
    /// position and returns to where he stood.
    /// </summary>
    private void ChoosePositions(Character character)
    {
        Vector3 standing = character.Transform.Position;
        if (LeaveCharacterPositionUnAltered())
            m_vInteractPosition = m_vExitPosition = standing;
        else if (m_bFindNearestInteractionPosition)
            m_vInteractPosition = m_vExitPosition = FindClosestInteractionNode(character).WithZ(standing.Z);
        else
            (m_vInteractPosition, m_vExitPosition) = (
                (Transform.Position + m_InteractionPositionOffset).WithZ(standing.Z),
                standing
            );
    }

    /// <summary>
    /// Each update does one step. With a 0.5 second animation and updates of 0.25, two updates
    /// count it down and the third makes the user ready.
    /// </summary>
    private void UpdateArrival(Character user)
    {
        if (m_fLerpTimer > 0)
        {
            Glide(user, m_vStartingPosition, m_vInteractPosition);
            if (m_fLerpTimer <= 0)
                Enter(user);
        }
        else if (m_fTimer > 0)
            m_fTimer -= UpdateManager.deltaTime;
        else
            BecomeReady(user);
    }

    private void Enter(Character user)
    {
        if (m_bFindNearestInteractionPosition || bForceFaceInteractionTarget)
            PlayTransitionAnimation(user, m_AnimationData, true, DirectionToObject);
        else
            PlayTransitionAnimation(user, m_AnimationData, true);
        ShowPhase(START_STATE);
    }

    private void BecomeReady(Character user)
    {
        (m_bTransitionToTarget, m_bInteractionReady) = (false, true);
        // Asked once, before InteractionReadyStart, so that the user's animation and the object's
        // play state follow the same answer.
        bool plays = CanEnterPlayState(user);
        Place(user, m_vInteractPosition);
        // COUNT stands for no interacting animation here; the enter animation and the facing are
        // then left alone.
        if (m_AnimationData is { interactingAnimation: not AnimState.COUNT } data)
        {
            user.m_CharacterAnimator.StopAnimation(data.enterAnimation);
            if (plays)
                user.m_CharacterAnimator.StartAnimation(data.interactingAnimation);
            else
                user.SetFaceDirection(m_NonAnimatingFaceDirection);
        }
        user.m_CharacterAnimator.CharacterSpeedChanged(CharacterSpeed.Stand);
        InteractionReadyStart();
        if (plays)
            ShowPhase(PLAY_STATE);
    }

    private void UpdateDeparture(Character user)
    {
        if (m_fTimer > 0)
        {
            m_fTimer -= UpdateManager.deltaTime;
            // Nothing more happens until the animation has run out; the step below then runs once,
            // as the timer is no longer positive afterwards.
            if (m_fTimer > 0)
                return;

            user.m_CharacterAnimator.StopAnimation(m_AnimationData.Live()?.exitAnimation ?? AnimState.INVALID);
            if (!StartGlide(user, m_vExitPosition))
                Place(user, m_vExitPosition);
            UpdateInteractionZ_PostTransitionEnd();
        }
        else if (m_fLerpTimer > 0)
            Glide(user, m_vInteractPosition, m_vExitPosition);
        else
        {
            // Needed for a departure without animation data, which comes here without passing
            // through the step that starts the glide or places the user.
            Place(user, m_vExitPosition);
            // Set down beside a seat, a machine or a shower, a player is left facing it, not turned the way he glided.
            Vector2 back = (m_vInteractPosition - m_vExitPosition).XY;
            if (user is Player && RestPricing.IsRestingFurniture(this) && back != Vector2.Zero)
                user.SetFaceDirection(Direction.VectorToNearestDirectionx4(back));
            m_bTransitionFromTarget = false;
            OnExitInteraction(user);
        }
    }

    /// <returns>Whether this kind of use has a glide at all.</returns>
    private bool StartGlide(Character user, Vector3 goal)
    {
        // The full time is kept beside the countdown because Glide divides by it, so Glide may run
        // only after a positive duration.
        m_fLerpTimer = m_fLerpTime = m_AnimationData.Live()?.lerpDuration ?? 0;
        if (m_fLerpTime > 0 && m_AnimationData!.walkWhilstLerping)
        {
            user.m_CharacterAnimator.CharacterSpeedChanged(CharacterSpeed.Walk);
            user.SetFaceDirection(Direction.VectorToNearestDirectionx4((goal - user.Transform.Position).XY));
        }
        return m_fLerpTime > 0;
    }

    private void Glide(Character user, Vector3 from, Vector3 to)
    {
        m_fLerpTimer -= UpdateManager.deltaTime;
        // With a glide of 0.5 seconds and 0.4 left, the user is 0.2 of the way. A last frame that
        // overshoots to -0.1 gives 1.2, clamped to 1, so he stops exactly at the goal.
        Place(user, Vector3.Lerp(from, to, Math.Clamp(1 - m_fLerpTimer / m_fLerpTime, 0, 1)));
    }
}
