namespace Nox.Game.Level;

// The master publishes the tags as a property of the room, where players who join and saves pick them up.
public sealed partial class TagManager : IControlledUpdate, IDeserializable
{
    public sealed class NetSaveData
    {
        public List<ulong> m_SerializedTags = [];
    }

    private bool m_ShouldReserialize;

    /// <summary>The world is rebuilt before the tags are made, so their state may have to wait for them.</summary>
    private NetSaveData? waitingState;

    public void ControlledUpdate()
    {
        if (
            m_ShouldReserialize
            && (NoxNetManager.OfflineMode || (NoxNetManager.NetOnlineMode && NoxNetManager.IsMasterClient))
        )
            UpdateNetPrisonViewData();
        m_ShouldReserialize = false;
    }

    public void UpdateNetPrisonViewData() => NetPrisonViewDetails.Instance.Live()?.PlayerTagData = Serialize();

    public string Serialize()
    {
        IEnumerable<Tag?> tags = Player.GetAllPlayers().SelectMany(player => GetTagsForPlayer(player) ?? []);
        return JsonFields.Write(
            new NetSaveData { m_SerializedTags = [.. tags.Where(tag => tag != null).Select(tag => tag!.Serialize())] }
        );
    }

    public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.PlayerTagData;

    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;
        if (!JsonFields.TryRead(data, out NetSaveData? saved))
        {
            error += "TagManager: JSON Data is currupt.";
            return false;
        }

        waitingState = saved;
        if (m_bDictionarysInitialized)
            RestoreWaitingState();
        return true;
    }

    private void RestoreWaitingState()
    {
        if (waitingState == null)
            return;

        foreach (Tag?[] tags in m_PlayerTags.Values)
            DeactivateAll(tags);
        foreach (ulong word in waitingState.m_SerializedTags ?? [])
            Restore(Tag.GlobalDeserialize(word));
        waitingState = null;
    }

    private void Restore(Tag.DeserializedTag saved)
    {
        if (GetTagsForPlayer(saved.playerID)?.FirstOrDefault(tag => tag != null) is not { } restored)
            return;

        // A damaged state must not hand the tag the id of something else in the prison; it then keeps its own.
        if (NetView.Find(saved.viewID) == null || NoxNetView.Find<Tag>(saved.viewID) == restored)
            restored.m_NetView.viewID = saved.viewID;
        PutOnTile(restored, saved.row, saved.column, saved.floor, saved.active);
    }
}
