using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>The event source of inmates and players, who can get up to anything.</summary>
public sealed class InmateEventManager : CharacterEventManager
{
    public AIEventData? m_IsBound;
    private AIEvent? m_IsBoundEvent;
    private bool m_IsBoundVisible;

    public AIEventData? m_IsNaughtyLocation;
    private AIEvent? m_IsNaughtyLocationEvent;
    private bool m_IsNaughtyLocationVisible;

    public AIEventData? m_IsTardy;
    private AIEvent? m_IsTardyEvent;
    private bool m_IsTardyVisible;

    public AIEventData? m_IsStandingOnDesk;
    private AIEvent? m_IsStandingOnDeskEvent;
    private bool m_IsStandingOnDeskVisible;

    public AIEventData? m_IsNaked;
    private AIEvent? m_IsNakedEvent;
    private bool m_IsNakedVisible;

    public AIEventData? m_HasContraband;
    private AIEvent? m_HasContrabandEvent;
    private bool m_HasContrabandVisible;

    public AIEventData? m_IsDigging;
    private AIEvent? m_IsDiggingEvent;
    private bool m_IsDiggingVisible;

    public AIEventData? m_IsChipping;
    private AIEvent? m_IsChippingEvent;
    private bool m_IsChippingVisible;

    public AIEventData? m_IsCutting;
    private AIEvent? m_IsCuttingEvent;
    private bool m_IsCuttingVisible;

    public AIEventData? m_IsLooting;
    private AIEvent? m_IsLootingEvent;
    private bool m_IsLootingVisible;

    public AIEventData? m_IsSearchingDesk;
    private AIEvent? m_IsSearchingDeskEvent;
    private bool m_IsSearchingDeskVisible;

    public AIEventData? m_IsCarryingObject;
    private AIEvent? m_IsCarryingObjectEvent;
    private bool m_IsCarryingObjectVisible;

    public AIEventData? m_IsWanted;
    private AIEvent? m_IsWantedEvent;
    private bool m_IsWantedVisible;

    public AIEventData? m_IsSuspicious;
    private AIEvent? m_IsSuspiciousEvent;
    private bool m_IsSuspiciousVisible;

    public AIEventData? m_IsKnockedOut;
    private AIEvent? m_IsKnockedOutEvent;
    private bool m_IsKnockedOutVisible;

    public AIEventData? m_IsAttacking;
    private AIEvent? m_IsAttackingEvent;
    private bool m_IsAttackingVisible;

    public AIEventData? m_IsEscaping;
    private AIEvent? m_IsEscapingEvent;

