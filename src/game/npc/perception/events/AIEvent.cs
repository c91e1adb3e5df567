namespace Nox.Game.Npc;

/// <summary>
/// An incident that non-player characters can notice. Its source starts and stops it, on the master only. Each role has
/// a limited number of responder slots on it, so that one dropped spoon does not draw every guard in the prison.
/// </summary>
public sealed partial class AIEvent
{
    public delegate void AIEventResolvedCB(AIEvent aiEvent);

    public readonly AIEventData m_EventData;
    public Character? m_CharacterResponsible;
    public readonly EventManager m_Manager;
    public readonly SceneObject? m_Target;
    public readonly Character? m_TargetCharacter;

    private List<AICharacter>? m_InmateResponders;
    private List<AICharacter>? m_GuardResponders;
    private List<AICharacter>? m_SupportResponders;
    private List<AICharacter>? m_DogResponders;

    // Each role's list while the role is dismissed, taken up again when the event is handed back: medics and
    // maintenance men take events over and hand them back all day.
    private List<AICharacter>? m_DismissedInmates;
    private List<AICharacter>? m_DismissedGuards;
    private List<AICharacter>? m_DismissedSupport;
    private List<AICharacter>? m_DismissedDogs;
    private float m_fInmateCooldownEpoch;
    private float m_fGuardCooldownEpoch;
    private float m_fDogCooldownEpoch;
    private uint m_EventID;
    private bool m_bFirstResponderSpeechClaimed;

    public AIEvent(
        AIEventData eventData,
        Character? characterResponsible,
        Character? targetCharacter,
        SceneObject? target,
        EventManager manager
    )
    {
        m_EventData = eventData;
        m_CharacterResponsible = characterResponsible;
        m_TargetCharacter = targetCharacter;
        m_Target = target;
        m_Manager = manager;
        InitResponderLists();
    }

    public event AIEventResolvedCB? EventStopped;

    /// <summary>How many times the event has stopped: a source starts and stops its one event again and again.</summary>
    public int Stops { get; private set; }

    public EventType Kind => m_EventData.m_eEventType;

    public Vector3 GetPosition()
    {
        if (Kind != EventType.ItemMissing && m_Target != null)
            return m_Target.GetComponent<FloorInteractionPoint>()?.GetPositionOnFloor() ?? m_Target.Transform.Position;

        return m_Manager != null ? m_Manager.GetWorldPosition() : Vector3.Zero;
    }

    public void OnEventStarted()
    {
        if (AIEventManager.GetInstance() is not { } events)
            return;

        events.RegisterEvent(this);
        events.TellSubscribers(this);
    }

    /// <summary>Responders keep their slots until they forget the event.</summary>
    public void OnEventStopped()
    {
        AIEventManager.GetInstance().Live()?.UnRegisterEvent(this);
        m_bFirstResponderSpeechClaimed = false;
        Stops++;
        EventStopped?.Invoke(this);
    }

    public bool IsWellFormed() => AIEventManager.IsWellFormed(this);

    public uint GetEventID() => m_EventID != 0 ? m_EventID : m_EventID = AIEventManager.GetEventIDForEvent(this);

    public bool IsFirstResponderSpeechClaimed() => m_bFirstResponderSpeechClaimed;

    public void ClaimFirstResponderSpeech() => m_bFirstResponderSpeechClaimed = true;

    public override string ToString()
    {
        return $"{Kind} Resp {m_CharacterResponsible} Targ {m_Target}"
            + Count('G', m_GuardResponders)
            + Count('I', m_InmateResponders)
            + Count('S', m_SupportResponders)
            + Count('D', m_DogResponders);

        static string Count(char role, List<AICharacter>? responders) =>
            responders is null ? "" : $" {role}:{responders.Count}";
    }
}
