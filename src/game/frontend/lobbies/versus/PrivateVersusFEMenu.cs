/*
 * Runs the lobby of a private versus room on top of the shared lobby base. Show keeps an online
 * room that has already been joined and otherwise requests a new private one, whose result arrives
 * in OnRoomCreated. UpdateLobbyData enables the master's start button once enough remote members
 * are present, and OnStartButtonPressed then signals the countdown. Invitations go through a
 * screen made from a template in OnCreate.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Frontend;

/// <summary>The versus lobby of a room that only the invited enter; its master starts a short countdown by hand.</summary>
public sealed class PrivateVersusFEMenu : VersusLobbyFEMenu
{
    /// <summary>
    /// Counts valid members, local or remote, whereas the start button's own limit in
    /// UpdateLobbyData counts remote members only.
    /// </summary>
    private const int StartingMembers = 2;

    public InvitePlayerScreen? m_InvitePlayerScreenTemplate;
    public InvitePlayerScreen? m_InvitePlayerScreen;
    public NoxButton? m_StartButton;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        // Switched off before base.Show, so that a lobby update made during that call is not
        // undone.
        m_StartButton.Live()?.Interactable = false;
        bool isShown = base.Show(currentGamer, parent, invoker, hideInvoker);
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.VersusOnline");
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(this);
        // A player who has joined a friend through the chooser arrives with a room, and requesting
        // another would take them out of the friend's game.
        if (NoxNetManager.IsConnectedOnline() && NoxNetRoomManager.IsInRoom())
            return isShown;

        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
        NetCreateRoomHelper.RequestCreateRoom(
            GameRoomType.Private,
            PrisonConfig.ConfigType.Versus,
            OnRoomCreated,
            showDialogs: false
        );
        return isShown;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // With the invite screen open, going back closes only that screen, and false tells the
        // caller that the lobby stays. A call with restoreInvokerState false skips this and closes
        // the lobby itself.
        if (restoreInvokerState && m_InvitePlayerScreen.Live() is { SceneObject.ActiveInHierarchy: true } invites)
        {
            invites.Hide();
            return false;
        }
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(null);
        Platform.GetInstance().Live()?.ExitOnlineArea();
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    public override GameRoomType GetGameRoomType() => GameRoomType.Private;

    public override void SetLobbyPlayerObjectToDefault(LobbyPlayerObject row)
    {
        // The row is emptied first, because SetPlayerEmpty resets the label and would wipe out the
        // invitation text.
        row.SetPlayerEmpty();
        row.m_Label.Live()?.Enabled = true;
        row.m_Label.Live()?.SetLocalisedTextCatchAll("Text.Menu.Versus.InvitePlayer");
    }

    public override void SetLobbyPlayerObjectForPlayer(LobbyPlayerObject row, Platform.LobbyData.MemberData member)
    {
        PublicVersusFEMenu.ShowMember(row, member);
        row.SetPlayerReady(member.m_Gamer);
    }

    public override void UpdateLobbyData()
    {
        base.UpdateLobbyData();
        // Only the master's button is recomputed; for other players it stays as Show left it,
        // disabled.
        if (NoxNetManager.IsMasterClient)
            m_StartButton.Live()?.Interactable = m_LobbyData.GetNumberRemoteMembers() >= m_MinRemotePlayersNeeded;
    }

    public override void On_CancelButtonPressed()
    {
        // The first cancel during a countdown stops the countdown and keeps the master in the
        // lobby.
        if (NoxNetManager.IsMasterClient && m_bIsCountingDownGame)
            StopCountdownRPC();
        else
            base.On_CancelButtonPressed();
    }

    public void OnStartButtonPressed()
    {
        // The flag stops a second press from signalling another countdown, which is why it is
        // raised before the signal goes out.
        if (m_LobbyData.m_Members.Count(member => member.m_IsValid) < StartingMembers || m_bMasterCountdownSignalSent)
            return;
        m_bMasterCountdownSignalSent = true;
        Signal(NoxNetConfig.NetEventTypes.LobbyCountdownStarted, m_LobbyFullCountdown);
    }

    public void OnInviteButtonPressed()
    {
        if (m_LobbyData.m_Members.Count(member => member.m_IsValid) >= Platform.LobbyData.MAXPLAYERS)
            return;
        m_InvitePlayerScreen.Live()?.Show(CurrentGamer, m_MenuBody, this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_InvitePlayerScreenTemplate == null)
            return;
        m_InvitePlayerScreen = SceneObject
            .Instantiate(m_InvitePlayerScreenTemplate.SceneObject, Transform)
            .GetComponent<InvitePlayerScreen>();
        // Kept inactive until an invitation is wanted, as Hide takes an active invite screen for
        // an open one.
        m_InvitePlayerScreen.Live()?.SceneObject.SetActive(false);
    }

    private void OnRoomCreated(bool isConnected)
    {
        if (!isConnected)
            return;
        // Without a chosen playlist, the selection held by GlobalStart is left as it is.
        if (m_SelectedPlaylist is { } playlist)
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, true);
        MarkLobbyForUpdate();
    }
}
