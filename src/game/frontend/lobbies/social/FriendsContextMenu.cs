/*
 * Opens on one friend, offers the actions that the network state allows, and gives the selection
 * back on closing. ShowContextMenu stores the friend and the opening gamer, sets which buttons
 * show and moves the opener's selection into the pop-up; the button handlers then act on the
 * stored friend. Hide undoes the selection and the open flag. A cancel press by the opener or a
 * click outside, both polled each frame, also ends in Hide.
 */
namespace Nox.Game.Frontend;

/// <summary>
/// The small pop-up of what can be done to one friend or player: join their game, show their card, invite, mute, kick.
/// While it is open no menu behind it goes back, so the back input and a click outside close only the pop-up.
/// </summary>
public sealed class FriendsContextMenu : Behaviour
{
    /// <summary>
    /// Static, so one flag stands for whichever pop-up is open.
    /// </summary>
    public static bool IsContextMenuOpen { get; private set; }

    public Platform.DisplayableFriend? m_Friend;
    public Selectable? m_DefaultButton;
    public NoxText? m_MuteText;
    public NoxButton? m_kickPlayerButton;
    public NoxButton? m_mutePlayerButton;
    public NoxButton? m_invitePlayerButton;
    public NoxButton? m_showGamerCardButton;
    public NoxButton? m_joinGameButton;

    private SceneObject? m_SelectedBefore;
    private Gamer? m_openingGamer;
    /// <summary>
    /// Marks this instance as the one that is open. It lets clicks be watched, and lets
    /// OnDeactivate lower the shared flag only when this pop-up had raised it.
    /// </summary>
    private bool m_bListening;

    public void ShowContextMenu(Platform.DisplayableFriend friend, Gamer? openingGamer)
    {
        IsContextMenuOpen = true;
        SceneObject.SetActive(true);
        (m_Friend, m_openingGamer) = (friend, openingGamer);

        // The label is looked up once and again only if it has gone. Inactive children are
        // included because this method itself hides the mute button, so a later search must still
        // find its label.
        m_MuteText = m_MuteText.Live()
            ?? (m_mutePlayerButton.Live()?.GetComponentInChildren<NoxText>(includeInactive: true));
        if (m_MuteText != null)
            ShowMuteState(Platform.GetInstance().Live()?.IsGamerMuted(friend.m_OnlineID) == true);

        m_kickPlayerButton = m_kickPlayerButton.Live() ?? (SceneObject.Find("Kick").Live()?.GetComponent<NoxButton>());
        if (m_kickPlayerButton != null)
        {
            bool mayKick = CanKick(friend);
            m_kickPlayerButton.Interactable = mayKick;
            m_kickPlayerButton.SceneObject.SetActive(mayKick);
        }
        m_mutePlayerButton.Live()?.SceneObject.SetActive(false);
        m_invitePlayerButton.Live()?.SceneObject.SetActive(CanInvite());
        m_joinGameButton
            .Live()
            ?.SceneObject.SetActive(NoxNetManager.IsConnectedOnline() && !NoxNetRoomManager.IsInRoom());

        // OpenersEvents looks up by m_openingGamer, so that field has to be set before this point.
        // The old selection is remembered here for Hide to restore.
        if (OpenersEvents is { } events)
        {
            m_SelectedBefore = events.Selected;
            events.SetSelectedSceneObject(null);
            events.SetSelectedSceneObject(m_DefaultButton.Live()?.SceneObject);
        }
        m_bListening = true;
    }

    public void Hide()
    {
        IsContextMenuOpen = false;
        if (OpenersEvents is { } events)
        {
            events.SetSelectedSceneObject(null);
            // If the object selected before has gone, Live gives null and nothing is selected.
            events.SetSelectedSceneObject(m_SelectedBefore.Live());
        }
        SceneObject.SetActive(false);
        m_bListening = false;
    }

    public void OnJoinGamePressed()
    {
        // Hide leaves m_Friend in place, so the friend can still be read after the pop-up has
        // closed.
        Hide();
        if (m_Friend is null)
            return;
        // Under a campaign page the join goes through that page's matchmaking; anywhere else the
        // friend is joined directly by online id.
        if (Transform.Parent.Live()?.SceneObject.GetComponent<CampaignFrontendMenu>() is { } campaign)
            campaign.MatchmakeFriend(m_Friend);
        else
            NoxNetInvites.StartJoiningFriend(m_Friend.m_OnlineID, CloudRegion.none);
    }

