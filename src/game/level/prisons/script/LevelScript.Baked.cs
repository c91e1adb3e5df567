using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.Level;

// What a scene can carry ready-made. Each flag tells another area to take the baked form instead of scanning the scene.
public partial class LevelScript
{
    /// <summary>The culling buckets that a large renderer spans.</summary>
    public sealed class LRWData(int bc, int id)
    {
        public int m_BucketCount = bc;
        public int m_ID = id;
        public Vector3[] m_Buckets = new Vector3[bc];
    }

    public sealed class ListOfItemDatas
    {
        public ItemData[] m_Datas = [];
    }

    public bool m_PreBuildBehaviourLists;
    public bool m_PreBuildBuckets;
    public bool m_PreBuildHUDElements;
    public bool m_PreBuildItemCreatePool;
    public bool m_PreBuildSwapTemplateRefs;
    public ListOfItemDatas m_AllowedItems = new();
    public ListOfItemDatas m_KeyItems = new();
    public NoxNetworkBehaviour[] m_NetworkBehaviourClasses = [];
    public NoxBehaviour[] m_BehaviourClasses = [];
    public List<WorldCanvasTrackedUIElements> m_WorldSpaceCanvases = [];

    private int m_TileSystemBoundsX;
    private int m_TileSystemBoundsY;
    private Renderer[]? m_backGround;
    private Character[] m_CharacterWrappers = [];
    private SceneObject[] m_DeskWrappers = [];
    private SceneObject[] m_LargeRendererWrappers = [];
    private LRWData[] m_LargeRendererWarpData = [];
    private Light[] m_NormalLightWrappers = [];
    private CustomLight?[] m_CustomLightWrappers = [];

    public void SetPreBuiltBehaviourLists(IEnumerable<NoxNetworkBehaviour> nets, IEnumerable<NoxBehaviour> plains) =>
        (m_NetworkBehaviourClasses, m_BehaviourClasses) = ([.. nets], [.. plains]);

    public void SetAllowedItems(IEnumerable<ItemData> allowedItems) => m_AllowedItems.m_Datas = [.. allowedItems];

    public void SetKeyItems(IEnumerable<ItemData> keyItems) => m_KeyItems.m_Datas = [.. keyItems];

    public void SetTileSystemBounds(int xbounds, int yBounds) =>
        (m_TileSystemBoundsX, m_TileSystemBoundsY) = (xbounds, yBounds);

    public void GetTileSystemBounds(out int xbounds, out int yBounds) =>
        (xbounds, yBounds) = (m_TileSystemBoundsX, m_TileSystemBoundsY);

    public void SetBackground(List<Renderer>? backGroundList) =>
        m_backGround = backGroundList is { Count: > 0 } ? [.. backGroundList] : null;

    public void GetBackground(out List<Renderer>? backGroundList) => backGroundList = m_backGround?.ToList();

    public void SetCharacterWrappers(List<CharacterWrapper> characterWrappers) =>
        m_CharacterWrappers = [.. characterWrappers.Select(wrapper => wrapper.m_Character)];

    public void GetCharacterWrappers(out Character[] characterWrappers) => characterWrappers = m_CharacterWrappers;

    public void SetDeskWrappers(List<DeskWrapper> deskWrappers) =>
        m_DeskWrappers = [.. deskWrappers.Select(wrapper => wrapper.m_SceneObject)];

    public void GetDeskWrappers(out SceneObject[] deskWrappers) => deskWrappers = m_DeskWrappers;

    public void SetLightWrappers(List<LightWrapper> lightWrappers)
    {
        m_NormalLightWrappers = [.. lightWrappers.Select(wrapper => wrapper.m_Light.Live()).OfType<Light>()];
        m_CustomLightWrappers =
        [
            .. lightWrappers.Where(wrapper => wrapper.m_Light == null).Select(wrapper => wrapper.m_CustomLight),
        ];
    }

    public void GetLightWrappers(out Light[] normalLightWrappers, out CustomLight?[] customLightWrappers) =>
        (normalLightWrappers, customLightWrappers) = (m_NormalLightWrappers, m_CustomLightWrappers);

    public void SetLargeRendererWrappers(List<LargeRendererWrapper> largeRendererWrapper)
    {
        m_LargeRendererWrappers = [.. largeRendererWrapper.Select(wrapper => wrapper.m_SceneObject)];
        m_LargeRendererWarpData = [.. largeRendererWrapper.Select(Describe)];

        static LRWData Describe(LargeRendererWrapper wrapper) =>
            new(wrapper.m_SpanningBuckets.Count, wrapper.m_ID)
            {
                m_Buckets =
                [
                    .. wrapper.m_SpanningBuckets.Select(data => new Vector3(
                        data.m_Bucket.m_bucketX,
                        data.m_Bucket.m_bucketY,
                        data.m_Bucket.m_bucketZ
                    )),
                ],
            };
    }

    public void GetLargeRendererWrappers(out SceneObject[] largeRendererWrappers, out LRWData[] data) =>
        (largeRendererWrappers, data) = (m_LargeRendererWrappers, m_LargeRendererWarpData);
}
