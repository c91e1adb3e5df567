/*
 * Holds one pending invite in static state and carries it from arrival to a joined room.
 * InviteReceived, StartJoiningRoom and StartJoiningFriend store a room name or a friend's ID and
 * then notify the game flow through TellFlow. Joining is a separate step: JoinInvitedRoom goes
 * online and joins a known room, while JoinFriend has to be called repeatedly, first to start the
 * search and later to join what it found. The outcome arrives through callbacks in m_Result, where
 * success is recorded by OnKeysRetrived and not by the joining itself.
 */
namespace Nox.Game.Net;

/// <summary>Keeps the one pending invite, and joins its room when the game flow is ready to.</summary>
public sealed class NoxNetInvites : Behaviour
{
    /// <summary>
    /// The markers are stored in RoomName in place of a real name, so HasInvite answers true for
    /// them as well.
    /// </summary>
    private const string SearchingMarker = "SEARCHING";
    private const string InvalidMarker = "INVALID";

    public static string RoomName { get; private set; } = "";
    public static string OnlineUserId { get; private set; } = "";
    public static CloudRegion Region { get; set; } = CloudRegion.none;
    public static InviteResult m_Result { get; set; }

    private static bool m_bPlayTogetherHost;

    public enum InviteResult
    {
        NotStarted,
        InProgress,
        JoinFailed,
        JoinFailedNoNetConnectionError,
        JoinCancelled,
        JoinSucceeded,
    }

    public static bool HasInvite() => RoomName.Length > 0 || OnlineUserId.Length > 0;

    public static bool IsPlayTogetherHost() => m_bPlayTogetherHost;

    /// <summary>Forgets the invite, but not its region.</summary>
    public static void Clear()
    {
        RoomName = OnlineUserId = "";
        m_bPlayTogetherHost = false;
        m_Result = InviteResult.NotStarted;
    }

    public static bool InviteReceived(string roomInfoJSON)
    {
        // A platform error arrives in the same string as the JSON would, so it has to be ruled out
        // before parsing.
        if (CheckPlatformErrors(roomInfoJSON))
            return false;
        if (JsonFields.TryRead<InviteData>(roomInfoJSON, out var data))
            return InviteReceived(data);

        Log.Error("An invite could not be read.");
        return false;
    }

    public static bool InviteReceived(InviteData data)
    {
        if (!StartJoiningRoom(data.n ?? ""))
            return false;

        // Reached only when the invite was taken up; one for the room the player is already in
        // leaves the stored region alone.
        Region = (CloudRegion)data.l;
        return true;
    }

    public static void InviteErrorReceived()
    {
        // An error does not displace an invite that already has a room name.
        if (RoomName.Length > 0)
            return;

        RoomName = InvalidMarker;
        TellFlow();
    }

