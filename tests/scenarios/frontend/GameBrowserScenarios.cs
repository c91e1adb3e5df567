using static Nox.Game.Level.LevelScript.PRISON_ENUM;

namespace Nox.Scenarios;

public sealed class GameBrowserScenarios
{
    private const string Hosting = "hosting";

    [Fact]
    [Trait("Shots", "yes")]
    public void A_game_hosted_on_the_local_network_is_listed_filtered_and_joined_from_the_browser() =>
        Scenario.Run("keyboard", HostsGannetRock, guest =>
        {
            guest.Await(Hosting);
            var user = new MenuUser(guest);
            // The guest's own choice of prison is not the host's: the game joined is what the row says.
            user.Use("Campaign", "OK", MenuUser.Kilnworth, "Together", "Join a game");
            user.Use("Browse the games on the local network");
            BrowseGamesFrontendMenu? browser = null;
            guest.WaitUntil(
                () => (browser = SceneObject.FindComponents<BrowseGamesFrontendMenu>().SingleOrDefault()) != null,
                20,
                "the browser"
            );
            guest.WaitUntil(() => Listed(Divovi_Zerud) is not null, 30, "the host's row");
            // The keys come to the game that turned up, not to Back, where the page opened with nothing listed.
            guest.WaitSeconds(0.5f);
            Assert.Equal(Listed(Divovi_Zerud)!.SceneObject, guest.Selection());
            Assert.Equal("Any", browser!.m_PrisonFilter!.m_TextElement.Text);
            // Before joining he can read whose game it is, by the host's own name, and which prison.
            string hostName = guest.Await<string>(Hosting);
            guest.WaitUntil(() => Listed(Divovi_Zerud)!.m_RoomName!.Text == hostName, 5, "the host's name on his row");
            Assert.NotEqual(Platform.GetInstance()!.GetPrimaryUserName(), hostName);
            Assert.Equal("Gannet Rock", Listed(Divovi_Zerud)!.m_LevelName!.Text);
            guest.Shot("lobbies-browse");

            // The arrow keys step the prison filter: to a prison that nobody hosts, and back on to any prison.
            var previous = browser.m_PrisonFilter.SceneObject.GetComponentsInChildren<NoxStepperArrow>()[0];
            guest.NavigateTo(previous);
            StepUntil(Key.Left, () => browser.m_SelectedPrisonFilter is not (Unassigned or Divovi_Zerud));
            guest.WaitUntil(() => guest.Sees("Text.Menu.BrowseGames.None"), 20, "no game of that prison");
            Assert.Null(Listed(Divovi_Zerud));
            StepUntil(Key.Right, () => browser.m_SelectedPrisonFilter == Unassigned);
            guest.WaitUntil(() => Listed(Divovi_Zerud) is not null, 20, "the row again");
            Assert.False(guest.Sees("Text.Menu.BrowseGames.None"));

            guest.Choose(Listed(Divovi_Zerud)!.SceneObject.GetComponent<NoxButton>()!);
            PlaysGannetRockAsGuest(guest);

            void StepUntil(Key key, Func<bool> reached)
            {
                for (int step = 0; !reached(); step++)
                {
                    Assert.True(step < browser.m_LevelFilters.Length, $"{key} never reached the filter");
                    guest.Press(key);
                    guest.WaitSeconds(0.5f);
                }
            }
        });

    [Fact]
    public void Quick_match_joins_a_game_heard_on_the_network_whatever_its_prison() =>
        Scenario.Run("keyboard", HostsGannetRock, guest =>
        {
            guest.Await(Hosting);
            var user = new MenuUser(guest);
            user.Use("Campaign", "OK", MenuUser.Kilnworth, "Together", "Join a game");
            user.Use("Text.Menu.Together.Matchmake");
            // The spinner names the prison chosen here; any co-operative host heard is joined, whatever it plays.
            guest.WaitUntil(() => guest.Sees("Looking for a game: Kilnworth"), 10, "the searching spinner");
            PlaysGannetRockAsGuest(guest);
        });

    [Fact]
    public void Finding_a_game_of_another_prison_than_the_one_picked_here_names_the_prison_joined() =>
        Scenario.Run("keyboard", HostsGannetRock, guest =>
        {
            string hostName = guest.Await<string>(Hosting);
            var user = new MenuUser(guest);
            user.Use("Campaign", "OK", MenuUser.Kilnworth, "Together", "Join a game");
            user.Use("Find a game on the local network");
            // The search on the network joins whoever hosts; the line says what he is going into, the host's prison.
            guest.WaitUntil(() => guest.Sees($"Joining {hostName}'s game of Gannet Rock"), 60, "the joining line");
            Assert.False(guest.Sees("game of Kilnworth"));
            PlaysGannetRockAsGuest(guest);
        });

    private static void HostsGannetRock(GameDriver host)
    {
        var user = new MenuUser(host);
        user.Use("Campaign", "OK", MenuUser.GannetRock, "Together", "Host a game");
        user.Use("Host on the local network");
        host.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20);
        user.Use("Slot 1", "OK");
        host.WaitUntil(() => host.Sees("Text.Setup.Play"), 20);
        user.Use("Text.Setup.Play");
        host.WaitForPrison();
        host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30);
        host.Signal(Hosting, Platform.GetInstance()!.GetPrimaryUserName());
        host.PickCharacter();
        host.WaitUntil(() => Gamer.GetNumRemoteGamers() == 1, 120, "the guest in the game");
        host.Await("playing");
    }

    private static void PlaysGannetRockAsGuest(GameDriver guest)
    {
        guest.WaitForPrison();
        Assert.False(NoxNetManager.IsMasterClient);
        Assert.Equal(Divovi_Zerud, GlobalStart.GetInstance()!.GetCurrentSelectedPrisonData()!.m_LevelInfo.m_PrisonEnum);
        guest.PickCharacter();

        // The guest's pause menu names the network he plays over as the host's does, however he found the game.
        guest.Press(Key.Escape);
        guest.WaitUntil(() => PauseMenu.GetOpenPauseMenuInstance() is not null, 5, "the guest's pause menu");
        Assert.Contains(Localization.Text("Text.Menu.LAN"), PauseMenu.GetOpenPauseMenuInstance()!.m_PlaymodeText.Text);
        guest.ShootGuestPauseAndPressUpEnter("guest-pause");
        guest.BackOutOfThePause();
        guest.Signal("playing");
    }

    private static LobbyRoomInfoObject? Listed(LevelScript.PRISON_ENUM prison) =>
        SceneObject
            .FindComponents<LobbyRoomInfoObject>()
            .FirstOrDefault(row => row.SceneObject.ActiveInHierarchy && row.Room?.PrisonEnum == prison);
}
