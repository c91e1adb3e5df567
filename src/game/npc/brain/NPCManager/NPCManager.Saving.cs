namespace Nox.Game.Npc;

// The master sends everybody's mind to the other peers whenever one changes, so that any of them could take over.
public sealed partial class NPCManager
{
    private const byte RecordEvent = (byte)NoxNetConfig.NetEventTypes.NPCManager;

    private NetSaveData m_NetSaveData = new();
    private BitStreamWriter? m_NetSaveBitWriter;
    private BitStreamReader? m_NetSaveBitReader;
    private SaveDataRegister? m_SaveData;
    private int m_TakeOverFrame = -1;

    /// <summary>
    /// In the frame in which this peer becomes master the minds handed over are not restored yet: what people notice
    /// then they knew already, and noticing it again must not heat anybody up a second time.
    /// </summary>
    public bool IsTakingOver => Time.FrameCount == m_TakeOverFrame;

    /// <summary>
    /// Sends the minds on after one has changed. Offline nobody else needs them as they change, and they change all
    /// day: a save writes them as it takes its snapshot.
    /// </summary>
    public void TriggerAICharacterSerialization()
    {
        if (!NetNetwork.OfflineMode)
            Serialize();
    }

    public void Serialize()
    {
        if (!NoxNetManager.IsMasterClient || NetPrisonViewDetails.Instance == null)
            return;

        UpdateManager.AquireHeavyCpuLock();
        m_NetSaveData.aiCharacterID.Clear();
        m_NetSaveData.aiCharacterData.Clear();
        BitStreamWriter ids = m_NetSaveBitWriter ??= new BitStreamWriter(m_NetSaveData.aiCharacterID);
        ids.Reset(m_NetSaveData.aiCharacterID);
        foreach (AICharacter npc in m_AICharacters)
        {
            if (npc == null)
                continue;

            ids.Write((uint)npc.m_NetView.viewID, AIEventManager.NETID_BITS);
            m_NetSaveData.aiCharacterData.Add(npc.SerialiseCharacter());
        }
        m_NetSaveData.m_CrowdAllowedIndicies = m_CrowdAllowedIndices;
        m_NetSaveData.m_CharactersToAllowToShowTime = m_CharactersToAllowToShowTime;
        if (!NetNetwork.OfflineMode)
            NetNetwork.RaiseEvent(
                RecordEvent,
                m_NetSaveData.ToBytes(),
                false,
                new RaiseEventOptions { Receivers = ReceiverGroup.Others }
            );
    }

    public string CreateSnapshot()
    {
        Serialize();
        return JsonFields.Write(m_NetSaveData);
    }

    public void StartedFromSnapshot() { }

    public string GetSerializationData() => m_SaveData?.GetSaveData() ?? "";

    /// <summary>A joining player needs no minds: it gets the next record that the master sends.</summary>
    public bool Deserialize(string? data, ref string error) => true;

    /// <summary>Applies the saved game's record, if there is one.</summary>
    public bool Real_Deserialize(out string error)
    {
        string saved = GetSerializationData();
        NetSaveData? record = null;
        if (saved.Length == 0 || JsonFields.TryRead(saved, out record))
            return DeserializeBinary(record, out error);

        error = "The record of the non-player characters cannot be read.";
        return false;
    }

    public void PostRealDeserialize(bool isFromSaveFile) =>
        m_AICharacters.ForEach(npc => npc.Post_RealDeserialize(isFromSaveFile));

    public bool DeserializeBinary(NetSaveData? record, out string error)
    {
        record ??= new NetSaveData();
        error = record.IsSound() ? "" : "The record of the non-player characters is damaged.";
        if (error.Length > 0)
            return false;

        m_NetSaveData = record;
        byte[] copy = [.. record.aiCharacterID];
        BitStreamReader ids = m_NetSaveBitReader ??= new BitStreamReader(copy);
        ids.Reset(copy);
        foreach (var mind in record.aiCharacterData.ToArray())
            NoxNetView
                .Find<AICharacter>((int)ids.ReadUInt32(AIEventManager.NETID_BITS))
                .Live()
                ?.DeserialiseCharacter(mind);
        if (record.m_CrowdAllowedIndicies is { Length: > 0 } seats)
            m_CrowdAllowedIndices = seats;
        if (record.m_CharactersToAllowToShowTime is { Length: >= MAX_ALLOW_TO_SHOWTIME_IF_LIMITED } admitted)
            m_CharactersToAllowToShowTime = admitted;
        return true;
    }

    // A new master's bodies raise their states again, and a knock-out raised again makes a mind forget everything, so
    // the minds handed over are restored once the frame is done. They come from a copy: a mind that forgets is sent again
    // at once, over the record.
    internal void OnBecameMasterClient()
    {
        m_TakeOverFrame = Time.FrameCount;
        StartRoutine(RestoreHandedOver(JsonFields.Read<NetSaveData>(JsonFields.Write(m_NetSaveData))));
    }

    private IEnumerator RestoreHandedOver(NetSaveData? handedOver)
    {
        yield return Wait.EndOfFrame;
        if (!DeserializeBinary(handedOver, out string error))
            Log.Error(error, this);
    }

    private void OnEvent(byte signal, object? payload, int senderId, bool isUs)
    {
        if (signal != RecordEvent)
            return;

        if (payload is byte[] bytes && NetSaveData.FromBytes(bytes) is { } record)
            (m_NetSaveData.aiCharacterID, m_NetSaveData.aiCharacterData) = (
                record.aiCharacterID,
                record.aiCharacterData
            );
        else
            BadMessages.Report($"Player {senderId} sent a damaged record of the non-player characters.");
    }
}
