namespace Nox.Scenarios;

/// <summary>Every window can be walked with the keys or a pad alone.</summary>
public sealed class WindowKeysScenarios
{
    // The page tabs above the recipes took no focus, so neither the keys nor a pad could turn the crafting window's
    // pages, and one who came onto a tab could not step down into the recipes.
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_crafting_windows_pages_turn_and_lead_into_their_recipes_by_keys_or_pad(string how) =>
        Scenario.Run(how, game =>
        {
            Player player = game.StartPlaying();
            int? pad = null;
            if (game.Argument == "pad")
            {
                game.PlugPad(0);
                pad = 0;
            }
            game.WaitSeconds(1);
            game.Press(Key.C);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            game.WaitSeconds(0.5f);

            game.Choose(game.Widget("Intellect 40"), pad);
            game.WaitSeconds(0.5f);
            Assert.Equal(1, menu.CurrentOpenPage);
            if (pad is { } slot)
                game.Press(PadElement.DPadDown, slot);
            else
                game.Press(Key.Down);
            game.WaitSeconds(0.3f);
            var chosen = game.Selection(pad)?.Transform;
            Assert.True(
                chosen != null && chosen.IsChildOf(menu.m_RecipeSlotsParent!.Transform),
                $"Down from a page tab went to {chosen?.Path ?? "nothing"}, not into the recipes"
            );
            Assert.Equal(1, menu.CurrentOpenPage);

            // And back up from the recipes to the tab of the page they are on.
            game.NavigateTo(game.Widget("Intellect 30"), pad);
        });

