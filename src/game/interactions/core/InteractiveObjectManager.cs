/*
 * Keeps a list of interactions sorted by network identity, so that an interaction's index can
 * stand for it in room signals. SendEvent turns an object into its index and signals the room;
 * OnEvent turns the index back into an object and calls the matching hook on it. An index
 * therefore means the same thing only where sender and receiver have registered the same
 * interactions. Apart from that, the held locks are tracked here and sent to a player whose load
 * data is asked for.
 */
using static Nox.Game.Interactions.InteractiveObject;
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Interactions;

/// <summary>Numbers the prison's interactions alike on every peer, relays their events, and tells a joining player which locks are held.</summary>
public sealed class InteractiveObjectManager : Behaviour, INetworkLoadable
{
    private const byte EventCode = (byte)NoxNetConfig.NetEventTypes.InteractiveObjectEvent;
    private const byte Channel = 0;

    // View ids are the one identity that is the same everywhere, in whatever order objects are made.
    private static readonly Comparer<InteractiveObject> SharedOrder = Comparer<InteractiveObject>.Create(
        (a, b) => IdentityOf(a).CompareTo(IdentityOf(b))
    );

    private static InteractiveObjectManager? ms_Instance;

    public NoxNetView m_NetView = null!;

    private readonly List<InteractiveObject> m_InteractiveObjects = [];
    private readonly List<NetObjectLock> m_SyncedObjects = [];

    public static InteractiveObjectManager? GetInstance() => ms_Instance;

    public int GetInteractiveObjectsListSize() => m_InteractiveObjects.Count;

    public NetObjectLock? GetInteractiveObject(int index) =>
        m_InteractiveObjects.ElementAtOrDefault(index).Live()?.m_NetObjectLock;

    public void AddInteracteractiveObject(InteractiveObject? interactiveObject)
    {
        if (interactiveObject == null || m_InteractiveObjects.Contains(interactiveObject))
            return;

        // When nothing equal is found, BinarySearch returns the complement of the insertion place.
        // With view ids 3 and 7 in the list, 5 gives -2, and ~-2 is 1, between the two. The view
        // id and local id must be set before this call, since nothing sorts the list again.
        int place = m_InteractiveObjects.BinarySearch(interactiveObject, SharedOrder);
        m_InteractiveObjects.Insert(place < 0 ? ~place : place, interactiveObject);
    }

    public void SendEvent(InteractiveObject interactiveObject, InteractiveEventType interactionType, int characterIndex)
    {
        // An interaction that was never added gives -1, and its event is dropped, as it is when
        // there is no room view.
        int index = m_InteractiveObjects.LastIndexOf(interactiveObject);
        if (index < 0 || NoxNetRoomGameView.Instance is not { } room)
            return;

        // Offline the signal is heard before this returns and nobody keeps it, so its list serves the next one; a
        // signal sent while one is being heard takes another list.
        bool offline = NetNetwork.OfflineMode;
        object[]? payload = null;
        if (offline)
            s_SparePayloads.TryPop(out payload);
        payload ??= new object[3];
        (payload[0], payload[1], payload[2]) = (
            Boxed.Int(index),
            Boxed.Byte((byte)interactionType),
            Boxed.Short((short)characterIndex)
        );
        try
        {
            room.SignalToRoomEvent(EventCode, Channel, payload, viaServer: false, bCached: false);
        }
        finally
        {
            // The mode is asked again because it may have changed while the signal was heard; the
            // list is reused only if play was offline before and after. Being in a finally block,
            // this also happens when a listener throws.
            if (offline && NetNetwork.OfflineMode)
                s_SparePayloads.Push(payload);
        }
    }

    private static readonly Stack<object[]> s_SparePayloads = new();

    public void OnEvent(byte roomSignal, object? payload, int senderId, bool isUs)
    {
        // The pattern matches exact boxed types, so SendEvent must box an int, a byte and a short
        // in this order. A character index sent as an int would fail the match and the event would
        // be ignored.
        if (
            roomSignal != EventCode
            || payload is not object[] values
            || values is not [int index, byte eventType, short characterIndex]
        )
            return;
        // An index outside the list gives null here, so the event is ignored rather than throwing.
        if (m_InteractiveObjects.ElementAtOrDefault(index).Live() is not { } target)
            return;

        // May be null, for instance when the sender had no user to name; the hooks take a nullable
        // character for this reason.
        Character? character = CharacterSerializer.GetInstance().Live()?.GetSortedCharacter(characterIndex).Live();
        switch ((InteractiveEventType)eventType)
        {
            case InteractiveEventType.InteractionReadyStart:
                target.InteractionReadyStartEvent(character);
                break;
            case InteractiveEventType.InteractionStarted:
                target.InteractionStartedEvent(character);
                break;
            case InteractiveEventType.InteractionReadyEnd:
                target.InteractionReadyEndEvent(character);
                break;
            case InteractiveEventType.InteractionEnded:
                target.InteractionEndedEvent(character);
                break;
        }
    }

    public void OnNetObjectLockSync(NetObjectLock objectLock)
    {
        // Removing first keeps a lock that syncs twice while held from being listed twice, and
        // drops one that has been let go.
        m_SyncedObjects.Remove(objectLock);
        if (objectLock.IsPlayerLocked())
            m_SyncedObjects.Add(objectLock);
    }

    public LoadHandOver LoadHandOver { get; } =
        new("InteractiveObjectManager RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(player, SendHeldLocks, to =>
            m_NetView.RPC(nameof(RPC_RequestStateResponce_No_InteractiveObjectManager), to)
        );

    private void SendHeldLocks(NetPlayer player)
    {
        // The locks are sent ahead of the closing reply, which reports the hand-over as arrived.
        foreach (NetObjectLock held in m_SyncedObjects)
            held.Live()?.SyncStateTo(player);
        m_NetView.RPC(nameof(RPC_RequestStateResponce_Yes_InteractiveObjectManager), player);
    }

    protected override void OnCreate()
    {
        // A second manager stops here, so it neither replaces the first nor hears each signal a
        // second time.
        if (ms_Instance != null)
            return;

        ms_Instance = this;
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>()!;
        NoxNetRoomGameView.OnRoomSignalEvent += OnEvent;
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnDestroyed()
    {
        NoxNetRoomGameView.OnRoomSignalEvent -= OnEvent;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        // Only the registered manager clears the instance; the end of a spare one leaves it in
        // place.
        if (ReferenceEquals(ms_Instance, this))
            ms_Instance = null;
    }

    /// <summary>
    /// The local id orders interactions that share a view: (12, 0) comes before (12, 1), and both
    /// before (15, -1). One without a live view counts as view 0.
    /// </summary>
    private static (int, int) IdentityOf(InteractiveObject interaction) =>
        (interaction.m_NetViewID.Live()?.viewID ?? 0, interaction.GetLocalInteractionId());

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_InteractiveObjectManager() => LoadHandOver.Arrived();

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_InteractiveObjectManager() => LoadHandOver.Refused();
}
