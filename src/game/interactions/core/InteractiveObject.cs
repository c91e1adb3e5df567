namespace Nox.Game.Interactions;

/// <summary>
/// Anything that a character can use. A use runs on the peer that controls the character, once the master has granted
/// the object's <see cref="NetObjectLock"/>; the other peers hear of it through the four event hooks.
/// </summary>
public partial class InteractiveObject : NoxBehaviour, FloorInteractionPoint
{
    public enum InteractiveType
    {
        PrimaryInteraction,
        SecondaryInteraction,
        TertiaryInteraction,
        PressAndHoldPrimaryInteraction,
        PressAndHoldSecondaryInteraction,
        PressAndHoldTertiaryInteraction,
    }

    public enum InteractiveEventType : byte
    {
        InteractionReadyStart,
        InteractionStarted,
        InteractionReadyEnd,
        InteractionEnded,
    }

    public enum CharacterResctrictions
    {
        AnyoneCanUse,
        PlayersOnly,
        AiOnly,
    }

    public enum InteractionType
    {
        InteractiveObject,
        AnimatedInteractiveObject,
        PortableInteractiveObject,
    }

    public InteractiveType m_InteractType;
    public CharacterResctrictions m_AllowedCharacterTypes;
    public bool m_bIsEnabled = true;
    public bool m_bInteractionVisibility = true;

    /// <summary>The sides from which it may be used.</summary>
    public Directionx4[] m_ValidInteractingDirections =
    [
        Directionx4.Down,
        Directionx4.Left,
        Directionx4.Right,
        Directionx4.Up,
    ];
    public NetObjectLock m_NetObjectLock = null!;
    public NoxNetView m_NetViewID = null!;
    public bool m_bLeaveCharacterPositionUnaltered;
    public bool m_bCanBeUsedOutsideJobTime = true;
    public float m_StopInteractionWalkThreshold = 0.4f;

    /// <summary>Dispensers, jobs and maps give this number its meaning.</summary>
    public uint m_Tag;

    protected Character? m_interactingCharacter;
    protected Vector3 m_vStartingPosition;
    protected BoxCollider? boxCollider;

    private int m_LocalInteractionID = -1;

    protected static bool IsVersus => ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        Init();
        return base.StartInit();
    }

    public virtual void Init() => InteractiveObjectManager.GetInstance().Live()?.AddInteracteractiveObject(this);

    public void SetLocalInteractionId(int id) => m_LocalInteractionID = id;

    public int GetLocalInteractionId() => m_LocalInteractionID;

    public bool IsEnabled() => m_bIsEnabled;

    public void SetEnabled(bool enabled) => m_bIsEnabled = enabled;

    public virtual void SetTag(uint tag) => m_Tag = tag;

    public Character? GetLocalInteractingCharacter() => m_interactingCharacter;

    public Vector3 GetInteractionStartPosition() => m_vStartingPosition;

    public virtual Vector3 GetPositionOnFloor() => Transform.Position + (boxCollider.Live()?.Center ?? Vector3.Zero);

    public Vector3 GetEffectPositionForCharacterInInteraction(Character character) =>
        character.GetStatChangeEffectPosition();

    public float GetOffsetFromFloor() =>
        Transform.Position.Z - FloorManager.GetInstance().Live()?.FindFloorAtZ(Transform.Position.Z).m_zPos ?? 0;

    public Vector3 GetCameraOffset() => Vector3.Zero;

    public virtual InteractionType GetInteractionClassType() => InteractionType.InteractiveObject;

    /// <summary>Whether a player who is saved in the middle of a use takes it up again on loading.</summary>
    public virtual bool SerialiseInteractionForLoad() => true;

    public virtual bool AllowOtherPlayerHUDInteractions() => true;

    public virtual bool ShouldCancelOnOtherHUDInteractions() => false;

    public virtual bool CanCloseContainer(ItemContainer container) => true;

    public virtual bool CanKickAlreadyInteracting() => true;

    public virtual bool LeaveCharacterPositionUnAltered() => m_bLeaveCharacterPositionUnaltered;

    public virtual bool ShouldShowNameplateWhenNearby() => true;

    /// <summary>
    /// Whether a use is over in a moment, one man after another, as a tray is taken off a pile: whoever uses it then
    /// neither hides it nor keeps it from the next man for longer than that moment.
    /// </summary>
    public virtual bool IsUsedInPassing() => false;

    public virtual bool ShouldResetAnimatorWithInteractiveUser() => false;

    public virtual void SetNormalizedAnimTime(float time) { }

    public virtual void ForceNormalisedAnimTime(float time) { }

    public virtual void ResetNormalizedAnimTime() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetViewID = m_NetViewID.Live() ?? GetComponent<NoxNetView>()!;
        boxCollider = GetComponent<BoxCollider>();
    }

    protected override void OnBegin() =>
        m_NetObjectLock = m_NetObjectLock.Live() ?? SceneObject.GetOrAdd<NetObjectLock>();

    protected override void OnDestroyed()
    {
        m_NetObjectLock.Live()?.ReleaseIfHeld();
        m_OnReservationRevoked = null;
    }
}
