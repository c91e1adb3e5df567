namespace Nox.Engine.UI;

/// <summary>Breaks a text into lines and places its characters. It needs no window and allocates nothing once warm.</summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.01f;

    // Room from the start for a long text, such as the longest line a bubble shows, so that the first such text laid
    // out in play grows nothing.
    private const int CellsMadeRoomFor = 512,
        LinesMadeRoomFor = 32,
        ColorsMadeRoomFor = 8;

    private readonly List<Cell> _cells = new(CellsMadeRoomFor);
    private readonly List<Line> _lines = new(LinesMadeRoomFor);
    private readonly Stack<Color32> _colors = new(ColorsMadeRoomFor);
    private TextSettings _settings;

    /// <summary>The room that the shown lines take.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>How many of the text's character indexes lie on shown lines.</summary>
    public int PlacedCharacters => _lines[^1].End;

    /// <summary>Whether everything is shown inside the area without cutting a word in two.</summary>
    public bool Fits { get; private set; }

    public float LineHeight => PixelFont.LineHeight * _settings.Scale;

    private float LineStep => ToFontPixels(LineHeight * _settings.LineSpacing);
    private float LetterGap => PixelFont.LetterSpacing * _settings.Scale;

    public TextLayout Arrange(ReadOnlySpan<char> text, in TextSettings settings)
    {
        _settings = settings;
        Fits = true;
        ReadCells(text);
        BreakLines();
        Measure();
        return this;
    }

    /// <summary>Adds one quad for each character index; those of tags, spaces and lines left out have no size.</summary>
    public void AddQuads(List<Quad> quads)
    {
        // A label made for one line of speech is filled once: grown step by step, its list would be copied each time.
        quads.EnsureCapacity(quads.Count + _cells.Count);
        for (int row = 0; row < _lines.Count; row++)
        {
            var pen = LineOrigin(row) + new Vector2(0, PixelFont.Descent * _settings.Scale);
            for (int i = _lines[row].Start; i < _lines[row].End; i++)
            {
                quads.Add(ToQuad(_cells[i], pen));
                pen.X += _cells[i].Advance;
            }
        }
        for (int i = PlacedCharacters; i < _cells.Count; i++)
            quads.Add(default);
    }

    /// <summary>The bottom left corner of the place before a character.</summary>
    public Vector2 PositionOf(int index)
    {
        int row = _lines.Count - 1;
        while (row > 0 && index < _lines[row].Start)
            row--;

        var position = LineOrigin(row);
        for (int i = _lines[row].Start; i < Math.Min(index, _lines[row].End); i++)
            position.X += _cells[i].Advance;
        return position;
    }

    /// <summary>The place between characters that is nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        int row = 0;
        while (row < _lines.Count - 1 && point.Y < LineOrigin(row).Y)
            row++;

        int index = _lines[row].Start;
        int last = row < _lines.Count - 1 ? _lines[row].End - 1 : _lines[row].End;
        for (float x = LineOrigin(row).X; index < last && point.X > x + _cells[index].Advance / 2f; index++)
            x += _cells[index].Advance;
        return index;
    }

    private void ReadCells(ReadOnlySpan<char> text)
    {
        _cells.Clear();
        _colors.Clear();
        while (_cells.Count < text.Length)
        {
            var rest = text[_cells.Count..];
            if (_settings.IsRich && RichText.TryReadTag(rest, out var tag))
                AddTag(tag);
            else
                AddCharacter(rest[0] == '\t' ? ' ' : rest[0]);
        }
    }

    private void AddCharacter(char character)
    {
        bool takesRoom = !char.IsControl(character) && character != RichText.ZeroWidthSpace;
        float advance = takesRoom ? _settings.Font[character].Advance * _settings.Scale : 0f;
        _cells.Add(new Cell(character, advance, _colors.TryPeek(out var color) ? color : Quad.White));
    }

    private void AddTag(RichText.Tag tag)
    {
        if (tag.OpensColor is { } color)
            _colors.Push(TextLabel.AsOwnColor(color));
        if (tag.ClosesColor)
            _colors.TryPop(out _);

        _cells.Add(
            new Cell(Advance: tag.Picture.X > 0f ? ToFontPixels(tag.Picture.X) + LetterGap : 0f, Picture: tag.Picture)
        );
        for (int i = 1; i < tag.Length; i++)
            _cells.Add(default);
    }

    private void BreakLines()
    {
        _lines.Clear();
        int start = 0,
            wordStart = 0,
            keyEnd = -1;
        float width = 0f;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (cell.Character == '[' && i > keyEnd)
                keyEnd = ClosingBracket(i);
            bool overflows =
                _settings.Wraps
                && cell.HasInk
                && width > 0f
                && width + cell.Advance - LetterGap > _settings.Area.Width + Tolerance;
            if (overflows || cell.Character == '\n')
            {
                int end =
                    !overflows ? i + 1
                    : wordStart > start ? wordStart
                    : i;
                Fits &= !overflows || wordStart > start;
                AddLine(start, end);
                (start, width, i) = (end, 0f, end - 1);
                continue;
            }

            width += cell.Advance;
            if (cell.Character is ' ' or '-' && i > keyEnd)
                wordStart = i + 1;
        }
        AddLine(start, _cells.Count);
    }

    /// <summary>
    /// Where the short name in brackets that starts here ends, such as a key's "[Wheel down]": a line is not broken
    /// inside one. -1 when no bracket closes it soon on the same line.
    /// </summary>
    private int ClosingBracket(int open)
    {
        const int LongestName = 24;
        for (int i = open + 1; i < _cells.Count && i <= open + LongestName; i++)
        {
            if (_cells[i].Character == ']')
                return i;
            if (_cells[i].Character is '\n' or '[')
                break;
        }
        return -1;
    }

    private void AddLine(int start, int end)
    {
        float pen = 0f,
            inked = 0f;
        for (int i = start; i < end; i++)
        {
            pen += _cells[i].Advance;
            if (_cells[i].HasInk)
                inked = pen - LetterGap;
        }
        _lines.Add(new Line(start, end, inked));
    }

    private void Measure()
    {
        while (_settings.Truncates && _lines.Count > 1 && HeightOf(_lines.Count) > _settings.Area.Height + Tolerance)
        {
            _lines.RemoveAt(_lines.Count - 1);
            Fits = false;
        }

        float width = 0f;
        foreach (var line in _lines)
            width = MathF.Max(width, line.Width);
        Size = new Vector2(width, HeightOf(_lines.Count));
        Fits &= Size.X <= _settings.Area.Width + Tolerance && Size.Y <= _settings.Area.Height + Tolerance;
    }

    private float HeightOf(int lines) => LineHeight + (lines - 1) * LineStep;

    private float ToFontPixels(float length) => MathF.Floor(length / _settings.Scale + 0.5f) * _settings.Scale;

    private Vector2 LineOrigin(int row)
    {
        var slack = (_settings.Area.Size - new Vector2(_lines[row].Width, Size.Y)) * _settings.Alignment.ToFractions();
        return _settings.Area.Min
            + new Vector2(ToFontPixels(slack.X), ToFontPixels(slack.Y) + Size.Y - HeightOf(row + 1));
    }

    private Quad ToQuad(Cell cell, Vector2 pen) =>
        cell.HasInk && cell.Picture == Vector2.Zero
            ? _settings.Font[cell.Character].ToQuad(pen, _settings.Scale, cell.Color)
            : new Quad(new Rect(pen, cell.Picture), default, default);

    private readonly record struct Line(int Start, int End, float Width);

    private readonly record struct Cell(
        char Character = '\0',
        float Advance = 0f,
        Color32 Color = default,
        Vector2 Picture = default
    )
    {
        public bool HasInk => Advance > 0f && Character != ' ';
    }
}
