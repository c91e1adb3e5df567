/*
 * Charges a heavy attack tick by tick, and fails as soon as the opponent hides, is too far off or
 * is out of a straight walkable line. A blow still held by FairWarning fails it too, where Attack
 * would wait.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Winds up a heavy blow and dashes in with it, while the way is clear.</summary>
public sealed class DashAttack : FightTask
{
    public float m_MaxDashDistance = 4;

    private GraphHit hitInfo;

    protected override void OnTick()
    {
        if (EndIfWon())
            return;
        if (
            FairWarning.HoldsBlow(Agent, m_combatant.Value)
            || Opponent.m_bIsHidden
            || Vector3.Distance(Position, OpponentPosition) > m_MaxDashDistance
            || !NavMeshUtil.NavigationLineOfSight(
                Movement.GetCurrentGraphIndex(),
                Position,
                OpponentPosition,
                ref hitInfo
            )
        )
        {
            EndAction(false);
            return;
        }

        Body.FaceCharacter(Opponent);
        // False from ChargeAttack is taken as the end of the charge, and the task succeeds.
        if (!Body.ChargeAttack(attackReleased: false))
            EndAction(true);
    }

    protected override void OnStop() => Body.ResetChargeAttack();
}
