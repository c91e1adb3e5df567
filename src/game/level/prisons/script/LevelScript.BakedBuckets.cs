using static Nox.Game.View.CullingBuckets;
using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.Level;

// The baked grid of culling buckets.
public partial class LevelScript
{
    public sealed class LS_Bucket
    {
        public bool m_bValid = true;
        public MeshRenderer[]? m_BakedFloorQuads;
        public int[] m_RenderableKeys = [];
        public LS_Renderables[] m_RenderableVal = [];
    }

    /// <summary>A frozen copy of what one building has in one bucket.</summary>
    public sealed class LS_Renderables(BuildingRenderables source)
    {
        private readonly int m_BuildingID = source.m_buildingId;
        private readonly BakedLists<MeshInfo> m_MeshIndi = Bake(source.m_meshesIndi);
        private readonly BakedLists<MeshInfo> m_MeshDamagableCombined = Bake(source.m_meshesDamagableCombined);
        private readonly BakedLists<MeshInfo> m_MeshDamagableOrig = Bake(source.m_meshesDamagableOrig);
        private readonly BakedLists<MeshInfo> m_FacadeMeshes = Bake(source.m_facadeMeshes);
        private readonly BakedLists<AnimatedWrapper> m_Animated = Bake(source.m_animated);
        private readonly BakedLists<AnimatedWrapper> m_FacadeAnimated = Bake(source.m_facadeAnimated);
        private readonly ParticleWrapper[] m_Particles = [.. source.m_particles];
        private readonly ParticleWrapper[] m_FacadeParticles = [.. source.m_facadeParticles];
        private readonly BakedLists<MeshInfo> m_RenderersWithCMB = Bake(source.m_RenderersWithCustomMaterialBlocks);

        /// <summary>By id: the wrappers themselves are made anew when the level loads.</summary>
        private readonly BakedLists<int> m_LargeRenderer = Bake(
            source.m_LargeRenderer.ToDictionary(
                pair => pair.Key,
                pair => pair.Value.ConvertAll(wrapper => wrapper.m_ID)
            )
        );

        public BuildingRenderables Restore() =>
            new()
            {
                m_buildingId = m_BuildingID,
                m_meshesIndi = m_MeshIndi.Get(),
                m_meshesDamagableCombined = m_MeshDamagableCombined.Get(),
                m_meshesDamagableOrig = m_MeshDamagableOrig.Get(),
                m_facadeMeshes = m_FacadeMeshes.Get(),
                m_animated = m_Animated.Get(),
                m_LargeRenderer = m_LargeRenderer
                    .Get()
                    .ToDictionary(pair => pair.Key, pair => FindLargeRenderers(pair.Value)),
                m_facadeAnimated = m_FacadeAnimated.Get(),
                m_particles = [.. m_Particles],
                m_facadeParticles = [.. m_FacadeParticles],
                m_RenderersWithCustomMaterialBlocks = m_RenderersWithCMB.Get(),
            };

        private static BakedLists<T> Bake<T>(Dictionary<int, List<T>> lists) =>
            new([.. lists.Keys], [.. lists.Values.Select(list => list.ToArray())]);

        private static List<LargeRendererWrapper> FindLargeRenderers(List<int> ids) =>
            [
                .. ids.Select(id => CullingObjectCollector.GetInstance().Live()?.FindLRW(id))
                    .OfType<LargeRendererWrapper>(),
            ];
    }

    private sealed record BakedLists<T>(int[] m_Keys, T[][] m_Vals)
    {
        public Dictionary<int, List<T>> Get() =>
            m_Keys.Zip(m_Vals).ToDictionary(pair => pair.First, pair => pair.Second.ToList());
    }

    /// <summary>Indexed by z, y, x.</summary>
    private LS_Bucket?[,,] m_SerialBuckets = new LS_Bucket?[0, 0, 0];

    public void SetBucketArray(int xSize, int ySize, int zSize) =>
        m_SerialBuckets = new LS_Bucket?[Math.Max(zSize, 0), ySize, xSize];

    public void GetBucketArraySize(out int xSize, out int ySize, out int zSize) =>
        (xSize, ySize, zSize) = (
            m_SerialBuckets.GetLength(2),
            m_SerialBuckets.GetLength(1),
            m_SerialBuckets.GetLength(0)
        );

    public void SetBucketEmpty(int x, int y, int z) => m_SerialBuckets[z, y, x] = null;

    public void SetBucket(int x, int y, int z) => m_SerialBuckets[z, y, x] = new LS_Bucket();

    public void GetBucket(int x, int y, int z, out LS_Bucket? lsBucket) => lsBucket = m_SerialBuckets[z, y, x];

    public void SetBucket_FloorQuads(int x, int y, int z, MeshRenderer[]? bakedFloorQuads) =>
        BucketAt(x, y, z).m_BakedFloorQuads = bakedFloorQuads;

    public void GetBucket_FloorQuads(int x, int y, int z, out MeshRenderer[]? bakedFloorQuads) =>
        bakedFloorQuads = BucketAt(x, y, z).m_BakedFloorQuads;

    public void SetBucket_Renderables(int x, int y, int z, Dictionary<int, BuildingRenderables> renderables)
    {
        LS_Bucket bucket = BucketAt(x, y, z);
        bucket.m_RenderableKeys = [.. renderables.Keys];
        bucket.m_RenderableVal = [.. renderables.Values.Select(building => new LS_Renderables(building))];
    }

    public void GetBucket_Renderables(int x, int y, int z, Dictionary<int, BuildingRenderables> renderables)
    {
        LS_Bucket bucket = BucketAt(x, y, z);
        foreach ((int key, LS_Renderables baked) in bucket.m_RenderableKeys.Zip(bucket.m_RenderableVal))
            renderables[key] = baked.Restore();
    }

    private LS_Bucket BucketAt(int x, int y, int z) =>
        m_SerialBuckets[z, y, x] ?? throw new InvalidOperationException($"No bucket was baked at ({x}, {y}, {z}).");
}
