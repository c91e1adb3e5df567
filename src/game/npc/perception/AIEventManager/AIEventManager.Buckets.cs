namespace Nox.Game.Npc;

// Sources that show an event are kept in a coarse grid, so that an observer looks only at those nearby.
// A bucket's row runs along x, and its column down the map.
public sealed partial class AIEventManager
{
    public const int BUCKET_SIZE = 8;

    public readonly record struct EventManagerPosition(int floor, int row, int column);

    private List<EventManager>[,,]? m_FloorEventGrids;
    private Vector3 m_TileSystemOrigin;
    private int m_BucketRows;
    private int m_BucketColumns;

    public void GetBucketPosition(Vector3 position, out int row, out int column)
    {
        Vector3 offset = (position - m_TileSystemOrigin) / BUCKET_SIZE;
        row = Math.Clamp((int)MathF.Floor(offset.X), 0, m_BucketRows);
        column = Math.Clamp((int)MathF.Floor(-offset.Y), 0, m_BucketColumns);
    }

    public Vector2 GetBucketWorldPosition(int row, int column) =>
        m_TileSystemOrigin.XY + new Vector2(row + 0.5f, -(column + 0.5f)) * BUCKET_SIZE;

    /// <summary>The live list of a bucket, not to be changed. Row and column are clamped to the grid.</summary>
    public List<EventManager>? GetEventManagers(int row, int column, int floor) =>
        m_FloorEventGrids is null || floor < 0 || floor >= m_FloorEventGrids.GetLength(0)
            ? null
            : m_FloorEventGrids[floor, Math.Clamp(row, 0, m_BucketRows), Math.Clamp(column, 0, m_BucketColumns)];

    /// <summary>A source is in one bucket at a time: that of its last target offset.</summary>
    public void UpdatePosition(EventManager eventManager, int newFloor)
    {
        List<Vector3> offsets = eventManager.GetTargetOffsets();
        AddEventManagerToPositionBucket(
            eventManager,
            eventManager.GetWorldPosition() + (offsets.Count > 0 ? offsets[^1] : Vector3.Zero),
            newFloor
        );
    }

    public void AddEventManagerToPositionBucket(EventManager eventManager, Vector3 eventPosition, int newFloor)
    {
        if (m_FloorEventGrids is null)
            InitBuckets();
        GetBucketPosition(eventPosition, out int row, out int column);
        var bucket = new EventManagerPosition(newFloor, row, column);
        if (eventManager.BucketPosition == bucket)
            return;

        RemoveManager(eventManager);
        eventManager.BucketPosition = bucket;
        GetEventManagers(row, column, newFloor)?.Add(eventManager);
        if (eventManager.VisibleFromBelow())
            GetEventManagers(row, column, newFloor - 1)?.Add(eventManager);
    }

    public void RemoveManager(EventManager eventManager)
    {
        if (eventManager.BucketPosition is not var (floor, row, column))
            return;

        eventManager.BucketPosition = null;
        GetEventManagers(row, column, floor)?.Remove(eventManager);
        if (eventManager.VisibleFromBelow())
            GetEventManagers(row, column, floor - 1)?.Remove(eventManager);
    }

    private void InitBuckets()
    {
        if (FloorManager.GetInstance() is not { } floors)
            return;

        floors.GetTileSystemBounds(
            floors.FindFloorbyIndex(0),
            FloorManager.TileSystem_Type.TileSystem_Ground,
            out int rows,
            out int columns
        );
        m_BucketRows = (rows + BUCKET_SIZE - 1) / BUCKET_SIZE;
        m_BucketColumns = (columns + BUCKET_SIZE - 1) / BUCKET_SIZE;
        m_TileSystemOrigin = floors.GetWorldCoordinateForTileSystemOrigin();
        m_FloorEventGrids = new List<EventManager>[floors.GetCurrentMaxFloor(), m_BucketRows + 1, m_BucketColumns + 1];
        for (int floor = 0; floor < m_FloorEventGrids.GetLength(0); floor++)
        for (int row = 0; row <= m_BucketRows; row++)
        for (int column = 0; column <= m_BucketColumns; column++)
            m_FloorEventGrids[floor, row, column] = [];
    }
}
