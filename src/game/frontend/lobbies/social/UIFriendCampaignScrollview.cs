/*
 * Shows or hides the friends list and moves the connection online or offline with it.
 * ToggleFriendList populates at once when already in an online room, and otherwise goes online
 * first with PopulateWithFriends as the callback. The friends list then fills the slots, and a
 * separate network lookup may refresh their states.
 */
namespace Nox.Game.Frontend;

/// <summary>The campaign page's scrolling list of friends, shown on request, which goes online to fill itself.</summary>
public sealed class UIFriendCampaignScrollview : UIScrollviewList<Platform.DisplayableFriend, UIFriendActivitySlot>
{
    private const int DummyFriends = 20;

    public bool m_addDummyFriends;

    /// <summary>
    /// A room in offline mode does not count as a game server.
    /// </summary>
    public static bool IsConnectedToGameServer => NoxNetRoomManager.IsInRoom() && !NoxNetManager.NetOfflineMode;

    public void PopulateWithFriends()
    {
        Populate([]);
        Platform.GetInstance().Live()?.RequestFriendsList(OnFriendsListObtained);
    }

    public void OnFriendsListObtained(List<Platform.DisplayableFriend>? list)
    {
        if (list is null)
            return;
        // The lookup is made only when online and outside a room; its results reach the rows
        // through UIFriendActivitySlot.OnFriendsListUpdated.
        if (list.Count > 0 && !IsConnectedToGameServer && !NoxNetManager.NetOfflineMode)
            NetNetwork.FindFriends([.. list.Select(friend => friend.m_OnlineID)]);
        Populate(list);
    }

    public void DisableFriendFeed()
    {
        SceneObject.SetActive(false);
        // Hiding the list drops to offline mode only outside an online room, so it does not end a
        // game in progress.
        if (!IsConnectedToGameServer)
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode);
    }

    public void ToggleFriendList()
    {
        bool isShown = !SceneObject.ActiveSelf;
        SceneObject.SetActive(isShown);
        if (isShown && IsConnectedToGameServer)
            PopulateWithFriends();
        else if (isShown)
        {
            SwitchingPeer.Instance.SetMultiplayerMode(SwitchingPeer.MultiplayerMode.Online);
            OnlineEntry.GoOnline(PopulateWithFriends);
        }
        else if (!IsConnectedToGameServer)
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode);
    }

    protected override void SetItemData(Platform.DisplayableFriend item, UIFriendActivitySlot obj) =>
        obj.EnableAndSetTo(item);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Starts hidden, so the first toggle shows the list.
        SceneObject.SetActive(false);
    }

    protected override void OnBegin()
    {
        if (m_addDummyFriends)
            Populate(Enumerable.Range(0, DummyFriends).Select(_ => new Platform.DisplayableFriend()));
    }

    protected override void OnDestroyed()
    {
        Platform.GetInstance().Live()?.CancelFriendsListRequest();
        base.OnDestroyed();
    }
}