    public AIEventData? m_IsDisguised;
    private AIEvent? m_IsDisguisedEvent;
    private bool m_IsDisguisedVisible;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_IsBound = PrisonData(m_IsBound, Character_Bound);
        m_IsNaughtyLocation = PrisonData(m_IsNaughtyLocation, Character_NaughtyLocation);
        m_IsTardy = PrisonData(m_IsTardy, Character_Tardy);
        m_IsStandingOnDesk = PrisonData(m_IsStandingOnDesk, Character_StandingOnDesk);
        m_IsNaked = PrisonData(m_IsNaked, Character_Naked);
        m_HasContraband = PrisonData(m_HasContraband, Character_HasContraband);
        m_IsDigging = PrisonData(m_IsDigging, Character_Digging);
        m_IsChipping = PrisonData(m_IsChipping, Character_Chipping);
        m_IsCutting = PrisonData(m_IsCutting, Character_Cutting);
        m_IsLooting = PrisonData(m_IsLooting, Character_Looting);
        m_IsSearchingDesk = PrisonData(m_IsSearchingDesk, Character_SearchingDesk);
        m_IsCarryingObject = PrisonData(m_IsCarryingObject, Character_CarryingObject);
        m_IsWanted = PrisonData(m_IsWanted, Character_Wanted);
        m_IsSuspicious = PrisonData(m_IsSuspicious, Character_Suspicious);
        m_IsKnockedOut = PrisonData(m_IsKnockedOut, Character_KnockedOut);
        m_IsAttacking = PrisonData(m_IsAttacking, Character_Attacking);
        m_IsEscaping = PrisonData(m_IsEscaping, Character_Escaping);
        m_IsDisguised = PrisonData(m_IsDisguised, Character_Disguised);
        return base.StartInit();
    }

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType switch
        {
            Character_Bound => m_IsBoundEvent ??= NewCharacterEvent(m_IsBound, Character_Bound, withCulprit: false),
            Character_NaughtyLocation => m_IsNaughtyLocationEvent ??= NewCharacterEvent(
                m_IsNaughtyLocation,
                Character_NaughtyLocation,
                withCulprit: true
            ),
            Character_Tardy => m_IsTardyEvent ??= NewCharacterEvent(m_IsTardy, Character_Tardy, withCulprit: true),
            Character_StandingOnDesk => m_IsStandingOnDeskEvent ??= NewCharacterEvent(
                m_IsStandingOnDesk,
                Character_StandingOnDesk,
                withCulprit: true
            ),
            Character_Naked => m_IsNakedEvent ??= NewCharacterEvent(m_IsNaked, Character_Naked, withCulprit: true),
            Character_HasContraband => m_HasContrabandEvent ??= NewCharacterEvent(
                m_HasContraband,
                Character_HasContraband,
                withCulprit: true
            ),
            Character_Digging => m_IsDiggingEvent ??= NewCharacterEvent(
                m_IsDigging,
                Character_Digging,
                withCulprit: true
            ),
            Character_Chipping => m_IsChippingEvent ??= NewCharacterEvent(
                m_IsChipping,
                Character_Chipping,
                withCulprit: true
            ),
            Character_Cutting => m_IsCuttingEvent ??= NewCharacterEvent(
                m_IsCutting,
                Character_Cutting,
                withCulprit: true
            ),
            Character_Looting => m_IsLootingEvent ??= NewCharacterEvent(
                m_IsLooting,
                Character_Looting,
                withCulprit: true
            ),
            Character_SearchingDesk => m_IsSearchingDeskEvent ??= NewCharacterEvent(
                m_IsSearchingDesk,
                Character_SearchingDesk,
                withCulprit: true
            ),
            Character_CarryingObject => m_IsCarryingObjectEvent ??= NewCharacterEvent(
                m_IsCarryingObject,
                Character_CarryingObject,
                withCulprit: true
            ),
            Character_Wanted => m_IsWantedEvent ??= NewCharacterEvent(m_IsWanted, Character_Wanted, withCulprit: true),
            Character_Suspicious => m_IsSuspiciousEvent ??= NewCharacterEvent(
                m_IsSuspicious,
                Character_Suspicious,
                withCulprit: true
            ),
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
            Character_Escaping => m_IsEscapingEvent ??= NewCharacterEvent(
                m_IsEscaping,
                Character_Escaping,
                withCulprit: true
            ),
            Character_Disguised => m_IsDisguisedEvent ??= NewCharacterEvent(
                m_IsDisguised,
                Character_Disguised,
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

    public override void IsNaughtyLocation(bool enable)
    {
        if (enable)
            GetEventByType(Character_NaughtyLocation);
        SetVisible(ref m_IsNaughtyLocationEvent, ref m_IsNaughtyLocationVisible, enable);
    }

    public override void IsTardy(bool enable)
    {
        if (enable)
            GetEventByType(Character_Tardy);
        SetVisible(ref m_IsTardyEvent, ref m_IsTardyVisible, enable);
    }

    public override void IsStandingOnDesk(bool enable)
    {
        if (enable)
            GetEventByType(Character_StandingOnDesk);
        SetVisible(ref m_IsStandingOnDeskEvent, ref m_IsStandingOnDeskVisible, enable);
    }

    public override void IsNaked(bool enable)
    {
        if (enable)
            GetEventByType(Character_Naked);
        SetVisible(ref m_IsNakedEvent, ref m_IsNakedVisible, enable);
    }

    public override void HasContraband(bool enable)
    {
        if (enable)
            GetEventByType(Character_HasContraband);
        SetVisible(ref m_HasContrabandEvent, ref m_HasContrabandVisible, enable);
    }

    public override void IsDigging(bool enable)
    {
        if (enable)
            GetEventByType(Character_Digging);
        SetVisible(ref m_IsDiggingEvent, ref m_IsDiggingVisible, enable);
    }

    public override void IsChipping(bool enable)
    {
        if (enable)
            GetEventByType(Character_Chipping);
        SetVisible(ref m_IsChippingEvent, ref m_IsChippingVisible, enable);
    }

    public override void IsCutting(bool enable)
    {
        if (enable)
            GetEventByType(Character_Cutting);
        SetVisible(ref m_IsCuttingEvent, ref m_IsCuttingVisible, enable);
    }

    public override void IsLooting(bool enable)
    {
        if (enable)
            GetEventByType(Character_Looting);
        SetVisible(ref m_IsLootingEvent, ref m_IsLootingVisible, enable);
    }

    public override void IsSearchingDesk(bool enable)
    {
        if (enable)
            GetEventByType(Character_SearchingDesk);
        SetVisible(ref m_IsSearchingDeskEvent, ref m_IsSearchingDeskVisible, enable);
    }

    public override void IsCarryingObject(bool enable)
    {
        if (enable)
            GetEventByType(Character_CarryingObject);
        SetVisible(ref m_IsCarryingObjectEvent, ref m_IsCarryingObjectVisible, enable);
    }

    public override void IsWanted(bool enable)
    {
        if (enable)
            GetEventByType(Character_Wanted);
        SetVisible(ref m_IsWantedEvent, ref m_IsWantedVisible, enable);
    }

    public override void IsSuspicious(bool enable)
    {
        if (enable)
            GetEventByType(Character_Suspicious);
        SetVisible(ref m_IsSuspiciousEvent, ref m_IsSuspiciousVisible, enable);
    }

    public override void IsKnockedOut(bool enable, Character? characterResponsible)
    {
        if (enable)
            GetEventByType(Character_KnockedOut)!.m_CharacterResponsible = characterResponsible;
        SetVisible(ref m_IsKnockedOutEvent, ref m_IsKnockedOutVisible, enable);
    }

    public override void IsAttacking(bool enable)
    {
        if (enable)
            GetEventByType(Character_Attacking);
        SetVisible(ref m_IsAttackingEvent, ref m_IsAttackingVisible, enable);
    }

    public override void IsDisguised(bool enable)
    {
        if (enable)
            GetEventByType(Character_Disguised);
        SetVisible(ref m_IsDisguisedEvent, ref m_IsDisguisedVisible, enable);
    }

    public override void OnCharacterDisabled()
    {
        IsKnockedOut(false, null);
        IsBound(false, null);
        IsNaked(false);
        IsNaughtyLocation(false);
        HasContraband(false);
        IsTardy(false);
        IsStandingOnDesk(false);
        IsCarryingObject(false);
        IsWanted(false);
        IsSuspicious(false);
        IsDigging(false);
        IsChipping(false);
        IsCutting(false);
        IsLooting(false);
        IsSearchingDesk(false);
        IsAttacking(false);
        IsDisguised(false);
    }

    public override AIEvent? GetBoundAIEvent() => GetEventByType(Character_Bound);

    public override AIEvent? GetSearchingDeskAIEvent() => GetEventByType(Character_SearchingDesk);

    public override AIEvent? GetSuspiciousAIEvent() => GetEventByType(Character_Suspicious);

    public override AIEvent? GetKnockedOutAIEvent() => GetEventByType(Character_KnockedOut);

    public override AIEvent? GetAttackingAIEvent() => GetEventByType(Character_Attacking);

    public override AIEvent? GetEscapingAIEvent() => GetEventByType(Character_Escaping);

    public override AIEvent? GetDisguisedAIEvent() => GetEventByType(Character_Disguised);
}
