/*
 * Follows the game's flow modes through entering, leaving, signing out, failed loads and quitting.
 * Most checks read the log: a scenario notes how many lines there are, acts, and has ModesSince
 * turn the mode lines after that mark into numbers. The loaded scenes and the number of live
 * objects show whether a trip has left something behind. Orders such as EndLevel go straight to
 * GlobalStart, while the waits go through the game driver.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class FlowScenarios
{
    private const string ModeLine = "**AUTOTEST** GLOBALSTART_MODE ";

    [Fact]
    public void Two_trips_into_the_prison_take_the_same_road_and_leave_nothing_behind() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            int objectsInMenu = CountObjects();
            for (int trip = 0; trip < 2; trip++)
            {
                // The menus leave the display to the system; a prison, played by pad as often as not, keeps it on.
                Assert.False(Screen.KeepAwake);
                // The mark from which ModesSince reads, taken before the campaign starts so that
                // its first mode is included.
                int firstLine = game.LogLines.Count;
                game.StartCampaign();
                game.WaitForPrison();
                Assert.True(Screen.KeepAwake);
                // These are the enum's values in the order the modes are logged, which is not the
                // order of the numbers: 53 follows 14, and 31 and 32 come after 35. The whole list
                // must match, so a new loading step has to be put in at its place.
                Assert.Equal(
                    [
                        14,
                        53,
                        15,
                        16,
                        17,
                        18,
                        19,
                        20,
                        21,
                        22,
                        23,
                        24,
                        25,
                        26,
                        27,
                        28,
                        29,
                        30,
                        33,
                        34,
                        35,
                        31,
                        32,
                        36,
                        37,
                        54,
                        38,
                        41,
                        42,
                        43,
                        39,
                        40,
                    ],
                    ModesSince(game, firstLine)
                );

                // A new mark, so that the way out is compared without the modes of the way in.
                firstLine = game.LogLines.Count;
                GlobalStart.GetInstance()!.EndLevel(false);
                game.WaitForMode(SHOW_FRONTEND);
                game.WaitSeconds(2);
                Assert.Equal([44, 53, 45, 46, 51, 52, 53, 10, 13], ModesSince(game, firstLine));
                // Sorted by name, so the check does not depend on the order in which the scenes
                // were loaded.
                Assert.Equal(
                    ["FrontendMobile", "GlobalMobile", "InputMappingSettings"],
                    SceneManager.LoadedScenes.Select(scene => scene.Name).Order()
                );
                Assert.Null(UpdateManager.GetInstance());
                // The first trip sets the measure anew, so what the game makes once and keeps is
                // not taken for a leak. The comparison below therefore only bites on the second
                // trip, which must come back to the same count.
                if (trip == 0)
                    objectsInMenu = CountObjects();
                Assert.Equal(objectsInMenu, CountObjects());
            }
        });

    [Theory]
    [InlineData("SHOW_BOOT")]
    [InlineData("SHOW_FRONTEND")]
    [InlineData("KILL_FRONTEND")]
    [InlineData("SETUP_AREA_MANAGERS")]
    [InlineData("IN_LEVEL")]
    [InlineData("END_LEVEL_BEHIND_RESULTS")]
    public void A_player_signed_out_goes_back_to_press_start_and_on_again(string from) => Scenario.Run(from, game =>
        {
            // Each row is brought to its mode by as much of the usual road as it needs. SHOW_BOOT
            // stops at the title and SHOW_FRONTEND at the menu, and the other four start the
            // campaign.
            if (game.Argument == "SHOW_BOOT")
            {
                game.Boot();
                game.WaitUntil(() => game.HasLogged("BootFlowMode = WAIT_FOR_START"));
            }
            else
                game.BootToMenu();
            if (game.Argument is not ("SHOW_BOOT" or "SHOW_FRONTEND"))
                game.StartCampaign();
            // These two are left in the middle of a change of mode, so the sign-out comes before
            // the prison is ready.
            if (game.Argument is "KILL_FRONTEND" or "SETUP_AREA_MANAGERS")
                game.WaitForMode(Enum.Parse<GlobalStart.GLOBALSTART_MODE>(game.Argument));
            if (game.Argument == "IN_LEVEL")
                game.WaitForPrison();
            if (game.Argument == "END_LEVEL_BEHIND_RESULTS")
            {
                // The results can only follow a prison that was reached, so this row waits for it,
                // ends the level and stops behind the results.
                game.WaitForPrison();
                GlobalStart.GetInstance()!.EndLevel(true);
                game.WaitForMode(END_LEVEL_BEHIND_RESULTS);
            }
            // Taken before the reset, because the first boot has already logged WAIT_FOR_START and
            // a search of the whole log would be satisfied at once.
            int firstLine = game.LogLines.Count;
            GlobalStart.GetInstance()!.ResetBackToPressAToStart();
            game.WaitUntil(
                () => game.LogLines.Skip(firstLine).Any(line => line.Contains("BootFlowMode = WAIT_FOR_START")),
                120,
                "the title screen again"
            );
            Assert.Equal(
                ["Boot", "FrontendMobile", "GlobalMobile", "InputMappingSettings", "loadingMobile"],
                SceneManager.LoadedScenes.Select(scene => scene.Name).Order()
            );
            // Nobody is signed in until start is pressed again, after which there must be exactly
            // one.
            Assert.Empty(Gamer.GetLocalGamers());
            game.Press(Key.Enter);
            game.WaitForMode(SHOW_FRONTEND);
            game.WaitSeconds(2);
            Assert.False(GlobalStart.GetInstance()!.LoadingBackToStart);
            Assert.Single(Gamer.GetLocalGamers());
            var modes = ModesSince(game, firstLine).ToList();
            // The modes before 3 depend on where the player was signed out, so they are skipped,
            // and three are compared from there.
            Assert.Equal([3, 4, 5], modes.SkipWhile(mode => mode != 3).Take(3));
            // No Take here: from the first 6 the list must run to its end, so anything logged
            // after 13 fails too.
            Assert.Equal([6, 7, 9, 10, 13], modes.SkipWhile(mode => mode != 6));
            // Going into a prison once more shows that the flow works after the reset and not only
            // that the menu is shown.
            game.StartCampaign();
            game.WaitForPrison();
        });

    [Fact]
    public void Asking_to_leave_during_the_load_leaves_once_it_is_through() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForMode(SETUP_AREA_MANAGERS);
            // The load is still under way at this point. The request has to be kept until it is
            // through, or the wait for the menu runs out.
            GlobalStart.GetInstance()!.EndLevel(false);
            game.WaitForMode(SHOW_FRONTEND);
        });

    [Fact]
    public void A_prison_that_fails_to_load_leads_back_to_the_menu_with_a_notice() =>
        Scenario.Run(game =>
        {
            game.ExpectError("There is no scene named 'Nowhere'");
            game.Boot("-Commando:/LoadLevel:Nowhere");
            game.WaitForMode(SHOW_FRONTEND);
            // The menu alone is not enough: the player must also be told, so an open dialog is
            // waited for.
            game.WaitUntil(NoxDialogBoxManager.HasAnyOpenDialogs);
        });

    [Fact]
    public void The_quit_option_ends_the_game_on_time_with_its_exit_code() =>
        Scenario.Run(game =>
        {
            // The option is in small letters here and is Quit elsewhere, so this also asks that
            // the case of the name does not matter.
            game.Boot("-Commando:/quit:30;/QuitExitCode:3");
            game.WaitUntil(() => Application.QuitRequested, 31);
            // Half a second either way is allowed, so 29.5 to 30.5 passes. The wait above gives up
            // at 31.
            Assert.Equal(30f, Time.UnscaledNow, 0.5f);
            Assert.Equal(3, Application.ExitCode);
        });

    /// <summary>
    /// An option with no value is read as 'true', which is no number for Quit. A word without the
    /// slash counts as an argument too many.
    /// </summary>
    [Theory]
    [InlineData("/Loudness:11", "Unknown option 'Loudness'")]
    [InlineData("/Quit", "Invalid value 'true' for option 'Quit'")]
    [InlineData("Quit", "Too many arguments")]
    public void A_wrong_option_prints_the_usage_and_quits(string option, string complaint)
    {
        // Run returns the log, which is searched once the game has ended. The complaint must be
        // there together with the list of options.
        string log = Scenario.Run(option, game =>
        {
            game.ExpectError("Usage:");
            game.Boot($"-Commando:{game.Argument}");
            game.WaitUntil(() => Application.QuitRequested, 1);
            Assert.Equal(Bootstrap.UsageExitCode, Application.ExitCode);
        });
        Assert.Contains(complaint, log);
        Assert.Contains("/QuitExitCode:Int32", log);
    }

    /// <summary>
    /// Inactive objects count as well, so something merely hidden on the way out still shows up as
    /// left behind.
    /// </summary>
    private static int CountObjects() => SceneObject.FindComponents<Transform>(includeInactive: true).Length;

    /// <summary>
    /// Cuts the prefix off each mode line and parses the rest, so a line ending in SHOW_FRONTEND
    /// gives that mode's number. A name that is not in the enum throws. The query runs only when it
    /// is read, so it takes in lines logged up to then.
    /// </summary>
    private static IEnumerable<int> ModesSince(GameDriver game, int firstLine) =>
        game
            .LogLines.Skip(firstLine)
            .Where(line => line.StartsWith(ModeLine))
            .Select(line => (int)Enum.Parse<GlobalStart.GLOBALSTART_MODE>(line[ModeLine.Length..]));
}
