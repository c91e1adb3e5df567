namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character holds a meal.</summary>
public sealed class CheckHasTray : ConditionTask<Character>
{
    protected override bool OnCheck() => Agent.GetHasTray();
}
