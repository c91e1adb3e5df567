/*
 * Turns a tracker's pins into JSON that holds the net IDs of containers and items, and builds the
 * pins again from it. Serialize and Deserialize do this work for two routes. CreateSnapshot and
 * StartedFromSnapshot keep the knowledge of one player in his save, while GlobalSerialize and
 * GlobalDeserialize pass the primary player's knowledge to the trackers of all players through
 * NetPrisonViewDetails.
 */
namespace Nox.Game.Hud;

public sealed partial class MapItemTracker : Saveable
{
    private const int SaveVersion = 1;

    private SaveDataRegister? m_SaveData;

    /// <summary>What the primary player knows; everybody who joins a co-operative game starts from it.</summary>
    public static string GlobalSerialize() =>
        Gamer.GetPrimaryGamer()?.m_PlayerObject.Live()?.GetComponent<MapItemTracker>().Live()?.Serialize() ?? "";

    /// <summary>
    /// Having nothing to restore, as in a versus game or with empty data, counts as success. Only
    /// data that cannot be read sets the error and returns false, and then no tracker has been
    /// touched.
    /// </summary>
    public static bool GlobalDeserialize(string? data, ref string error)
    {
        if (
            ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
            || string.IsNullOrEmpty(data)
        )
            return true;
        if (!JsonFields.TryRead<NetSaveData>(data, out var record))
        {
            error = "GlobalDeserialize: JSON data is corrupt";
            return false;
        }

        foreach (var tracker in AllTrackers)
            tracker.Deserialize(record);
        return true;
    }

    /// <summary>
    /// Only the primary local gamer writes a record; for others the snapshot is empty.
    /// </summary>
    public string CreateSnapshot() =>
        m_Player.m_Gamer is { m_bPrimaryLocal: true } gamer && gamer.IsLocal()
            ? JsonFields.Write(new SaveData_MapItemTracker_V1 { m_Version = SaveVersion, SDATA = Serialize() })
            : "";

    public void StartedFromSnapshot()
    {
        // SDATA is itself JSON inside the record, hence the second read. If either read fails, the
        // tracker keeps what it has.
        if (
            PrisonSnapshotIO.ReadRecord<SaveData_MapItemTracker_V1>(m_SaveData?.GetSaveData(), SaveVersion)
                is { SDATA.Length: > 0 } saved
            && JsonFields.TryRead<NetSaveData>(saved.SDATA, out var record)
        )
            Deserialize(record);
    }

    private string Serialize() =>
        JsonFields.Write(
            new NetSaveData
            {
                m_SerializedData =
                [
                    .. m_PinData
                        .Where(pin => pin.container != null)
                        .Select(pin => new NetSaveData.NetContainerData
                        {
                            viewID = pin.container.GetObjectNetID(),
                            itemViewIDs =
                            [
                                .. pin.items.Where(item => item != null).Select(item => item.m_NetView.viewID),
                            ],
                        }),
                ],
            }
        );

    private void Deserialize(NetSaveData record)
    {
        // Called here for its effect of dropping all pins, so that the record replaces the old
        // knowledge and does not mix with it.
        OnGamerDisconnected();
        foreach (var entry in record.m_SerializedData ?? [])
        {
            // Skips IDs that no longer lead to a container, and a second entry for a container
            // that already has its pin.
            if (
                entry is null
                || NoxNetView.Find<ItemContainer>(entry.viewID) is not { } container
                || IsTracked(container)
            )
                continue;

            var pin = StartTracking(container);
            // Items that cannot be found are dropped, and the rest keep their order.
            pin.items.AddRange((entry.itemViewIDs ?? []).Select(id => NoxNetView.Find<Item>(id)).OfType<Item>());
            pin.ShowItem(0);
        }
    }

    /// <summary>
    /// Lists and entries may be null because the JSON can lack them. Deserialize reads a missing
    /// list as empty.
    /// </summary>
    public sealed class NetSaveData
    {
        public List<NetContainerData?>? m_SerializedData;

        public sealed class NetContainerData
        {
            public int viewID;
            public List<int>? itemViewIDs;
        }
    }

    public sealed class SaveData_MapItemTracker_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public string SDATA = "";
    }

    public sealed class MapItemTrackerDeserializer : IDeserializable
    {
        public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.PlayerItemTrackingData;

        public bool Deserialize(string? data, ref string error) => GlobalDeserialize(data, ref error);
    }
}
