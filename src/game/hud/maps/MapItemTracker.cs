/*
 * Keeps one player's list of containers that hold keys, each with a pin on his maps. Opening a
 * container calls OnContainerViewed and closing it OnContainerClosed; both compare its contents
 * with the list through UpdateTrackedItems, which adds, changes or removes the pin. In a
 * cooperative game a change is then passed to the trackers of all players, here and on other
 * machines. ControlledUpdate turns the icons over and, on the master client, renews the shared
 * record when m_ShouldReserialize asks for it.
 */
namespace Nox.Game.Hud;

/// <summary>A player's memory of who carries keys: each container that was seen to hold some gets a pin that shows them in turn.</summary>
public sealed partial class MapItemTracker : NoxBehaviour, IControlledUpdate
{
    private const float PIN_CYCLE_DURATION = 1f;
    private const int MAX_TRACKED_ITEMS_PER_CONTAINER = 8;

    /// <summary>
    /// Shared by all trackers. The first one to update after a change deals with it and clears it,
    /// so several changes in between cost one serialization.
    /// </summary>
    private static bool m_ShouldReserialize;

    public Sprite? m_DefaultTrackingSprite;

    private readonly List<PinData> m_PinData = [];
    private Player m_Player = null!;
    private float m_LastUpdateTime;

    private static IEnumerable<MapItemTracker> AllTrackers =>
        Player.GetAllPlayers().Select(player => player.GetComponent<MapItemTracker>()).OfType<MapItemTracker>();

    private static bool IsCooperative =>
        ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Cooperative;

