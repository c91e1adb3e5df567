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

    private static void SaveFromTheDialog(GameDriver game)
    {
        game.Click("Text.Editor.Save");
        game.Click("Text.Editor.SaveButton");
        game.WaitSeconds(1);
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_try_out_saves_nothing_and_leaving_unsaved_gives_back_what_was_last_saved() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            int builtCells = Cells();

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

            // Three cells more, tried out, and left without a save: the saved prison is the one without them.
            EditorPlayScenarios.BuildPlayablePrison(game, moreCells: 3);
            Assert.Equal(builtCells + 3, Cells());
            TryOut(game);
            Assert.Equal(builtCells + 3, Cells());
            AskToLeave(game);
            Assert.True(game.Sees("Anything not saved is lost"));
            game.Click("Yes");
            game.WaitForMode(Mode.SHOW_FRONTEND);
            game.WaitSeconds(1);
            Assert.Equal(saved.m_strPrisonName, Assert.Single(MyPrisons()).m_strPrisonName);

            // My prisons opens what was saved.
            var user = new MenuUser(game, boot: false);
            user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons", "Text.Editor.EditPrison");
            game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
            game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
            game.WaitSeconds(1);
            Assert.Equal(builtCells, Cells());
            game.Shot("editor-reopened-as-saved");
        });
}
