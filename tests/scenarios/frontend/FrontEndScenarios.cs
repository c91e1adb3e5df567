/*
 * Plays the menus, the pause menu and the automation scripts as a user or a command line would,
 * then checks the state the game is left in. Constructing a MenuUser already boots to the main
 * menu, so scenarios that use one do not boot again; the others boot through the driver. Where a
 * setting has to be remembered, one Scenario is played twice and the second play reads what the
 * first one stored. Input takes frames to act, so most checks follow a wait.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class FrontEndScenarios
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Music_volume_is_heard_at_once_restored_on_no_stored_on_yes_and_survives_a_restart(string device)
    {
        using var scenario = new Scenario { Argument = device };
        scenario.Play(game =>
        {
            var user = new MenuUser(game);
            int before = AudioController.GetCurrentMusicVolume();
            foreach (string answer in new[] { "No", "Yes" })
            {
                // Trivial on the first pass; on the second it proves that No put the old volume
                // back. Yes has to come last, since it keeps the change.
                Assert.Equal(before, AudioController.GetCurrentMusicVolume());
                user.Use("Settings");
                user.TurnDown("Text.Settings.Music");
                // A range rather than one value, because TurnDown clicks left of the slider's
                // centre with a mouse but presses two notches with keys or pad.
                Assert.InRange(AudioController.GetCurrentMusicVolume(), 1, 49);
                user.Back();
                user.Use(answer);
                Assert.True(game.Sees("Text.Menu.Campaign"));
                if (game.Argument != "mouse")
                    Assert.Same(game.Widget("Settings").SceneObject, user.Selected);
            }
            // The second play depends on the volume having been stored before this one ends.
            game.WaitSeconds(2);
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            // The settings page is not opened here, so the volume must have been restored by the
            // boot itself.
            Assert.InRange(AudioController.GetCurrentMusicVolume(), 1, 49);
        });
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Credits_roll_and_return_and_quitting_asks_first(string device) => Scenario.Run(device, game =>
        {
            var user = new MenuUser(game);
            user.Use("Settings");
            user.Use("Credits");
            game.WaitForMode(CREDITS);
            game.WaitSeconds(15);
            Assert.InRange(Credits.GetInstance()!.m_ScrollRect.VerticalNormalizedPosition, 0.2f, 0.8f);
            // Nothing is pressed here: the roll has to run out and return by itself.
            game.WaitForMode(SHOW_FRONTEND);
            game.Step(2);

            // Settings is not opened again, because the roll returns to the settings page it was
            // started from.
            user.Use("Credits");
            game.WaitSeconds(5);
            user.Back();
            // The limit tells Back from the roll's own end: 5 seconds of roll, up to 5 of waiting
            // and the short pauses stay under the 15 seconds at which the roll was still midway
            // above.
            game.WaitUntil(() => game.FlowMode == SHOW_FRONTEND, 5);
            game.Step(2);
            Assert.True(game.Sees("Text.Settings.Music"));

            user.Back();
            user.Use("Quit");
            user.Use("No");
            // Checked before the second Quit, so that the request seen at the end can come from
            // Yes alone.
            Assert.False(Application.QuitRequested);
            user.Use("Quit");
            user.Use("Yes");
            Assert.True(Application.QuitRequested);
        });

    [Fact]
    public void The_window_shadows_and_save_mode_are_applied_and_remembered()
    {
        using var scenario = new Scenario { Argument = "mouse" };
        scenario.Play(game =>
        {
            var user = new MenuUser(game);
            user.Use("Settings", "SaveMode");
            user.Back();
            // Back led from the save mode page to the settings, so SaveMode can be used again at
            // once.
            user.Use("SaveMode", "Text.SaveMode.Manual", "Text.Settings.Windowed", "Text.Settings.VSync", "ui/right");
            // The window changes as soon as the option is used, before the Yes that follows.
            Assert.False(Screen.FullScreen);
            user.Use("Help", "Yes");
            Assert.True(Screen.FullScreen && game.Sees("Text.Help.Escape.Body"));
            game.WaitSeconds(2);
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            // The values are read from the screen, the light and the save manager rather than from
            // the settings page, so they show what the boot applied. Comparing tuples reports all
            // four together if one differs.
            Assert.Equal(
                (true, true, ShadowLevel.Off, SaveManager.SaveMode.Manual),
                (
                    Screen.FullScreen,
                    Screen.VerticalSync,
                    ScreenSpaceDirectionalLight.Shadows,
                    SaveManager.GetInstance()!.CurrentSaveMode
                )
            );
        });
    }

    [Fact]
    public void Unplugging_the_pad_stops_time_behind_a_dialog_until_it_is_back() => Scenario.Run("pad", game =>
        {
            new MenuUser(game).Use(
                "Campaign",
                "OK",
                MenuUser.GannetRock,
                "New game",
                "Slot 1",
                "OK",
                "Text.Setup.Play"
            );
            game.WaitForPrison();
            game.PickCharacter();
            game.UnplugPad();
            game.WaitUntil(() => game.Sees("Pad unplugged"));
            Assert.Equal(0f, Time.Scale);
            game.PlugPad();
            // No wait comes between, so time must run and the dialog be gone by the time PlugPad
            // returns.
            Assert.Equal((1f, false), (Time.Scale, NoxDialogBoxManager.HasAnyOpenDialogs()));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_pause_menu_has_the_same_options_and_asks_about_changes() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            game.PickCharacter();
            game.WaitSeconds(1);
            game.Press(Key.P);
            game.Choose("Text.Menu.Settings");
            game.Choose("Text.Settings.VSync");
            game.Shot("frontend-paused");
            game.Press(Key.Escape);
            // Escape with a changed option asks first; the pause menu comes back after the answer,
            // with the change kept.
            game.Choose("Yes");
            Assert.True(Screen.VerticalSync && game.Sees("Text.PauseMenu.Resume"));
        });

    [Fact]
    public void An_automation_script_starts_its_prison_and_logs_success() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.WaitSeconds(1);
            // The script starts in the front end and ends in a prison, so its object has to
            // outlive the scene loads between.
            new SceneObject("TestScript").Add<TestScript>().SceneObject.SurviveLoads();
            Bootstrap.PerformTestScript("FirstPrison");
            game.WaitUntil(() => game.HasLogged("TestScriptCompleteCallback - SUCCESS"), 120);
            Assert.Equal(IN_LEVEL, game.FlowMode);
        });

    [Fact]
    public void An_automation_script_skips_disabled_commands_and_stops_at_its_first_failure() =>
        Scenario.Run(game =>
        {
            // Expected errors are declared before the boot, because the script given on the
            // command line provokes them during the run.
            game.ExpectError("WaitForPlayerCount - timeout exceeded.");
            game.ExpectError("FAILED, returnValue = ErrorWaitForPlayerCountTimeout");
            game.Boot("-Commando:/TestScript:FullHouse");
            game.WaitUntil(() => game.HasLogged("FAILED, returnValue"), 20);
            // One timeout line shows that the script stopped there; another wait running out would
            // have logged a second.
            Assert.Single(game.LogLines, line => line.Contains("timeout exceeded"));
            Assert.False(Application.QuitRequested);
        });

    [Fact]
    public void The_key_that_passes_the_title_leaves_the_main_menu_to_the_keys_and_its_first_Enter_opens() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            // Lets the menu finish sliding in, which it is still doing when BootToMenu returns;
            // the next scenario covers an Enter during the slide.
            game.WaitSeconds(0.7f);
            Assert.Same(game.Widget("Campaign").SceneObject, game.Selection());
            // The desktop's film player decodes nothing, so the still picture stays behind the menus.
            FrontEndFlow flow = FrontEndFlow.Instance!;
            var film = flow.m_VideoImage!.GetComponent<PCVideoDrone>();
            Assert.True(film != null && !film.IsPlaying && film.m_Settings == flow.m_VideoSettings);
            Assert.False(flow.m_VideoImage.SceneObject.ActiveSelf);
            Assert.True(flow.m_StaticBackground!.SceneObject.ActiveInHierarchy);
            game.Press(Key.Enter);
            game.WaitUntil(() => game.Sees("Together"), 3, "the campaign page at the first Enter");
        });

    [Fact]
    public void An_Enter_pressed_while_the_main_menu_slides_in_opens_the_campaign_once_it_rests() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            // Guards the premise: were the menu already at rest, the Enter below would prove
            // nothing about the slide.
            Assert.True(FrontEndFlow.Instance!.m_MainMenu!.IsTransitionInProgress(), "the menu still sliding in");
            Assert.Same(game.Widget("Campaign").SceneObject, game.Selection());
            game.Press(Key.Enter);
            game.WaitUntil(() => game.Sees("Together"), 3, "the campaign page after the slide");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void With_a_mouse_the_title_offers_one_Quit_and_the_pages_behind_it_a_Back() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.MoveMouse(new Vector2(900, 600));
            game.WaitSeconds(1);
            game.Shot("title-mouse");
            string[] captions = ButtonCaptions();
            Assert.Single(captions, caption => caption == "Quit");
            // Distinct drops repeats, so the lists match when no caption occurs twice: Quit,
            // Settings, Quit would shrink to two and fail.
            Assert.Equal(captions.Distinct(), captions);

            // A page over the title gets its back button, which says what it does.
            game.Click("Settings");
            game.WaitSeconds(1);
            Assert.Contains("Back", ButtonCaptions());
            game.Click("Back");
            game.WaitSeconds(1);
            Assert.Single(ButtonCaptions(), caption => caption == "Quit");
            Assert.DoesNotContain("Back", ButtonCaptions());
        });

    /// <summary>
    /// Takes the first label under each button, and drops buttons with no label or an empty one,
    /// which would otherwise count as duplicates of each other. Callers rely on a closed page's
    /// buttons being absent from Selectable.All.
    /// </summary>
    private static string[] ButtonCaptions() =>
        [
            .. Selectable
                .All.OfType<NoxButton>()
                .Select(button => button.GetComponentInChildren<TextLabel>()?.Text ?? "")
                .Where(caption => caption.Length > 0),
        ];

    [Fact]
    [Trait("Shots", "yes")]
    public void Every_screen_opens_and_leads_back() => Scenario.Run("keyboard", game =>
        {
            var user = new MenuUser(game);
            game.Shot("frontend-main");
            // The route is split at spaces, so names carry underscores instead: Gannet_Rock
            // becomes "Gannet Rock", which Use recognises as turning the campaign's strip. A <
            // goes back and a > turns to the next tab.
            foreach (
                string step in "Settings > > < Your_inmates < Campaign OK Gannet_Rock New_game Slot_3 OK Character_2 > > < < < Settings Credits".Split(
                    ' '
                )
            )
            {
                if (step == "<")
                    user.Back();
                else if (step == ">")
                    user.NextTab();
                else
                    user.Use(step.Replace('_', ' '));
                // The credits need time to roll into view before their shot.
                game.WaitSeconds(step == "Credits" ? 9 : 0);
                // Pages returned to get no second shot. The padded frame number keeps the files in
                // order, frame 87 giving 0087.
                if (step != "<")
                    game.Shot($"frontend-{Time.FrameCount:0000}");
            }
            Assert.Equal(CREDITS, game.FlowMode);
        });
}
