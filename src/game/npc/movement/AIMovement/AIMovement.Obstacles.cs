/*
 * Decides whether a walker may go on to a given waypoint of its route. SetTargetWaypoint finds the
 * graph nodes at that point and at the one before, then asks PassWall about a step within one
 * graph or PassFloor about a step between two; each answers open, not yet or barred. Break starts
 * the tool use and remembers the tiles and their node, which RepairBehind later reads to mend
 * them. m_CurrentPath must be set before SetTargetWaypoint is called.
 */
namespace Nox.Game.Npc;

// Staff break through whatever lies on their route and mend it behind them; an inmate's route ends there.
public sealed partial class AIMovement
{
    private const int GroundHeight = 0;
    private const int WallHeight = 1;
    private const float ClearingSeconds = 1;

    private DamagableTile? m_DamagedWallTile;
    private DamagableTile? m_DamagedGroundTile;
    private GridNode? m_DamageTileGraphNode;
    private GridNode? m_PreviousNode;

    private enum Passage
    {
        Open,
        NotYet,
        Barred,
    }

    /// <summary>
    /// True also means that m_AICharacter is not null, which Break relies on.
    /// </summary>
    private bool CanBreakThrough => m_AICharacter != null && m_Character.m_CharacterRole != CharacterRole.Inmate;

    private static DamagableTile? IfIntact(DamagableTile? tile) => tile != null && !tile.IsFullyDamaged() ? tile : null;

    /// <summary>False without a failure means not yet.</summary>
    private bool SetTargetWaypoint(int index, out bool pathingFailure)
    {
        pathingFailure = false;
        m_iTargetWaypoint = index;
        m_vTargetWaypoint = m_CurrentPath!.Points[index];
        GridNode? target = GetGraphNode(m_vTargetWaypoint);
        GridNode? previous = GetGraphNode(m_CurrentPath.Points[Math.Max(index - 1, 0)]);
        if (m_AICharacter != null)
        {
            if (m_AICharacter.TryingToUseItem() || RepairBehind(m_AICharacter, target, previous))
                return false;
            m_AICharacter.QueryCurrentNode(previous);
        }
        if (target == null)
        {
            EndOfPath(success: false);
            return false;
        }

        // With no previous node the target stands for both ends, so PassFloor sees equal heights
        // and takes the step as not from above.
        Passage passage = target.GraphIndex == m_iGraphIndex ? PassWall(target) : PassFloor(target, previous ?? target);
        pathingFailure = passage == Passage.Barred;
        if (passage != Passage.Open)
            return false;

        // The graph index changes only once the passage is open, so a walker who must wait or is
        // barred still counts as on his old floor.
        if (target.GraphIndex != m_iGraphIndex)
        {
            m_iGraphIndex = target.GraphIndex;
            m_Character.Teleport(m_vTargetWaypoint.WithZ(GetZPosFromGraphIndex(m_iGraphIndex)));
        }
        m_PreviousNode = previous;
        return true;
    }

    private bool RepairBehind(AICharacter brain, GridNode? target, GridNode? previous)
    {
        // On a route A, B, C, D with a wall broken at B, the call for C stores B as
        // m_PreviousNode. The call for D then finds B equal to the damaged node while previous is
        // C, so the mending starts there.
        bool justPast =
            m_DamageTileGraphNode == m_PreviousNode && target != m_PreviousNode && previous != m_PreviousNode;
        if ((m_DamagedGroundTile == null && m_DamagedWallTile == null) || !justPast || brain.MagicItemInUse())
            return false;

        UseTools(m_DamagedGroundTile, m_DamagedWallTile, repair: true);
        m_DamagedGroundTile = m_DamagedWallTile = null;
        return true;
    }

    private Passage PassWall(GridNode target)
    {
        DamagableTile? wall = target.m_DamagableWallTile;
        if (IfIntact(wall) != null)
            return Break(target, null, wall);
        if (wall == null || !wall.IsHoldingItem())
            return Passage.Open;
        if (!CanBreakThrough)
            return Passage.Barred;

        m_Character.PauseMovement(ClearingSeconds);
        wall.DestroyItem();
        return Passage.NotYet;
    }

    private Passage PassFloor(GridNode target, GridNode previous)
    {
        // Smaller z is higher, and a hole belongs to the upper of the two floors.
        bool fromAbove = previous.Graph.Centre.Z < target.Graph.Centre.Z;
        GridNode upper = fromAbove ? previous : target;
        DamagableTile? ground = upper.m_DamagableGroundTile;
        if (ground != null && ground.IsHoldingItem())
        {
            if (!CanBreakThrough)
                return Passage.Barred;
            ground.DestroyItem();
        }
        // Going up, the walker comes out on the target node, so an intact wall there is broken
        // along with the ground. Going down, only the ground he leaves counts here.
        return Break(upper, IfIntact(ground), fromAbove ? null : IfIntact(target.m_DamagableWallTile));
    }

    private Passage Break(GridNode node, DamagableTile? ground, DamagableTile? wall)
    {
        if (ground == null && wall == null)
            return Passage.Open;
        if (!CanBreakThrough)
            return Passage.Barred;
        if (m_AICharacter!.MagicItemInUse())
            return Passage.NotYet;

        // A side with no tile this time keeps the one remembered before.
        m_DamagedGroundTile = ground.Live() ?? m_DamagedGroundTile;
        m_DamagedWallTile = wall.Live() ?? m_DamagedWallTile;
        m_DamageTileGraphNode = node;
        UseTools(ground, wall, repair: false);
        return Passage.NotYet;
    }

    private void UseTools(DamagableTile? ground, DamagableTile? wall, bool repair)
    {
        if (ground != null)
            m_AICharacter!.UseMagicItem(ground.Transform.Position, GroundHeight, repair);
        if (wall != null)
            m_AICharacter!.UseMagicItem(wall.Transform.Position, WallHeight, repair);
    }
}
