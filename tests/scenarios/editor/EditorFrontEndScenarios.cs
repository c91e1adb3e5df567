using static Nox.Game.Level.BaseLevelManager;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>The editor's screen and its front end in the running game: settings, saving, My prisons and the checker.</summary>
public sealed class EditorFrontEndScenarios
{
    private const string Title = "Seagull Point";

    private static LevelDetailsManager Details => LevelDetailsManager.GetInstance()!;

    /// <summary>What the first run set, for the second to find again.</summary>
    private static string Expected => Path.Combine(Application.DataFolder, "expected-settings.txt");

    private static void WaitForEditor(GameDriver game)
    {
        game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
        game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
        game.WaitSeconds(1);
    }

    /// <summary>From the main menu into the editor's home page, by the keys.</summary>
    private static void OpenEditorMenus(GameDriver game, int? pad = null)
    {
        game.Choose("Text.Menu.Editor", pad);
        game.WaitUntil(() => FrontEndFlow.Instance?.m_CurrentMenuType == FrontEndFlow.MenuType.LevelEditor);
        game.WaitSeconds(1);
    }

    [Fact]
    public void The_editors_home_page_reached_by_a_click_is_worked_by_the_keys() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.Click("Text.Menu.Editor");
            game.WaitUntil(() => FrontEndFlow.Instance?.m_CurrentMenuType == FrontEndFlow.MenuType.LevelEditor);
            game.WaitSeconds(1);
            // The first arrow brings a button of the page to light; Up goes to the top one and Enter opens it.
            game.Press(Key.Down);
            Assert.NotNull(game.Selection()?.GetComponentInParent<MainEditorFrontendMenu>());
            game.Press(Key.Up);
            game.Press(Key.Up);
            game.Press(Key.Enter);
            // With no prison saved yet, the prompts offer no keys for turning the list.
            game.WaitUntil(() => game.Sees("Text.Editor.NoPrisonsCreated"), 5, "the list of my prisons");
            Assert.True(game.Sees("Text.Legend.SelectBack"));
            Assert.False(game.Sees("Text.Legend.PrisonSelectBack"));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_named_and_set_up_in_the_editor_is_saved_listed_after_a_restart_edited_again_and_deleted()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            OpenEditorMenus(game);
            game.Choose("Text.Editor.NewPrison");
            WaitForEditor(game);
            game.Shot("editor-welcome");
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitSeconds(1);

            // The name by the mouse and the keyboard, in the settings.
            game.Click("Text.Editor.Settings");
            game.WaitUntil(() => game.Sees("Text.Editor.CapturePicture"));
            var settings = LevelEditor_UIController.GetInstance()!.m_SettingsMenu!;
            game.Click("Text.Editor.CapturePicture");
            game.WaitSeconds(1);
            Assert.True(LevelEditor_Controller.GetInstance()!.m_ValidPreviewTexture);
            game.Click(game.CentreOf(settings.m_TitleInputField!));
            game.Step(2);
            game.Type(Title);
            game.Shot("editor-settings");

            // Harder, by the arrow next to the difficulty.
            game.Click("Text.Editor.Settings.GameTab");
            game.WaitUntil(() => game.Sees("Text.Editor.Difficulty"));
            game.WaitUntil(() => Details.GetLevelName() == Title);
            var before = Details.GetLevelDifficulty();
            var difficulty = settings.m_DifficultyTitle!.Transform.Parent!.Parent!.GetComponentsInChildren<NoxButton>()[
                1
            ];
            game.Click(game.CentreOf(difficulty));
            Assert.Equal(LevelEditor_PrisonSettingsDialog.StepDifficulty(before, 1), Details.GetLevelDifficulty());

            // Ten o'clock becomes the next routine.
            game.Click("Text.Editor.Settings.RoutineTab");
            game.WaitSeconds(1);
            int ten = Details.GetRoutineAtTime(10);
            var hour = SceneObject.FindComponents<LevelEditor_RoutineEntry>().First(entry => entry.m_TimeSlot == 10);
            game.Click(game.CentreOf(hour.GetComponentsInChildren<NoxButton>()[1]));
            int changed = Details.GetRoutineAtTime(10);
            Assert.Equal(LevelEditor_RoutineEntry.Describe((Routines)ten).Next, (Routines)changed);
            game.Shot("editor-routine");
            game.Press(Key.Escape);
            game.WaitSeconds(1);

