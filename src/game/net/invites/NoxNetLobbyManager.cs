/*
 * Runs the search for a user's room as a routine, and turns connection callbacks into the time
 * manager's server flags. FindRoom starts FindRoomSequence, which calls Ask once a frame until a
 * room is known, time runs out or the search is stopped. Clearing m_bIsJoining stops a search, and
 * OnUpdatedFriendList sets m_bIsUpdated to tell Ask that its query was answered.
 */
namespace Nox.Game.Net;

/// <summary>Finds the room that a user is in, and tells the time manager which server the client is on.</summary>
public sealed class NoxNetLobbyManager : NoxNetSendMessageTarget
{
    private const float JOINING_TIMEOUT = 10;

    private bool m_bIsJoining;
    private bool m_bIsUpdated;

    /// <param name="roomName">Empty when none was found in time.</param>
    public delegate void OnRoomFound(string roomName);

    public static NoxNetLobbyManager? Instance
    {
        get => field.Live();
        private set;
    }

    public string RoomName => NetNetwork.Room?.Name ?? "";

    private static NoxNetTimeManager? Clocks => NoxNetTimeManager.Instance;

    public void FindRoom(string? onlineID, OnRoomFound? onRoomFound)
    {
        // With no ID or no callback nothing is started, and a callback that was given is not
        // called.
        if (onRoomFound != null && !string.IsNullOrEmpty(onlineID))
            StartRoutine(FindRoomSequence(onlineID, onRoomFound));
    }

    /// <summary>
    /// The routine sees this when it next resumes, and ends without calling its callback.
    /// </summary>
    public void CancelFindRoom() => m_bIsJoining = false;

    public override void OnConnectedToMaster() => Clocks.Live()?.MasterServerActive = true;

    public override void OnJoinedLobby()
    {
        Clocks.Live()?.MasterServerActive = false;
        Clocks.Live()?.LobbyServerActive = true;
    }

    public override void OnJoinedRoom()
    {
        Clocks.Live()?.MasterServerActive = false;
        Clocks.Live()?.LobbyServerActive = false;
        // The offline room does not count as being on a room server.
        Clocks.Live()?.RoomServerActive = RoomName != NoxNetConfig.OFFLINE_ROOM_NAME;
    }

    /// <summary>
    /// The &amp;= can only turn the flag off: it stays on if the client is still in a room, and is
    /// not turned on here.
    /// </summary>
    public override void OnLeftRoom() => Clocks.Live()?.RoomServerActive &= NoxNetRoomManager.IsInRoom();

    public override void OnFailedToConnectToNet(DisconnectCause cause)
    {
        Log.Warning($"Failed to connect: {cause}");
        Clocks.Live()?.MasterServerActive = false;
    }

    public override void OnUpdatedFriendList() => m_bIsUpdated = true;

    protected override void OnCreate() => Instance = SoleInstance.KeepFirst(Instance, this, "UserManager");

    private IEnumerator FindRoomSequence(string onlineID, OnRoomFound onRoomFound)
    {
        if (m_bIsJoining)
        {
            Log.Info("FindRoomSequence() - Already searching for a room, stopping that search");
            m_bIsJoining = false;
            // The pause lets the older routine see the cleared flag and end; setting the flag
            // again at once would leave both running.
            yield return null;
        }

        m_bIsJoining = true;
        Log.Info("=== Find room of " + onlineID);
        var isAsking = false;
        var found = "";
        // Frames spent waiting to reach the master server count towards the timeout too.
        for (var elapsed = 0f; elapsed < JOINING_TIMEOUT; elapsed += Time.DeltaTime)
        {
            if ((found = Ask(onlineID, ref isAsking)).Length > 0)
                break;

            yield return null;
            if (!m_bIsJoining)
            {
                Log.Info("   m_bIsJoining = false, stop searching for room");
                yield break;
            }
        }

        m_bIsJoining = false;
        // Called both on success and on timeout, when the name is empty.
        onRoomFound(found);
    }

    /// <summary>Sends a query, or reads the answer to the last one. Answers the user's room once it is known.</summary>
    private string Ask(string onlineID, ref bool isAsking)
    {
        if (NoxNetManager.ConnectionDetailed != NoxNetPeerState.ConnectedToMaster)
            return "";

        // If a query is answered without a room, isAsking turns false and the next frame asks
        // again; while unanswered, it stays true and nothing is sent.
        if (!isAsking)
        {
            // Cleared before the query, so that an update from before it is not taken for its
            // answer. If FindFriends returns false, the next frame tries again.
            m_bIsUpdated = false;
            isAsking = NetNetwork.FindFriends([onlineID]);
        }
        else if (m_bIsUpdated && NetNetwork.Friends is [{ Room: not "" and var room }, ..])
        {
            Log.Info($"  Room found: {room}, Current room = {NetNetwork.Room?.Name ?? "null"}");
            return room;
        }
        else
            isAsking = !m_bIsUpdated;
        return "";
    }
}
