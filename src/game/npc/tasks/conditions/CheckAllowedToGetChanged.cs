namespace Nox.Game.Npc.Tasks;

/// <summary>Whether an inmate who woke without clothes may fetch new ones.</summary>
public sealed class CheckAllowedToGetChanged : ConditionTask<AICharacter_Inmate>
{
    protected override bool OnCheck() => Agent.AllowedToGetChanged();
}
