/*
 * Builds the item template and the objects that run crafting, items, vendors and swag bags.
 * Register supplies the template that AddItemManager later requires. AddGlobalServices sets up the
 * recipes and the lookup tables from ids to asset paths, while AddLevelServices is called by
 * LevelManagers.Add for each prison and hangs that prison's managers under its root. Vendors and
 * swag bags both start from AddContainer and then get their own components.
 */
namespace Nox.Scenes;

/// <summary>The template of a pool item, and the managers of items, recipes, vendors and swag bags.</summary>
public sealed class ItemObjects : IContentModule
{
    private const string ItemTemplate = "Templates/EmptyItem";
    private const string GroupsFolder = "ItemGroups/";
    /// <summary>
    /// Each vendor and each bag has a net view of its own, so these 6 and the 4 bags below take 10
    /// of the 1800 that SceneViewIds allows a prison.
    /// </summary>
    private const int VendorSlots = 6;
    private const int VendorStockSize = 8;
    private const int SwagBags = 4;
    private const int SwagBagSize = 12;

    public void Register() => Assets.Register(ItemTemplate, BuildItem);

    public static void AddGlobalServices(Transform? parent)
    {
        // The added slash closes the folder name, so that a neighbouring folder whose name merely
        // begins the same is not caught. GroupsFolder already ends in one.
        var (itemIDs, itemPaths) = Catalogue<ItemData>(ItemManager.DefinitionsFolder + "/", data => data.m_ItemDataID);
        var (groupIDs, groupPaths) = Catalogue<RandomItemGroup>(GroupsFolder, group => group.m_RandomItemGroupID);
        var host = new SceneObject("Crafting", parent);
        host.Add(new CraftManager { m_Recipes = Assets.Require<RecipeBook>(RecipeBook.AssetPath).m_Recipes });
        host.Add(
            new ResourcesItemDataManager
            {
                m_ItemDataIDs = itemIDs,
                m_ItemDataPaths = itemPaths,
                m_RandomItemGroupIDs = groupIDs,
                m_RandomItemGroupPaths = groupPaths,
            }
        );
    }

    public static void AddLevelServices(Transform parent)
    {
        AddItemManager(parent);
        // LimitsFor reads the LevelScript on the parent's own object, so that must be attached
        // before this is called, as both prison builders do. Without it, or without a scene name
        // or limits under that name, the shared limits are used and nothing is reported.
        new SceneObject("ItemContainerManager", parent).Add(
            new ItemContainerManager { m_SpawnItemLimits = LimitsFor(parent) }
        );
        AddVendors(parent);
        AddSwagBags(parent);
    }

    /// <summary>A prison may keep limits of its own on what its desks hold, named after its scene.</summary>
    private static SpawnItemLimits LimitsFor(Transform parent) =>
        parent.SceneObject.GetComponent<LevelScript>().Live()?.m_LevelSetup.Live()?.m_LevelInfo.m_AssociatedFile
            is { Length: > 0 } scene
        && Assets.Load<SpawnItemLimits>($"{nameof(SpawnItemLimits)}/{scene}") is { } own
            ? own
            : Assets.Require<SpawnItemLimits>(nameof(SpawnItemLimits));

    /// <summary>
    /// Returns two arrays that belong together by index: the id at position 3 is that of the asset
    /// whose path is at position 3. Every matching asset is loaded to read its id, and a folder
    /// without assets gives two empty arrays.
    /// </summary>
    private static (int[] IDs, string[] Paths) Catalogue<T>(string folder, Func<T, int> idOf)
        where T : class
    {
        // The paths are fixed in an array first, so that the ids are read in exactly the order in
        // which the paths are returned. The ordinal comparison makes the match depend on letter
        // case and not on the machine's culture.
        string[] paths = [.. Assets.Paths.Where(path => path.StartsWith(folder, StringComparison.Ordinal))];
        return ([.. paths.Select(Assets.Require<T>).Select(idOf)], paths);
    }