            // Saved from the save dialog.
            game.Click("Text.Editor.Save");
            game.Click("Text.Editor.SaveButton");
            game.WaitSeconds(1);
            string folder = SaveManager.GetInstance()!.GetCustomLevelFolderPath(Details.GetLevelDirectory());
            Assert.True(File.Exists(Path.Combine(folder, "Level.dat")), folder);
            Assert.True(File.Exists(Path.Combine(folder, "Level_snap.png")), folder);
            Assert.False(game.Sees("Text.Editor.SaveFailedTitle"));
            File.WriteAllText(Expected, $"{Details.GetLevelDifficulty()} {(Routines)changed}");

            // A disk that refuses the file: the editor says so and keeps the prison as it is.
            game.ExpectError("could not be saved");
            game.ExpectError("was not saved");
            game.ExpectError("Could not reach");
            FileStore.BeforeWriteStep = (_, _) => throw new IOException("No space left on device", 28);
            game.Click("Text.Editor.Save");
            game.Click("Text.Editor.SaveButton");
            game.WaitUntil(() => game.Sees("Text.Editor.SaveFailedBody"));
            FileStore.BeforeWriteStep = null;
            game.Shot("editor-save-failed");
            game.Click("OK");
            game.WaitSeconds(1);
            Assert.Equal(Mode.LEVEL_EDITOR__IN_EDITOR, game.FlowMode);
            Assert.Equal(Title, Details.GetLevelName());

