using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>
/// Trying a prison out from the editor: it plays the day its maker set, and it leaves what was saved, and My prisons,
/// as they were until the maker saves.
/// </summary>
public sealed class EditorTryOutScenarios
{
    private static LevelDetailsManager Details => LevelDetailsManager.GetInstance()!;

    /// <summary>Turns an hour of the routine page to a routine by its right arrow, as the maker clicks it.</summary>
    private static void SetHour(GameDriver game, int hour, Routines routine)
    {
        var row = SceneObject.FindComponents<LevelEditor_RoutineEntry>().Single(entry => entry.m_TimeSlot == hour);
        var right = row.SceneObject.GetComponentsInChildren<NoxButton>().Last();
        for (int press = 0; press < 8 && (Routines)row.GetCurrentRoutine() != routine; press++)
        {
            game.Click(game.CentreOf(right));
            game.Step(2);
        }
        Assert.Equal(routine, (Routines)row.GetCurrentRoutine());
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void The_day_set_on_the_routine_page_is_the_day_the_prison_plays()
    {
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            game.Click("Text.Editor.Routine");
            game.WaitSeconds(0.5f);
            // Lights out up to eight, then the roll and breakfast an hour each, as a maker set them.
            SetHour(game, 7, Routines.LightsOut);
            SetHour(game, 8, Routines.RollCall);
            SetHour(game, 9, Routines.MealTime);
            game.Shot("editor-routine-page");
            game.Click("Text.Menu.Back");
            game.WaitSeconds(0.5f);
            Assert.False(EditorPlayScenarios.Check(game).HasErrors());
            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            game.GetUp();
            var clock = RoutineManager.GetInstance()!;
            // Watched minute by minute of the game from the morning on: each routine begins on its hour.
            var begun = new List<(Routines Routine, int Minute)>();
            var last = Routines.UNASSIGNED;
            game.WaitUntil(
                () =>
                {
                    var now = clock.GetCurrentRoutineBaseType();
                    if (now != last)
                        begun.Add((last = now, clock.GetCurrentMins()));
                    return now == Routines.MealTime;
                },
                10 * 60,
                "breakfast"
            );
            string seen = string.Join(
                ", ",
                begun.Select(entry => $"{entry.Routine} at {entry.Minute / 60}:{entry.Minute % 60:00}")
            );
            // The clock turns a routine over in the first minute of its hour.
            bool BegunAt(Routines routine, int hour) =>
                begun.Exists(entry => entry.Routine == routine && entry.Minute / 60 == hour && entry.Minute % 60 <= 1);
            Assert.True(begun[0] is { Routine: Routines.LightsOut, Minute: < 8 * 60 }, seen);
            Assert.True(BegunAt(Routines.RollCall, 8), seen);
            Assert.True(BegunAt(Routines.MealTime, 9), seen);
            Assert.Equal(3, begun.Count);
        });
    }

    /// <summary>The prisons My prisons lists.</summary>
    private static List<PrisonsSaveInformation.PrisonData> MyPrisons()
    {
        var prisons = new List<PrisonsSaveInformation.PrisonData>();
        SaveManager.GetInstance()!.EnumerateCustomPrisons(ref prisons, false);
        return prisons;
    }

    private static int Cells() => BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell");

    /// <summary>The fence tiles of the ground floor.</summary>
    private static int Fences()
    {
        int fence = EditorToolScenarios.Id("Wall_Fence");
        var walls = BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)BaseLevelManager.LevelLayers.GroundFloor];
        return walls.m_WallTileIDs.Count(word => BaseLevelManager.BlockIdOf(word) == fence);
    }

    /// <summary>Tries the prison out from the checker and comes back to the editor at once.</summary>
    private static void TryOut(GameDriver game)
    {
        Assert.False(EditorPlayScenarios.Check(game).HasErrors());
        game.Click("Text.Editor.Preview");
        game.WaitForPrison();
        Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
        GlobalStart.GetInstance()!.EndLevel(false);
        game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
        game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
        game.WaitSeconds(1);
    }

    private static void AskToLeave(GameDriver game)
    {
        game.Click("Text.Editor.Exit");
        game.WaitUntil(() => game.Sees("Leave the editor?"));
    }

    /// <summary>Says yes to leaving the editor, which the question already on screen asks.</summary>
    private static void SayYesToLeaving(GameDriver game)
    {
        game.Click("Yes");
        game.WaitForMode(Mode.SHOW_FRONTEND);
        game.WaitSeconds(1);
    }

    /// <summary>From the front end's main menu into the editor with the prison My prisons shows first.</summary>
    private static void EditFromMyPrisons(GameDriver game)
    {
        var user = new MenuUser(game, boot: false);
        user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons", "Text.Editor.EditPrison");
        game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
        game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
        game.WaitSeconds(1);
    }

    private static void SaveFromTheDialog(GameDriver game)
    {
        game.Click("Text.Editor.Save");
        game.Click("Text.Editor.SaveButton");
        game.WaitSeconds(1);
    }

    [Fact]
    public void Back_from_a_try_out_the_builder_looks_where_he_looked_at_the_zoom_he_had() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            var camera = LevelEditor_Controller.GetInstance()!.m_MainCamera!;
            var opened = camera.Transform.LocalPosition;
            // Off to the upper right of the prison, a step closer, on the first floor.
            game.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            game.Hold(Key.D, 1f);
            game.Hold(Key.W, 0.5f);
            game.Press(Key.Equal);
            game.Step(2);
            game.Press(Key.Digit3);
            game.Step(2);
            var looked = camera.Transform.LocalPosition;
            int zoom = LevelEditor_Controller.GetInstance()!.m_CurrentZoomLevel;
            Assert.NotEqual(opened, looked);

            TryOut(game);
            var controller = LevelEditor_Controller.GetInstance()!;
            Assert.Equal(looked, controller.m_MainCamera!.Transform.LocalPosition);
            Assert.Equal(zoom, controller.m_CurrentZoomLevel);
            Assert.Equal(BaseLevelManager.LevelLayers.FirstFloor, BaseLevelManager.GetInstance()!.m_CurrentLayer);

            // A prison opened afresh from My prisons starts from the editor's own view, whatever was tried before.
            SaveFromTheDialog(game);
            AskToLeave(game);
            SayYesToLeaving(game);
            EditFromMyPrisons(game);
            Assert.NotEqual(looked, LevelEditor_Controller.GetInstance()!.m_MainCamera!.Transform.LocalPosition);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_try_out_saves_nothing_and_leaving_unsaved_gives_back_what_was_last_saved() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            // A new prison has never been saved, built on or not, and Leave does not say that all is saved.
            AskToLeave(game);
            Assert.True(game.Sees("Anything not saved is lost"), "Leave says all is saved of a prison never saved");
            game.Click("No");
            game.WaitSeconds(0.5f);
            EditorPlayScenarios.BuildPlayablePrison(game);
            // A run of fence off to the side, six tiles long.
            LevelEditor_Controller.GetInstance()!.ExternalSelectBlock(EditorToolScenarios.Id("Wall_Fence"));
            EditorPlayScenarios.Drag(game, (74, 59), (79, 59));
            game.Press(Key.Escape);
            int builtCells = Cells();
            Assert.Equal(6, Fences());

            // The first try-out of a new prison puts nothing in My prisons, and writes no folder for it.
            TryOut(game);
            Assert.Empty(MyPrisons());
            Assert.Equal("", Details.GetLevelDirectory());
            Assert.Equal(builtCells, Cells());
            // What was tried is still not saved, and Leave says so.
            AskToLeave(game);
            Assert.True(game.Sees("Anything not saved is lost"));
            game.Click("No");
            game.WaitSeconds(0.5f);

            // Saved, the prison is listed once; Leave just after the save has nothing to warn of.
            SaveFromTheDialog(game);
            var saved = Assert.Single(MyPrisons());
            AskToLeave(game);
            game.Shot("editor-leave-after-save");
            Assert.True(game.Sees("Everything is saved"));
            Assert.False(game.Sees("Anything not saved is lost"));
            game.Click("No");
            game.WaitSeconds(0.5f);

            // Three cells more and two fence tiles taken away, tried out, and left without a save: the saved prison
            // is the one without those changes.
            EditorPlayScenarios.BuildPlayablePrison(game, moreCells: 3);
            Assert.Equal(builtCells + 3, Cells());
            EditorToolScenarios.Drag(game, (75, 59), (76, 59), MouseButton.Right);
            Assert.Equal(4, Fences());
            TryOut(game);
            Assert.Equal(builtCells + 3, Cells());
            // Back from the try-out, the building goes on: what was done can still be undone.
            Assert.True(BuildingInstructionManager.GetInstance()!.CanUndo());
            AskToLeave(game);
            Assert.True(game.Sees("Anything not saved is lost"));
            SayYesToLeaving(game);
            Assert.Equal(saved.m_strPrisonName, Assert.Single(MyPrisons()).m_strPrisonName);

            // My prisons opens what was saved.
            EditFromMyPrisons(game);
            Assert.Equal(builtCells, Cells());
            Assert.Equal(6, Fences());
            // Just opened, it has nothing to undo.
            Assert.False(BuildingInstructionManager.GetInstance()!.CanUndo());
            game.Shot("editor-reopened-as-saved");
        });

    /// <summary>
    /// Whether the editor offers nothing to undo and Leave has nothing to warn of, as the builder sees it: the Undo
    /// button greyed, and the question to leave saying all is saved. The question is put away again.
    /// </summary>
    private static void AssertNothingToUndoOrLose(GameDriver game, string when)
    {
        var undo = LevelEditor_UIController.GetInstance()!.m_UndoButton!;
        Assert.False(undo.Interactable, $"Undo is offered {when}");
        AskToLeave(game);
        Assert.True(game.Sees("Everything is saved"), $"Leave warns of unsaved work {when}");
        game.Click("No");
        game.WaitSeconds(0.5f);
    }

    /// <summary>Edits the prison My prisons shows first, from the editor where it stands, and puts the welcome away.</summary>
    private static void OpenAgain(GameDriver game)
    {
        AskToLeave(game);
        SayYesToLeaving(game);
        // Left after an Edit, the way out leads back to My prisons.
        if (GameDriver.Offers("Text.Editor.EditPrison"))
        {
            new MenuUser(game, boot: false).Use("Text.Editor.EditPrison");
            game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
            game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
            game.WaitSeconds(1);
        }
        else
            EditFromMyPrisons(game);
        if (LevelEditor_UIController.GetInstance()?.m_WelcomeDialog is { ActiveInHierarchy: true })
        {
            game.Click("OK");
            game.WaitSeconds(0.5f);
        }
    }

    [Fact]
    public void Looking_checking_and_trying_out_leave_nothing_to_undo_or_lose_until_the_prison_is_changed() =>
        Scenario.Run(game =>
        {
            var controller = EditorPlayScenarios.OpenBuiltPrison(game);
            // A cell zone over a bare floor off to the side: the check finds it, and Back shows where.
            controller.ExternalSelectBlock(EditorToolScenarios.Id("Floor_Concrete"));
            EditorPlayScenarios.Drag(game, (73, 63), (77, 67));
            game.Press(Key.Escape);
            Assert.True(controller.EnterCreateZone((int)ZoneDetailsManager.ZoneTypes.InmateCell));
            EditorPlayScenarios.Drag(game, (73, 63), (77, 67));
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            SaveFromTheDialog(game);
            OpenAgain(game);
            AssertNothingToUndoOrLose(game, "on a prison just opened");

            // Up a floor and back by the keys, and up again: only the view moved.
            foreach (var floor in new[] { Key.Digit3, Key.Digit1, Key.Digit3 })
            {
                game.Press(floor);
                game.Step(2);
            }
            AssertNothingToUndoOrLose(game, "after going up and down the floors");
            // The check's Back takes the view down to the bare cell.
            Assert.True(EditorPlayScenarios.Check(game).HasErrors());
            game.Click("Text.Menu.Back");
            game.WaitSeconds(0.5f);
            Assert.Equal(BaseLevelManager.LevelLayers.GroundFloor, BaseLevelManager.GetInstance()!.m_CurrentLayer);
            AssertNothingToUndoOrLose(game, "after the check's Back showed where");

            // A real change: the bare floor taken away, and its zone with it. Undo is offered and Leave warns, until
            // Undo takes it back.
            EditorToolScenarios.Drag(game, (73, 63), (77, 67), MouseButton.Right);
            game.WaitSeconds(0.5f);
            Assert.True(LevelEditor_UIController.GetInstance()!.m_UndoButton!.Interactable, "nothing to undo");
            AskToLeave(game);
            Assert.True(game.Sees("Anything not saved is lost"));
            game.Click("No");
            game.WaitSeconds(0.5f);
            game.Click("Text.Editor.Undo");
            game.WaitSeconds(0.5f);
            AssertNothingToUndoOrLose(game, "once the change was undone");
            game.Click("Text.Editor.Redo");
            game.WaitSeconds(0.5f);

            // Saved and opened again, then looked at from above, checked and tried out.
            SaveFromTheDialog(game);
            OpenAgain(game);
            game.Press(Key.Digit3);
            game.Step(2);
            TryOut(game);
            Assert.Equal(BaseLevelManager.LevelLayers.FirstFloor, BaseLevelManager.GetInstance()!.m_CurrentLayer);
            AssertNothingToUndoOrLose(game, "back from a try-out");

            // A change tried out before it is saved comes back unsaved; undone, the prison is as it was saved.
            game.Press(Key.Digit1);
            game.Step(2);
            LevelEditor_Controller.GetInstance()!.ExternalSelectBlock(EditorToolScenarios.Id("Floor_Concrete"));
            EditorPlayScenarios.Drag(game, (73, 63), (75, 65));
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            TryOut(game);
            AskToLeave(game);
            Assert.True(game.Sees("Anything not saved is lost"), "the change tried out counts as saved");
            game.Click("No");
            game.WaitSeconds(0.5f);
            game.Click("Text.Editor.Undo");
            game.WaitSeconds(0.5f);
            AssertNothingToUndoOrLose(game, "back from a try-out of a change since undone");

            // Done again and saved, Leave in the same sitting has nothing to warn of.
            game.Click("Text.Editor.Redo");
            game.WaitSeconds(0.5f);
            SaveFromTheDialog(game);
            AskToLeave(game);
            Assert.True(game.Sees("Everything is saved"), "Leave warns of unsaved work just after a save");
        });

    private static LevelEditor_CheckList StillNeeded() => SceneObject.FindComponents<LevelEditor_CheckList>().Single();

    private static string StillNeededLine() => StillNeeded().m_NothingNeeded!.GetComponent<NoxText>()!.Text;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_of_four_cells_or_fewer_is_said_to_hold_nobody_but_the_players() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            game.WaitSeconds(1);
            game.Shot("editor-still-needed-few-cells");
            Assert.True(StillNeeded().m_NothingNeeded!.ActiveInHierarchy);
            Assert.Contains("nobody is locked up here but the players", StillNeededLine());
            var checker = EditorPlayScenarios.Check(game);
            Assert.False(checker.HasErrors());
            // The note comes under the prison's own first warning, which it does not push out of sight.
            string passed = checker.m_ErrorList!.m_Passed!.Text;
            Assert.Contains("nobody is locked up here but the players", passed);
            Assert.StartsWith(
                checker.m_strErrors.First(error => !error.m_ErrorString.Contains("nobody is locked up")).m_ErrorString,
                passed
            );
            game.Shot("editor-checker-few-cells");
            game.Click("Text.Menu.Back");
            game.WaitSeconds(0.5f);

            // A fifth cell brings an inmate, and the list and the check have nothing more to say of it.
            EditorPlayScenarios.BuildPlayablePrison(game, moreCells: 3);
            game.WaitSeconds(1);
            Assert.StartsWith("Nothing more: the prison has all it must", StillNeededLine());
            checker = EditorPlayScenarios.Check(game);
            Assert.DoesNotContain(checker.m_strErrors, error => error.m_ErrorString.Contains("nobody is locked up"));
            // The passing line reads as words, whatever was shown before it.
            Assert.DoesNotContain("Text.Editor", checker.m_ErrorList!.m_Passed!.Text);
            game.Shot("editor-checker-five-cells");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_cell_walled_off_from_roll_call_is_named_in_the_list_and_the_check_and_shown_on_going_back() =>
        Scenario.Run(game =>
        {
            var controller = EditorPlayScenarios.OpenBuiltPrison(game);
            // A cell of its own, walls all round and no door: its bed, toilet and desk stand where nobody can go.
            controller.ExternalSelectBlock(EditorToolScenarios.Id("Floor_Concrete"));
            EditorPlayScenarios.Drag(game, (73, 63), (79, 69));
            controller.ExternalSelectBlock(EditorToolScenarios.Id("Wall_Brick"));
            EditorPlayScenarios.Drag(game, (73, 63), (79, 63));
            EditorPlayScenarios.Drag(game, (73, 69), (79, 69));
            EditorPlayScenarios.Drag(game, (73, 63), (73, 69));
            EditorPlayScenarios.Drag(game, (79, 63), (79, 69));
            foreach (var (block, x, y) in new[] { ("Bed", 74, 66), ("Toilet", 77, 67), ("Desk", 75, 64) })
            {
                controller.ExternalSelectBlock(EditorToolScenarios.Id(block));
                game.MoveMouse(EditorPlayScenarios.PixelOf(x, y));
                game.Step(3);
                game.Click(EditorPlayScenarios.PixelOf(x, y));
                game.Step(2);
            }
            game.Press(Key.Escape);
            Assert.True(controller.EnterCreateZone((int)ZoneDetailsManager.ZoneTypes.InmateCell));
            EditorPlayScenarios.Drag(game, (74, 64), (78, 68));
            game.Press(Key.Escape);
            game.WaitSeconds(2);
            game.Shot("editor-walled-cell");

            // The list under Still needed does not say all is well, and names what cannot be reached.
            Assert.True(StillNeeded().m_NothingNeeded!.ActiveInHierarchy);
            Assert.Matches(
                "^The (bed|toilet|desk) in the Cell zone can't be reached from roll call",
                StillNeededLine()
            );

            // Its red icon, pointed at from outside the zone, opens the zone's menu with a note in the same words.
            var zone = LevelEditor_ZoneManager
                .GetInstance()!
                .GetZoneAt(76, 66, BaseLevelManager.LevelLayers.GroundFloor)!;
            Assert.False(zone.IsFullyValid());
            controller.SetCurrentZone(null, false, false);
            game.MoveMouse(EditorPlayScenarios.PixelOf(90, 75));
            game.WaitSeconds(1);
            var icon = zone.m_ZoneIcon!.Transform.Position;
            var over = controller.m_MainCamera!.WorldToScreenPoint(icon);
            game.MoveMouse(new Vector2(over.X, over.Y));
            game.WaitSeconds(1);
            var menu = controller.m_ZoneControl!;
            Assert.True(menu.m_Master!.ActiveInHierarchy, "pointing at the red icon opens nothing");
            Assert.True(menu.m_Note!.ActiveInHierarchy, "the zone's menu does not say what is wrong");
            Assert.Equal(StillNeededLine(), menu.m_NoteText!.Text);
            game.Shot("editor-walled-cell-icon");
            // The zone stands near the window's right edge: the note, wider than the menu, moves in rather than run
            // past it.
            var note = LevelEditor_UIController.CornersRect((RectTransform)menu.m_Note.Transform);
            Assert.True(note.XMax <= Screen.Width + 1 && note.X >= 0, $"the note stands at {note}");
            game.MoveMouse(EditorPlayScenarios.PixelOf(60, 40));
            game.WaitSeconds(1);

            var checker = EditorPlayScenarios.Check(game);
            game.Shot("editor-checker-walled-cell");
            var error = Assert.Single(checker.m_strErrors, e => e.m_ErrorString.Contains("can't be reached"));
            Assert.Equal(StillNeededLine(), error.m_ErrorString);
            Assert.Equal(
                $"{error.m_ErrorString} Back shows where.",
                Assert.Single(checker.m_ErrorList!.m_ErrorTemplates).Text
            );
            Assert.Equal(LevelDetailsManager.ErrorData.ErrorType.LocationError, error.m_ErrorType);
            Assert.InRange(error.m_X, 74, 78);
            Assert.InRange(error.m_Y, 64, 68);

            // Back brings the view over it.
            var camera = controller.m_MainCamera!;
            game.Click("Text.Menu.Back");
            game.WaitSeconds(0.5f);
            var at = camera.Transform.LocalPosition;
            Assert.Equal(error.m_X - 59.5f, at.X, 0.5f);
            Assert.Equal(error.m_Y - 59.5f, at.Y, 0.5f);
            game.Shot("editor-walled-cell-shown");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void My_prisons_offers_no_new_game_of_a_prison_that_never_passed_its_check() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            // Saved while it still lacks its rooms: only the work copy is written.
            SaveFromTheDialog(game);
            AskToLeave(game);
            SayYesToLeaving(game);
            var user = new MenuUser(game, boot: false);
            user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
            game.WaitSeconds(1);
            game.Shot("editor-my-prisons-unfinished");
            Assert.Single(MyPrisons());
            Assert.False(game.Widget("Text.Menu.NewGame").IsUsable, "New game is offered for an unfinished prison");
            // The greyed buttons are not left to speak for themselves: the page says what the prison still needs.
            Assert.True(
                game.Sees("Not finished yet: open it with Edit, pass Check and save it."),
                "nothing says why New game is grey"
            );
            Assert.True(game.Widget("Text.Editor.EditPrison").IsUsable);

            // Finished in the editor and saved, it can be started.
            user.Use("Text.Editor.EditPrison");
            game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
            game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
            game.WaitSeconds(1);
            if (LevelEditor_UIController.GetInstance()?.m_WelcomeDialog is { ActiveInHierarchy: true })
            {
                game.Click("OK");
                game.WaitSeconds(0.5f);
            }
            EditorPlayScenarios.BuildPlayablePrison(game);
            SaveFromTheDialog(game);
            AskToLeave(game);
            game.Click("Yes");
            game.WaitForMode(Mode.SHOW_FRONTEND);
            game.WaitSeconds(1);
            // The way out leads back to My prisons, where the editor was entered from.
            if (!GameDriver.Offers("Text.Editor.EditPrison"))
                user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
            game.WaitSeconds(1);
            game.Shot("editor-my-prisons-finished");
            Assert.True(game.Widget("Text.Menu.NewGame").IsUsable);
            Assert.False(game.Sees("Not finished yet: open it with Edit, pass Check and save it."));
        });
}
