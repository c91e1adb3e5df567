/*
 * Tells an inmate to flee when energy or health is low, and keeps saying so for a while through a
 * countdown. Anyone but an inmate, or a memory without a live culprit, gives false.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether an inmate is losing a fight, or was a moment ago.</summary>
public sealed class CheckFlee : ConditionTask<AICharacter>
{
    public TreeValue<AIEventMemory> m_combatant = new();
    public float m_fEnergyThreshold = 10;
    public float m_fHealthThreshold = 10;

    private float m_fFleeHysteresisTimer;
    private readonly float m_fFleeHysteresisTime = 20;

    private bool IsLockedIn =>
        Agent.CurrentRoutine is Routines.LightsOut or Routines.Lockdown
        && Agent.m_Character.GetMyCell() is { } cell
        && Agent.m_Character.m_CurrentLocation == cell;

    protected override bool OnCheck()
    {
        if (Agent.Role != CharacterRole.Inmate || m_combatant.Value?.m_CharacterResponsible.Live() is not { } opponent)
            return false;
        // A beaten opponent ends the fight here, so the memory goes too.
        if (opponent.m_bIsKnockedOut)
            Agent.ForgetEvent(m_combatant.Value);
        // Returns before the countdown, which therefore stands still while the inmate is locked
        // in.
        if (opponent.m_bIsKnockedOut || IsLockedIn)
            return false;

        CharacterStats stats = Agent.m_CharacterStats;
        float heavyBlowCost = opponent
            .GetItemCombat()
            .Live()
            ?.m_CombatConfig.Live()
            ?.GetHeavyAttackEnergyCost(stats.EnergyLevel)
            ?? 0;
        // The higher energy limit counts: with a heavy blow costing 15, an energy of 12 is already
        // too low. Each low reading starts the 20 seconds afresh.
        if (stats.Energy < MathF.Max(m_fEnergyThreshold, heavyBlowCost) || stats.Health < m_fHealthThreshold)
            m_fFleeHysteresisTimer = m_fFleeHysteresisTime;
        if (m_fFleeHysteresisTimer > 0)
            m_fFleeHysteresisTimer -= DeltaTime;
        return m_fFleeHysteresisTimer > 0;
    }
}
