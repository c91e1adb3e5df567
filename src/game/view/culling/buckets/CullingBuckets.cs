/*
 * Turns world positions into buckets and buckets back into world corners, over one static grid
 * indexed by column, row and floor. A lookup by position passes CheckReady, gets its column and
 * row from CoordsOf and its floor from the floor manager, and is tested by IsInGrid before the
 * array is read. Buckets are made on demand, so a cell inside the grid can still be null. Init
 * drops the grid and the bounds together, and until they are set again such lookups log an error
 * and give null or false.
 */
namespace Nox.Game.View;

/// <summary>
/// The prison's still renderers, sorted into buckets of 5 by 5 tiles on each floor, so that a camera switches a handful
/// of buckets instead of asking every renderer. Bucket (0, 0) is the top left one.
/// </summary>
public static partial class CullingBuckets
{
    public const int bucketSizeX = 5,
        bucketSizeY = 5;

    /// <summary>
    /// Map size in tiles. CoordsOf and its inverse both halve these as integers, so they must round
    /// alike or corners would drift from their buckets.
    /// </summary>
    private static int s_tileSystemBoundsX,
        s_tileSystemBoundsY;
    private static FloorManager? m_FloorManager;
    private static FacadesManager? m_FacadesManager;

    public enum RenderableType
    {
        Depth,
        Facade,
    }

    /// <summary>By x, y and floor; null outside a level.</summary>
    public static Bucket?[,,]? s_buckets { get; private set; }

    public static void Init() => (s_buckets, s_tileSystemBoundsX, s_tileSystemBoundsY) = (null, 0, 0);

    /// <summary>
    /// Bit n stands for id n + 1, and no bits at all give the single id 0: 0b101 gives [1, 3], and
    /// 0 gives [0].
    /// </summary>
    public static List<int> GetBuildingIdsFromBitfield(int bitfield)
    {
        List<int> ids = bitfield == 0 ? [0] : [];
        // The sign bit is masked off, so ids run from 1 to 31. Each round clears the lowest bit
        // still set.
        for (int rest = bitfield & int.MaxValue; rest != 0; rest &= rest - 1)
            ids.Add(BitOperations.TrailingZeroCount(rest) + 1);
        return ids;
    }

    /// <summary>A position beyond the map gives the nearest bucket.</summary>
    public static bool GetBucketCoordsForWorldPosition(Vector3 position, out int x, out int y)
    {
        (x, y) = CoordsOf(position);
        // The coordinates are already filled in here, so a caller that gets false is left with
        // unclamped numbers.
        if (!CheckReady())
            return false;

        x = Math.Clamp(x, 0, s_buckets!.GetLength(0) - 1);
        y = Math.Clamp(y, 0, s_buckets.GetLength(1) - 1);
        return true;
    }

    /// <summary>
    /// Null has three causes: the system is not ready, the position is off the grid, or the cell is
    /// empty and createIfDoesntExist is false. The last flag only silences the error for positions
    /// off the grid; it does not widen the search.
    /// </summary>
    public static Bucket? GetBucketForWorldPosition(
        Vector3 position,
        bool createIfDoesntExist,
        bool bIsLargeMeshCanBeOutsideTileSystem = false
    )
    {
        if (!CheckReady())
            return null;

        (int x, int y) = CoordsOf(position);
        int z = m_FloorManager!.FindFloorIndexForRendererZ(position.Z);
        if (IsInGrid(x, y, z))
            return createIfDoesntExist ? BucketAt(x, y, z) : s_buckets![x, y, z];

        if (!bIsLargeMeshCanBeOutsideTileSystem)
            Log.Error($"[Culling] invalid bucket index +1+ ({x}, {y}, {z})");
        return null;
    }

    /// <summary>The top left corner of a bucket, on the floor that holds it.</summary>
    public static bool GetWorldPositionFromBucketCoords(int x, int y, int z, out Vector3 worldPos)
    {
        worldPos = Vector3.Zero;
        if (!CheckReady())
            return false;

        FloorManager.Floor? floor = m_FloorManager!.FindFloorbyIndex(z);
        // An index off the grid is let through, because the overload below reports that case with
        // its own message.
        if (floor is null && IsInGrid(x, y, z))
        {
            Log.Error($"[Culling] couldn't match bucket z to a valid floor ({x}, {y}, {z})");
            return false;
        }
        return GetWorldPositionFromBucketCoords(x, y, z, floor, out worldPos);
    }

