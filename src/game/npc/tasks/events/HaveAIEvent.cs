namespace Nox.Game.Npc.Tasks;

/// <summary>Finds a remembered event of some kinds. A change of event fails once, so that the branch starts afresh.</summary>
public sealed class HaveAIEvent : ConditionTask<AICharacter>
{
    public TreeValue<AIEventMemory> saveEventValue = new();
    public AIEvent.EventType[] haveEventTypes = [];
    public bool getFirstKnownEvent = true;
    public bool m_bCheckAndForget;
    public bool m_bCheckKOandForget;

    private AIEventMemory? m_previousMemory;

    protected override bool OnCheck()
    {
        saveEventValue.Value = null;
        if (!Agent.KnownEvents(haveEventTypes, out AIEvent.EventType kind))
            return false;

        AIEventMemory memory = (getFirstKnownEvent ? Agent.GetFirstKnownEvent(kind) : Agent.GetLastKnownEvent(kind))!;
        if ((m_bCheckAndForget && !memory.m_bEventValid) || (m_bCheckKOandForget && memory.m_bFlagToForget))
        {
            Agent.ForgetEvent(memory);
            return false;
        }

        saveEventValue.Value = memory;
        bool changed = m_previousMemory != null && m_previousMemory != memory;
        m_previousMemory = memory;
        if (changed)
            LeaveObject(Agent.m_Character);
        return !changed;
    }

    private static void LeaveObject(Character body)
    {
        if (body.GetInteractiveObject() is not { } used)
            return;
        if (used.GetInteractionClassType() == InteractiveObject.InteractionType.AnimatedInteractiveObject)
            body.RequestStopInteraction();
        else
            body.ForceStopInteraction();
    }
}
