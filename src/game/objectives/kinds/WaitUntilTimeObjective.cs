/*
 * Waits for one moment and remembers that it came, so the goal stays done after the clock has
 * moved on. Child_EvaluateStatus polls RoutineManager and sets m_bWaited,
 * Child_EvaluateDependencies only reads that flag, and Child_Reset clears it so that the wait can
 * begin again. Child_PreAction fetches the owner's containers, which Child_EvaluateResetCondition
 * later hands to the check for required items. s_Fields ties the settings and the flag to their
 * keys.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Done once the prison clock has reached a time of day, or a routine is running.</summary>
public sealed class WaitUntilTimeObjective : BaseObjective
{
    public enum Mode
    {
        GameTime = 0,
        Routine = 1,
    }

    public Mode m_Mode = Mode.GameTime;
    public int m_Hours;
    public int m_Mins;
    public Routines m_Routine = Routines.UNASSIGNED;
    public RoutineSubTypes m_RoutineSubtype = RoutineSubTypes.NoRoutine;
    public bool m_bMustHaveCertainItems;
    public List<ItemData?> m_RequiredItems = [];
    public int m_ObjectiveToResetTo = -1;

    private bool m_bWaited;
    private ItemContainer? m_PlayerItemContainer;
    private ItemContainer? m_PlayerDeskItemContainer;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.WaitUntilTimeObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets() { }

    protected override void Child_Reset() => m_bWaited = false;

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_PlayerOwner is not { } owner)
            return;
        m_PlayerItemContainer = owner.m_ItemContainer;
        m_PlayerDeskItemContainer = QuestContainers.DeskOf(owner);
    }

    protected override bool Child_EvaluateDependencies() => m_bWaited;

    protected override bool Child_EvaluateStatus()
    {
        // Once set, the flag is returned without asking the clock again. With no RoutineManager it
        // is still false here, so a later call tries again.
        if (m_bWaited || RoutineManager.GetInstance() is not { } clock)
            return m_bWaited;
        if (m_Mode == Mode.Routine)
        {
            // There may be no current routine; comparing with true turns that null into "not yet".
            m_bWaited = clock.GetCurrentRoutine()?.Is(m_Routine, m_RoutineSubtype) == true;
        }
        else if (m_Mode == Mode.GameTime)
        {
            int hour = clock.TimeHourPart;
            // With 9 and 30 as the target, 9:29 fails, 9:30 passes on the minutes and 10:05 passes
            // on the hour alone: minutes count only while the hours are equal.
            m_bWaited = hour > m_Hours || (hour == m_Hours && clock.TimeMinutePart >= m_Mins);
        }
        return m_bWaited;
    }

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    protected override int Child_EvaluateResetCondition() =>
        RequiredItems.ResetIndex(
            m_bMustHaveCertainItems,
            m_PlayerOwner,
            m_RequiredItems,
            m_PlayerItemContainer,
            m_PlayerDeskItemContainer,
            m_ObjectiveToResetTo
        );

    /// <summary>
    /// One table serves all instances: each lambda takes the objective and returns a reference to
    /// its field, so a value can be read or written through it.
    /// </summary>
    private static readonly KindFields<WaitUntilTimeObjective> s_Fields = new KindFields<WaitUntilTimeObjective>()
        .Bool("Waited", static kind => ref kind.m_bWaited, running: true)
        .Enum("Mode", static kind => ref kind.m_Mode)
        .Int("Hours", static kind => ref kind.m_Hours)
        .Int("Mins", static kind => ref kind.m_Mins)
        .Enum("Routine", static kind => ref kind.m_Routine)
        .Enum("RoutineSubtype", static kind => ref kind.m_RoutineSubtype)
        .Required(
            static kind => ref kind.m_bMustHaveCertainItems,
            static kind => ref kind.m_RequiredItems,
            static kind => ref kind.m_ObjectiveToResetTo,
            keepMissing: true
        );

    private protected override IKindFields KindKeys => s_Fields;
}
