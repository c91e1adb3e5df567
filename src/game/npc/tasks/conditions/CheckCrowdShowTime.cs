namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a spectator should be at the show.</summary>
public sealed class CheckCrowdShowTime : ConditionTask<AICharacter_CrowdNPC>
{
    protected override bool OnCheck() => Agent.IsShowTime();
}
