using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.View;

// Working out, tile by tile, what is seen from each bucket: its own floor, the floors below, and the roofs above.
public static partial class CullingBuckets
{
    /// <summary>One tile of a bucket, with the buildings that cover it. Its slot is its place among the bucket's tiles.</summary>
    internal readonly record struct ViewTile(
        Bucket Bucket,
        int Row,
        int Column,
        int Slot,
        Vector2 Centre,
        int Buildings
    )
    {
        public bool Holds(Transform thing) => Holds(thing.Position.AsVector2());

        public bool Holds(Vector2 position) =>
            Vector2.LessThanOrEqualAll(Vector2.Abs(position - Centre), new Vector2(0.5f));

        public Bucket? On(int floor) => s_buckets![Bucket.m_bucketX, Bucket.m_bucketY, floor];
    }

    /// <summary>
    /// Where the things standing in one bucket are, read once. Every tile of the bucket asks, on its own floor and on
    /// each floor that looks into it, so each tile's share is worked out once too, for the centre that first asked.
    /// </summary>
    internal sealed class Standing(Bucket bucket)
    {
        private const int Slots = bucketSizeX * bucketSizeY;

        private readonly Vector2[] _meshes =
        [
            .. bucket.m_allRenderers.Select(mesh => mesh.Transform.Position.AsVector2()),
        ];
        private readonly Vector2[] _animated =
        [
            .. bucket.m_allAnimated.Select(animated => animated.m_SceneObject.Transform.Position.AsVector2()),
        ];
        private readonly Share?[] _shares = new Share?[Slots];

        // Each mesh is filed from here into every bucket that sees it, and whether it stands indoors is read here, on
        // the main thread, before the buckets are sorted on several.
        private readonly MeshInfo[] _infos =
        [
            .. bucket.m_allRenderers.Select(mesh => new MeshInfo(mesh, Bucket.AmbientLightModeOf(mesh))),
        ];

        public MeshRenderer MeshAt(int mesh) => bucket.m_allRenderers[mesh];

        /// <summary>What a mesh of the bucket is filed as, by its place in the bucket's list.</summary>
        public MeshInfo InfoOf(int mesh) => _infos[mesh];

        /// <summary>
        /// The meshes and animated things that the tile holds, as places in the bucket's lists, in their order. Buckets
        /// on several threads may ask at once: a share is the same whoever works it out, so the first one kept stays.
        /// </summary>
        public Share ShareOf(in ViewTile tile)
        {
            if (Volatile.Read(ref _shares[tile.Slot]) is { } known && known.Centre == tile.Centre)
                return known;
            var share = new Share(tile.Centre, Held(tile, _meshes), Held(tile, _animated));
            Interlocked.CompareExchange(ref _shares[tile.Slot], share, null);
            return share;
        }

        /// <summary>Most tiles hold nothing or a thing or two, so the places are counted before they are kept.</summary>
        private static int[] Held(in ViewTile tile, Vector2[] positions)
        {
            int count = 0;
            foreach (Vector2 position in positions)
            {
                if (tile.Holds(position))
                    count++;
            }
            if (count == 0)
                return [];

            int[] held = new int[count];
            for (int i = 0, next = 0; next < count; i++)
            {
                if (tile.Holds(positions[i]))
                    held[next++] = i;
            }
            return held;
        }

        public sealed record Share(Vector2 Centre, int[] Meshes, int[] Animated);
    }

    private sealed partial class Builder
    {
        private const string PartialTileTag = "PartialTile";

        private static MeshRenderer? MeshOf(TileData? tile) => tile?.SceneObject.Live()?.GetComponent<MeshRenderer>();

        /// <summary>Where the things of each bucket stand, by the bucket's place in the grid.</summary>
        private Standing?[,,]? _standing;

        private void FileStanding(in ViewTile tile, Bucket source, RenderableType type, int depth)
        {
            Standing standing = _standing![source.m_bucketX, source.m_bucketY, source.m_bucketZ]!;
            Standing.Share share = standing.ShareOf(tile);
            tile.Bucket.AddRenderables(tile.Buildings, type, depth, share.Meshes, standing);
            foreach (int i in share.Animated)
                tile.Bucket.AddAnimatedWrapper(tile.Buildings, type, depth, source.m_allAnimated[i]);
        }

        /// <summary>Files the tile's wall and what stands on it and is not filed yet, marking that as filed.</summary>
        private static void FileOwnFloor(
            in ViewTile tile,
            MeshRenderer? wall,
            List<MeshRenderer> unfiled,
            Vector2[] places,
            bool[] filed
        )
        {
            tile.Bucket.AddRenderable(tile.Buildings, RenderableType.Depth, 0, wall);
            for (int i = unfiled.Count - 1; i >= 0; i--)
            {
                if (filed[i] || !tile.Holds(places[i]))
                    continue;

                tile.Bucket.AddRenderable(tile.Buildings, RenderableType.Depth, 0, unfiled[i]);
                filed[i] = true;
            }
        }

