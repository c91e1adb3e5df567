/*
 * Takes the craft favour from its giver, pockets one of its two ingredients, and checks that just
 * one of the tracker's two lines ticks while the craft goal is still collecting.
 */
namespace Nox.Scenarios;

/// <summary>The objective tracker as a favour's lines are done one by one.</summary>
public sealed class FavourTrackerScenarios
{
    /// <summary>
    /// Indices handed to WaitForOffer; together they must pick the favour titled "Clean fight",
    /// which the talk and the window wait look for.
    /// </summary>
    private const int CraftType = 0;
    private const int CraftList = 4;

    [Fact]
    [Trait("Shots", "yes")]
    public void Each_ingredient_of_the_craft_favour_ticks_its_own_line_when_it_is_in_the_players_pocket()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, CraftType, CraftList);
            FavourFlowScenarios.TalkTo(game, giver.m_QuestGiver!, "Clean fight");
            game.WaitUntil(() => game.Sees("Clean fight"), 10, "the favour window");
            game.Choose("Deal");
            // Set inside the wait's condition at each check: a missing tree, goal or craft
            // objective gives null, which fails the pattern and keeps the wait going.
            CraftObjective craft = null!;
            game.WaitUntil(
                () =>
                    (
                        craft = (
                            giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective as CraftObjective
                        )!
                    )
                        is { SpawnedIngredients.Count: 2 },
                10,
                "the ingredients put out"
            );
            var tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)!;
            game.WaitUntil(() => tracker.ActiveSubGoals == 2, 5, "a line for each ingredient");
            ObjectiveSubGoalHUD[] lines = tracker.m_SubGoalList[..2];
            // An unticked line reads -1 and a ticked one zero or more, so this baseline ties the
            // later tick to the pocketed item.
            Assert.All(lines, line => Assert.Equal(-1, line.ElapsedTimeAfterTick));

            Meeting.TakeOutOfItsDesk(game, craft.SpawnedIngredients!.First());
            // Counts over both lines, since either may belong to the ingredient taken; both
            // ticking together would not pass.
            game.WaitUntil(() => lines.Count(line => line.ElapsedTimeAfterTick >= 0) == 1, 5, "one line ticked");
            game.Shot("favour-tracker-tick");
            // The other ingredient is still to fetch, so its line is not ticked and the goal stays where it was.
            Assert.Equal(2, tracker.ActiveSubGoals);
            Assert.True(
                craft.CurrentState is CraftObjective.State.CollectItems or CraftObjective.State.WaitForCollectItems
            );
        });
    }
}
