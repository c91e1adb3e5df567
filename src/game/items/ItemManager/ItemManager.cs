using static Nox.Game.Net.NoxNetConfig;

namespace Nox.Game.Items;

/// <summary>
/// Knows the prison's kinds of item and owns the pool of item objects. A slot has the same view id on every peer, and only
/// the master fills and frees slots.
/// </summary>
public sealed partial class ItemManager : NoxBehaviour
{
    /// <param name="item">Null when none could be made.</param>
    public delegate void ItemManagerEvent(Item? item, int eventID);

    public const string DefinitionsFolder = "Items";

    private const int SmallPoolSize = 64;
    private const int PoolGrowth = 5;

    private static ItemManager? s_Instance;

    public int m_ItemPoolSize = MaxGameItemsAllowed;
    public SceneObject m_EmptyItemTemplate = null!;
    public ItemData? m_MagicAiRepairWallItemData;
    public ItemData? m_MagicAiRepairGroundItemData;
    public ItemData? m_MagicAiDestroyWallItemData;
    public ItemData? m_MagicAiDestroyGroundItemData;
    public ItemData? m_MagicAiDestroyVentGroundItemData;

    private readonly List<ItemData> m_ExistingItemData = [];
    private readonly List<ItemData> m_AllowedItems = [];
    private readonly List<ItemData> m_KeyItems = [];

    // A slot's object stands at the slot's index in one of these two lists, and null in the other.
    // Room for every slot there can be, so that a pool that grows in play never copies its lists.
    private readonly List<Item?> m_ItemPool = new(MaxGameItemsAllowed);
    private readonly List<Item?> m_UsedItemPool = new(MaxGameItemsAllowed);

    /// <summary>
    /// Item objects made as the prison finishes loading, each already named for the slot it will fill, for the pool to
    /// take as it grows in play: they are not slots until then. Making an item object is the largest allocation that a busy
    /// job time would otherwise meet.
    /// </summary>
    private readonly Queue<Item> m_SpareItems = new(SpareItems);
    private readonly SpareUses m_SpareUses = new();

    private const int SpareItems = 64;
    private NoxNetView m_NetView = null!;

    /// <summary>False while the master is still setting the level up; it then changes items without telling anyone.</summary>
    public bool DataInitialised { get; set; }

    internal static bool IsMasterSettingUp => NoxNetManager.IsMasterClient && s_Instance is { DataInitialised: false };

    private static int FirstViewID => GetReservedNetID(ReservedNetID.ItemMgrStart);

    public static ItemManager? GetInstance() => s_Instance;

    public bool SpecialInit()
    {
        if (LevelScript.GetInstance() is { m_PreBuildItemCreatePool: true } level)
        {
            m_AllowedItems.AddRange(level.m_AllowedItems.m_Datas);
            m_KeyItems.AddRange(level.m_KeyItems.m_Datas);
            while (m_ItemPool.Count < Math.Min(m_ItemPoolSize, MaxGameItemsAllowed))
            {
                GrowPoolTo(m_ItemPool.Count + 1);
                GlobalStart.TimedNetworkService();
            }
        }
        else
            CreatePool();
        return true;
    }

    public List<ItemData> GetAllowedList() => m_AllowedItems;

    public List<ItemData> GetKeyList() => m_KeyItems;

    /// <summary>The free list, with null for every slot in use.</summary>
    public List<Item?> GetItems() => m_ItemPool;

    public Item? GetItemFromUsedList(int index) => (uint)index < m_UsedItemPool.Count ? m_UsedItemPool[index] : null;

    public Item? GetItemFromUsedListByNetView(int viewID) => GetItemFromUsedList(viewID - FirstViewID);

    /// <summary>Does not find keys.</summary>
    /// <summary>The last made or allowed kind with the id. Looked up without a closure: every item served asks.</summary>
    public ItemData? GetItemDataWithID(int itemDataID) =>
        LastWithID(m_ExistingItemData, itemDataID).Live() ?? LastWithID(m_AllowedItems, itemDataID);

