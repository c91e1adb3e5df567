namespace Nox.Game.Npc.Tasks;

/// <summary>True once after a fight, which it clears up.</summary>
public sealed class CheckCombatEnded : ConditionTask<AICharacter>
{
    protected override bool OnCheck() => Agent.CombatEnded();
}