    public void OnShowGamerCard()
    {
        // The pattern turns away a missing friend, a null id and an empty id in one test.
        if (m_Friend is { m_OnlineID.Length: > 0 } friend)
            Platform.GetInstance().Live()?.ShowGamerCard(m_openingGamer, friend.m_OnlineID);
    }

    public void OnInvite()
    {
        if (m_Friend is not null)
            Platform.GetInstance().Live()?.SendInvite(m_Friend.m_OnlineID);
        Hide();
    }

    public void OnMute()
    {
        // The toggle's result is taken as the new muted state. With no live platform the caption
        // falls back to the unmuted one.
        if (m_Friend is not null)
            ShowMuteState(Platform.GetInstance().Live()?.ToggleMuteForGamer(m_Friend.m_OnlineID) == true);
    }

    public void OnKick()
    {
        NetUserManager.Instance.Live()?.KickGamer(m_Friend?.m_Gamer);
        Hide();
    }

    /// <summary>A click inside the pop-up is its own; one outside closes it, as going back would.</summary>
    public void MouseClick(Vector2 screenPoint)
    {
        if (((RectTransform)Transform).ContainsScreenPoint(screenPoint))
            return;
        // Closing comes before the cancel action, because menus do not go back while
        // IsContextMenuOpen is true.
        Hide();
        GetComponent<NavigateOnUICancel>().Live()?.m_DoThisOnUICancel.Invoke();
        UISound.Play(Events.Play_UI_Reject);
    }

    public bool RearrangeButtons() => false;

    public bool IsEmpty(Platform.DisplayableFriend friend) => true;

    protected override void OnFrameUpdate()
    {
        // Only the gamer who opened the pop-up can cancel it. The return keeps a click in the same
        // frame from closing it a second time.
        if (m_openingGamer?.m_InputPlayer is { } input && input.GetButtonUp("UI_Cancel"))
        {
            Hide();
            return;
        }
        if (m_bListening && InputSystem.Mouse.GetButtonDown(MouseButton.Left))
            MouseClick(InputSystem.Mouse.Position);
    }

    /// <summary>
    /// A pop-up that goes down with the page under it, as when the pause menu turns to its settings, no longer holds
    /// back every other menu's way back.
    /// </summary>
    protected override void OnDeactivate()
    {
        if (m_bListening)
            (IsContextMenuOpen, m_bListening) = (false, false);
        base.OnDeactivate();
    }

    protected override void OnDestroyed()
    {
        IsContextMenuOpen = false;
        m_bListening = false;
        base.OnDestroyed();
    }

    private NoxEventSystem? OpenersEvents => NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_openingGamer);

    /// <summary>Whether the menu would hold more than its way back for this player, so that opening it is worth a press.</summary>
    public bool OffersSomethingFor(Platform.DisplayableFriend friend) =>
        CanKick(friend)
        || (m_invitePlayerButton != null && CanInvite())
        || (m_joinGameButton != null && NoxNetManager.IsConnectedOnline() && !NoxNetRoomManager.IsInRoom());

    /// <summary>
    /// Kicking needs a co-operative game, a room, this machine as its master client, and a friend
    /// whose gamer is present and not local.
    /// </summary>
    private static bool CanKick(Platform.DisplayableFriend friend) =>
        ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Cooperative
        && NoxNetManager.IsMasterClient
        && NoxNetRoomManager.IsInRoom()
        && friend.m_Gamer is { } gamer
        && !gamer.IsLocal();

    /// <summary>
    /// Versus allows invitations only when the room is not public; other game types allow them in
    /// any room. A missing config compares as not versus, so it does not block the invitation.
    /// </summary>
    private static bool CanInvite() =>
        NoxNetManager.IsConnectedOnline()
        && NoxNetRoomManager.IsInRoom()
        && (
            ConfigManager.GetInstance().Live()?.gameType != PrisonConfig.ConfigType.Versus
            || NoxNetRoomManager.CurrentGameRoomType != NoxNetRoomGameView.GameRoomType.Public
        )
        && !SwitchingPeer.Instance.IsLocalNetwork;

    /// <summary>
    /// The caption names what a press will do, not the present state: a muted player gets Unmute.
    /// </summary>
    private void ShowMuteState(bool isMuted)
    {
        string tag = isMuted ? "Text.UI.Unmute" : "Text.UI.Mute";
        m_MuteText.Live()?.SetNewLocalizationTag(tag);
        m_MuteText.Live()?.SetNewPlaceHolder(tag);
    }
}
