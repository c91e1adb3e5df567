using System.Globalization;
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class VersusScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Versus_on_one_screen_waits_for_a_second_pad_and_then_starts(string device) =>
        Scenario.Run(device, game =>
        {
            var user = new MenuUser(game);
            user.Use("Versus");
            game.Shot("lobbies-versus-hub");
            user.Use("On this screen");
            var page = SceneObject.FindComponents<CoopFrontEndMenu>()[0];
            game.WaitUntil(() => page.IsOpen);
            Assert.Equal(1, page.SlotsTaken);
            game.Shot("lobbies-local-one");

            // The first player's own start press is no second player, and one player alone does not start: the
            // button says so by looking out of use, and the keys and a pad cannot reach it, only a click.
            Assert.False(page.m_StartButton!.Interactable, "Start looks ready for one player");
            if (game.Argument == "mouse")
                user.Use("Start");
            else
                Assert.NotEqual(page.m_StartButton.SceneObject, user.Selected);
            game.WaitSeconds(2);
            Assert.Equal((SHOW_FRONTEND, 1, 1), (game.FlowMode, Gamer.GetGamerCount(), page.SlotsTaken));

            // The first pad stays with the player at the keyboard; the second is another player's.
            game.PlugPad(0);
            game.PlugPad(1);
            game.Press(PadElement.Start, 1);
            game.WaitUntil(() => page.SlotsTaken == 2);
            Assert.Equal(2, Gamer.GetLocalGamers().Length);
            game.Step();
            Assert.True(page.m_StartButton.Interactable, "Start looks out of use with a rival in");
            game.Shot("lobbies-local-two");

            user.Use("Start");
            game.WaitForMode(IN_LEVEL);
            Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);

            // A race out has none of the campaign's goals to follow: no rival's corner tracks one.
            game.WaitUntil(
                () => Player.GetAllPlayers().Count(player => player.m_Gamer != null) == 2,
                30,
                "both rivals"
            );
            game.PickCharacter();
            game.Press(PadElement.South, 1);
            game.WaitUntil(
                () =>
                    Gamer
                        .GetLocalGamers()
                        .All(gamer => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame),
                30,
                "both rivals in the prison"
            );
            game.WaitSeconds(3);
            Assert.All(Player.GetAllPlayers(), player =>
            {
                Assert.Null(ObjectiveManager.GetInstance()!.GetPrisonObjectiveTree(player));
                Assert.Null(
                    HUDMenuFlow
                        .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)
                        ?.m_PlayerObjectiveTrackedHUD?.TrackedTree
                );
            });
            game.Shot("versus-local-start");

            // Whoever drops in during a race is one more rival, and the pause menu's hint calls him so.
            game.Press(Key.Escape);
            game.WaitUntil(
                () => InGameMenuFlow.Instance!.m_PauseMenuCoopText.Live()?.ActiveInHierarchy == true,
                3,
                "the pause menu's hint for another pad"
            );
            string hint = InGameMenuFlow.Instance!.m_PauseMenuCoopText!.GetComponent<NoxText>()!.Text;
            Assert.StartsWith("Rivals can join", hint);
            game.Shot("versus-local-pause-hint");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_race_on_one_screen_ends_with_a_card_for_each_rival_the_plaque_on_the_winner_and_the_page_of_this_screen() =>
        Scenario.Run("keyboard", game =>
        {
            var user = new MenuUser(game);
            user.Use("Versus");
            for (int turn = 0; VersusFrontendMenu.GetSelectedPlaylist()?.m_GUID != "versus-train"; turn++)
            {
                Assert.True(turn < 8, "the train's race is not offered");
                game.Press(Key.X);
                game.WaitSeconds(0.7f);
            }
            user.Use("On this screen");
            game.PlugPad(0);
            game.PlugPad(1);
            game.Press(PadElement.Start, 1);
            game.WaitUntil(() => Gamer.GetLocalGamers().Length == 2);
            game.Step();
            user.Use("Start");
            game.WaitForMode(IN_LEVEL);
            game.WaitUntil(
                () => Player.GetAllPlayers().Count(player => player.m_Gamer != null) == 2,
                30,
                "both rivals"
            );
            game.PickCharacter();
            // The rival turns the row on to another inmate before he takes one.
            game.WaitSeconds(1);
            game.Press(PadElement.DPadRight, 1);
            game.WaitSeconds(0.5f);
            game.Press(PadElement.South, 1);
            game.WaitUntil(
                () =>
                    Gamer
                        .GetLocalGamers()
                        .All(gamer => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame),
                30,
                "both rivals in the train"
            );
            game.GetUp();
            Player winner = game.Player;
            Player rival = GameDriver.PlayerOfPad(1);
            game.WaitSeconds(2);
            game.Shot("versus-local-aboard");
            Assert.NotEqual(
                winner.m_CharacterCustomisation.m_DisplayName,
                rival.m_CharacterCustomisation.m_DisplayName
            );
            int window = TrainScenarios.CutTheWindow(game, winner);
            game.WalkTo(HonestHands.TileCentre(TrainScenarios.Ground, TrainScenarios.BallastRow, window));
            for (int steps = 0; steps < 20 && !game.Sees("Text.Results.Won"); steps++)
                game.Hold(Key.S, 0.5f);
            var screen = game.WaitForTheResults("Text.Results.Won", 90);
            game.Shot("versus-local-results");

            // Each rival has his own card: his own name, his own man, and the plaque only on the one who got out.
            var cards = screen.m_PlayerProfiles.Where(card => card.SceneObject.ActiveInHierarchy).ToList();
            Assert.Equal(2, cards.Count);
            Assert.Equal(
                new[] { winner, rival }.OrderBy(player => player.m_SpawnIndex),
                cards.Select(card => card.ShownPlayer).OrderBy(player => player!.m_SpawnIndex)
            );
            Assert.All(cards, card => Assert.NotEqual("", card.m_UsernameLabel!.Text));
            Assert.All(cards, card =>
                Assert.Equal(card.ShownPlayer!.m_CharacterCustomisation.m_DisplayName, card.m_CharacterNameLabel!.Text)
            );
            Assert.NotEqual(cards[0].m_UsernameLabel!.Text, cards[1].m_UsernameLabel!.Text);
            Assert.All(cards, card =>
                Assert.Equal(card.ShownPlayer == winner, card.m_WinnerPlaque!.SceneObject.ActiveInHierarchy)
            );
            // The plaque says so in words, across the portrait.
            var won = cards.Single(card => card.ShownPlayer == winner);
            var plaque = won.m_WinnerPlaque!;
            Assert.Equal("Winner", plaque.GetComponentInChildren<NoxText>()!.Text);
            var (words, slot) = (
                plaque.RectTransform.GetBoundsIn(screen.Transform),
                won.m_AvatarButton!.RectTransform.GetBoundsIn(screen.Transform)
            );
            Assert.True(
                words.Width > slot.Width / 2
                    && words.X >= slot.X
                    && words.XMax <= slot.XMax
                    && words.Y >= slot.Y
                    && words.YMax <= slot.YMax,
                $"the plaque {words} across the portrait {slot}"
            );

            // Nobody presses anything: the results go back on their own to the page of this screen's race, with
            // both rivals still in it for the next one.
            game.WaitForMode(SHOW_FRONTEND);
            game.WaitUntil(
                () => SceneObject.FindComponents<CoopFrontEndMenu>().Any(page => page.IsOpen),
                30,
                "the page of the race on this screen"
            );
            game.WaitSeconds(2);
            game.Shot("versus-local-again");
            Assert.Equal(2, Gamer.GetLocalGamers().Length);
            Assert.DoesNotContain(SceneObject.FindComponents<PublicVersusFEMenu>(), lobby => lobby.IsOpen);
            Assert.True(NoxNetManager.NetOfflineMode, "the race on this screen went out onto the network");
            // And the next race starts from it.
            user.Use("Start");
            game.WaitForMode(IN_LEVEL);
            Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);
        });

    [Fact]
    public void Leaving_the_local_page_lets_the_second_player_go() => Scenario.Run("keyboard", game =>
        {
            var user = new MenuUser(game);
            user.Use("Versus", "On this screen");
            game.PlugPad(0);
            game.PlugPad(1);
            game.Press(PadElement.Start, 1);
            game.WaitUntil(() => Gamer.GetGamerCount() == 2);
            user.Back();
            game.WaitUntil(() => Gamer.GetGamerCount() == 1);
            Assert.True(game.Sees("Local network"));
        });
}

