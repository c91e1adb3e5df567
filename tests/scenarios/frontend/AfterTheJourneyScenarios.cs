using static Nox.Scenarios.HonestHands;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>What the campaign shows of the train once a player has got off it.</summary>
public sealed class AfterTheJourneyScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void After_getting_off_the_train_its_card_says_he_has_got_out_of_it_before() =>
        Scenario.Run(game =>
        {
            Player player = TrainScenarios.BoardTheTrain(game);
            int window = TrainScenarios.CutTheWindow(game, player);
            game.WalkTo(TileCentre(TrainScenarios.Ground, TrainScenarios.BallastRow, window));
            TrainScenarios.LeaveTheLine(game, () => game.Hold(Key.S, 0.5f));
            game.WaitForTheResults("Text.Results.Escaped");
            game.WaitSeconds(8);
            game.Choose("Continue");
            game.WaitForMode(Mode.SHOW_FRONTEND);
            game.WaitSeconds(3);
            if (GameDriver.Offers("Campaign"))
                new MenuUser(game, boot: false).Use("Campaign", MenuUser.NoticeIfShown);
            new MenuUser(game, boot: false).Use(MenuUser.Train);
            game.WaitSeconds(3);
            game.Shot("train-card-after-escape");
            Assert.True(game.Sees("Text.Goal.Escaped"), "the train's card says nothing of the escape");
            // The journey is over: nothing of it is left to go on with, and a new one is the way back on board.
            Assert.False(game.Widget("Text.Menu.Continue").Interactable, "the train's card offers Continue");
            Assert.True(game.Widget("Text.Menu.NewGame").Interactable, "the train's card offers no new game");
        });
}
