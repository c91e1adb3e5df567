using static Nox.Scenarios.FavourPlaceScenarios;

namespace Nox.Scenarios;

/// <summary>
/// A player may run several favours at once, and the corner follows one: the one last taken on. A newcomer who took a
/// second saw the first go from the corner without a word and took it for dropped.
/// </summary>
public sealed class SecondFavourScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_second_favour_taken_on_takes_the_corner_and_the_player_says_the_first_goes_on_in_the_journal() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            (ObjectiveTree first, _) = TakeUp(game, 0, 1, "Special delivery");
            string firstTitle = first.MainBranch().GetQuestLabel("");
            var tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)!;
            Assert.Same(first, tracker.TrackedTree);
            // The first, taken while the corner showed the prison's own day, says nothing of that.
            Assert.False(game.Sees("is still on"), "a word of a favour going on where none was taken before");

            (ObjectiveTree second, _) = TakeUp(game, 2, 0, "The parcel");
            Assert.Same(second, tracker.TrackedTree);
            Assert.Equal(ObjectiveStatus.InComplete, first.GetObjectiveStatus());
            game.WaitUntil(() => game.Sees($"{firstTitle} is still on"), 5, $"the word that {firstTitle} goes on");
            game.Shot("second-favour-first-still-on");

            // The journal has it, as he says.
            game.Press(Key.J);
            game.WaitUntil(() => game.Sees("Journal") && game.Sees(firstTitle), 5, "the journal's favours");
            game.Shot("second-favour-journal");
        });
}
