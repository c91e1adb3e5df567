namespace Nox.Scenarios;

/// <summary>The game saves itself as the player arrives in the prison, not only at five to the hour.</summary>
public sealed class ArrivalSaveScenarios
{
    private const float SecondsToWrite = 5;
    private const float LoadSeconds = 120;

    [Fact]
    public void A_new_game_is_saved_once_the_player_has_taken_his_inmate_and_seen_the_arrival() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            var saves = SaveManager.GetInstance()!;
            Assert.False(saves.IsThereASaveInSlot(0));

            game.PickCharacter();
            game.WaitUntil(() => saves.IsThereASaveInSlot(0), SecondsToWrite, "the arrival's save");
            Assert.True(RoutineManager.GetInstance()!.TimeMinutePart < 55, "saved before the save at five to the hour");

            // That save is enough to go on with, and going on saves again on the way in.
            game.LeavePrison();
            game.StartContinuing(GameDriver.GannetRock);
            // A continued game puts the player straight back in: the save comes as the prison shows.
            game.WaitUntil(
                () => saves.GetStatus() == SaveManager.SaveManagerStatus.SaveGame,
                LoadSeconds,
                "the continue's arrival save"
            );
            Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });
}