    private static ItemData? LastWithID(List<ItemData> kinds, int itemDataID)
    {
        for (int i = kinds.Count - 1; i >= 0; i--)
        {
            if (kinds[i].m_ItemDataID == itemDataID)
                return kinds[i];
        }
        return null;
    }

    public ItemData? GetRandomItemFromAllowedList() => m_AllowedItems.Count > 0 ? Rng.Pick(m_AllowedItems) : null;

    public bool IsItemInAllowedList(ItemData itemData) => IsInCurrentPrison(itemData.m_PrisonMask);

    public Item? GetMagicAIRepairWallItem() =>
        GetMagicItem(ReservedNetID.MagicAIRepairWallItem, m_MagicAiRepairWallItemData);

    public Item? GetMagicAIDestroyWallItem() =>
        GetMagicItem(ReservedNetID.MagicAIDestroyWallItem, m_MagicAiDestroyWallItemData);

    public Item? GetMagicAIRepairGroundItem() =>
        GetMagicItem(ReservedNetID.MagicAIRepairGroundItem, m_MagicAiRepairGroundItemData);

    public Item? GetMagicAIDestroyGroundItem() =>
        GetMagicItem(ReservedNetID.MagicAIDestroyGroundItem, m_MagicAiDestroyGroundItemData);

    public Item? GetMagicAIDestroyVentGroundItem() =>
        GetMagicItem(ReservedNetID.MagicAIDestroyVentGroundItem, m_MagicAiDestroyVentGroundItemData);

    internal static bool IsInCurrentPrison(LevelScript.PRISON_ENUM_MASK mask) =>
        LevelScript.IsPrisonEnumInMask(
            mask,
            LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? LevelScript.PRISON_ENUM.Unassigned
        );

    protected override void OnCreate()
    {
        if (s_Instance != null)
        {
            Destroy();
            return;
        }

        s_Instance = this;
        m_NetView = Require<NoxNetView>();
        base.OnCreate();
    }

    protected override void OnBegin()
    {
        m_NetView.viewID = GetReservedNetID(ReservedNetID.LevelManager);
        m_SaveData = new SaveDataRegister(
            this,
            m_NetView.viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.ItemManager
        );
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        foreach (Item item in m_UsedItemPool.Concat(m_ItemPool).OfType<Item>())
        {
            UpdateManager.GetInstance().Live()?.Unregister(item, UpdateCategory.Items);
            item.m_ItemData = null;
            item.SceneObject.Live()?.Destroy();
        }
        if (ReferenceEquals(s_Instance, this))
            s_Instance = null;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
    }

    private void CreatePool()
    {
        foreach (ItemData data in Assets.LoadAll<ItemData>(DefinitionsFolder))
        {
            data.Init();
            if (CraftManager.GetInstance().Live()?.HaveRecipeWithItem(data) == true)
                data.SetComponent();

            var list =
                data.HasFunctionality(BaseItemFunctionality.Functionality.Key) != null ? m_KeyItems
                : IsItemInAllowedList(data) ? m_AllowedItems
                : m_ExistingItemData;
            list.Add(data);
            m_SpareUses.Prepare(data);
        }
        // The names the slots take whenever their items go, made with the pool, which grows in play.
        for (int slot = 0; slot < m_UnusedNames.Length; slot++)
            m_UnusedNames[slot] ??= $"Item_Unused_{slot}";
        GrowPoolTo(m_ItemPoolSize = SmallPoolSize);
    }

    private void GrowPoolTo(int size)
    {
        while (m_ItemPool.Count < Math.Min(size, MaxGameItemsAllowed))
        {
            int viewID = FirstViewID + m_ItemPool.Count;
            Item item;
            if (m_SpareItems.TryDequeue(out Item? spare) && spare != null)
            {
                (item = spare).m_NetView.viewID = viewID;
                if (m_bReadiesScents)
                    ReadyScent(item);
            }
            else
            {
                item = CreateItemObject(viewID, UnusedName(viewID));
                item.SceneObject.SetActive(false);
            }
            m_ItemPool.Add(item);
            m_UsedItemPool.Add(null);
        }
    }

