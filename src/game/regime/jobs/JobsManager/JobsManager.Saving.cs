namespace Nox.Game.Regime;

// The jobs' save words: one slot per job, in the order of the job list, kept as MS-NRBF bytes. Saves hold them as
// Base64 text; a joining player gets the bytes.
public sealed partial class JobsManager : Saveable, IDeserializable, INetworkLoadable
{
    private const string BlankSnapshot = "Intentionally Left Blank";
    private const string CorruptText = "JobsManager: JSON Data is currupt.";
    private const string InvalidText = "JobsManager: SaveData is not valid.";
    private const string UnreadableText = "JobsManager: the master's job state could not be read.";

    /// <summary>What the jobs saved; slot i belongs to job i.</summary>
    public sealed class SaveData
    {
        public ulong[]?[]? m_JobData;
        public int[]? m_JobDataVersions;
        public float m_LastLockdownEndedElapsedIngameSeconds;
    }

    private SaveData m_SaveData = new();

    public LoadHandOver LoadHandOver { get; } = new("ItemManager RPC_RequestStateResponce_No - Error on MasterClient");

    public void ResetSaveData() =>
        m_SaveData = new SaveData { m_JobData = new ulong[]?[m_Jobs.Count], m_JobDataVersions = new int[m_Jobs.Count] };

    /// <summary>Brings the slots of the jobs that changed up to date.</summary>
    public SaveData SerializeBinary()
    {
        ulong[]?[] slots = m_SaveData.m_JobData ??= new ulong[]?[m_Jobs.Count];
        if (m_SaveData.m_JobDataVersions is not { } versions || versions.Length < slots.Length)
            Array.Resize(ref m_SaveData.m_JobDataVersions, slots.Length);

        for (int i = 0; i < m_Jobs.Count && i < slots.Length; i++)
        {
            if (!m_Jobs[i].RequiresSerialization)
                continue;
            slots[i] = [.. m_Jobs[i].Serialize()];
            m_SaveData.m_JobDataVersions![i] = m_Jobs[i].GetSaveDataVersion();
        }
        m_SaveData.m_LastLockdownEndedElapsedIngameSeconds = m_LastLockdownEndedElapsedIngameSeconds;
        return m_SaveData;
    }

    public string? CreateSnapshot() => Convert.ToBase64String(BinaryRecord.Write(SerializeBinary()));

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveDataRegister?.GetSaveData();

    public bool Deserialize(string? data, ref string error)
    {
        // A save made before the prison had jobs holds nothing for them; refusing it would lose the whole game, so
        // its jobs start as in a new one.
        if (string.IsNullOrEmpty(data))
        {
            StartJobsAfresh();
            return true;
        }
        if (data == BlankSnapshot && m_PrisonJobsInfo.Length == 0)
            return true;

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data);
        }
        catch (FormatException)
        {
            return Corrupt(ref error);
        }
        return BinaryRecord.TryRead(bytes, out SaveData? record)
            ? DeserializeBinary(record, ref error)
            : Corrupt(ref error);
    }

    private void StartJobsAfresh()
    {
        if (!NoxNetManager.IsMasterClient)
            return;
        foreach (BaseJob job in m_Jobs)
            RequestDoorKey(job);
    }

    private bool Corrupt(ref string error)
    {
        ResetSaveData();
        error = CorruptText;
        return false;
    }

    /// <remarks>
    /// A prison's list only ever grows at its end, so a record with fewer slots comes from a save made before the last
    /// jobs were added: its jobs come back and the new ones start as in a new game. A record with more slots than the
    /// prison has jobs does not fit it.
    /// </remarks>
    public bool DeserializeBinary(SaveData? record, ref string error)
    {
        if (m_Jobs.Count == 0)
            return true;
        if (record?.m_JobData is not { } slots || slots.Length > m_Jobs.Count)
        {
            ResetSaveData();
            error = InvalidText;
            return false;
        }

        int saved = slots.Length;
        int[] versions = record.m_JobDataVersions ?? [];
        for (int i = 0; i < saved; i++)
        {
            if (slots[i] is not { Length: > 0 } words)
                continue;
            m_Jobs[i].m_DeserialiseDataVersion = i < versions.Length ? versions[i] : 0;
            m_Jobs[i].Deserialize(words);
        }
        Array.Resize(ref record.m_JobData, m_Jobs.Count);
        Array.Resize(ref record.m_JobDataVersions, m_Jobs.Count);
        m_SaveData = record;
        m_LastLockdownEndedElapsedIngameSeconds = record.m_LastLockdownEndedElapsedIngameSeconds;
        if (NoxNetManager.IsMasterClient && PrisonSnapshotIO.IsThereSaveData())
        {
            for (int i = saved; i < m_Jobs.Count; i++)
                RequestDoorKey(m_Jobs[i]);
        }
        return true;
    }

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (!NoxNetManager.IsMasterClient || player.IsLocal)
            return;

        LoadHandOver.Answer(
            player,
            to =>
                m_NetView.RPC(
                    nameof(RPC_RequestStateResponce_Yes_JobsManager),
                    to,
                    BinaryRecord.Write(SerializeBinary())
                ),
            to => m_NetView.RPC(nameof(RPC_RequestStateResponce_No_JobsManager), to)
        );
        int seed = unchecked((int)(Clock.UtcNow.Ticks & 0xFFFFFFFF));
        m_NetView.RPC(nameof(RPC_ALL_ReseedNetworkedRandom), NetTargets.All, seed);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_JobsManager(byte[] bytes) => StartRoutine(ApplyWhenItemsAreReady(bytes));

    private IEnumerator ApplyWhenItemsAreReady(byte[] bytes)
    {
        while (ItemManager.GetInstance() is not { DataInitialised: true })
            yield return Wait.EndOfFrame;

        string error = "";
        bool applied = BinaryRecord.TryRead(bytes, out SaveData? record)
            ? DeserializeBinary(record, ref error)
            : Fail(UnreadableText, ref error);
        LoadHandOver.Arrived(applied, error);
    }

    private static bool Fail(string text, ref string error)
    {
        error += text;
        return false;
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_JobsManager() => LoadHandOver.Refused();

    [Remote(Sender.Master)]
    private void RPC_ALL_ReseedNetworkedRandom(int seed)
    {
        foreach (BaseJob job in m_Jobs)
            job.ReseedRandom(seed);
    }
}