    public static void PlayTogetherHostRequest()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        // Set only if the game flow exists to act on it; the |= keeps a request made earlier.
        m_bPlayTogetherHost |= GlobalStart.GetInstance() != null;
        TellFlow();
    }

    public static bool StartJoiningRoom(string roomName)
    {
        // Refused before anything is changed, so the current game goes on and an earlier pending
        // invite stays as it was.
        if (NetNetwork.Room?.Name == roomName)
        {
            NetDialogs.ShowNotice(
                "Text.Dialog.AlreadyInThisGame",
                "Text.Dialog.AlreadyInThisGame.Body",
                NoxDialogBox.Symbols.Warning
            );
            return false;
        }

        NetConnectAndJoinRoom.GoOfflineSilently();
        RoomName = roomName;
        TellFlow();
        return true;
    }

    public static void StartJoiningFriend(string friendId, CloudRegion friendRegion)
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        // RoomName is not cleared here: JoinFriend looks at the ID first, and FindFriendsRoom then
        // overwrites the name.
        OnlineUserId = friendId;
        Region = friendRegion;
        TellFlow();
    }

    /// <summary>Shows the error, and answers true, when the name stands for a room that is gone or full.</summary>
    public static bool CheckPlatformErrors(string roomName)
    {
        if (roomName == Platform.InvitedRoomNameInvalid)
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.InviteJoinFailed);
        else if (roomName == Platform.InvitedRoomNameAlreadyFull)
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.InviteRoomFull);
        else
            return false;
        return true;
    }

    public static bool JoinInvitedRoom()
    {
        if (!HasInvite())
            return false;

        Gamer.DeleteLocalNonPrimaryGamers();
        GoOnlineThen(() =>
        {
            // Removing the handler before adding it keeps it subscribed once, however many invites
            // are joined; otherwise it would run once for each.
            NoxNetEncryptionKeys.OnKeysRetrieved -= OnKeysRetrived;
            NoxNetEncryptionKeys.OnKeysRetrieved += OnKeysRetrived;
            JoinRoom();
        });
        // True means that an attempt was started, not that it worked; m_Result tells how it ended.
        return true;
    }

    /// <summary>The first call looks for the friend's room; a later one joins it, and answers true.</summary>
    public static bool JoinFriend()
    {
        // This branch is taken until the connection is up and FindFriendsRoom has emptied the ID;
        // only then do calls reach the checks below.
        if (OnlineUserId.Length > 0)
        {
            GoOnlineThen(FindFriendsRoom);
            return false;
        }

        // Empty means that the search found nothing, the marker that it is still running.
        if (RoomName is "" or SearchingMarker)
            return false;

        JoinRoom();
        return true;
    }

    public static void OnRoomFound(string roomName)
    {
        // An empty name is stored too, which ends the invite, since the ID was emptied when the
        // search began.
        RoomName = roomName;
        if (roomName.Length == 0)
            GiveUp(InviteResult.JoinFailed);
    }

    public static void OnJoinedRoomResult(bool isConnected)
    {
        // Being connected is not enough: ending up in a different room also counts as a failure.
        // Success is not recorded here.
        if (!isConnected || NetNetwork.Room?.Name != RoomName)
            MarkFailed();
    }

    public static void OnKeysRetrived()
    {
        // Falling back to the offline room reports keys too.
        if (HasInvite() && !NetNetwork.OfflineMode)
            m_Result = InviteResult.JoinSucceeded;
    }

    public static void OnKeyRetrivalError()
    {
        if (!HasInvite())
            return;

        MarkFailed();
        NetConnectAndJoinRoom.GoOfflineSilently();
    }

    private static void TellFlow() => GlobalStart.GetInstance().Live()?.InviteReceived();

    private static void JoinRoom() =>
        NetJoinRoomHelper.JoinRoom(
            RoomName,
            showReconnectPrompt: false,
            OnJoinedRoomResult,
            showConnectionFailedPrompts: true,
            showConnectingDialog: true
        );

    private static void FindFriendsRoom()
    {
        // The marker can be set after this call because a search never answers in its first step,
        // which at most sends the query. The ID must be passed on before it is emptied.
        NoxNetLobbyManager.Instance.Live()?.FindRoom(OnlineUserId, OnRoomFound);
        RoomName = SearchingMarker;
        OnlineUserId = "";
    }

    private static void GoOnlineThen(Action goOn)
    {
        // Set before going online, so that a callback that comes at once is not overwritten by
        // InProgress.
        m_Result = InviteResult.InProgress;
        NetGoOnlineHelper.GoOnline(true, false, OnConnection, () => GiveUp(InviteResult.JoinCancelled));

        void OnConnection(bool connected)
        {
            if (connected)
                goOn();
            else
                GiveUp(InviteResult.JoinFailedNoNetConnectionError);
        }
    }

    /// <summary>
    /// Unlike MarkFailed, this also leaves the platform's online area.
    /// </summary>
    private static void GiveUp(InviteResult result)
    {
        m_Result = result;
        Platform.GetInstance().Live()?.ExitOnlineArea();
    }

    private static void MarkFailed()
    {
        // Keeps the more exact reason when a failed connection has already been recorded.
        if (m_Result != InviteResult.JoinFailedNoNetConnectionError)
            m_Result = InviteResult.JoinFailed;
    }

    /// <summary>An invite as it travels; the names are short because platforms allow little text.</summary>
    public sealed class InviteData
    {
        /// <summary>The room's name.</summary>
        public string? n;

        /// <summary>The room's region.</summary>
        public int l;

        /// <summary>The prison.</summary>
        public int m;
    }
}
