namespace Nox.Engine.Graphics;

/// <summary>Every sprite of <c>content/sprites</c>, packed into one atlas on first use.</summary>
public static class Sprites
{
    private static readonly HashSet<string> s_reportedMissing = [];
    private static readonly Dictionary<string, SpriteSet> s_sets = [];

    /// <summary>One white pixel of the atlas, for plain fills that batch with everything else.</summary>
    public static Sprite White => Library.White;

    public static Texture Atlas => White.Texture;

    public static IEnumerable<string> Names => Library.Frames.Keys;

    /// <summary>What was wrong in the art files, each with its file and line.</summary>
    public static IReadOnlyList<string> Problems => Library.Problems;

    internal static SpriteLibrary Library => field ??= SpriteLibrary.Load();

    /// <summary>
    /// Keeps the packed atlas in a folder from one game to the next, keyed by what it was packed from, so that games
    /// started one after another, or at once, pack it once between them. Call it before the first sprite is used.
    /// </summary>
    public static void KeepAtlasIn(string folder) => KeptAtlas.Folder = new Services.FileStore(folder);

    /// <summary>A sprite, or its first frame. An unknown name logs an error once and gives a loud placeholder.</summary>
    public static Sprite Get(string name) => Frames(name)[0];

    public static Sprite? Find(string name) =>
        Library.Frames.TryGetValue(name, out Sprite[]? frames) ? frames[0] : null;

    /// <summary>The frames or variants of a sprite. The array is shared: do not change it.</summary>
    public static Sprite[] Frames(string name)
    {
        if (Library.Frames.TryGetValue(name, out Sprite[]? frames))
            return frames;

        ReportMissing(name);
        return Library.Placeholder;
    }

    /// <summary>The sprites named <c>name/…</c>, by the rest of their names.</summary>
    public static SpriteSet GetSet(string name)
    {
        if (s_sets.TryGetValue(name, out SpriteSet? known))
            return known;

        string prefix = name + "/";
        var cells = Library
            .Frames.Where(entry => entry.Key.StartsWith(prefix, StringComparison.Ordinal))
            .ToDictionary(entry => entry.Key[prefix.Length..], entry => entry.Value);
        if (cells.Count == 0)
            ReportMissing(prefix + "*");
        return s_sets[name] = new SpriteSet(cells) { Name = name };
    }

    private static void ReportMissing(string name)
    {
        if (s_reportedMissing.Add(name))
            Log.Error($"There is no sprite named '{name}'");
    }
}
