/*
 * Scenarios that work the menus for games on the local network as a player would, by keyboard,
 * mouse or pad, through MenuUser. The first runs a host and a guest: the host opens a game and
 * signals its name, the guest finds and joins it, and the host sends the guest away. The others
 * run a single game that searches with nobody hosting, and check how the search ends or is given
 * up. They judge by the text on the screen, the dialogs left open and the state of the network.
 */
namespace Nox.Scenarios;

public sealed class CoopScenarios
{
    /// <summary>
    /// Named once because both scripts use it. The signal carries the host's user name, which the
    /// guest expects to read in its joining line.
    /// </summary>
    private const string Hosting = "hosting";

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void A_host_on_the_local_network_is_joined_from_the_menu_and_can_send_the_guest_away(string device) =>
        Scenario.Run(
            device,
            host =>
            {
                var user = new MenuUser(host);
                user.Use("Campaign", "OK", MenuUser.GannetRock, "Together");
                host.Shot("lobbies-together");
                user.Use("Host a game");
                host.Shot("lobbies-host");
                user.Use("Host on the local network");
                // A mouse waits for the network to be set up before it picks a slot.
                host.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20);
                host.Shot("lobbies-host-slots");
                user.Use("Slot 1", "OK");
                host.WaitUntil(() => host.Sees("Text.Setup.Play"), 20);
                user.Use("Text.Setup.Play");
                host.WaitForPrison();
                // The room must exist before the host signals, because the guest begins its search
                // on that signal.
                host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30);
                host.Signal(Hosting, Platform.GetInstance()!.GetPrimaryUserName());
                // Comes after the signal, so the guest can search and join while the host is still
                // choosing.
                host.PickCharacter();
                // The guest sends this after its own pick, so the host opens the pause menu with
                // the guest already in play.
                host.Await("playing");
                host.WaitSeconds(1);
                user.Pause();
                host.WaitUntil(() => host.Sees("Text.PauseMenu.Resume"));
                PlayerDisplaySlot? guestSlot = null;
                // Looks for the slot whose player has a gamer that is not local, passing over
                // slots with no live player. The assignment inside the condition keeps the slot
                // found for the steps below.
                host.WaitUntil(() =>
                    (
                        guestSlot = SceneObject
                            .FindComponents<PlayerDisplaySlot>()
                            .FirstOrDefault(slot => slot.TargetPlayer.Live()?.m_Gamer is { } gamer && !gamer.IsLocal())
                    )
                        is not null
                );
                // Gives the slot a fixed name by which the menu user can pick it on the next line,
                // whatever the guest is called.
                guestSlot!.Name = "Guest";
                user.Use("Guest");
                host.WaitUntil(() => host.Sees("Send away"));
                host.Shot("lobbies-kick");
                Canvases.ForceUpdate();
                var actions = SceneObject.FindComponents<FriendsContextMenu>()[0].Rect().GetBoundsIn(null);
                // The opened actions may not cover any player's slot, the guest's own included.
                // The layout is updated first so that the bounds are current.
                Assert.DoesNotContain(SceneObject.FindComponents<PlayerDisplaySlot>(), slot =>
                    slot.Rect().GetBoundsIn(null).Overlaps(actions)
                );
                user.Use("Send away");
                // The guest is told after the host's count of remote gamers has dropped to zero,
                // so its checks begin once the removal has gone through on this side.
                host.WaitUntil(() => Gamer.GetNumRemoteGamers() == 0, 30);
                host.Signal("sent away");
            },
            guest =>
            {
                string hostName = guest.Await<string>(Hosting);
                var user = new MenuUser(guest);
                user.Use("Campaign", "OK", MenuUser.GannetRock, "Together", "Join a game");
                guest.Shot("lobbies-join");
                user.Use("Find a game on the local network");
                // Before he is in, the guest is told whose game of which prison he is going into, with nothing to
                // answer; the line is gone once the prison is shown.
                guest.WaitUntil(() => guest.Sees($"Joining {hostName}'s game of Gannet Rock"), 60, "the joining line");
                guest.Shot("lobbies-joining");
                guest.WaitForPrison();
                guest.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20, "the joining line gone");
                // Shows that the guest entered the host's game and is not running a room of its
                // own.
                Assert.False(NoxNetManager.IsMasterClient);
                guest.PickCharacter();
                guest.Signal("playing");
                guest.Await("sent away");
                // Being offline with a dialog open would fit other lost connections too. The
                // logged error below pins the cause to having been sent away.
                guest.WaitUntil(() => NoxNetManager.NetOfflineMode && NoxDialogBoxManager.HasAnyOpenDialogs());
                Assert.True(guest.HasLogged("ShowError( Kicked )"));
            }
        );

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Finding_no_game_says_so_and_the_search_is_given_up(string device) => Scenario.Run(device, game =>
        {
            var user = new MenuUser(game);
            user.Use(MenuUser.JoinOnTheLocalNetwork);
            // The search is left to run out by itself, hence the long limit.
            game.WaitUntil(() => game.Sees("Text.JoinGameMenu.NoGamesFound"), 60);
            // The search kept to no prison, and the answer names none.
            Assert.True(game.Sees("Nobody is hosting a game on the local network."));
            game.Shot("lobbies-no-games");
            user.Use("OK");
            // Closing the answer has to take the game back offline. That is waited for before
            // checking that the listening has stopped and no dialog remains.
            game.WaitUntil(() => NoxNetManager.NetOfflineMode);
            Assert.False(LanPeerSimulator.Instance!.lanTransportPeer.IsBroadcastListeningActive);
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs());
        });

    // After a search on the network, the quick match searches there too; its line is whole, with nothing of its makings.
    [Fact]
    public void A_quick_match_after_a_search_that_found_nothing_says_what_it_looks_for() =>
        Scenario.Run("keyboard", game =>
        {
            var user = new MenuUser(game);
            user.Use(MenuUser.JoinOnTheLocalNetwork);
            game.WaitUntil(() => game.Sees("Text.JoinGameMenu.NoGamesFound"), 60);
            user.Use("OK");
            // The first search must be over before the quick match starts, or the line waited for
            // below could belong to the earlier one.
            game.WaitUntil(() => NoxNetManager.NetOfflineMode);
            user.Use("Text.Menu.Together.Matchmake");
            game.WaitUntil(() => game.Sees("Looking for a game on your network"), 20, "the searching line");
            // A placeholder still in the text would mean that the line was shown without its value
            // filled in.
            Assert.False(game.Sees("$PLAYLIST_NAME"));
        });

    [Theory]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void The_search_for_a_game_can_be_given_up_while_it_runs(string device) => Scenario.Run(device, game =>
        {
            var user = new MenuUser(game);
            user.Use(MenuUser.JoinOnTheLocalNetwork);
            // Waits for the searching line so that Cancel falls while the search is running, not
            // before it has begun.
            game.WaitUntil(() => game.Sees("Looking for a game on your network"), 20);
            user.Use("Cancel");
            game.WaitUntil(() => NoxNetManager.NetOfflineMode);
            // Long after the search would have ended, it has not come back with an answer.
            game.WaitSeconds(30);
            Assert.False(LanPeerSimulator.Instance!.lanTransportPeer.IsBroadcastListeningActive);
            // A search that ran on after Cancel would end in the dialog saying that no games were
            // found, so an open dialog here would give it away.
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs());
            // The entry that starts a search is on the screen again, so the player is back in the
            // menu and can try once more.
            Assert.True(game.Sees("Find a game on the local network"));
        });
}
