namespace Nox.Game.Characters;

// Where a player is set down as he leaves something he used: on free floor beside it, never on the thing itself, on
// another thing that one stands on to use, in a wall or in a man.
public partial class Player
{
    // Nearer than this to the middle of a thing one stands on to use, along the rows and the columns, he stands on it.
    private const float OnAThing = 0.5f;

    /// <summary>
    /// The place to set the player down as he leaves a thing: the one it chose for him where that is free, else the
    /// free tile round where he used it that lies nearest that choice, the one in front first. Where none is free, he
    /// is set down where it chose.
    /// </summary>
    public Vector3 StepOffTo(InteractiveObject thing, Vector3 chosen, Vector3 usedAt, Directionx8[] ways)
    {
        InteractiveObject[] things = SceneObject.FindComponents<InteractiveObject>();
        int stoodOn = Layers.Find("DynamicMapObject");
        if (IsFreeToStandOn(chosen, thing, things, stoodOn))
            return chosen;
        NavMeshUtil.PopulateExitLocations(usedAt, ways, out List<Vector3> exits, includeNodesOnDoors: false);
        Vector3? best = null;
        float nearest = float.MaxValue;
        foreach (Vector3 exit in exits)
        {
            Vector3 spot = exit.WithZ(chosen.Z);
            // Of two as near, the one lower on the screen, in front of the thing as its users face.
            float far = Vector2.Distance(spot.XY, chosen.XY) + (spot.Y < usedAt.Y - OnAThing ? 0 : FrontFirst);
            if (far < nearest && IsFreeToStandOn(spot, thing, things, stoodOn))
                (best, nearest) = (spot, far);
        }
        return best ?? chosen;
    }

    // What a spot beside a thing, but not in front of it, counts as further off than one in front.
    private const float FrontFirst = 0.01f;

    /// <summary>
    /// Walkable floor where the body fits clear of the walls, off every thing that is stood on to use and clear of
    /// everybody else's body.
    /// </summary>
    private bool IsFreeToStandOn(Vector3 spot, InteractiveObject leaving, InteractiveObject[] things, int stoodOn)
    {
        if (
            !NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
            || Vector2.Distance(node.XY, spot.XY) > OnAThing
            || !m_RigidBody.FitsAt((spot - Transform.Position).WithZ(0))
        )
            return false;
        foreach (InteractiveObject thing in things)
        {
            Vector2 apart = spot.XY - thing.Transform.Position.XY;
            if (
                (thing == leaving || thing.SceneObject.Layer == stoodOn)
                && thing.SceneObject.ActiveInHierarchy
                && Math.Abs(apart.X) < OnAThing
                && Math.Abs(apart.Y) < OnAThing
            )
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
