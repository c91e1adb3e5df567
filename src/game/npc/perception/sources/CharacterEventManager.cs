using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>Turns the states of a character into events. Each role has its own kinds, and shows only some of them.</summary>
/// <param name="roles">The kinds that the role owns, in the order in which their data is laid out.</param>
public abstract class CharacterEventManager(params CharacterEventRole[] roles) : EventManager, IControlledUpdate
{
    // Every kind is switched off in this order when the character is disabled.
    private static readonly AIEvent.EventType[] SwitchedOffWhenDisabled =
    [
        Character_KnockedOut,
        Character_Bound,
        Character_Naked,
        Character_NaughtyLocation,
        Character_HasContraband,
        Character_Tardy,
        Character_StandingOnDesk,
        Character_CarryingObject,
        Character_Wanted,
        Character_Suspicious,
        Character_Digging,
        Character_Chipping,
        Character_Cutting,
        Character_Looting,
        Character_SearchingDesk,
        Character_Attacking,
        Character_Disguised,
    ];

    private readonly OwnedKind[] m_Kinds = Array.ConvertAll(roles, role => new OwnedKind(role));

    /// <summary>Left empty, it is the character on the same object.</summary>
    public Character? m_Character;

    protected override int FloorIndex => m_Character.Live()?.m_CurrentFloor?.m_FloorIndex ?? 0;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Each kind's event is made here rather than when it is first shown, so that play makes none.
        foreach (OwnedKind kind in m_Kinds)
        {
            kind.Data = PrisonData(kind.Data, kind.Role.Kind);
            GetEventByType(kind.Role.Kind);
        }
        // Room for every kind shown at once, so that a character caught at several things at a time grows nothing.
        m_VisibleEvents.EnsureCapacity(m_Kinds.Length);
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.AI_Events);
        return base.StartInit();
    }

    public void ControlledUpdate()
    {
        if (m_VisibleEvents.Count > 0)
            UpdatePosition();
    }

    public void IsKnockedOut(bool enable, Character? characterResponsible) =>
        Show(Character_KnockedOut, enable, characterResponsible);

    public void IsBound(bool enable, Character? characterResponsible) =>
        Show(Character_Bound, enable, characterResponsible);

    public void IsNaked(bool enable) => Show(Character_Naked, enable);

    public void IsNaughtyLocation(bool enable) => Show(Character_NaughtyLocation, enable);

    public void HasContraband(bool enable) => Show(Character_HasContraband, enable);

    public void IsTardy(bool enable) => Show(Character_Tardy, enable);

    public void IsStandingOnDesk(bool enable) => Show(Character_StandingOnDesk, enable);

    public void IsCarryingObject(bool enable) => Show(Character_CarryingObject, enable);

    public void IsWanted(bool enable) => Show(Character_Wanted, enable);

    public void IsSuspicious(bool enable) => Show(Character_Suspicious, enable);

    public void IsDigging(bool enable) => Show(Character_Digging, enable);

    public void IsChipping(bool enable) => Show(Character_Chipping, enable);

    public void IsCutting(bool enable) => Show(Character_Cutting, enable);

    public void IsLooting(bool enable) => Show(Character_Looting, enable);

    public void IsSearchingDesk(bool enable) => Show(Character_SearchingDesk, enable);

    public void IsAttacking(bool enable) => Show(Character_Attacking, enable);

    public void IsDisguised(bool enable) => Show(Character_Disguised, enable);

    /// <summary>A disabled character shows nothing.</summary>
    public void OnCharacterDisabled()
    {
        foreach (AIEvent.EventType kind in SwitchedOffWhenDisabled)
            Show(kind, enable: false);
    }

    /// <summary>The event of a kind that this role owns, made on first need; nothing for the kinds it does not own.</summary>
    public override AIEvent? GetEventByType(AIEvent.EventType eventType)
    {
        if (KindOf(eventType) is not { } kind)
            return null;

        return kind.Event ??= new(
            kind.Data.Live() ?? PrisonData(null, eventType),
            kind.Role.WithCulprit ? m_Character : null,
            m_Character,
            SceneObject,
            this
        );
    }

    public AIEvent? GetAttackingAIEvent() => GetEventByType(Character_Attacking);

    public AIEvent? GetSearchingDeskAIEvent() => GetEventByType(Character_SearchingDesk);

    public AIEvent? GetSuspiciousAIEvent() => GetEventByType(Character_Suspicious);

    public AIEvent? GetEscapingAIEvent() => GetEventByType(Character_Escaping);

    public AIEvent? GetKnockedOutAIEvent() => GetEventByType(Character_KnockedOut);

    public AIEvent? GetBoundAIEvent() => GetEventByType(Character_Bound);

    public AIEvent? GetDisguisedAIEvent() => GetEventByType(Character_Disguised);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Character = m_Character.Live() ?? GetComponent<Character>();
    }

    protected override void OnManagerDestroyed() =>
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.AI_Events);

    /// <summary>Drops the events made so far, so that nothing outlives the character it was about.</summary>
    protected void ForgetEvents()
    {
        foreach (OwnedKind kind in m_Kinds)
            kind.Event = null;
    }

    private void Show(AIEvent.EventType type, bool enable)
    {
        if (KindOf(type) is { Role.Shown: true } kind)
            Show(kind, enable, enable ? GetEventByType(type) : kind.Event);
    }

    /// <summary>The culprit is named every time, so that a new knock-out names its new culprit.</summary>
    private void Show(AIEvent.EventType type, bool enable, Character? culprit)
    {
        if (KindOf(type) is not { Role.Shown: true } kind)
            return;
        if (enable)
            GetEventByType(type)!.m_CharacterResponsible = culprit;
        Show(kind, enable, kind.Event);
    }

    /// <summary>Shows or hides one kind, on the master only; the flag keeps the start and the stop of its event paired.</summary>
    private void Show(OwnedKind kind, bool enable, AIEvent? aiEvent)
    {
        if (!NoxNetManager.IsMasterClient || kind.Visible == enable || aiEvent is null)
            return;
        if (enable && (m_Character == null || m_Character.GetIsDisabled()))
            return;

        kind.Visible = enable;
        SetShown(aiEvent, enable);
    }

    private OwnedKind? KindOf(AIEvent.EventType type)
    {
        foreach (OwnedKind kind in m_Kinds)
            if (kind.Role.Kind == type)
                return kind;
        return null;
    }

    /// <summary>One kind as this character has it: the data, the event once made, and whether it is shown now.</summary>
    private sealed class OwnedKind(CharacterEventRole role)
    {
        public CharacterEventRole Role { get; } = role;
        public AIEventData? Data;
        public AIEvent? Event;
        public bool Visible;
    }
}
