/*
 * Computes how a tile joins its four neighbours and creates the object that shows a tile,
 * registering it with its tile system so that GetTile can find it later.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Scenes;

/// <summary>What the ground and the walls share.</summary>
internal static class TileObjects
{
    /// <summary>North, east, south and west: the order of the bits in a tile's mask.</summary>
    public static readonly (int Row, int Column)[] Sides = [(-1, 0), (0, 1), (1, 0), (0, -1)];

    /// <summary>
    /// Sets bit n when the neighbour at Sides[n] counts: north and south alone give 1 + 4 = 5, all
    /// four give 15. At the map's edge, counts is asked about tiles outside the grid and must cope.
    /// </summary>
    public static int MaskOf(int row, int column, Func<int, int, bool> counts)
    {
        int mask = 0;
        for (int side = 0; side < Sides.Length; side++)
            mask |= counts(row + Sides[side].Row, column + Sides[side].Column) ? 1 << side : 0;
        return mask;
    }

    public static SceneObject Add(
        PrisonFloor floor,
        TileSystem_Type type,
        int row,
        int column,
        int layer,
        Mesh mesh,
        Material material
    )
    {
        var tiles = floor.Tiles(type);
        var tile = new SceneObject("Tile", tiles.Transform) { Layer = layer };
        // Depth comes from the tile system, not from the tile's centre.
        tile.Transform.Position = tiles.GetCentre(row, column).WithZ(tiles.Transform.Position.Z);
        tile.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        tiles.SetTile(row, column, new TileData { SceneObject = tile });
        return tile;
    }
}
