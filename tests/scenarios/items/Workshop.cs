/*
 * Builds a small stage for item scenarios: two players, a trader and a desk with fixed network
 * IDs. InPrison and Bare load different surroundings, then both pass through Open, which readies
 * the managers, and Furnish, which places the cast. HostForGuest and JoinAsGuest run on two peers
 * and keep step through the "hosting" and "guest" signals, each building the same bare floor. Make
 * and Hand create items directly and belong on the master, whereas Craft and Move send it
 * requests.
 */
using Nox.Game.Tests;

namespace Nox.Scenarios;

/// <summary>A desk, a trader and two players, either on the grounds of the real prison or on a bare floor that several peers can share.</summary>
internal sealed class Workshop
{
    /// <summary>
    /// Called only from the scene builder in Furnish, so the cast is created as part of the
    /// Workshop scene.
    /// </summary>
    private Workshop()
    {
        // The IDs are fixed so that every peer gives Ann, Bob, the trader and the desk the same
        // ones, and a request naming a view finds its counterpart.
        Ann = CharacterBody.Build("Ann", new Player(), viewID: 1951);
        Bob = CharacterBody.Build("Bob", new Player(), viewID: 1952);
        Trader = CharacterBody.Build("Trader", new Character(), viewID: 1953);
        var desk = new SceneObject("Desk");
        NoxNetView.AddTo(desk, 1954);
        Desk = desk.Add(new ItemContainer { m_MaxSize = 12 });
    }

    public static ItemManager Items => ItemManager.GetInstance()!;
    public Player Ann { get; }
    public Player Bob { get; }
    public Character Trader { get; }
    public ItemContainer Desk { get; }

    public static Workshop InPrison(GameDriver game)
    {
        game.BootNetworking();
        ItemObjects.AddGlobalServices(null);
        SceneManager.Load("Divovi_Zerud", SceneLoadMode.Additive);
        // The cast must be in place and PreInit done before the level's final initialisation
        // below.
        var shop = Open(game);
        LevelScript.GetInstance()!.FinalInit();
        UpdateManager.GetInstance()!.StartInitLast();
        return shop;
    }

    public static Workshop Bare(GameDriver game)
    {
        // Twelve rows of twelve dots, joined by bars.
        FixturePrison.Load(string.Join('|', Enumerable.Repeat(new string('.', 12), 12)));
        // The builder has to be registered under the name before Load asks for it.
        SceneManager.Register("ItemServices", BuildServices);
        SceneManager.Load("ItemServices", SceneLoadMode.Additive);
        return Open(game);
    }

    private static Workshop Open(GameDriver game)
    {
        // Lets the freshly loaded scene run two steps before its managers are fetched and
        // initialised below.
        game.Step(2);
        ConfigManager.GetInstance()!.SetActiveConfig(0);
        LevelScript.GetInstance()!.PreInit();
        Items.SpecialInit();
        Items.ResetLoadState();
        CraftManager.GetInstance()!.CreateLiveList();
        return Furnish(game);
    }

    /// <summary>
    /// The host's side of a shared bare workshop: these items in the desk, Bob handed to the guest who joins, and the
    /// items sent to him once his level is loaded.
    /// </summary>
    public static Workshop HostForGuest(GameDriver host, IEnumerable<string> deskItems)
    {
        host.BootNetworking();
        Assert.True(host.HostRoom());
        var shop = Bare(host);
        foreach (string name in deskItems)
            Make(name, shop.Desk);
        // Sent only after the room exists and the desk is stocked, since the guest waits for it
        // before joining.
        host.Signal("hosting");
        // Blocks until the guest sends his player ID. Bob must belong to him before the item data
        // is addressed to Bob's owner below.
        shop.Bob.m_NetView.ownerId = host.Await<int>("guest");
        LoadingScenarios.LoadUpTo(host, PlayerLoadState.LevelLoad_Done);
        Items.SendLoadDataToClientRPC(shop.Bob.m_NetView.ClientView!.Owner!);
        return shop;
    }

    /// <summary>The guest's side: joins, takes Bob, and waits on a spoilt line until the host's items have come.</summary>
    public static Workshop JoinAsGuest(GameDriver guest, int lagMs, int lossPercent)
    {
        guest.BootNetworking();
        guest.Await("hosting");
        Assert.True(guest.JoinRoom());
        var shop = Bare(guest);
        // The assignment is also the value sent: with player ID 2, Bob's owner becomes 2 here and
        // then on the host.
        guest.Signal("guest", shop.Bob.m_NetView.ownerId = NoxNetManager.NetPlayerID);
        LoadingScenarios.LoadUpTo(guest, PlayerLoadState.LevelLoad_Done);
        // The line is spoilt only after the level has loaded, so lag and loss strike the item
        // hand-over rather than the joining.
        guest.SpoilNetwork(lagMs, lossPercent);
        guest.WaitUntil(() => Items.LoadHandOver.State == NetworkLoadable.LOADSTATE.Finished_OK);
        return shop;
    }

