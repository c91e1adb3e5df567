namespace Nox.Game.Npc.Tasks;

/// <summary>Finds a remembered event of some kinds. A change of event fails once, so that the branch starts afresh.</summary>
public sealed class HaveAIEvent : ConditionTask<AICharacter>
{
    public TreeValue<AIEventMemory> saveEventValue = new();
    public AIEvent.EventType[] haveEventTypes = [];
    public bool getFirstKnownEvent = true;
    public bool m_bCheckAndForget;
    public bool m_bCheckKOandForget;

    // Held by its generation: a memory forgotten and handed out again for another event is another memory.
    private AIEventMemory.Held m_previousMemory;
    private bool m_bHadMemory;

    protected override bool OnCheck()
    {
        // The entry is written once a check: a write is a look-up in the blackboard, and every person checks often.
        AIEventMemory? memory = null;
        if (Agent.KnownEvents(haveEventTypes, out AIEvent.EventType kind))
        {
            memory = getFirstKnownEvent ? Agent.GetFirstKnownEvent(kind) : Agent.GetLastKnownEvent(kind);
            if (
                memory != null
                && ((m_bCheckAndForget && !memory.m_bEventValid) || (m_bCheckKOandForget && memory.m_bFlagToForget))
            )
            {
                saveEventValue.Value = null;
                Agent.ForgetEvent(memory);
                return false;
            }
        }

        saveEventValue.Value = memory;
        AIEventMemory? previous = m_previousMemory.Memory;
        if (memory == previous && (memory != null || !m_bHadMemory))
            return memory != null;

        // Another event, or none left: whatever the body was doing for the old one is over.
        bool hadOne = m_bHadMemory;
        (m_previousMemory, m_bHadMemory) = (new AIEventMemory.Held(memory), memory != null);
        if (hadOne)
            LeaveObject(Agent.m_Character);
        return memory != null && !hadOne;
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
