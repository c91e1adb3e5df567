/*
 * Links the network layer to the game in both directions. Outgoing signals pass through Signal,
 * which delivers them locally when offline; incoming ones pass through OnEvent, which checks the
 * sender before raising OnRoomSignalEvent. Properties that arrive are handed by ApplyProperty to
 * the objects that hold each kind of state. The property table and the dirty flags are static and
 * outlast an instance, while the event subscriptions belong to one, so OnDestroyed must undo what
 * OnCreate and OnBegin set up.
 */
namespace Nox.Game.Net;

/// <summary>
/// The room's shared properties, which only the master writes and everybody keeps a copy of, and its signals. The
/// copy outlives the room: what is written outside one is published on entering the next.
/// </summary>
public sealed partial class NoxNetRoomGameView : NoxNetSendMessageTarget
{
    private NoxNetView? m_netView;

    public delegate void RoomSignalHandler(byte roomSignal, object? payload, int senderId, bool isUs);

    /// <summary>Raised for every game event that arrives. The payload is a stranger's: match it, never cast it.</summary>
    public static event RoomSignalHandler? OnRoomSignalEvent;

    public enum GameRoomType
    {
        Undefined = -1,
        Offline,
        Public,
        Private,
    }

    public enum EscapeState
    {
        NotEscaped,
        EscapedOrTimesUp,
    }

    public enum RoomPlatformProperty
    {
        Undefined = -1,
        PS4,
        XBoxOne,
        Windows,
    }

    /// <summary>
    /// The numbers matter beyond this enum: a property without a lobby key travels under its
    /// number, and saved tables use the same keys. Inserting or moving a member shifts those after
    /// it, so old tables would be read under the wrong property.
    /// </summary>
    public enum CustomProperty
    {
        RoomPlatformType,
        RoomType,
        ConfigType,
        AppVersion,
        Gamers,
        GamerCount,
        LoadStates,
        GameState,
        EscapeState,
        PrisonBlueprint,
        PlaylistId,
        PrisonEnum,
        DisplayName,
        PrisonDay,
        PrisonHour,
        /// <summary>
        /// From here to CCTVCameraData, 15 to 23, lies the range that is tested as a block:
        /// ClearPrisonProperties drops it, and all but this first one go to NetPrisonViewDetails as
        /// texts. A member placed between them joins that treatment.
        /// </summary>
        PrisonDetails,
        CarriedObjectsData,
        ToiletData,
        SolitaryData,
        OpinionData,
        PlayerAppearanceData,
        PlayerTagData,
        PlayerItemTrackingData,
        CCTVCameraData,
        HostName,
        HostKey,
        HostCloudProfileId,
        /// <summary>
        /// Must stay last: it sizes the key and flag arrays and bounds the numbers accepted as
        /// keys. Those are parsed as bytes, so there is room for 256 properties at most.
        /// </summary>
        MAX,
    }

    public static NoxNetRoomGameView? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>Sends a signal reliably to everybody, the sender included.</summary>
    public void SignalToRoomEvent(byte signal, object? payload, bool viaServer) =>
        SignalToRoomEvent(signal, 0, payload, viaServer, bCached: false);

    /// <param name="bCached">Keeps the signal for players who join later.</param>
    public void SignalToRoomEvent(byte signal, byte channel, object? payload, bool viaServer, bool bCached) =>
        Signal(
            signal,
            payload,
            true,
            new RaiseEventOptions
            {
                Receivers = ReceiverGroup.All,
                SequenceChannel = channel,
                Caching = bCached ? EventCaching.AddToRoomCacheGlobal : EventCaching.DoNotCache,
            }
        );

    public void SignalEventToPeers(byte signal, byte channel, int[] playerIds, object? payload, bool reliable) =>
        Signal(
            signal,
            payload,
            reliable,
            new RaiseEventOptions { TargetActors = playerIds, SequenceChannel = channel }
        );

    protected override void OnCreate()
    {
        Instance = SoleInstance.Claim(Instance, this);
        // The flags are static, so without this a flag left by an earlier instance would cause a
        // write in the new one.
        Array.Clear(m_updateCustomProperty);
        NetNetwork.OnEventCall += OnEvent;
        NoxNetManager.OnJoinedRoomEvent += OnJoinedRoom_Delayed;
    }

    protected override void OnBegin()
    {
        m_netView = GetComponent<NoxNetView>();
        // Until this runs, arriving properties are kept in the table but not passed on to their
        // holders.
        OnPropertyChanged += ApplyProperty;
    }

    protected override void OnDestroyed()
    {
        // These events are static and would otherwise keep calling this object, and keep it in
        // memory, after it is gone.
        NetNetwork.OnEventCall -= OnEvent;
        NoxNetManager.OnJoinedRoomEvent -= OnJoinedRoom_Delayed;
        OnPropertyChanged -= ApplyProperty;
    }

    private static void Signal(byte signal, object? payload, bool reliable, RaiseEventOptions options)
    {
        // Offline there is nobody else to reach, so the options, including a list of target
        // players, are ignored and the local player is the sender.
        if (NetNetwork.OfflineMode)
            NetNetwork.DeliverEvent(signal, payload, NoxNetManager.NetPlayerID);
        else
            NetNetwork.RaiseEvent(signal, payload, reliable, options);
    }

    /// <summary>
    /// A new signal that only the master may send has to be listed here, or OnEvent will accept it
    /// from anybody.
    /// </summary>
    private static bool IsMastersSignal(byte signal) =>
        (NoxNetConfig.NetEventTypes)signal
            is NoxNetConfig.NetEventTypes.LobbyCountdownSync
                or NoxNetConfig.NetEventTypes.NPCManager
                or NoxNetConfig.NetEventTypes.CustomLevelData;

    private void OnEvent(byte eventcode, object? content, int senderid)
    {
        var isUs = senderid == NoxNetManager.NetPlayerID;
        // A device's own signals skip the check. If player 2 is master, an NPCManager signal from
        // player 3 is reported and dropped; with no master known, such a signal from anybody else
        // is refused too.
        if (!isUs && IsMastersSignal(eventcode) && senderid != NetNetwork.MasterClient?.Id)
            BadMessages.Report($"Signal {eventcode} from player {senderid}: only the master may send it.");
        else
            OnRoomSignalEvent?.Invoke(eventcode, content, senderid, isUs);
    }
}
