/*
 * Watches a zone through an observer component that it adds to the zone's scene object.
 * Child_Initialize attaches the observer switched off, and Child_PreAction switches it on and
 * gives it the trigger data with the owning player filled in. Evaluation then copies the
 * observer's result into a flag of its own, which outlives the observer. Child_PostAction destroys
 * the observer unless the objective serves as a dependency.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Done when players enter, stay in or leave a zone of the prison; an observer on the zone does the counting.</summary>
public sealed class TriggerObjective : BaseObjective
{
    public enum ArrowMode
    {
        Objective = 0,
        Routine = 1,
    }

    public ObjectiveSceneElement? m_TriggerReference;
    public ObjectiveTriggerData m_TriggerData;
    public ArrowMode m_ArrowMode = ArrowMode.Objective;
    public bool m_bMustHaveCertainItems;
    public List<ItemData?> m_RequiredItems = [];
    public int m_ObjectiveToResetTo = -1;

    private TriggerObjectiveObserver? m_Observer;
    private int m_TriggerHUDPin = ObjectivePins.None;
    /// <summary>
    /// Once true it stays true until Child_Reset or a load changes it, even after the observer is
    /// gone.
    /// </summary>
    private bool m_bIsCompleted;
    /// <summary>
    /// Both containers are looked up in Child_PreAction and are null before it; only the reset
    /// check uses them.
    /// </summary>
    private ItemContainer? m_PlayerItemContainer;
    private ItemContainer? m_PlayerDeskItemContainer;

    public TriggerObjectiveObserver? Observer => m_Observer;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.TriggerObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets() { }

    protected override void Child_Reset() => m_bIsCompleted = false;

    protected override void Child_Initialize()
    {
        if (m_TriggerReference.Live() is not { } zone)
            return;
        // An observer left from an earlier start is destroyed first, so the zone does not carry
        // two for this objective and the new one begins with fresh counts.
        m_Observer.Live()?.Destroy();
        AttachObserver(zone);
    }

    private void AttachObserver(ObjectiveSceneElement zone)
    {
        m_Observer = zone.SceneObject.Add(new TriggerObjectiveObserver());
        // Stays off until Child_PreAction, so players already standing in the zone are not counted
        // before the goal starts.
        m_Observer.Enabled = false;
    }

    protected override void Child_PreAction()
    {
        if (m_Observer.Live() is { } observer)
        {
            observer.Enabled = true;
            // The owner has to be in the data before it is handed over, because the observer
            // compares players with it for OwnerOnly.
            m_TriggerData.m_PlayerOwner = m_PlayerOwner;
            observer.SetTriggerData(m_TriggerData);
        }
        if (m_PlayerOwner is { } owner)
        {
            m_PlayerItemContainer = owner.m_ItemContainer;
            m_PlayerDeskItemContainer = QuestContainers.DeskOf(owner);
        }
    }

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    protected override bool Child_EvaluateStatus()
    {
        // The observer is asked only while the flag is false, so a missing observer never undoes a
        // completion.
        if (!m_bIsCompleted && m_Observer.Live() is { } observer)
            m_bIsCompleted = observer.IsCompleted;
        return m_bIsCompleted;
    }

    protected override void Child_PostAction()
    {
        // A dependency keeps its observer, so Child_EvaluateDependencies can still learn of a
        // completion that comes after this call.
        if (m_bIsADependency)
            return;
        m_Observer.Live()?.Destroy();
        m_Observer = null;
    }

    protected override int Child_EvaluateResetCondition() =>
        RequiredItems.ResetIndex(
            m_bMustHaveCertainItems,
            m_PlayerOwner,
            m_RequiredItems,
            m_PlayerItemContainer,
            m_PlayerDeskItemContainer,
            m_ObjectiveToResetTo
        );

    protected override void Child_SetHUDPins(bool on)
    {
        if (m_TriggerReference.Live() is not { } zone)
            return;
        if (on)
            m_TriggerHUDPin = ObjectivePins.Create(m_PlayerOwner, zone.SceneObject, follows: false);
        else
            ObjectivePins.Remove(ref m_TriggerHUDPin);
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        // Turning the arrow on without a live zone falls through to the cancelling branches. Set
        // and cancel both go by m_ArrowMode, so a Routine objective touches only the routine arrow
        // and leaves the objective arrow alone.
        if (on && m_TriggerReference.Live() is { } zone)
        {
            Vector3 at = zone.Transform.Position;
            if (m_ArrowMode == ArrowMode.Routine)
                owner.SetRoutineArrowTarget(at);
            else
                owner.SetObjectiveArrowTarget(at, false);
        }
        else if (m_ArrowMode == ArrowMode.Routine)
        {
            owner.CancelRoutineArrow();
        }
        else
        {
            owner.CancelObjectiveArrow();
        }
    }

    private static readonly KindFields<TriggerObjective> s_Fields = new KindFields<TriggerObjective>()
        .Bool("IsCompleted", static kind => ref kind.m_bIsCompleted, running: true)
        .SceneRef("SceneTrigger", static kind => ref kind.m_TriggerReference)
        .Then(
            static (kind, json) =>
            {
                // Needs the scene reference read just before it. A live observer is kept, since a
                // second one would count the same zone twice; a newly attached one is still
                // switched off.
                if (kind.m_Observer.Live() == null && kind.m_TriggerReference.Live() is { } zone)
                    kind.AttachObserver(zone);
            },
            running: true
        )
        .Enum("ArrowMode", static kind => ref kind.m_ArrowMode)
        .Enum("Data_Trig_State", static kind => ref kind.m_TriggerData.m_ReactionState)
        .Enum("Data_Trig_PeopleNeeded", static kind => ref kind.m_TriggerData.m_PeopleNeeded)
        .Float("Data_Trig_StayTime", static kind => ref kind.m_TriggerData.m_StayTime)
        .Then(static (kind, json) => kind.m_TriggerData.m_PlayerOwner = kind.m_PlayerOwner)
        .Required(
            static kind => ref kind.m_bMustHaveCertainItems,
            static kind => ref kind.m_RequiredItems,
            static kind => ref kind.m_ObjectiveToResetTo,
            keepMissing: true
        );

    private protected override IKindFields KindKeys => s_Fields;
}
