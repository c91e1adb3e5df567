using static Nox.Game.Level.FloorManager;

namespace Nox.Scenes;

/// <summary>Lays the ground: a tile's variant, its neighbours' fringes and the walls' shadows are one shared mesh.</summary>
internal sealed class GroundLayer
{
    private const int Variants = 4;
    private const float Thickness = 0.1f;
    private const float OverlayLift = 0.0005f;

    private static readonly string[] s_sideNames = ["n", "e", "s", "w"];

    private readonly Material _atlas = new() { MainTexture = Sprites.Atlas };
    private readonly Dictionary<string, Mesh> _meshes = [];

    public void Lay(PrisonFloor floor)
    {
        floor.Floor.containsGroundTile = new bool[floor.Size * floor.Size];
        foreach (var (row, column, kind) in floor.Ground.Filled())
        {
            TileObjects.Add(
                floor,
                TileSystem_Type.TileSystem_Ground,
                row,
                column,
                GameLayers.Floor,
                MeshOf([.. Pictures(floor, row, column, kind)]),
                _atlas
            );
            floor.Floor.containsGroundTile[column + row * floor.Size] = true;
        }
        AddColliders(floor);
        // Nobody sees much of the earth: weak machines may bake it plainly.
        if (floor.Floor.IsUnderGround())
            floor.Tiles(TileSystem_Type.TileSystem_Ground).SceneObject.Add<FloorBakeOptimiseBelow>().m_Threshold =
                FloorBakeOptimiseBelow.PlatformThresholds.WeakPlatform;
    }

    private static IEnumerable<string> Pictures(PrisonFloor floor, int row, int column, PrisonPlan.GroundKind kind)
    {
        yield return $"tiles/{kind.sprite}_{(uint)NameHash.Of($"{row},{column}") / 7 % Variants}";

        foreach (var (side, step) in s_sideNames.Zip(TileObjects.Sides))
        {
            if (
                floor.Ground[row + step.Row, column + step.Column] is { } neighbour
                && neighbour.fringeRank > kind.fringeRank
            )
                yield return $"tiles/{neighbour.sprite}_edge_{side}";
        }

        if (CastsShadow(floor, row, column))
            yield break;
        bool north = CastsShadow(floor, row - 1, column),
            west = CastsShadow(floor, row, column - 1);
        if (north || west)
            yield return north && west ? "tiles/shadow_nw"
            : north ? "tiles/shadow_n"
            : "tiles/shadow_w";
        else if (CastsShadow(floor, row - 1, column - 1))
            yield return "tiles/shadow_corner";
    }

    // Earth is dug away, and its shadow would stay behind.
    private static bool CastsShadow(PrisonFloor floor, int row, int column) =>
        floor.Walls[row, column] is { fence: false, action: not DamagableTile.DamageAction.Dig };

    private static void AddColliders(PrisonFloor floor)
    {
        var tiles = floor.Tiles(TileSystem_Type.TileSystem_Ground);
        var holder = new SceneObject("GroundColliders", tiles.Transform) { Layer = GameLayers.Floor };
        for (int row = 0; row < floor.Size; row++)
        for (int first = 0, end; first < floor.Size; first = end + 1)
        {
            for (end = first; floor.Ground[row, end] is not null; end++) { }
            if (end > first)
                holder.Add(
                    new BoxCollider
                    {
                        Center = new((first + end) / 2f, -row - 0.5f, Thickness / 2),
                        Size = new(end - first, 1, Thickness),
                    }
                );
        }
    }

    private Mesh MeshOf(string[] pictures)
    {
        string key = string.Join('+', pictures);
        if (_meshes.TryGetValue(key, out var mesh))
            return mesh;

        mesh = _meshes[key] = new Mesh();
        foreach (var (level, picture) in pictures.Index())
            mesh.Add(Sprites.Get(picture), new Vector3(0, 0, -level * OverlayLift));
        return mesh;
    }
}
