/*
 * Hands out the swag bags by index and searches a room for the best tile to put something on.
 * FindCleanestPositionInRoom spreads outwards from the start tile through its eight neighbours,
 * scoring each tile with ScoreTileForBagPlacement, until one scores 0 or the room is used up. The
 * manager is reached through GetInstance, which is null before OnCreate and after the manager is
 * destroyed.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Holds one swag bag for each player, and finds the tidiest spot in a room for putting something down.</summary>
public sealed class SwagBagManager : Behaviour
{
    /// <summary>A tile by its row (x) and column (y).</summary>
    public readonly record struct tilePos(int x, int y);

    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    /// <summary>
    /// The weights are far enough apart that a worse kind outweighs all the lesser ones together: a
    /// hole with an item on it scores 11, still better than an obstacle at 100.
    /// </summary>
    private const int ObstaclePenalty = 100;
    private const int HolePenalty = 10;
    private const int ItemPenalty = 1;

    private static readonly tilePos[] NeighbourSteps =
    [
        new(-1, -1),
        new(0, -1),
        new(1, -1),
        new(-1, 0),
        new(1, 0),
        new(-1, 1),
        new(0, 1),
        new(1, 1),
    ];
    private static SwagBagManager? m_Instance;

    /// <summary>By the players' spawn indices.</summary>
    public List<SwagBagInteraction> m_SwagBags = [];

    public static SwagBagManager? GetInstance() => m_Instance;

    public SwagBagInteraction? GetSwagBag(int index) => m_SwagBags.ElementAtOrDefault(index);

    public tilePos[] FindNeighbours(tilePos target) =>
        Array.ConvertAll(NeighbourSteps, step => new tilePos(target.x + step.x, target.y + step.y));

    /// <summary>The centre of the nearest tile with the lowest score.</summary>
    public Vector3 FindCleanestPositionInRoom(Floor targetFloor, Vector3 startPosition, RoomBlob? targetRoom)
    {
        // Without the managers, or with a start off the grid, there is nothing to search and the
        // start comes back unchanged.
        if (
            FloorManager.GetInstance() is not { } floors
            || RoomManager.GetInstance() is not { } rooms
            || !floors.GetTileGridPoint(targetFloor, Ground, startPosition, out int row, out int column)
        )
            return startPosition;

        var best = new tilePos(row, column);
        // Higher than any score, so the start tile becomes the first best even at 111. That tile
        // is taken without a check of its room.
        int bestScore = int.MaxValue;
        Queue<tilePos> open = new([best]);
        HashSet<tilePos> seen = [best];
        while (bestScore > 0 && open.TryDequeue(out tilePos tile))
        {
            int score = ScoreTileForBagPlacement(targetFloor, tile.x, tile.y);
            // Tiles come in order of their steps from the start, so the strict comparison keeps
            // the nearer of two equal ones.
            if (score < bestScore)
                (best, bestScore) = (tile, score);
            // seen.Add comes first and marks tiles outside the room too, so each tile is looked up
            // once. The room check keeps the search from spreading over the whole floor.
            foreach (tilePos neighbour in FindNeighbours(tile).Where(seen.Add).Where(IsInRoom))
                open.Enqueue(neighbour);
        }
        floors.GetTileCentrePosition(targetFloor, Ground, best.x, best.y, out Vector3 position);
        return position;

        bool IsInRoom(tilePos tile) =>
            floors.GetTileCentrePosition(targetFloor, Ground, tile.x, tile.y, out Vector3 centre)
            && rooms.LookUpRoom(centre, targetFloor) == targetRoom;
    }

    /// <summary>0 for a perfect tile.</summary>
    public int ScoreTileForBagPlacement(Floor targetFloor, int targetRow, int targetColumn)
    {
        FloorManager floors = FloorManager.GetInstance()!;
        return (floors.IsFloorClear(targetFloor, targetRow, targetColumn) ? 0 : ObstaclePenalty)
            + (floors.GetHole(targetRow, targetColumn, targetFloor.m_FloorIndex) != null ? HolePenalty : 0)
            + (floors.GetItemAtFloorTile(targetFloor, Ground, targetRow, targetColumn) != null ? ItemPenalty : 0);
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // If a newer manager has already taken the place, it is left there.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
