namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character wears its own clothes.</summary>
public sealed class CheckHasOutfit : ConditionTask<AICharacter>
{
    protected override bool OnCheck() => Agent.HasDefaultOutfit();
}
