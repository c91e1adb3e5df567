using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

// Writing down where every item is, for a saved game or a player who is loading.
public sealed partial class ItemManager : Saveable
{
    public enum ItemLocationType
    {
        Ground,
        Container,
        Outfit,
        Equipped,
        ManagedKey,
    }

    public sealed class NetItemSaveData
    {
        public bool m_DataInitialised;
        public List<long> m_ItemSerializedData = [];

        /// <summary>Pairs of view ids: a tracked item, then its home.</summary>
        public List<int> m_ItemContainerPairData = [];

        /// <summary>Who dropped each item that lies on the floor.</summary>
        public List<int> m_GroundItemOwners = [];
    }

    private SaveDataRegister? m_SaveData;

    public string CreateSnapshot() => Serialize(forLocalSave: true) is { } state ? JsonFields.Write(state) : "";

    public void StartedFromSnapshot() { }

    /// <param name="forLocalSave">A save keeps only the first player's favours, so only their items stay quest items.</param>
    public NetItemSaveData? Serialize(bool forLocalSave)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return null;

        floors.GetFloorMetricsBitLength(0, ItemRecord.MaxTileBits, out int columnBits, out int rowBits);
        Player? questOwner = forLocalSave ? Gamer.GetPrimaryGamer()?.m_PlayerObject.Live() : null;
        var state = new NetItemSaveData { m_DataInitialised = DataInitialised };
        foreach (Item item in m_UsedItemPool.OfType<Item>().OrderBy(PlaceInContainer))
        {
            if (LocationOf(item) is not { } location)
                continue;

            ItemRecord record = Describe(item, location, floors);
            record.IsQuestItem &= questOwner == null || questOwner.m_NetView.viewID == item.m_QuestItemOwnerID;
            state.m_ItemSerializedData.Add(record.Pack(columnBits, rowBits));
            if (location == ItemLocationType.Ground)
                state.m_GroundItemOwners.Add(PackGroundOwner(item));
        }
        foreach (var (item, home) in m_TrackedItems_ItemToContainer)
            state.m_ItemContainerPairData.AddRange(item, home);
        return state;
    }

    // Items are restored in the order of their records, which so rebuilds each container's order. That goes for the floor
    // too, where the order says which item disappears next, and all peers must agree on that.
    private static int PlaceInContainer(Item item) => item.m_ItemContainer.Live()?.FindItemIndex(item) ?? -1;

    private static ItemLocationType? LocationOf(Item item)
    {
        if (item.m_ContainerViewID > 0)
            return item.m_ContainerViewID == LevelScript.LevelItemContainerViewID
                ? ItemLocationType.Ground
                : ItemLocationType.Container;
        if (item.GetOwner().Live()?.GetOutFit() == item)
            return ItemLocationType.Outfit;
        if (item.GetOwner().Live()?.GetEquippedItem() == item)
            return ItemLocationType.Equipped;
        return item.Key != null ? ItemLocationType.ManagedKey : null;
    }

    private static ItemRecord Describe(Item item, ItemLocationType location, FloorManager floors)
    {
        var record = new ItemRecord
        {
            ViewID = item.ViewID,
            ItemDataID = item.ItemDataID,
            Health = item.Health,
            IsQuestItem = item.IsQuestItem(),
            IsKey = item.Key != null,
            KeySubCode = item.Key.Live()?.SubCode ?? 0,
            IsKeyHidden = item.Key.Live()?.IsHidden == true,
            Location = location,
            HolderViewID =
                location == ItemLocationType.Container
                    ? item.m_ContainerViewID
                    : item.GetOwner().Live()?.m_NetView.viewID ?? Item.NoViewID,
            IsInHiddenCompartment = item.m_bHidden,
        };
        if (
            location == ItemLocationType.Ground
            && floors.GetTileGridPointAndFloorIndex(
                item.Transform.Position,
                TileSystem_Type.TileSystem_Ground,
                out int row,
                out int column,
                out int floor
            )
        )
            (record.Row, record.Column, record.Floor) = (row, column, floor);
        return record;
    }

    private static int PackGroundOwner(Item item)
    {
        var bits = new BitField();
        bits.Set(ItemRecord.ViewIDBits, item.ViewID);
        bits.Set(ItemRecord.ViewIDBits, item.m_DroppedByCharacterViewID);
        return (int)(long)bits;
    }
}
