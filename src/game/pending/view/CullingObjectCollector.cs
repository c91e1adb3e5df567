/*
 * Defines the wrappers that tie scene objects, characters and lights to culling, and the calls
 * that add or remove them. Those calls change nothing, and both lookups return null. The wrappers
 * are plain data whose creator fills them in.
 */
namespace Nox.Game.View;

/// <summary>Collects what the cameras cull.</summary>
public class CullingObjectCollector : Behaviour
{
    public class AnimatedWrapper { }

    public class ParticleWrapper { }

    public class CharacterWrapper
    {
        /// <summary>
        /// Null until the creator assigns it, although the type says otherwise; the other fields
        /// set to null! follow the same rule.
        /// </summary>
        public Character m_Character = null!;

        public class MeshRendererTransform
        {
            public MeshRenderer m_MeshRenderer = null!;
            public Transform m_Transform = null!;
            /// <summary>
            /// Single entries may be null, so check each one before use.
            /// </summary>
            public Texture?[] m_Textures = [];
            public bool m_bCanRender;
        }
    }

    public class DeskWrapper
    {
        public SceneObject m_SceneObject = null!;
    }

    /// <summary>
    /// Either field may be null, so test the one you need.
    /// </summary>
    public class LightWrapper
    {
        public Light? m_Light;
        public CustomLight? m_CustomLight;
    }

    public class LargeRendererWrapper
    {
        public class BucketData
        {
            public CullingBuckets.Bucket m_Bucket = null!;
        }

        public SceneObject m_SceneObject = null!;
        public int m_ID;
        /// <summary>
        /// A large renderer can lie in several buckets, hence a list and not one reference.
        /// </summary>
        public List<BucketData> m_SpanningBuckets = [];
    }

    public static CullingObjectCollector? GetInstance() => null;

    public LargeRendererWrapper? FindLRW(int id) => null;

    public void InGameAddDynamic(SceneObject target) { }

    public void InGameRemoveDynamic(SceneObject target) { }

    public void ForceCleanup() { }

    public void Init(int bucketCount, List<Transform> roots) { }

    public void RemoveCharacter(Character character) { }

    public void AddRuntimeEffect(SceneObject obj, Character? character) { }

    public void RemoveRuntimeEffect(SceneObject obj) { }

    public void Runtime_AddToBucket(
        MeshRenderer renderer,
        bool bCheckForMaterialBlock,
        bool bAlsoFloorsAbove,
        int forceBuildingID
    ) { }

    public void Runtime_RemoveFromBucket(MeshRenderer renderer, bool bCheckForMaterialBlock) { }
}
