/*
 * Alters the path grids during play: node tags, walkability, attached damagable tiles and links
 * between nodes. Each change is handed to a path service as a closure, so a read straight after
 * the call can still see the old state. Links are given as world positions, and ChangeConnection
 * looks up their nodes when the change runs; a removal therefore needs positions that lead to the
 * same nodes as the creation did. Floor transitions first work out their other end and then become
 * ordinary links.
 */
namespace Nox.Game.Level;

// Changes are queued and take effect, in order, before the next search: not necessarily in this frame.
public sealed partial class NavMeshUtil
{
    public enum TransitionDirection
    {
        Up,
        Down,
    }

    public static void SetNodeTag(GridNode node, int newTag) => node.Graph.Service.QueueUpdate(() => node.Tag = newTag);

    /// <summary>
    /// Only the chosen attachment is written, the wall's or the ground's; null detaches it.
    /// </summary>
    public static void SetDamagableTile(GridNode node, DamagableTile? damagableTile, bool wallTile) =>
        node.Graph.Service.QueueUpdate(
            wallTile ? () => node.WallAttachment = damagableTile : () => node.GroundAttachment = damagableTile
        );

    /// <summary>
    /// Both values change in one queued step, so no other queued change comes between them. The
    /// penalty should be zero or more: an unchecked cast to uint turns -1 into 4294967295.
    /// </summary>
    public static void SetNodeWalkable(GridNode node, bool walkable, int penalty) =>
        node.Graph.Service.QueueUpdate(() =>
        {
            node.Graph.SetWalkable(node, walkable);
            node.Penalty = (uint)penalty;
        });

    public static void CreateManualConnection(Vector3 a, Vector3 b, uint cost, bool biDirectional) =>
        ChangeConnection(a, b, biDirectional, (from, to) => from.AddLink(to, cost));

    public static void RemoveConnection(Vector3 a, Vector3 b, bool biDirectional) =>
        ChangeConnection(a, b, biDirectional, (from, to) => from.RemoveLink(to));

    /// <param name="bTransitionFullFloor">Go two slots, past the vent between two storeys.</param>
    public static bool GetTransitionDestination(
        TransitionDirection direction,
        FloorManager.Floor currentFloor,
        Vector3 start,
        Vector2 offset,
        bool bTransitionFullFloor,
        out Vector3 destination
    )
    {
        // On failure the caller gets its own start back, and the tile centre is handed over only
        // on success.
        destination = start;
        if (FloorManager.GetInstance() is not { } floors)
            return false;

        FloorManager.Floor target = Step(currentFloor);
        if (bTransitionFullFloor)
            target = Step(target);
        // Ending on the floor it began on means there is nowhere to go in that direction. The
        // offset moves the point in X and Y only, and the result is the centre of the ground tile
        // found there.
        if (
            target == currentFloor
            || !floors.GetTileCentrePosition(
                target,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                start + new Vector3(offset, 0),
                out Vector3 centre
            )
        )
            return false;

        destination = centre;
        return true;

        FloorManager.Floor Step(FloorManager.Floor from) =>
            direction == TransitionDirection.Down ? floors.DownAFloor(from) : floors.UpAFloor(from);
    }

    public static void CreateTransition(
        TransitionDirection direction,
        FloorManager.Floor currentFloor,
        Vector3 start,
        Vector2 offset,
        uint connectionCost
    )
    {
        if (
            GetTransitionDestination(
                direction,
                currentFloor,
                start,
                offset,
                bTransitionFullFloor: false,
                out Vector3 destination
            )
        )
            CreateManualConnection(start, destination, connectionCost, biDirectional: true);
    }

    /// <summary>
    /// Pass the direction, floor, start and offset used for the creation. CreateTransition links to
    /// the next slot, so its links are found with bTransitionFullFloor false.
    /// </summary>
    public static void RemoveTransition(
        TransitionDirection direction,
        FloorManager.Floor currentFloor,
        Vector3 start,
        Vector2 offset,
        bool bTransitionFullFloor
    )
    {
        if (
            GetTransitionDestination(
                direction,
                currentFloor,
                start,
                offset,
                bTransitionFullFloor,
                out Vector3 destination
            )
        )
            RemoveConnection(start, destination, biDirectional: true);
    }

    /// <summary>
    /// One way only: routes may lead from start to end but get no link back, so a removal must name
    /// the ends in the same order.
    /// </summary>
    public static void CreateWallDropTransition(Vector3 start, Vector3 end, uint connectionCost) =>
        CreateManualConnection(start, end, connectionCost, biDirectional: false);

    public static void RemoveWallDropTransition(Vector3 start, Vector3 end) =>
        RemoveConnection(start, end, biDirectional: false);

    /// <summary>
    /// Without an active path service the change is dropped, not kept for later.
    /// </summary>
    private static void ChangeConnection(Vector3 a, Vector3 b, bool biDirectional, Action<GridNode, GridNode> change) =>
        PathService
            .Active.Live()
            ?.QueueUpdate(() =>
            {
                // Blocked nodes count too. Were only walkable ones considered, an end that had
                // become blocked since the link was made would lead to a neighbour, and the wrong
                // link would be changed. If either end has no node, nothing happens.
                if (
                    GetNearestGraphNode(a, onMesh: false) is not { } from
                    || GetNearestGraphNode(b, onMesh: false) is not { } to
                )
                    return;

                change(from, to);
                if (biDirectional)
                    change(to, from);
            });
}
