namespace Nox.Scenarios;

/// <summary>Every caller who asks for a save is told how his own save went, once, whoever asks after him.</summary>
public sealed class SaveAnswerScenarios
{
    [Fact]
    public void A_save_asked_for_while_another_is_being_written_answers_each_caller_by_his_own_write()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
            game.Save();
            var saves = SaveManager.GetInstance()!;
            List<string> heard = [];

            // The player's save is on its way to the disk when the hour's own save comes, and he asks again after it.
            game.WaitUntil(() => saves.CanWeSaveNow());
            saves.SaveGame(saved => heard.Add($"first {saved}"));
            Assert.Equal(SaveManager.SaveManagerStatus.SaveGame, saves.GetStatus());
            saves.SaveGame(null);
            saves.SaveGame(saved => heard.Add($"second {saved}"));
            game.WaitUntil(() => heard.Count == 2, 10);
            game.WaitSeconds(2);
            Assert.Equal(["first True", "second True"], heard);

            // A write the disk refuses answers only those it carried; the save asked for meanwhile is still made.
            heard.Clear();
            int writes = 0;
            FileStore.BeforeWriteStep = (step, path) =>
            {
                if (step == WriteStep.OpenTemporary && path.EndsWith(".sav", StringComparison.Ordinal) && writes++ == 0)
                    throw new IOException("No space left on device", 28);
            };
            game.WaitUntil(() => saves.CanWeSaveNow());
            saves.SaveGame(saved => heard.Add($"refused {saved}"));
            saves.SaveGame(saved => heard.Add($"after {saved}"));
            game.WaitUntil(() => heard.Count == 2, 10);
            FileStore.BeforeWriteStep = null;
            game.WaitSeconds(2);
            Assert.Equal(["refused False", "after True"], heard);
            game.WaitUntil(() => game.Sees("The game could not be saved."));
            game.Click("Text.Dialog.Prompt.Ok");
        });
    }
}
