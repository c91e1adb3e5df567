using System.Globalization;
using System.Text;

namespace Nox.Game.Favours;

// The favours' saved record: a state word per pool giver and the quest item list. Saves keep it as JSON text; a
// joining player gets it as bytes. Accepted favours are re-attached to the trees the objective manager restores.
public sealed partial class QuestManager : Saveable, IDeserializable, INetworkLoadable
{
    public const string RefusalText = "QuestManager RPC_RequestStateResponce_No - Error on MasterClient";
    private const string UnreadableText = "QuestManager: the master's favour state could not be read.";
    private const int MostItemEntries = NoxNetConfig.MaxGameItemsAllowed;
    private const int ItemViewBits = 12;
    private const uint ItemViewMask = (1u << ItemViewBits) - 1;

    /// <summary>What the favours saved.</summary>
    public sealed class NetQuestManagerSaveData
    {
        public List<ulong> m_QuestGiverPool = [];
        public string m_QuestItems = "";
    }

    private NetQuestManagerSaveData? m_NetQMSaveData;
    private SaveDataRegister? m_SaveDataRegister;

    public LoadHandOver LoadHandOver { get; } = new(RefusalText);

    /// <summary>Why the last restore stopped early; empty when it did not.</summary>
    public string LastRestoreError { get; private set; } = "";

    public void Serialize(bool isForLocalSave)
    {
        if (GlobalStart.GetInstance() is { } flow && !flow.IsWithinLevel())
            return;

        m_NetQMSaveData ??= new NetQuestManagerSaveData();
        m_NetQMSaveData.m_QuestGiverPool.Clear();
        foreach (QuestGiver? giver in m_QuestGiverPool)
        {
            if (giver != null)
                m_NetQMSaveData.m_QuestGiverPool.Add(giver.Serialize().Pack());
        }
        int? owner = isForLocalSave ? Gamer.GetPrimaryGamer()?.m_PlayerObject.Live()?.m_NetView.viewID : null;
        m_NetQMSaveData.m_QuestItems = WriteQuestItems(owner);
    }

    private string WriteQuestItems(int? owner)
    {
        var text = new StringBuilder();
        foreach ((int item, int player) in m_QuestItems)
        {
            if (owner == null || owner == player)
                text.Append(((uint)item | (uint)player << ItemViewBits).ToString(CultureInfo.InvariantCulture))
                    .Append(',');
        }
        return text.ToString();
    }

    public string? CreateSnapshot()
    {
        Serialize(true);
        return JsonFields.Write(m_NetQMSaveData);
    }

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveDataRegister?.GetSaveData();

    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;
        if (!JsonFields.TryRead(data, out NetQuestManagerSaveData? record))
            return true;

        m_NetQMSaveData = record;
        StartRoutine(WaitForObjectiveManagerSnapshot(record));
        return true;
    }

    public bool DeserializeBinary(NetQuestManagerSaveData record, ref string error)
    {
        StartRoutine(WaitForObjectiveManagerSnapshot(record));
        return true;
    }

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (m_NetView.Live() is not { } view)
            return;
        LoadHandOver.Answer(
            player,
            to =>
            {
                Serialize(false);
                // A host still loading its level has written nothing yet: an empty pool is its true state.
                view.RPC(
                    nameof(RPC_RequestStateResponce_Yes_QuestManager),
                    to,
                    BinaryRecord.Write(m_NetQMSaveData ?? new NetQuestManagerSaveData())
                );
            },
            to => view.RPC(nameof(RPC_RequestStateResponce_No_QuestManager), to)
        );
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_QuestManager(byte[] questData)
    {
        // Only this record is read back, within the limits of its own fields; anything else is a failed hand-over.
        if (!BinaryRecord.TryRead(questData, out NetQuestManagerSaveData? record) || !IsWithinLimits(record))
        {
            LoadHandOver.Arrived(false, UnreadableText);
            return;
        }
        m_NetQMSaveData = record;
        StartRoutine(WaitForObjectiveManagerSnapshot(record));
        LoadHandOver.Arrived();
    }

    private static bool IsWithinLimits(NetQuestManagerSaveData record) =>
        record.m_QuestGiverPool is { Count: <= MAX_QUESTS }
        && record.m_QuestItems is { } items
        && items.Length <= MostItemEntries * (uint.MaxValue.ToString(CultureInfo.InvariantCulture).Length + 1);

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_QuestManager() => LoadHandOver.Refused();

    private IEnumerator WaitForObjectiveManagerSnapshot(NetQuestManagerSaveData record)
    {
        while (!ObjectiveManager.SnapshotIsReady())
            yield return Wait.EndOfFrame;

        LastRestoreError = "";
        foreach (ulong word in record.m_QuestGiverPool)
        {
            // A word that cannot be restored is reported and skipped; the givers after it still come back.
            if (word != 0 && !RestoreWord(QuestStateWord.Unpack(word), out string error))
            {
                LastRestoreError += error;
                Log.Warning(error);
            }
        }
        DeSerializeQuestItems(record.m_QuestItems);
    }
}
