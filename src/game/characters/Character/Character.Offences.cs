/*
 * Keeps the flags for what a character can be caught at and reports them to whoever may notice. A
 * typical setter stores its flag on the peer that calls it, then passes it on through Perception,
 * which is null except on the master client. Masked turns the lesser offences into false while a
 * disguise holds, so SetIsDisguised has to send those again when it changes. AlertTowers tells the
 * guard towers of the loud ones as they begin. HeatChanged sets suspicion, wanted status and the
 * disguise from heat, and CheckWantedClear takes the first two back.
 */
using EventType = Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Characters;

// What a character can be caught at. A disguise hides the lesser offences; the loudest also alert the towers.
public partial class Character
{
    private const float m_IsLootingTime = 0.3f;
    private const float m_IsAttackingTime = 0.3f;

    private float m_IsLootingTimer;
    private float m_IsAttackingTimer;
    /// <summary>
    /// Seconds left in the present turn of following or ignoring, counted down by CheckWantedClear.
    /// </summary>
    private float m_SuspiciousStateTimer;

    public bool m_bIsNaked { get; private set; }
    public bool m_bHasContraband { get; private set; }
    public bool m_bIsNaughtyLocation { get; private set; }
    public bool m_bIsTardy { get; private set; }
    public bool m_bIsMissing { get; private set; }
    public bool m_bIsStandingOnDesk { get; private set; }
    public bool m_bIsWanted { get; private set; }
    public bool m_bIsSuspicious { get; private set; }
    public bool m_bIsDigging { get; private set; }
    public bool m_bIsChipping { get; private set; }
    public bool m_bIsCutting { get; private set; }
    public bool m_bIsSearchingDesk { get; private set; }
    public bool m_bIsLooting { get; private set; }
    public bool m_bIsAttacking { get; private set; }
    /// <summary>
    /// Whether the disguise works at present. It can be false while m_WearingDisguise is true,
    /// since heat breaks it without touching that flag.
    /// </summary>
    public bool m_bIsDisguised { get; private set; }
    public bool m_WearingDisguise { get; private set; }
    public bool m_bIsWantedForSolitary { get; private set; }

    /// <summary>The event source, on the master; no other peer's view of a character is noticed.</summary>
    private CharacterEventManager? Perception => NoxNetManager.IsMasterClient ? m_CharacterEventManager.Live() : null;

    public void SetIsNaked(bool value)
    {
        // An unchanged value stops here, so a repeated call does not alert the towers again. Code
        // that wants a repeat must flip the flag first, as RetriggerEvents does.
        if (m_bIsNaked == value)
            return;

        m_bIsNaked = value;
        UpdateNakedEvent();
        UpdateNakedVisuals();
        AlertTowers(value, EventType.Character_Naked);
        if (value && IsOwnedHere)
            CheckForNakedDinnerAchievement();
    }

    /// <summary>
    /// Being naked in the shower room is not reported. The room is read at the time of the call, so
    /// this has to run again when the character enters or leaves it.
    /// </summary>
    public void UpdateNakedEvent() =>
        Perception.Live()?.IsNaked(m_bIsNaked && !IsRoom(m_CurrentLocation, RoomBlob.eLocation.Shower));

    public void UpdateNakedVisuals()
    {
        if (m_CharacterCustomisation == null)
            return;

        // Showering undresses the character without setting m_bIsNaked, so the look and the
        // offence can differ.
        m_CharacterCustomisation.SetForceNaked(m_bIsNaked || ActivityState == StatModifierEnum.Shower);
        ShowEquippedItem();
    }

    public void CheckForNakedDinnerAchievement()
    {
        if (
            m_bIsNaked
            && IsRoom(m_CurrentLocation, RoomBlob.eLocation.MealHall)
            && RoutineManager.GetInstance().Live()?.GetCurrentRoutineSubType() == RoutineSubTypes.DinnerTime
            && LocalGamer != null
        )
            CountStat(STAT_IDS.NakedDinner);
    }

    public void SetHasContraband(bool value)
    {
        m_bHasContraband = value;
        if (HasPlayerStats)
            Perception.Live()?.HasContraband(value);
    }

    public void SetIsNaughtyLocation(bool value)
    {
        if (m_bIsNaughtyLocation == value)
            return;

        m_bIsNaughtyLocation = value;
        Perception.Live()?.IsNaughtyLocation(Masked(value));
        AlertTowers(Masked(value), EventType.Character_NaughtyLocation);
    }

    public void SetIsTardy(bool value)
    {
        m_bIsTardy = value;
        Perception.Live()?.IsTardy(Masked(value));
    }

    public void SetIsMissing(bool value)
    {
        m_bIsMissing = value;
        // Goes to the bed's event manager and is not masked, so a disguise does not hide it.
        if (NoxNetManager.IsMasterClient)
            m_CharacterBedEventManager.Live()?.IsMissing(value);
    }

