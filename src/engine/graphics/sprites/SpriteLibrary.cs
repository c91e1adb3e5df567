namespace Nox.Engine.Graphics;

/// <summary>Reads the palette, the sprite files and the font, and packs them into one texture.</summary>
internal sealed class SpriteLibrary
{
    private SpriteLibrary(SpriteCompiler compiler, FontSource font)
    {
        var white = Picture.Filled(1, 1, Quad.White);
        var placeholder = Picture.Filled(Sprite.PixelsPerTile, Sprite.PixelsPerTile, new Color32(255, 0, 255, 255));
        Dictionary<string, Picture[]> pictures = compiler.CompileAll();
        var atlas = new AtlasPacker([
            white,
            placeholder,
            .. font.Glyphs.Values,
            .. pictures.Values.SelectMany(frames => frames),
        ]);

        White = atlas.SpriteOf(white, "white");
        Placeholder = [atlas.SpriteOf(placeholder, "missing")];
        Frames = pictures.ToDictionary(
            entry => entry.Key,
            entry => Array.ConvertAll(entry.Value, frame => atlas.SpriteOf(frame, entry.Key))
        );
        Font = new PixelFont(
            font.Glyphs.ToDictionary(entry => entry.Key, entry => atlas.SpriteOf(entry.Value, entry.Key.ToString()))
        );
        Problems = [.. compiler.Problems, .. font.Problems];
    }

    public Sprite White { get; }
    public Sprite[] Placeholder { get; }
    public Dictionary<string, Sprite[]> Frames { get; }
    public PixelFont Font { get; }
    public IReadOnlyList<string> Problems { get; }

    public static SpriteLibrary Load()
    {
        var compiler = new SpriteCompiler(Palette.Default);
        foreach (string path in ContentFolder.Files("sprites", "*.txt"))
            compiler.Read("content/" + path, ContentFolder.ReadLines(path));

        var library = new SpriteLibrary(compiler, new FontSource(ContentFolder.ReadLines("font.txt")));
        foreach (string problem in library.Problems)
            Log.Error(problem);
        return library;
    }
}
