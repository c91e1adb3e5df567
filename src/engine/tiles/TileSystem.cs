namespace Nox.Engine.Tiles;

/// <summary>
/// A grid of tiles whose top left corner is the object's position; columns run along +x and rows along -y. Cells are
/// stored in square chunks made on first use, so an empty layer costs nothing.
/// </summary>
public sealed class TileSystem : Component
{
    private readonly List<TileIndex> awaitingRefresh = [];
    private int bulkEditDepth;

    [Serialized]
    private TileData?[]?[] chunks = [];

    [Serialized]
    private int chunkSize = 1;

    [field: Serialized]
    public int Rows { get; private set; }

    [field: Serialized]
    public int Columns { get; private set; }

    [field: Serialized]
    public Vector3 CellSize { get; private set; } = Vector3.One;

    /// <summary>Starts over with an empty grid.</summary>
    public void CreateGrid(Vector3 cellSize, int rows, int columns, int cellsPerChunkSide)
    {
        (CellSize, Rows, Columns, chunkSize) = (cellSize, rows, columns, cellsPerChunkSide);
        chunks = new TileData?[]?[ChunksAlong(rows) * ChunksAlong(columns)];
    }

    public bool InBounds(int row, int column) => (uint)row < Rows && (uint)column < Columns;

    public bool InBounds(TileIndex index) => InBounds(index.Row, index.Column);

    /// <summary>The world position of a cell's top left corner.</summary>
    public Vector3 GetCorner(int row, int column) => Transform.TransformPoint(new Vector3(column, -row, 0) * CellSize);

    public Vector3 GetCentre(int row, int column) =>
        Transform.TransformPoint(new Vector3(column + 0.5f, -row - 0.5f, 0) * CellSize);

    /// <summary>The cell's record; none when it is empty or outside the grid.</summary>
    public TileData? GetTile(int row, int column) =>
        InBounds(row, column) ? chunks[ChunkOf(row, column)]?[SlotOf(row, column)] : null;

    /// <summary>Stores this very record, leaving the object of the one it replaces alone.</summary>
    public void SetTile(int row, int column, TileData? tile)
    {
        if (!InBounds(row, column))
            throw new ArgumentOutOfRangeException(nameof(row), $"{Name} has no cell at row {row}, column {column}.");

        (chunks[ChunkOf(row, column)] ??= new TileData?[chunkSize * chunkSize])[SlotOf(row, column)] = tile;
    }

    /// <summary>Replaces the cell with a new record of the same brush, which has no object until it is refreshed.</summary>
    public TileData SetTileFrom(int row, int column, TileData source)
    {
        var tile = new TileData { Brush = source.Brush };
        EraseTile(row, column);
        SetTile(row, column, tile);
        return tile;
    }

    /// <summary>Empties the cell and destroys its object.</summary>
    public void EraseTile(int row, int column)
    {
        if (GetTile(row, column) is not { } tile)
            return;

        tile.SceneObject.Live()?.DestroyNow();
        SetTile(row, column, null);
    }

    /// <summary>Gives a record that lacks its object one from its brush: at once, or when the bulk edit ends.</summary>
    public void RefreshTile(int row, int column)
    {
        if (bulkEditDepth > 0)
            awaitingRefresh.Add(new TileIndex(row, column));
        else if (GetTile(row, column) is { SceneObject: null, Brush.Template: { } template } tile)
            tile.SceneObject = SceneObject.Instantiate(template, GetCentre(row, column), parent: Transform);
    }

    public void BeginBulkEdit() => bulkEditDepth++;

    public void EndBulkEdit()
    {
        if (--bulkEditDepth > 0)
            return;

        foreach (TileIndex index in awaitingRefresh)
            RefreshTile(index.Row, index.Column);
        awaitingRefresh.Clear();
    }

    private int ChunksAlong(int cells) => (cells + chunkSize - 1) / chunkSize;

    private int ChunkOf(int row, int column) => row / chunkSize * ChunksAlong(Columns) + column / chunkSize;

    private int SlotOf(int row, int column) => row % chunkSize * chunkSize + column % chunkSize;
}