    public void SetIsStandingOnDesk(bool value)
    {
        // The hook runs on a change, while the event below is sent on each call.
        if (m_bIsStandingOnDesk != value)
        {
            m_bIsStandingOnDesk = value;
            OnStandingOnDeskChange(value);
        }
        Perception.Live()?.IsStandingOnDesk(Masked(value));
    }

    public void SetIsWanted(bool value)
    {
        m_bIsWanted = value;
        Perception.Live()?.IsWanted(Masked(value));
    }

    public void SetIsSuspicious(bool value)
    {
        m_bIsSuspicious = value;
        Perception.Live()?.IsSuspicious(Masked(value));
    }

    public void SetIsDigging(bool value)
    {
        if (m_bIsDigging == value)
            return;

        m_bIsDigging = value;
        // Not masked, so digging is noticed and alerts the towers even in disguise. Chipping,
        // cutting and attacking work the same way.
        Perception.Live()?.IsDigging(value);
        AlertTowers(value, EventType.Character_Digging);
    }

    public void SetIsChipping(bool value)
    {
        if (m_bIsChipping == value)
            return;

        m_bIsChipping = value;
        Perception.Live()?.IsChipping(value);
        AlertTowers(value, EventType.Character_Chipping);
    }

    public void SetIsCutting(bool value)
    {
        if (m_bIsCutting == value)
            return;

        m_bIsCutting = value;
        Perception.Live()?.IsCutting(value);
        AlertTowers(value, EventType.Character_Cutting);
    }

    public void SetIsSearchingDesk(bool value)
    {
        m_bIsSearchingDesk = value;
        Perception.Live()?.IsSearchingDesk(Masked(value));
    }

    public void SetIsLooting(bool value)
    {
        if (m_bIsLooting == value)
            return;

        m_bIsLooting = value;
        Perception.Live()?.IsLooting(Masked(value));
        // The timer restarts on a change either way, when looting stops as well as when it starts.
        if (NoxNetManager.IsMasterClient)
            m_IsLootingTimer = m_IsLootingTime;
    }

    public void SetIsAttacking(bool value)
    {
        if (m_bIsAttacking == value)
            return;

        m_bIsAttacking = value;
        Perception.Live()?.IsAttacking(value);
        AlertTowers(value, EventType.Character_Attacking);
        if (NoxNetManager.IsMasterClient)
            m_IsAttackingTimer = m_IsAttackingTime;
    }

    public void SetIsDisguised(bool value)
    {
        // Must be stored before the calls below, since Masked reads it when they send their values
        // again.
        m_bIsDisguised = value;
        if (!NoxNetManager.IsMasterClient)
            return;

        Perception.Live()?.IsDisguised(value);
        SetCarriedCharacter(m_CarriedCharacter);
        SetCarriedObject(m_CarriedObject);
        // The flip makes the setter see a change. With the flag true, ^= stores and yields false,
        // ! turns that into true, and the setter stores true again and reports it. Losing a
        // disguise while this flag is set therefore alerts the towers here.
        SetIsNaughtyLocation(!(m_bIsNaughtyLocation ^= true));
        SetIsTardy(m_bIsTardy);
        SetIsStandingOnDesk(!(m_bIsStandingOnDesk ^= true));
        SetIsWanted(m_bIsWanted);
        SetIsSuspicious(m_bIsSuspicious);
        SetIsLooting(!(m_bIsLooting ^= true));
        SetIsSearchingDesk(m_bIsSearchingDesk);
    }

    public void SetIsWantedForSolitary(bool value)
    {
        if (m_bIsWantedForSolitary == value)
            return;

        m_bIsWantedForSolitary = value;
        AlertTowers(value, EventType.Character_Wanted);
        if (!value && IsOwnedHere)
            OnCharacterReleasedFromSolitary();
    }

    /// <summary>
    /// A missing manager gives null, and null &gt; 0 is false, so the character then counts as not
    /// in solitary. So does one with no time left.
    /// </summary>
    public bool IsInSolitary() =>
        m_bIsWantedForSolitary && SolitaryManager.GetInstance().Live()?.GetTimeRemainining(this) > 0;

