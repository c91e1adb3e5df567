/*
 * Turns gamer events into room properties and room events into changes of the gamer registry.
 * OnCreate subscribes the handlers for the one instance that is kept, and OnDestroyed takes them
 * off. Creating a room drops remote gamers, gives local ones this device's player id and then
 * hands out the player views. Joining as a guest clears old ids, applies the room's list of gamers
 * and reports the local gamers to the master.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>
/// Keeps every device's gamer registry in step with the room. The master publishes its registry as a room property;
/// the others rebuild their remote gamers from that, and report their own to the master.
/// </summary>
public sealed partial class NetUserManager : NoxNetSendMessageTarget
{
    public const int MaxNumPlayers = 4;
    public const int MinNumOnlinePlayers = 2;
    public const int MaxNumOnlinePlayers = 4;
    public const int MaxNumSinglePlayers = 1;

    /// <summary>
    /// Marks a controller, player or view id that is not set.
    /// </summary>
    private const int None = -1;

    private NoxNetView? m_NetView;

    public static NetUserManager? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>
    /// OfType drops the empty slots, so callers need no null check.
    /// </summary>
    private static IEnumerable<Gamer> GamersLastSlotFirst => Gamer.GetAllGamers().OfType<Gamer>().Reverse();

    public void SetGamerRoomProperties(string? GamerProperties, int roomPlayerCount) =>
        SetCustomProperty(CustomProperty.Gamers, GamerProperties);

    public bool IsGamerInRoom(string onlineID) => NetNetwork.PlayerList.Any(player => player.UserId == onlineID);

    /// <summary>Master only: tells a gamer's device that it was put out, and hangs up on it.</summary>
    public void KickGamer(Gamer? gamer)
    {
        // Does nothing on a guest, for null, or when the gamer's device is no longer in the room.
        if (!NoxNetManager.IsMasterClient || gamer == null || NetNetwork.FindPlayer(gamer.m_NetID) is not { } player)
            return;

        // Goes out before the connection is closed, as the player can't be reached afterwards.
        m_NetView.Live()?.RPC(nameof(RPC_HandleKicked), player);
        NoxNetManager.CloseConnection(gamer);
        PhoneServices.Analytics?.LogEvent("User Kicked", "User Kicked in Online Game", "", 0);
    }

    protected override void OnCreate()
    {
        Instance = SoleInstance.KeepFirst(Instance, this, "UserManager");
        // A second instance leaves before it subscribes; otherwise each event would be handled
        // twice.
        if (Instance != this)
            return;

        m_NetView = GetComponent<NoxNetView>();
        // Without a view this only logs and goes on: the event handlers still work, but no kick
        // notice is sent.
        if (m_NetView == null)
            Log.Error($"NetUserManager: Failed to find NetView : {Name}");
        else if (m_NetView.viewID == 0)
            m_NetView.viewID = NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.PersistentScripts);

        Gamer.OnDeleted += OnGamerDeleted;
        Gamer.OnCreate += OnGamerCreated;
        Gamer.OnUpdated += OnGamerUpdated;
        NoxNetManager.OnCreatedRoomEvent += OnCreatedRoomEvent;
        NoxNetManager.OnJoinedRoomEvent += OnJoinedRoomEvent;
        NoxNetManager.OnLeftRoomEvent += OnLeftRoomEvent;
        NoxNetManager.OnNetPlayerConnectedEvent += OnNetPlayerConnectedEvent;
        NetNetwork.OnEventCall += OnEvent;
    }

    protected override void OnDestroyed()
    {
        // Also runs for an instance that never subscribed. Removing a handler that was not added
        // does nothing, and the kept instance's handlers stay because they belong to another
        // object.
        Gamer.OnDeleted -= OnGamerDeleted;
        Gamer.OnCreate -= OnGamerCreated;
        Gamer.OnUpdated -= OnGamerUpdated;
        NoxNetManager.OnCreatedRoomEvent -= OnCreatedRoomEvent;
        NoxNetManager.OnJoinedRoomEvent -= OnJoinedRoomEvent;
        NoxNetManager.OnLeftRoomEvent -= OnLeftRoomEvent;
        NoxNetManager.OnNetPlayerConnectedEvent -= OnNetPlayerConnectedEvent;
        NetNetwork.OnEventCall -= OnEvent;
    }

    private static void GiveGamersTheirPlayerIds()
    {
        // Local gamers take the player id that the room gave this device, while remote ones keep
        // theirs. The platform's user name goes to the primary local gamer only; the others pass
        // null.
        var primaryName = Platform.GetInstance().Live()?.GetPrimaryUserName();
        foreach (var gamer in GamersLastSlotFirst)
            Update(
                gamer,
                gamer.m_iControllerIndex,
                gamer.IsLocal() ? NoxNetManager.NetPlayerID : gamer.m_NetID,
                gamer.m_NetViewID,
                gamer.IsLocal() && gamer.m_bPrimaryLocal ? primaryName : null,
                gamer.m_PlatformUniqueID
            );
    }

    private static void HandPlayerViewsToTheirOwners()
    {
        // All views go to owner 0 first, so that those without a local gamer end there. With four
        // player objects and one local gamer whose player id is 1, three stay at 0 and one goes to
        // 1.
        foreach (var player in Player.GetAllPlayers())
            player.m_NetView.Live()?.TransferOwnership(0);
        foreach (var gamer in Gamer.GetLocalGamers().Where(gamer => gamer.m_NetID != None))
            gamer.m_PlayerObject.Live()?.m_NetView.Live()?.TransferOwnership(gamer.m_NetID);
        NoxNetManager.Instance.Live()?.OnMasterClientSwitched(NetNetwork.LocalPlayer);
    }

    /// <summary>
    /// Keeps the gamer's primary flag and passes no player object.
    /// </summary>
    private static void Update(
        Gamer gamer,
        int controller,
        int playerId,
        int viewId,
        string? name,
        string? platformId
    ) => gamer.UpdateGamer(controller, playerId, viewId, name, null, false, gamer.m_bPrimaryLocal, platformId);

    private void OnGamerCreated(Gamer gamer) => PublishGamers();

    private void OnGamerDeleted() => PublishGamers();

    private void OnGamerUpdated(Gamer gamer)
    {
        // An update leaves the number of gamers alone, so the master publishes only the list. A
        // guest reports only its own gamers, so changes to remote ones taken from the master's
        // list are not sent back.
        if (NoxNetManager.IsMasterClient)
            SetGamerRoomProperties(GamerRoomProperty, Gamer.GetGamerCount());
        else if (gamer.IsLocal())
            SetGamerInfoRPC();
    }

    private void PublishGamers()
    {
        SetGamerRoomProperties(GamerRoomProperty, Gamer.GetGamerCount());
        SetCustomProperty(CustomProperty.GamerCount, Gamer.GetGamerCount());
    }

    private void OnCreatedRoomEvent(bool bResult)
    {
        if (!bResult)
            return;

        // The ids must be set before the views are handed out, because that step reads each
        // gamer's m_NetID and skips those at None.
        Gamer.DeleteRemoteGamers();
        GiveGamersTheirPlayerIds();
        HandPlayerViewsToTheirOwners();
    }

    private void OnJoinedRoomEvent(short bResult)
    {
        if (bResult != ErrorCode.Ok)
            return;

        // The master's own registry is the source of the room's list, so it reads nothing back.
        if (NoxNetManager.IsMasterClient)
        {
            GiveGamersTheirPlayerIds();
            return;
        }

        Gamer.DeleteRemoteGamers();
        Gamer.InvalidateOnlineIds(true, true);
        Gamer.DumpGamers();
        GetCustomPropertyAsString(CustomProperty.Gamers, out var gamers, NetNetwork.Room?.CustomProperties);
        // The setter ignores null, so a room without a list leaves just the local gamers, and they
        // are still reported below.
        GamerRoomProperty = gamers;
        SetGamerInfoRPC();
    }

    private void OnLeftRoomEvent() => Gamer.DeleteRemoteGamers();

    /// <summary>Holds the newcomer's place until it has said who it is.</summary>
    private void OnNetPlayerConnectedEvent(NetPlayer newPlayer) =>
        Gamer.InsertGamer(None, newPlayer.Id, None, null, null, false);

    [Remote(Sender.Master)]
    private void RPC_HandleKicked() => ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.Kicked);
}
