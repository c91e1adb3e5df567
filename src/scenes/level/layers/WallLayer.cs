using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.DamagableTileColliderManager;
using static Nox.Game.Level.FloorManager;
using static Nox.Scenes.PrisonPlan;

namespace Nox.Scenes;

/// <summary>Raises walls, fences and earth: a picture for each tile, and the floor's merged colliders.</summary>
internal sealed class WallLayer(Prison prison)
{
    private const int JoinedAllRound = 15;

    private readonly DamagableTileColliderManager _colliders = prison.FloorManager.damagableTileColliderManager;
    private readonly Dictionary<(WallKind, int Mask), byte> _types = [];
    private readonly Dictionary<Rect, Mesh> _meshes = [];

    // Each kind's looks for each way it joins its neighbours, named and looked up once rather than for every tile.
    private readonly Dictionary<(WallKind, int Mask), Rect[]> _stages = [];

    public void Raise(PrisonFloor floor)
    {
        var parent = floor.Tiles(TileSystem_Type.TileSystem_Wall).Transform;
        var map = FloorColliderMap.Create(floor.Size, floor.Size);
        map.colliderContainer =
        [
            new("Walls", parent) { Layer = GameLayers.Wall },
            new("Fences", parent) { Layer = GameLayers.Fence },
        ];
        _colliders.floors.Add(map);

        foreach (var (row, column, kind) in floor.Walls.Filled())
            AddWall(floor, map, row, column, kind);
        foreach (var (row, column, _) in floor.Ground.Filled().Where(tile => tile.Kind.solid))
            Block(map, row, column, GameLayers.Fence);
    }

    public void Finish()
    {
        if (prison.Plan.walls.Values.FirstOrDefault(IsEarth) is { } earth)
            MapEarthLooks(earth);
        _colliders.RebuildAllFloors();
    }

    private static bool IsEarth(WallKind kind) => kind.action == DamageAction.Dig;

    private static void Block(FloorColliderMap map, int row, int column, int layer, bool blocks = true)
    {
        map.SetColliderState(column, row, blocks);
        map.SetColliderType(column, row, (byte)layer);
    }

    private void AddWall(PrisonFloor floor, FloorColliderMap map, int row, int column, WallKind kind)
    {
        int mask = TileObjects.MaskOf(row, column, (r, c) =>
            floor.Walls[r, c] is { } other ? kind.fence || !other.fence : floor.Things[r, c]?.doorway == true
        );
        if (!_stages.TryGetValue((kind, mask), out var stages))
            _stages[(kind, mask)] = stages = WallSheet.Shared.StagesOf(kind.sprite, mask, kind.fence);
        int layer = kind.fence ? GameLayers.Fence : GameLayers.Wall;
        var tile = TileObjects.Add(
            floor,
            TileSystem_Type.TileSystem_Wall,
            row,
            column,
            layer,
            MeshOf(stages[^1]),
            WallSheet.Shared.Material
        );

        // Buried earth gets its collision when a tunnel reaches it.
        Block(map, row, column, layer, blocks: !IsEarth(kind) || mask != JoinedAllRound);
        if (kind.action is { } action)
        {
            // Its picture changes with every chip, so it stays a mesh of its own.
            tile.Add<DontStaticBatch>();
            map.SetDamagableTileType(column, row, TypeOf(kind, action, mask, stages));
        }
        else
            tile.Add<IndestructibleTile>();
        if (kind.electric)
            prison.Things.Add(new PlacedThing($"tiles/{kind.sprite}", tile, floor, row, column, "electric"));
    }

    private byte TypeOf(WallKind kind, DamageAction action, int mask, Rect[] stages)
    {
        if (_types.TryGetValue((kind, mask), out byte id))
            return id;

        _colliders.damagableTileTypes.Add(
            new DamagableTileType
            {
                damageAction = action,
                spriteUvs = stages,
                stayVisible = kind.fence,
                reclaimedItem = kind.yields is null ? null : Assets.Require<ItemData>(kind.yields),
            }
        );
        return _types[(kind, mask)] = checked((byte)(_colliders.damagableTileTypes.Count - 1));
    }

    private Mesh MeshOf(Rect uv) =>
        _meshes.TryGetValue(uv, out var mesh)
            ? mesh
            : _meshes[uv] = Mesh.Of(new Quad(new Rect(-0.5f, -0.5f, 1, 1), uv, Quad.White));

    /// <summary>The game picks an earth tile's look by its eight open neighbours; our pictures depend on four of them.</summary>
    /// <summary>
    /// Which neighbour an offset is, or -1. Searched by hand: the framework's search over tile indices would be
    /// compiled as the prison loads, for the few hundred looks of the earth.
    /// </summary>
    private static int NeighbourAt(int row, int column)
    {
        for (int i = 0; i < m_NeighbourOffsets.Length; i++)
        {
            if (m_NeighbourOffsets[i] == new TileIndex(row, column))
                return i;
        }
        return -1;
    }

    private void MapEarthLooks(WallKind earth)
    {
        for (int open = 0; open < 1 << m_NeighbourOffsets.Length; open++)
        {
            int mask = TileObjects.MaskOf(0, 0, (row, column) => (open & 1 << NeighbourAt(row, column)) == 0);
            var stages = WallSheet.Shared.StagesOf(earth.sprite, mask, isFence: false);
            prison.FloorManager.bakedUndergroundMaterialMapper.map.Add(
                new()
                {
                    mask = open,
                    mainUVs = stages[^1],
                    damageStageUVs = [.. Enumerable.Reverse(stages).Skip(1)],
                }
            );
        }
    }
}
