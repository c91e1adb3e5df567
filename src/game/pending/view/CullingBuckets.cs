/*
 * Defines the records that describe culled content: grid cells, and per building the renderables
 * sorted by kind. CullingObjectCollector's wrappers fill some of these lists and in turn refer
 * back to Bucket. The static calls do nothing.
 */
namespace Nox.Game.View;

/// <summary>The grid in which renderers are filed for culling.</summary>
public class CullingBuckets
{
    public class MeshInfo { }

    public class Bucket
    {
        public short m_bucketX;
        public short m_bucketY;
        public short m_bucketZ;
    }

    /// <summary>
    /// Facade content is kept apart from the rest. The dictionaries start empty and a missing key
    /// throws when indexed, so look it up with TryGetValue or add its list first.
    /// </summary>
    public class BuildingRenderables
    {
        public int m_buildingId;
        public Dictionary<int, List<MeshInfo>> m_meshesIndi = [];
        public Dictionary<int, List<MeshInfo>> m_meshesDamagableCombined = [];
        public Dictionary<int, List<MeshInfo>> m_meshesDamagableOrig = [];
        public Dictionary<int, List<MeshInfo>> m_facadeMeshes = [];
        public Dictionary<int, List<MeshInfo>> m_RenderersWithCustomMaterialBlocks = [];
        public Dictionary<int, List<CullingObjectCollector.AnimatedWrapper>> m_animated = [];
        public Dictionary<int, List<CullingObjectCollector.AnimatedWrapper>> m_facadeAnimated = [];
        public List<CullingObjectCollector.ParticleWrapper> m_particles = [];
        public List<CullingObjectCollector.ParticleWrapper> m_facadeParticles = [];
        public Dictionary<int, List<CullingObjectCollector.LargeRendererWrapper>> m_LargeRenderer = [];
    }

    public static void RequestBucketDamagableUpdate(Vector3 position) { }

    public static void Init() { }
}
