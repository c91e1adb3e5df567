/*
 * Finds or hosts an open versus room and lets the master run its countdown. Show starts
 * matchmaking, and OnMatchmakingCompleted keeps a found room, offers a choice if only rooms of
 * another version turned up, or hosts through HostVersusLobby. From then on MasterUpdateLobby
 * signals the two-player countdown when enough remote players are ready and resets it once to the
 * full-lobby time when the last place is taken. m_bMasterCountdownSignalSent and
 * m_PrevNumberOfPlayers keep these two steps from repeating.
 */
using static Nox.Game.Net.NoxNetRoomGameView;
using Routes = Nox.Game.Flow.GlobalStart.ReturnToFrontendRoutes;

namespace Nox.Game.Frontend;

/// <summary>
/// The versus lobby that anybody may enter: it looks for an open room of the same version and playlist, hosts one when
/// there is none, and counts down from the first rival's arrival.
/// </summary>
public sealed class PublicVersusFEMenu : VersusLobbyFEMenu
{
    public const string noServersWithCurrentNetworkVersion = "Text.Networking.NoServersWithCurrentNetworkVersion";
    /// <summary>
    /// The local player takes one of the places, so in a lobby of four, three remote members make
    /// it full.
    /// </summary>
    private const int FullLobbyRemotes = Platform.LobbyData.MAXPLAYERS - 1;

    public float m_TwoPlayerCountdown = 30f;
    /// <summary>
    /// Within this class it is zero until the countdown has been reset for a full lobby, and
    /// FullLobbyRemotes after that; it is not updated on each arrival.
    /// </summary>
    public int m_PrevNumberOfPlayers;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        // The flag is meant for base.Show, so it has to be cleared ahead of that call; the update
        // is requested at the end of this method instead.
        m_buildLobbyDataInBaseShow = false;
        bool isShown = base.Show(currentGamer, parent, invoker, hideInvoker);
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.VersusOnline");
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(this);