public sealed class LanVersusScenarios
{
    private const string Hosting = "hosting";

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void The_first_finds_nothing_and_hosts_the_second_joins_and_both_count_down_into_the_same_prison(
        string device
    ) =>
        Scenario.Run(
            device,
            host =>
            {
                var lobby = EnterLanLobby(host);
                host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
                Assert.True(host.Sees("Waiting for a rival..."));
                host.Step(2);
                // Whatever brought the lobby up, the keys and the pad are on its way back out; a mouse selects nothing.
                if (host.Argument != "mouse")
                    Assert.Equal(lobby.m_TopSelectable!.SceneObject, new MenuUser(host, boot: false).Selected);
                host.Shot("lobbies-lan-hosting");
                host.Signal(Hosting);
                host.WaitUntil(() => lobby.m_bIsCountingDownGame, 60);
                host.WaitUntil(() => lobby.m_LobbyData.m_Members.Count(member => member.m_Name.Length > 0) == 2, 10);
                host.WaitSeconds(1);
                host.Shot("lobbies-lan-countdown");
                CountDownTogether(host, lobby);
                host.Signal("prison", LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
            },
            guest =>
            {
                var lobby = JoinTheLobby(guest);
                Assert.False(NoxNetManager.IsMasterClient);
                CountDownTogether(guest, lobby);
                Assert.Equal(
                    guest.Await<LevelScript.PRISON_ENUM>("prison"),
                    LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum
                );
            }
        );

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void The_countdown_stops_when_the_rival_leaves(string device) =>
        Scenario.Run(
            device,
            host =>
            {
                var lobby = HostALobby(host);
                host.WaitUntil(() => lobby.m_bIsCountingDownGame);
                host.Await("left");
                host.WaitUntil(() => !lobby.m_bIsCountingDownGame, 10);
                host.WaitSeconds(35);
                Assert.Equal(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND, host.FlowMode);
                Assert.True(lobby.IsOpen);
            },
            guest =>
            {
                guest.Await(Hosting);
                var lobby = EnterLanLobby(guest);
                guest.WaitUntil(() => lobby.m_bIsCountingDownGame, 60);
                new MenuUser(guest, boot: false).Back();
                guest.WaitUntil(() => NoxNetManager.NetOfflineMode);
                Assert.True(guest.Sees("Local network"));
                guest.Signal("left");
                guest.WaitSeconds(5);
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void A_full_lobby_of_four_cuts_the_countdown_to_three_seconds_and_all_four_play_the_same_prison() =>
        Scenario.Run(
            host =>
            {
                var lobby = HostALobby(host);
                InFullLobby(host, lobby);
                host.Step(2);
                host.Shot("lobbies-lan-full");
                host.Signal("prison", PlayTheFullLobby(host));
            },
            Rival,
            Rival,
            Rival
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void Each_rival_picks_under_his_own_countdown_and_no_word_of_a_hosts_progress() =>
        Scenario.Run(
            host =>
            {
                var lobby = HostALobby(host);
                CountDownTogether(host, lobby);
                PicksUnderTheCountdown(host);
                host.Await("guest counted");
            },
            guest =>
            {
                var lobby = JoinTheLobby(guest);
                CountDownTogether(guest, lobby);
                PicksUnderTheCountdown(guest);
                guest.Shot("versus-guest-picker");
                guest.Signal("guest counted");
            }
        );

    /// <summary>
    /// The guest's row of inmates does not open on the one the host already plays, though each copy remembers the same
    /// choice; the host's portrait in the guest's pause menu is no dead end to land on; when the guest quits the race,
    /// the host, who never got out, is told that his rival left, with no grade for an escape he did not make, and his
    /// Continue brings him into a lobby of his own.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_rival_who_quits_leaves_the_other_the_race_but_not_an_escape_and_the_guest_does_not_start_as_the_host() =>
        Scenario.Run(
            host =>
            {
                var lobby = HostALobby(host);
                CountDownTogether(host, lobby);
                host.PickCharacter();
                host.Signal("host's inmate", host.Player.m_CharacterCustomisation!.m_RealName);
                host.Await("guest in");
                host.WaitSeconds(2);
                host.Press(Key.Escape);
                host.WaitSeconds(1);
                host.Shot("versus-pause-host");
                host.Press(Key.Escape);
                host.Signal("host looked");
                var screen = host.WaitForTheResults("Text.Results.RivalLeft", 60);
                Assert.False(host.Sees("Text.Results.Won"));
                Assert.False(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
                host.Shot("versus-results-rival-left");
                host.Signal("seen");

                // Continue: back in a lobby of his own, with nothing left over from the last room in front of it.
                var again = ContinueIntoALobbyOfHisOwn(host);
                host.WaitSeconds(3);
                host.Shot("versus-lobby-after-results");
                Assert.False(host.Sees("Text.Dialog.Net.GoOnline.StartBody"));
            },
            guest =>
            {
                var lobby = JoinTheLobby(guest);
                CountDownTogether(guest, lobby);
                var picker = OpenPicker(guest);
                string hosts = guest.Await<string>("host's inmate");
                guest.WaitUntil(
                    () =>
                        Player
                            .GetAllPlayers()
                            .Exists(other => other.Live()?.m_CharacterCustomisation?.m_RealName == hosts),
                    10,
                    "the host's choice on this side"
                );
                guest.Step(5);
                Assert.NotEqual("", picker.m_CharacterNameDisplay!.Text);
                Assert.DoesNotContain(hosts, picker.m_CharacterNameDisplay.Text, StringComparison.Ordinal);
                guest.PickCharacter();
                Assert.NotEqual(hosts, guest.Player.m_CharacterCustomisation!.m_RealName);
                guest.Signal("guest in");
                guest.Await("host looked");
                guest.WaitSeconds(2);
                guest.Press(Key.Escape);
                guest.ShootGuestPauseAndPressUpEnter("versus-pause-guest");
                if (!guest.Sees("Text.Menu.Quit"))
                    guest.Press(Key.Escape);
                guest.Choose("Text.Menu.Quit");
                guest.Choose(Prompt.Yes);
                guest.Await("seen", 120);
            }
        );

    /// <summary>
    /// Both copies finish loading together, and the guest asks for the inmate that the host took a moment before, of
    /// which he has not heard yet: he is refused while his prison is still settling, asks again, and races.
    /// </summary>
    [Fact]
    public void A_guest_refused_the_inmate_he_asked_for_while_loading_asks_again_and_races() =>
        Scenario.Run(
            host =>
            {
                var lobby = HostALobby(host);
                host.WaitUntil(() => lobby.m_bIsCountingDownGame, 60);
                Gamer hosts = Gamer.GetPrimaryGamer()!;
                host.WaitUntil(() => hosts.m_PlayerObject != null, 120, "the host's own inmate");
                host.Signal("host's inmate", hosts.m_NetViewID);
                host.WaitForPrison();
                host.PickCharacter();
                host.WaitUntil(() => InTheRace() == 2, 60, "the guest's inmate in the host's race");
                host.Await("guest in");
            },
            guest =>
            {
                var lobby = JoinTheLobby(guest);
                guest.WaitUntil(() => lobby.m_bIsCountingDownGame, 60);
                Gamer own = Gamer.GetPrimaryGamer()!;
                // The last of his load, just before he says he is ready and asks for an inmate.
                guest.WaitUntil(
                    () => guest.FlowMode is INIT_MANAGERS or WAIT_FOR_PROFANITY_FILTER,
                    120,
                    "the load's end"
                );
                guest.StallUntil(() => guest.IsSignalled("host's inmate"), 60, "the host's inmate");
                int hostsView = guest.Await<int>("host's inmate");
                Gamer hosts = Gamer.GetAllGamers().OfType<Gamer>().First(gamer => !gamer.IsLocal());
                guest.WaitUntil(
                    () =>
                        hosts.m_NetViewID == hostsView
                        && NoxNetRoomGameView.GetCustomPropertyAsString(
                            NoxNetRoomGameView.CustomProperty.Gamers,
                            out string? gamers
                        )
                        && gamers!.Contains($",{hostsView},", StringComparison.Ordinal),
                    10,
                    "word of the host's inmate"
                );
                // The word came too late for the question he asks of his own: he has not heard it yet.
                Assert.Equal(Gamer.CharacterSelectionStage.PreMenu, own.m_eCharacterSelectionStage);
                hosts.m_NetViewID = NoxNetManager.INVALID_NETVIEWID;
                guest.WaitUntil(
                    () => own.m_eCharacterSelectionStage != Gamer.CharacterSelectionStage.PreMenu,
                    20,
                    "his question"
                );
                guest.WaitForPrison();
                OpenPicker(guest);
                guest.PickCharacter();
                Assert.NotEqual(hostsView, own.m_NetViewID);
                Assert.Equal(2, InTheRace());
                guest.Signal("guest in");
            }
        );

    /// <summary>
    /// The guest quits a race, and the host, at his results, presses Continue into a lobby of his own; the guest who
    /// then looks for a race on the local network finds that lobby and comes into the next race with a picker.
    /// </summary>
    [Fact]
    public void A_guest_who_quit_a_race_and_looks_again_races_the_host_again_with_a_picker() =>
        Scenario.Run(
            host =>
            {
                RaceTheGuest(host);
                host.WaitForTheResults("Text.Results.RivalLeft", 60);
                host.Signal("seen");
                var again = ContinueIntoALobbyOfHisOwn(host);
                host.Signal("hosting again");
                CountDownTogether(host, again);
                OpenPicker(host);
                host.PickCharacter();
                host.WaitUntil(() => InTheRace() == 2, 60, "the guest's inmate in the next race");
                host.Await("guest racing again", 120);
            },
            guest =>
            {
                RaceTheHost(guest);
                QuitTheRace(guest);
                guest.Await("seen", 120);
                guest.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
                guest.Await("hosting again", 120);
                guest.WaitSeconds(2);
                // A race left by Quit comes back to the versus page, or to the title. The page comes back with the
                // keys on the button he came by, not on the top one.
                var user = new MenuUser(guest, boot: false);
                if (guest.Sees("Local network"))
                {
                    Assert.Equal(guest.Widget("Text.Menu.Versus.LocalNetwork").SceneObject, guest.Selection());
                    user.Use("Local network");
                }
                else
                    user.Use("Versus", "Local network");
                var again = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
                guest.WaitUntil(
                    () => again.IsOpen && NoxNetRoomManager.IsInRoom() && !NoxNetManager.IsMasterClient,
                    60
                );
                CountDownTogether(guest, again);
                OpenPicker(guest);
                guest.PickCharacter();
                Assert.Equal(2, InTheRace());
                Assert.True(guest.Player.m_NetView!.isMine);
                guest.Signal("guest racing again");
            }
        );

    /// <summary>
    /// The host pauses before the guest has chosen; the guest turns his row once and takes that inmate. The host's copy
    /// of the guest wears the look taken, and the open line-up names the guest by it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_guest_who_turns_his_row_before_Enter_is_named_by_that_inmate_in_the_hosts_line_up() =>
        Scenario.Run(
            host =>
            {
                PauseBeforeTheGuestPicks(host);
                string[] taken = host.Await<string>("guest's look").Split('|');
                Player rival = Player.GetAllPlayers().Single(player => player.m_Gamer is { } gamer && !gamer.IsLocal());
                host.WaitUntil(
                    () => Look(rival) == string.Join('|', taken),
                    10,
                    $"the guest's {taken[0]} on the host, not {Look(rival)}"
                );
                host.WaitUntil(
                    () => LineUp().Contains(taken[0]),
                    5,
                    $"{taken[0]} in the host's line-up, not {string.Join(", ", LineUp())}"
                );
                host.Shot("versus-line-up-names-the-guests-pick");
                host.Signal("seen");
            },
            guest =>
            {
                CountDownTogether(guest, JoinTheLobby(guest));
                var picker = OpenPicker(guest);
                guest.Await("host paused", 120);
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                guest.WaitUntil(() => gamer.m_bIsInPlayerSelectMenu && PlayerSelectMenu.ArePortraitsInSight, 60);
                guest.WaitSeconds(1);
                string first = picker.m_CharacterNameDisplay!.Text;
                guest.Press(Key.D);
                guest.WaitSeconds(1);
                Assert.NotEqual(first, picker.m_CharacterNameDisplay.Text);
                guest.Press(Key.Enter);
                guest.WaitUntil(() => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame);
                guest.Signal("guest's look", Look(guest.Player));
                guest.Await("seen", 60);
            }
        );

    /// <summary>A player's name and the parts of his look that a hooded portrait keeps.</summary>
    private static string Look(Player player)
    {
        var look = player.m_CharacterCustomisation;
        return $"{look.m_DisplayName}|{look.m_BodyType}|{look.m_SkinColour}|{look.m_Outfit}";
    }

    /// <summary>The names in the open pause menu's line-up.</summary>
    internal static List<string> LineUp() =>
        [
            .. SceneObject
                .FindComponents<PlayerDisplaySlot>()
                .Where(slot => slot.SceneObject.ActiveInHierarchy)
                .Select(slot => slot.m_SlotStatusText!.Text),
        ];

    private static void PauseBeforeTheGuestPicks(GameDriver host)
    {
        CountDownTogether(host, HostALobby(host));
        host.PickCharacter();
        host.WaitSeconds(1);
        host.Press(Key.Escape);
        host.WaitUntil(() => PauseMenu.GetOpenPauseMenuInstance() is not null, 5, "the host's pause menu");
        host.Signal("host paused");
    }

    private static void RaceTheGuest(GameDriver host)
    {
        CountDownTogether(host, HostALobby(host));
        host.PickCharacter();
        host.Await("guest in");
    }

    private static void RaceTheHost(GameDriver guest)
    {
        CountDownTogether(guest, JoinTheLobby(guest));
        guest.PickCharacter();
        guest.Signal("guest in");
    }

    private static void QuitTheRace(GameDriver game)
    {
        game.WaitSeconds(2);
        game.Press(Key.Escape);
        game.Choose("Text.Menu.Quit");
        // A race is never saved, so the question speaks of no save to lose.
        game.WaitUntil(() => game.Sees(Localization.Text("Text.Menu.ExitRace")), 3, "the race's question");
        Assert.False(game.Sees("last save"), "the race's question speaks of a last save");
        game.Choose(Prompt.Yes);
    }

    /// <summary>How many gamers have an inmate of their own in the running prison.</summary>
    private static int InTheRace() =>
        Gamer.GetAllGamers().Count(gamer => gamer?.m_PlayerObject.Live() != null && gamer.m_NetViewID >= 0);

    /// <summary>
    /// The host gets out, the guest does not: each is told his own result, and after it both are back in one lobby for
    /// the next race, the host hosting it and the guest in it, its prison the next of the rotation.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void After_a_race_won_and_lost_both_rivals_come_back_to_one_lobby_for_the_next() =>
        Scenario.Run(
            host =>
            {
                RaceTheGuest(host);
                var rotation = NetBluePrintDetails.Instance!;
                var (raced, prisons) = (rotation.MapRotationIndex, rotation.Playlist!.m_PrisonSetups!.Count);
                host.WaitSeconds(2);
                host.Player.Teleport(SceneObject.FindComponents<PrisonEscapeCollider>()[0].Transform.Position);
                host.WaitForTheResults("Text.Results.Won", 60);
                host.Shot("versus-lan-results-won");
                host.Signal("results");
                host.Await("guest's results");
                host.Press(Key.Enter);
                var again = BackInTheLobbyWithHisRival(host);
                Assert.True(NoxNetManager.IsMasterClient);
                host.Shot("versus-lan-lobby-after-a-win");
                host.Await("guest back");
                Assert.Equal((raced + 1) % prisons, host.Await<int>("next"));
                Assert.Equal(2, again.m_LobbyData.m_Members.Count(member => member.m_Name.Length > 0));
                BackOutOfTheLobbyOntoItsButton(host, again);
            },
            guest =>
            {
                RaceTheHost(guest);
                guest.Await("results");
                guest.WaitForTheResults("Text.Results.Lost", 60);
                guest.Shot("versus-lan-results-lost");
                guest.Signal("guest's results");
                // The loser presses nothing: his results go on their own, after the host's.
                var again = BackInTheLobbyWithHisRival(guest);
                Assert.False(NoxNetManager.IsMasterClient);
                guest.Shot("versus-lan-lobby-after-a-loss");
                guest.Signal("next", NetBluePrintDetails.Instance!.MapRotationIndex);
                guest.Signal("guest back");
            }
        );

    /// <summary>Back out of the local network's lobby, the keys are on the button that led there, not on the top one.</summary>
    [Fact]
    public void Back_out_of_the_local_networks_lobby_the_keys_are_on_its_button() =>
        Scenario.Run(game =>
        {
            var lobby = EnterLanLobby(game);
            game.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60, "the lobby's room");
            BackOutOfTheLobbyOntoItsButton(game, lobby);
        });

    private static void BackOutOfTheLobbyOntoItsButton(GameDriver game, PublicVersusFEMenu lobby)
    {
        game.Press(Key.Escape);
        game.WaitUntil(() => !lobby.IsOpen, 5, "the lobby to close");
        game.WaitSeconds(1);
        Assert.Equal(game.Widget("Text.Menu.Versus.LocalNetwork").SceneObject, game.Selection());
    }

    /// <summary>Out of the results into the versus lobby, still in the room of the race, with nobody asked to connect.</summary>
    private static PublicVersusFEMenu BackInTheLobbyWithHisRival(GameDriver game)
    {
        game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        var lobby = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
        game.WaitUntil(
            () =>
                lobby.IsOpen
                && NoxNetRoomManager.IsInRoom()
                && lobby.m_LobbyData.m_Members.Count(member => member.m_Name.Length > 0) == 2,
            60,
            "the lobby with both rivals in it"
        );
        Assert.False(game.HasLogged("ShowError( NetDisconnected )"), "the room of the race was left");
        game.WaitSeconds(2);
        Assert.False(game.Sees("Text.Dialog.Net.GoOnline.StartBody"));
        return lobby;
    }

    /// <summary>When the host quits the race, the guest left in it is given his result, not an error code.</summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_host_who_quits_the_race_leaves_the_guest_his_result() =>
        Scenario.Run(
            host =>
            {
                RaceTheGuest(host);
                QuitTheRace(host);
                host.Await("seen", 120);
            },
            guest =>
            {
                RaceTheHost(guest);
                var screen = guest.WaitForTheResults("Text.Results.RivalLeft", 60);
                Assert.False(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
                Assert.False(guest.HasLogged("ShowError( NetDisconnected )"));
                guest.Signal("seen");
                // Continue: the room went with the host, so back to the versus page, not into a lobby of his own.
                guest.Press(Key.Enter);
                guest.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
                guest.WaitSeconds(3);
                Assert.DoesNotContain(SceneObject.FindComponents<PublicVersusFEMenu>(), menu => menu.IsOpen);
                Assert.False(guest.Sees("Text.Dialog.Net.GoOnline.StartBody"));
                Assert.True(guest.Sees("Local network"));
            }
        );

    private static PlayerSelectMenu OpenPicker(GameDriver game)
    {
        PlayerSelectMenu? picker = null;
        game.WaitUntil(
            () =>
                (
                    picker = SceneObject
                        .FindComponents<PlayerSelectMenu>()
                        .FirstOrDefault(menu => menu.SceneObject.ActiveInHierarchy)
                ) != null,
            20,
            "the picker"
        );
        return picker!;
    }

    /// <summary>A versus prison keeps no progress, so the picker says nothing of it; its last seconds are counted out.</summary>
    private static void PicksUnderTheCountdown(GameDriver game)
    {
        var picker = OpenPicker(game);
        Assert.False(picker.m_PlayerProgressWarning!.ActiveInHierarchy);
        game.WaitUntil(
            () => picker.m_SelectionCountdownCaption!.SceneObject.ActiveInHierarchy,
            40,
            "the countdown's line"
        );
        Assert.InRange(int.Parse(picker.m_SelectionCountdown!.Text, CultureInfo.InvariantCulture), 1, 11);
    }

    private static void Rival(GameDriver rival)
    {
        var lobby = JoinTheLobby(rival);
        Assert.False(NoxNetManager.IsMasterClient);
        InFullLobby(rival, lobby);
        Assert.Equal(PlayTheFullLobby(rival), rival.Await<LevelScript.PRISON_ENUM>("prison"));
    }

    /// <summary>Once the fourth player is in, every peer has at most the short count left, not the thirty seconds.</summary>
    private static void InFullLobby(GameDriver game, PublicVersusFEMenu lobby)
    {
        game.WaitUntil(
            () => lobby.m_LobbyData.m_Members.Count(member => member.m_Name.Length > 0) == Gamer.MaxNumPlayers,
            60
        );
        game.WaitUntil(() => lobby.m_bIsCountingDownGame && lobby.m_StartGameTimeLeft <= lobby.m_LobbyFullCountdown, 2);
    }

    private static LevelScript.PRISON_ENUM PlayTheFullLobby(GameDriver game)
    {
        game.WaitUntil(() => game.FlowMode != GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND, 5);
        game.WaitForPrison();
        Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);
        return LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
    }

    private static PublicVersusFEMenu HostALobby(GameDriver host)
    {
        var lobby = EnterLanLobby(host);
        host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
        host.Signal(Hosting);
        return lobby;
    }

    private static PublicVersusFEMenu JoinTheLobby(GameDriver guest)
    {
        guest.Await(Hosting);
        var lobby = EnterLanLobby(guest);
        guest.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60);
        return lobby;
    }

    /// <summary>Continue on the results: back in a lobby that he hosts.</summary>
    private static PublicVersusFEMenu ContinueIntoALobbyOfHisOwn(GameDriver host)
    {
        host.Press(Key.Enter);
        host.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        var again = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
        host.WaitUntil(() => again.IsOpen && NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
        return again;
    }

    internal static PublicVersusFEMenu EnterLanLobby(GameDriver game, Action? beforeTheNetwork = null)
    {
        var user = new MenuUser(game);
        beforeTheNetwork?.Invoke();
        user.Use("Versus", "Local network");
        var lobby = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
        game.WaitUntil(() => lobby.IsOpen, 20);
        return lobby;
    }

    /// <summary>From the first rival's arrival, thirty seconds to go on every peer, then the prison.</summary>
    private static void CountDownTogether(GameDriver game, PublicVersusFEMenu lobby)
    {
        game.WaitUntil(() => lobby.m_bIsCountingDownGame);
        Assert.InRange(lobby.m_StartGameTimeLeft, 25f, 30f);
        game.WaitUntil(() => game.FlowMode != GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND, 45);
        game.WaitForPrison();
        Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);
    }
}
