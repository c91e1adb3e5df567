namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character is tied up.</summary>
public sealed class CheckIsBound : ConditionTask<Character>
{
    protected override bool OnCheck() => Agent.m_bIsBound;
}
