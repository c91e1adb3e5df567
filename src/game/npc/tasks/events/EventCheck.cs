namespace Nox.Game.Npc.Tasks;

/// <summary>Forgets an event that is over, and fails then.</summary>
public sealed class EventCheck : BrainTask
{
    public TreeValue<AIEventMemory> m_Event = new();

    protected override void OnStart()
    {
        bool valid = m_Event.Value is { m_bEventValid: true };
        if (!valid)
            Agent.ForgetEvent(m_Event.Value);
        EndAction(valid);
    }
}
