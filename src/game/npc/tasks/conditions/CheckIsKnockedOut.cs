namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character is unconscious.</summary>
public sealed class CheckIsKnockedOut : ConditionTask<Character>
{
    protected override bool OnCheck() => Agent.GetIsKnockedOut();
}
