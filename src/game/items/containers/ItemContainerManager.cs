/*
 * Keeps containers in lists by type, refills them, and picks random ones with a free visible slot
 * for quests and extra items. A refresh clears the desk map, lets the containers refill, and on
 * the master ends by enforcing the item limits; the staggered form does the same with pauses.
 * Enforce counts the entries in the desk map and does not search the desks, so items put into
 * desks during a refill have to be reported through RecordDeskItem. Items that Enforce asks for
 * come back through OnSpawnLimitedItem, which places and records them.
 */
using System.Collections;
using static Nox.Game.Items.ItemContainer;

namespace Nox.Game.Items;

/// <summary>Lists the prison's containers, has them refilled, and keeps certain items from getting too scarce or too common.</summary>
public sealed class ItemContainerManager : Behaviour
{
    private const int RefillsBetweenPauses = 50;
    private const float PauseSeconds = 2;

    private static readonly ItemContainerType[] DeskTypes =
    [
        ItemContainerType.Desk,
        ItemContainerType.DeskInmate,
        ItemContainerType.DeskGuard,
    ];
    private static ItemContainerManager? m_Instance;

    /// <summary>
    /// May be missing, in which case no item is limited.
    /// </summary>
    public SpawnItemLimits? m_SpawnItemLimits;

    private readonly OrderedDictionary<ItemContainerType, List<ItemContainer>> m_AllItemContainers = [];

    /// <summary>For each kind of item, its desks: one entry for every item.</summary>
    private readonly Dictionary<int, List<ItemContainer>> m_CachedItemIDToDeskMap = [];

    /// <summary>Whether the first stocking of a new game is under way, the one refill that reaches a player's own pockets.</summary>
    public bool IsStockingNewGame { get; private set; }

    public static ItemContainerManager? GetInstance() => m_Instance;

    /// <summary>Runs a new game's first stocking, which fills a newcomer's pockets as it fills every other inmate's.</summary>
    public static void StockNewGame(Action refresh)
    {
        // Held in a local so that the flag is cleared on the manager it was set on, even if
        // m_Instance changes during the refresh.
        ItemContainerManager? registry = m_Instance;
        if (registry != null)
            registry.IsStockingNewGame = true;
        // The flag falls again even when the refresh throws. It also falls as soon as the refresh
        // returns, so the stocking has to be done within that call.
        try
        {
            refresh();
        }
        finally
        {
            if (registry != null)
                registry.IsStockingNewGame = false;
        }
    }

    public void AddItemContainer(ItemContainer itemContainer, ItemContainerType type)
    {
        // The first container of a type starts its list; later ones fail TryAdd and are appended.
        // Duplicates are not checked for, so a container should be added once.
        if (!m_AllItemContainers.TryAdd(type, [itemContainer]))
            m_AllItemContainers[type].Add(itemContainer);
    }

    /// <summary>
    /// The type must be the one the container was added under. A type without a list is ignored.
    /// </summary>
    public void RemoveItemContainer(ItemContainer itemContainer, ItemContainerType type) =>
        m_AllItemContainers.GetValueOrDefault(type)?.Remove(itemContainer);

    /// <summary>
    /// Call this once per item: desk A recorded twice and desk B once count as three items in
    /// Enforce. Containers that are not desks are ignored.
    /// </summary>
    public void RecordDeskItem(int itemID, ItemContainer itemContainer)
    {
        if (itemContainer.IsDesk() && !m_CachedItemIDToDeskMap.TryAdd(itemID, [itemContainer]))
            m_CachedItemIDToDeskMap[itemID].Add(itemContainer);
    }

    /// <param name="stagger">Spreads the work over several seconds of play.</param>
    /// <param name="bUpdateNetworkService">Keeps the connection alive while it is all done at once, during loading.</param>
    public void RefreshAllItemContainers(bool stagger, bool bUpdateNetworkService)
    {
        // Control returns to the caller while the routine still has work to do, and
        // bUpdateNetworkService has no effect on this path.
        if (stagger)
        {
            StartRoutine(StaggeredRefreshAllItemContainers());
            return;
        }

        PreRefreshItemContainers();
        foreach (ItemContainer container in AllContainers())
        {
            ServiceNetwork();
            container.ConsiderRefreshingItems();
        }
        ServiceNetwork();
        FinishRefresh();
        ServiceNetwork();

        void ServiceNetwork()
        {
            if (bUpdateNetworkService)
                GlobalStart.TimedNetworkService();
        }
    }

    public IEnumerator StaggeredRefreshAllItemContainers()
    {
        PreRefreshItemContainers();
        int refills = 0;
        // The copy is taken as the loop begins, but the null test runs as each container is
        // reached. One destroyed during a pause is therefore skipped, and one added meanwhile
        // waits for the next refresh.
        foreach (ItemContainer container in AllContainers())
        {
            // Containers that had nothing to refill do not count. With 120 refills the routine
            // pauses twice, after the 50th and the 100th.
            if (container.ConsiderRefreshingItems() && ++refills % RefillsBetweenPauses == 0)
                yield return Wait.RealSeconds(PauseSeconds);
        }
        FinishRefresh();
    }

    /// <summary>
    /// Has to come before the refills, or the items recorded last time would be counted again.
    /// </summary>
    public void PreRefreshItemContainers() => m_CachedItemIDToDeskMap.Clear();

    public void PostRefreshItemContainers()
    {
        foreach (var limit in m_SpawnItemLimits.Live()?.m_ItemLimits ?? [])
        {
            if (limit.m_Item != null)
                Enforce(limit, limit.m_Item.m_ItemDataID);
        }
    }