        /// <summary>One tile of a floor's ground: its mesh, and whether it hides what lies beyond it.</summary>
        private readonly record struct GroundTile(bool Known, MeshRenderer? Mesh, bool BlocksSight);

        /// <summary>
        /// Each floor's ground, tile by tile, read the first time that a view asks: every floor above asks again, and
        /// the view from above asks once more.
        /// </summary>
        private GroundTile[]?[]? _groundTiles;

        private MeshRenderer? GroundOf(in ViewTile tile, int floor) => GroundAt(tile, floor).Mesh;

        /// <summary>Ground that is part of the floor's own mesh hides what lies beyond it as well as a tile with a mesh of its own.</summary>
        private bool BlocksSight(in ViewTile tile, int floor) => GroundAt(tile, floor).BlocksSight;

        private GroundTile GroundAt(in ViewTile tile, int floor)
        {
            if (_floors[floor].m_TileSystems[0] is not { } ground || !ground.InBounds(tile.Row, tile.Column))
                return ReadGround(tile, floor);
            _groundTiles ??= new GroundTile[]?[_floors.Length];
            GroundTile[] tiles = _groundTiles[floor] ??= new GroundTile[ground.Rows * ground.Columns];
            ref GroundTile known = ref tiles[tile.Row * ground.Columns + tile.Column];
            if (!known.Known)
                known = ReadGround(tile, floor);
            return known;
        }

        private GroundTile ReadGround(in ViewTile tile, int floor)
        {
            MeshRenderer? mesh = MeshOf(_floors[floor].m_TileSystems[0].Live()?.GetTile(tile.Row, tile.Column));
            return new(
                Known: true,
                mesh,
                mesh is { } own
                    ? own.SceneObject.Tag != PartialTileTag
                    : _floors[floor].ContainsGround(tile.Row, tile.Column)
            );
        }

        /// <summary>
        /// Works out what each bucket shows. A bucket's sorting reads what stands in the others and writes only into
        /// its own lists, so the buckets are sorted on several threads, each filling its lists in the order it would
        /// alone. All that they share is read first, here: the places and tints of what stands in each bucket, each
        /// floor's ground, and the positions of the grids and facades.
        /// </summary>
        private void SortIntoViews()
        {
            List<(Bucket Bucket, TileSystem Ground, TileSystem Walls)> sorted = [];
            for (int floor = 0; floor < _floors.Length; floor++)
            {
                if (_floors[floor].m_TileSystems is not [{ } ground, { } walls, ..])
                {
                    Log.Error($"[Culling] no matching wall/floor tile system for floor {floor}");
                    continue;
                }
                // A floor that lost its root has nowhere to put what its buckets show.
                if (!GetWorldPositionFromBucketCoords(0, 0, floor, _floors[floor], out _))
                    continue;

                for (int y = 0; y < s_buckets!.GetLength(1); y++)
                for (int x = 0; x < s_buckets.GetLength(0); x++)
                    sorted.Add((BucketAt(x, y, floor), ground, walls));
            }

            ReadSharedState();
            GlobalStart.TimedNetworkService();
            Workers.ForEach(sorted.Count, i =>
            {
                t_filedHere = [];
                try
                {
                    SortBucket(sorted[i].Bucket, sorted[i].Ground, sorted[i].Walls);
                }
                finally
                {
                    t_filedHere = null;
                }
            });
            GlobalStart.TimedNetworkService();
        }

        /// <summary>
        /// Reads once, on the main thread, whatever the sorting of the buckets would otherwise read the first time it
        /// is asked: positions settle and caches fill when first read, which several threads may not do at once.
        /// </summary>
        private void ReadSharedState()
        {
            _standing = new Standing?[s_buckets!.GetLength(0), s_buckets.GetLength(1), s_buckets.GetLength(2)];
            // Where each thing stands is settled here, and the rooms readied, so that what stands in each bucket and
            // whether it stands indoors can be read on several threads.
            List<Bucket> buckets = [];
            foreach (Bucket? bucket in s_buckets)
            {
                if (bucket is null)
                    continue;
                buckets.Add(bucket);
                foreach (MeshRenderer mesh in bucket.m_allRenderers)
                    _ = mesh.Transform.Position;
                foreach (AnimatedWrapper animated in bucket.m_allAnimated)
                    _ = animated.m_SceneObject.Transform.Position;
                foreach (ParticleWrapper particles in bucket.m_allParticles)
                    _ = particles.m_ParticleSystem.Transform.Position;
            }
            if (RoomManager.GetInstance() is { } rooms)
            {
                rooms.PrepareLookUps();
                s_roomsReadied = true;
            }
            Workers.ForEach(buckets.Count, i =>
                _standing[buckets[i].m_bucketX, buckets[i].m_bucketY, buckets[i].m_bucketZ] = new Standing(buckets[i])
            );
            for (int floor = 0; floor < _floors.Length; floor++)
            {
                if (_floors[floor].m_TileSystems is not [{ } ground, ..])
                    continue;
                _ = ground.GetCentre(0, 0);
                TileSystem? walls = _floors[floor].m_TileSystems.ElementAtOrDefault(1);
                _ = walls.Live()?.GetCentre(0, 0);
                for (int row = 0; row < ground.Rows; row++)
                for (int column = 0; column < ground.Columns; column++)
                {
                    if (GroundAt(new ViewTile(null!, row, column, 0, default, 0), floor).Mesh is { } mesh)
                        Bucket.AmbientLightModeOf(mesh);
                    if (MeshOf(walls.Live()?.GetTile(row, column)) is { } wall)
                        Bucket.AmbientLightModeOf(wall);
                }
            }
            // Finding the building at a place reads the facades' floors from the top down, and from above the top
            // floor every one of them.
            _ = BuildingsAt(new Vector3(0, 0, float.PositiveInfinity));
        }

