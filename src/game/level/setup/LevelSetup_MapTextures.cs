/*
 * Setup gives each floor one texture, sized from that floor's first tile system, and skips a floor
 * without a live one or without a root. DrawOnMap fills the texture from the ground and wall
 * grids, then DrawSpecialBitsOnMap writes over it, so the order of those calls decides what shows.
 * Both place stamps through Copy, and the result is kept in a MapTextureInfo on the floor's root.
 */
namespace Nox.Game.Level;

/// <summary>
/// Draws the map of each floor of a user prison: an 8 by 8 picture for every floor tile and wall from its stamp, then
/// the stamps of objects over them, centred where the objects stand, inside a one-pixel clear border.
/// </summary>
public class LevelSetup_MapTextures : BaseComponentSetup
{
    public const string GeneratedMapName = "Generated Map for Custom Level";
    private const int TileSize = 8;

    public override SetupPriority GetPriority() => SetupPriority.Priority_10_Last;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (!GetFloorManager() || GetClassInstance<FloorManager>() is not { } floors)
            return FinishedAndRemove();
        foreach (var floor in floors.GetFloors())
        {
            if (floor.m_TileSystems.FirstOrDefault().Live() is not { } first || floor.m_FloorRootObject is not { } root)
                continue;
            // These counts serve the whole floor: 10 columns make 10 * 8 + 2 = 82 pixels.
            // DrawOnMap flips by each grid's own row count, so a grid with a different count would
            // not line up.
            int columns = first.Columns,
                rows = first.Rows;
            var texture = new Texture(columns * TileSize + 2, rows * TileSize + 2) { Smooth = false, Repeats = false };
            texture.Pixels.Clear();
            foreach (var grid in floor.m_TileSystems)
            {
                if (
                    grid.Live() is { } tiles
                    && tiles.SceneObject.Tag is FloorManager.GroundTilesTag or FloorManager.WallTilesTag
                )
                    DrawOnMap(tiles, texture, TileSize);
            }
            DrawSpecialBitsOnMap(root.SceneObject, texture, TileSize, columns, rows);
            var info = root.GetComponent<MapTextureInfo>().Live() ?? root.SceneObject.Add<MapTextureInfo>();
            info.m_MapTexturePath = GeneratedMapName;
            info.m_MapTexture = texture;
        }
        return FinishedAndRemove();
    }

    public static void DrawOnMap(TileSystem tileGrid, Texture tex, int tileSize)
    {
        for (int c = 0; c < tileGrid.Columns; c++)
        for (int r = 0; r < tileGrid.Rows; r++)
        {
            // Rows are flipped, so row 0 gets the highest pixel rows: of 10 rows, row 0 starts at
            // 9 * 8 + 1 = 73 and row 9 at 1.
            if (
                tileGrid.GetTile(r, c)?.SceneObject.Live() is { } tile
                && tile.GetComponent<TextureStamp>().Live()?.GetStampTexture() is { } stamp
            )
                Copy(stamp, tex, c * tileSize + 1, (tileGrid.Rows - 1 - r) * tileSize + 1);
        }
        tex.Apply();
    }

    public static void DrawSpecialBitsOnMap(
        SceneObject floorParent,
        Texture tex,
        int tileSize,
        int systemWidth,
        int systemHeight
    )
    {
        foreach (var special in floorParent.GetComponentsInChildren<SpecialTextureStamp>(includeInactive: true))
        {
            if (special.GetStampTexture() is not { } stamp)
                continue;
            var at = special.Transform.Position;
            int w = stamp.Width,
                h = stamp.Height;
            // World zero falls on the map's middle, one unit to a tile: with 120 columns and a
            // stamp 8 wide, X 2.5 gives 8 * 62.5 - 4 = 496, before the border's 1.
            int px = (int)MathF.Round(tileSize * (systemWidth / 2 + at.X) - w / 2, MidpointRounding.ToEven);
            // Half the height is taken in whole tiles: 16 pixels lower the stamp by 2 * 4 = 8.
            int py = (int)
                MathF.Round(
                    tileSize * (systemHeight / 2 + at.Y) - h / tileSize * (tileSize / 2),
                    MidpointRounding.ToEven
                );
            Copy(stamp, tex, px + 1, py + 1);
        }
        tex.Apply();
    }

    /// <summary>Copies a stamp's pixels as they are, leaving out what would fall outside the map.</summary>
    private static void Copy(Sprite stamp, Texture tex, int left, int bottom)
    {
        var area = stamp.Area;
        var source = stamp.Texture;
        // With left at -3, x starts at 3, so the first pixel written lands in column 0.
        for (int y = Math.Max(0, -bottom); y < area.Height && bottom + y < tex.Height; y++)
        for (int x = Math.Max(0, -left); x < area.Width && left + x < tex.Width; x++)
            tex.SetPixel(left + x, bottom + y, source.GetPixel(area.X + x, area.Y + y));
    }
}