    /// <summary>
    /// Receives the items that Enforce asked for. The desk is chosen on arrival, so one that has
    /// filled up since the request is passed over.
    /// </summary>
    public void OnSpawnLimitedItem(Item? item, int eventID)
    {
        if (item == null)
            return;

        // With no room in any desk the item goes back to ItemManager. One that a desk takes is
        // recorded, which keeps the map's count in step.
        if (GetRandomNonFullDeskContainer() is not { } desk)
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        else if (desk.AddOrRelease(item))
            RecordDeskItem(item.ItemDataID, desk);
    }

    /// <summary>
    /// Pools the desks of all three types. With nine free inmate desks and one free guard desk, the
    /// guard's is drawn one time in ten, whereas GetAnyQuestableDeskContainer would draw it one
    /// time in two if all were questable.
    /// </summary>
    public ItemContainer? GetRandomNonFullDeskContainer() => PickOne(DeskTypes.SelectMany(GetNonFullContainersOfType));

    /// <summary>
    /// Only the visible compartment counts. The result is a new list, empty for an unknown type, so
    /// changing it leaves the register alone.
    /// </summary>
    public List<ItemContainer> GetNonFullContainersOfType(ItemContainerType type) =>
        m_AllItemContainers
            .GetValueOrDefault(type)
            ?.FindAll(container => container != null && !container.IsVisibleFull())
        ?? [];

    public ItemContainer? GetQuestableContainer(ItemContainerType type, List<ItemContainer>? exclude = null) =>
        PickOne(
            GetNonFullContainersOfType(type)
                .Where(container => IsQuestable(container, type) && exclude?.Contains(container) != true)
        );

    /// <summary>Each type of desk is equally likely, however many there are of it.</summary>
    public ItemContainer? GetAnyQuestableDeskContainer(List<ItemContainer>? exclude = null) =>
        PickOne(DeskTypes.Select(type => GetQuestableContainer(type, exclude)).OfType<ItemContainer>());

    /// <summary>For clients; the master's containers do this as they start.</summary>
    public void PostSpawnPlayers_ApplyConfigs()
    {
        foreach (ItemContainer container in AllContainers())
        {
            GlobalStart.TimedNetworkService();
            container.ApplyPrisonOverride();
        }
    }

    /// <summary>
    /// HasItem gives a count, so a container with three of the item appears three times.
    /// </summary>
    public List<ItemContainer> DebugFindContainersWithItem(int itemID) =>
        [.. AllContainers().SelectMany(container => Enumerable.Repeat(container, container.HasItem(itemID)))];

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // A manager destroyed after another has taken its place must not clear the newer one's
        // reference.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    /// <summary>
    /// The list is made first so that the query runs just once, which matters because some
    /// candidates are themselves drawn at random. No candidates gives null.
    /// </summary>
    private static ItemContainer? PickOne(IEnumerable<ItemContainer> candidates) =>
        candidates.ToList() is { Count: > 0 } list ? Rng.Pick(list) : null;

    /// <summary>
    /// An inmate's desk needs an owner. A guard is ruled out from three stars of alertness upwards;
    /// a Guard container with no owner, or whose owner has no guard component, passes.
    /// </summary>
    private static bool IsQuestable(ItemContainer container, ItemContainerType type) =>
        container.m_CanBeUsedForQuests
        && type switch
        {
            ItemContainerType.DeskInmate => container.GetCharacterOwner() != null,
            ItemContainerType.Guard => container.GetCharacterOwner().Live()?.GetComponent<AICharacter_Guard>()
                is not { m_ActiveAlertness: >= PrisonAlertness.ThreeStars },
            _ => true,
        };

    // Walks a copy, since containers may come and go during a staggered refresh.
    private IEnumerable<ItemContainer> AllContainers() =>
        m_AllItemContainers.Values.SelectMany(ofType => ofType).ToArray().Where(container => container != null);

    private void FinishRefresh()
    {
        // Clients stop here, as spawning and limits are the master's work. The limits come last
        // because they need the finished count.
        if (!NoxNetManager.IsMasterClient)
            return;

        ConstructEndgameInteraction.SpawnAllNecessaryItems_Classic();
        PostRefreshItemContainers();
    }

    /// <summary>
    /// With a minimum of 3, a maximum of 5 and one recorded item, two more are requested. With
    /// seven recorded, two entries are drawn at random and their items removed.
    /// </summary>
    private void Enforce(SpawnItemLimits.ItemLimit limit, int itemID)
    {
        List<ItemContainer> desks = m_CachedItemIDToDeskMap.GetValueOrDefault(itemID) ?? [];
        int requestID = -1;
        // The shortfall is worked out once, before the first request, so answers that arrive
        // during the loop do not change how many are asked for.
        for (int missing = limit.m_Min - desks.Count; missing > 0; missing--)
            ItemManager.GetInstance().Live()?.AssignItemRPC(0, itemID, OnSpawnLimitedItem, ref requestID);

        // A negative maximum is treated as 0; without that the loop would go on to index an empty
        // list.
        while (desks.Count > Math.Max(0, limit.m_Max))
        {
            int index = Rng.Range(0, desks.Count);
            if (desks[index].GetFirstItemWithItemID(itemID) is { m_bIsAQuestItem: false } surplus)
                desks[index].RemoveItemRPC(surplus, releaseToManager: true);
            // The entry goes even when no item was removed, which is what ends the loop. A quest
            // item thus stays in its desk.
            desks.RemoveAt(index);
        }
    }
}
