using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>
/// What guards and dogs have in common as event sources: they are only noticed when knocked out or tied up, and their
/// attack is handed to the people attacked, never shown.
/// </summary>
public abstract class KnockedOutOrBoundEventManager : CharacterEventManager
{
    public AIEventData? m_IsBound;
    private AIEvent? m_IsBoundEvent;
    private bool m_IsBoundVisible;

    public AIEventData? m_IsKnockedOut;
    private AIEvent? m_IsKnockedOutEvent;
    private bool m_IsKnockedOutVisible;

    public AIEventData? m_IsAttacking;
    private AIEvent? m_IsAttackingEvent;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_IsBound = PrisonData(m_IsBound, Character_Bound);
        m_IsKnockedOut = PrisonData(m_IsKnockedOut, Character_KnockedOut);
        m_IsAttacking = PrisonData(m_IsAttacking, Character_Attacking);
        return base.StartInit();
    }

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType switch
        {
            Character_Bound => m_IsBoundEvent ??= NewCharacterEvent(m_IsBound, Character_Bound, withCulprit: false),
            Character_KnockedOut => m_IsKnockedOutEvent ??= NewCharacterEvent(
                m_IsKnockedOut,
                Character_KnockedOut,
                withCulprit: false
            ),
            Character_Attacking => m_IsAttackingEvent ??= NewCharacterEvent(
                m_IsAttacking,
                Character_Attacking,
                withCulprit: true
            ),
            _ => null,
        };

    public override void IsBound(bool enable, Character? characterResponsible)
    {
        if (enable)
            GetEventByType(Character_Bound)!.m_CharacterResponsible = characterResponsible;
        SetVisible(ref m_IsBoundEvent, ref m_IsBoundVisible, enable);
    }

    public override void IsKnockedOut(bool enable, Character? characterResponsible)
    {
        if (enable)
            GetEventByType(Character_KnockedOut)!.m_CharacterResponsible = characterResponsible;
        SetVisible(ref m_IsKnockedOutEvent, ref m_IsKnockedOutVisible, enable);
    }

    public override void OnCharacterDisabled()
    {
        IsKnockedOut(false, null);
        IsBound(false, null);
    }

    public override AIEvent? GetBoundAIEvent() => GetEventByType(Character_Bound);

    public override AIEvent? GetKnockedOutAIEvent() => GetEventByType(Character_KnockedOut);

    public override AIEvent? GetAttackingAIEvent() => GetEventByType(Character_Attacking);

    protected override void OnDestroyed()
    {
        m_IsBoundEvent = null;
        m_IsKnockedOutEvent = null;
        m_IsAttackingEvent = null;
        base.OnDestroyed();
    }
}
