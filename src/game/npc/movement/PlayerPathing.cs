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

    /// <summary>How near a bend, before it or past it, the arrow looks round it to the next stretch of the way.</summary>
    private const float TilesPastABend = 2.5f;

    private const float TilesOnTheElbow = 1;

    /// <summary>Half the width of a walker, which must pass along the line, not only its middle.</summary>
    private const float WalkerHalfWidth = 0.3f;

    private const float TilesSlidAlongACorner = 1;

    /// <summary>How far round a destination inside a thing its sides are looked for, and how much farther one may lie.</summary>
    private const int TilesBesideAThing = 2;

    private const float AboutAsNear = 0.5f;

    /// <summary>How near the way's two lengths, across and ahead, lie for a walker to hold either key first.</summary>
    private const float EitherKeyFirst = 0.25f;

    /// <summary>
    /// A man who leans on a wall slides along it: the lines along his sides are drawn this much inside them, or one
    /// lying on the wall's face, as it does when he stands against it, counts as crossing into the wall.
    /// </summary>
    private const float SlidesAlongAWall = 0.02f;

    private const float SecondsBetweenLooks = 0.5f;

    /// <summary>How many steps of the route the arrow looks ahead at most; it looks again as the player walks them.</summary>
    private const int MostNodesAhead = 8;

    /// <summary>A player held up short of the bend, by a crowd or a thing in the way, is shown the way from where he is.</summary>
    private const float SecondsBeforeLookingAgain = 2;

    /// <summary>How far a player goes from where a straight way was asked before it is asked again.</summary>
    private const float TilesOffTheWay = 8;

    /// <summary>Farther than a walker or a runner goes between two frames.</summary>
    private const float TilesMovedAtOnce = 0.5f;

    public Transform m_Transform = null!;
    public Player m_Player = null!;

    private int m_KeyAccess = 1;
    private readonly Bend m_RoutineBend = new();
    private readonly Bend m_ObjectiveBend = new();
    private Vector3 m_LastPosition;

    /// <summary>How far and which way the player went in his last frame.</summary>
    private Vector2 m_Step;
    private bool m_WasInteracting;

    // The grid of the floor that the arrows' last way was found on.
    private GridGraph? m_Floor;

    // Made once: the arrows are aimed again every few steps the player takes.
    private Action<GridPath>? m_OnPathComplete;
    private Action<GridPath>? m_OnPathFromHimComplete;

    // The tiles of the way being aimed along: a straight line may cross ground where he is hidden only where the way does.
    private readonly HashSet<GridNode> m_Way = [];
    private Predicate<GridNode>? m_OnTheWay;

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
        Vector3 start = StartOfTheWay();
        var path = Nox_GridPath.Construct(
            ReachedBeside(targetPosition, start),
            start,
            m_OnPathComplete ??= OnPathComplete
        );
        path.path_OnPathCancelled = arrowPathFailed;
        path.path_OnArrowTargetFound = bend.Answer;
        path.CalculatePartial = true;
        // Behind a kiln or a stack, drawn over him, a player sees nothing of himself but his head: the way goes round.
        path.EnteringCost = SceneryCover.EnteringCost;
        if (bCheckedLockedDoors)
            path.EnabledTags = m_KeyAccess;
        PathService.Active.Live()?.StartPath(path);
        return true;
    }

    /// <summary>
    /// Where the player's walk begins: where he stands, or, lying in a bed or sitting, where he will stand once up. The
    /// nearest tile to a bed may lie on its far side, behind a toilet: a way asked from there led round the cell.
    /// </summary>
    private Vector3 StartOfTheWay() =>
        m_Player.Live()?.GetInteractiveObject() is AnimatedInteraction { IsSettled: true } seat
            ? seat.ExitPosition.WithZ(Transform.Position.Z)
            : Transform.Position;

    /// <summary>
    /// A destination in the middle of something that stands in the way, as a workbench, is reached beside it: of the
    /// tiles about as near it as any, the one nearest the player. The route finder's own nearest tile may lie on its
    /// far side, and the way then led round it, along the wall behind.
    /// </summary>
    private static Vector3 ReachedBeside(Vector3 target, Vector3 from)
    {
        if (PathService.Active.Live()?.GetNearest(target, NodeFilter.Any) is not { Walkable: false } inside)
            return target;
        float nearest = float.MaxValue;
        foreach (GridNode beside in Around(inside))
            nearest = MathF.Min(nearest, Vector2.Distance(beside.Position.XY, target.XY));
        GridNode? chosen = null;
        foreach (GridNode beside in Around(inside))
            if (
                Vector2.Distance(beside.Position.XY, target.XY) <= nearest + AboutAsNear
                && (
                    chosen == null
                    || Vector2.Distance(beside.Position.XY, from.XY) < Vector2.Distance(chosen.Position.XY, from.XY)
                )
            )
                chosen = beside;
        return chosen?.Position.WithZ(target.Z) ?? target;

        static IEnumerable<GridNode> Around(GridNode middle)
        {
            for (int x = -TilesBesideAThing; x <= TilesBesideAThing; x++)
            for (int y = -TilesBesideAThing; y <= TilesBesideAThing; y++)
                if (middle.Graph.GetNode(middle.X + x, middle.Y + y) is { Walkable: true } beside)
                    yield return beside;
        }
    }

    /// <summary>A route that bends is looked at again as the player walks it, so that the arrow moves on round the bend.</summary>
    protected override void OnFrameUpdate()
    {
        if (m_Player == null)
            return;

        // A man who gets up from a bed or a seat, or is moved, stands somewhere that no step took him: the way from
        // where he was asked no longer fits, and is asked again at once.
        Vector3 here = Transform.Position;
        bool interacting = m_Player.IsInteracting();
        bool moved =
            Vector2.Distance(here.XY, m_LastPosition.XY) > TilesMovedAtOnce || (m_WasInteracting && !interacting);
        if (!moved)
            m_Step = (here - m_LastPosition).XY;
        (m_LastPosition, m_WasInteracting) = (here, interacting);
        if (m_RoutineBend.IsDue(here, moved, m_Floor))
            m_Player.HandleRoutineArrow();
        if (m_ObjectiveBend.IsDue(here, moved, m_Floor))
            m_Player.HandleObjectiveArrow();
    }

    private void OnPathComplete(GridPath found)
    {
        var path = (Nox_GridPath)found;
        // Some doors let a man out of a room and not in: searched from the destination, the way to a man inside such
        // a room stops outside its wall, and the arrow pointed him through it. It is then searched again from him.
        if (path.IsPartial && !path.HasError)
        {
            var fromHim = Nox_GridPath.Construct(
                path.RequestedEnd,
                path.RequestedStart,
                m_OnPathFromHimComplete ??= OnPathFromHimComplete
            );
            fromHim.path_OnPathCancelled = path.path_OnPathCancelled;
            fromHim.path_OnArrowTargetFound = path.path_OnArrowTargetFound;
            fromHim.CalculatePartial = true;
            fromHim.EnabledTags = path.EnabledTags;
            fromHim.EnteringCost = path.EnteringCost;
            PathService.Active.Live()?.StartPath(fromHim);
            return;
        }
        Aim(path);
    }

    /// <summary>Turned round, a way searched from the player ends where he is, as the looks along it count from.</summary>
    private void OnPathFromHimComplete(GridPath found)
    {
        found.Nodes.Reverse();
        found.Points.Reverse();
        Aim((Nox_GridPath)found);
    }

    private void Aim(Nox_GridPath path)
    {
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
            (Vector3 inSight, bool isFarthest) = FarthestInSight(path, farthest, path.EnabledTags);
            m_Floor = path.Nodes[^1].Graph;
            path.path_OnArrowTargetFound?.Invoke(inSight, pathChangesFloor: farthest > 0, turnsFirst: !isFarthest);
        }
        path.Release(path);
    }

    /// <summary>
    /// The point nearest the far end of the floor's stretch of the route that the player can walk straight to, by the
    /// doors that the route may take: a line through a door shut to him is no way. It is looked along from where his
    /// walk begins, out of bed where he lies in one, and failing that from where the route begins.
    /// </summary>
    private (Vector3 Point, bool IsFarthest) FarthestInSight(Nox_GridPath path, int farthest, int doors)
    {
        Vector3 at = StartOfTheWay();
        int last = path.Points.Count - 1;
        m_Way.Clear();
        m_Way.UnionWith(path.Nodes);
        Predicate<GridNode> onTheWay = m_OnTheWay ??= m_Way.Contains;
        var seen = InSightFrom(path, farthest, doors, at, m_Step, onTheWay)
            ?? (
                last > farthest
                    ? InSightFrom(path, farthest, doors, path.Points[last].WithZ(at.Z), m_Step, onTheWay)
                    : null
            );
        if (seen is { } found)
            return found;
        // Failing all, the next step of the way. The tile he stands on may lie behind him: an arrow pointed at it
        // sent him back the way he came, and at a doorway back and forth.
        int next = Math.Max(last - 1, farthest);
        return (path.Points[next], next == farthest);
    }

    private static (Vector3 Point, bool IsFarthest)? InSightFrom(
        Nox_GridPath path,
        int farthest,
        int doors,
        Vector3 from,
        Vector2 step,
        Predicate<GridNode> onTheWay
    )
    {
        GridGraph graph = path.Nodes[^1].Graph;
        int first = Math.Max(farthest, path.Points.Count - 1 - MostNodesAhead);
        int last = path.Points.Count - 1;
        // Never further ahead than a short lead: what the grid lets a line through, a chimney or a stack may still stop.
        for (int point = first; point < last; point++)
            if (
                KeysReach(graph, from, path.Points[point].WithZ(from.Z), doors)
                && !SceneryCover.HidesAlong(graph, from, path.Points[point], onTheWay)
            )
            {
                // At the bend, or a step or two past it, the way goes on round it: the arrow points along to where
                // the next stretch lies straight ahead. Pointed at the bend itself, a man who had walked on past it
                // was sent back and forth across it.
                if (
                    point > first
                    && Vector2.Distance(from.XY, path.Points[point].XY) <= TilesPastABend
                    && ElbowTowards(path, graph, first, point, doors, from, step, onTheWay) is { } round
                )
                    return (round, false);
                return (path.Points[point], point == farthest);
            }
        if (ElbowTowards(path, graph, first, last, doors, from, step, onTheWay) is { } elbowed)
            return (elbowed, false);
        // A man pressed against a bin or a door frame has no room for his width to pass along any line ahead; the
        // line of his middle then does.
        for (int point = first; point < last; point++)
            if (!graph.Linecast(from, path.Points[point].WithZ(from.Z), doors, out _))
                return (path.Points[point], point == farthest);
        return null;
    }

    /// <summary>
    /// Beside a doorway, a little to one side of it, no slant into it has room for his body: the arrow points straight
    /// along to where a point of the way before <paramref name="before"/> lies straight ahead, and from there on.
    /// </summary>
    private static Vector3? ElbowTowards(
        Nox_GridPath path,
        GridGraph graph,
        int first,
        int before,
        int doors,
        Vector3 from,
        Vector2 step,
        Predicate<GridNode> onTheWay
    )
    {
        for (int point = first; point < before; point++)
        {
            Vector3 to = path.Points[point].WithZ(from.Z);
            foreach (Vector3 elbow in (ReadOnlySpan<Vector3>)[new(to.X, from.Y, from.Z), new(from.X, to.Y, from.Z)])
                if (
                    Vector2.Distance(elbow.XY, from.XY) >= WalkerHalfWidth
                    && BodyPasses(graph, from, elbow, doors)
                    && BodyPasses(graph, elbow, to, doors)
                    && !SceneryCover.HidesAlong(graph, from, elbow, onTheWay)
                    && !SceneryCover.HidesAlong(graph, elbow, to, onTheWay)
                )
                    // A step from the elbow, one who walks at it is pointed on past it already: he does not stop on
                    // the spot, and went on past it before the arrow turned.
                    return Vector2.Distance(elbow.XY, from.XY) <= TilesOnTheElbow && WalksAt(step, (elbow - from).XY)
                        ? path.Points[point]
                        : elbow.WithZ(path.Points[point].Z);
        }
        return null;
    }

    /// <summary>Whether a step goes about straight at a point: one just out of bed, or stood still, walks at nothing.</summary>
    private static bool WalksAt(Vector2 step, Vector2 way) =>
        step.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(step), Vector2.Normalize(way)) > 0.9f;

    /// <summary>
    /// Whether a player who holds the keys towards a point gets there: one who holds the key of the longer way first
    /// goes straight along it until the point lies as far across as ahead, then on slantwise; one who holds two keys
    /// goes slantwise first, then straight. His body must pass along each stretch, not only the line between; a
    /// slant that a corner stops he makes by sliding along it, straight down and then across, or across and then down.
    /// So from beside a toilet the arrow points at the cell's door, not at the bars beside it first.
    /// </summary>
    private static bool KeysReach(GridGraph graph, Vector3 from, Vector3 to, int doors)
    {
        Vector2 way = (to - from).XY;
        float across = MathF.Min(MathF.Abs(way.X), MathF.Abs(way.Y));
        Vector2 slant = new Vector2(MathF.Sign(way.X), MathF.Sign(way.Y)) * across;
        Vector3 oneKey = (to.XY - slant).WithZ(from.Z),
            twoKeys = (from.XY + slant).WithZ(from.Z);
        // Where the way lies about as far across as ahead, either key may be the one he holds first.
        if (MathF.Abs(MathF.Abs(way.X) - MathF.Abs(way.Y)) < EitherKeyFirst)
            foreach (Vector2 key in (ReadOnlySpan<Vector2>)[new(MathF.Sign(way.X), 0), new(0, MathF.Sign(way.Y))])
                if (!BodyPasses(graph, from, from + (key * WalkerHalfWidth).WithZ(0), doors))
                    return false;
        return BodyPasses(graph, from, oneKey, doors)
            && SlantsOrSlides(graph, oneKey, to, doors)
            && SlantsOrSlides(graph, from, twoKeys, doors)
            && BodyPasses(graph, twoKeys, to, doors);
    }

    /// <summary>
    /// Whether his body passes slantwise from one point to the other, or, over a tile across at most, along a corner in
    /// between: a longer slant, stopped, leaves him pressed against what stopped it, or walking off the wrong way.
    /// </summary>
    private static bool SlantsOrSlides(GridGraph graph, Vector3 from, Vector3 to, int doors)
    {
        if (BodyPasses(graph, from, to, doors))
            return true;
        if (MathF.Min(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y)) > TilesSlidAlongACorner)
            return false;
        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[new(from.X, to.Y, from.Z), new(to.X, from.Y, from.Z)])
            if (BodyPasses(graph, from, corner, doors) && BodyPasses(graph, corner, to, doors))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a walker's width passes along the line, by the doors given: its middle and either side, each as far as
    /// the front of his body reaches at the line's end. A short step straight into a wall has room for his middle; a
    /// step along the wall he stands against has room for his side on it.
    /// </summary>
    private static bool BodyPasses(GridGraph graph, Vector3 from, Vector3 to, int doors)
    {
        if (Vector2.DistanceSquared(from.XY, to.XY) < 1e-6f)
            return true;
        Vector3 way = (to - from).WithZ(0).Normalized;
        Vector3 ahead = way * WalkerHalfWidth;
        to += ahead;
        Vector3 side = new Vector3(way.Y, -way.X, 0) * (WalkerHalfWidth - SlidesAlongAWall);
        return !graph.Linecast(from, to, doors, out _)
            && !graph.Linecast(from + side, to + side, doors, out _)
            && !graph.Linecast(from - side, to - side, doors, out _);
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
        private Vector3 m_PointedAt;
        private Vector3 m_AskedFrom;
        private float m_AskedAt;
        private Nox_GridPath.ArrowPathCallback? m_Tell;

        /// <summary>Notes where the way bends, then tells whoever asked last: one arrow has one asker.</summary>
        public readonly Nox_GridPath.ArrowPathCallback Answer;

        public Bend() =>
            Answer = (point, changesFloor, turnsFirst) =>
            {
                Found(turnsFirst ? point : null, point);
                m_Tell?.Invoke(point, changesFloor, turnsFirst);
            };

        public void Asked(Vector3 from, Nox_GridPath.ArrowPathCallback tell) =>
            (m_AskedFrom, m_AskedAt, m_Answered, m_Tell) = (from, UpdateManager.time, false, tell);

        public void Found(Vector3? bend, Vector3 pointedAt) =>
            (m_At, m_PointedAt, m_Answered) = (bend, pointedAt, true);

        /// <summary>
        /// Whether the way is to be asked again: soon where it bends, seldom where it runs straight on; at once where
        /// he has left the line he was pointed along, as one who walks past a doorway does, and would be pointed on
        /// through the wall beside it.
        /// </summary>
        public bool IsDue(Vector3 player, bool moved, GridGraph? floor)
        {
            // Near the bend it looks again as soon as it has its answer: a walker covers the last tiles to a bend
            // between two looks, and was past it, and sent back, before the arrow turned.
            bool nearTheBend = m_At is { } at && Vector2.Distance(player.XY, at.XY) <= TilesBeforeLookingAgain;
            if (!m_Answered || (!moved && !nearTheBend && UpdateManager.time - m_AskedAt < SecondsBetweenLooks))
                return false;
            moved |= floor != null && floor.Linecast(player, m_PointedAt.WithZ(player.Z));

            float walked = Vector2.Distance(player.XY, m_AskedFrom.XY);
            bool due =
                moved
                || (
                    m_At is { } bend
                        ? walked >= TilesWalkedBeforeLookingAgain
                            || Vector2.Distance(player.XY, bend.XY) <= TilesBeforeLookingAgain
                            || UpdateManager.time - m_AskedAt >= SecondsBeforeLookingAgain
                        : walked >= TilesOffTheWay || UpdateManager.time - m_AskedAt >= SecondsBeforeLookingAgain
                );
            if (due)
                m_Answered = false;
            return due;
        }
    }
}
