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
        Platform.GetInstance()?.SetPresenceTag("Text.Presence.VersusOnline");
        FrontEndFlow.Instance?.SetInMultiUserMenu(this);
        m_StartButton?.Interactable = true;
        m_FriendGamesCarousel?.PopulateWithFriends();
        return isShown;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        NoxNetLobbyManager.Instance?.CancelFindRoom();
        Platform.GetInstance()?.CancelFriendsListRequest();
        FrontEndFlow.Instance?.SetInMultiUserMenu(null);
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    public void OnJoinButtonPressed(Platform.DisplayableFriend friend) =>
        NetJoinRoomHelper.FindAndJoinRoom(friend.m_OnlineID, false, OnJoinedRoomResult, true, true);

    public void OnJoinedRoomResult(bool isConnected)
    {
        if (!isConnected || !NoxNetRoomManager.IsInRoom())
        {
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.InviteJoinFailed);
            return;
        }
        Hide();
        FrontEndFlow.Instance?.OpenChildOnTopOfMenu(VersusFrontendMenu.PrivateLobbyIndex);
    }

    public void OnCreateButtonPressed()
    {
        Hide();
        Log.Info(" **** OnCreatePrivateRoom ***");
        FrontEndFlow.Instance?.OpenChildOnTopOfMenu(VersusFrontendMenu.PrivateLobbyIndex);
    }

    public void On_CancelButtonPressed() => InvokeNavigateOnUICancel();

    public void NewDisallowedUserCallback()
    {
        FrontEndFlow.Instance?.InMultiUserMenu()?.Hide();
        NetConnectAndJoinRoom.GoOfflineSilently();
        Platform.GetInstance()?.ExitOnlineArea();
    }
}
