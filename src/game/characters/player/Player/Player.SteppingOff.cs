namespace Nox.Game.Characters;

// Where a player is set down as he gets off a seat, a gym's machine or a shower: the spot he came from where that is
// still free, else the free floor beside the thing nearest it. Never on the thing, on another seat, machine or shower,
// in a wall or in a man. What he works or looks at from beside it (a grill, a saw, a mirror) leaves him where he
// stood, as it always did: he is not on it.
public partial class Player
{
    // Nearer than this to the middle of a seat, a machine or a shower, along the rows and the columns, he stands on it.
    private const float OnAThing = 0.5f;

    // Of two spots as near the thing, the one nearer where he came from: this much of a tile for each tile from there.
    private const float TowardsWhereHeCameFrom = 0.1f;

    /// <summary>
    /// The place to set the player down as he gets off a thing he sat, stood or lay on: the one it chose for him where
    /// that is free, else the free tile round where he used it that lies nearest him there, towards where it chose;
    /// where none is free, the one it chose.
    /// </summary>
    public Vector3 StepOffTo(Vector3 chosen, Vector3 usedAt, Directionx8[] ways)
    {
        InteractiveObject[] stoodOn = [.. SceneObject.FindComponents<InteractiveObject>().Where(IsStoodOnToUse)];
        if (IsFreeToStandOn(chosen, stoodOn))
            return chosen;
        GridNode? from = NavMeshUtil.GetNearestGraphNode(usedAt);
        NavMeshUtil.PopulateExitLocations(usedAt, ways, out List<Vector3> exits, includeNodesOnDoors: false);
        Vector3? best = null;
        float nearest = float.MaxValue;
        foreach (Vector3 exit in exits)
        {
            Vector3 spot = exit.WithZ(chosen.Z);
            float far =
                Vector2.Distance(spot.XY, usedAt.XY) + TowardsWhereHeCameFrom * Vector2.Distance(spot.XY, chosen.XY);
            if (far < nearest && IsAStepFrom(from, spot) && IsFreeToStandOn(spot, stoodOn))
                (best, nearest) = (spot, far);
        }
        return best ?? chosen;
    }

    /// <summary>
    /// Whether the floor leads straight from the node to the spot's, one tile along a row, a column or a diagonal: a
    /// spot beyond a wall or a fence beside a seat is no place to be set down.
    /// </summary>
    private static bool IsAStepFrom(GridNode? from, Vector3 spot)
    {
        if (from == null || NavMeshUtil.GetNearestGraphNode(spot) is not { } to || to.Graph != from.Graph)
            return false;
        foreach (GridDirection way in Enum.GetValues<GridDirection>())
        {
            if (from.HasConnection(way) && from.Graph.GetNeighbour(from, way) == to)
                return true;
        }
        return false;
    }

    private static bool IsStoodOnToUse(InteractiveObject thing) =>
        thing.SceneObject.ActiveInHierarchy && RestPricing.IsRestingFurniture(thing);

    /// <summary>
    /// Walkable floor where the body fits clear of the walls, off every seat, machine and shower and clear of everybody
    /// else's body.
    /// </summary>
    private bool IsFreeToStandOn(Vector3 spot, InteractiveObject[] stoodOn)
    {
        if (
            !NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
            || Vector2.Distance(node.XY, spot.XY) > OnAThing
            || !m_RigidBody.FitsAt((spot - Transform.Position).WithZ(0))
        )
            return false;
        foreach (InteractiveObject thing in stoodOn)
        {
            Vector2 apart = spot.XY - thing.Transform.Position.XY;
            if (Math.Abs(apart.X) < OnAThing && Math.Abs(apart.Y) < OnAThing)
                return false;
        }
        foreach (Character other in GetAllCharacters())
        {
            if (
                other != this
                && other.SceneObject.ActiveInHierarchy
                && !other.m_bIsHidden
                && other.m_PhysicsSphereCol != null
                && other.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost)
                && other.CurrentFloor == CurrentFloor
                && SeenApart(spot.XY - other.Transform.Position.XY, TouchingAt(other)) < TouchingAt(other)
            )
                return false;
        }
        return true;
    }
}
