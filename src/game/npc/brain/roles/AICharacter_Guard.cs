/*
 * Ties a guard's duties to his life cycle, his memory and his updates. OnStart subscribes him to
 * routines, lighting, rooms and pocket changes, and OnDestroyed undoes it. A new memory of a
 * misdeed passes through OnAddingEventToMemory, which turns it into alertness and heat, and
 * OnMemoryForgotten clears up when a memory goes. OnUpdate runs the queued key check, random
 * attacks and the timer that lets him tail a hated character, one at a time.
 */
using static Nox.Game.Npc.AIEvent;
using static Nox.Game.Regime.PrisonAlertnessManager;

namespace Nox.Game.Npc;

/// <summary>A guard's brain: misdeeds earn heat and stars, damage is reported, desks are searched and lost keys are missed.</summary>
public sealed partial class AICharacter_Guard : AICharacter
{
    public enum RollCallStatus
    {
        None,
        DoesSpeech,
        DoesShakeDown,
    }

    public RollCallStatus m_RollCallStatus;

    private float m_fLowOpinionFollowTimer;
    /// <summary>
    /// Not null while he tails somebody, which blocks a second tail until this very memory is
    /// forgotten.
    /// </summary>
    private AIEventMemory? m_LowOpinionFollowMemory;
    /// <summary>
    /// Stays -1 when he has no default starting item.
    /// </summary>
    private int m_bDefaultWeaponId = -1;

    public static new void CleanUp()
    {
        // Static lists outlive the guards of one level, so they are emptied here.
        m_Guards.Clear();
        m_DesksToSearchThisRoutine.Clear();
    }

    public bool GivesRollCallSpeech() => m_RollCallStatus == RollCallStatus.DoesSpeech;

    public bool HasDefaultWeapon() => IsDefaultItem(m_Character.GetEquippedItem(), m_bDefaultWeaponId);

    public void EquipDefaultWeapon() => m_Character.EquipStartingWeapon(false);

    public bool IsTargetDisguised(AIEventMemory? memory) =>
        memory?.m_CharacterResponsible.Live()?.m_bIsDisguised == true;

    /// <summary>
    /// FindAll returns a list of its own, so ForgetEvent can shorten the known events while this
    /// one is walked.
    /// </summary>
    public void ForgetDisguise(AIEventMemory? target) =>
        GetKnownEvents(EventType.Character_Disguised)
            .FindAll(memory => memory.m_CharacterResponsible == target?.m_CharacterResponsible)
            .ForEach(ForgetEvent);

    /// <summary>Starts to tail somebody hated who is in sight.</summary>
    public bool LowOpinionFollow()
    {
        if (m_LowOpinionFollowMemory is not null || CurrentRoutineType == Routines.LightsOut)
            return false;

        AIEvent? suspicion = SpotEnemy(onlyConscious: true).Live()?.GetSuspiciousAIEvent();
        AddEvent(suspicion);
        // Success means that the event can be found in memory afterwards, not merely that an enemy
        // was seen; if it was not taken in, he follows nobody.
        m_LowOpinionFollowMemory = FindEventInMemory(suspicion);
        return m_LowOpinionFollowMemory is not null;
    }

    protected override void OnAwake()
    {
        (m_fDayTimeFov, m_fDayTimeViewDistance) = (m_Character.m_fFoV, m_Character.m_fVisionDistance);
        m_Guards.Add(this);
        BuildBanterLookup();
    }

    protected override void OnStart()
    {
        NPCManager.GetInstance().Live()?.AddGuard(this);
        RoutineManager.GetInstance().Live()?.OnRoutineChanged += OnRoutineChanged;
        RoutineManager.GetInstance().Live()?.OnRoutineEnded += SearchDesks;
        LightingManager.GetInstance().Live()?.OnTimeOverridden += OnTimeOverridden;
        m_Character.OnRoomChanged += RoomChanged;
        m_ItemContainer.OnItemsChangedEvent += QueueKeyCheck;
        RestartRandomAttackTimer();
        RestartFollowTimer();
        m_bDefaultWeaponId = m_Character.GetDefaultStartingItem(outfit: false).Live()?.m_ItemDataID ?? -1;
    }

