namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a guard holds the weapon that was issued.</summary>
public sealed class CheckHasDefaultWeapon : ConditionTask<AICharacter_Guard>
{
    protected override bool OnCheck() => Agent.HasDefaultWeapon();
}