    /// <summary>Ten items, soap and sock by turns, enough to craft five pairs.</summary>
    public static IEnumerable<string> SoapsAndSocks =>
        Enumerable.Range(0, 10).Select(i => i % 2 == 0 ? "Soap" : "Sock");

    public static ItemData Kind(string name) => Assets.Require<ItemData>("Items/" + name);

    /// <summary>On the master.</summary>
    public static Item Make(string name, ItemContainer? into = null)
    {
        // Filled by the callback, which has to run before AssignItemRPC returns, because the item
        // is used straight afterwards.
        Item? made = null;
        int request = 0;
        Items.AssignItemRPC(0, Kind(name).m_ItemDataID, (item, _) => made = item, ref request);
        // Without a container the call yields null, which is not false and passes; only a
        // container that refuses the item fails.
        Assert.NotEqual(false, into?.AddItemRPC(made));
        return made!;
    }

    public static Item Hand(Character character, string name)
    {
        // Made without a container, so the character's hand is the first place the item goes.
        Item item = Make(name);
        Assert.True(character.SetEquippedItem(item, true, true, RPC_CallContexts.Unknown));
        return item;
    }

    /// <summary>
    /// A null item leaves an empty name but keeps its place: soap, nothing, sock gives two spaces
    /// between the names.
    /// </summary>
    public static string Names(IEnumerable<Item?> items) =>
        string.Join(' ', items.Select(item => item?.m_ItemData?.Name));

    /// <summary>
    /// Walks every index up to the item limit and drops the empty ones, so the result follows index
    /// order.
    /// </summary>
    public static IEnumerable<Item> InPlay() =>
        Enumerable.Range(0, NoxNetConfig.MaxGameItemsAllowed).Select(Items.GetItemFromUsedList).OfType<Item>();

    /// <summary>
    /// Returns no result, so a caller has to watch the items to learn whether the craft succeeded.
    /// </summary>
    public static void Craft(Player player, string product) =>
        Ask(
            player,
            nameof(PlayerInteraction.RPC_CraftItem),
            player.m_ItemContainer.GetObjectNetID(),
            CraftManager.GetInstance()!.GetRecipieIDForItem(Kind(product)),
            Array.Empty<int>(),
            player.m_NetView.viewID
        );

    /// <summary>Asks the master to move an item as the inventory windows do; a hidden flag names a hidden compartment.</summary>
    public static void Move(
        Player player,
        Item item,
        ItemContainer from,
        ItemContainer to,
        bool fromHidden = false,
        bool intoHidden = false
    ) =>
        Ask(
            player,
            nameof(PlayerInteraction.RPC_MASTER_SelectInventoryItem),
            from.GetObjectNetID(),
            to.GetObjectNetID(),
            item.ViewID,
            fromHidden,
            intoHidden
        );

    private static void Ask(Player player, string request, params object[] arguments)
    {
        // Set before sending, so that an answer handled during the call is not overwritten by a
        // late flag.
        player.m_bPendingRequest = true;
        player.m_NetView.RPC(request, NetTargets.MasterClient, arguments);
    }

    private static void BuildServices()
    {
        var level = new SceneObject("Level");
        NoxNetView.AddTo(level);
        level.Add(new ItemContainer { m_ContainerType = ItemContainer.ItemContainerType.Level });
        level.Add(
            new LevelScript { m_LevelSetup = Assets.Require<PrisonData>("Templates/PrisonLevelData/GannetRock") }
        );
        level.Add<ConfigManager>();
        CharacterServices.AddLevelServices(level.Transform, 910);
        ItemObjects.AddGlobalServices(level.Transform);
        ItemObjects.AddLevelServices(level.Transform);
        // Views still at 0 are numbered in hierarchy order, the first 1000 and the third 1002;
        // those already numbered keep theirs. The same builder on each peer gives matching IDs.
        foreach (var (index, view) in level.GetComponentsInChildren<NetView>().Where(view => view.ViewId == 0).Index())
            view.ViewId = 1000 + index;
    }

    private static Workshop Furnish(GameDriver game)
    {
        // Stays null until the registered builder runs, so it may only be used after the scene is
        // loaded.
        Workshop shop = null!;
        SceneManager.Register(nameof(Workshop), () => shop = new Workshop());
        SceneManager.Load(nameof(Workshop), SceneLoadMode.Additive);
        game.Step(2);
        // Both players count as having the desk open without walking up to it.
        shop.Ann.m_OpenContainer = shop.Bob.m_OpenContainer = shop.Desk;
        foreach (Character character in new[] { shop.Ann, shop.Bob, shop.Trader })
        {
            character.Init();
            // All three share one spot, on the first valid floor that is not underground.
            character.Teleport(
                new Vector3(
                    0.5f,
                    0.5f,
                    FloorManager.GetInstance()!.GetValidFloors().First(floor => !floor.IsUnderGround()).m_zPos
                )
            );
        }
        return shop;
    }
}
