namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character has a round to walk in the present routine.</summary>
public sealed class CheckHavePatrol : ConditionTask<AICharacter>
{
    protected override bool OnCheck() => Agent.m_AIPatrols != null && Agent.m_AIPatrols.HasPatrol(Agent.CurrentRoutine);
}