    public static bool GetWorldPositionFromBucketCoords(
        int x,
        int y,
        int z,
        FloorManager.Floor? floor,
        out Vector3 worldPos
    )
    {
        worldPos = Vector3.Zero;
        if (!IsInGrid(x, y, z))
        {
            Log.Error($"[Culling] invalid bucket index +2+ ({x}, {y}, {z})");
            return false;
        }
        if (floor?.m_FloorRootObject.Live() is not { } root)
        {
            Log.Error($"[Culling] couldn't match bucket z to a valid floor ({x}, {y}, {z})");
            return false;
        }
        // Undoes CoordsOf. With bounds of 120 by 120, bucket (2, 3) gives x = 10 - 60 = -50 and y
        // = 60 - 15 = 45, which CoordsOf turns back into (2, 3). Rows count downwards while world
        // Y grows upwards, hence the swapped signs.
        worldPos = new Vector3(
            x * bucketSizeX - s_tileSystemBoundsX / 2,
            s_tileSystemBoundsY / 2 - y * bucketSizeY,
            root.Position.Z
        );
        return true;
    }

    /// <summary>The buckets that a renderer's scaled bounds reach into, sampled a tile apart.</summary>
    public static List<Bucket> GetSpanningBucketsOfRenderer(Renderer renderer, float boundsScaleMultiplier)
    {
        Bounds bounds = renderer.Bounds;
        bounds = bounds with { Size = bounds.Size * boundsScaleMultiplier };
        // The depth comes from the renderer's own position, so every sample falls on one floor
        // however deep the bounds are.
        Vector3 corner = bounds.Min with { Z = renderer.Transform.Position.Z };
        List<Bucket> reached = [];
        // The size is cut to whole tiles and both ends are sampled: a width of 6.4 gives offsets 0
        // to 6. Even a flat renderer gets one sample. Samples off the map are dropped without a
        // log.
        for (int i = 0; i <= (int)bounds.Size.X; i++)
        for (int j = 0; j <= (int)bounds.Size.Y; j++)
        {
            if (
                GetBucketForWorldPosition(corner + new Vector3(i, j, 0), true, true) is { } bucket
                && !reached.Contains(bucket)
            )
                reached.Add(bucket);
        }
        return reached;
    }

    /// <summary>
    /// Asking creates any missing bucket that the samples touch, so this is not a pure query.
    /// </summary>
    public static bool DoesSpanMoreThanOneBucket(Renderer renderer, float boundsScaleMultiplier) =>
        GetSpanningBucketsOfRenderer(renderer, boundsScaleMultiplier).Count > 1;

    private static (int X, int Y) CoordsOf(Vector3 position) =>
        (
            Maths.FloorToInt((position.X + s_tileSystemBoundsX / 2) / bucketSizeX),
            Maths.FloorToInt((s_tileSystemBoundsY / 2 - position.Y) / bucketSizeY)
        );

    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison per axis rejects both
    /// ends.
    /// </summary>
    private static bool IsInGrid(int x, int y, int z) =>
        s_buckets is not null
        && (uint)x < s_buckets.GetLength(0)
        && (uint)y < s_buckets.GetLength(1)
        && (uint)z < s_buckets.GetLength(2);

    /// <summary>
    /// Call only with coordinates that IsInGrid accepts; the array is indexed unchecked.
    /// </summary>
    private static Bucket BucketAt(int x, int y, int z) => s_buckets![x, y, z] ??= new Bucket(x, y, z);

    private static int BuildingsAt(Vector3 position) => m_FacadesManager.Live()?.GetBuildingIDAtPos(position) ?? 0;

    private static bool CheckReady()
    {
        // The product is zero if either bound is zero, as after Init.
        bool ready = s_buckets is not null && m_FloorManager != null && s_tileSystemBoundsX * s_tileSystemBoundsY != 0;
        if (!ready)
            Log.Error("[Culling] system not yet initialized!");
        return ready;
    }
}
