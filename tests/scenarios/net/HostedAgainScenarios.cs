namespace Nox.Scenarios;

/// <summary>A game hosted on the local network, saved and hosted again after the game itself was closed.</summary>
public sealed class HostedAgainScenarios
{
    [Fact]
    public void A_saved_hosted_game_is_hosted_again_in_a_fresh_start_and_stays_open()
    {
        using var scenario = new Scenario();
        scenario.Play(HostAndLeave);
        scenario.Play(HostAgain, JoinTheGameHostedAgain);
    }

    /// <summary>
    /// A host who went into a versus lobby on the local network and then continues his hosted campaign game announces
    /// it as a campaign game, so that a guest's search finds it.
    /// </summary>
    [Fact]
    public void A_hosted_game_continued_after_a_versus_lobby_is_found_on_the_local_network() =>
        Scenario.Run(
            host =>
            {
                HostAndLeave(host);

                // Leaving the prison came back to the campaign's screen; the main menu is behind it.
                var user = new MenuUser(host, boot: false);
                for (int step = 0; step < 3 && !host.Sees("Versus"); step++)
                {
                    user.Back();
                    host.WaitSeconds(1);
                }
                user.Use("Versus", "Local network");
                var lobby = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
                host.WaitUntil(() => lobby.IsOpen && NoxNetRoomManager.IsInRoom(), 60, "the versus lobby hosted");
                user.Back();
                host.WaitUntil(() => NoxNetManager.NetOfflineMode, 20, "the versus lobby left");

                host.StartContinuing(GameDriver.GannetRock);
                host.WaitForPrison();
                host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30, "the room open");
                host.Signal(Open);
                host.WaitUntil(() => Gamer.GetNumRemoteGamers() == 1, 120, "the guest in the continued game");
                host.Await(GuestIn, 120);
            },
            JoinTheGameHostedAgain
        );

    private static void HostAndLeave(GameDriver host)
    {
        host.BootToMenu();
        HostedSaveScenarios.HostSlotOne(host, fresh: true);
        host.GetUp();
        host.WaitSeconds(2);
        host.Press(Key.Escape);
        host.Choose("Text.Menu.Quit");
        host.Choose(Prompt.Yes);
        host.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
    }

    private static void HostAgain(GameDriver host)
    {
        host.BootToMenu();
        var user = new MenuUser(host, boot: false);
        user.Use(
            "Campaign",
            MenuUser.NoticeIfShown,
            MenuUser.GannetRock,
            "Together",
            "Host a game",
            "Host on the local network"
        );
        host.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20, "the network set up");
        user.Use("Slot 1");
        host.WaitForPrison();
        host.WaitSeconds(20);
        Assert.False(host.HasLogged("ShowError( OnFailedToConnectToNet )"), "hosting the saved game again failed");
        Assert.True(NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), "the game is no longer open");
        host.Signal(Open);
        host.WaitUntil(() => Gamer.GetNumRemoteGamers() == 1, 120, "the guest in the game hosted again");
        host.Await(GuestIn, 120);
    }

    private static void JoinTheGameHostedAgain(GameDriver guest)
    {
        guest.Await(Open, 600);
        guest.BootToMenu();
        new MenuUser(guest, boot: false).Use(MenuUser.JoinOnTheLocalNetwork);
        guest.WaitForPrison();
        guest.PickCharacter();
        Assert.False(NoxNetManager.IsMasterClient);
        guest.Signal(GuestIn);
    }

    private const string Open = "open";
    private const string GuestIn = "guest in";
}
