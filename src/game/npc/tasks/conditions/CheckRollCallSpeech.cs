namespace Nox.Game.Npc.Tasks;

/// <summary>Whether this is the guard who speaks at roll call.</summary>
public sealed class CheckRollCallSpeech : ConditionTask<AICharacter_Guard>
{
    protected override bool OnCheck() => Agent.GivesRollCallSpeech();
}