    /// <summary>
    /// A key or a keycard; the second is looked up only if the first gives nothing. Null is not
    /// trackable.
    /// </summary>
    public static bool IsTrackableItem(Item? item) =>
        item != null
        && (
            item.HasFunctionality(BaseItemFunctionality.Functionality.Key).Live()
            ?? item.HasFunctionality(BaseItemFunctionality.Functionality.Keycard)
        ) != null;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_Player = Require<Player>();
        // Created once, so that a repeated StartInit does not register the save data twice.
        m_SaveData ??= new SaveDataRegister(
            this,
            (int)SaveDataRegister.SAVE_DATA_ID.kMapItemTracker,
            false,
            m_Player.m_PlayerNumber
        );
        // Without this the first update would take the whole running time of the game off the
        // timers.
        m_LastUpdateTime = UpdateManager.time;
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.SlowPeriodic);
        return base.StartInit();
    }

    public bool IsTracked(ItemContainer container) => PinOf(container) is not null;

    public void OnContainerViewed(ItemContainer container)
    {
        // Takes stock of the contents at once and removes a handler left from an earlier viewing,
        // so that it is never attached twice.
        OnContainerClosed(container);
        container.OnItemAddedEvent += OnContainerItemAdded;
    }

    public void OnContainerClosed(ItemContainer container)
    {
        container.OnItemAddedEvent -= OnContainerItemAdded;
        // The update runs in each kind of game; only the broadcast depends on a change and on
        // cooperative play.
        if (UpdateTrackedItems(container) && IsCooperative)
            BroadcastContainerInfo(container);
    }

    /// <summary>
    /// Walks over a copy, because StopTracking removes entries from m_PinData.
    /// </summary>
    public void OnGamerDisconnected() => Array.ForEach([.. m_PinData], StopTracking);

    /// <returns>Whether anything changed.</returns>
    public bool UpdateTrackedItems(ItemContainer container)
    {
        // Looks at the first eight visible items, whether they are keys or not.
        Item[] found = [.. container.VisibleItems.Take(MAX_TRACKED_ITEMS_PER_CONTAINER).Where(IsTrackableItem)];
        var pin = PinOf(container);
        if (found.Length == 0)
        {
            // A container without keys loses its pin, which counts as a change only if it had one.
            if (pin is not null)
                StopTracking(pin);
            return pin is not null;
        }

        pin ??= StartTracking(container);
        // If the pin held A and B and the container now holds B and C, one is lost and one gained,
        // and the list becomes B, C.
        int lost = pin.items.RemoveAll(item => !found.Contains(item));
        Item[] gained = [.. found.Except(pin.items)];
        pin.items.AddRange(gained);
        // The list may have become shorter than the current index, which ShowItem then sets back
        // to 0.
        pin.ShowItem(pin.currIndex);
        return lost + gained.Length > 0;
    }

    public void ControlledUpdate()
    {
        float elapsed = UpdateManager.time - m_LastUpdateTime;
        m_LastUpdateTime = UpdateManager.time;
        foreach (var pin in m_PinData)
        {
            if ((pin.timer -= elapsed) > 0f)
                continue;

            // Starts a full second again without carrying over the excess, so a long pause moves
            // the pin on by one item only.
            pin.timer = PIN_CYCLE_DURATION;
            pin.ShowItem(pin.currIndex + 1);
        }

        // Only the master client writes the shared record, but the flag is cleared on the other
        // machines as well.
        if (m_ShouldReserialize && NoxNetManager.IsMasterClient)
            NetPrisonViewDetails.Instance.Live()?.PlayerItemTrackingData = GlobalSerialize();
        m_ShouldReserialize = false;
    }

    protected override void OnDestroyed()
    {
        OnGamerDisconnected();
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.SlowPeriodic);
        m_SaveData?.Dispose();
    }

    /// <summary>
    /// Uses UpdateTrackedItems, which sends nothing, so a message that was received is not sent
    /// round again.
    /// </summary>
    private static void TellEveryTracker(ItemContainer container)
    {
        foreach (var tracker in AllTrackers)
            tracker.UpdateTrackedItems(container);
        m_ShouldReserialize = true;
    }

    private void BroadcastContainerInfo(ItemContainer container)
    {
        TellEveryTracker(container);
        // Only the container's ID travels. Each machine reads the contents from its own copy of
        // the container.
        if (NoxNetManager.NetOnlineMode)
            m_Player.m_NetView.RPC(nameof(RPC_BroadcastContainerInfo), NetTargets.Others, container.GetObjectNetID());
    }

    // A player tells the others what he saw in a container he had open, so only one within his reach is noted.
    [Remote(Sender.Owner)]
    private void RPC_BroadcastContainerInfo(int viewID, NetMessageInfo info)
    {
        if (
            NoxNetView.Find<ItemContainer>(viewID) is { } container
            && container.IsWithinReachOf(info.Sender, nameof(RPC_BroadcastContainerInfo))
        )
            TellEveryTracker(container);
    }

    private PinData? PinOf(ItemContainer container) => m_PinData.Find(pin => pin.container == container);

    private PinData StartTracking(ItemContainer container)
    {
        // The pin is for this player alone. It follows the container only if a character owns it,
        // since that one can move about. Without a PinManager the container is still tracked,
        // under NoPin.
        int pinID = PinManager
            .GetInstance()
            .Live()
            ?.CreatePin(
                bForMainMap: true,
                bForMiniMap: true,
                container.SceneObject,
                m_DefaultTrackingSprite,
                bUpdatePosition: container.GetCharacterOwner() != null,
                floor: null,
                [Require<Player>()],
                PinManager.Pin.PinFilterType.Characters
            )
            ?? PinManager.NoPin;
        // Removals are heard for as long as the pin exists, additions only while the container is
        // open. StopTracking has to detach this handler again.
        container.OnItemRemovedEvent += OnContainerItemRemoved;
        m_PinData.Add(new PinData(pinID, container));
        return m_PinData[^1];
    }

    private void StopTracking(PinData pin)
    {
        m_PinData.Remove(pin);
        PinManager.GetInstance().Live()?.RemovePin(pin.pinID);
        pin.container.OnItemRemovedEvent -= OnContainerItemRemoved;
    }

    private void OnContainerItemRemoved(ItemContainer container, Item item) => UpdateTrackedItems(container);

    private void OnContainerItemAdded(ItemContainer container, Item item, bool hidden) => UpdateTrackedItems(container);

    private sealed record PinData(int pinID, ItemContainer container)
    {
        public readonly List<Item> items = [];
        public int currIndex;
        public float timer = PIN_CYCLE_DURATION;

        public void ShowItem(int index)
        {
            // Past the end it starts over: with 3 items, index 3 becomes 0.
            currIndex = index < items.Count ? index : 0;
            // With no item or no picture the pin keeps the sprite it has.
            if (
                items.ElementAtOrDefault(currIndex).Live()?.m_ItemData is { } data
                && (data.m_ItemUIMapImage.Live() ?? data.m_ItemUIImage) is { } icon
            )
                PinManager
                    .GetInstance()
                    .Live()
                    ?.UpdatePinIconSprite(
                        pinID,
                        icon,
                        data.m_UIMapWorldPositionOffset.X,
                        data.m_UIMapWorldPositionOffset.Y
                    );
        }
    }
}
