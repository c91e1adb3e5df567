using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.View;

public static partial class CullingBuckets
{
    /// <summary>A renderer of a bucket, and whether it stands under a roof, which decides the tint it is given.</summary>
    public readonly record struct MeshInfo(
        MeshRenderer m_renderer,
        AMBIENT_LIGHT_MODE m_AmbientLightMode = AMBIENT_LIGHT_MODE.ALM_OUTSIDE
    );

    /// <summary>What one building, or the outside, shows in one bucket. The keys count floors down from the viewer's.</summary>
    public sealed class BuildingRenderables
    {
        public int m_buildingId;
        public Dictionary<int, List<MeshInfo>> m_meshesIndi = [],
            m_meshesDamagableCombined = [],
            m_meshesDamagableOrig = [],
            m_facadeMeshes = [],
            m_RenderersWithCustomMaterialBlocks = [];
        public Dictionary<int, List<AnimatedWrapper>> m_animated = [],
            m_facadeAnimated = [];
        public List<ParticleWrapper> m_particles = [],
            m_facadeParticles = [];
        public Dictionary<int, List<LargeRendererWrapper>> m_LargeRenderer = [];

        internal Dictionary<int, List<MeshInfo>> Damagables =>
            m_meshesDamagableCombined.Count > 0 ? m_meshesDamagableCombined : m_meshesDamagableOrig;
    }

    /// <summary>All that can be seen from 5 by 5 tiles of one floor. Building ids come in as bit fields.</summary>
    public sealed class Bucket(int x, int y, int z)
    {
        public readonly short m_bucketX = (short)x,
            m_bucketY = (short)y,
            m_bucketZ = (short)z;
        public readonly Dictionary<int, BuildingRenderables> m_renderables = [];

        // What stands in the bucket, as opposed to what is seen from it.
        public readonly List<MeshRenderer> m_allRenderers = [],
            m_HugeRenderers = [];
        public readonly List<ParticleWrapper> m_allParticles = [];
        public readonly List<AnimatedWrapper> m_allAnimated = [];
        public readonly List<LargeRendererWrapper> m_allLargeRenderers = [];

        /// <summary>The content has changed, so the next pass must switch it even if the bucket shows already.</summary>
        public bool m_forceUpdate;

        public int m_cameraVisMask;
        public bool m_isVisible;

        public void AddRenderable(int buildingId, RenderableType type, int depth, MeshRenderer? renderer)
        {
            if (renderer == null || buildingId < 0)
                return;

            var info = new MeshInfo(renderer, AmbientLightModeOf(renderer));
            for (int rest = buildingId; TakeBuilding(ref rest, out BuildingRenderables building); )
                AddOnce(type == RenderableType.Facade ? building.m_facadeMeshes : building.m_meshesIndi, depth, info);
        }

        // The set-up files meshes from other buckets tens of thousands of times, each time into the lists of a building
        // or two: one list of those lists serves every time, one for each thread that sorts buckets.
        [ThreadStatic]
        private static List<List<MeshInfo>>? t_listsOfBuildings;

        /// <summary>
        /// Files meshes standing in another bucket, by their places in its list, as <see cref="AddRenderable"/> files
        /// each in turn: the buildings' lists are found once for all of them.
        /// </summary>
        internal void AddRenderables(int buildingId, RenderableType type, int depth, int[] meshes, Standing source)
        {
            if (buildingId < 0)
                return;

            List<List<MeshInfo>>? lists = null;
            foreach (int mesh in meshes)
            {
                if (source.MeshAt(mesh) == null)
                    continue;

                if (lists is null)
                {
                    lists = t_listsOfBuildings ??= [];
                    lists.Clear();
                    for (int rest = buildingId; TakeBuilding(ref rest, out BuildingRenderables building); )
                        lists.Add(
                            ListAt(
                                type == RenderableType.Facade ? building.m_facadeMeshes : building.m_meshesIndi,
                                depth
                            )
                        );
                }
                MeshInfo info = source.InfoOf(mesh);
                foreach (List<MeshInfo> list in lists)
                    AddOnce(list, info);
            }
            // The buildings' lists are the prison's: kept here, they would outlive it.
            lists?.Clear();
        }

        public void AddRenderableWithCustomMaterialBlock(int buildingId, int depth, MeshRenderer renderer)
        {
            var info = new MeshInfo(renderer, AmbientLightModeOf(renderer));
            for (int rest = buildingId; TakeBuilding(ref rest, out BuildingRenderables building); )
                AddOnce(building.m_RenderersWithCustomMaterialBlocks, depth, info);
        }

        /// <summary>
        /// Inside when it stands in a room that is indoors; anything else is outside. Finding a room fills caches of
        /// the rooms' own unless they were readied for it, so on several threads only one finds a room at a time until
        /// then.
        /// </summary>
        internal static AMBIENT_LIGHT_MODE AmbientLightModeOf(MeshRenderer renderer)
        {
            if (s_ambientOf is not { } known)
                return LookUp(renderer);
            if (known.TryGetValue(renderer, out AMBIENT_LIGHT_MODE mode))
                return mode;
            if (s_roomsReadied)
                return known.GetOrAdd(renderer, LookUp);
            lock (s_roomLookUp)
                return known.GetOrAdd(renderer, LookUp);

            static AMBIENT_LIGHT_MODE LookUp(MeshRenderer renderer) =>
                RoomManager.GetInstance().Live()?.LookUpRoom(renderer.Transform.Position).Live()?.m_subLocation
                is RoomBlob.RoomSubIdentity_Location.Indoors
                    ? AMBIENT_LIGHT_MODE.ALM_INSIDE
                    : AMBIENT_LIGHT_MODE.ALM_OUTSIDE;
        }

