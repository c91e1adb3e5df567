namespace Nox.Game.Npc;

/// <summary>
/// Finds where a player's guide arrow should point: at the destination, or where the route leaves this floor; and where
/// the route bends before either, at the bend, so that an arrow never points a player through walls into a dead end.
/// </summary>
public sealed class PlayerPathing : Behaviour
{
    /// <summary>How near the player comes to the bend, or how far he walks, before the arrow looks past it again.</summary>
    private const float TilesBeforeLookingAgain = 1.5f;

    private const float TilesWalkedBeforeLookingAgain = 3;

    /// <summary>Half the width of a walker, which must pass along the line, not only its middle.</summary>
    private const float WalkerHalfWidth = 0.3f;

    private const float SecondsBetweenLooks = 0.5f;

    /// <summary>How many steps of the route the arrow looks ahead at most; it looks again as the player walks them.</summary>
    private const int MostNodesAhead = 8;

    /// <summary>A player held up short of the bend, by a crowd or a thing in the way, is shown the way from where he is.</summary>
    private const float SecondsBeforeLookingAgain = 2;

    /// <summary>How far a player goes from where a straight way was asked before it is asked again.</summary>
    private const float TilesOffTheWay = 8;

    public Transform m_Transform = null!;
    public Player m_Player = null!;

    private int m_KeyAccess = 1;
    private readonly Bend m_RoutineBend = new();
    private readonly Bend m_ObjectiveBend = new();

    // Made once: the arrows are aimed again every few steps the player takes.
    private Action<GridPath>? m_OnPathComplete;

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
        Bend bend = bCheckedLockedDoors ? m_RoutineBend : m_ObjectiveBend;
        bend.Asked(Transform.Position, arrowPathFound);
        var path = Nox_GridPath.Construct(targetPosition, Transform.Position, m_OnPathComplete ??= OnPathComplete);
        path.path_OnPathCancelled = arrowPathFailed;
        path.path_OnArrowTargetFound = bend.Answer;
        path.CalculatePartial = true;
        if (bCheckedLockedDoors)
            path.EnabledTags = m_KeyAccess;
        PathService.Active.Live()?.StartPath(path);
        return true;
    }

    /// <summary>A route that bends is looked at again as the player walks it, so that the arrow moves on round the bend.</summary>
    protected override void OnFrameUpdate()
    {
        if (m_Player == null)
            return;

        if (m_RoutineBend.IsDue(Transform.Position))
            m_Player.HandleRoutineArrow();
        if (m_ObjectiveBend.IsDue(Transform.Position))
            m_Player.HandleObjectiveArrow();
    }

    private void OnPathComplete(GridPath found)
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
            // Both arrows go by the bends: the objective's marks what it points at once the way there runs straight.
            int inSight = FarthestInSight(path, farthest, path.EnabledTags);
            path.path_OnArrowTargetFound?.Invoke(
                path.Points[inSight],
                pathChangesFloor: farthest > 0,
                turnsFirst: inSight != farthest
            );
        }
        path.Release(path);
    }

    /// <summary>
    /// The point nearest the far end of the floor's stretch of the route that the player can walk straight to, by the
    /// doors that the route may take: a line through a door shut to him is no way. A player lying in bed sees nothing
    /// straight from where he lies, on the bed: the way is then looked along from where the route begins beside him,
    /// where he stands once up, or the arrow pointed at the floor beside the bed rather than to the door.
    /// </summary>
    private int FarthestInSight(Nox_GridPath path, int farthest, int doors)
    {
        Vector3 at = Transform.Position;
        int last = path.Points.Count - 1;
        return InSightFrom(path, farthest, doors, at)
            ?? (last > farthest ? InSightFrom(path, farthest, doors, path.Points[last].WithZ(at.Z)) : null)
            // Failing all, the next step of the way. The tile he stands on may lie behind him: an arrow pointed at it
            // sent him back the way he came, and at a doorway back and forth.
            ?? Math.Max(last - 1, farthest);
    }

    private static int? InSightFrom(Nox_GridPath path, int farthest, int doors, Vector3 from)
    {
        GridGraph graph = path.Nodes[^1].Graph;
        int first = Math.Max(farthest, path.Points.Count - 1 - MostNodesAhead);
        int last = path.Points.Count - 1;
        // Never further ahead than a short lead: what the grid lets a line through, a chimney or a stack may still stop.
        for (int point = first; point < last; point++)
        {
            Vector3 to = path.Points[point].WithZ(from.Z);
            Vector3 side = new Vector3(to.Y - from.Y, from.X - to.X, 0).Normalized * WalkerHalfWidth;
            if (
                !graph.Linecast(from, to, doors, out _)
                && !graph.Linecast(from + side, to + side, doors, out _)
                && !graph.Linecast(from - side, to - side, doors, out _)
            )
                return point;
        }
        // A man pressed against a bin or a door frame has no room for his width to pass along any line ahead; the
        // line of his middle then does.
        for (int point = first; point < last; point++)
            if (!graph.Linecast(from, path.Points[point].WithZ(from.Z), doors, out _))
                return point;
        return null;
    }

    /// <summary>
    /// What one arrow was last told, and where the player stood when the way was asked. Where the way bends, the arrow
    /// looks past the bend soon; where it runs straight on, it looks again only once the player has gone some way off
    /// it, so that an arrow aimed from elsewhere does not go on pointing through walls.
    /// </summary>
    private sealed class Bend
    {
        private bool m_Answered;
        private Vector3? m_At;
        private Vector3 m_AskedFrom;
        private float m_AskedAt;
        private Nox_GridPath.ArrowPathCallback? m_Tell;

        /// <summary>Notes where the way bends, then tells whoever asked last: one arrow has one asker.</summary>
        public readonly Nox_GridPath.ArrowPathCallback Answer;

        public Bend() =>
            Answer = (point, changesFloor, turnsFirst) =>
            {
                Found(turnsFirst ? point : null);
                m_Tell?.Invoke(point, changesFloor, turnsFirst);
            };

        public void Asked(Vector3 from, Nox_GridPath.ArrowPathCallback tell) =>
            (m_AskedFrom, m_AskedAt, m_Answered, m_Tell) = (from, UpdateManager.time, false, tell);

        public void Found(Vector3? bend) => (m_At, m_Answered) = (bend, true);

        public bool IsDue(Vector3 player)
        {
            if (!m_Answered || UpdateManager.time - m_AskedAt < SecondsBetweenLooks)
                return false;

            float walked = Vector2.Distance(player.XY, m_AskedFrom.XY);
            bool due = m_At is { } bend
                ? walked >= TilesWalkedBeforeLookingAgain
                    || Vector2.Distance(player.XY, bend.XY) <= TilesBeforeLookingAgain
                    || UpdateManager.time - m_AskedAt >= SecondsBeforeLookingAgain
                : walked >= TilesOffTheWay;
            if (due)
                m_Answered = false;
            return due;
        }
    }
}
