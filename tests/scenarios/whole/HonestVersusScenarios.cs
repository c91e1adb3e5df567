using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// A versus match on the local network played to its end from the title of each copy, by keys and mouse alone: both
/// choose the prison's match, count down in the lobby and race from the first moment, one through the fences by day and
/// the other for the glider's parts, or on the train one through his cage's window while the other is still at his
/// desk; the first out wins, the other loses, and the results send both back to the lobby.
/// </summary>
public sealed class HonestVersusScenarios
{
    private const string Hosting = "hosting";
    private const string Racing = "racing";
    private const float ResultsSeconds = 90;

    // As long as the winner's whole break-out may take, from the rival's last step on: the match itself lasts a day of
    // the game's clock, five seconds a minute, and whoever is still inside then has lost.
    private const float RaceSeconds = 24 * 60 * 5;

    private static readonly string[][] s_fenceTools =
    [
        ["File"],
        ["Screwdriver", "PowerDriver"],
    ];

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    [Trait("Route", "versus")]
    public void A_versus_match_on_the_local_network_is_won_through_the_fence_and_both_go_back_to_the_lobby(
        string prison
    )
    {
        // Two copies of the game share the machine, and the race is long.
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(BreakOutFirst, GatherTheGlider);
    }

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Route", "versus")]
    public void A_versus_match_on_the_train_is_won_through_a_cut_window_before_it_pulls_in()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(15) };
        scenario.Play(OffTheTrainFirst, MissTheTrain);
    }

    private const string TrainMatch = "versus-train";

    private static void OffTheTrainFirst(GameDriver host)
    {
        HostTheMatch(host, TrainMatch, LevelScript.PRISON_ENUM.Transport_Train);
        host.Shot("train-versus-start");
        int window = TrainScenarios.CutTheWindow(host, host.Player);
        host.WalkTo(TileCentre(TrainScenarios.Ground, TrainScenarios.BallastRow, window));
        // Over the next line and away: in a race nobody waits for a partner, and there is no run to watch.
        for (int steps = 0; steps < 20 && !host.Sees("Text.Results.Won"); steps++)
            host.Hold(Key.S, 0.5f);
        var screen = WaitForResults(host, "Text.Results.Won");
        host.Shot("train-versus-results-won");
        Assert.True(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
        BackInTheLobby(host);
    }

    private static void MissTheTrain(GameDriver guest)
    {
        JoinTheMatch(guest, TrainMatch, LevelScript.PRISON_ENUM.Transport_Train);
        // The rival takes what he was let keep for the journey from his desk; the other is through the bars first.
        Player player = guest.Player;
        ItemContainer drawer = OwnDrawer(player);
        guest.OpenContainer(drawer);
        foreach (Item kept in drawer.VisibleItems.Where(item => item.m_ItemData?.Name is "File" or "DuctTape").ToList())
            guest.TakeWithMouse(kept);
        guest.CloseWindow();
        guest.Shot("train-versus-tools-guest");
        var screen = WaitForResults(guest, "Text.Results.Lost", TrainScenarios.JourneySeconds);
        guest.Shot("train-versus-results-lost");
        Assert.False(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
        BackInTheLobby(guest);
    }

    private const int RaceSeed = 3;

    private static void BreakOutFirst(GameDriver host)
    {
        // Any start will do: the racer makes do with what the day's desks hold.
        RoutePrison here = RoutePrison.Named(host.Argument);
        StartOnADayWithToolsInTheCells(RaceSeed);
        HostTheMatch(host, here.VersusPlaylist, here.Prison);
        host.Shot(here.ShotPrefix + "versus-start");

        // Whatever the day's desks give: without a screwdriver for the vents the racer breaks in from the yard.
        FenceRoute.FindTheTools(host, screwdriverIfAny: true);
        if (FenceRoute.HasTheTools(host))
        {
            // Two fences take more breath than the wall leaves: he keeps something to eat for the dash.
            FenceRoute.FindASnack(host);
            FenceRoute.IntoTheGeneratorRoom(host);
            host.Shot(here.ShotPrefix + "versus-generator-room");
            FenceRoute.BreakTheWall(host);
            FenceRoute.EatForTheDash(host);
        }
        else
        {
            FenceRoute.FindTheYardToolsBeyondTheDetector(host);
            FenceRoute.BreakInFromTheYard(host);
        }
        // A guard who sees the power go off with the racer at the switch is on him before the second fence.
        FenceRoute.CutThePower(host, () => FenceRoute.UnseenAtTheGenerator(host));
        FenceRoute.CutTheFence(host);
        FenceRoute.ToTheShore(host);

        var screen = WaitForResults(host, "Text.Results.Won");
        host.Shot(here.ShotPrefix + "versus-results-won");
        Assert.True(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
        BackInTheLobby(host);
        host.Shot(here.ShotPrefix + "versus-lobby-again");
    }

    private static void GatherTheGlider(GameDriver guest)
    {
        RoutePrison here = RoutePrison.Named(guest.Argument);
        JoinTheMatch(guest, here.VersusPlaylist, here.Prison);
        guest.Shot(here.ShotPrefix + "versus-start-guest");

        // The rival gathers the glider's parts, which would take two off the roof together but never one alone.
        FetchFromDesks(guest, RooftopRoute.Parts);
        guest.Shot(here.ShotPrefix + "versus-tools-guest");

        KeepTheDayUntilTheRaceIsLost(guest);
        var screen = WaitForResults(guest, "Text.Results.Lost");
        guest.Shot(here.ShotPrefix + "versus-results-lost");
        Assert.False(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
        BackInTheLobby(guest);
        guest.Shot(here.ShotPrefix + "versus-lobby-guest");
    }

    /// <summary>
    /// The rival keeps the day while the other races, as a player who waits does: counted wherever the timetable wants
    /// him and in bed at night, so that the guards leave him be, until the match is over.
    /// </summary>
    private static void KeepTheDayUntilTheRaceIsLost(GameDriver guest)
    {
        const float SecondsBetweenLooks = 1;
        bool IsLost() => guest.Sees("Text.Results.Lost");
        for (float waited = 0; !IsLost(); waited += SecondsBetweenLooks)
        {
            Assert.True(waited < RaceSeconds, $"The match was not over {RaceSeconds} s after the rival had the parts.");
            Player player = guest.Player;
            bool free = !player.m_bIsKnockedOut && !player.IsInteracting();
            // Counted in his cell at lights out is not enough: the night only hurries by while everyone sleeps, and
            // the racer may be waiting in his bed for tomorrow's desks.
            if (PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut)
            {
                if (free && !player.GetIsSleepingInOwnBed())
                    PrisonDay.GoToBed(guest);
            }
            else if (IsRoutineUnanswered(player) && free)
            {
                if (guest.TryWalkTo(player.m_RoutineTargetLocation!.GetArrowPosition()))
                    guest.WaitUntil(() => player.HasReachedRoutineLocation || IsLost(), 30, "counted at the routine");
            }
            guest.WaitSeconds(SecondsBetweenLooks);
        }
    }

    /// <summary>From the boot screen into the lobby of the match, which the host opens, and on into the prison.</summary>
    private static void HostTheMatch(GameDriver host, string? playlist, LevelScript.PRISON_ENUM prison)
    {
        host.BootToMenu();
        var lobby = EnterLanLobby(host, playlist);
        host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60, "hosting a match");
        host.Signal(Hosting);
        CountDown(host, lobby, prison);
        host.Signal(Racing);
    }

    /// <summary>From the boot screen into the host's lobby once it is open, and on into the prison with him.</summary>
    private static void JoinTheMatch(GameDriver guest, string? playlist, LevelScript.PRISON_ENUM prison)
    {
        guest.Await(Hosting);
        guest.BootToMenu();
        var lobby = EnterLanLobby(guest, playlist);
        guest.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60, "in the host's match");
        Assert.False(NoxNetManager.IsMasterClient);
        CountDown(guest, lobby, prison);
        guest.Await(Racing, 10);
    }

    private static PublicVersusFEMenu EnterLanLobby(GameDriver game, string? playlist)
    {
        var user = new MenuUser(game, boot: false);
        user.Use("Versus");
        ChooseTheMatch(game, playlist);
        user.Use("Local network");
        var lobby = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
        game.WaitUntil(() => lobby.IsOpen, 20, "the lobby");
        return lobby;
    }

    /// <summary>From the second player's arrival the lobby counts down, and then both are in the prison.</summary>
    private static void CountDown(GameDriver game, PublicVersusFEMenu lobby, LevelScript.PRISON_ENUM prison)
    {
        game.WaitUntil(() => lobby.m_bIsCountingDownGame, 60, "the countdown");
        game.WaitUntil(() => game.FlowMode != SHOW_FRONTEND, 45, "the match to start");
        game.WaitForPrison();
        Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);
        Assert.Equal(prison, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
        game.GetUp();
    }

    /// <summary>Waits until the results are up and their reveal has come to its end.</summary>
    private static BaseResultsScreen WaitForResults(GameDriver game, string title, float limit = ResultsSeconds) =>
        game.WaitForTheResults(title, limit);

    // Nobody presses anything: the results run out on their own and send both back to the lobby of the match.
    private static void BackInTheLobby(GameDriver game)
    {
        game.WaitForMode(SHOW_FRONTEND);
        game.WaitUntil(
            () => SceneObject.FindComponents<PublicVersusFEMenu>().Any(menu => menu.IsOpen),
            30,
            "the lobby"
        );
        game.WaitSeconds(2);
    }

    /// <summary>In the versus hub, turns the strip of matches on to the one named, unless it is the first.</summary>
    private static void ChooseTheMatch(GameDriver game, string? playlist)
    {
        if (playlist is not { } wanted)
            return;
        int matches = LevelDataManager.GetInstance()!.GetVersusPlaylists().Count;
        for (int turn = 0; VersusFrontendMenu.GetSelectedPlaylist()?.m_GUID != wanted; turn++)
        {
            Assert.True(turn < matches, $"the match {wanted} is not offered");
            game.Press(Key.X);
            game.WaitSeconds(0.7f);
        }
    }
}
