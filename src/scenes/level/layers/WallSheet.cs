namespace Nox.Scenes;

/// <summary>
/// One texture with every wall at every stage of damage, painted from the wall sprites and the cracks. A damaged tile
/// shows its stage by moving over it.
/// </summary>
internal sealed class WallSheet
{
    private const int Side = 1024;
    private const int NorthAndSouth = 5;
    private const int Tile = Sprite.PixelsPerTile;
    private const int Cell = Tile + 2;
    private const int CellsAcross = Side / Cell;

    private static readonly string[] s_cracks = ["tiles/damage_3", "tiles/damage_2", "tiles/damage_1"];

    private readonly Texture _texture = new(Side, Side);
    private readonly Dictionary<string, Rect[]> _stages = [];
    private int _cellsUsed;

    private WallSheet() => Material = new Material { MainTexture = _texture };

    public static WallSheet Shared => field ??= new WallSheet();

    public Material Material { get; }

    /// <summary>A wall's looks from worst to untouched. A fence stays as a wreck, which is then the first.</summary>
    public Rect[] StagesOf(string wall, int mask, bool isFence)
    {
        string name = $"tiles/{wall}_{mask}";
        if (_stages.TryGetValue(name, out var known))
            return known;

        var whole = Sprites.Get(name);
        List<Rect> stages = isFence ? [Paint(CutLook(wall, mask == NorthAndSouth ? "_cut_side" : "_cut"), null)] : [];
        stages.AddRange(s_cracks.Select(crack => Paint(whole, Sprites.Get(crack))));
        stages.Add(Paint(whole, null));
        _texture.Apply();
        return _stages[name] = [.. stages];
    }

    /// <summary>A fence of its own kind has its own wreck, "tiles/name_cut"; any other shows cut wire.</summary>
    private static Sprite CutLook(string wall, string suffix) =>
        Sprites.Find($"tiles/{wall}{suffix}").Live() ?? Sprites.Get($"tiles/fence{suffix}");

    /// <summary>
    /// The looks, from worst to untouched, of a piece of a north-south wall that runs on beside another of its own kind:
    /// the straight wall's picture with the edge towards the other wall painted over from its middle, so that the seam
    /// between two walls side by side is not drawn.
    /// </summary>
    public Rect[] SideBySideOf(string wall, int straight, bool openToWest)
    {
        string name = $"tiles/{wall}_{straight}{(openToWest ? "<" : ">")}";
        if (_stages.TryGetValue(name, out var known))
            return known;

        Sprite picture = Sprites.Get($"tiles/{wall}_{straight}");
        const int Half = Tile / 2,
            Quarter = Tile / 4;
        Color32 Whole(int x, int y) =>
            openToWest
                ? picture.GetPixel(x < Half ? x : x - Quarter, y)
                : picture.GetPixel(x < Half ? x + Quarter : x, y);
        List<Rect> stages = [.. s_cracks.Select(crack => Paint(Whole, Sprites.Get(crack)))];
        stages.Add(Paint(Whole, null));
        _texture.Apply();
        return _stages[name] = [.. stages];
    }

    private Rect Paint(Sprite wall, Sprite? crack) => Paint(wall.GetPixel, crack);

    // Each cell repeats its rim, so that no neighbour bleeds in at the seams.
    private Rect Paint(Func<int, int, Color32> wall, Sprite? crack)
    {
        var (y0, x0) = Math.DivRem(_cellsUsed++, CellsAcross);
        for (int y = 0; y < Cell; y++)
        for (int x = 0; x < Cell; x++)
        {
            var (u, v) = (Math.Clamp(x - 1, 0, Tile - 1), Math.Clamp(y - 1, 0, Tile - 1));
            Color below = wall(u, v),
                above = crack.Live()?.GetPixel(u, v) ?? default;
            _texture.SetPixel(x0 * Cell + x, y0 * Cell + y, Color.Lerp(below, above, above.A).WithAlpha(below.A));
        }
        return new Rect(new Vector2(x0 * Cell + 1, y0 * Cell + 1) / Side, new Vector2(Tile) / Side);
    }
}
