namespace Nox.Game.Level;

/// <summary>
/// Owns the loaded prison's floors: answers where things are, and is the only way to change a tile. The master
/// decides every change and tells the other peers the outcome.
/// </summary>
public partial class FloorManager : NoxBehaviour
{
    public const int MAX_FLOORS = 16;
    public const int MAX_TILESYSTEMS_PER_FLOOR = 6;
    public const int MAX_SERIALISED_TILESYSTEMS_PER_FLOOR = 2;
    public const int RAYCAST_LIST_SIZE = 16;
    public const int NEXT_FLOOR_ROW_OFFSET = -1;
    public const int PREV_FLOOR_ROW_OFFSET = 1;
    public const float NEXT_FLOOR_Y_OFFSET = 1f;
    public const float PREV_FLOOR_Y_OFFSET = -1f;
    public const float Mid_Floor_Offset = 0.5f;

    private const int SnapshotSecondaryId = 4;

    /// <summary>Scales the difference of two positions so that height counts double.</summary>
    public static readonly Vector3 FLOOR_SCALE = new(1, 1, 2);

    public static int m_CollisionLayersToIgnore { get; private set; }
    private static FloorManager? m_Instance;

    public int m_FloorOffset = -3;
    public float m_HalfFloorOffset = 1.5f;

    /// <summary>From the lowest floor up; the first <see cref="currentMaxFloor"/> slots are in use.</summary>
    public Floor?[] m_PrisonFloors = new Floor?[MAX_FLOORS];
    public int currentMaxFloor;
    public float m_RockProbability = 0.4f;
    public SceneObject? m_HoleTemplate;
    public SceneObject? m_RockTemplate;
    public SceneObject? m_TunnelBraceTemplate;
    public SceneObject? m_ItemCoverTemplate;
    public string m_HoleTemplateName = "";
    public string m_RockTemplateName = "";
    public string m_TunnelBraceTemplateName = "";
    public string m_ItemCoverTemplateName = "";
    public UndergroundMaterialMapper? m_UndergroundMaterialMapper;
    public Material? m_UndergroundMissingWallMaterial;
    public Material? m_UndergroundMissingGroundMaterial;
    public BakedUndergroundMaterialMapper bakedUndergroundMaterialMapper = new();
    public Material?[] m_floorBakeMaterials = [];
    public Vector2[] m_FloorBakeTextureOffsets = [];
    public Texture?[] m_AmbientLightMarkerTexs = [];
    public List<MeshRenderer>[] perFloorMeshes = [];
    public DamagableTileColliderManager damagableTileColliderManager = null!;

    private NoxNetView m_NetView = null!;
    private SaveDataRegister? m_SaveData;
    private ItemContainer? m_ItemContainer;

    private static bool LoadsTemplatesByName => LevelScript.GetInstance().Live()?.m_PreBuildSwapTemplateRefs == true;

    public static FloorManager? GetInstance() => m_Instance;

    /// <summary>For tools that work on a prison whose scene is not running.</summary>
    public static void SetToolsInstance(FloorManager manager) => m_Instance = manager;

    /// <summary>The container of every item that is hidden in a tile.</summary>
    public ItemContainer? GetItemContainer() =>
        m_ItemContainer != null ? m_ItemContainer : m_ItemContainer = GetComponent<ItemContainer>();

    public DamagableTileColliderManager GetDamagableTileManager() => damagableTileColliderManager;

    /// <summary>Gives tiles their starting damage and floors their map pictures, just before play starts.</summary>
    public void Init()
    {
        HashSet<SceneObject> restored = CollectModifiedTileObjects();
        foreach (Floor floor in FloorsInUse)
        {
            GlobalStart.TimedNetworkService();
            ApplyInitialHealth(floor, restored);
        }
        foreach (Floor floor in FloorsInUse)
            TakeMapTexture(floor);
        GlobalStart.TimedNetworkService();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_Instance != null && m_Instance != this)
            m_Instance.Destroy();
        m_Instance = this;
        // A player's hearing of live fences is a sense too, on a layer of its own so that it meets only fences.
        m_CollisionLayersToIgnore = Layers.Mask(
            "Floor",
            "AudioTrigger",
            "CharacterCollision",
            "AI_Event",
            "Senses",
            "FenceHearing"
        );
        m_ItemContainer = GetComponent<ItemContainer>();
    }

    protected override void OnBegin()
    {
        m_NetView = GetComponent<NoxNetView>()!;
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID, true, SnapshotSecondaryId);
        m_RockStream = StreamFromTheDealing();
        FloorStateFormat.Register();
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
        if (!LoadsTemplatesByName)
            return;

        m_HoleTemplate = Assets.Load<SceneObject>(m_HoleTemplateName);
        m_RockTemplate = Assets.Load<SceneObject>(m_RockTemplateName);
        m_TunnelBraceTemplate = Assets.Load<SceneObject>(m_TunnelBraceTemplateName);
        m_ItemCoverTemplate = Assets.Load<SceneObject>(m_ItemCoverTemplateName);
    }

    protected override void OnDestroyed()
    {
        if (LoadsTemplatesByName)
            m_HoleTemplate = m_RockTemplate = m_TunnelBraceTemplate = m_ItemCoverTemplate = null;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        m_SaveData?.Dispose();
        ReleaseArt();
        Array.Clear(m_PrisonFloors);
        currentMaxFloor = 0;
        if (m_Instance == this)
            m_Instance = null;
    }

    private static void ApplyInitialHealth(Floor floor, HashSet<SceneObject> restored)
    {
        if (floor.m_FloorRootObject == null)
            return;

        foreach (DamagableTile tile in floor.m_FloorRootObject.GetComponentsInChildren<DamagableTile>())
        {
            // What a save or the master said about a tile is newer than the level's design.
            if (tile.m_InitialHealth >= 0 && !restored.Contains(tile.SceneObject))
                tile.SetHealth(tile.m_InitialHealth, DamagableTile.NoViewID);
        }
    }

    private static void TakeMapTexture(Floor floor)
    {
        MapTextureInfo? info =
            floor.m_FloorRootObject != null ? floor.m_FloorRootObject.GetComponent<MapTextureInfo>() : null;
        if (info == null || string.IsNullOrEmpty(info.m_MapTexturePath))
            return;

        floor.m_MapTexture = info.m_MapTexture;
        floor.m_MapTextureColours = [.. info.m_colours];
    }

    private void ReleaseArt()
    {
        foreach (Floor floor in FloorsInUse)
            floor.m_MapTexture = null;
        Array.Clear(m_AmbientLightMarkerTexs);
        m_UndergroundMaterialMapper = null;
        MaterialRelease.Release(ref m_UndergroundMissingWallMaterial);
        MaterialRelease.Release(ref m_UndergroundMissingGroundMaterial);
        MaterialRelease.ReleaseAll(m_floorBakeMaterials);
        m_floorBakeMaterials = [];
        perFloorMeshes = [];
    }
}
