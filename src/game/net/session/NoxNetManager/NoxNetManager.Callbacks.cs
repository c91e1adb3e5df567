/*
 * Receives the network client's callbacks, refreshes the mirrored state with UpdateStatus in most
 * of them, and passes the news on through static events and to the listed views and locks. Joining
 * takes two steps: OnJoinedRoom hands the session to the key service, whose event runs
 * OnEncryptionKeysInitialised, and only there is success announced and the platform given its
 * invite. Failed connections and failed key retrieval fall back to offline mode instead.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

public sealed partial class NoxNetManager
{
    public override void OnConnectedToNet() => OnNetConnectionChangeEvent?.Invoke(true);

    public override void OnDisconnectedFromNet()
    {
        OnNetConnectionChangeEvent?.Invoke(false);
        // NetOnlineMode is the value from the last UpdateStatus, since this callback does not
        // refresh it. While the go-online helper is active, the fallback to offline is left out.
        if (NetOnlineMode && !NetGoOnlineHelper.IsActive)
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, SilentErrorDialogMode);
    }

    public override void OnFailedToConnectToNet(DisconnectCause cause)
    {
        // The error is shown only if something other than offline was asked for and no helper is
        // at work; the room's custom properties are cleared either way.
        if (
            NetConnectAndJoinRoom.GetRequestedConnectionState() != NetConnectionState.OfflineMode
            && !NetGoOnlineHelper.IsActive
        )
        {
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.OnFailedToConnectToNet);
            NetConnectAndJoinRoom.GoOfflineSilently();
        }

        NoxNetRoomGameView.Instance.Live()?.ClearCustomProperties();
    }

    public override void OnConnectedToMaster()
    {
        // Must come before the test below, which reads the mode that UpdateStatus has just
        // mirrored.
        UpdateStatus();
        if (NetOnlineMode)
            CanDisplayDisconnectionDialog = true;
    }

    public override void OnJoinedLobby()
    {
        Gamer.DeleteRemoteGamers();
        UpdateStatus();
        OnLobbyEvent?.Invoke(true);
    }

    public override void OnLeftLobby()
    {
        UpdateStatus();
        OnLobbyEvent?.Invoke(false);
    }

    public override void OnReceivedRoomListUpdate()
    {
        UpdateStatus();
        OnRoomListUpdatedEvent?.Invoke();
    }

    public override void OnLobbyStatisticsUpdate()
    {
        UpdateStatus();
        OnLobbyStatisticsUpdatedEvent?.Invoke();
    }

    public override void OnUpdatedFriendList()
    {
        UpdateStatus();
        OnFriendsListUpdated?.Invoke();
    }

    public override void OnCreatedRoom()
    {
        UpdateStatus();
        OnCreatedRoomEvent?.Invoke(true);
    }

    public override void OnNetCreateRoomFailed(short code)
    {
        UpdateStatus();
        OnCreatedRoomEvent?.Invoke(false);
    }

    public override void OnNetJoinRoomFailed(short code)
    {
        UpdateStatus();
        OnJoinedRoomEvent?.Invoke(code);
    }

    public override void OnNetRandomJoinFailed(short code) => UpdateStatus();

    public override void OnJoinedRoom()
    {
        UpdateStatus();
        // Success is not announced here. This call raises OnKeysRetrieved, which leads to
        // OnEncryptionKeysInitialised and OnJoinedRoomEvent; with no live key service, neither
        // happens.
        NoxNetEncryptionKeys.Instance.Live()?.OnEnteredNewSession(NetNetwork.Room?.Name ?? "");
    }

    public void OnKeyRetrievalError()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        // The queue is set running on failure too, as it is after a successful join; if it was
        // paused for the join, it would otherwise stay paused.
        NetNetwork.IsMessageQueueRunning = true;
        OnJoinedRoomEvent?.Invoke(ErrorCode.CustomAuthenticationFailed);
    }

    public override void OnLeftRoom()
    {
        UpdateStatus();
        OnLeftRoomEvent?.Invoke();
        TellAll(m_allNetviews, view => view.OnLeftRoomEvent());
    }

    public override void OnNetPlayerConnected(NetPlayer player)
    {
        UpdateStatus();
        OnNetPlayerConnectedEvent?.Invoke(player);
        NetBluePrintDetails.Instance.Live()?.ForcePushBluePrint();
        NetPrisonViewDetails.Instance.Live()?.ForcePushPrisonView();
        // Only the master tells the newcomer which playlist is in force, so he does not get one
        // from each player.
        if (IsMasterClient && GlobalStart.GetInstance().Live() is { } flow)
            LevelDataManager
                .GetInstance()
                .Live()
                ?.NotifyClientToSelectPlaylistRPC(player, flow.GetCurrentPlaylistData());
    }

    public override void OnNetPlayerDisconnected(NetPlayer player)
    {
        UpdateStatus();
        OnNetPlayerDisconnectedEvent?.Invoke(player);
        TellAll(m_allNetviews, view => view.OnNetPlayerDisconnected(player));
        // Comes last, so that event handlers and views can still look up the leaver's gamer while
        // they are told.
        Gamer.DeleteGamerByNetPlayerID(player.Id);
    }

    public override void OnNetCustomRoomPropertiesChanged(NetTable propertiesThatChanged)
    {
        UpdateStatus();
        if (NoxNetRoomManager.IsInRoom())
            OnNetCustomRoomPropertiesChangedHandlerEvent?.Invoke(propertiesThatChanged);
    }

    public override void OnMasterClientSwitched(NetPlayer? newMasterClient)
    {
        Log.Info(" *************    OnMasterClientSwitched   *******************   ");
        if (newMasterClient != null)
            Log.Warning(
                $"OnMasterClientSwitched: Master client is ID {newMasterClient.Id} local: {newMasterClient.IsLocal} {newMasterClient.NickName}"
            );
        // Comparing with false means that a missing GlobalStart counts as not known, and remote
        // gamers are then kept.
        if (GlobalStart.GetInstance().Live()?.IsWithinLevel() == false)
            Gamer.DeleteRemoteGamers();
        UpdateStatus();

        if (newMasterClient is { IsLocal: true })
        {
            // A device that was the master before leaves here, so neither the became-master nor
            // the new-master announcements below are made.
            if (Platform.GetInstance().Live()?.WasMasterClientPreviously() == true)
                return;

            OnBecameMasterClient?.Invoke();
            TellAll(m_allNetObjectLocks, objectLock => objectLock.OnBecameMasterClient());
        }

        OnNewMasterClient?.Invoke(newMasterClient);
        TellAll(m_allNetObjectLocks, objectLock => objectLock.OnNewMasterClient(newMasterClient));
        TellAll(m_allNetviews, view => view.OnNewMasterClient(newMasterClient));
    }

    /// <summary>An object that was destroyed without ever being active has had no chance to leave its list.</summary>
    private static void TellAll<T>(List<T> listed, Action<T> tell)
        where T : Component
    {
        listed.RemoveAll(entry => entry.IsDestroyed);
        // Walks a copy, because a listener may add or remove entries when told. The filter runs
        // lazily, so an entry destroyed by an earlier listener in the same round is skipped as
        // well.
        foreach (var entry in listed.ToArray().Where(entry => !entry.IsDestroyed))
            tell(entry);
    }

    private static void OnEncryptionKeysInitialised()
    {
        NetNetwork.IsMessageQueueRunning = true;
        // Outside a gameplay scene, incoming view state is set to be discarded and the character
        // group is switched off before listeners hear of the join.
        if (!Helpers.IsInGameplayScene())
        {
            NetworkingPeer.m_bDiscardSerializeOnViews = true;
            NetNetwork.SetGroupEnabled(NoxNetConfig.CharacterSerializationGroup, false);
        }

        OnJoinedRoomEvent?.Invoke(ErrorCode.Ok);
        if (IsConnectedOnline() && OnJoinedRoomPlatformEvent != null)
            TellPlatformOfRoom(OnJoinedRoomPlatformEvent);
    }

    private static void TellPlatformOfRoom(OnJoinedRoomPlatformHandler tell)
    {
        var sessionType =
            NoxNetRoomManager.CurrentGameRoomType == GameRoomType.Public
                ? Platform.SessionType.SESSION_TYPE_PUBLIC
                : Platform.SessionType.SESSION_TYPE_PRIVATE;
        // The single & runs both reads even if the first fails. With && configType could be left
        // unassigned, and it is passed on at the end.
        var isKnown =
            GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType roomType)
            & GetCustomPropertyAsEnum(CustomProperty.ConfigType, out PrisonConfig.ConfigType configType);
        // Singleplayer bars invites, and so does Versus in a public room; Versus in a private room
        // allows them. If either property is missing, isKnown is false and invites stay enabled.
        var barsInvites =
            isKnown
            && (
                configType == PrisonConfig.ConfigType.Singleplayer
                || (configType == PrisonConfig.ConfigType.Versus && roomType == GameRoomType.Public)
            );

        GetCustomPropertyAsEnum(CustomProperty.PrisonEnum, out LevelScript.PRISON_ENUM prison);
        // The master goes by his own loaded level, or by the selected prison if there is none; a
        // guest uses what the room property says.
        if (IsMasterClient)
            prison = LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? NetConnectAndJoinRoom.SelectedPrison;
        var invite = new NoxNetInvites.InviteData
        {
            n = NetNetwork.Room?.Name,
            l = (int)NetNetwork.Client.Region,
            m = (int)prison,
        };
        tell(JsonFields.Write(invite), sessionType, IsMasterClient, !barsInvites, configType);
    }
}