            // Out by the exit button and its question.
            game.Click("Text.Editor.Exit");
            game.WaitUntil(() => game.Sees("Leave the editor?"));
            game.Shot("editor-exit-question");
            game.Click("Yes");
            game.WaitForMode(Mode.SHOW_FRONTEND);
        });

        // The game again, from the start, on the same data.
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.PlugPad();
            OpenEditorMenus(game, pad: 0);
            game.Choose("Text.Editor.MyPrisons", pad: 0);
            game.WaitUntil(() => game.Sees(Title));
            game.Shot("editor-my-prisons");
            // It never passed its check, so no new game of it is offered, and the page stays open.
            var page = SceneObject.FindComponents<EditorMyPrisonsMenu>().Single();
            Assert.False(game.Widget("Text.Menu.NewGame").IsUsable, "a new game of an unfinished prison");
            Assert.True(page.IsOpen, "My prisons is open");
            Assert.Equal(FrontEndFlow.MenuType.LevelEditor, FrontEndFlow.Instance!.m_CurrentMenuType);
            game.Choose("Text.Editor.EditPrison");
            WaitForEditor(game);
            Assert.Equal(Title, Details.GetLevelName());
            Assert.Equal(
                File.ReadAllText(Expected),
                $"{Details.GetLevelDifficulty()} {(Routines)Details.GetRoutineAtTime(10)}"
            );
            game.Shot("editor-edited-again");

            // The picture captured before is the one the settings show and the one a save keeps, not the default.
            string picture = Path.Combine(
                SaveManager.GetInstance()!.GetCustomLevelFolderPath(Details.GetLevelDirectory()),
                "Level_snap.png"
            );
            var kept = Png.Decode(File.ReadAllBytes(picture))!.Pixels.ToArray();
            var preview = LevelEditor_Controller.GetInstance()!.GetPreviewSnapShot()!;
            Assert.NotEqual(
                BuildingBlockManager.GetInstance()!.GetDefaultLevelImage()?.ToTexture().Pixels.ToArray(),
                kept
            );
            Assert.Equal(kept, preview.Pixels.ToArray());
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitSeconds(1);
            game.Click("Text.Editor.Save");
            game.Click("Text.Editor.SaveButton");
            game.WaitSeconds(1);
            Assert.Equal(kept, Png.Decode(File.ReadAllBytes(picture))!.Pixels.ToArray());
            File.WriteAllText(
                Expected,
                SaveManager.GetInstance()!.GetCustomLevelFolderPath(Details.GetLevelDirectory())
            );
        });

        // Deleted from My prisons, after the question: the page shows it has none, and its folder is gone.
        scenario.Play(game =>
        {
            game.BootToMenu();
            OpenEditorMenus(game);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitUntil(() => game.Sees(Title));
            string folder = File.ReadAllText(Expected);
            Assert.True(Directory.Exists(folder), folder);
            Assert.True(game.Sees("Text.Legend.PrisonSelectBack"));
            game.Click("Text.Editor.DeletePrison");
            game.WaitUntil(() => game.Sees("Text.Editor.DeletePrison.Body"));
            game.Shot("editor-delete-question");
            game.Click("Text.Dialog.Prompt.Yes");
            game.WaitUntil(() => game.Sees("Text.Editor.NoPrisonsCreated"), 5, "the empty list");
            game.WaitUntil(() => !Directory.Exists(folder), 5, "the prison's folder to go");
            Assert.False(game.Sees(Title));
            // The line says so in words, and nothing on the page starts or edits a prison that is no longer there.
            Localization.Get("Text.Editor.NoPrisonsCreated", out string none);
            Assert.True(game.Sees(none), none);
            Assert.False(game.Sees("Text.Legend.PrisonSelectBack"));
            game.Step(2);
            foreach (string button in new[] { "Text.Editor.EditPrison", "Text.Menu.NewGame", "Text.Menu.Continue" })
                Assert.False(game.Widget(button).Interactable, button);
            game.Shot("editor-my-prisons-empty");
        });

        // And it stays gone in the next game.
        scenario.Play(game =>
        {
            game.BootToMenu();
            OpenEditorMenus(game);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitUntil(() => game.Sees("Text.Editor.NoPrisonsCreated"), 5, "the empty list");
            Assert.False(game.Sees(Title));
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void My_prisons_shows_what_is_in_the_folders_now_saved_in_the_editor_deleted_or_copied_in_by_hand() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            OpenEditorMenus(game);
            game.Choose("Text.Editor.NewPrison");
            WaitForEditor(game);
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitSeconds(1);
            game.Click("Text.Editor.Settings");
            game.WaitUntil(() => game.Sees("Text.Editor.CapturePicture"));
            game.Click("Text.Editor.CapturePicture");
            game.WaitSeconds(1);
            game.Click(game.CentreOf(LevelEditor_UIController.GetInstance()!.m_SettingsMenu!.m_TitleInputField!));
            game.Step(2);
            game.Type(Title);
            game.Click("Text.Editor.Settings.GameTab");
            game.WaitUntil(() => Details.GetLevelName() == Title);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Shot("editor-named");
            game.Click("Text.Editor.Save");
            game.Click("Text.Editor.SaveButton");
            game.WaitSeconds(1);
            string prisons = Path.GetDirectoryName(
                SaveManager.GetInstance()!.GetCustomLevelFolderPath(Details.GetLevelDirectory()).TrimEnd('/')
            )!;
            game.Click("Text.Editor.Exit");
            game.WaitUntil(() => game.Sees("Leave the editor?"));
            game.Click("Yes");
            game.WaitForMode(Mode.SHOW_FRONTEND);
            game.WaitSeconds(1);
            OpenEditorMenus(game);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitUntil(() => game.Sees(Title), 5, "the prison just saved");
            game.Shot("editor-my-prisons-after-saving");

            game.Click("Text.Editor.DeletePrison");
            game.WaitUntil(() => game.Sees("Text.Editor.DeletePrison.Body"));
            game.Click("Text.Dialog.Prompt.Yes");
            game.WaitUntil(() => game.Sees("Text.Editor.NoPrisonsCreated"), 5, "the empty list");
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitSeconds(1);
            Assert.True(game.Sees("Text.Editor.NoPrisonsCreated"));
            Assert.False(game.Sees(Title));

            // A prison's folder put in by hand while the game runs, and taken away again.
            byte[] sample = File.ReadAllBytes(UserPrisonScenarios.Sample("ten-cells.work"));
            string copied = LevelDetailsManager.GetFrontendDataForLevel([.. sample]).m_LevelName;
            string folder = Path.Combine(prisons, PrisonsSaveInformation.PrisonData.CustomPrefix + "Copied");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "Level.dat"), sample);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitUntil(() => game.Sees(copied), 5, "the prison copied in");
            game.Shot("editor-my-prisons-copied-in");
            Directory.Delete(folder, recursive: true);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitUntil(() => game.Sees("Text.Editor.NoPrisonsCreated"), 5, "the empty list");
            Assert.False(game.Sees(copied));
        });

    /// <summary>Edits his own prison from My prisons and leaves the editor by the keys, back to My prisons.</summary>
    private static void EditAndLeave(GameDriver game)
    {
        OpenEditorMenus(game);
        game.Choose("Text.Editor.MyPrisons");
        game.WaitSeconds(1);
        game.Choose("Text.Editor.EditPrison");
        WaitForEditor(game);
        game.Press(Key.Enter);
        game.WaitSeconds(1);
        game.Press(Key.Escape);
        game.WaitUntil(() => game.Sees("Leave the editor?"), 5, "the exit question");
        game.Click("Yes");
        game.WaitForMode(Mode.SHOW_FRONTEND);
        game.WaitUntil(() => IsOpen<EditorMyPrisonsMenu>(), 10, "my prisons again");
        game.WaitSeconds(1);
    }

    private static bool IsOpen<T>()
        where T : BaseMenuBehaviour => SceneObject.FindComponents<T>().Any(menu => menu.IsOpen);

    /// <summary>Escape from a page: the page it leads back to comes up and a key lights one of its buttons.</summary>
    private static void EscapeTo<T>(GameDriver game, string from)
        where T : BaseMenuBehaviour
    {
        game.Press(Key.Escape);
        game.WaitSeconds(1.2f);
        game.WaitUntil(() => IsOpen<T>(), 5, $"{typeof(T).Name} after escape from {from}");
        game.Press(Key.Down);
        game.WaitSeconds(0.3f);
        Assert.True(
            game.Selection()?.GetComponentInParent<T>() != null,
            $"a key lights nothing on {typeof(T).Name} after escape from {from}"
        );
    }

    /// <summary>
    /// Back from editing one of his own prisons, a player who looks into a new game's slots and then backs all the way
    /// out by Escape lands on the main menu, which answers him.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("after-the-editor")]
    [InlineData("straight-in")]
    public void Escape_all_the_way_out_after_a_look_at_the_slots_lands_on_a_main_menu_that_answers(string visit)
    {
        using var scenario = new Scenario { Argument = visit };
        UserPrisonScenarios.KeepAsOwnPrison(scenario, "ten-cells");
        scenario.Play(game =>
        {
            game.BootToMenu();
            if (game.Argument == "after-the-editor")
                EditAndLeave(game);
            else
            {
                OpenEditorMenus(game);
                game.Choose("Text.Editor.MyPrisons");
                game.WaitSeconds(1);
            }
            game.Shot($"escape-out-{game.Argument}-my-prisons");
            // The first key lights a button; from there to New game, whose slots open, and one slot along.
            game.Press(Key.Up);
            game.WaitSeconds(0.6f);
            game.Choose("Text.Menu.NewGame");
            game.WaitUntil(() => IsOpen<SlotSelectionMenu>(), 5, "the slots");
            game.WaitSeconds(0.6f);
            game.Press(Key.Right);
            game.WaitSeconds(0.6f);
            game.Shot($"escape-out-{game.Argument}-slots");
            for (int i = 0; i < 3; i++)
            {
                game.Press(Key.Escape);
                game.WaitSeconds(1.2f);
                game.Shot($"escape-out-{game.Argument}-{i + 1}");
            }
            Assert.Equal(FrontEndFlow.MenuType.GameFrontend, FrontEndFlow.Instance!.m_CurrentMenuType);
            game.WaitUntil(() => game.Sees("Text.Menu.Campaign"), 5, "the main menu");
            game.Press(Key.Escape);
            game.WaitUntil(() => game.Sees("Text.Menu.OkToExit"), 5, "the question on quitting");
            game.Shot($"escape-out-{game.Argument}-main-menu-answers");
        });
    }

    /// <summary>Escape from each page of the front end, with and without a visit to the editor, lands on a live page.</summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("after-the-editor")]
    [InlineData("straight-in")]
    public void Escape_from_every_front_end_page_lands_on_a_page_that_answers_the_keys(string visit)
    {
        using var scenario = new Scenario { Argument = visit };
        UserPrisonScenarios.KeepAsOwnPrison(scenario, "ten-cells");
        scenario.Play(game =>
        {
            game.BootToMenu();
            if (game.Argument == "after-the-editor")
            {
                EditAndLeave(game);
                EscapeTo<MainEditorFrontendMenu>(game, "my prisons");
                EscapeTo<MainFrontendMenu>(game, "the editor's home");
            }
            foreach (
                string page in new[]
                {
                    "Text.Menu.Campaign",
                    "Text.Menu.Versus",
                    "Text.Menu.Leaderboards",
                    "Text.Menu.Characters",
                    "Text.Menu.Progress",
                    "Text.Menu.Settings",
                }
            )
            {
                if (!game.Widget(page).IsUsable)
                    continue;
                game.Choose(page);
                game.WaitSeconds(1);
                // The campaign's notice of a first visit goes first.
                if (GameDriver.Offers("OK"))
                {
                    game.Choose("OK");
                    game.WaitSeconds(1);
                }
                Assert.False(IsOpen<MainFrontendMenu>(), $"{page} opened");
                EscapeTo<MainFrontendMenu>(game, page);
            }
            OpenEditorMenus(game);
            game.Choose("Text.Editor.MyPrisons");
            game.WaitUntil(() => IsOpen<EditorMyPrisonsMenu>(), 5, "my prisons");
            game.WaitSeconds(1);
            game.Choose("Text.Menu.NewGame");
            game.WaitUntil(() => IsOpen<SlotSelectionMenu>(), 5, "the slots");
            game.WaitSeconds(1);
            EscapeTo<EditorMyPrisonsMenu>(game, "the slots");
            EscapeTo<MainEditorFrontendMenu>(game, "my prisons");
            EscapeTo<MainFrontendMenu>(game, "the editor's home");
        });
    }

    /// <summary>
    /// Out of a new prison's editor by the exit button and a click on Yes, or by the keys: the page he comes back to
    /// has a button lit, and the first key goes from it as it would from any lit button.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("mouse")]
    [InlineData("keys")]
    public void Leaving_a_new_prisons_editor_lands_on_a_page_with_a_button_lit(string hand) =>
        Scenario.Run(hand, game =>
        {
            game.BootToMenu();
            OpenEditorMenus(game);
            game.Choose("Text.Editor.NewPrison");
            WaitForEditor(game);
            game.Press(Key.Enter);
            game.WaitSeconds(1);
            if (game.Argument == "mouse")
            {
                game.Click("Text.Editor.Exit");
                game.WaitUntil(() => game.Sees("Leave the editor?"), 5, "the exit question");
                game.Click("Yes");
            }
            else
            {
                game.Press(Key.Escape);
                game.WaitUntil(() => game.Sees("Leave the editor?"), 5, "the exit question");
                game.Choose("Yes");
            }
            game.WaitForMode(Mode.SHOW_FRONTEND);
            game.WaitUntil(() => IsOpen<MainEditorFrontendMenu>() || IsOpen<MainFrontendMenu>(), 10, "a page");
            game.WaitSeconds(1.5f);
            game.Shot($"editor-left-by-{game.Argument}");
            var lit = game.Selection();
            Assert.True(
                lit.Live()?.GetComponent<Selectable>() is { Interactable: true, SceneObject.ActiveInHierarchy: true },
                $"nothing is lit on the page after leaving the editor by the {game.Argument} (selection {lit})"
            );
            var page = lit!.GetComponentInParent<FrontendMenuBehaviour>()!;
            var below = lit.GetComponent<Selectable>()!.FindNeighbour(MoveDirection.Down);
            game.Press(Key.Down);
            game.WaitSeconds(0.3f);
            Assert.Equal(below?.SceneObject, game.Selection());
            Assert.True(page.IsOpen, $"{page.Name} is no longer open after a key");
        });

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("menu")]
    [InlineData("option")]
    public void The_welcome_dialog_starts_on_OK_and_the_keys_close_it_and_reach_the_editor(string entry) =>
        Scenario.Run(entry, game =>
        {
            if (game.Argument == "option")
                game.Boot("-Commando:/LevelEditor");
            else
            {
                game.BootToMenu();
                OpenEditorMenus(game);
                game.Choose("Text.Editor.NewPrison");
            }
            WaitForEditor(game);
            var ui = LevelEditor_UIController.GetInstance()!;
            Assert.True(ui.m_WelcomeDialog!.ActiveInHierarchy);
            game.Shot($"editor-welcome-{game.Argument}");
            // Come by the keys, OK is lit; come with the mouse in use, the first key brings OK back and acts on it.
            if (game.Argument == "menu")
                Assert.Equal(game.Widget("Text.Dialog.Prompt.Ok").SceneObject, game.Selection());

            // Enter takes OK: the dialog goes and will be shown again next time.
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            Assert.False(ui.m_WelcomeDialog.ActiveInHierarchy);
            Assert.False(ui.m_DontShowAgain!.IsOn);
            GlobalSave.GetInstance()!.Get(LevelEditor_UIController.ShowWelcomeDialogKey, out bool again, false);
            Assert.True(again);

            // The keys then reach the editor itself: Escape asks to leave it.
            game.Press(Key.Escape);
            game.WaitUntil(() => game.Sees("Leave the editor?"), 5, "the exit question");
            game.Shot($"editor-keys-after-welcome-{game.Argument}");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_long_description_keeps_to_its_line_in_the_top_bar_cut_short_with_a_mark() =>
        Scenario.Run(game =>
        {
            const string Long =
                "A windswept rock with one road in, twelve cells in a row and a kitchen that burns everything it cooks";
            game.BootToMenu();
            OpenEditorMenus(game);
            game.Choose("Text.Editor.NewPrison");
            WaitForEditor(game);
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitSeconds(0.5f);
            game.Click("Text.Editor.Settings");
            game.WaitUntil(() => game.Sees("Text.Editor.CapturePicture"));
            var settings = LevelEditor_UIController.GetInstance()!.m_SettingsMenu!;
            // The settings' window reaches up into the top bar, so the bar's texts are drawn before it, underneath.
            var ui = LevelEditor_UIController.GetInstance()!;
            var drawn = ui.SceneObject.GetComponentsInChildren<Graphic>().ToList();
            int window = drawn.FindIndex(graphic => graphic.Transform.IsChildOf(settings.Transform));
            Assert.InRange(drawn.IndexOf(ui.m_WorldPrisonDescription!), 0, window - 1);
            Assert.InRange(drawn.IndexOf(ui.m_WorldPrisonTitle!), 0, window - 1);
            game.Click(game.CentreOf(settings.m_DescriptionInputField!));
            game.Step(2);
            game.Type(Long);
            // Enter keeps what was typed (Escape would put back the text from before), and Escape closes the settings.
            game.Press(Key.Enter);
            game.Step(2);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.Equal(Long, Details.GetLevelDecription());

            var shown = LevelEditor_UIController.GetInstance()!.m_WorldPrisonDescription!;
            var line = shown.RectTransform.Rect;
            var text = shown.Measure(shown.FontSize, new Vector2(float.MaxValue));
            game.Shot("editor-top-bar-description");
            Assert.EndsWith(LevelEditor_UIController.CutMark, shown.Text);
            Assert.StartsWith(RichText.Escape(Long[..12]), shown.Text);
            Assert.InRange(text.Size.X, line.Width / 2, line.Width);
            // One line of text, not two.
            Assert.InRange(text.Size.Y, 1, line.Height * 1.5f);
        });
}