    protected override void OnDestroyed()
    {
        // Keep this in step with OnAwake and OnStart: a handler left on a manager would still be
        // called for a guard who is gone.
        m_Guards.Remove(this);
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= OnRoutineChanged;
        RoutineManager.GetInstance().Live()?.OnRoutineEnded -= SearchDesks;
        LightingManager.GetInstance().Live()?.OnTimeOverridden -= OnTimeOverridden;
        m_Character.OnRoomChanged -= RoomChanged;
        m_ItemContainer.OnItemsChangedEvent -= QueueKeyCheck;
        base.OnDestroyed();
    }

    protected override void OnUpdate()
    {
        // Stands before the out-of-action test, so changed pockets are looked at even then;
        // MissingKeyCheck tests for a knock-out itself.
        if (m_bPocketsChanged)
            MissingKeyCheck();
        if (IsOutOfAction)
            return;

        UpdateRandomAttack();
        // While he tails somebody the timer stays out, and it is wound again once he lets go.
        if (IsDue(ref m_fLowOpinionFollowTimer) && m_LowOpinionFollowMemory is null && !LowOpinionFollow())
            RestartFollowTimer();
    }

    protected override void OnAddingEventToMemory(AIEvent aiEvent, AIEventMemory memory, bool silent)
    {
        // A silent event, or one whose culprit is not a live inmate, is let through with no stars
        // or heat.
        if (silent || aiEvent.m_CharacterResponsible.Live() is not { m_CharacterRole: CharacterRole.Inmate } culprit)
            return;

        PrisonAlertnessManager? alertness = PrisonAlertnessManager.GetInstance();
        // Reportable kinds wait for SubmitReportableEvents; raising the stars here as well would
        // count them twice.
        if (!m_ReportableEvents.Contains(aiEvent.Kind))
            alertness
                .Live()
                ?.IncrementAlertnessBy((int)aiEvent.m_EventData.m_PrisonAlertnessIncrease, culprit, aiEvent.Kind);

        float heat = aiEvent.m_EventData.m_GuardHeatIncrease;
        // Being late at lights out raises the alertness a second time, on top of the event's own
        // increase, while the heat is replaced and not added: an event heat of 10 and a configured
        // 30 give 30.
        if (
            aiEvent.Kind == EventType.Character_Tardy
            && CurrentRoutineType == Routines.LightsOut
            && AIConfig.Active is { } config
        )
        {
            alertness
                .Live()
                ?.IncrementAlertnessBy(
                    (int)config.GetAlertnessIncreaseAtLightsout(),
                    culprit,
                    AlertnessReason.OutDuringLightsOut
                );
            heat = config.GetHeatIncreaseAtLightsout();
        }
        GiveHeat(culprit, heat);
        // Tested after the alertness calls above, and a misdeed that brings no heat does not make
        // him wanted, even at five stars.
        if (heat > 0 && alertness.Live()?.AtFiveStars() == true)
            SolitaryManager.GetInstance().Live()?.SetWantedForSolitary(culprit, true);
    }

    protected override void OnMemoryForgotten(AIEventMemory memory)
    {
        // Compared by reference, because forgetting another memory of the same character must not
        // end the tail.
        if (ReferenceEquals(memory, m_LowOpinionFollowMemory))
        {
            m_LowOpinionFollowMemory = null;
            RestartFollowTimer();
        }
        // He speaks up when the disguise has come off; a memory dropped while the character is
        // still disguised passes in silence.
        if (
            memory.m_eEventType == EventType.Character_Disguised
            && memory.m_CharacterResponsible.Live() is { m_bIsDisguised: false }
        )
            Scold("Text.GuardAlert.DisguiseCaught", IsPlayer(memory.m_TargetCharacter));
        if (memory is { m_eEventType: EventType.InvestigateLocation, m_AIEvent.m_Manager: GenericEventManager place })
            place.DisableEventVisability(memory.m_AIEvent.m_EventData);
    }

    /// <summary>
    /// Without an OpinionManager the interval is 0, so no wait is added.
    /// </summary>
    private void RestartFollowTimer() =>
        m_fLowOpinionFollowTimer = OpinionManager.GetInstance().Live()?.GetGuardLowOpinionFollowInterval() ?? 0;
}
