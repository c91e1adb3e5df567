/*
 * Registers a listener for each kind in OnInit; the callback stores the memory and raises a flag,
 * which OnCheck reads and clears. Several events between two checks count as one, and the last is
 * the one kept.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>True once after each newly remembered event of some kinds.</summary>
public sealed class CheckAIEvent : ConditionTask<AICharacter>
{
    public TreeValue<AIEventMemory> saveEventValue = new();
    public AIEvent.EventType[] checkEventTypes = [];

    private bool m_bHaveEvent;

    protected override void OnInit()
    {
        foreach (AIEvent.EventType kind in checkEventTypes)
            Agent.ListenForEvent(AIEventReceived, kind);
    }

    protected override bool OnCheck()
    {
        bool haveEvent = m_bHaveEvent;
        m_bHaveEvent = false;
        return haveEvent;
    }

    private void AIEventReceived(AIEventMemory aiEvent) => (saveEventValue.Value, m_bHaveEvent) = (aiEvent, true);
}
