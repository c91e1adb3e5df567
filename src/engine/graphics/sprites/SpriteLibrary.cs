/*
 * Holds the packed sprites, glyphs and font, together with the problems met while making them.
 * Load is the way in: it asks KeptAtlas when a folder has been set for it and calls Pack
 * otherwise, then logs the problems in both cases. Pack compiles the art into pictures, gives them
 * all to one AtlasPacker, and then asks that packer for the sprite of each picture.
 */
namespace Nox.Engine.Graphics;

/// <summary>Reads the palette, the sprite files and the font, and packs them into one texture.</summary>
internal sealed class SpriteLibrary
{
    internal SpriteLibrary(
        Sprite white,
        Sprite[] placeholder,
        Dictionary<string, Sprite[]> frames,
        Dictionary<char, Sprite> glyphs,
        IReadOnlyList<string> problems
    )
    {
        White = white;
        Placeholder = placeholder;
        Frames = frames;
        Glyphs = glyphs;
        Font = new PixelFont(glyphs);
        Problems = problems;
    }

    public Sprite White { get; }
    public Sprite[] Placeholder { get; }
    public Dictionary<string, Sprite[]> Frames { get; }
    public Dictionary<char, Sprite> Glyphs { get; }
    public PixelFont Font { get; }
    public IReadOnlyList<string> Problems { get; }

    public static SpriteLibrary Load()
    {
        string[] files = ContentFolder.Files("sprites", "*.txt");
        var library = KeptAtlas.Folder is { } folder ? KeptAtlas.Find(folder, files) : Pack(files);
        foreach (string problem in library.Problems)
            Log.Error(problem);
        return library;
    }

    /// <summary>Compiles every sprite file of the content and lays the pictures out in a new atlas.</summary>
    public static SpriteLibrary Pack(IEnumerable<string> files)
    {
        var compiler = new SpriteCompiler(Palette.Default);
        // The order of files matters: when two draw the same name, the one read first keeps it.
        foreach (string path in files)
            compiler.Read("content/" + path, ContentFolder.ReadLines(path));
        var font = new FontSource(ContentFolder.ReadLines("font.txt"));

        var white = Picture.Filled(1, 1, Quad.White);
        var placeholder = Picture.Filled(Sprite.PixelsPerTile, Sprite.PixelsPerTile, new Color32(255, 0, 255, 255));
        // Has to come after all the reading and before compiler.Problems is copied below, since
        // compiling adds to that list. Broken sprites are missing from the result, so
        // Sprites.Frames answers with the placeholder for them.
        Dictionary<string, Picture[]> pictures = compiler.CompileAll();
        // A Picture can occur here more than once, because a sprite made with '=' shares the
        // frames of its source.
        var atlas = new AtlasPacker([
            white,
            placeholder,
            .. font.Glyphs.Values,
            .. pictures.Values.SelectMany(frames => frames),
        ]);

        // ConvertAll keeps the number and order of frames, so a frame has the same index as in the
        // art.
        return new SpriteLibrary(
            atlas.SpriteOf(white, "white"),
            [atlas.SpriteOf(placeholder, "missing")],
            pictures.ToDictionary(
                entry => entry.Key,
                entry => Array.ConvertAll(entry.Value, frame => atlas.SpriteOf(frame, entry.Key))
            ),
            font.Glyphs.ToDictionary(entry => entry.Key, entry => atlas.SpriteOf(entry.Value, entry.Key.ToString())),
            [.. compiler.Problems, .. font.Problems]
        );
    }
}
