using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>The lessons a newcomer meets on the train come while they still help him.</summary>
public sealed class TrainLessonScenarios
{
    private const string DeskWords = "That's a desk.";

    /// <summary>
    /// One who walks up to his desk and opens it at once, before the lesson has said how, is not told how to open a
    /// desk once he has shut it again and walks away; the card on what a desk holds still comes.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void One_who_opens_his_desk_at_once_is_not_told_afterwards_how_to_open_it() =>
        Scenario.Run(game =>
        {
            Player player = TrainScenarios.BoardTheTrain(game);
            bool told = false,
                carded = false;
            void Watch(float seconds)
            {
                for (float waited = 0; waited < seconds; waited += 0.25f)
                {
                    game.WaitSeconds(0.25f);
                    told |= game.Sees(DeskWords);
                    carded |= game.Sees("Text.Tutorial.Desks.Header");
                }
            }

            game.OpenContainer(OwnDrawer(player));
            Watch(3);
            game.Shot("train-desk-opened-at-once");
            game.CloseWindow();
            Watch(2);
            game.WalkTo(TileCentre(TrainScenarios.Ground, 46, 36));
            Watch(6);
            game.Shot("train-desk-walked-away");
            Assert.False(told, "the lesson told him how to open the desk he had already opened");
            Assert.True(carded, "the card on desks came up");
        });
}
