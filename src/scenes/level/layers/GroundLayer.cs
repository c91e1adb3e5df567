using System.Globalization;
using static Nox.Game.Level.FloorManager;

namespace Nox.Scenes;

/// <summary>Lays the ground: a tile's variant, its neighbours' fringes and the walls' shadows are one shared mesh.</summary>
internal sealed class GroundLayer
{
    private const int Variants = 4;
    private const float Thickness = 0.1f;
    private const float OverlayLift = 0.0005f;
    private const int MostPictures = 6;
    private const int NoPicture = -1;

    private static readonly string[] s_sideNames = ["n", "e", "s", "w"];

    private static readonly string[] s_shadowNames =
    [
        "tiles/shadow_nw",
        "tiles/shadow_n",
        "tiles/shadow_w",
        "tiles/shadow_corner",
    ];

    private readonly Material _atlas = new() { MainTexture = Sprites.Atlas };

    // A tile shows at most its variant, a fringe from each side and a shadow. Each picture gets a number the first
    // time it is named, and each kind of ground its names once, so that the prison's many tiles name nothing anew and
    // tell their meshes apart by the numbers.
    private readonly Dictionary<string, int> _pictureIds = [];
    private readonly List<string> _pictures = [];
    private readonly Dictionary<PrisonPlan.GroundKind, (int[] Variants, int[] Edges)> _kinds = [];
    private readonly Dictionary<(int, int, int, int, int, int), Mesh> _meshes = [];

    public void Lay(PrisonFloor floor)
    {
        floor.Floor.containsGroundTile = new bool[floor.Size * floor.Size];
        Span<int> pictures = stackalloc int[MostPictures];
        foreach (var (row, column, kind) in floor.Ground.Filled())
        {
            Pictures(floor, row, column, kind, pictures);
            TileObjects.Add(
                floor,
                TileSystem_Type.TileSystem_Ground,
                row,
                column,
                GameLayers.Floor,
                MeshOf(pictures),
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

    /// <summary>The numbers of the tile's pictures, from the bottom up, and <see cref="NoPicture"/> after the last.</summary>
    private void Pictures(PrisonFloor floor, int row, int column, PrisonPlan.GroundKind kind, Span<int> pictures)
    {
        pictures.Fill(NoPicture);
        int count = 0;
        pictures[count++] = NamesOf(kind).Variants[(uint)PlaceHash(row, column) / 7 % Variants];

        for (int side = 0; side < TileObjects.Sides.Length; side++)
        {
            var step = TileObjects.Sides[side];
            if (
                floor.Ground[row + step.Row, column + step.Column] is { } neighbour
                && neighbour.fringeRank > kind.fringeRank
            )
                pictures[count++] = NamesOf(neighbour).Edges[side];
        }

        if (CastsShadow(floor, row, column))
            return;
        bool north = CastsShadow(floor, row - 1, column),
            west = CastsShadow(floor, row, column - 1);
        if (north || west)
            pictures[count] = PictureId(
                north && west ? s_shadowNames[0]
                : north ? s_shadowNames[1]
                : s_shadowNames[2]
            );
        else if (CastsShadow(floor, row - 1, column - 1))
            pictures[count] = PictureId(s_shadowNames[3]);
    }

    /// <summary>The hash of "row,column", which picks a tile's variant.</summary>
    private static int PlaceHash(int row, int column)
    {
        Span<char> text = stackalloc char[2 * 11 + 1];
        row.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        text[length++] = ',';
        column.TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
        return NameHash.Of(text[..(length + written)]);
    }

    private (int[] Variants, int[] Edges) NamesOf(PrisonPlan.GroundKind kind)
    {
        if (!_kinds.TryGetValue(kind, out var names))
            _kinds[kind] = names = (
                [.. Enumerable.Range(0, Variants).Select(variant => PictureId($"tiles/{kind.sprite}_{variant}"))],
                [.. s_sideNames.Select(side => PictureId($"tiles/{kind.sprite}_edge_{side}"))]
            );
        return names;
    }

    private int PictureId(string picture)
    {
        if (!_pictureIds.TryGetValue(picture, out int id))
        {
            _pictureIds[picture] = id = _pictures.Count;
            _pictures.Add(picture);
        }
        return id;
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

    private Mesh MeshOf(ReadOnlySpan<int> pictures)
    {
        var key = (pictures[0], pictures[1], pictures[2], pictures[3], pictures[4], pictures[5]);
        if (_meshes.TryGetValue(key, out var mesh))
            return mesh;

        mesh = _meshes[key] = new Mesh();
        for (int level = 0; level < pictures.Length && pictures[level] != NoPicture; level++)
            mesh.Add(Sprites.Get(_pictures[pictures[level]]), new Vector3(0, 0, -level * OverlayLift));
        return mesh;
    }
}
