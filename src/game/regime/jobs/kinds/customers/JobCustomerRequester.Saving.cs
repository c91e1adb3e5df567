/*
 * Turns the customer pool into a record and back. Serialise fills the record, which goes out as
 * versioned JSON for saves and as binary for a joining player; both ways back end in
 * DeserialiseNetSaveData. Looks are not stored as such: a setup index and a generator state are
 * kept, and the look is drawn again from them. The order of the setup list must therefore stay the
 * same between writing and reading, or customers come back with other looks.
 */
namespace Nox.Game.Regime;

// Saves and joining players get one record: who is free, who is taken, and how each drawn customer was drawn.
public sealed partial class JobCustomerRequester : Saveable, IDeserializable, INetworkLoadable
{
    /// <summary>
    /// ReadSnapshot turns down a snapshot with any other version, so raising this number makes
    /// existing snapshots unreadable unless a branch for them is added.
    /// </summary>
    private const int SnapshotVersion = 1;
    private const string CorruptText = "JobCustomerRequester: JSON Data is currupt.";
    private const string UnreadableText = "JobCustomerRequester: the master's customers could not be read.";

    public sealed class NetCustomerAstheticSaveData
    {
        public int viewID = -1;
        /// <summary>
        /// -1 stands for no setup. It matches no list position, so loading skips such an entry.
        /// </summary>
        public int setupIndex = -1;
        public RandomState seed;
    }

    public sealed class NetSaveData
    {
        /// <summary>
        /// View ids in list order. The order matters for the free list, as the first free customer
        /// of a kind is the one handed out.
        /// </summary>
        public List<int> m_AvailableCustomerIds = [];
        public List<int> m_TakenCustomerIds = [];
        public List<NetCustomerAstheticSaveData> m_CustomerAstheticData = [];
        public int m_NextCustomerAstheticIndex;
    }

    public sealed class SaveData_JobCustomerRequester_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public NetSaveData? m_SaveData;

