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
    private bool m_bIsCompleted;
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
        m_Observer.Live()?.Destroy();
        AttachObserver(zone);
    }

    private void AttachObserver(ObjectiveSceneElement zone)
    {
        m_Observer = zone.SceneObject.Add(new TriggerObjectiveObserver());
        m_Observer.Enabled = false;
    }

    protected override void Child_PreAction()
    {
        if (m_Observer.Live() is { } observer)
        {
            observer.Enabled = true;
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
        if (!m_bIsCompleted && m_Observer.Live() is { } observer)
            m_bIsCompleted = observer.IsCompleted;
        return m_bIsCompleted;
    }

    protected override void Child_PostAction()
    {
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

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        if (ingameSave)
            json["IsCompleted"] = m_bIsCompleted;
        KindJson.WriteSceneRef(json, "SceneTrigger", m_TriggerReference);
        json["ArrowMode"] = (int)m_ArrowMode;
        json["Data_Trig_State"] = (int)m_TriggerData.m_ReactionState;
        json["Data_Trig_PeopleNeeded"] = (int)m_TriggerData.m_PeopleNeeded;
        json["Data_Trig_StayTime"] = m_TriggerData.m_StayTime;
        RequiredItems.Write(json, m_bMustHaveCertainItems, m_RequiredItems, m_ObjectiveToResetTo);
        return KindEntry(json);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        KindJson.ReadSceneRef(json, "SceneTrigger", ref m_TriggerReference);
        if (ingameLoad)
        {
            KindJson.Read(json, "IsCompleted", ref m_bIsCompleted);
            if (m_Observer.Live() == null && m_TriggerReference.Live() is { } zone)
                AttachObserver(zone);
        }
        KindJson.ReadEnum(json, "ArrowMode", ref m_ArrowMode);
        KindJson.ReadEnum(json, "Data_Trig_State", ref m_TriggerData.m_ReactionState);
        KindJson.ReadEnum(json, "Data_Trig_PeopleNeeded", ref m_TriggerData.m_PeopleNeeded);
        KindJson.Read(json, "Data_Trig_StayTime", ref m_TriggerData.m_StayTime);
        m_TriggerData.m_PlayerOwner = m_PlayerOwner;
        RequiredItems.Read(
            json,
            ref m_bMustHaveCertainItems,
            ref m_RequiredItems,
            ref m_ObjectiveToResetTo,
            keepMissing: true
        );
    }
}
