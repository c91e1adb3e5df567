using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

// Putting every item back in its place, from a saved game or from the master's word.
public sealed partial class ItemManager : IDeserializable, INetworkLoadable
{
    public LoadHandOver LoadHandOver { get; } = new("ItemManager RPC_RequestStateResponce_No - Error on MasterClient");

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;
        if (!JsonFields.TryRead(data, out NetItemSaveData? state) || state.m_ItemSerializedData is null)
        {
            error += "ItemManager: JSON data returned a null object.";
            return false;
        }

        // An item that has lost its place is no reason to lose the whole game.
        DeserializeItems(state.m_ItemSerializedData, ref error);
        DeserializeTrackedItems(state.m_ItemContainerPairData ?? []);
        DeserializeGroundItems(state.m_GroundItemOwners ?? []);
        return true;
    }

    public void ResetLoadState()
    {
        DataInitialised |= NoxNetManager.IsMasterClient;
        LoadHandOver.Reset();
    }

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            player,
            to =>
            {
                if (DataInitialised && Serialize(forLocalSave: false) is { } state)
                    m_NetView.RPC(
                        nameof(RPC_RequestStateResponce_Yes),
                        to,
                        state.m_ItemSerializedData.ToArray(),
                        state.m_ItemContainerPairData.ToArray()
                    );
                else
                    m_NetView.RPC(nameof(RPC_RequestStateResponce_No), to);
            },
            to => m_NetView.RPC(nameof(RPC_RequestStateResponce_No), to)
        );

    /// <summary>
    /// False only when there is no prison to put the items in. A record that names a place which is not here is
    /// logged and skipped, and the others go on.
    /// </summary>
    private bool DeserializeItems(IEnumerable<long> records, ref string error)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return false;

        // A loading player has already heard the latest changes. The records include them, in the right order.
        foreach (Item item in m_UsedItemPool.OfType<Item>())
            item.m_ItemContainer.Live()?.RemoveItem(item.ViewID, releaseToManager: false);

        floors.GetFloorMetricsBitLength(0, ItemRecord.MaxTileBits, out int columnBits, out int rowBits);
        HashSet<int> seen = [];
        foreach (long packed in records)
        {
            if (packed == 0)
                continue;
            ItemRecord record = ItemRecord.Unpack(packed, columnBits, rowBits);
            if (!seen.Add(record.ViewID))
                Log.Warning($"ItemManager: item {record.ViewID} is listed twice; the second is skipped.", this);
            else if (!Restore(record, floors))
                Log.Warning(
                    $"ItemManager: item {record.ViewID} ({record.Location} {record.HolderViewID}) has no place here and is kept out of sight.",
                    this
                );
        }
        return true;
    }

    private bool Restore(ItemRecord record, FloorManager floors)
    {
        int slot = record.ViewID - FirstViewID;
        if (FillSlot(slot, record.ItemDataID) is not { } item)
            return false;

        item.m_ItemData!.m_ItemHealth = record.Health;
        item.m_bIsAQuestItem = record.IsQuestItem;
        item.Key.Live()?.SetKeySubCode(record.KeySubCode);
        item.Key.Live()?.SetKeyHidden(record.IsKeyHidden);
        if (Place(item, record, floors))
            return true;

        // The master holds the item in this slot, so it stays taken here too, or the next item made would differ.
        item.MeshRendererProp.Enabled = item.BoxColliderProp.Enabled = false;
        return false;
    }

    private static bool Place(Item item, ItemRecord record, FloorManager floors)
    {
        switch (record.Location)
        {
            case ItemLocationType.Ground:
                return PlaceOnFloor(item, record, floors);
            case ItemLocationType.Container:
                if (NoxNetView.Find<ItemContainer>(record.HolderViewID).Live() is not { } container)
                    return false;
                // Older versions could leave the key out of a solitary cell in a man's open pockets, where it was
                // offered to be put on; it goes back into his hidden ones while they have room.
                if (
                    !record.IsInHiddenCompartment
                    && IsSolitaryKeyInPockets(item, container)
                    && container.LOCAL_AddItemToContainer(item, true)
                )
                    return true;
                return container.LOCAL_AddItemToContainer(item, record.IsInHiddenCompartment);
            case ItemLocationType.Outfit or ItemLocationType.Equipped:
                Character? holder = NoxNetView.Find<Character>(record.HolderViewID);
                if (record.Location == ItemLocationType.Outfit)
                    holder.Live()?.SetOutFit(item, false, false, RPC_CallContexts.All);
                else
                    holder.Live()?.SetEquippedItem(item, false, false, RPC_CallContexts.All);
                return holder != null;
            default:
                return true;
        }
    }

    private static bool IsSolitaryKeyInPockets(Item item, ItemContainer container) =>
        item.Key is { m_KeyColour: KeyFunctionality.KeyColour.Solitary } && container.GetCharacterOwner() != null;

    private static bool PlaceOnFloor(Item item, ItemRecord record, FloorManager floors)
    {
        if (
            !floors.GetTileCentrePosition(
                record.Floor,
                TileSystem_Type.TileSystem_Ground,
                record.Row,
                record.Column,
                out Vector3 centre
            )
        )
            return false;
        if (
            LevelScript.GetInstance().Live()?.m_LevelItemContainer.Live()?.LOCAL_AddItemToContainer(item, false) != true
        )
            return false;

        item.ShowAt(centre + Item.LiftOffFloor);
        item.ItemDropped();
        return true;
    }

    private void DeserializeTrackedItems(IReadOnlyList<int> pairs)
    {
        for (int i = 0; i + 1 < pairs.Count; i += 2)
        {
            if (GetItemFromUsedListByNetView(pairs[i]) != null)
                TrackItem(pairs[i], pairs[i + 1]);
        }
    }

    private void DeserializeGroundItems(List<int> entries)
    {
        foreach (int entry in entries)
        {
            var bits = new BitField((uint)entry);
            GetItemFromUsedListByNetView(bits.GetInt(ItemRecord.ViewIDBits))
                .Live()
                ?.SetContrabandItemDropped(bits.GetInt(ItemRecord.ViewIDBits));
        }
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes(long[] records, int[] trackedPairs)
    {
        string error = "";
        DataInitialised = DeserializeItems(records, ref error);
        DeserializeTrackedItems(trackedPairs);
        LoadHandOver.Arrived(DataInitialised, error);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No() => LoadHandOver.Refused();
}