    /// <summary>
    /// <summary>Reports everything afresh, for a new master or after a spell of being disabled. A setter that acts only on a</summary>
    /// <summary>change is made to act by flipping its flag and setting it back.</summary>
    /// </summary>
    public void RetriggerEvents()
    {
        // Leaving before the first flip keeps the setters' other effects from running where there
        // is nobody to report to.
        if (Perception == null)
            return;

        SetIsKnockedOut(!(m_bIsKnockedOut ^= true), KnockedOutBy);
        SetIsBound(!(m_bIsBound ^= true), null, BoundBy);
        SetIsAttacking(!(m_bIsAttacking ^= true));
        SetIsChipping(!(m_bIsChipping ^= true));
        SetIsCutting(!(m_bIsCutting ^= true));
        SetIsDigging(!(m_bIsDigging ^= true));
        // Sends the masked offences again too, and is the call that covers m_bIsNaughtyLocation
        // here.
        SetIsDisguised(m_bIsDisguised);
        SetIsLooting(!(m_bIsLooting ^= true));
        SetIsNaked(!(m_bIsNaked ^= true));
        SetIsSearchingDesk(m_bIsSearchingDesk);
        SetIsStandingOnDesk(!(m_bIsStandingOnDesk ^= true));
        SetIsSuspicious(m_bIsSuspicious);
        SetIsTardy(m_bIsTardy);
        SetIsWanted(m_bIsWanted);
        SetCarriedObject(m_CarriedObject);
        SetCarriedCharacter(m_CarriedCharacter);
        SetHasTray(m_bHasTray, null, force: true);
    }

    public void HeatChanged(float heat)
    {
        if (AiConfig is not { } config)
            return;

        // With a break heat of 50, a disguise holds at 49 and breaks at 50. It works again once
        // heat is back below 50, provided it is still worn.
        bool disguiseHolds = heat < config.DisguiseBreakHeat;
        if (m_bIsDisguised && !disguiseHolds)
            SetIsDisguised(false);
        else if (!m_bIsDisguised && disguiseHolds && m_WearingDisguise)
            SetIsDisguised(true);
        if (m_bIsKnockedOut)
            return;

        if (!m_bIsSuspicious && heat >= config.GuardSuspiciousHeat)
            SetIsSuspicious(true);
        if (!m_bIsWanted && heat >= config.GuardWantedHeat)
        {
            // Wanted replaces suspicious. One jump past both limits sets suspicious above and
            // clears it here within the same call.
            SetIsWanted(true);
            SetIsSuspicious(false);
        }
    }

    /// <summary>Lets the guards lose interest as heat falls. While it stays high they follow and ignore by turns.</summary>
    public void CheckWantedClear()
    {
        if (m_bIsKnockedOut)
        {
            // The flags are tested first because these setters report even an unchanged value.
            if (m_bIsWanted)
                SetIsWanted(false);
            if (m_bIsSuspicious)
                SetIsSuspicious(false);
            return;
        }
        if (AiConfig is not { } config)
            return;

        float heat = m_CharacterStats.Heat;
        // A suspicious character whose timer has already run out skips this branch even at low
        // heat, and is cleared by the flip below instead.
        if ((!m_bIsSuspicious || m_SuspiciousStateTimer > 0) && heat <= config.GuardSuspiciousHeat)
        {
            SetIsSuspicious(false);
            m_SuspiciousStateTimer = 0;
        }
        else if ((m_SuspiciousStateTimer -= UpdateManager.deltaTime) <= 0)
        {
            // Flipped first, so that the time is chosen for the new state. With a follow time of 5
            // and an ignore time of 3, steady high heat gives 5 seconds suspicious, then 3 seconds
            // not.
            SetIsSuspicious(!m_bIsSuspicious);
            m_SuspiciousStateTimer = m_bIsSuspicious ? config.GetGuardFollowTime() : config.GetGuardIgnoreTime();
        }
        // HeatChanged sets wanted at the limit itself and this clears it strictly below, so heat
        // resting on the limit keeps it.
        if (heat < config.GuardWantedHeat)
            SetIsWanted(false);
    }

    /// <summary>
    /// False passes through as it is, so the end of an offence is reported in disguise too.
    /// </summary>
    private bool Masked(bool offence) => offence && !m_bIsDisguised;

    private void AlertTowers(bool offending, EventType offence)
    {
        // The end of an offence sends nothing, nor does one set while m_bBeingPutBack is true. The
        // master test keeps several peers running the same setter from each sending an alert.
        if (offending && !m_bBeingPutBack && NoxNetManager.IsMasterClient)
            GuardTowerManager.GetInstance().Live()?.AlertGuardTowerRPC(this, offence, false, null);
    }

    /// <summary>
    /// Goes through the setters rather than the fields, so that events and side effects follow.
    /// Nakedness, contraband, missing, the disguise and the solitary flag get no call here.
    /// </summary>
    protected void ClearOffences()
    {
        SetIsAttacking(false);
        SetIsChipping(false);
        SetIsCutting(false);
        SetIsDigging(false);
        SetIsLooting(false);
        SetIsNaughtyLocation(false);
        SetIsSuspicious(false);
        SetIsWanted(false);
        SetHasTray(false);
        SetIsSearchingDesk(false);
        SetIsStandingOnDesk(false);
        SetLate(false);
        SetCarriedObject(null);
        SetCarriedCharacter(null);
    }
}