    /// <summary>Makes the spare item objects, once the prison's own items are in their slots.</summary>
    public void MakeSpareItems()
    {
        while (m_SpareItems.Count < SpareItems && m_ItemPool.Count + m_SpareItems.Count < MaxGameItemsAllowed)
        {
            Item spare = CreateItemObject(0, UnusedName(FirstViewID + m_ItemPool.Count + m_SpareItems.Count));
            spare.SceneObject.SetActive(false);
            m_SpareItems.Enqueue(spare);
        }
        // The staged set-up passes over the slots that wait unused; each one's scent is readied now, with the
        // prison, rather than the first time its slot is filled in play. A spare has no view id to be known by yet:
        // its scent's event is made now, and the scent is made known when the spare takes its slot.
        m_SpareUses.TopUp();
        m_bReadiesScents = true;
        foreach (Item? waiting in m_ItemPool)
            ReadyScent(waiting);
        foreach (Item spare in m_SpareItems)
            spare.GetComponent<ItemEventManager>().Live()?.ReadyEvent();
    }

    // Set once the prison's set-up is over: a spare that joins the pool then readies its scent as it joins.
    private bool m_bReadiesScents;

    private static void ReadyScent(Item? item)
    {
        if (item.Live()?.GetComponent<ItemEventManager>() is { } scent && !scent.IsInited())
            scent.StartInit();
    }

    private static string UnusedName(int viewID) => $"Item_Unused_{viewID}";

    private Item CreateItemObject(int viewID, string name)
    {
        var item = SceneObject.Instantiate(m_EmptyItemTemplate, Transform).Require<Item>();
        item.Name = name;
        item.m_NetView.viewID = viewID;
        item.MeshRendererProp.Enabled = item.BoxColliderProp.Enabled = false;
        item.PrepareSlot(m_SpareUses.MostUses);
        return item;
    }

    private bool AssignDataToItem(Item item, int itemDataID)
    {
        if (
            (
                DefinitionIn(m_ExistingItemData, itemDataID).Live()
                ?? DefinitionIn(m_AllowedItems, itemDataID).Live()
                ?? DefinitionIn(m_KeyItems, itemDataID)
            )
            is not { } definition
        )
            return false;

        var copy = item.BecomeKind(definition, m_SpareUses);
        copy.SetParentItem(item);
        item.SetOwner(item.GetOwner());
        if (ConfigManager.GetInstance().Live()?.GetItemOverrideConfig(itemDataID) is { } config)
        {
            copy.ApplyConfigData(config);
            copy.Init();
        }
        item.MeshRendererProp.Material.SetMainTextureUsingSpriteAtlasTexture(copy.m_ItemWorldImageSprite);
        UpdateManager.GetInstance().Live()?.Register(item, UpdateCategory.Items);
        return true;
    }

    private static ItemData? DefinitionIn(List<ItemData> definitions, int itemDataID)
    {
        foreach (ItemData data in definitions)
        {
            if (data.m_ItemDataID == itemDataID)
                return data;
        }
        return null;
    }

    /// <summary>The tools of the prison's own people lie outside the pool: each peer makes them for itself.</summary>
    private Item? GetMagicItem(ReservedNetID entry, ItemData? definition)
    {
        int viewID = GetReservedNetID(entry);
        if (NoxNetView.Find<Item>(viewID) is { } existing)
            return existing;
        if (definition == null)
            return null;

        Item item = CreateItemObject(viewID, $"AI_MagicItem_{entry}");
        item.m_bIsAMagicItem = true;
        AssignDataToItem(item, definition.m_ItemDataID);
        return item;
    }
}