        private void SortBucket(Bucket bucket, TileSystem ground, TileSystem walls)
        {
            // The set-up files each mesh in one bucket once, so only a backdrop needs leaving out.
            List<MeshRenderer> unfiled =
                bucket.m_HugeRenderers.Count == 0
                    ? [.. bucket.m_allRenderers]
                    : [.. bucket.m_allRenderers.Except(bucket.m_HugeRenderers)];
            Vector2[] places = [.. unfiled.Select(mesh => mesh.Transform.Position.AsVector2())];
            bool[] filed = new bool[unfiled.Count];
            bool isTop = bucket.m_bucketZ == _floors.Length - 1;
            for (int i = 0; i < bucketSizeX * bucketSizeY; i++)
            {
                (int row, int column) = (
                    bucket.m_bucketY * bucketSizeY + i / bucketSizeX,
                    bucket.m_bucketX * bucketSizeX + i % bucketSizeX
                );
                if (!ground.InBounds(row, column))
                    continue;

                Vector3 centre = ground.GetCentre(row, column);
                var tile = new ViewTile(bucket, row, column, i, centre.AsVector2(), BuildingsAt(centre));
                FileOwnFloor(tile, MeshOf(walls.GetTile(row, column)), unfiled, places, filed);
                LookDown(tile);
                if (
                    tile.Buildings > 0
                    && !isTop
                    && !_floors[bucket.m_bucketZ].IsUnderGround()
                    && CameraManager.ToggleFacade(false, bJustRead: true)
                )
                    LookFromAbove(tile);
            }

            foreach (MeshRenderer mesh in unfiled.Where((_, i) => !filed[i]).Concat(bucket.m_HugeRenderers))
                bucket.AddRenderable(0, RenderableType.Depth, 0, mesh);
            bucket.m_HugeRenderers.Clear();

            // Seen from above, a building's top floor is its facade.
            foreach (
                BuildingRenderables building in bucket.m_renderables.Values.Where(building =>
                    isTop && building.m_buildingId != 0
                )
            )
                building.m_facadeMeshes = building.m_meshesIndi;
        }

        /// <summary>Whatever is switched on gets painted, so nothing is filed under solid ground. Vents can be seen through.</summary>
        private void LookDown(in ViewTile tile)
        {
            int own = tile.Bucket.m_bucketZ;
            if (!_floors[own].IsVent() && BlocksSight(tile, own))
                return;

            for (int floor = own - 1; floor >= 0; floor--)
            {
                if (_floors[floor].IsVent() || tile.On(floor) is not { } below)
                    continue;

                tile.Bucket.AddRenderable(tile.Buildings, RenderableType.Depth, own - floor, GroundOf(tile, floor));
                FileStanding(tile, below, RenderableType.Depth, own - floor);
                foreach (LargeRendererWrapper large in below.m_allLargeRenderers)
                    tile.Bucket.AddLargeRendererWrapper(tile.Buildings, own - floor, large);
                if (BlocksSight(tile, floor))
                    return;
            }
        }

        private void LookFromAbove(in ViewTile tile)
        {
            int top = _floors.Length - 1;
            foreach (ParticleWrapper particles in tile.On(top)?.m_allParticles ?? [])
            {
                if (tile.Holds(particles.m_ParticleSystem.Transform))
                    tile.Bucket.AddParticleWrapper(tile.Buildings, RenderableType.Facade, particles);
            }

            for (int floor = top; floor >= 0; floor--)
            {
                if (floor > tile.Bucket.m_bucketZ)
                    tile.Bucket.AddRenderable(
                        tile.Buildings,
                        RenderableType.Facade,
                        top - floor,
                        GroundOf(tile, floor)
                    );
                if (tile.On(floor) is { } storey)
                    FileStanding(tile, storey, RenderableType.Facade, top - floor);
                if (BlocksSight(tile, floor))
                    return;
            }
        }
    }
}
