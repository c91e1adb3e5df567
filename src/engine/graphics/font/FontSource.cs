/*
 * The constructor makes one pass over the lines, trying each as a heading and handing it the rows
 * below, up to the first empty one. Grids become pictures of letters or marks, and later headings
 * combine or reuse those by character. Order therefore matters: a letter or mark must be read
 * before a heading that builds on it.
 */
namespace Nox.Engine.Graphics;

/// <summary>Reads <c>content/font.txt</c> into pictures, and builds accented letters from a letter and a mark.</summary>
internal sealed class FontSource
{
    private const int SpaceWidth = 2;
    /// <summary>
    /// Capitals start at row 10 - 7 = 3, which leaves three rows above them for an accent.
    /// </summary>
    private const int CapTop = PixelFont.Ascent - PixelFont.CapHeight;

    private readonly Dictionary<char, Picture> _marks = [];

    public FontSource(string[] lines)
    {
        // Headings are split at spaces, so neither a grid nor a heading there could name the space
        // itself.
        Glyphs[' '] = Glyphs['\u00a0'] = Picture.Filled(SpaceWidth, PixelFont.LineHeight, default);
        for (int i = 0; i < lines.Length; i++)
        {
            // Headings are split by hand: "//" would be a comment anywhere else, but here any character may appear.
            string[] words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                // The rows stay unread until a grid heading asks for them. Lines that match no
                // heading, grid rows among them, pass through without effect.
                Read(words, lines.Skip(i + 1).Select(ArtText.Words).TakeWhile(row => row.Length > 0));
            }
            catch (Exception problem) when (problem is FormatException or KeyNotFoundException)
            {
                // A bad heading is noted with its line counted from 1, and reading goes on.
                Problems.Add($"content/font.txt:{i + 1}: {problem.Message}");
            }
        }
    }

    public Dictionary<char, Picture> Glyphs { get; } = [];
    public List<string> Problems { get; } = [];

    private void Read(string[] words, IEnumerable<string[]> rows)
    {
        switch (words)
        {
            case ["@glyphs", var characters]:
                ReadGrids(Glyphs, characters, [.. rows], CapTop);
                break;
            case ["@marks", var characters]:
                ReadGrids(_marks, characters, [.. rows], 0);
                break;
            case ["@above" or "@below", [var mark], var letters, var results]:
                // Letters and results pair up by position, ending with the shorter text.
                foreach ((char letter, char result) in letters.Zip(results))
                    Glyphs[result] = Accent(Glyphs[letter], _marks[mark], above: words[0] == "@above");
                break;
            case ["@same", var letters, var results]:
                foreach ((char letter, char result) in letters.Zip(results))
                    Glyphs[result] = Glyphs[letter];
                break;
        }
    }

    private static void ReadGrids(Dictionary<char, Picture> into, string characters, string[][] rows, int top)
    {
        if (rows.Length == 0 || rows.Any(row => row.Length != characters.Length))
            throw new FormatException($"every row needs {characters.Length} grids");

        foreach ((int column, char character) in characters.Index())
        {
            // Anything outside the grid counts as blank, including the missing end of a row
            // shorter than the first, which sets the width.
            bool Inked(int x, int y) => y >= 0 && y < rows.Length && rows[y][column].ElementAtOrDefault(x) == '#';
            into[character] = new Picture(rows[0][column].Length, PixelFont.LineHeight, (x, y) =>
                Inked(x, y - top) ? Quad.White : default
            );
        }
    }

    private static Picture Accent(Picture letter, Picture mark, bool above)
    {
        const int MarkHeightWithGap = 3;
        int letterTop = Enumerable
            .Range(0, letter.Height)
            .First(y => Enumerable.Range(0, letter.Width).Any(x => letter[x, y].A != 0));
        int width = Math.Max(letter.Width, mark.Width);
        // A letter inked from row 5 gets its mark at row 5 - 3 = 2; a mark below starts at row 10,
        // just under the baseline. When centring leaves an odd pixel, the + 1 shifts the mark
        // right: 2 wide over 5 starts at column 2.
        return Picture
            .Filled(width, letter.Height, default)
            .Under(letter, (width - letter.Width) / 2, 0)
            .Under(mark, (width - mark.Width + 1) / 2, above ? letterTop - MarkHeightWithGap : PixelFont.Ascent);
    }
}
