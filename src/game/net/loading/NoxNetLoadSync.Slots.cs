/*
 * Holds the load progress of up to four devices, answers questions about it, and converts it to
 * and from the text of the room property. On the master, UpdateStatesFromGamers assigns the slots
 * and sets a flag that makes Update publish the text. On the other devices, OnLoadStatesChanged
 * passes that text to ReadSlots, which replaces the slots and announces what changed. The queries
 * skip empty slots, so with no players every "all" question is true.
 */
namespace Nox.Game.Net;

public sealed partial class NoxNetLoadSync
{
    /// <summary>
    /// ReadSlots puts new objects into this array, so a RoomState kept from before an update may be
    /// out of date.
    /// </summary>
    private readonly RoomState[] m_netRoomPlayerLoadStateView = [new(), new(), new(), new()];

    /// <summary>The four slots as the room property has them: a line "id,State" each.</summary>
    public string NetPlayerStateMapping
    {
        // A slot with id 3 gives the line "3,LevelLoad_Done". Start time and m_Synced are not
        // written; each device keeps its own.
        get => string.Concat(m_netRoomPlayerLoadStateView.Select(slot => $"{slot.m_netID},{slot.LoadState}\n"));
        set => ReadSlots(value);
    }

    public void OnLoadStatesChanged(string? text)
    {
        // The master's slots are the source of this text, so it ignores the text when it comes
        // back. Null leaves the slots as they are.
        if (!NoxNetManager.IsMasterClient && text != null)
            NetPlayerStateMapping = text;
    }

    public void Reset() => Array.ForEach(m_netRoomPlayerLoadStateView, slot => slot.Reset());

    /// <summary>Master only: gives every device with a gamer a slot, and empties the others.</summary>
    public void UpdateStatesFromGamers()
    {
        if (!NoxNetManager.IsMasterClient)
            return;

        foreach (var slot in m_netRoomPlayerLoadStateView)
        {
            // A device that moves to another room gets another id there, and keeps its progress.
            if (slot.IsPrimaryLocal && Gamer.GetPrimaryGamer() is { m_NetID: > 0 } primary)
            {
                slot.m_netID = primary.m_NetID;
                // Must follow the id change, because it copies the slot's id. When 2 becomes 5,
                // the other order would keep 2 and the slot would no longer count as the primary
                // local one.
                slot.SetIsPrimaryLocalRoom();
                break;
            }
        }

        for (var i = 0; i < m_netRoomPlayerLoadStateView.Length; i++)
        {
            var slot = m_netRoomPlayerLoadStateView[i];
            // The lookup returns the first slot with an id, so a later slot with the same id is a
            // duplicate and is emptied, unless it is the primary local one.
            if (
                Gamer.GetGamerByNetID(slot.m_netID) == null
                || (!slot.IsPrimaryLocal && GetRoomStateByNetID(slot.m_netID) != slot)
            )
                slot.Reset();
        }

        // Runs after the clearing, so slots just freed can be taken. Both the gamers and the free
        // slots are taken from the end: with all slots empty, gamers A and B get the third and
        // fourth.
        foreach (var gamer in Gamer.GetAllGamers().OfType<Gamer>().Reverse())
        {
            // Split-screen gamers share an id, so the second one finds the slot already there.
            // With no slot free, the gamer goes without.
            if (GetRoomStateByNetID(gamer.m_NetID) == null)
                GetEmptyRoomState()?.m_netID = gamer.m_NetID;
        }

        // Only marks the change; the next Update publishes it, so several changes before then go
        // out as one.
        m_updatePlayerStateCustomProperty = true;
    }

    public RoomState? GetRoomStateByNetID(int id)
    {
        foreach (var slot in m_netRoomPlayerLoadStateView)
        {
            if (slot.m_netID == id)
                return slot;
        }

        return null;
    }

    public RoomState? GetEmptyRoomState() => Array.FindLast(m_netRoomPlayerLoadStateView, slot => !slot.IsValidPlayer);

    public PlayerLoadState GetLoadStateForNetId(int id) =>
        GetRoomStateByNetID(id)?.LoadState ?? PlayerLoadState.NotStarted;

    /// <summary>
    /// Wants the exact state, so a player who is already further makes this false, whereas
    /// HaveAllClientsReached accepts him.
    /// </summary>
    public bool AreAllClientsInState(PlayerLoadState state) =>
        !AnySlot(state, static (slot, state) => slot.IsCounted && slot.LoadState != state);

    public bool AreAllClientsInState(List<PlayerLoadState> states) =>
        !AnySlot(states, static (slot, states) => slot.IsCounted && !states.Contains(slot.LoadState));

    public bool HaveAllClientsReached(PlayerLoadState state) =>
        !AnySlot(state, static (slot, state) => slot.IsCounted && slot.LoadState < state);

    /// <summary>
    /// Does not ask IsCounted, so a player who joined after the load began is found too. Update
    /// needs that to pause the game for him.
    /// </summary>
    public bool IsAnyClientInState(PlayerLoadState state) =>
        AnySlot(state, static (slot, state) => slot.LoadState == state);

    /// <summary>Also true when the master has failed or has no slot, since waiting for it would never end.</summary>
    public bool IsMasterClientInState(PlayerLoadState state) =>
        !AnySlot(state, static (slot, state) =>
            slot.IsCurrentMasterClient && !slot.LoadFailed && slot.LoadState != state
        );

    public bool AnyClientsReadyForClientSerialization() =>
        AnySlot(NoxNetManager.NetPlayerID, static (slot, ownID) =>
            slot.m_netID != ownID
            && slot.LoadState is PlayerLoadState.LevelLoad_Done or >= PlayerLoadState.Inventory_InProgress
        );

