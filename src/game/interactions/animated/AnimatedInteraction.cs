namespace Nox.Game.Interactions;

/// <summary>
/// A use in three phases: the character glides onto the object and enters, loops in place while the subclass does its
/// work, then leaves and glides off. The object's own animator follows the phases.
/// </summary>
public partial class AnimatedInteraction : InteractiveObject
{
    public Vector3 m_InteractionPositionOffset;
    public bool bForceFaceInteractionTarget;

    /// <summary>The user stands on the nearest free tile beside the object, not at the offset.</summary>
    public bool m_bFindNearestInteractionPosition;
    public InteractObjAnimData? m_AnimationData;
    public Directionx8[] m_ValidAnimationDirections = [];
    public Directionx8[] m_DeniedExitDirections = [];
    public Directionx4 m_NonAnimatingFaceDirection = Directionx4.Down;
    public float m_Z_Offset_Interaction;
    public float m_Transition_Z_Offset = -0.2f;
    public Transform? m_VisualTransform;

    private Directionx8[] m_PermittedExitDirections = [];

    protected static float PrisonSeconds => RoutineManager.GetInstance().Live()?.GetElapsedSeconds() ?? 0;

    /// <summary>For an object whose user is drawn at one depth, relative to its picture, through all three phases.</summary>
    protected virtual float? FixedUserDepth => null;

    public override void Init()
    {
        base.Init();
        if (m_ValidAnimationDirections.Length == 0)
            m_ValidAnimationDirections = Direction.FourDirections;
        FollowColliderDepth();
        if (m_VisualTransform == null)
            m_VisualTransform = FindVisual(Transform).Live() ?? FindVisual(Transform.Parent).Live() ?? Transform;
        else
            Log.Warning(
                $"m_VisualTransform was set in the inspector. Are you sure this was supposed to be set manually? InteractionObject: '{SceneObject.Name}' VisualTransform: '{m_VisualTransform.SceneObject.Name}'"
            );
        m_PermittedExitDirections = [.. Direction.AllDirections.Except(m_DeniedExitDirections)];
        objectTypeName = SceneObject.Name.Split(' ')[0];
        originalInteractionObjectScale = staticInteractionObject.Live()?.LocalScale ?? Vector3.One;
    }

    public override InteractionType GetInteractionClassType() => InteractionType.AnimatedInteractiveObject;

    public override Vector3 GetPositionOnFloor()
    {
        FollowColliderDepth();
        return Transform.Position + m_InteractionPositionOffset;
    }

    public Vector3 FindClosestInteractionNode(Character character)
    {
        Vector3 from = character.Transform.Position;
        var (closest, shortest) = (from, float.PositiveInfinity);
        foreach (Vector3 side in (ReadOnlySpan<Vector3>)[Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX])
        {
            if (
                NavMeshUtil.GetPositionOnNavMesh(SurfacePosition() + side, out Vector3 node)
                && Vector3.Distance(node, from) < shortest
            )
                (closest, shortest) = (node, Vector3.Distance(node, from));
        }
        return closest;
    }

    public virtual bool LeaveCharacterPositionUnAlteredDuringWalk() => LeaveCharacterPositionUnAltered();

    /// <summary>Whether the character shows the use's loop. Otherwise it only stands there.</summary>
    public virtual bool CanEnterPlayState(Character character) => true;

    public virtual void InteractionReadyStart() => SendEvent(InteractiveEventType.InteractionReadyStart);

    public virtual void InteractionReadyUpdate() { }

    public virtual void InteractionReadyEnd(bool interruption) => SendEvent(InteractiveEventType.InteractionReadyEnd);

    public virtual void UpdateInteractionZ_PreTransitionStart() => SetUserDepth(m_Transition_Z_Offset);

    public virtual void UpdateInteractionZ_Interacting() => SetUserDepth(m_Z_Offset_Interaction);

    public virtual void UpdateInteractionZ_PostTransitionEnd() => SetUserDepth(m_Transition_Z_Offset);

    /// <summary>Credits a player with the prison minutes since a moment, if they are more than one.</summary>
    protected static void CountMinutes(STAT_IDS stat, Character? character, float sinceSeconds)
    {
        float minutes = (PrisonSeconds - sinceSeconds) / 60;
        if (character is Player player && minutes > 1)
            StatSystem.GetInstance().Live()?.IncStat((int)stat, minutes, player.m_Gamer);
    }

    protected void SetUserState(StatModifierEnum state, bool isIn)
    {
        if (isIn)
            m_interactingCharacter.Live()?.m_CharacterStats.SetCharacterState(state);
        else
            m_interactingCharacter.Live()?.m_CharacterStats.UnSetCharacterState(state);
    }

    /// <summary>Advances a repeating timer, and says whether it has just passed its period.</summary>
    protected static bool PeriodPassed(ref float timer, float period)
    {
        timer += UpdateManager.deltaTime;
        if (timer <= period)
            return false;

        timer = 0;
        return true;
    }

    private static Transform? FindVisual(Transform? root) =>
        root.Live()?.GetComponentInChildren<Animator>().Live()?.Transform.Live()
        ?? root.Live()?.GetComponentInChildren<Renderer>().Live()?.Transform;

    // Furniture that has been carried is lifted by its row; its collider stays on the floor.
    private Vector3 SurfacePosition() => Transform.Position + Vector3.UnitZ * (boxCollider.Live()?.Center.Z ?? 0);

    private void FollowColliderDepth()
    {
        if (boxCollider != null)
            m_InteractionPositionOffset.Z = boxCollider.Center.Z;
    }

    private void SetUserDepth(float offset)
    {
        if (m_VisualTransform != null)
            m_interactingCharacter
                .Live()
                ?.SetAnimatedInteractionZ(m_VisualTransform.Position.Z + (FixedUserDepth ?? offset));
    }
}
