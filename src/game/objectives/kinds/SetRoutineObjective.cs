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
                if (m_bSendPlayerToSolitary && m_PlayerOwner != null)
                    solitary.SetWantedForSolitary_Quest(m_PlayerOwner, m_bLockdown);
                solitary.SetLockdownActive_Quest(m_bLockdown);
            }
            else
            {
                clock.SetLockdownRoutine(m_bLockdown);
            }
        }
        clock.SetTimeFrozenRPC(m_bFreezeTime, RoutineManager.EFreezeTimeFlag.RoutineObjective);
        if (m_bSetPrisonAlertness)
            PrisonAlertnessManager.GetInstance().Live()?.SetAlertness_Quest(m_PrisonAlertness);
    }

    protected override bool Child_EvaluateDependencies()
    {
        if (RoutineManager.GetInstance() is not { } clock)
            return true;
        if (!RegimeIsAsAsked(clock) || clock.IsTimeFrozen() != m_bFreezeTime)
            return false;
        return !m_bSetPrisonAlertness
            || PrisonAlertnessManager.GetInstance() is not { } stars
            || stars.GetCurrentAlertness() == m_PrisonAlertness;
    }

    private bool RegimeIsAsAsked(RoutineManager clock)
    {
        if (m_Mode != Mode.Lockdown)
            return clock.GetCurrentRoutine()?.Is(m_BaseRoutine, m_RoutineSubtype) == true;
        if (SolitaryManager.GetInstance() is not { } solitary)
            return clock.IsLockdownActive() == m_bLockdown;
        return solitary.IsLockdownActive() == m_bLockdown
            && (!(m_bSendPlayerToSolitary && m_bLockdown) || solitary.IsWantedForSolitary(m_PlayerOwner));
    }

    protected override bool Child_EvaluateStatus() => Child_EvaluateDependencies();

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["Mode"] = (int)m_Mode;
        json["Routine"] = (int)m_BaseRoutine;
        json["RoutineSubtype"] = (int)m_RoutineSubtype;
        json["FreezeTime"] = m_bFreezeTime;
        json["Lockdown"] = m_bLockdown;
        json["SendToSolitary"] = m_bSendPlayerToSolitary;
        json["SetPrisonAlertness"] = m_bSetPrisonAlertness;
        json["PrisonAlertness"] = (int)m_PrisonAlertness;
        return KindEntry(json);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        KindJson.ReadEnum(json, "Mode", ref m_Mode);
        KindJson.ReadEnum(json, "Routine", ref m_BaseRoutine);
        KindJson.ReadEnum(json, "RoutineSubtype", ref m_RoutineSubtype);
        KindJson.Read(json, "FreezeTime", ref m_bFreezeTime);
        KindJson.Read(json, "Lockdown", ref m_bLockdown);
        KindJson.Read(json, "SendToSolitary", ref m_bSendPlayerToSolitary);
        KindJson.Read(json, "SetPrisonAlertness", ref m_bSetPrisonAlertness);
        KindJson.ReadEnum(json, "PrisonAlertness", ref m_PrisonAlertness);
    }
}
