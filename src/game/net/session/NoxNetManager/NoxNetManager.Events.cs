/*
 * Declares the events through which the rest of the game follows the network client, and the
 * causes of disconnection with their text ids. The callbacks in this class raise the events,
 * mostly after UpdateStatus, so handlers can read the mirrored state. The events are static: a
 * subscriber must remove its handler when it goes, or it is kept alive and still called.
 */
namespace Nox.Game.Net;

public sealed partial class NoxNetManager
{
    public delegate void OnBecameMasterClientEventHandler();
    public delegate void OnNewMasterClientEventHandler(NetPlayer? newMasterClient);
    public delegate void OnNetConnectionChangeHandler(bool isConnected);

    /// <param name="result">0, or one of <see cref="ErrorCode"/>.</param>
    public delegate void OnJoinedRoomHandler(short result);
    /// <summary>
    /// False stands for a failed creation; the client's error code is not passed on.
    /// </summary>
    public delegate void OnCreatedRoomHandler(bool result);
    public delegate void OnFriendsListObtainedHandler();
    public delegate void OnJoinedRoomPlatformHandler(
        string invite,
        Platform.SessionType sessionType,
        bool isMaster,
        bool bInvitesEnabled,
        PrisonConfig.ConfigType configType
    );
    public delegate void OnLobbyHandler(bool isInLobby);
    public delegate void OnNetCustomRoomPropertiesChangedHandler(NetTable propertiesThatChanged);
    public delegate void OnLeftRoomHandler();
    public delegate void OnRoomListUpdatedHandler();
    /// <summary>
    /// Serves both arrival and departure; the event it is attached to tells which.
    /// </summary>
    public delegate void OnNetPlayerConnectionChangeHandler(NetPlayer player);
    public delegate void OnLobbyStatisticsUpdatedHandler();

    /// <summary>
    /// Raised only on the device that takes over, and before OnNewMasterClient.
    /// </summary>
    public static event OnBecameMasterClientEventHandler? OnBecameMasterClient;
    public static event OnNewMasterClientEventHandler? OnNewMasterClient;
    public static event OnNetConnectionChangeHandler? OnNetConnectionChangeEvent;
    /// <summary>
    /// Ok is raised once the session keys are in, not straight from the client's join callback. A
    /// failed join passes the client's code, and failed key retrieval passes
    /// CustomAuthenticationFailed.
    /// </summary>
    public static event OnJoinedRoomHandler? OnJoinedRoomEvent;
    public static event OnCreatedRoomHandler? OnCreatedRoomEvent;
    public static event OnFriendsListObtainedHandler? OnFriendsListUpdated;
    /// <summary>
    /// Raised after OnJoinedRoomEvent, and only when connected online. The invite is JSON holding
    /// the room's name, region and prison.
    /// </summary>
    public static event OnJoinedRoomPlatformHandler? OnJoinedRoomPlatformEvent;
    public static event OnLobbyHandler? OnLobbyEvent;
    /// <summary>
    /// Held back while IsInRoom is false, so handlers may rely on there being a room.
    /// </summary>
    public static event OnNetCustomRoomPropertiesChangedHandler? OnNetCustomRoomPropertiesChangedHandlerEvent;
    public static event OnLeftRoomHandler? OnLeftRoomEvent;
    public static event OnRoomListUpdatedHandler? OnRoomListUpdatedEvent;
    public static event OnNetPlayerConnectionChangeHandler? OnNetPlayerConnectedEvent;
    /// <summary>
    /// Raised before the leaver's gamer is deleted, so a handler can still find it.
    /// </summary>
    public static event OnNetPlayerConnectionChangeHandler? OnNetPlayerDisconnectedEvent;
    public static event OnLobbyStatisticsUpdatedHandler? OnLobbyStatisticsUpdatedEvent;

    /// <summary>
    /// The numbers are set explicitly and follow no order, so keep a member's value when moving it,
    /// and give a new member both a number and a text id.
    /// </summary>
    public enum NoxNetDisconnectCause
    {
        [NetDisconnectCause("DISCONNECT_CAUSE_EXCEPTIONONCONNECT")]
        ExceptionOnConnect = 1023,

        [NetDisconnectCause("DISCONNECT_CAUSE_SECURITYEXCEPTIONONCONNECT")]
        SecurityExceptionOnConnect = 1022,

        [NetDisconnectCause("DISCONNECT_CAUSE_DISCONNECTBYCLIENTTIMEOUT")]
        DisconnectByClientTimeout = 1040,

        [NetDisconnectCause("DISCONNECT_CAUSE_INTERNALRECEIVEEXCEPTION")]
        InternalReceiveException = 1039,

        [NetDisconnectCause("DISCONNECT_CAUSE_DISCONNECTBYSERVERTIMEOUT")]
        DisconnectByServerTimeout = 1041,

        [NetDisconnectCause("DISCONNECT_CAUSE_DISCONNECTBYSERVERLOGIC")]
        DisconnectByServerLogic = 1043,

        [NetDisconnectCause("DISCONNECT_CAUSE_DISCONNECTBYSERVERUSERLIMIT")]
        DisconnectByServerUserLimit = 1042,

        [NetDisconnectCause("DISCONNECT_CAUSE_EXCEPTION")]
        Exception = 1026,

        [NetDisconnectCause("DISCONNECT_CAUSE_INVALIDREGION")]
        InvalidRegion = 32756,

        [NetDisconnectCause("DISCONNECT_CAUSE_MAXCCUREACHED")]
        MaxCcuReached = 32757,

        [NetDisconnectCause("DISCONNECT_CAUSE_INVALIDAUTHENTICATION")]
        InvalidAuthentication = 32767,

        [NetDisconnectCause("DISCONNECT_CAUSE_AUTHENTICATIONTICKETEXPIRED")]
        AuthenticationTicketExpired = 32753,
    }
}
