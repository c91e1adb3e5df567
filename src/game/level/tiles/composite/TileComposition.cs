namespace Nox.Game.Level;

/// <summary>A named block of tiles that is painted as one piece.</summary>
public sealed class TileComposition
{
    [Serialized]
    private string _name = "";

    [Serialized]
    private int _rows;

    [Serialized]
    private int _columns;

    [Serialized]
    private TileData?[] _map = [];

    public TileComposition(string name, int rows, int columns)
    {
        _name = name;
        Resize(rows, columns);
    }

    private TileComposition() { }

    public string Name
    {
        get => _name;
        set => _name = value;
    }
    public int Rows => _rows;
    public int Columns => _columns;

    /// <summary>A record without a brush paints nothing, and reads as none.</summary>
    public TileData? this[int row, int column]
    {
        get => _map[column + row * _columns] is { } tile && tile.Brush != null ? tile : null;
        set => _map[column + row * _columns] = value;
    }

    /// <summary>Leaves every cell empty, whether or not the size changes.</summary>
    public void Resize(int rows, int columns) =>
        (_rows, _columns, _map) = (rows, columns, new TileData?[rows * columns]);

    public void Clear() => Array.Clear(_map);
}