    /// <summary>Lists the players who have not finished loading; true when there are none.</summary>
    public bool GetClientsReadyForGameplayRPC(List<int> notReady) =>
        ListPlayers(notReady, static slot => !slot.LoadSucceeded);

    /// <summary>Lists the players who have not loaded the level's scenes; true when there are none.</summary>
    public bool GetClientsPastLoadedLevel(List<int> notReady) =>
        ListPlayers(notReady, static slot => slot.LoadState == PlayerLoadState.NotStarted);

    // The argument travels beside the test because these queries run every frame and a closure would allocate.
    private bool AnySlot<T>(T argument, Func<RoomState, T, bool> test)
    {
        foreach (var slot in m_netRoomPlayerLoadStateView)
        {
            // Empty slots stand at NotStarted and would otherwise hold up the others.
            if (slot.IsValidPlayer && test(slot, argument))
                return true;
        }

        return false;
    }

    private bool ListPlayers(List<int> ids, Predicate<RoomState> test)
    {
        // The caller's list is emptied first, so one list can be used again and again.
        ids.Clear();
        foreach (var slot in m_netRoomPlayerLoadStateView)
        {
            if (slot.IsValidPlayer && test(slot))
                ids.Add(slot.m_netID);
        }

        return ids.Count == 0;
    }

    private void ReadSlots(string text)
    {
        var slots = m_netRoomPlayerLoadStateView;
        // Taken before the slots are replaced; these objects keep the earlier states for the
        // comparison below.
        var before = slots.Where(slot => slot.IsValidPlayer).ToList();
        // The limit of five pieces puts anything after the fourth line into a piece that Take
        // drops. Reading stops at the first empty line, so "3,Success\n" sets only the first slot,
        // and a line that does not parse leaves its slot unchanged.
        foreach (
            var (i, line) in text.Split('\n', slots.Length + 1)
                .Take(slots.Length)
                .TakeWhile(line => line.Length > 0)
                .Index()
        )
            slots[i] = RoomState.Parse(line) ?? slots[i];

        // Matched by id and not by position, since a player may have moved to another slot. A
        // player who was not here before has no match, so he stays unsynced and is not announced.
        var known = slots
            .Join(
                before,
                slot => slot.m_netID,
                earlier => earlier.m_netID,
                (slot, earlier) => (Slot: slot, Earlier: earlier)
            )
            .ToList();
        // The text lacks these two values. Without the copy every update would restart the clocks
        // and leave no player counted.
        foreach (var (slot, earlier) in known)
            (slot.m_StateStartTime, slot.m_Synced) = (earlier.m_StateStartTime, earlier.m_Synced);
        // Announced only once all slots are complete, so a handler that queries them sees the
        // whole new table.
        foreach (var (slot, earlier) in known.Where(pair => pair.Slot.LoadState != pair.Earlier.LoadState))
            Announce(slot, earlier.LoadState);
    }

    /// <summary>
    /// Success is reported for any player, a timeout only for this device.
    /// </summary>
    private void Announce(RoomState slot, PlayerLoadState earlier)
    {
        if (slot.LoadSucceeded)
            c_OnPlayerReadyToPlay?.Invoke(slot.m_netID);
        else if (slot.LoadState == PlayerLoadState.Failed_TimedOut && slot.m_netID == NoxNetManager.NetPlayerID)
        {
            // Stored before the event, so that a handler can already read it.
            TimedOutState = earlier;
            c_OnTimedOut?.Invoke(earlier);
        }
    }

    /// <summary>One device's progress; its split-screen players share it.</summary>
    public sealed class RoomState
    {
        /// <summary>
        /// Static, so it outlives both Reset and the replacement of slots, and the device is
        /// recognised again after a change of room.
        /// </summary>
        private static int m_PrimaryLocalID = 1;

        public int m_netID = NetPlayer.NoId;
        public uint m_StateStartTime;

        /// <summary>It was here when this load began. A player who joins later holds nobody up.</summary>
        public bool m_Synced;

        public PlayerLoadState LoadState
        {
            get;
            set
            {
                field = value;
                // Restarts on every assignment, even of the same state; FailStuckPlayers measures
                // from here.
                m_StateStartTime = NowMs;
            }
        }

        public bool IsValidPlayer => m_netID != NetPlayer.NoId;
        public bool LoadSucceeded => LoadState == PlayerLoadState.Success;
        public bool LoadFailed => LoadState is PlayerLoadState.Failed_Disconnected or PlayerLoadState.Failed_TimedOut;
        public bool IsLoadFinished => LoadSucceeded || LoadFailed;
        /// <summary>
        /// Without a master the right side is null and no slot matches, which makes
        /// IsMasterClientInState true.
        /// </summary>
        public bool IsCurrentMasterClient => m_netID == NetNetwork.MasterClient?.Id;
        public bool IsPrimaryLocal => m_PrimaryLocalID >= 1 && m_PrimaryLocalID == m_netID;

        /// <summary>
        /// Those the others wait for: present when the load began and not failed since.
        /// </summary>
        internal bool IsCounted => m_Synced && !LoadFailed;

        public void SetIsPrimaryLocalRoom() => m_PrimaryLocalID = m_netID;

        public void Reset() => (m_netID, LoadState, m_Synced) = (NetPlayer.NoId, PlayerLoadState.NotStarted, false);

        /// <summary>
        /// Needs exactly two fields, so "3" and "3,Success,x" give null. Enum.TryParse also takes
        /// numbers, and IsDefined turns away one that stands for no state.
        /// </summary>
        internal static RoomState? Parse(string line) =>
            line.Split(',') is [var first, var second]
            && int.TryParse(first, out var id)
            && Enum.TryParse(second, out PlayerLoadState state)
            && Enum.IsDefined(state)
                ? new RoomState { m_netID = id, LoadState = state }
                : null;
    }
}