    private static SceneObject BuildItem()
    {
        var item = new SceneObject("Item") { Layer = GameLayers.Items };
        NoxNetView.AddTo(item);
        item.Add(new BoxCollider { Size = new(0.6f, 0.6f, 0.6f), IsTrigger = true });
        // The renderer sits on a child object, so code that wants the item's picture has to search
        // the children and not just the item itself.
        new SceneObject("Picture", item.Transform).Add<MeshRenderer>();
        item.Add<Item>();
        item.Add<ItemEventManager>();
        return item;
    }

    private static void AddItemManager(Transform parent)
    {
        var host = new SceneObject("LevelManager", parent);
        // SceneViewIds.Assign numbers only the views whose id is 0, so a reserved id given here is
        // kept and does not depend on this object's name or place.
        NoxNetView.AddTo(host, NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.LevelManager));
        host.Add(
            new ItemManager
            {
                m_EmptyItemTemplate = Assets.Require<SceneObject>(ItemTemplate),
                m_MagicAiRepairWallItemData = Assets.Require<ItemData>("Items/StaffRepairWall"),
                m_MagicAiRepairGroundItemData = Assets.Require<ItemData>("Items/StaffRepairGround"),
                m_MagicAiDestroyWallItemData = Assets.Require<ItemData>("Items/StaffDestroyWall"),
                m_MagicAiDestroyGroundItemData = Assets.Require<ItemData>("Items/StaffDestroyGround"),
                m_MagicAiDestroyVentGroundItemData = Assets.Require<ItemData>("Items/StaffDestroyVent"),
            }
        );
    }

    private static void AddVendors(Transform parent)
    {
        var manager = new SceneObject("VendorManager", parent);
        // The numbers make each vendor's path different. View ids are derived from these paths and
        // saves key on them, so renaming a vendor or its parent can change the id that a save
        // refers to.
        for (int number = 1; number <= VendorSlots; number++)
            AddContainer($"Vendor{number}", manager.Transform, ItemContainer.ItemContainerType.Vendor, VendorStockSize)
                .Add(new Vendor { m_MapIcon = Sprites.Get("items/vendor_pin") });
        NoxNetView.AddTo(manager);
        manager.Add<VendorManager>();
    }

    private static void AddSwagBags(Transform parent)
    {
        var manager = new SceneObject("SwagBagManager", parent).Add<SwagBagManager>();
        for (int number = 1; number <= SwagBags; number++)
        {
            var bag = AddContainer(
                $"SwagBag{number}",
                manager.Transform,
                ItemContainer.ItemContainerType.SwagBag,
                SwagBagSize
            );
            bag.Layer = GameLayers.DynamicMapObject;
            // Every bag exists from the start and waits at the hiding position, so none is created
            // here on demand.
            bag.Transform.Position = SwagBagInteraction.HidePosition;
            bag.Add(new SpriteRenderer { Sprite = Sprites.Get("props/swag_bag") });
            bag.Add(new BoxCollider { Size = new(0.8f, 0.8f, 1), IsTrigger = true });
            bag.Add(
                new NetObjectLock
                {
                    m_InteractActionNameTag = "Text.SwagBag.Name",
                    m_TrackableElementReporter = bag.Add<TrackableUIElementsReporter>(),
                }
            );
            // The calls run from the inside out: the event manager is attached first, then the
            // interaction that refers to it, and that interaction is what joins the manager's
            // list, in the order of the bags' numbers.
            manager.m_SwagBags.Add(bag.Add(new SwagBagInteraction { m_EventManager = bag.Add<SwagBagEventManager>() }));
        }
    }

    /// <summary>
    /// Makes the object, its net view and its container, and returns the object so that callers can
    /// add to it. The name should be unique under its parent: if two views want the same slot, say
    /// 105, the one numbered later moves on to 106 and its id then depends on the order of
    /// numbering.
    /// </summary>
    private static SceneObject AddContainer(
        string name,
        Transform parent,
        ItemContainer.ItemContainerType type,
        int size
    )
    {
        var host = new SceneObject(name, parent);
        NoxNetView.AddTo(host);
        host.Add(
            new ItemContainer
            {
                m_ContainerType = type,
                m_MaxSize = size,
                m_bCanLoot = true,
                m_bShouldConsiderItemRefresh = false,
            }
        );
        return host;
    }
}