        public void AddAnimatedWrapper(int buildingId, RenderableType type, int depth, AnimatedWrapper animated)
        {
            for (int rest = buildingId; TakeBuilding(ref rest, out BuildingRenderables building); )
                AddOnce(
                    type == RenderableType.Facade ? building.m_facadeAnimated : building.m_animated,
                    depth,
                    animated
                );
        }

        public void AddLargeRendererWrapper(int buildingId, int depth, LargeRendererWrapper lRW)
        {
            for (int rest = buildingId; TakeBuilding(ref rest, out BuildingRenderables building); )
                AddOnce(building.m_LargeRenderer, depth, lRW);
        }

        public void AddParticleWrapper(int buildingId, RenderableType type, ParticleWrapper particle)
        {
            for (int rest = buildingId; TakeBuilding(ref rest, out BuildingRenderables building); )
                AddOnce(type == RenderableType.Facade ? building.m_facadeParticles : building.m_particles, particle);
        }

        public void RemoveRenderable(MeshRenderer mesh)
        {
            foreach (BuildingRenderables building in m_renderables.Values)
                Remove(
                    mesh,
                    building.m_meshesIndi,
                    building.m_meshesDamagableOrig,
                    building.m_meshesDamagableCombined,
                    building.m_facadeMeshes
                );
        }

        public void RemoveRenderableWithCustomMaterialBlock(MeshRenderer mesh)
        {
            foreach (BuildingRenderables building in m_renderables.Values)
                Remove(mesh, building.m_RenderersWithCustomMaterialBlocks);
        }

        private static void AddOnce<T>(Dictionary<int, List<T>> byDepth, int depth, T item)
            where T : notnull => AddOnce(ListAt(byDepth, depth), item);

        private static List<T> ListAt<T>(Dictionary<int, List<T>> byDepth, int depth) =>
            byDepth.GetValueOrDefault(depth) ?? (byDepth[depth] = []);

        private static void AddOnce<T>(List<T> list, T item)
            where T : notnull
        {
            if (typeof(T) == typeof(MeshInfo))
                AddOnce(Unsafe.As<List<MeshInfo>>(list), Unsafe.As<T, MeshInfo>(ref item));
            // Setting a whole prison up files tens of thousands of wrappers, some into long lists: a search of each
            // list would take seconds.
            else if (IsFirstFiling(list, item))
                list.Add(item);
        }

        /// <summary>
        /// Whether the item is not in the list yet. While buckets are sorted on several threads, what the set-up filed
        /// before is only read, and each bucket keeps what it files in its own lists.
        /// </summary>
        private static bool IsFirstFiling<T>(List<T> list, T item)
            where T : notnull
        {
            if (t_filedHere is { } here)
                return !(s_filed?.Contains((list, item)) ?? false) && here.Add((list, item));
            return s_filed is { } filed ? filed.Add((list, item)) : !list.Contains(item);
        }

        /// <summary>A mesh is known by its renderer. A bucket's lists of meshes stay short, so a search is quick.</summary>
        private static void AddOnce(List<MeshInfo> list, MeshInfo info)
        {
            foreach (MeshInfo held in CollectionsMarshal.AsSpan(list))
            {
                if (ReferenceEquals(held.m_renderer, info.m_renderer))
                    return;
            }
            list.Add(info);
        }

        // Tiles come and go in play (a flood's water, a wall knocked down), so the lists are searched in place.
        private static void Remove(MeshRenderer mesh, params ReadOnlySpan<Dictionary<int, List<MeshInfo>>> maps)
        {
            foreach (Dictionary<int, List<MeshInfo>> map in maps)
            foreach (List<MeshInfo> list in map.Values)
            {
                for (int index = 0; index < list.Count; index++)
                {
                    if (ReferenceEquals(list[index].m_renderer, mesh))
                    {
                        list.RemoveAt(index);
                        break;
                    }
                }
            }
        }

        /// <summary>
        /// Takes the lowest building of a bit field, making its record when the bucket has none. No bits stand for the
        /// outside, building 0; a negative field stands for none at all.
        /// </summary>
        private bool TakeBuilding(ref int bitfield, out BuildingRenderables building)
        {
            if (bitfield < 0)
            {
                building = null!;
                return false;
            }

            int id = bitfield == 0 ? 0 : BitOperations.TrailingZeroCount(bitfield) + 1;
            bitfield = (bitfield & (bitfield - 1)) is var rest and not 0 ? rest : -1;
            building = m_renderables.GetValueOrDefault(id)
                ?? (m_renderables[id] = new BuildingRenderables { m_buildingId = id });
            return true;
        }
    }
}
