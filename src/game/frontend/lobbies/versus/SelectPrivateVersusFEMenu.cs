/*
 * Lets the player join a friend's room or go on to a private room of their own. Show fills the
 * carousel, and a click on a slot comes back through OnJoinButtonPressed, which searches by the
 * friend's online ID. Joining and creating both end by hiding this menu and opening the private
 * lobby, which requests a room only if none has been joined.
 */
namespace Nox.Game.Frontend;

/// <summary>The private versus chooser: friends' games to join, or a private room of one's own.</summary>
public sealed class SelectPrivateVersusFEMenu : FrontendMenuBehaviour
{
    public NoxButton? m_StartButton;
    public UIJoinFriendCarousel? m_FriendGamesCarousel;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        bool isShown = base.Show(currentGamer, parent, invoker, hideInvoker);
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.VersusOnline");
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(this);
        m_StartButton.Live()?.Interactable = true;
        m_FriendGamesCarousel.Live()?.PopulateWithFriends();
        return isShown;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // A join result arriving after the menu has closed would still open the private lobby, so
        // pending requests are cancelled here.
        NoxNetLobbyManager.Instance.Live()?.CancelFindRoom();
        Platform.GetInstance().Live()?.CancelFriendsListRequest();
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(null);
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    public void OnJoinButtonPressed(Platform.DisplayableFriend friend) =>
        NetJoinRoomHelper.FindAndJoinRoom(friend.m_OnlineID, false, OnJoinedRoomResult, true, true);

    public void OnJoinedRoomResult(bool isConnected)
    {
        // A connection alone is not enough: the private lobby opened without a room would create a
        // new one instead of showing the friend's.
        if (!isConnected || !NoxNetRoomManager.IsInRoom())
        {
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.InviteJoinFailed);
            return;
        }
        // Hiding comes first because Hide clears the registered multi-user menu, and afterwards it
        // would wipe out the lobby's own registration.
        Hide();
        FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(VersusFrontendMenu.PrivateLobbyIndex);
    }

    public void OnCreateButtonPressed()
    {
        // No room is requested here; the private lobby does that in its Show.
        Hide();
        Log.Info(" **** OnCreatePrivateRoom ***");
        FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(VersusFrontendMenu.PrivateLobbyIndex);
    }

    public void On_CancelButtonPressed() => InvokeNavigateOnUICancel();

    public void NewDisallowedUserCallback()
    {
        FrontEndFlow.Instance.Live()?.InMultiUserMenu().Live()?.Hide();
        NetConnectAndJoinRoom.GoOfflineSilently();
        Platform.GetInstance().Live()?.ExitOnlineArea();
    }
}
