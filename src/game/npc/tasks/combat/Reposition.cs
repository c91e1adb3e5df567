/*
 * Walks to one nearby point and succeeds on arrival; a cancelled path or an opponent too far off
 * fails it.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Steps aside without leaving the fight.</summary>
public sealed class Reposition : FightTask
{
    private const float CloseEnough = 0.2f;

    /// <summary>A squared distance.</summary>
    public float m_ExitDistance = 2.5f;

    protected override void OnTick()
    {
        Agent.SetRunning(false);
        if (EndIfWon())
            return;
        // Compared with a square, so 2.5 means about 1.58 units, height left out.
        if (PlanarDistanceSquared(OpponentPosition) > m_ExitDistance)
            EndAction(false);
        else if (!m_bMovingToPosition)
            Travel(NavMeshUtil.GetNearbyPosition(Position, Movement.GetCurrentGraphIndex()), CloseEnough);
    }

    protected override void OnTargetReached() => EndAction(true);

    protected override void OnPathCancelled() => EndAction(false);
}
