/*
 * Sets up a room for play and tells the caller through a callback whether that worked.
 * RequestCreateRoom refuses a hosted room while not online; otherwise Start subscribes to the
 * network events and requests the state that brings the room about. The join event, a failed
 * creation or the spinner's time limit then leads to Report, which removes the handlers, applies
 * the room type or goes back to idle, and calls back. A static count of running attempts is raised
 * in Start and lowered in Report, and IsResolving reads it.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>One attempt to set up a room, offline or hosted, which reports once how it went.</summary>
public sealed class NetCreateRoomHelper
{
    private const float m_MaxDisplayTime = 10;

    private static int m_ResolvingCount;

    private readonly RoomJoinedHandler? OnRoomJoined;
    private readonly GameRoomType m_RoomTypeToCreate;
    private readonly float m_ShownTimestamp = NoxNetManager.RealTime;
    private NoxDialogBox? m_GameSetupSpinner;
    private bool m_bRaisedEvent;

    private NetCreateRoomHelper(GameRoomType roomType, RoomJoinedHandler? callback) =>
        (m_RoomTypeToCreate, OnRoomJoined) = (roomType, callback);

    public delegate void RoomJoinedHandler(bool isSetUp);

    public static bool IsResolving() => m_ResolvingCount != 0;

    /// <summary>
    /// A hosted room needs online mode; without it the callback gets false during this call, with
    /// no dialog and no change to the resolving count.
    /// </summary>
    public static void RequestCreateRoom(
        GameRoomType roomType,
        PrisonConfig.ConfigType config,
        RoomJoinedHandler? callback,
        bool showDialogs
    )
    {
        if (roomType != GameRoomType.Offline && !NoxNetManager.NetOnlineMode)
            callback?.Invoke(false);
        else
            new NetCreateRoomHelper(roomType, callback).Start(config, showDialogs);
    }

    /// <summary>The properties that a hosted room starts with, and their keys, all of which a lobby may show.</summary>
    public static void CreateRoomMatchmakingProperties(
        PrisonConfig.ConfigType configType,
        GameRoomType roomType,
        out string[]? customPropertyDefinitionsForLobby,
        out NetTable? initialRoomPropertyValues
    )
    {
        initialRoomPropertyValues = GlobalStart.GetInstance().Live() is { } flow
            ? DescribeRoom(flow, configType, roomType)
            : null;
        customPropertyDefinitionsForLobby = initialRoomPropertyValues?.Keys.Cast<string>().ToArray();
    }

    private static NetTable DescribeRoom(GlobalStart flow, PrisonConfig.ConfigType configType, GameRoomType roomType)
    {
        var properties = new NetTable
        {
            [KeyOf(CustomProperty.GamerCount)] = Gamer.GetGamerCount(),
            [KeyOf(CustomProperty.RoomPlatformType)] = NoxNetConfig.GetMatchmakingPlatformType(),
            [KeyOf(CustomProperty.GameState)] = (int)flow.GetMode(),
            [KeyOf(CustomProperty.PrisonEnum)] = (int)flow.GetCurrentSelectedPrisonEnum(),
            [KeyOf(CustomProperty.PrisonDay)] = 0,
            [KeyOf(CustomProperty.PrisonHour)] = 0,
            [KeyOf(CustomProperty.AppVersion)] = NoxNetConfig.MatchingVersionString,
            [KeyOf(CustomProperty.ConfigType)] = (int)configType,
            [KeyOf(CustomProperty.RoomType)] = (int)roomType,
            [KeyOf(CustomProperty.HostName)] = Platform.GetInstance().Live()?.GetPrimaryUserName(),
            [KeyOf(CustomProperty.HostCloudProfileId)] = MobilePlatform.GetCloudProfileId(),
        };
        // The playlist and the display name get a key only when one is selected. The lobby's key
        // list is taken from this table, so it lacks them too.
        if (VersusFrontendMenu.GetSelectedPlaylist() is { } playlist)
            properties[KeyOf(CustomProperty.PlaylistId)] = playlist.m_NameLocalisationKey;
        if (flow.GetCurrentSelectedPrisonData() is { } prison)
            properties[KeyOf(CustomProperty.DisplayName)] = prison.m_NameLocalizationKey;
        return properties;
    }

    private void Start(PrisonConfig.ConfigType config, bool showDialogs)
    {
        // Raised before anything that can report, since Report may run within this method and
        // lowers it again.
        m_ResolvingCount++;
        if (showDialogs)
            m_GameSetupSpinner = NetDialogs.ShowSpinner(
                "Text.Dialog.Net.CreateRoom.CreateTitle",
                "Text.Dialog.Net.CreateRoom.CreateBody",
                OnSpinnerUpdate
            );
        // Subscribed before the request below, so an answer that comes during it is not missed.
        NoxNetManager.OnJoinedRoomEvent += OnJoinedRoom;
        NoxNetManager.OnCreatedRoomEvent += OnCreatedRoom;

        // A hosted room needs its agent prepared before the state is requested. An offline game
        // that is already in a room has no join to wait for and reports at once; otherwise the
        // attempt goes offline and waits for the join event.
        if (m_RoomTypeToCreate != GameRoomType.Offline)
        {
            CreateRoomMatchmakingProperties(config, m_RoomTypeToCreate, out var lobbyKeys, out var properties);
            NetConnectAndJoinRoom.Init_OnlineMode_CreateRoom(
                config,
                NetConnectAndJoinRoom.GetLobbyName(config),
                lobbyKeys,
                properties
            );
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_CreateRoom);
        }
        else if (NoxNetManager.NetOfflineMode && NoxNetRoomManager.IsInRoom())
            Report(true);
        else
            NetConnectAndJoinRoom.GoOfflineSilently();
    }

    private void OnJoinedRoom(short result) => Report(result == ErrorCode.Ok);

    /// <summary>
    /// Only a failure ends the attempt here; after a success the join event still decides.
    /// </summary>
    private void OnCreatedRoom(bool created)
    {
        if (!created)
            Report(false);
    }

    private void OnSpinnerUpdate()
    {
        if (NoxNetManager.RealTime - m_ShownTimestamp >= m_MaxDisplayTime)
            Report(false);
    }

    /// <summary>
    /// The flag lets the first outcome win, so a late event or spinner update changes nothing. The
    /// handlers are removed before the next state is requested, which keeps the events of that
    /// request out of this attempt.
    /// </summary>
    private void Report(bool isSetUp)
    {
        if (m_bRaisedEvent)
            return;

        m_bRaisedEvent = true;
        NoxNetManager.OnJoinedRoomEvent -= OnJoinedRoom;
        NoxNetManager.OnCreatedRoomEvent -= OnCreatedRoom;
        m_GameSetupSpinner.Live()?.Hide();
        m_GameSetupSpinner = null;
        if (isSetUp)
            NoxNetRoomManager.Instance.Live()?.SetPropertiesForGameroomType(m_RoomTypeToCreate);
        else
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
        // Lowered before the callback, so IsResolving no longer counts this attempt when the
        // callback asks.
        m_ResolvingCount--;
        OnRoomJoined?.Invoke(isSetUp);
    }
}
