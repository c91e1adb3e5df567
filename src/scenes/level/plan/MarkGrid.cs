namespace Nox.Scenes;

/// <summary>
/// One layer of one floor, a character to a tile. The file's first line, "@ row column", says where its top left mark
/// lies; a blank is an empty tile.
/// </summary>
public sealed class MarkGrid<T>
    where T : class
{
    private readonly T?[,] _cells;

    public MarkGrid(string file, int size, Dictionary<char, T> legend)
    {
        _cells = new T?[size, size];
        if (!ContentFolder.Exists(file))
            return;

        string[] lines = ContentFolder.ReadText(file).Split('\n');
        if (
            lines[0].Split(' ') is not ["@", var rowText, var columnText]
            || !int.TryParse(rowText, out int top)
            || !int.TryParse(columnText, out int left)
        )
            throw new ContentException(file, 1, "the first line must be '@ row column'");

        for (int line = 1; line < lines.Length; line++)
        for (int offset = 0; offset < lines[line].Length; offset++)
        {
            char mark = lines[line][offset];
            if (char.IsWhiteSpace(mark))
                continue;
            var (row, column) = (top + line - 1, left + offset);
            if (!Contains(row, column))
                throw new ContentException(file, line + 1, $"'{mark}' lies outside the map");
            _cells[row, column] = legend.GetValueOrDefault(mark)
                ?? throw new ContentException(file, line + 1, $"'{mark}' is not in the legend");
        }
    }

    public T? this[int row, int column] => Contains(row, column) ? _cells[row, column] : null;

    /// <summary>The tiles that hold something, row by row.</summary>
    public IEnumerable<(int Row, int Column, T Kind)> Filled()
    {
        for (int row = 0; row < _cells.GetLength(0); row++)
        for (int column = 0; column < _cells.GetLength(1); column++)
        {
            if (_cells[row, column] is { } kind)
                yield return (row, column, kind);
        }
    }

    private bool Contains(int row, int column) => (uint)row < _cells.GetLength(0) && (uint)column < _cells.GetLength(1);
}
