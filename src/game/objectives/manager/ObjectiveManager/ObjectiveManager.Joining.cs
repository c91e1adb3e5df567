using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

// Each device runs the trees of its own players. So that the host's saves and a returning player keep them, every
// other device tells the master, now and then, what its players' entries look like; the master keeps those texts,
// writes them into its snapshots and hands a joining device the entries of its players.
public sealed partial class ObjectiveManager
{
    private const float ShareSeconds = 5;

    // A few favours and tutorials of one player come to a few kilobytes; this leaves room for many more.
    private const int MaxEntryLength = 256 * 1024;

    private float m_SinceShared;
    private readonly Dictionary<int, string> m_LastShared = [];
    private readonly Dictionary<int, string> m_WaitingEntries = [];

    public LoadHandOver LoadHandOver { get; } =
        new("ObjectiveManager RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (!NoxNetManager.IsMasterClient || player.IsLocal || m_NetView.Live() is not { } view)
            return;

        // Which of them are the joiner's is known only once its players have their gamers, so it sorts them out.
        var entries = new List<string>(m_HeldEntries.Values);
        view.RPC(nameof(RPC_RequestStateResponce_Yes_ObjectiveManager), player, entries.ToArray());
    }

    // An entry that is not for a player of this device is passed over: joining goes on without it. One whose player
    // is not here yet waits for that player to be given its objectives.
    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_ObjectiveManager(string[] entries)
    {
        foreach (string entry in entries)
        {
            if (entry.Length > MaxEntryLength || OwnPlayerViewOf(entry) is not int viewID)
                continue;
            if (NoxNetView.Find<Player>(viewID) is { m_Gamer: { } gamer } && gamer.IsLocal())
                RestoreEntry(entry, fromThisDevice: false);
            else
                m_WaitingEntries[viewID] = entry;
        }
        LoadHandOver.Arrived();
    }

    /// <summary>Takes up what the master kept of this player, if it sent anything before the player was here.</summary>
    private bool TakeUpWaitingEntry(Player player)
    {
        if (player.m_Gamer?.IsLocal() != true || player.m_NetView.Live() is not { } view)
            return false;
        if (!m_WaitingEntries.Remove(view.viewID, out string? entry))
            return false;
        return RestoreEntry(entry, fromThisDevice: false);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_ObjectiveManager() => LoadHandOver.Refused();

    // The master has no trees of its own players to share; a master that takes over from another starts afresh.
    private void ShareLocalProgress()
    {
        if (NoxNetManager.IsMasterClient || m_NetView.Live() is not { } view)
            return;
        m_SinceShared += m_EvaluationTimeOut;
        if (m_SinceShared < ShareSeconds)
            return;
        m_SinceShared = 0;

        foreach (PlayerAndQuestTrees entry in m_PerPlayerObjectiveTrees)
        {
            if (
                entry.AcceptingPlayer.Live() is not { IsOwnedHere: true } player
                || player.m_NetView.Live() is not { } own
            )
                continue;
            string text = WriteEntry(entry, own.viewID);
            if (m_LastShared.TryGetValue(own.viewID, out string? last) && last == text)
                continue;
            m_LastShared[own.viewID] = text;
            view.RPC(nameof(RPC_MASTER_KeepPlayerTrees), NetTargets.MasterClient, own.viewID, text);
        }
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MASTER_KeepPlayerTrees([OnBehalfOf] int playerViewID, string entry, NetMessageInfo info)
    {
        if (!NoxNetManager.IsMasterClient)
            return;
        if (NoxNetView.Find<Player>(playerViewID) == null || entry.Length > MaxEntryLength)
        {
            BadMessages.Report($"Player {info.Sender.Id} sent objective trees for no player, or far too many.");
            return;
        }
        if (
            ObjectiveJson.ParseObject(entry) is not { } json
            || !json.TryIntText(PlayerKey, out int named)
            || named != playerViewID
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} sent objective trees that are not the named player's.");
            return;
        }
        m_HeldEntries[playerViewID] = entry;
    }

    // The master sends only this device's entries; one whose gamer is not known yet is kept for its player.
    private static int? OwnPlayerViewOf(string entry) =>
        ObjectiveJson.ParseObject(entry) is { } json
        && json.TryIntText(PlayerKey, out int viewID)
        && Gamer.GetGamerByViewID(viewID)?.IsLocal() != false
            ? viewID
            : null;

    /// <summary>After the host changed, the new master has no copy of anybody's trees: send them again.</summary>
    private void ForgetShared()
    {
        m_LastShared.Clear();
        m_SinceShared = ShareSeconds;
    }
}
