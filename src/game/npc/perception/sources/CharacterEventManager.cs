using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>Turns the states of a character into events. Each role says which kinds it has, and which of them show.</summary>
public abstract class CharacterEventManager : EventManager, IControlledUpdate
{
    /// <summary>Left empty, it is the character on the same object.</summary>
    public Character? m_Character;

    private readonly AIEvent?[] m_Events = new AIEvent?[(int)Event_Count];

    protected override int FloorIndex => m_Character.Live()?.m_CurrentFloor?.m_FloorIndex ?? 0;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        UpdateManager.GetInstance()?.Register(this, UpdateCategory.AI_Events);
        return base.StartInit();
    }

    public void ControlledUpdate()
    {
        if (m_VisibleEvents.Count > 0)
            UpdatePosition();
    }

    public override AIEvent? GetEventByType(AIEvent.EventType eventType)
    {
        if (!Owns(eventType))
            return null;

        Character? culprit = eventType is Character_Bound or Character_KnockedOut ? null : m_Character;
        return m_Events[(int)eventType] ??= new AIEvent(
            AIEventData.For(eventType),
            culprit,
            m_Character,
            SceneObject,
            this
        );
    }

    public void IsKnockedOut(bool enable, Character? characterResponsible) =>
        SetVictim(Character_KnockedOut, enable, characterResponsible);

    public void IsBound(bool enable, Character? characterResponsible) =>
        SetVictim(Character_Bound, enable, characterResponsible);

    public void IsNaked(bool enable) => SetVisible(Character_Naked, enable);

    public void IsNaughtyLocation(bool enable) => SetVisible(Character_NaughtyLocation, enable);

    public void HasContraband(bool enable) => SetVisible(Character_HasContraband, enable);

    public void IsTardy(bool enable) => SetVisible(Character_Tardy, enable);

    public void IsStandingOnDesk(bool enable) => SetVisible(Character_StandingOnDesk, enable);

    public void IsCarryingObject(bool enable) => SetVisible(Character_CarryingObject, enable);

    public void IsWanted(bool enable) => SetVisible(Character_Wanted, enable);

    public void IsSuspicious(bool enable) => SetVisible(Character_Suspicious, enable);

    public void IsDigging(bool enable) => SetVisible(Character_Digging, enable);

    public void IsChipping(bool enable) => SetVisible(Character_Chipping, enable);

    public void IsCutting(bool enable) => SetVisible(Character_Cutting, enable);

    public void IsLooting(bool enable) => SetVisible(Character_Looting, enable);

    public void IsSearchingDesk(bool enable) => SetVisible(Character_SearchingDesk, enable);

    public void IsAttacking(bool enable) => SetVisible(Character_Attacking, enable);

    public void IsDisguised(bool enable) => SetVisible(Character_Disguised, enable);

    public AIEvent? GetAttackingAIEvent() => GetEventByType(Character_Attacking);

    public AIEvent? GetSearchingDeskAIEvent() => GetEventByType(Character_SearchingDesk);

    public AIEvent? GetSuspiciousAIEvent() => GetEventByType(Character_Suspicious);

    public AIEvent? GetEscapingAIEvent() => GetEventByType(Character_Escaping);

    public AIEvent? GetKnockedOutAIEvent() => GetEventByType(Character_KnockedOut);

    public AIEvent? GetBoundAIEvent() => GetEventByType(Character_Bound);

    public AIEvent? GetDisguisedAIEvent() => GetEventByType(Character_Disguised);

    public void OnCharacterDisabled()
    {
        while (m_VisibleEvents.Count > 0)
            SetShown(m_VisibleEvents[0], false);
    }

    /// <summary>Everybody can be knocked out, tied up, or picked on.</summary>
    protected virtual bool Owns(AIEvent.EventType kind) =>
        kind is Character_KnockedOut or Character_Bound or Character_Attacking;

    /// <summary>An event that is owned but never shown is there to be handed to somebody directly.</summary>
    protected virtual bool Shows(AIEvent.EventType kind) => kind is Character_KnockedOut or Character_Bound;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Character ??= GetComponent<Character>();
    }

    protected override void OnManagerDestroyed() =>
        UpdateManager.GetInstance()?.Unregister(this, UpdateCategory.AI_Events);

    private void SetVictim(AIEvent.EventType kind, bool enable, Character? culprit)
    {
        if (enable)
            GetEventByType(kind)?.m_CharacterResponsible = culprit;
        SetVisible(kind, enable);
    }

    private void SetVisible(AIEvent.EventType kind, bool enable)
    {
        if (!NoxNetManager.IsMasterClient || !Shows(kind))
            return;

        if (!enable)
            SetShown(m_Events[(int)kind], false);
        else if (m_Character != null && !m_Character.GetIsDisabled())
            SetShown(GetEventByType(kind), true);
    }
}
