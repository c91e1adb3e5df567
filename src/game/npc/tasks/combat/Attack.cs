/*
 * Swings once at an opponent within reach, then waits out a recovery time. Reach is tested on each
 * tick, so an opponent who steps away fails the task even after the swing. While a guard still
 * owes a warning, he only faces the player.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>One swing. It succeeds only when the opponent goes down.</summary>
public sealed class Attack : FightTask
{
    private const float ShortestSwingSeconds = 0.5f;

    public float m_fKickDistanceSqr = 2.25f;

    private float m_fAttackTimer;
    private bool m_bAttacking;

    protected override void OnEngage() => m_bAttacking = false;

    protected override void OnTick()
    {
        if (Opponent == null || Opponent.m_bIsKnockedOut)
            EndAction(true);
        else if (!Reach())
            EndAction(false);
        else if (!m_bAttacking && FairWarning.HoldsBlow(Agent, m_combatant.Value))
            Body.FaceCharacter(Opponent);
        else if (!m_bAttacking)
        {
            Body.Attack();
            m_bAttacking = true;
            // At least half a second: a recovery time of 0.3, or no weapon, gives 0.5.
            m_fAttackTimer = MathF.Max(ShortestSwingSeconds, Opponent.GetItemCombat().Live()?.m_fRecoveryTime ?? 0);
        }
        else if ((m_fAttackTimer -= DeltaTime) < 0)
            EndAction(false);
    }

    /// <summary>
    /// Also has a side effect: an opponent nearer than 1.5 (2.25 squared) is made to stop his
    /// interaction, even while the blow is held.
    /// </summary>
    private bool Reach()
    {
        if (!NavMeshUtil.SameFloorCheck(Position.Z, OpponentPosition.Z))
            return false;
        float distanceSquared = PlanarDistanceSquared(OpponentPosition);
        if (distanceSquared < m_fKickDistanceSqr)
            Opponent.RequestStopInteraction();
        return distanceSquared <= MathF.Pow(Body.GetEquippedItemAttackRange(), 2);
    }
}