        var search = NetMatchmakingConfig.GetInstance(PrisonConfig.ConfigType.Versus);
        // A return by a versus route starts no new search. Without a GlobalStart the route is
        // null, which matches neither value and counts as a fresh visit.
        bool isReturning =
            GlobalStart.GetInstance().Live()?.m_ReturnToFrontendRoute is Routes.Versus or Routes.VersusLobby;
        if (!isReturning && search != null)
        {
            // The filter must be in the configuration before it is handed to the matchmaking
            // below.
            search.m_strSearchPrefix = MatchmakingFilter(m_SelectedPlaylist);
            NetConnectAndJoinRoom.Init_OnlineMode_Matchmaking(
                NetConnectAndJoinRoom.GetLobbyName(PrisonConfig.ConfigType.Versus),
                search,
                Platform.LobbyData.MAXPLAYERS,
                OnMatchmakingCompleted
            );
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Matchmake);
        }
        MarkLobbyForUpdate();
        return isShown;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(null);
        Platform.GetInstance().Live()?.ExitOnlineArea();
        // A lobby opened later is a new one, which may be shortened when it fills up.
        m_PrevNumberOfPlayers = 0;
        bool isHidden = base.Hide(restoreInvokerState, isTabSwitch);
        // The parent puts the selection back only after the lobby has really closed; a parent of
        // another type gives null and is skipped.
        if (isHidden)
            (m_Parent as VersusFrontendMenu).Live()?.ComeBackFromTheLobby();
        return isHidden;
    }

    public override GameRoomType GetGameRoomType() => GameRoomType.Public;

    public override void SetLobbyPlayerObjectToDefault(LobbyPlayerObject row)
    {
        row.SetPlayerEmpty();
        row.m_Label.Live()?.Enabled = true;
        row.m_Label.Live()?.SetLocalisedTextCatchAll("Text.Menu.Versus.Public.WaitingForPlayerSlot");
    }

    public override void SetLobbyPlayerObjectForPlayer(LobbyPlayerObject row, Platform.LobbyData.MemberData member)
    {
        ShowMember(row, member);
        if (member.m_bLocalPlayer)
        {
            // A missing translation shows a conspicuous marker instead of an empty pair of
            // brackets.
            string you = Localization.Get("Text.Player.You", out string text) ? text : "%%%YOU%%%";
            row.m_PlayerText.Live()?.SetLiteralText($"{row.m_OriginalText} ({you})");
        }
        else
            row.m_PlayerText.Live()?.SetLiteralText(row.m_OriginalText);
        row.GetComponent<NoxButton>().Live()?.Interactable = true;
        row.SetPlayerReady(member.m_Gamer);
    }

    public override void StartLoadingGame()
    {
        // The session is locked before the base starts loading, so that the lock does not wait for
        // the load.
        Platform.GetInstance().Live()?.SetSessionLocked(true);
        base.StartLoadingGame();
    }

    public override void MasterUpdateLobby()
    {
        base.MasterUpdateLobby();
        int remote = m_LobbyData.GetNumberRemoteMembers();
        if (m_bIsCountingDownGame)
        {
            // The reset happens once per filling. In a lobby of four, the third remote member
            // gives remote 3 against a remembered 0 and passes; the remembered value then becomes
            // 3 and the next update fails the test. Without that memory each update would put the
            // time back and the countdown would never run out.
            if (
                m_bMasterCountdownSignalSent
                && NoxNetRoomManager.IsInRoom()
                && remote == FullLobbyRemotes
                && remote != m_PrevNumberOfPlayers
                && AreAllClientsReady()
            )
            {
                m_PrevNumberOfPlayers = FullLobbyRemotes;
                m_StartGameTimeLeft = m_LobbyFullCountdown;
                // Sent after the new time is set, so that the other players receive the shortened
                // countdown.
                SendSync();
            }
            // A running countdown never reaches the code below that signals a new one.
            return;
        }
        if (
            !m_bMasterCountdownSignalSent
            && NoxNetRoomManager.IsInRoom()
            && remote >= m_MinRemotePlayersNeeded
            && AreAllClientsReady()
        )
        {
            // Raised before the signal, so that updates arriving before m_bIsCountingDownGame
            // turns true do not signal again.
            m_bMasterCountdownSignalSent = true;
            Signal(NoxNetConfig.NetEventTypes.LobbyCountdownStarted, m_TwoPlayerCountdown);
        }
    }

    /// <summary>
    /// Reached after a search that found nothing and from the version dialog's host button. The
    /// connection is asked to go back to idle first, which ends the matchmaking state before a room
    /// is requested; the result arrives in OnHosted.
    /// </summary>
    public void HostVersusLobby()
    {
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
        NetCreateRoomHelper.RequestCreateRoom(
            GameRoomType.Public,
            PrisonConfig.ConfigType.Versus,
            OnHosted,
            showDialogs: false
        );
    }

    public void OnMatchmakingCompleted(bool bSuccess)
    {
        if (bSuccess)
            return;
        // Comparing with true makes a missing simulator count as no mismatch, which leads to
        // hosting.
        if (LanPeerSimulator.Instance.Live()?.LastSearchFoundServerWithMismatch() == true)
        {
            Log.Info("Only found versus servers that were not compatibily with this version. Showing dialog.");
            OfferVersionChoice();
            return;
        }
        Log.Info("Found no servers hosting a versus game. Starting hosting my self");
        HostVersusLobby();
    }

    /// <summary>The filter of the search: this platform, this version, this playlist, public rooms, others' rooms.</summary>
    public static string MatchmakingFilter(PlaylistData? playlist) =>
        LobbyFilter.Join(
            LobbyFilter.Text(CustomProperty.RoomPlatformType, NoxNetConfig.GetMatchmakingPlatformType()),
            LobbyFilter.Text(CustomProperty.AppVersion, NoxNetConfig.MatchingVersionString),
            LobbyFilter.Text(CustomProperty.PlaylistId, playlist.Live()?.m_NameLocalisationKey ?? ""),
            LobbyFilter.Number(CustomProperty.RoomType, "=", (int)GameRoomType.Public)
        ) + NetMatchmakingConfig.GetSQLForHostCloudProfileIdDifference();

    /// <summary>
    /// Shared with the private lobby. The platform filters a local copy of the name for the label,
    /// while the row's friend record keeps the member's own name; a member without a gamer gets an
    /// empty online ID.
    /// </summary>
    internal static void ShowMember(LobbyPlayerObject row, Platform.LobbyData.MemberData member)
    {
        string name = member.m_Name;
        Platform.GetInstance().Live()?.FilterString(ref name);
        if (row.m_Label != null)
        {
            row.m_Label.m_bNeedsLocalization = false;
            row.m_Label.Enabled = true;
            row.m_Label.SetNewPlaceHolder(name);
            row.m_Label.SetLiteralText(name);
        }
        row.m_DisplayableFriend = new Platform.DisplayableFriend
        {
            m_Gamer = member.m_Gamer,
            m_OnlineID = member.m_Gamer?.m_PlatformUniqueID ?? "",
            m_Name = member.m_Name,
        };
    }

    protected override void OnDestroyed()
    {
        // Covers a lobby that is destroyed without having been hidden, which would otherwise stay
        // registered with the flow.
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(null);
        base.OnDestroyed();
    }

    private void OfferVersionChoice()
    {
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        // Without a store on this device, the way out of the choice is simply to leave versus.
        bool hasStore = PhoneServices.Store is not null;
        dialog.Initialize(
            true,
            true,
            false,
            "",
            noServersWithCurrentNetworkVersion,
            hasStore ? "Text.Menu.GoToStore" : "Text.Menu.Back",
            "Text.MultiplayerMenu.HostGame",
            "",
            NoxDialogBox.Symbols.Warning
        );
        // Hosting sits on the decline button and leaving on the confirm button, matching the order
        // of the labels passed above; swapping the labels means swapping these handlers too.
        dialog.OnDecline += _ => HostVersusLobby();
        dialog.OnConfirm += _ => LeaveForTheStore(hasStore);
        dialog.Show();
    }

    private void LeaveForTheStore(bool hasStore)
    {
        // Versus is left in either case, and the store is only an extra step. On a platform that
        // is not a MobilePlatform the cast gives null and no store opens.
        StopVersus();
        if (hasStore)
            (Platform.GetInstance() as MobilePlatform).Live()?.OpenAppInAppstore();
    }

    /// <summary>A lobby without a room would wait for ever, so a failed attempt to host says so and leaves.</summary>
    private void OnHosted(bool isConnected)
    {
        if (!isConnected)
        {
            FlowDialogs.Notice(
                "Text.Dialog.Net.CreateRoom.FailedTitle",
                "Text.Dialog.Net.CreateRoom.FailedBody",
                NoxDialogBox.Symbols.Error
            );
            StopVersus();
            return;
        }
        // The playlist is passed on only once the room exists, and the lobby is redrawn after
        // that.
        if (m_SelectedPlaylist is { } playlist)
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, true);
        MarkLobbyForUpdate();
    }
}