    // The page tabs marked no page as open until one of them was pressed: the window opened on the first page with its
    // tab looking like every other.
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_crafting_windows_open_page_is_marked_on_its_tab_from_the_first_showing_on(string how) =>
        Scenario.Run(how, static game =>
        {
            Player player = game.StartPlaying();
            int? pad = null;
            if (game.Argument == "pad")
            {
                game.PlugPad(0);
                pad = 0;
            }
            game.WaitSeconds(1);
            CraftingMenu Open()
            {
                game.Press(Key.C);
                game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
                game.WaitSeconds(0.5f);
                return (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            }
            void AssertMarked(CraftingMenu menu, int page)
            {
                var marked = Enumerable
                    .Range(0, 5)
                    .Where(tab =>
                        menu.GetButtonForCraftPage(tab) is { } button
                        && button.Image!.Sprite == button.StateSprites.Pressed
                    )
                    .ToList();
                Assert.Equal([page], marked);
            }

            var menu = Open();
            Assert.Equal(0, menu.CurrentOpenPage);
            AssertMarked(menu, 0);
            game.Choose(game.Widget("Intellect 50"), pad);
            game.WaitSeconds(0.5f);
            Assert.Equal(2, menu.CurrentOpenPage);
            AssertMarked(menu, 2);

            if (pad is { } slot)
                game.Press(PadElement.East, slot);
            else
                game.Press(Key.Escape);
            game.WaitUntil(() => !player.GetMenus()!.m_PlayerRootMenu.IsOpen, 3, "the window closed");
            menu = Open();
            Assert.Equal(2, menu.CurrentOpenPage);
            AssertMarked(menu, 2);
            game.Choose(game.Widget("Intellect 30"), pad);
            game.WaitSeconds(0.5f);
            AssertMarked(menu, 0);
        });

    // On a pad the use button is also the one that presses a window's buttons, and every press of it on the job board
    // closed the board, so that a pad player could never see a job's details, let alone take it; and the press of OK
    // that closed it opened it again as the button came up.
    [Fact]
    public void A_pad_alone_takes_a_job_at_the_board() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            game.PlugPad(0);
            game.Approach(SceneObject.FindComponent<JobBoardInteraction>()!);
            game.Press(PadElement.South, 0);
            game.WaitUntil(() => game.Sees("Wireman"), 10, "the job board");
            game.Choose(game.Widget("Wireman"), 0);
            game.WaitSeconds(1);
            Assert.True(game.Sees("It can be yours"), "the job's details did not stay up");
            Assert.True(game.Player.IsInteracting());
            game.Choose(game.Widget("Apply"), 0);
            game.WaitUntil(() => game.Sees("got the job"), 10, "the job granted");
            Assert.NotEqual(JobType.Invalid, JobsManager.GetInstance()!.GetCharactersJobType(game.Player));
            game.Choose(game.Widget("OK"), 0);
            game.WaitUntil(() => !game.Player.IsInteracting(), 5, "the board closed");
            // The press that closed it must not open it again as it lets go.
            game.WaitSeconds(1);
            Assert.False(game.Player.IsInteracting(), "the board opened again");
        });

    [Fact]
    public void A_pad_alone_buys_a_hint_at_the_payphone_and_reads_it() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            game.PlugPad(0);
            PayphoneMenu phone = PayphoneScenarios.OpenPayphone(game);
            var level = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
            var hints = GlobalHintManager.GetInstance()!;
            int cheapest = Enumerable
                .Range(0, phone.HintButtons.Count)
                .Where(index =>
                    hints.GetHintData(level, index) is { } hint && hint.m_HintCost <= player.m_CharacterStats.Money
                )
                .First();
            game.Choose(phone.HintButtons[cheapest].m_Button!, 0);
            game.WaitSeconds(1);
            Assert.True(player.IsHintFound(cheapest), "the pad's press bought nothing");
            Assert.True(
                game.Sees(Localization.Text(hints.GetHintData(level, cheapest)!.m_FullHint)),
                "the hint is not shown"
            );
            Assert.True(player.IsInteracting(), "the payphone hung up on the press");
        });

    // With no prison built yet, My prisons opened with nothing in focus, since its first button plays the prison shown,
    // and no press of a pad found New prison, the one thing there to do.
    [Fact]
    public void My_prisons_with_none_built_puts_a_pad_on_new_prison() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.PlugPad();
            game.Choose(game.Widget("Text.Menu.Editor"), 0);
            game.WaitSeconds(1);
            game.Choose(game.Widget("Text.Editor.MyPrisons"), 0);
            game.WaitSeconds(1.5f);
            var create = game.Widget("Text.Editor.NewPrison");
            Assert.Equal(create.SceneObject, game.Selection(0));
            game.Press(PadElement.DPadRight, 0);
            game.WaitSeconds(0.3f);
            Assert.Equal(create.SceneObject, game.Selection(0));
        });

    // The journal's tab took the focus off the favour it had put it on, so that a pad could neither pin a favour nor
    // drop it.
    [Fact]
    public void A_pad_reaches_the_favours_in_the_journal() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Meeting.NoteWhoFloorsHim(player);
            QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, 0, 0);
            FavourFlowScenarios.TalkTo(game, giver.m_QuestGiver!, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            game.PlugPad(0);
            game.Choose(game.Widget("Deal"), 0);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the window closed");
            game.WaitSeconds(1);

            game.Press(PadElement.Back, 0);
            InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
            game.WaitUntil(() => root.IsOpen, 3);
            var journal = root.CurrentPages.OfType<JournalFavoursMenu>().Single();
            for (int tab = 0; tab < root.GetCurrentMenuSet().Count && !journal.IsOpen; tab++)
            {
                game.Press(PadElement.RightShoulder, 0);
                game.WaitSeconds(0.3f);
            }
            Assert.True(journal.IsOpen, "the shoulders never reached the journal");
            var entry = journal.m_FavourListParent!.GetComponentsInChildren<FavourListItem>().First();
            Assert.Equal(entry.m_QuestButton!.SceneObject, game.Selection(0));
            game.NavigateTo(entry.m_CancelButton!, 0);
        });

    // The page where rivals gather on one screen opened with the focus on Start, which stays greyed out until a
    // second rival joins, so that nothing was marked and a press of Enter or of a pad did nothing at all.
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_versus_page_for_one_screen_puts_the_focus_on_back_while_start_waits_for_a_rival(string how) =>
        Scenario.Run(how, game =>
        {
            game.BootToMenu();
            int? pad = null;
            if (game.Argument == "pad")
            {
                game.PlugPad(0);
                pad = 0;
            }
            game.Choose(game.Widget("Versus"), pad);
            game.WaitSeconds(1.5f);
            game.Choose(game.Widget("Text.Menu.Versus.ThisDevice"), pad);
            var page = SceneObject.FindComponents<CoopFrontEndMenu>().Single(menu => menu.IsOpen);
            game.WaitSeconds(1.5f);
            Assert.False(page.m_StartButton!.Interactable);
            var back = game.Selection(pad)?.GetComponent<Selectable>();
            Assert.True(back is { Interactable: true }, $"the focus is on {back?.Transform.Path ?? "nothing"}");
            Assert.Equal("Text.Menu.Back", back!.GetComponentInChildren<NoxText>()?.m_LocalizationTag);
            if (pad is { } slot)
                game.Press(PadElement.South, slot);
            else
                game.Press(Key.Enter);
            game.WaitUntil(() => !page.IsOpen, 3, "the page closed by its Back");
        });

    // The keys of a list of controls stood in a column as wide as the keyboard's longest keys, so that beside a pad's
    // few small pictures the words stood far off across an empty gap, and in the record card they broke into two lines.
    [Theory]
    [InlineData("settings")]
    [InlineData("card")]
    public void A_pads_list_of_controls_keeps_its_words_close_by_the_pictures(string list) =>
        Scenario.Run(list, static game =>
        {
            if (game.Argument == "settings")
            {
                game.BootToMenu();
                game.PlugPad(0);
                game.Choose(game.Widget("Settings"), 0);
                game.WaitSeconds(1);
                game.Press(PadElement.RightShoulder, 0);
                game.WaitUntil(() => SceneObject.FindComponents<OptionsControlsMenu>().Any(page => page.IsOpen), 3);
            }
            else
            {
                Player player = game.StartPlaying();
                game.PlugPad(0);
                game.WaitSeconds(1);
                game.Press(PadElement.Back, 0);
                InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
                game.WaitUntil(() => root.IsOpen, 3);
                for (
                    int tab = 0;
                    tab < root.GetCurrentMenuSet().Count && root.GetCurrentOpenMenu() is not ControlsMenu;
                    tab++
                )
                {
                    game.Press(PadElement.RightShoulder, 0);
                    game.WaitSeconds(0.3f);
                }
                Assert.IsType<ControlsMenu>(root.GetCurrentOpenMenu());
            }
            game.WaitSeconds(0.5f);
            Canvases.ForceUpdate();
            game.Shot($"controls-pad-{game.Argument}");

            var rows = SceneObject
                .FindComponents<NoxText>()
                .Where(words =>
                    words.SceneObject.ActiveInHierarchy
                    && words.m_LocalizationTag.StartsWith("Text.Controls.", StringComparison.Ordinal)
                    && words.m_LocalizationTag != "Text.Controls.Mode"
                )
                .Select(words => (Keys: words.Transform.Parent!.Children[0].GetComponent<NoxText>()!, Words: words))
                .ToList();
            Assert.NotEmpty(rows);
            Assert.Contains(rows, row => row.Keys.HasIcons);
            foreach (var column in rows.GroupBy(row => row.Words.Transform.Parent!.Parent))
            {
                // How far the words stand from the end of the widest pictures of the column, in the design's units.
                float Gap((NoxText Keys, NoxText Words) row)
                {
                    var keys = row.Keys.Rect().GetBoundsIn(null);
                    float scale = keys.Width / row.Keys.Rect().Rect.Width;
                    return (row.Words.Rect().GetBoundsIn(null).X - keys.X) / scale - row.Keys.PreferredWidth;
                }
                float closest = column.Min(Gap);
                Assert.True(
                    closest is >= 0 and <= 12,
                    $"The words of {column.Key?.Path} stand {closest} from the widest pictures"
                );
            }
        });

    // The editor let the keys and a pad into its save, help and welcome windows only, and even there the help's page
    // took the selection away to nothing: the checker, the prison's settings and the routine could only be pointed at,
    // the Back below a page of settings could not be reached from the page, and the checker's errors below its first
    // lines could only be read by dragging the list's bar. And the pad's press that put the welcome away went on to the
    // map under the pointer, as a click that picked up what lay there.
    [Theory]
    [InlineData("keys Text.Editor.Help")]
    [InlineData("pad Text.Editor.Help")]
    [InlineData("keys Text.Editor.Check")]
    [InlineData("pad Text.Editor.Check")]
    [InlineData("keys Text.Editor.Settings")]
    [InlineData("pad Text.Editor.Settings")]
    [InlineData("keys Text.Editor.Routine")]
    [InlineData("pad Text.Editor.Routine")]
    public void The_editors_windows_are_walked_to_their_last_control_and_left_by_keys_or_pad(string how) =>
        Scenario.Run(how, static game =>
        {
            string[] words = game.Argument.Split(' ');
            int? pad = words[0] == "pad" ? 0 : null;
            game.BootToMenu();
            if (pad is not null)
                game.PlugPad(0);
            game.Choose(game.Widget("Text.Menu.Editor"), pad);
            game.WaitUntil(() => FrontEndFlow.Instance?.m_CurrentMenuType == FrontEndFlow.MenuType.LevelEditor);
            game.WaitSeconds(1);
            game.Choose(game.Widget("Text.Editor.NewPrison"), pad);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.LEVEL_EDITOR__IN_EDITOR);
            var ui = LevelEditor_UIController.GetInstance()!;
            game.WaitUntil(() => ui.m_WelcomeDialog!.ActiveInHierarchy, 5, "the welcome");
            game.WaitSeconds(0.5f);
            if (pad is { } slot)
                game.Press(PadElement.South, slot);
            else
                game.Press(Key.Enter);
            game.WaitUntil(() => !ui.m_WelcomeDialog!.ActiveInHierarchy, 3, "the welcome put away");
            // A pad's press that puts a window away was lent to the pointer as well, as a click on the map under it.
            game.WaitSeconds(0.5f);
            Assert.Equal(LevelEditor_Controller.EditMode.NoBrush, LevelEditor_Controller.GetInstance()!.GetEditMode());

            // The toolbar is pointed at, by the mouse or by the pad's stick; the window is then worked by keys or pad.
            game.MoveMouse(game.CentreOf(game.Widget(words[1])));
            game.WaitSeconds(0.3f);
            game.Click(words[1]);
            game.WaitUntil(() => ui.IsAnyDialogOpen(), 3, "the window");
            game.WaitSeconds(1.5f);
            if (words[1] == "Text.Editor.Check")
            {
                var errors = ui.m_PrisonCheckerDialog.m_ErrorList!.m_ErrorTemplates;
                Assert.True(errors.Count > 6, "the new prison lacks too little to fill the checker's list");
                var last = errors[^1].GetComponent<Selectable>()!;
                game.NavigateTo(last, pad);
                game.WaitSeconds(0.5f);
                Canvases.ForceUpdate();
                var list = ui.m_PrisonCheckerDialog.m_ErrorList.m_ScrollView!.m_ViewPort.GetBoundsIn(null);
                Assert.True(list.Contains(game.CentreOf(last)), "the list did not follow the keys to its last error");
            }
            if (words[1] == "Text.Editor.Routine")
                game.NavigateTo(
                    ui.m_SettingsMenu!.GetComponentsInChildren<LevelEditor_RoutineEntry>()[^1]
                        .GetComponentsInChildren<NoxButton>()[^1],
                    pad
                );
            game.NavigateTo(game.Widget("Text.Menu.Back"), pad);
            game.Shot($"editor-window-{words[0]}-{words[1]}");

            if (pad is { } east)
                game.Press(PadElement.East, east);
            else
                game.Press(Key.Escape);
            game.WaitUntil(() => !ui.IsAnyDialogOpen(), 3, "the window closed by one press of Back");
            game.WaitSeconds(0.5f);
            Assert.False(
                NoxDialogBoxManager.HasAnyOpenDialogs(),
                "the press that closed the window also asked to leave"
            );
            Assert.Equal(GlobalStart.GLOBALSTART_MODE.LEVEL_EDITOR__IN_EDITOR, game.FlowMode);
        });

    // With nothing wrong the checker's list is empty, and an arrow from its buttons towards it went in at the list's
    // side and left the keys or the pad on nothing at all.
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_checker_of_a_prison_with_nothing_wrong_keeps_the_focus_on_its_buttons(string how) =>
        Scenario.Run(how, static game =>
        {
            int? pad = game.Argument == "pad" ? 0 : null;
            game.BootToMenu();
            if (pad is not null)
                game.PlugPad(0);
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            game.WaitSeconds(1);
            var checker = EditorPlayScenarios.Check(game);
            Assert.False(checker.HasErrors());
            var buttons = new[] { checker.m_PreviewButton!.SceneObject, game.Widget("Text.Menu.Back").SceneObject };
            game.NavigateTo(checker.m_PreviewButton, pad);
            foreach (var direction in new[] { "Left", "Up", "Right", "Up", "Right", "Down", "Left" })
            {
                if (pad is { } slot)
                    game.Press(Enum.Parse<PadElement>($"DPad{direction}"), slot);
                else
                    game.Press(Enum.Parse<Key>(direction));
                game.WaitSeconds(0.2f);
                var selected = game.Selection(pad);
                Assert.True(
                    buttons.Contains(selected),
                    $"{direction} left the focus on {selected?.Transform.Path ?? "nothing"}"
                );
            }
        });

    // A pad, which points in the editor as a mouse does, opened the palette's themes with its lent button but could not
    // pick one: the button was not lent while the pop-out was up, and the d-pad changes the floor there.
    [Fact]
    public void A_pad_picks_a_theme_from_the_palettes_pop_out() =>
        Scenario.Run(static game =>
        {
            game.BootToMenu();
            game.PlugPad(0);
            EditorPlayScenarios.OpenNewPrison(game);
            var filter = SceneObject
                .FindComponents<LevelEditor_FilterButton>()
                .Single(found => found.SceneObject.ActiveInHierarchy);
            string before = filter.m_ThemeTextbox!.Text;
            void Point(Component at)
            {
                game.MoveMouse(game.CentreOf(at));
                game.WaitSeconds(0.3f);
                game.Press(PadElement.South, 0);
                game.WaitSeconds(0.5f);
            }
            Point(filter);
            Assert.True(filter.m_FilterMenu!.ActiveInHierarchy, "the themes did not come out");
            Point(game.Widget("ThemeRuraduZezud"));
            Assert.False(filter.m_FilterMenu.ActiveInHierarchy, "the themes stayed out");
            Assert.NotEqual(before, filter.m_ThemeTextbox.Text);
        });
}
