using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.RooftopRoute;

namespace Nox.Scenarios;

/// <summary>
/// A prison left together by two players on two machines of one local network, from the title of each copy and by
/// their own keys and mouse alone: one hosts, the other finds the game and joins it, both answer the morning
/// roll call, the guest brings the glider's parts from the desks while the host breaks through to the roof, and the
/// glider goes once both stand beside it.
/// </summary>
public sealed class HonestNetworkScenarios
{
    private const string Hosting = "hosting";
    private const string GuestUp = "guest up";
    private const string Counted = "counted";
    private const string WallOpen = "wall open";
    private const string OnTheRoof = "on the roof";
    private const string Built = "built";
    private const string BesideIt = "beside it";
    private const string Escaped = "Text.Results.Escaped";

    // Each has named his profile, as its preferences let him: the results show each card with its player's name.
    private static readonly string[] s_names = ["Wren", "Linnet"];

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    [Trait("Route", "network")]
    public void Two_players_on_the_local_network_build_the_glider_and_fly_off_together(string prison)
    {
        // Two copies of the game share the machine, and the race is long.
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(HostAndBreakThrough, JoinAndBuild);
    }

    /// <summary>
    /// The same escape, but a guard beats the guest senseless once he holds the glider's parts, and the doctor sends
    /// them to the contraband room: the rest is the players' own keys and mouse, the guest gathering them again from
    /// the desks, tomorrow's if need be, while the host keeps the way up open.
    /// </summary>
    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Route", "network-loss")]
    [Trait("Long", "yes")]
    public void A_guard_takes_the_guests_glider_parts_and_the_two_still_fly_off_together(string prison)
    {
        // Days go by before the parts are found again.
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(40) };
        scenario.Play(HostAndBreakThrough, JoinLoseThePartsAndBuild);
    }

    private static void HostAndBreakThrough(GameDriver host)
    {
        RoutePrison here = RoutePrison.Named(host.Argument);
        StartOnADayWithToolsInTheCells();
        Preferences.SetString(LocalSocialService.ProfileNameKey, s_names[host.Peer]);
        host.BootToMenu();
        HostByKeys(host, here.MenuStep);
        host.Signal(Hosting);
        TellWhoStrikes(host.GetUp());
        host.Await(GuestUp);
        Assert.Equal(1, Gamer.GetNumRemoteGamers());
        host.Shot(here.ShotPrefix + "network-start");

        AnswerRollCall(host, RollCallSpot);
        BreakThroughTheDayRoomWall(host);
        host.Shot(here.ShotPrefix + "network-wall");
        host.Signal(WallOpen);

        // The host keeps the day while the guest builds and tries to leave alone, as the guest kept it for him: one
        // who stands about is taken for missing, and should a guard take the parts off the guest, the search for them
        // again may last till tomorrow.
        // A day or more of it gives the guards time to find the hole and have it bricked up: he breaks through again
        // whenever it is, so that the way up is open when the guest comes with the parts.
        while (!host.IsSignalled(OnTheRoof))
        {
            KeepTheDay(host, () => !host.IsSignalled(OnTheRoof) && IsWallOpen);
            if (!IsWallOpen)
            {
                BreakThroughAgain(host);
                if (!host.IsSignalled(OnTheRoof))
                    KeepForksForTheWall(host);
            }
        }
        // Once the guest is up, the host goes through the wall after him at once, and waits at the foot of the ladder
        // while the glider is built: a wall bricked up behind him there shuts neither of them in below.
        const int MostClimbs = 3;
        for (int climbs = 0; ; climbs++)
        {
            if (!IsWallOpen)
                BreakThroughAgain(host);
            if (TryReachTheLadder(host))
                break;
            Assert.True(climbs < MostClimbs, $"The way up to the roof was shut {climbs + 1} times.");
        }
        Log.Info(
            $"The host waits at the foot of the ladder from {PrisonDay.Day.GetTime(out string minutes)}:{minutes}"
        );
        host.Await(Built, SecondsToBuildTheGlider);
        // What the guest fitted shows here too.
        host.WaitUntil(Glider.IsFinalStage, 5, "the guest's glider finished on the host");
        ClimbTheLadder(host);
        host.WalkTo(TheOtherPlayer().Transform.Position + Vector3.UnitX);
        host.WaitSeconds(1);
        host.Shot(here.ShotPrefix + "network-beside-the-glider");
        host.Signal(BesideIt);

        LeaveTheResults(host, here.ShotPrefix + "network-results");
    }

    private static void JoinAndBuild(GameDriver guest) => JoinAndBuild(guest, loseTheParts: false);

    private static void JoinLoseThePartsAndBuild(GameDriver guest) => JoinAndBuild(guest, loseTheParts: true);

    private static void JoinAndBuild(GameDriver guest, bool loseTheParts)
    {
        RoutePrison here = RoutePrison.Named(guest.Argument);
        guest.Await(Hosting);
        Preferences.SetString(LocalSocialService.ProfileNameKey, s_names[guest.Peer]);
        guest.BootToMenu();
        JoinByKeys(guest, here.MenuStep, here.Prison);
        TellWhoStrikes(guest.GetUp());
        guest.Signal(GuestUp);
        guest.Shot(here.ShotPrefix + "network-start-guest");

        AnswerRollCall(guest, RollCallSpot + Vector3.UnitX);
        // Should the host's desks keep him a day or more, the guest keeps the timetable meanwhile: one who stands
        // about misses roll call after roll call, and the stars that costs end in a lock-down. The parts wait in the
        // desks until the way up is open, where no search of his own desk finds them.
        KeepTheDay(guest, () => !guest.IsSignalled(WallOpen));
        GatherTheParts(guest);
        guest.Shot(here.ShotPrefix + "network-parts-guest");
        if (loseTheParts)
            BeatenForTheParts(guest);
        // The host, who has the tools for it, opens the wall again should it have been mended meanwhile. Should the
        // guards take the parts off him again, he comes round and gathers them once more. Meanwhile, and while the
        // guards are after him, the parts wait out of sight in his desk: one who stands about in another man's cell
        // with them is beaten for them again, and a guard who wants him on sight strikes him all the way up to the
        // roof, and again as he fits them.
        // The guards may brick the wall up again before he is through it: then he waits for it to be opened anew.
        const int MostLosses = 3;
        const int MostClimbs = 5;
        for (int losses = 0, climbs = 0; ; )
        {
            ComeBackFromTheGuards(guest);
            if (MissingParts(guest.Player).Length > 0)
            {
                Assert.True(losses++ < MostLosses, $"The guards took the glider's parts {MostLosses} times.");
                SearchForTheMissingParts(guest);
                continue;
            }
            if (!IsWallOpen || IsHot(guest.Player))
                KeepTheDayWithoutThem(guest, Parts, () => !IsWallOpen || IsHot(guest.Player));
            else if (TryClimbToTheRoof(guest))
            {
                guest.Signal(OnTheRoof);
                break;
            }
            else
                Assert.True(++climbs < MostClimbs, $"The way up to the roof was shut {climbs} times.");
        }
        BuildTheGlider(guest);
        // Alone on the roof, the guest is told to wait for the partner.
        TakeOffTooSoon(guest);
        guest.Signal(Built);
        // The host comes up the ladder once it is built; should he still be below the wall, as when the guards bricked
        // it up before he was through, he breaks through again after whatever meal or roll call calls him first, and
        // the guest, who cannot get down meanwhile, waits for him for the rest of the day. The host's own tries at
        // the wall and the ladder are counted, and should they all fail, he says so himself.
        guest.Await(BesideIt, HalfADaySeconds);
        TakeOff(guest);
        Log.Info(
            $"The glider took off on day {PrisonDay.Day.GetDaysElapsed() + 1} at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}"
        );
        LeaveTheResults(guest, here.ShotPrefix + "network-results-guest");
    }

    /// <summary>For the log of a day that went wrong: who struck the player, where, and how hot the guards held him.</summary>
    private static void TellWhoStrikes(Player player) =>
        player.OnCharacterTookDamage += (_, attacker) =>
            Log.Info(
                $"The player was struck by {attacker?.Name} ({attacker?.m_CharacterRole}) at {PrisonDay.Day.GetTime(out string minutes)}:{minutes} in {RoomOf(player)} at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}, his heat {player.m_CharacterStats.Heat:0}, carrying {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
            );

    /// <summary>
    /// What a guard does to a guest whom he catches red-handed: the guest, with his heat at its height, goes up to the
    /// nearest guard he can walk to until one beats him senseless, and the parts he carries are taken from him.
    /// </summary>
    private static void BeatenForTheParts(GameDriver guest)
    {
        const int MostWalks = 30;
        Player player = guest.Player;
        for (int walk = 0; !player.m_bIsKnockedOut; walk++)
        {
            Assert.True(walk < MostWalks, $"No guard beat the guest after {MostWalks} walks up to one.");
            player.m_CharacterStats.Heat = CharacterStats.MaxHeat;
            Character? guard = Character
                .GetAllCharacters()
                .Where(someone => someone.m_CharacterRole == CharacterRole.Guard && !someone.m_bIsKnockedOut)
                .Select(someone =>
                    (
                        Guard: someone,
                        Way: WalkingDistance(player, player.Transform.Position, someone.Transform.Position)
                    )
                )
                .Where(each => each.Way != null)
                .MinBy(each => each.Way)
                .Guard;
            if (guard == null)
                guest.WaitSeconds(5);
            else
                guest.TryWalkTo(guard.Transform.Position);
            guest.WaitSeconds(1);
        }
        Log.Info(
            $"Beaten by a guard at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}, carrying {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
        );
        guest.WaitUntil(() => MissingParts(player).Length > 0, 600, "the glider's parts taken");
    }

    // Twelve hours of the game's clock, five seconds a minute.
    private const float HalfADaySeconds = 12 * 60 * 5;

    // The guest fits three parts and tries the glider once, alone: a few minutes of the clock, and more should the
    // guards strike him as he works.
    private const float SecondsToBuildTheGlider = 300;

    // Forks for a brick and one over, as those from the counters may be worn.
    private const int ForksAtHand = ForksForABrick + 1;

    /// <summary>
    /// Once the guards have bricked the wall up and he is through it again, forks for the next time: the tool that
    /// broke it is worn, a crowbar is seldom in the desks when he wants one, and a search for one while the guest
    /// waits on the roof may last past the day. Nobody minds a fork, and he carries them about.
    /// </summary>
    private static void KeepForksForTheWall(GameDriver host)
    {
        // One whom the guards are after keeps out of their way instead, and looks for a tool when he needs one.
        // Nor does he fill his pockets with them: the next hole's brick wants room, or it falls at his feet for the
        // guards to see.
        Player player = host.Player;
        int room = Pockets - Carried(player).Count() + Count(player, ["Fork"]);
        if (IsHot(player))
            Log.Info($"The host's heat is {player.m_CharacterStats.Heat:0}: he fetches no forks now");
        else if (room <= ForksForABrick)
            Log.Info($"The host's pockets have no room for forks besides the next brick");
        else if (!TakeForksFromTheCounters(host, Math.Min(ForksAtHand, room - 1)))
            Log.Info("The counters had too few forks: the host looks for a tool for the wall when it is mended");
    }

    /// <summary>Whether he carries enough to chip one brick with: a tool for bricks, or forks enough.</summary>
    private static bool HasSomethingToChipWith(Player player) =>
        Chippers.Any(kind => Holding(player, kind) != null) || Count(player, ["Fork"]) >= ForksForABrick;

    /// <summary>
    /// Breaks through the mended wall as the first time, with what he carries for it or else whatever tool is to be
    /// had: the one that made the first hole may be worn out before this brick gives, and then he finds another and
    /// goes on.
    /// </summary>
    private static void BreakThroughAgain(GameDriver host)
    {
        // A tool is gone when it wears out, and also when the guards who strike him take it or a detector on the way
        // keeps him from carrying it: on a day of such luck he finds one after another, as a player would.
        const int MostTools = 5;
        const int MostTimesShut = 5;
        int shut = 0;
        Log.Info(
            $"The day room's wall is mended at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}: the host breaks through again"
        );
        for (int tool = 0; !IsWallOpen; tool++)
        {
            Assert.True(tool < MostTools, $"{MostTools} tools were worn out or lost on the day room's mended wall.");
            // The bricks of the holes before fill his pockets, and wait in his desk; but one whom the guards are after,
            // as at a lock-down, lies low first: a blow at his desk shuts the drawer in his face.
            LieLow(host);
            ComeBackFromTheGuards(host);
            // Behind the doors of a lock-down, they wait in his pockets.
            if (
                Holding(host.Player, "WallBlock") != null
                && CanWalkTo(host.Player, OwnDrawer(host.Player).Transform.Position)
            )
                PutInTheDrawer(host, ["WallBlock"]);
            string[] chippers = HasSomethingToChipWith(host.Player) ? [.. Chippers, "Fork"] : FindAChipper(host);
            // Hot from a run-in with the guards, he lies low till they cool off: one they want on sight is beaten
            // senseless at the wall.
            LieLow(host);
            // A way shut for the hour, as in a lock-down, he tries again after it.
            if (!host.TryWalkTo(InsideTheDayRoomWall))
            {
                Assert.True(++shut < MostTimesShut, $"The way to the day room's wall was shut {shut} times.");
                var routine = PrisonDay.Day.GetCurrentRoutine();
                KeepTheDay(host, () => PrisonDay.Day.GetCurrentRoutine() == routine);
                tool--;
                continue;
            }
            host.Face(Key.S);
            // A meal or a roll call that begins meanwhile is answered first: missed, it sends the guards after him.
            // Forks take many strokes, and a guard who walks up during one sees it: he keeps a wide eye out.
            try
            {
                Work(
                    host,
                    chippers,
                    () =>
                        IsWallOpen
                        || chippers.All(kind => Holding(host.Player, kind) == null)
                        || IsRoutineUnanswered(host.Player),
                    () =>
                    {
                        WaitTillTheWallIsUnwatched(host);
                        StandAt(
                            host,
                            Upper,
                            RoutePrison.Here.DayRoomWall.Row - 1,
                            RoutePrison.Here.DayRoomWall.Column,
                            Key.S
                        );
                    }
                );
            }
            catch (CalledAway) { }
            if (!IsWallOpen && IsRoutineUnanswered(host.Player))
            {
                AnswerTheRoutineHere(host);
                tool--;
            }
        }
    }

    /// <summary>
    /// Before a stroke at the mended wall: a minute's wait for the guards to be well out of the way, then, where one
    /// keeps to his post within that wide eye (as by Gannet Rock's day room), for none to be near enough to see. A
    /// meal or a roll call that begins meanwhile calls him away before the stroke (<see cref="CalledAway"/>): the
    /// wait may last an hour of the clock, and one who comes late is missed.
    /// </summary>
    private static void WaitTillTheWallIsUnwatched(GameDriver host)
    {
        const int HalfSecondsOfWideWatch = 120;
        Player player = host.Player;
        for (
            int wait = 0;
            wait < HalfSecondsOfWideWatch && IsAGuardNear(player, WideSightTiles) && !IsRoutineUnanswered(player);
            wait++
        )
            host.WaitSeconds(0.5f);
        host.WaitUntil(
            () => !IsAGuardNear(player, GuardSightTiles) || IsRoutineUnanswered(player),
            300,
            "the guards to move on from the wall"
        );
        if (IsRoutineUnanswered(player))
            throw new CalledAway();
    }

    /// <summary>The work at the wall left before the next stroke, for a routine that wants the player elsewhere.</summary>
    private sealed class CalledAway : Exception;

    /// <summary>
    /// From the main menu, by keys alone: a new game in the first slot of the prison that the campaign's strip turns
    /// to with that step, hosted on the local network.
    /// </summary>
    internal static void HostByKeys(GameDriver host, string prison)
    {
        var user = new MenuUser(host, boot: false);
        user.Use("Campaign", MenuUser.NoticeIfShown, prison, "Together", "Host a game", "Host on the local network");
        host.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20, "the network set up");
        user.Use("Slot 1", MenuUser.NoticeIfShown);
        host.WaitUntil(() => host.Sees("Text.Setup.Play"), 20);
        user.Use("Text.Setup.Play");
        host.WaitForPrison();
        host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30, "the room open");
    }

    /// <summary>From the main menu, by keys alone: finds the host's game of that prison on the local network and joins it.</summary>
    internal static void JoinByKeys(GameDriver guest, string step, LevelScript.PRISON_ENUM prison)
    {
        new MenuUser(guest, boot: false).Use(
            "Campaign",
            MenuUser.NoticeIfShown,
            step,
            "Together",
            "Join a game",
            "Find a game on the local network"
        );
        guest.WaitForPrison();
        Assert.Equal(prison, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
        Assert.False(NoxNetManager.IsMasterClient);
    }

    /// <summary>Both players are counted at the morning roll call, each seeing the other counted too.</summary>
    private static void AnswerRollCall(GameDriver game, Vector3 spot)
    {
        game.WalkTo(spot);
        game.WaitUntil(() => game.Player.HasReachedRoutineLocation, 20, "counted at the roll call");
        game.Signal($"{Counted} {game.Peer}");
        game.Await($"{Counted} {1 - game.Peer}", 120);
        game.WaitUntil(() => TheOtherPlayer().HasReachedRoutineLocation, 5, "the other player counted here too");
    }

    private static void TakeOffTooSoon(GameDriver game)
    {
        game.Press(Key.E);
        game.WaitUntil(() => game.Sees("Not without my partner. Where have they got to?"), 5, "the partner missed");
        Assert.False(Glider.HasTriggeredEscape());
    }

    /// <summary>The results of the escape, and the continue key back to the main menu.</summary>
    private static void LeaveTheResults(GameDriver game, string shot)
    {
        game.WaitUntil(() => game.Sees(Escaped), 90, "the results of an escape");
        var screen = SceneObject.FindComponents<BaseResultsScreen>().Single(menu => menu.IsOpen);
        game.WaitSeconds(
            screen.m_IntroSequenceInitialDelay + screen.m_IntroSequence.Count * screen.m_IntroSequenceElementDelay + 1
        );
        game.Shot(shot);
        var cards = screen.m_PlayerProfiles.Where(card => card.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(s_names.Order(), cards.Select(card => card.m_UsernameLabel!.Text).Order());
        Assert.All(cards, card =>
            Assert.Equal(
                card.ShownPlayer!.m_Gamer!.IsLocal() ? s_names[game.Peer] : s_names[1 - game.Peer],
                card.m_UsernameLabel!.Text
            )
        );
        // The first key gives the screen its selection, the second continues.
        game.Press(Key.Down);
        game.WaitSeconds(0.5f);
        game.Press(Key.Enter);
        game.WaitForMode(SHOW_FRONTEND);
        game.WaitUntil(() => game.Sees("Campaign"), 20, "the main menu");
    }

    /// <summary>The one player of the room who plays at the other copy.</summary>
    private static Player TheOtherPlayer() =>
        Gamer.GetAllGamers().Single(gamer => gamer is { } each && !each.IsLocal())!.m_PlayerObject!;
}