        public SaveData_JobCustomerRequester_V1() => m_Version = SnapshotVersion;
    }

    /// <summary>
    /// Refilled and returned by Serialise, so a caller that keeps the result sees it change at the
    /// next call.
    /// </summary>
    [NonSerialized]
    private NetSaveData m_NetSaveData = new();

    [NonSerialized]
    private SaveDataRegister? m_SaveData;

    public LoadHandOver LoadHandOver { get; } =
        new("JobCustomerRequester RPC_RequestStateResponce_No - Error on MasterClient");

    /// <summary>
    /// A look whose setup is no longer in the list gets index -1 and is not drawn again on loading.
    /// </summary>
    public NetSaveData Serialise()
    {
        m_NetSaveData.m_AvailableCustomerIds = [.. ViewIds(m_AvailableCustomers)];
        m_NetSaveData.m_TakenCustomerIds = [.. ViewIds(m_TakenCustomers)];
        m_NetSaveData.m_CustomerAstheticData =
        [
            .. m_CustomerAstheticInfo.Select(entry => new NetCustomerAstheticSaveData
            {
                viewID = entry.Key,
                setupIndex = entry.Value.setupInfo is { } setup ? m_CustomerAstehticSetups.IndexOf(setup) : -1,
                seed = entry.Value.seed,
            }),
        ];
        return m_NetSaveData;
    }

    /// <summary>
    /// A customer that is gone, or has no live view, is written as 0 rather than left out.
    /// </summary>
    private static IEnumerable<int> ViewIds(List<AICharacter_JobCustomer> customers) =>
        customers.Select(customer => customer.Live()?.m_NetView.Live()?.viewID ?? 0);

    /// <summary>
    /// Replaces both lists and all stored looks with those of the record. A null record returns
    /// false and changes nothing.
    /// </summary>
    public bool DeserialiseNetSaveData(NetSaveData? saveData, ref string error)
    {
        if (saveData == null)
            return false;

        // A customer stands in one list once: named twice, he would be handed to a second job while the first has him.
        HashSet<AICharacter_JobCustomer> placed = [];
        // Free customers are placed first, so an id found in both lists ends up free: free [7, 8]
        // and taken [8, 9] give free 7, 8 and taken 9.
        m_AvailableCustomers = [.. Customers(saveData.m_AvailableCustomerIds).Where(placed.Add)];
        m_TakenCustomers = [.. Customers(saveData.m_TakenCustomerIds).Where(placed.Add)];
        m_CustomerAstheticInfo.Clear();
        foreach (NetCustomerAstheticSaveData? saved in saveData.m_CustomerAstheticData ?? [])
        {
            // An entry is passed over when it is null, its character cannot be found or its setup
            // index is outside the list; the rest still load.
            if (
                saved == null
                || NoxNetView.Find<Character>(saved.viewID) is not { } character
                || m_CustomerAstehticSetups.ElementAtOrDefault(saved.setupIndex) is not { } setup
            )
                continue;
            // Drawing again with the saved state repeats the look, and this also stores it, so a
            // later save contains it.
            Dress(character, RandomiseCustomer(character, setup, saved.seed));
        }
        return true;
    }

    /// <summary>
    /// Ids that match no customer drop out, and a missing list counts as empty.
    /// </summary>
    private static IEnumerable<AICharacter_JobCustomer> Customers(List<int>? ids) =>
        (ids ?? []).Select(NoxNetView.Find<AICharacter_JobCustomer>).OfType<AICharacter_JobCustomer>();

    public string? CreateSnapshot() =>
        JsonFields.Write(new SaveData_JobCustomerRequester_V1 { m_SaveData = Serialise() });

    /// <summary>
    /// Without saved text, or with text that ReadSnapshot turns down, the pool keeps the state it
    /// started with.
    /// </summary>
    public void StartedFromSnapshot()
    {
        if (m_SaveData?.GetSaveData() is { Length: > 0 } text && ReadSnapshot(text) is { } saved)
        {
            string error = "";
            DeserialiseNetSaveData(saved, ref error);
        }
    }

    /// <summary>
    /// The text is read twice: first as the base type to learn the version, then in full if the
    /// version fits. Any failure gives null.
    /// </summary>
    private static NetSaveData? ReadSnapshot(string text) =>
        JsonFields.TryRead(text, out PrisonSnapshotIO.SnapshotData_Base? head)
        && head.m_Version == SnapshotVersion
        && JsonFields.TryRead(text, out SaveData_JobCustomerRequester_V1? saved)
            ? saved.m_SaveData
            : null;

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    /// <summary>
    /// Takes the text that <see cref="GetSerializationData"/> gives, which is the snapshot with its version; a bare
    /// record, as older callers handed over, is read too.
    /// </summary>
    public bool Deserialize(string? data, ref string error)
    {
        // Having no data counts as success, and the pool stays as it is.
        if (string.IsNullOrEmpty(data))
            return true;

        // The versioned form is tried first, and the bare record after it if that gives nothing.
        // Text that fits neither adds to the error and returns false with the pool unchanged.
        NetSaveData? saved = ReadSnapshot(data);
        if (saved == null && !JsonFields.TryRead(data, out saved))
        {
            error += CorruptText;
            return false;
        }
        m_NetSaveData = saved;
        return DeserialiseNetSaveData(saved, ref error);
    }

    /// <summary>
    /// The arguments after the player are the handler for a good answer, the function that builds
    /// its bytes, and the handler for a refusal.
    /// </summary>
    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (m_NetView == null)
            return;
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_RequestStateResponse_Yes_JobCustomerRequester),
            () => [BinaryRecord.Write(Serialise())],
            nameof(RPC_RequestStateResponse_No_JobCustomerRequester)
        );
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_Yes_JobCustomerRequester(byte[] bytes)
    {
        string error = "";
        // The record is kept and applied in one step. Bytes that cannot be read go through Fail,
        // so both outcomes give a bool and any error text.
        bool applied = BinaryRecord.TryRead(bytes, out NetSaveData? record)
            ? DeserialiseNetSaveData(m_NetSaveData = record, ref error)
            : Fail(ref error);
        // Reported on failure as well, so the hand-over learns the outcome and does not take
        // silence for an answer.
        LoadHandOver.Arrived(applied, error);
    }

    /// <summary>
    /// Adds the text and returns false, so that it can stand as one arm of the conditional above.
    /// </summary>
    private static bool Fail(ref string error)
    {
        error += UnreadableText;
        return false;
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_No_JobCustomerRequester() => LoadHandOver.Refused();
}
