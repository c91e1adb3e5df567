namespace Nox.Game.Npc;

// Sources that show an event are kept in a coarse grid, so that an observer looks only at those nearby.
// A bucket's row runs along x, and its column down the map.
public sealed partial class AIEventManager
{
    public const int BUCKET_SIZE = 8;

    // Room in each bucket for a crowd's sources from the start (a bucket is a few steps across, and a queue for the
    // servery fills one), so that a crowd gathering makes none.
    private const int SourcesInABucketAtFirst = 16;

    /// <summary>A bucket that a source is listed in.</summary>
    public sealed class EventManagerPosition
    {
        public int floor = -1;
        public int row = -1;
        public int column = -1;
    }

    /// <summary>The buckets of one floor, by row and column.</summary>
    public sealed class VisionGrid(int rows, int columns)
    {
        public readonly List<EventManager>[,] m_EventGrid = NewGrid(rows, columns);

        private static List<EventManager>[,] NewGrid(int rows, int columns)
        {
            var grid = new List<EventManager>[rows, columns];
            for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                grid[row, column] = new List<EventManager>(SourcesInABucketAtFirst);
            return grid;
        }
    }

    private const int NotBuilt = -1;

    private VisionGrid[]? m_FloorEventGrids;
    private Vector3 m_TileSystemOrigin;
    private int m_BucketRows = NotBuilt;
    private int m_BucketColumns = NotBuilt;

    public void GetBucketPosition(Vector3 position, out int row, out int column)
    {
        GetNearestGridBucket(position, out ushort bucketRow, out ushort bucketColumn);
        (row, column) = (bucketRow, bucketColumn);
    }

    public Vector2 GetBucketWorldPosition(int row, int column) =>
        m_TileSystemOrigin.XY + new Vector2(row + 0.5f, -(column + 0.5f)) * BUCKET_SIZE;

    /// <summary>The live list of a bucket, not to be changed. Row and column are clamped to the grid.</summary>
    public List<EventManager>? GetEventManagers(int row, int column, int floor) =>
        m_FloorEventGrids is null || floor < 0 || floor >= m_FloorEventGrids.Length
            ? null
            : m_FloorEventGrids[floor].m_EventGrid[
                Math.Clamp(row, 0, m_BucketRows),
                Math.Clamp(column, 0, m_BucketColumns)
            ];

    /// <summary>A source is in one bucket at a time: that of its last target offset.</summary>
    public void UpdatePosition(EventManager eventManager, int newFloor)
    {
        if (m_FloorEventGrids is null)
            InitBuckets();
        List<Vector3> offsets = eventManager.GetTargetOffsets();
        AddEventManagerToPositionBucket(
            eventManager,
            eventManager.GetWorldPosition() + (offsets.Count > 0 ? offsets[^1] : Vector3.Zero),
            newFloor
        );
    }

    /// <summary>Moves the source's bucket into that of the position. A floor of -1 keeps the floor it is on.</summary>
    public void AddEventManagerToPositionBucket(EventManager eventManager, Vector3 eventPosition, int newFloor)
    {
        if (m_FloorEventGrids is null)
            InitBuckets();
        GetBucketPosition(eventPosition, out int row, out int column);
        List<EventManagerPosition> records = eventManager.LockBucketPositions();
        foreach (EventManagerPosition record in records)
        {
            if (record.row == row && record.column == column && (newFloor == -1 || record.floor == newFloor))
                break;

            int floor = newFloor == -1 ? record.floor : newFloor;
            RemoveManager(eventManager, record.floor, record.row, record.column);
            AddEventManager(eventManager, floor, row, column);
            (record.floor, record.row, record.column) = (floor, row, column);
            eventManager.RemoveBucketPosition(record);
            eventManager.AddBucketPosition(record);
        }
        if (records.Count == 0 && newFloor != -1)
        {
            AddEventManager(eventManager, newFloor, row, column);
            EventManagerPosition record = m_SpareRecords.TryPop(out EventManagerPosition? spare)
                ? spare
                : new EventManagerPosition();
            (record.floor, record.row, record.column) = (newFloor, row, column);
            eventManager.AddBucketPosition(record);
        }
        eventManager.UnlockBucketPositions();
    }

    public void RemoveManager(EventManager eventManager)
    {
        foreach (EventManagerPosition record in eventManager.LockBucketPositions())
        {
            RemoveManager(eventManager, record.floor, record.row, record.column);
            eventManager.RemoveBucketPosition(record);
            m_SpareRecords.Push(record);
        }
        eventManager.UnlockBucketPositions();
    }

    // Sources leave the grid and come back all day, as events start and end: the record of a source that left
    // serves the next to come. Only its source's list holds a record.
    private readonly Stack<EventManagerPosition> m_SpareRecords = SpareRecords();

    // A few records wait from the start, for the first sources to come into the grid in play.
    private static Stack<EventManagerPosition> SpareRecords()
    {
        var spare = new Stack<EventManagerPosition>(RecordsAtFirst);
        for (int i = 0; i < RecordsAtFirst; i++)
            spare.Push(new EventManagerPosition());
        return spare;
    }

    private const int RecordsAtFirst = 64;

    // The nearest bucket, though the position lie beyond the map.
    private void GetNearestGridBucket(Vector3 position, out ushort row, out ushort column)
    {
        Vector3 offset = (position - m_TileSystemOrigin) / BUCKET_SIZE;
        row = (ushort)Math.Clamp((int)MathF.Floor(offset.X), 0, Math.Max(m_BucketRows, 0));
        column = (ushort)Math.Clamp((int)MathF.Floor(-offset.Y), 0, Math.Max(m_BucketColumns, 0));
    }

    // An open vent is seen from the room under it too.
    private void AddEventManager(EventManager eventManager, int floor, int row, int column)
    {
        if (m_FloorEventGrids is null)
            InitBuckets();
        GetEventManagers(row, column, floor)?.Add(eventManager);
        if (floor > 0 && eventManager.VisibleFromBelow())
            GetEventManagers(row, column, floor - 1)?.Add(eventManager);
    }

    private void RemoveManager(EventManager eventManager, int floor, int row, int column)
    {
        if (m_FloorEventGrids is null)
            return;

        GetEventManagers(row, column, floor)?.Remove(eventManager);
        if (floor > 0 && eventManager.VisibleFromBelow())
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
        m_FloorEventGrids = new VisionGrid[floors.GetCurrentMaxFloor()];
        for (int floor = 0; floor < m_FloorEventGrids.Length; floor++)
            m_FloorEventGrids[floor] = new VisionGrid(m_BucketRows + 1, m_BucketColumns + 1);
    }
}
