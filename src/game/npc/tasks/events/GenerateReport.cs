namespace Nox.Game.Npc.Tasks;

/// <summary>Makes a guard note events of some kinds down, to be handed in at the computer.</summary>
public sealed class GenerateReport : ListeningTask
{
    public AIEvent.EventType[] checkEventTypes = [];

    public override Type AgentType => typeof(AICharacter_Guard);

    private AICharacter_Guard Guard => (AICharacter_Guard)Agent;

    protected override void OnInit()
    {
        foreach (AIEvent.EventType kind in checkEventTypes)
            Guard.AddReportableEvent(kind, AIEventReceived);
    }

    private void AIEventReceived(AIEventMemory memory)
    {
        if (CanReact)
            Guard.GenerateReport(memory);
    }
}
