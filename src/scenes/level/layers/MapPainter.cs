namespace Nox.Scenes;

/// <summary>Paints each floor's plan for the maps, in the colours of the tiles that cover it.</summary>
public sealed class MapPainter
{
    public const int PixelsPerTile = 2;

    private const float FurnitureShade = 0.35f;

    private static readonly Color s_door = Color.Parse("#e8853a");
    private static readonly Color s_masonry = Theme.Ink;
    private static readonly Color s_fence = Color.Parse("#dfe4e6");

    private readonly Dictionary<string, Color> _averages = [];

    public static void Paint(Prison prison)
    {
        var painter = new MapPainter();
        foreach (var floor in prison.Floors)
            floor.Floor.m_MapTexture = painter.Paint(floor);
    }

    private static Color Average(Sprite sprite)
    {
        Color sum = default;
        for (int y = 0; y < sprite.Height; y++)
        for (int x = 0; x < sprite.Width; x++)
        {
            // Outlines and shadows would turn every colour to mud.
            if (sprite.GetPixel(x, y) is { A: byte.MaxValue } pixel && pixel != (Color32)Theme.Ink)
                sum += pixel;
        }
        return sum.A > 0f ? sum * (1f / sum.A) : Color.Clear;
    }

    private Texture Paint(PrisonFloor floor)
    {
        var plan = new Texture(floor.Size * PixelsPerTile, floor.Size * PixelsPerTile);
        foreach (var (row, column, ground) in floor.Ground.Filled())
            Fill(row, column, TileColour(ground.sprite));
        foreach (var (row, column, thing) in floor.Things.Filled())
        {
            if (thing.doorway)
                Fill(row, column, s_door);
            else if ((thing.template is not null || thing.blocks != default) && floor.Ground[row, column] is { } ground)
                Fill(row, column, Color.Lerp(TileColour(ground.sprite), s_masonry, FurnitureShade));
        }
        foreach (var (row, column, wall) in floor.Walls.Filled())
        {
            if (wall.fence)
                Fill(row, column, wall.electric ? Theme.Accent : s_fence, s_masonry);
            else
                Fill(
                    row,
                    column,
                    wall.action == DamagableTile.DamageAction.Dig
                        ? (TileColour(wall.sprite) * 0.6f).WithAlpha(1f)
                        : s_masonry
                );
        }
        plan.Apply();
        return plan;

        void Fill(int row, int column, Color colour, Color? chequer = null)
        {
            var centre = PinManager.ToMap(floor.Centre(row, column).AsVector2(), new Vector2(floor.Size));
            var corner = Vector2.Round(centre * plan.Width - new Vector2(PixelsPerTile / 2f));
            for (int y = 0; y < PixelsPerTile; y++)
            for (int x = 0; x < PixelsPerTile; x++)
                plan.SetPixel((int)corner.X + x, (int)corner.Y + y, (x + y) % 2 == 0 ? colour : chequer ?? colour);
        }
    }

    private Color TileColour(string name)
    {
        if (!_averages.TryGetValue(name, out var colour))
            _averages[name] = colour = Average(Sprites.Get($"tiles/{name}_0"));
        return colour;
    }
}
