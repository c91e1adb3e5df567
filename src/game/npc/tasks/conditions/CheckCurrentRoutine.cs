namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the routine is a given one, or one of several.</summary>
public sealed class CheckCurrentRoutine : ConditionTask<AICharacter>
{
    public TreeValue<Routines> m_Routine = new();
    public TreeValue<Routines[]> m_Routines = new();

    protected override bool OnCheck() =>
        m_Routines.Value is { Length: > 0 } several
            ? Array.IndexOf(several, Agent.CurrentRoutine) >= 0
            : Agent.CurrentRoutine == m_Routine.Value;
}
