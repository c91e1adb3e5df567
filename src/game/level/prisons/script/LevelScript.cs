namespace Nox.Game.Level;

/// <summary>The root of a prison's scene: says which prison is loaded and holds the items that lie on its floors.</summary>
public partial class LevelScript : Behaviour
{
    public sealed class SubLevel
    {
        public Transform? m_Root;
        public string m_SceneName = "";
    }

    private const int MaxItemsOnFloors = 100;

    private static LevelScript? m_Instance;

    public PrisonData? m_LevelSetup;
    public string m_LocalizationKeyOverride = "";

    /// <summary>Set once the level's tiles have their final depths.</summary>
    public bool m_Processed;
    public ItemContainer? m_LevelItemContainer;
    public SubLevel[] m_SubLevels = [];
    public bool m_hasWalkableUnderground;

    private bool m_bAreWeTheOriginalHost;
    private Material?[] m_staticBakedMaterials = [];

    /// <summary>The view id of this prison's container of loose items, or -1.</summary>
    public static int LevelItemContainerViewID => m_Instance.Live()?.m_LevelItemContainer.Live()?.NetView.viewID ?? -1;

    public bool hasWalkableUnderground => m_hasWalkableUnderground;

    public static LevelScript? GetInstance() => m_Instance;

    public static PrisonData.LevelInfo? GetCurrentLevelInfo() => m_Instance.Live()?.m_LevelSetup.Live()?.m_LevelInfo;

    /// <summary>Whether this peer was the master when the prison was loaded.</summary>
    public static bool AreWeOriginalHost() => m_Instance.Live()?.m_bAreWeTheOriginalHost == true;

    public virtual void PreInit()
    {
        if (m_LevelItemContainer != null)
            return;

        ItemContainer container = m_LevelItemContainer = Require<ItemContainer>();
        container.m_MaxSize = MaxItemsOnFloors;
        container.OnItemAddedEvent -= container.ItemAddedToFloor;
        container.OnItemAddedEvent += container.ItemAddedToFloor;
        container.OnItemRemovedEvent -= container.ItemRemovedFromFloor;
        container.OnItemRemovedEvent += container.ItemRemovedFromFloor;
    }

    public virtual void FinalInit() => FloorManager.GetInstance()!.Init();

    /// <summary>With too many items lying about, an older one disappears.</summary>
    public void DropItemInLevel_AllRPC(Item theItem) => m_LevelItemContainer.Live()?.CyclicalAdd_AllRPC(theItem, false);

    protected override void OnCreate()
    {
        m_Instance = this;
        LoadBakedAtlas(SceneObject.Scene.Name);
        m_bAreWeTheOriginalHost = NoxNetManager.IsMasterClient;
    }

    protected override void OnDestroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
        MaterialRelease.ReleaseAll(m_staticBakedMaterials);
    }

    private void LoadBakedAtlas(string sceneName)
    {
        string folder = $"GeneratedAssetBaker.Atlas/{sceneName}";
        string quality = Platform.GetInstance().Live()?.UseLowQualityTextures() == true ? "_lq" : "";
        Texture? atlas = Assets.Load<Texture>($"{folder}/{sceneName}_atlas{quality}");
        m_staticBakedMaterials = Assets.LoadAll<Material>($"{folder}/StaticObjects");
        foreach (Material? material in m_staticBakedMaterials)
            material.Live()?.MainTexture = atlas;
    }
}
