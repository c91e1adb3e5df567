using static Nox.Game.Frontend.FrontendRootMenu;
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Frontend;

// Showing the game's front end, at the menu that the players left it from.
public sealed partial class FrontEndFlow
{
    private const string SlideInTrigger = "TransitionForward";
    private const int PublicLobbyIndex = 2;
    private const int PrivateLobbyIndex = 3;

    private void ShowFrontendMenu()
    {
        if (m_MainMenu == null)
            return;
        // The editor's pages open the slots through this root, and closing the slots there leaves it open with no page
        // of its own; shown again as it stands it would open no page either, and nothing would answer the keys.
        m_MainMenu.Hide();
        BringSharedMenusBack();

        var game = GlobalStart.GetInstance();
        if (
            game.Live()?.m_ReturnToFrontendRoute == GlobalStart.ReturnToFrontendRoutes.VersusLobby
            && NoxNetManager.ConnectionState != NoxNetConnectState.Disconnected
        )
            SetFrontendUserPathForVersusLobbyReturn();
        else
            RerouteFrontendForPreviousUserPath();
        game.Live()?.m_ReturnToFrontendRoute = GlobalStart.ReturnToFrontendRoutes.None;

        m_MainMenu.Show(Gamer.GetPrimaryGamer());
        SlideIn(m_MainMenu);
    }

    private void SlideIn(FrontendRootMenu root)
    {
        if (m_bSupressSlideIn)
        {
            m_bSupressSlideIn = false;
            PlayTransition(
                DefaultMenuOf(root.m_FrontEndTabableMenuTypes[root.m_CurrentFrontEndMenuType]),
                isBack: true
            );
            return;
        }
        if (m_BottomEventListener != null)
            root.ForceSetTransitionInProgress(true);
        m_SlideTopAnim.Live()?.SetTrigger(SlideInTrigger);
        m_SlideBottomAnim.Live()?.SetTrigger(SlideInTrigger);
    }

    private void RerouteFrontendForPreviousUserPath()
    {
        var (menu, child) = (
            (FrontendMenuTypeToOpen)FrontendUserPath.m_FrontendMenuIndex,
            FrontendUserPath.m_MenuChildIndex
        );
        switch (FrontendUserPath.m_FrontendSection)
        {
            case MenuType.LevelEditor:
                StartEditorFrontEnd();
                break;
            case MenuType.GameFrontend:
                FrontendUserPath.ClearPath();
                SwitchToFrontEndMenuType(menu);
                OpenChildOnTopOfMenu(child);
                break;
            case MenuType.Unassigned:
                m_MainMenu.Live()?.SetFrontEndMenuTypeToOpen(FrontendMenuTypeToOpen.MainMenu);
                FrontendUserPath.ClearPath();
                break;
        }
    }

    private void SetFrontendUserPathForVersusLobbyReturn()
    {
        // A race on this screen goes back to this screen's page, rivals and all, not out onto the network.
        if (GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType here) && here == GameRoomType.Offline)
        {
            FrontendUserPath.RecordFrontendPath(
                MenuType.GameFrontend,
                (int)FrontendMenuTypeToOpen.Versus,
                VersusFrontendMenu.LocalJoinMenuIndex
            );
            RerouteFrontendForPreviousUserPath();
            return;
        }
        bool isPrivate =
            NoxNetManager.ConnectedAndReady
            && GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType room)
            && room == GameRoomType.Private;
        GoOnlineAndNavigateToProperMenu(isPrivate ? PrivateLobbyIndex : PublicLobbyIndex);
    }

    /// <summary>
    /// A racer still in the race's room after it has nothing to connect to: he goes straight back into the lobby, which
    /// he finds on its way back from a race and so keeps the room and his rivals in it for the next one, without a new
    /// search that would leave it. One who must connect first waits on the versus page, where the menus would have him
    /// wait, not on the title, and is told in the words of the network he plays on that he is on his way back to the
    /// lobby, which then looks for rivals.
    /// </summary>
    private void GoOnlineAndNavigateToProperMenu(int lobbyIndex)
    {
        void Follow(int child)
        {
            FrontendUserPath.RecordFrontendPath(MenuType.GameFrontend, (int)FrontendMenuTypeToOpen.Versus, child);
            RerouteFrontendForPreviousUserPath();
        }

        if (NoxNetManager.IsConnectedOnline())
        {
            Follow(lobbyIndex);
            return;
        }
        Follow(0);
        bool onLan = SwitchingPeer.Instance.GetMultiplayerMode() == SwitchingPeer.MultiplayerMode.LocalNetwork;
        OnlineEntry.GoOnline(
            () => OpenChildOnTopOfMenu(lobbyIndex),
            title: onLan ? VersusFrontendMenu.kConnectingLANTitle : OnlineEntry.Title,
            body: onLan ? VersusLobbyReturnBodyLAN : OnlineEntry.Body
        );
    }

    private const string VersusLobbyReturnBodyLAN = "Text.Dialog.GoLAN.BackToLobbyBodyLAN";
}
