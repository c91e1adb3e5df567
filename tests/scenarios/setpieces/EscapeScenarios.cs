/*
 * Puts players on the shore and checks what follows: who counts as out, what the results and their
 * cards show, what is recorded and awarded, and where everyone goes afterwards. Wade brings a
 * player to the shore, WaitForResults catches the results screen, and Continue or BackInLobby sees
 * the game away from it. Scenarios with two games give a host and a guest a script each, and
 * Signal and Await on shared names keep the two in step. TimesOut and KeysHeld read the game's own
 * totals, which carry over when one scenario plays again on the same data.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>Reaching the shore, what the results show of it, and what it is worth afterwards.</summary>
public sealed class EscapeScenarios
{
    /// <summary>
    /// Raised by the host once he is in his room. The guest awaits it under the same name before he
    /// goes looking, so both sides have to use this constant.
    /// </summary>
    private const string Hosting = "hosting";
    /// <summary>
    /// This has to cover the escape cutscene as well, since the wait for the results begins while
    /// that may still be to come.
    /// </summary>
    private const float ResultsSeconds = 60f;

    private static KeyAwardManager Keys => KeyAwardManager.GetInstance()!;

    private static int KeysHeld => (int)StatSystem.GetInstance()!.GetStatValue((int)STAT_IDS.KeysAwarded);

    /// <summary>
    /// Counts the escapes from this one prison by this one method, which is what walking out over
    /// the shore is recorded as. Another way out would leave the number as it is.
    /// </summary>
    private static int TimesOut =>
        Keys.GetNumberOfTimesEscaped(LevelScript.PRISON_ENUM.Divovi_Zerud, EscapeMethod.NothingSpecial);

    [Fact]
    [Trait("Shots", "yes")]
    public void Alone_the_shore_gives_a_graded_result_and_a_key_once() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            // Both totals start from nothing, so the (1, 1) further down comes from this one
            // escape.
            Assert.Equal((0, 0), (TimesOut, KeysHeld));

            Wade(game, game.Player);
            var screen = WaitForResults(game, out _);
            game.Shot("results-grade");
            // Everything the reveal went through is on screen: nothing of an empty card held it up.
            Assert.All(screen.m_IntroSequence, shown => Assert.True(shown.ActiveInHierarchy, shown.Name));
            // The player came to the shore by teleport, which adds nothing to the distance he has
            // travelled.
            Assert.Equal("000000", screen.m_DistanceTravelledLabel!.Text);
            Assert.True(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
            Assert.Equal(Sprites.Get("ui/grade_a"), screen.m_EscapeGradeImage.Sprite);
            Assert.Equal(Localization.Text("Text.Grade.A"), screen.m_StickerLabel!.Text);
            Assert.True(screen.m_EscapeTick!.ActiveInHierarchy);
            Assert.Equal((1, 1), (TimesOut, KeysHeld));

            Continue(game);
        });

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1 2")]
    [InlineData("1 4")]
    [InlineData("4 4")]
    public void Every_award_on_a_card_fits_on_a_line_of_its_own_below_the_names_and_above_the_figures(
        string playersAndAwards
    ) => Scenario.Run(playersAndAwards, game =>
        {
            // The case is passed as one string and read back from the game's argument: "1 4"
            // becomes one player and four awards, and "4 4" four players with four awards on the
            // first card.
            int[] asked = [.. game.Argument!.Split(' ').Select(int.Parse)];
            var (players, awards) = (asked[0], asked[1]);
            game.OpenCampaign();
            if (players > 1)
            {
                game.PlugPad(0);
                // Counting starts at 1 because the first player is already in, so four players
                // take three drop-ins.
                for (int more = 1; more < players; more++)
                    game.DropInAndGetUp();
            }
            // The results come when everybody is out, so each local player has to be brought to
            // the shore, not the first alone.
            foreach (Gamer gamer in Gamer.GetLocalGamers())
                Wade(game, gamer.m_PlayerObject!);
            var screen = WaitForResults(game, out _);
            Results_CharacterProfile[] cards =
            [
                .. screen.m_PlayerProfiles.Where(each => each.SceneObject.ActiveInHierarchy),
            ];
            Assert.Equal(players, cards.Length);
            // Whoever crafted, fought, did favours and broke the most wears every stamp at once.
            var card = cards[0];
            // The order has to match that of the award labels gathered below, because both lists
            // are cut with Take(awards). With two awards, crafting and broken tiles are switched
            // on, and the same two are measured.
            Action<bool>[] stamps =
            [
                card.SetMostCraftedAwardActive,
                card.SetMostDestroyedTilesAwardActive,
                card.SetMostKnockoutsAwardActive,
                card.SetMostFavoursAwardActive,
            ];
            foreach (var stamp in stamps.Take(awards))
                stamp(true);
            // The stamps have only just been switched on. The steps and the forced update let the
            // layout settle before anything is measured, or the bounds could still be those of a
            // card without them.
            game.Step(2);
            Canvases.ForceUpdate();
            game.Shot($"results-{awards}-awards-{players}-cards");

            Rect cardBounds = card.Rect().GetBoundsIn(null);
            Rect[] names = [Bounds(card.m_UsernameLabel!), Bounds(card.m_CharacterNameLabel!)];
            TextLabel[] shown =
            [
                .. new[]
                {
                    card.m_MostCraftedAward,
                    card.m_MostPrisonTilesAward,
                    card.m_MostKnockoutsAward,
                    card.m_MostFavoursAward,
                }
                    .Take(awards)
                    .Select(award => award!.GetComponent<TextLabel>()!),
            ];
            for (int i = 0; i < shown.Length; i++)
            {
                TextLabel award = shown[i];
                Assert.NotEqual("", award.Text);
                Rect place = Bounds(award);
                // The bounds are those of the label's box and not of its text, so a text that
                // wraps onto a second line shows up only in the height it would like to have.
                Assert.True(
                    award.PreferredHeight <= award.Rect().Rect.Height,
                    $"\"{award.Text}\" spills off its line ({award.PreferredHeight} high, {award.PreferredWidth} wide, in {award.Rect().Rect})."
                );
                Assert.DoesNotContain(names, name => name.Overlaps(place));
                // Looking at the earlier awards alone compares each pair once: four awards make 0
                // + 1 + 2 + 3 = 6 comparisons, and none is compared with itself.
                Assert.DoesNotContain(shown.Take(i), other => Bounds(other).Overlaps(place));
                // The part shared with the card equals the award's own bounds only if the award
                // lies wholly inside the card.
                Assert.True(
                    cardBounds.Intersect(place) == place,
                    $"\"{award.Text}\" is off the card {cardBounds}: {place}."
                );
            }
            // The card stays clear of the figures under it, its neighbours stand as tall as it, and the whole window
            // is on the screen.
            Rect figures = Bounds(screen.m_TimeTakenLabel!.Transform.Parent!.Parent!.Parent!.Rect());
            // The figures were reached by climbing three parents up from the time label, so a
            // change to how that screen is nested would have this measure something else.
            Assert.False(cardBounds.Overlaps(figures), $"the card {cardBounds} runs over the figures {figures}");
            Assert.All(cards, other => Assert.Equal(cardBounds.Height, Bounds(other).Height, 0.5f));
            Rect window = Bounds(screen.m_TopSelectable!.Transform.Parent!.Rect());
            Assert.True(
                window.Y >= 0 && window.X >= 0 && window.XMax <= Screen.Width && window.YMax <= Screen.Height,
                $"the window {window} is not all on the {Screen.Width} x {Screen.Height} screen"
            );

            // Measured against no parent, widgets from different branches come out in one common
            // space, the same one that is held against the screen's width and height.
            static Rect Bounds(Component widget) => widget.Rect().GetBoundsIn(null);
        });

    // Teleported to the shore, the player has pressed nothing yet: the first key gives the screen its selection.
    private static void Continue(GameDriver game, bool unlocksLooks = true)
    {
        game.Press(Key.Down);
        game.WaitSeconds(0.5f);
        // The notice of something unlocked belongs to a first escape. For a repeated one the
        // caller passes false, and the notice has to be missing.
        Assert.Equal(unlocksLooks, game.Sees("Text.Results.Unlocked"));
        game.Press(Key.Enter);
        game.WaitForMode(SHOW_FRONTEND);
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void Together_the_shore_waits_for_both_and_a_second_escape_after_a_restart_gives_no_key()
    {
        // Both plays belong to one scenario and share its data: the first runs host and guest
        // together, and the second boots a game on what the host's run left behind.
        using var scenario = new Scenario();
        scenario.Play(HostEscapesWithPartner, GuestEscapesWithHost);
        scenario.Play(HostEscapesAgainAlone);
    }

    /// <summary>
    /// Three marks order the two games. "hosting" lets the guest join, "playing" tells the host
    /// that the guest is up, and "waiting" tells the guest that the host has been seen held back on
    /// the shore. Without the last one the guest could reach the shore too early, and the wait for
    /// a partner would go unseen.
    /// </summary>
    private static void HostEscapesWithPartner(GameDriver host)
    {
        var user = new MenuUser(host);
        user.Use(
            "Campaign",
            "OK",
            MenuUser.GannetRock,
            "Together",
            "Host a game",
            "Host on the local network",
            "Slot 1",
            "OK"
        );
        host.WaitUntil(() => host.Sees("Text.Setup.Play"), 20);
        user.Use("Text.Setup.Play");
        host.WaitForPrison();
        // Having the prison up is not enough to be joined. The mark is raised only when the host
        // is online and in a room, since the guest starts looking as soon as he gets it.
        host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30);
        host.Signal(Hosting);
        host.GetUp();
        host.Await("playing");

        Wade(host, host.Player);
        host.WaitSeconds(2);
        Assert.True(host.Sees(Localization.Text("Text.Escape.Helicopter.MultiplayerProximity")));
        Assert.Equal(IN_LEVEL, host.FlowMode);
        host.Signal("waiting");

        // What to expect is read from the manager, so the check works both ways: with a cutscene
        // set it must have played, and without one none may be reported.
        bool hasCutscene = CutsceneManagerBase.GetInstance()!.m_GenericEscapeCutscene != null;
        var screen = WaitForResults(host, out bool playedCutscene);
        Assert.Equal(hasCutscene, playedCutscene);
        host.Shot("results-together");
        Assert.Equal(2, screen.m_PlayerProfiles.Count(card => card.SceneObject.ActiveInHierarchy));
        Assert.NotNull(screen.m_EscapeGradeImage!.Sprite);
        Assert.True(screen.m_EscapeTick!.ActiveInHierarchy);
        Assert.Equal((1, 1), (TimesOut, KeysHeld));
        // An escape with a partner goes onto the multiplayer board. The lone escape in the later
        // play is looked for on the single-player one.
        Assert.Single(Scores("Divovi_Zerud_Multiplayer"));
        Continue(host);
    }

    private static void GuestEscapesWithHost(GameDriver guest)
    {
        guest.Await(Hosting);
        new MenuUser(guest).Use(MenuUser.JoinOnTheLocalNetwork);
        guest.WaitForPrison();
        guest.GetUp();
        guest.Signal("playing");
        guest.Await("waiting");
        // The host has been on the shore for a while by now, and that must not have ended the
        // level for the guest either.
        Assert.Equal(IN_LEVEL, guest.FlowMode);

        Wade(guest, guest.Player);
        var screen = WaitForResults(guest, out _);
        Assert.NotNull(screen.m_EscapeGradeImage!.Sprite);
        Assert.Equal((1, 1), (TimesOut, KeysHeld));
        Continue(guest);
    }

    // The same data folder as the escape together: what it was worth is still there, and a second time is worth no key.
    private static void HostEscapesAgainAlone(GameDriver game)
    {
        game.BootToMenu();
        Assert.Equal((1, 1), (TimesOut, KeysHeld));
        game.StartCampaign();
        game.WaitForPrison();
        game.GetUp();

        Wade(game, game.Player);
        var screen = WaitForResults(game, out _);
        // The escape still counts, from 1 to 2, but the keys stay at 1, and the tick that came
        // with the first escape stays off.
        Assert.False(screen.m_EscapeTick!.ActiveInHierarchy);
        Assert.Equal((2, 1), (TimesOut, KeysHeld));
        Assert.Single(Scores("Divovi_Zerud_SinglePlayer"));
        Continue(game, unlocksLooks: false);

        game.Choose("Text.Menu.Progress");
        game.WaitUntil(() => game.Sees("Text.Milestone.OverTheWall"));
        game.WaitSeconds(1);
        game.Shot("progress-after-escapes");
        // The tiles are told apart by their shown title, so the key is put through the
        // localization before it is compared.
        var tile = SceneObject
            .FindComponents<MilestoneDisplayObject>()
            .First(entry => entry.m_MilestoneTitle!.Text == Localization.Text("Text.Milestone.OverTheWall"));
        Assert.True(tile.m_CriteriaDisplayObjects[0].tick!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void In_a_race_the_first_out_wins_the_other_loses_and_both_go_back_to_the_lobby() =>
        Scenario.Run(
            host =>
            {
                var lobby = EnterLanLobby(host);
                // The guest is held at his Await until the host is in a room and its master, so
                // the guest finds a room to enter and the roles are settled.
                host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
                host.Signal(Hosting);
                RaceTo(host, lobby);
                // The race is not decided before the guest is up in the prison as well. Otherwise
                // he could meet the end of it while still loading.
                host.Await("playing");
                Wade(host, host.Player);
                var screen = WaitForResults(host, "Text.Results.Won");
                host.Shot("results-won");
                Assert.True(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
                BackInLobby(host, lobby);
            },
            guest =>
            {
                guest.Await(Hosting);
                var lobby = EnterLanLobby(guest);
                guest.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60);
                RaceTo(guest, lobby);
                guest.Signal("playing");
                // The guest never goes near the shore: the host's escape alone has to bring up his
                // results, without a grade and without a key.
                var screen = WaitForResults(guest, "Text.Results.Lost");
                guest.Shot("results-lost");
                Assert.False(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
                Assert.Equal(0, KeysHeld);
                BackInLobby(guest, lobby);
            }
        );

    [Fact]
    public void A_loser_whose_rival_has_gone_comes_back_from_the_results_to_the_versus_page() =>
        Scenario.Run(
            host =>
            {
                var lobby = EnterLanLobby(host);
                host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
                host.Signal(Hosting);
                RaceTo(host, lobby);
                host.Await("playing");
                Wade(host, host.Player);
                WaitForResults(host, "Text.Results.Won");
                // The winner shuts his game down while his rival still reads the results.
                host.Await("lost");
                // The order matters: the host goes offline first and signals afterwards, so the
                // guest's wait for the dialog starts when the connection has already been given
                // up.
                NetConnectAndJoinRoom.GoOfflineSilently();
                host.Signal("gone");
            },
            guest =>
            {
                guest.Await(Hosting);
                var lobby = EnterLanLobby(guest);
                guest.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60);
                RaceTo(guest, lobby);
                guest.Signal("playing");
                WaitForResults(guest, "Text.Results.Lost");
                // Raised only once the lost race is on screen, because the host holds his
                // connection until this mark and the rival must go while the results are being
                // read.
                guest.Signal("lost");
                guest.Await("gone");
                // The game says the rival has gone, and the loser takes note of it.
                guest.WaitUntil(NoxDialogBoxManager.HasAnyOpenDialogs, 20, "word of the lost connection");
                guest.WaitSeconds(1);
                guest.Press(Key.Enter);
                guest.WaitForMode(SHOW_FRONTEND);
                guest.WaitUntil(
                    () => SceneObject.FindComponents<VersusFrontendMenu>().Any(menu => menu.IsOpen),
                    30,
                    "the versus page"
                );
                // An open versus page does not rule out a second page open with it, so the
                // campaign's page is checked on its own.
                Assert.DoesNotContain(SceneObject.FindComponents<FrontendMenuBehaviour>(), menu =>
                    menu.IsOpen && menu is CampaignFrontendMenu
                );
            }
        );

    private static PublicVersusFEMenu EnterLanLobby(GameDriver game)
    {
        new MenuUser(game).Use("Versus", "Local network");
        // The lobby page is there before it is shown, so inactive objects are searched too, and
        // the wait below watches that same page until it opens.
        var lobby = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
        game.WaitUntil(() => lobby.IsOpen, 20);
        return lobby;
    }

    private static void RaceTo(GameDriver game, PublicVersusFEMenu lobby)
    {
        // No key is pressed here: the countdown has to start in the lobby without one. The waits
        // follow the order of events, from the countdown to leaving the front end to standing in
        // the prison.
        game.WaitUntil(() => lobby.m_bIsCountingDownGame, 60);
        game.WaitUntil(() => game.FlowMode != SHOW_FRONTEND, 45);
        game.WaitForPrison();
        game.GetUp();
    }

    // Nobody presses anything: the results run out on their own and send everyone back.
    private static void BackInLobby(GameDriver game, PublicVersusFEMenu lobby)
    {
        // Two waits in turn: being back in the front end does not yet mean that the lobby page has
        // opened.
        game.WaitForMode(SHOW_FRONTEND);
        game.WaitUntil(() => SceneObject.FindComponents<PublicVersusFEMenu>().Any(menu => menu.IsOpen), 30);
    }

    [Fact]
    public void A_partner_carried_off_the_shore_senseless_no_longer_counts_as_out() =>
        Scenario.Run(game =>
        {
            Player first = game.OpenCampaign();
            game.PlugPad();
            Player second = game.DropInAndGetUp();

            Wade(game, first);
            // This message shows that the first player counts as out and that the game is waiting
            // for the other, which is the state the rest of the scenario has to undo.
            Assert.True(game.Sees(Localization.Text("Text.Escape.Helicopter.MultiplayerProximity")));
            // The order makes the carrying possible: the first is knocked out, the second comes to
            // him and picks him up, and the second's teleport takes him along. He is dropped away
            // from the shore, and the second's wait after each move gives the game time to notice.
            first.SetIsKnockedOut(true);
            second.Teleport(first.Transform.Position);
            first.SetPickedUp(second);
            second.Teleport(OffTheShore());
            game.WaitSeconds(1);
            first.SetDropped(second.Transform.Position);
            game.WaitSeconds(1);

            Wade(game, second);
            // Now the second stands on the shore. If the first were still counted, both would be
            // out and the level would end, so the game gets three more seconds in which to get it
            // wrong.
            game.WaitSeconds(3);
            Assert.Equal(IN_LEVEL, game.FlowMode);
            Assert.False(game.Sees("Text.Results.Escaped"));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Two_on_one_screen_go_out_together_and_each_card_shows_its_own_player() =>
        Scenario.Run(game =>
        {
            _ = game.Window;
            Player first = game.OpenCampaign();
            game.PlugPad();
            Player second = game.DropInAndGetUp();
            // The comparison of the portraits rests on this: for two players who look and are
            // named alike, equal pictures would prove nothing.
            Assert.NotEqual(
                first.m_CharacterCustomisation.m_DisplayName,
                second.m_CharacterCustomisation.m_DisplayName
            );

            Wade(game, first);
            Wade(game, second);
            var screen = WaitForResults(game, out _);
            game.Shot("results-two-on-one-screen");
            // The pixels are read back from the texture each visible card draws its own figure
            // into, in the order of the cards.
            var portraits = screen
                .m_PlayerProfiles.Where(card => card.SceneObject.ActiveInHierarchy)
                .Select(card =>
                    ((RenderTexture)card.m_Avatar!.GetComponentInChildren<NoxRawImage>()!.Texture!)
                        .ReadBack()
                        .Pixels.ToArray()
                )
                .ToArray();
            Assert.Equal(2, portraits.Length);
            // Different pixels alone could also mean that the first card is blank, so something
            // has to be visible on it before the two are compared.
            Assert.Contains(portraits[0], pixel => pixel.A > 0);
            Assert.False(portraits[0].AsSpan().SequenceEqual(portraits[1]));
        });

    // A point beside the shore that lies in none of its zones.
    private static Vector3 OffTheShore()
    {
        var zones = SceneObject
            .FindComponents<BoxCollider>()
            .Where(box => box.GetComponent<PrisonEscapeCollider>() != null)
            .ToArray();
        var first = zones[0];
        // Half the longer side and 3 more. For a zone of 10 by 4 that is 8, which leaves 3 beyond
        // the edge along X and 6 along Y. First fails if all four points fall into some zone.
        float reach = Math.Max(first.Size.X, first.Size.Y) / 2 + 3;
        Vector3[] sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        return sides
            .Select(side => first.Transform.Position + side * reach)
            .First(point => !zones.Any(zone => Inside(zone, point)));

        // Each zone is widened by 1 on every side, so a player set down at the chosen point does
        // not touch one with the edge of his body.
        static bool Inside(BoxCollider zone, Vector3 point) =>
            Math.Abs(point.X - zone.Transform.Position.X) <= zone.Size.X / 2 + 1
            && Math.Abs(point.Y - zone.Transform.Position.Y) <= zone.Size.Y / 2 + 1;
    }

    /// <summary>
    /// In every prison of the campaign, a player who stands on the cells along a way out, beside it and not in it, is
    /// not out: his body has to come into it, not the reach with which he senses things an arm's length off.
    /// </summary>
    [Fact]
    public void Beside_every_way_out_of_every_prison_a_player_is_not_yet_out()
    {
        // All the campaign's prisons are loaded one after another in a single scenario, which
        // needs a longer limit.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game =>
        {
            game.BootToMenu();
            var playlists = LevelDataManager.GetInstance()!.GetCampaignPlaylists();
            int tried = 0;
            for (int playlist = 0; playlist < playlists.Count; playlist++)
            {
                game.StartCampaign(playlist: playlist);
                game.WaitForPrison();
                Player player = game.GetUp();
                string prison = LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile;
                var zones = SceneObject
                    .FindComponents<PrisonEscapeCollider>()
                    .Select(zone => (zone, box: zone.GetComponent<BoxCollider>()!))
                    .ToList();
                // Tells whether a point lies in any of the prison's zones, each widened by the
                // given amount. A zone of 2 by 1 widened by 0.4 reaches 1.4 and 0.9 from its
                // centre. Height does not count.
                bool Inside(Vector3 at, float by) =>
                    zones.Any(other =>
                    {
                        Vector3 half = other.box.Size / 2 + new Vector3(by),
                            off = Vector3.Abs(at - other.zone.Transform.Position);
                        return off.X < half.X && off.Y < half.Y;
                    });
                foreach (var (zone, box) in zones)
                {
                    Vector3 centre = zone.Transform.Position,
                        half = box.Size / 2;
                    // The middle of each side, half a cell out: the centre of the cell beside the way out.
                    Vector3[] beside =
                    [
                        centre + new Vector3(half.X + 0.5f, 0, 0),
                        centre - new Vector3(half.X + 0.5f, 0, 0),
                        centre + new Vector3(0, half.Y + 0.5f, 0),
                        centre - new Vector3(0, half.Y + 0.5f, 0),
                    ];
                    // A spot is 0.5 outside its own zone and so clears the 0.4 margin there. What
                    // this drops are spots that fall into a neighbouring zone, where the player
                    // would rightly be out.
                    foreach (Vector3 spot in beside.Where(spot => !Inside(spot, 0.4f)))
                    {
                        player.Teleport(spot);
                        game.WaitSeconds(1);
                        // The place is read again after a second, because the game may have moved
                        // the player from where he was put.
                        Vector3 at = player.Transform.Position;
                        // Pushed back out of what stands there, he may have come into the way out after all.
                        if (Inside(at, 0.4f))
                            continue;
                        // Counted after both filters, so that a run in which every spot was
                        // dropped fails at the end and does not pass with nothing tested.
                        tried++;
                        Assert.False(
                            EscapePrisonFunctionality.GetInstance()!.AllCharactersEscaped(),
                            $"{prison}: out at {at}, beside {zone.Name} at {centre} of {box.Size}"
                        );
                    }
                }
                // The next round starts a campaign from the menu, so the prison has to be left
                // first.
                game.LeavePrison();
            }
            Assert.True(tried > 0, "no cell beside a way out was tried");
        });
    }

    /// <summary>
    /// Sets the player in the middle of the first zone found and gives the game a second to notice
    /// him. The results are not awaited here, so a caller can also look at a player who has to wait
    /// for his partner.
    /// </summary>
    private static void Wade(GameDriver game, Player player)
    {
        var shore = SceneObject.FindComponents<PrisonEscapeCollider>()[0];
        player.Teleport(shore.Transform.Position);
        game.WaitSeconds(1);
    }

    private static BaseResultsScreen WaitForResults(GameDriver game, out bool playedCutscene)
    {
        // The flag is asked for on every turn of the wait and stays true once it has been, so it
        // does not matter what the game reports by the time the results are up. With no instance
        // it counts as not played. The local is needed because a lambda cannot capture an out
        // parameter.
        bool played = false;
        var screen = WaitForResults(game, "Text.Results.Escaped", () =>
            played |= EscapePrisonFunctionality.GetInstance()?.DidPlayEscapeCutscene() == true
        );
        playedCutscene = played;
        return screen;
    }

    private static BaseResultsScreen WaitForResults(GameDriver game, string title, Action? meanwhile = null) =>
        game.WaitForTheResults(title, ResultsSeconds, meanwhile);

    private static IReadOnlyList<LeaderboardScore> Scores(string board)
    {
        // The scores come through a callback, but they are read directly after the call, so a
        // board that has given no answer by then counts as empty.
        IReadOnlyList<LeaderboardScore>? rows = null;
        PhoneServices.Social.LoadScores(new LeaderboardQuery(board, 1, 10, false), answer => rows = answer);
        return rows ?? [];
    }
}
