/*
 * Turns the visitors into one JSON record and back, for saves and joining players alike. The
 * master sends the snapshot as UTF-8 bytes; the receiver passes them to Deserialize and reports
 * the outcome to LoadHandOver. Looks and gifts are not in the record: RandomiseVisitor draws them
 * again from the seed, so the same visitor comes back only if m_VisitorSetups has the same content
 * and order. Characters must exist before a restore, as they are found by view ID.
 */
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Characters;

// Saved games and joining players get the same record: each visitor's setup and seed, and who has had a gift.
public sealed partial class VisitorCustomisationManager : Saveable, IDeserializable, INetworkLoadable
{
    public sealed class NetSaveData
    {
        public sealed class NetVisitorSaveData
        {
            public int viewID = -1;
            /// <summary>
            /// A place in m_VisitorSetups. IndexOf gives -1 for a setup that is not in the list,
            /// and a restore passes over such an entry.
            /// </summary>
            public int setupIndex = -1;
            public RandomState seed;
            public int state = -1;
        }

        public List<NetVisitorSaveData>? m_VisitorData;
        public List<int>? m_PlayerGiftData;
    }

    private const int SecondarySaveId = 14;

    private NetSaveData? m_NetSaveData;
    private SaveDataRegister? m_SaveData;

    public string CreateSnapshot() => JsonFields.Write(Serialize());

    /// <summary>Takes down the visitors as they are now, and keeps the record as the last one made.</summary>
    public NetSaveData Serialize() =>
        m_NetSaveData = new NetSaveData
        {
            m_VisitorData =
            [
                .. m_VisitorInfo.Select(visitor => new NetSaveData.NetVisitorSaveData
                {
                    viewID = visitor.Key,
                    setupIndex = m_VisitorSetups.IndexOf(visitor.Value.setupInfo),
                    seed = visitor.Value.seed,
                    state = (int)visitor.Value.state,
                }),
            ],
            m_PlayerGiftData =
            [
                .. m_AlreadyRecievedGift
                    .Where(character => character != null)
                    .Select(character => character.m_NetView.viewID),
            ],
        };

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    /// <summary>
    /// Empty data counts as success and changes nothing. Unreadable JSON adds to the error and
    /// returns false before any visitor is touched, though the last record is already dropped by
    /// then.
    /// </summary>
    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;

        m_NetSaveData = null;
        if (!JsonFields.TryRead(data, out NetSaveData? saved))
        {
            error += "VisitorManager: JSON Data is currupt.";
            return false;
        }

        DeserializeNetSaveData(m_NetSaveData = saved);
        return true;
    }

    public LoadHandOver LoadHandOver { get; } =
        new("VisitorManager RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_RequestStateResponse_Yes_VisitorManager),
            () => [System.Text.Encoding.UTF8.GetBytes(CreateSnapshot())],
            nameof(RPC_RequestStateResponse_No_VisitorManager)
        );

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_Yes_VisitorManager(byte[] questData)
    {
        string error = "";
        // Arguments are evaluated from left to right, so the second one holds whatever Deserialize
        // has just added to the error.
        LoadHandOver.Arrived(Deserialize(System.Text.Encoding.UTF8.GetString(questData), ref error), error);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_No_VisitorManager() => LoadHandOver.Refused();

    private void DeserializeNetSaveData(NetSaveData visitors)
    {
        // A record without a visitor list leaves all as it is, the gift list included.
        if (visitors.m_VisitorData == null)
            return;

        // Emptied first, so that a visitor who is not in the record does not linger from before.
        m_VisitorInfo.Clear();
        // OfType passes over null entries, which a JSON list may hold.
        foreach (var saved in visitors.m_VisitorData.OfType<NetSaveData.NetVisitorSaveData>())
        {
            if (
                NoxNetView.Find<Character>(saved.viewID) is not { } visitor
                || m_VisitorSetups.ElementAtOrDefault(saved.setupIndex) is not { } setup
            )
                continue;

            // The state is set after this call, because the entry made here starts as Invalid.
            // Unlike RPC_SetupNextVisitor, a restore dresses the visitor on the master too.
            VisitorInfo info = RandomiseVisitor(visitor, setup, saved.seed);
            Dress(visitor, info);
            // A number outside the enum, such as -1 or 9, becomes Invalid, while 3 gives GiveItem.
            info.state = Enum.IsDefined((VisitorState)saved.state) ? (VisitorState)saved.state : VisitorState.Invalid;
        }

        m_AlreadyRecievedGift.Clear();
        // Called as a plain method, so nothing is sent. It also passes over IDs without a
        // character and those already noted.
        visitors.m_PlayerGiftData?.ForEach(RPC_SetPlayerRecievedGift);
    }
}
