/*
 * Changes the prison's regime for the tree and completes when the managers report the state asked
 * for. In routine mode it moves the clock to the next matching routine; in lockdown mode it
 * switches the lockdown on or off, through SolitaryManager where there is one and through the
 * clock otherwise. Both modes then set the time freeze and, if asked, the alertness.
 * Child_PreAction makes the changes and Child_EvaluateDependencies compares the result with the
 * same fields, so a setting added to one needs its counterpart in the other.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>The tree changes the regime: it jumps the clock to a routine or sets the lock-down, freezes the clock, sets the stars.</summary>
public sealed class SetRoutineObjective : BaseObjective
{
    public enum Mode
    {
        Routine = 0,
        Lockdown = 1,
    }

    public Mode m_Mode = Mode.Routine;
    public Routines m_BaseRoutine = Routines.UNASSIGNED;
    public RoutineSubTypes m_RoutineSubtype = RoutineSubTypes.NoRoutine;
    public bool m_bFreezeTime;
    public bool m_bLockdown;
    public bool m_bSendPlayerToSolitary;
    public bool m_bSetPrisonAlertness;
    public PrisonAlertness m_PrisonAlertness = PrisonAlertness.ZeroStars;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.SetRoutineObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    /// <summary>
    /// Rules out early what cannot be done: there must be a clock, and in routine mode it must know
    /// a time for the routine and subtype. Lockdown mode needs the clock alone.
    /// </summary>
    protected override void Child_PickAllTargets()
    {
        if (RoutineManager.GetInstance() is not { } clock)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
        else if (
            m_Mode == Mode.Routine
            && !clock.FindTimeOfNextRoutineType(m_BaseRoutine, m_RoutineSubtype, out _, out _, out _)
        )
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (RoutineManager.GetInstance() is not { } clock)
            return;
        if (m_Mode == Mode.Routine)
        {
            // The time is searched afresh, since the clock may have moved on after the targets
            // were picked and the next such routine may now fall on another day.
            if (
                clock.FindTimeOfNextRoutineType(
                    m_BaseRoutine,
                    m_RoutineSubtype,
                    out int hour,
                    out int minute,
                    out bool nextDay
                )
            )
                clock.SetTime(hour, minute, nextDay);
            else
                m_ObjectiveStatus = ObjectiveStatus.Invalid;
        }
        else if (m_Mode == Mode.Lockdown)
        {
            if (SolitaryManager.GetInstance() is { } solitary)
            {
                // The lockdown flag is passed on as the wanted state, so lifting the lockdown also
                // withdraws the owner from solitary.
                if (m_bSendPlayerToSolitary && m_PlayerOwner != null)
                    solitary.SetWantedForSolitary_Quest(m_PlayerOwner, m_bLockdown);
                solitary.SetLockdownActive_Quest(m_bLockdown);
            }
            else
            {
                clock.SetLockdownRoutine(m_bLockdown);
            }
        }
        // Sent in both modes and for false too, so an objective that does not ask for a freeze
        // lifts the one held under this flag.
        clock.SetTimeFrozenRPC(m_bFreezeTime, RoutineManager.EFreezeTimeFlag.RoutineObjective);
        if (m_bSetPrisonAlertness)
            PrisonAlertnessManager.GetInstance().Live()?.SetAlertness_Quest(m_PrisonAlertness);
    }

    protected override bool Child_EvaluateDependencies()
    {
        // Without a clock there is nothing to wait for, so the check passes and does not hold up
        // the tree.
        if (RoutineManager.GetInstance() is not { } clock)
            return true;
        if (!RegimeIsAsAsked(clock) || clock.IsTimeFrozen() != m_bFreezeTime)
            return false;
        // The stars count as met when they were not asked for or when no manager exists to report
        // them.
        return !m_bSetPrisonAlertness
            || PrisonAlertnessManager.GetInstance() is not { } stars
            || stars.GetCurrentAlertness() == m_PrisonAlertness;
    }

    private bool RegimeIsAsAsked(RoutineManager clock)
    {
        // Having no current routine gives null, which is not equal to true, and so counts as not
        // there yet.
        if (m_Mode != Mode.Lockdown)
            return clock.GetCurrentRoutine()?.Is(m_BaseRoutine, m_RoutineSubtype) == true;
        // Asks the same manager that Child_PreAction used, as the lockdown was set there.
        if (SolitaryManager.GetInstance() is not { } solitary)
            return clock.IsLockdownActive() == m_bLockdown;
        // The owner's wanted state matters only when a lockdown is being imposed. With
        // m_bSendPlayerToSolitary true and m_bLockdown false, the second part is true at once and
        // only the lifted lockdown is checked.
        return solitary.IsLockdownActive() == m_bLockdown
            && (!(m_bSendPlayerToSolitary && m_bLockdown) || solitary.IsWantedForSolitary(m_PlayerOwner));
    }

    protected override bool Child_EvaluateStatus() => Child_EvaluateDependencies();

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private static readonly KindFields<SetRoutineObjective> s_Fields = new KindFields<SetRoutineObjective>()
        .Enum("Mode", static kind => ref kind.m_Mode)
        .Enum("Routine", static kind => ref kind.m_BaseRoutine)
        .Enum("RoutineSubtype", static kind => ref kind.m_RoutineSubtype)
        .Bool("FreezeTime", static kind => ref kind.m_bFreezeTime)
        .Bool("Lockdown", static kind => ref kind.m_bLockdown)
        .Bool("SendToSolitary", static kind => ref kind.m_bSendPlayerToSolitary)
        .Bool("SetPrisonAlertness", static kind => ref kind.m_bSetPrisonAlertness)
        .Enum("PrisonAlertness", static kind => ref kind.m_PrisonAlertness);

    private protected override IKindFields KindKeys => s_Fields;
}
