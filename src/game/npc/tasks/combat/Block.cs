/*
 * Blocks and faces the opponent on each tick until the timer, drawn in OnEngage, runs out. It
 * fails when the opponent is too far off and succeeds when he is down or the time is up.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Keeps its guard up for a while. A non-player opponent then takes that as a blow, so that the fight goes on.</summary>
public sealed class Block : FightTask
{
    public float m_fBlockMinTime = 5;
    public float m_fBlockMaxTime = 5;

    private float m_fBlockTimer;
    /// <summary>
    /// Starting needs a distance of at most 2, but going on allows 3, so an opponent who drifts to
    /// 2.5 does not break the block.
    /// </summary>
    private readonly float m_fEnterDistance = 2;
    private readonly float m_fExitDistance = 3;

    protected override void OnEngage()
    {
        m_fBlockTimer = Rng.Range(m_fBlockMinTime, m_fBlockMaxTime);
        if (Vector3.Distance(Position, OpponentPosition) > m_fEnterDistance)
            EndAction(false);
    }

    protected override void OnTick()
    {
        if (EndIfWon())
            return;
        if (Vector3.Distance(Position, OpponentPosition) > m_fExitDistance)
        {
            EndAction(false);
            return;
        }

        Body.CombatBlock(true);
        Body.FaceCharacter(Opponent);
        m_fBlockTimer -= DeltaTime;
        if (m_fBlockTimer > 0)
            return;
        (Opponent as AIPlayer)
            .Live()
            ?.m_AICharacter.Live()
            ?.AddEvent(Body.m_CharacterEventManager.Live()?.GetAttackingAIEvent());
        EndAction(true);
    }

    /// <summary>
    /// Without this the body would stay in its block after the task.
    /// </summary>
    protected override void OnStop() => Body.CombatBlock(false);
}
