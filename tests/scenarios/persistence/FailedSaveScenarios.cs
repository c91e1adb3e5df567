/*
 * Makes one chosen step of writing a save fail and checks that the player is told the right cause
 * and can go on from the save before. Each case travels to the game as the scenario's argument,
 * and a hook on FileStore throws when the named step is reached. The clock at the good save and at
 * the failed one then shows which of the two was continued.
 */
namespace Nox.Scenarios;

/// <summary>A save that the disk cuts off or refuses is told to the player, and the save before it still goes on.</summary>
public sealed class FailedSaveScenarios
{
    public static TheoryData<WriteStep, string> Failures =>
        new()
        {
            { WriteStep.WriteSecondHalf, "full" },
            { WriteStep.ReplaceTarget, "full" },
            { WriteStep.OpenTemporary, "read-only" },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_the_disk_refuses_is_told_and_the_earlier_one_continues(WriteStep step, string disk)
    {
        using var scenario = new Scenario { Argument = $"{step} {disk}" };
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
            game.Save();
            int savedDay = RoutineManager.GetInstance()!.GetDaysElapsed();
            float savedTime = Clock();

            game.WaitSeconds(20);
            float failedTime = Clock();
            // The gap keeps the range checked at the end from being empty: saved at 100 and failed
            // at 120 gives 100 to 119.
            Assert.True(failedTime > savedTime + 1, $"the clock stood still at {savedTime}");
            string[] failure = game.Argument!.Split(' ');
            var (failing, kind) = (Enum.Parse<WriteStep>(failure[0]), failure[1]);
            FileStore.BeforeWriteStep = (current, _) =>
            {
                if (current != failing)
                    return;
                // The numbers are the system's own for these faults.
                if (kind == "full")
                    throw new IOException("No space left on device", 28);
                throw new UnauthorizedAccessException("Read-only file system");
            };
            // Null means that the callback has not come yet, which keeps waiting apart from a
            // reported failure.
            bool? isSaved = null;
            SaveManager.GetInstance()!.SaveGame(result => isSaved = result);
            game.WaitUntil(() => isSaved != null);
            Assert.False(isSaved);
            game.WaitUntil(() => game.Sees("The game could not be saved."));
            Assert.True(game.Sees(kind == "full" ? "no room left on the disk" : "read-only"));
            Assert.False(game.Sees(kind == "full" ? "read-only" : "room"));
            Assert.Equal(SaveManager.SaveManagerStatus.Idle, SaveManager.GetInstance()!.GetStatus());

            // The hook would go on failing each write that reaches this step, so it goes before
            // play continues.
            FileStore.BeforeWriteStep = null;
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 2);
            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            Assert.Equal(savedDay, RoutineManager.GetInstance()!.GetDaysElapsed());
            // Staying below the failed clock proves that the earlier save was loaded.
            Assert.InRange(Clock(), savedTime, failedTime - 1);
        });
    }

    private static float Clock() => RoutineManager.GetInstance()!.GetElapsedSeconds();
}
