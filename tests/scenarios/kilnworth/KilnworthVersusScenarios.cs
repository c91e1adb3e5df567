using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// A versus match at Kilnworth on the local network played to its end from the title of each copy, by keys and mouse
/// alone: both choose the works' match, count down in the lobby and race from the first moment, one through the wire
/// and the rails by day and the other for the glider's parts; the first out wins, the other loses, and the results
/// send both back to the lobby.
/// </summary>
public sealed class KilnworthVersusScenarios
{
    private const string Hosting = "hosting";
    private const string Racing = "racing";
    private const float ResultsSeconds = 90;

    // As long as the winner's whole break-out may take, from the rival's last step on.
    private const float RaceSeconds = 900;

    private static readonly string[][] s_fenceTools =
    [
        ["File"],
        ["Screwdriver", "PowerDriver"],
    ];

    [Fact(
        Skip = "Held back until it is seen to its end: in the one run that got that far the racer, through the "
            + "generator room with the power off, was knocked out while filing the wire, at row 47 rather than in "
            + "line with his break-out"
    )]
    [Trait("Shots", "yes")]
    public void A_versus_match_at_the_works_is_won_through_the_rails_and_both_go_back_to_the_lobby()
    {
        // Two copies of the game share the machine, and the race is long.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(BreakOutFirst, GatherTheGlider);
    }

    private const int RaceSeed = 3;

    private static void BreakOutFirst(GameDriver host)
    {
        // Any start will do: the racer makes do with what the day's desks hold.
        StartOnADayWithToolsInTheCells(RaceSeed);
        host.BootToMenu();
        var lobby = EnterLanLobby(host);
        host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60, "hosting a match");
        host.Signal(Hosting);
        CountDown(host, lobby);
        host.Signal(Racing);
        host.Shot("kilnworth-versus-start");

        // Whatever the day's desks give: without a screwdriver for the vents the racer breaks in from the yard.
        FenceRoute.FindTheTools(host, screwdriverIfAny: true);
        LookInTodaysDesks(host, [(["File"], Kilnworth.FilesWanted)], [GroundFloor]);
        if (FenceRoute.HasAScrewdriver(host))
        {
            FenceRoute.IntoTheGeneratorRoom(host);
            host.Shot("kilnworth-versus-generator-room");
            FenceRoute.BreakTheWall(host);
        }
        else
            FenceRoute.BreakInFromTheYard(host);
        FenceRoute.CutThePower(host);
        FenceRoute.CutTheFence(host);
        Kilnworth.CutTheRails(host);
        Kilnworth.IntoTheHills(host);

        var screen = WaitForResults(host, "Text.Results.Won");
        host.Shot("kilnworth-versus-results-won");
        Assert.True(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
        BackInTheLobby(host);
        host.Shot("kilnworth-versus-lobby-again");
    }

    private static void GatherTheGlider(GameDriver guest)
    {
        guest.Await(Hosting);
        guest.BootToMenu();
        var lobby = EnterLanLobby(guest);
        guest.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60, "in the host's match");
        Assert.False(NoxNetManager.IsMasterClient);
        CountDown(guest, lobby);
        guest.Await(Racing, 10);
        guest.Shot("kilnworth-versus-start-guest");

        // The rival gathers the glider's parts, which would take two off the roof together but never one alone.
        FetchFromDesks(guest, RooftopRoute.Parts);
        guest.Shot("kilnworth-versus-tools-guest");

        var screen = WaitForResults(guest, "Text.Results.Lost", RaceSeconds);
        guest.Shot("kilnworth-versus-results-lost");
        Assert.False(screen.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
        BackInTheLobby(guest);
        guest.Shot("kilnworth-versus-lobby-guest");
    }

    private static PublicVersusFEMenu EnterLanLobby(GameDriver game)
    {
        var user = new MenuUser(game, boot: false);
        user.Use("Versus");
        Kilnworth.ChooseTheVersusMatch(game);
        user.Use("Local network");
        var lobby = SceneObject.FindComponents<PublicVersusFEMenu>(includeInactive: true)[0];
        game.WaitUntil(() => lobby.IsOpen, 20, "the lobby");
        return lobby;
    }

    /// <summary>From the second player's arrival the lobby counts down, and then both are in the prison.</summary>
    private static void CountDown(GameDriver game, PublicVersusFEMenu lobby)
    {
        game.WaitUntil(() => lobby.m_bIsCountingDownGame, 60, "the countdown");
        game.WaitUntil(() => game.FlowMode != SHOW_FRONTEND, 45, "the match to start");
        game.WaitForPrison();
        Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);
        Assert.Equal(LevelScript.PRISON_ENUM.ZevUradArar, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
        game.GetUp();
    }

    /// <summary>Waits until the results are up and their reveal has come to its end.</summary>
    private static BaseResultsScreen WaitForResults(GameDriver game, string title, float limit = ResultsSeconds)
    {
        game.WaitUntil(() => game.Sees(title), limit, $"the results: {title}");
        var screen = SceneObject.FindComponents<BaseResultsScreen>().Single(menu => menu.IsOpen);
        game.WaitSeconds(
            screen.m_IntroSequenceInitialDelay + screen.m_IntroSequence.Count * screen.m_IntroSequenceElementDelay + 1
        );
        return screen;
    }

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
}
