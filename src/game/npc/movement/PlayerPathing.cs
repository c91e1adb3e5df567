namespace Nox.Game.Npc;

/// <summary>Finds where a player's guide arrow should point: at the destination, or where the route leaves this floor.</summary>
public sealed class PlayerPathing : Behaviour
{
    public Transform m_Transform = null!;
    public Player m_Player = null!;

    private int m_KeyAccess = 1;

    /// <summary>The tags of the doors that the player's keys, and the doors open at this hour, let him through.</summary>
    public int KeyAccess => m_KeyAccess;

    /// <summary>The bit of a colour's doors in a tag mask. No player walks through a ghost's.</summary>
    public static int GetKeyTag(KeyFunctionality.KeyColour keyColor) =>
        keyColor == KeyFunctionality.KeyColour.Ghost ? 0 : AIMovement.GetTagForKey(keyColor) & ~1;

    public void AddKeyColour(KeyFunctionality.KeyColour keyColor) => m_KeyAccess |= GetKeyTag(keyColor);

    public void ClearDoors() => m_KeyAccess = 1;

    public bool PathToDestination(
        Vector3 targetPosition,
        Nox_GridPath.ArrowPathCallback arrowPathFound,
        Nox_GridPath.PathCallback? arrowPathFailed,
        bool bCheckedLockedDoors
    )
    {
        var path = Nox_GridPath.Construct(targetPosition, Transform.Position, OnPathComplete);
        path.path_OnPathCancelled = arrowPathFailed;
        path.path_OnArrowTargetFound = arrowPathFound;
        path.CalculatePartial = true;
        if (bCheckedLockedDoors)
            path.EnabledTags = m_KeyAccess;
        PathService.Active.Live()?.StartPath(path);
        return true;
    }

    private static void OnPathComplete(GridPath found)
    {
        var path = (Nox_GridPath)found;
        path.Claim(path);
        if (path.HasError)
            path.path_OnPathCancelled?.Invoke();
        else if (path.Nodes.Count > 0 && path.Points.Count == path.Nodes.Count)
        {
            // The search ran from the destination, so the player is at the route's end.
            int farthest = path.Nodes.Count - 1;
            while (farthest > 0 && path.Nodes[farthest - 1].Graph == path.Nodes[^1].Graph)
                farthest--;
            path.path_OnArrowTargetFound?.Invoke(path.Points[farthest], pathChangesFloor: farthest > 0);
        }
        path.Release(path);
    }
}
