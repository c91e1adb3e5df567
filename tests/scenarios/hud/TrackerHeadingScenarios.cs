/*
 * Follows the tracker from the prison's own goal to an accepted favour and checks its heading at
 * both stages. The favour is reached through the helpers of FavourFlowScenarios, which wait for an
 * offer and open its window, and taken with the Deal choice.
 */
namespace Nox.Scenarios;

/// <summary>The tracker's heading, its star and title, stands over a favour and stays out of the prison's own goals.</summary>
public sealed class TrackerHeadingScenarios
{
    [Fact]
    public void The_prisons_own_goals_stand_without_a_heading_and_a_favour_comes_in_under_its_title()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            ObjectiveTrackerHUD tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(
                player.PlayerCameraManagerBindingID
            )!;
            // The heading is the title's parent object. Empty title text alone would not prove it
            // hidden, so its active state is checked as well.
            SceneObject heading = tracker.m_PCTitle!.Transform.Parent!.SceneObject;
            game.WaitUntil(
                () => tracker.m_PCQuestUIItem!.ActiveInHierarchy && game.Sees("Keep clean"),
                20,
                "the prison's own goal in the tracker"
            );
            game.WaitSeconds(0.5f);
            Assert.Equal("", tracker.m_PCTitle.Text);
            Assert.False(heading.ActiveInHierarchy, "a lone star stands over the prison's own goals");

            QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, 0, 0);
            FavourFlowScenarios.TalkTo(game, giver.m_QuestGiver!, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            game.Choose("Deal");
            // Both conditions are needed: the tracker must follow this giver's own objective tree,
            // and the title, empty until now, must have been filled in before it is compared.
            game.WaitUntil(
                () => tracker.TrackedTree == giver.GetActiveObjectiveTree() && tracker.m_PCTitle.Text != "",
                10,
                "the favour in the tracker"
            );
            game.WaitSeconds(0.5f);
            Assert.True(heading.ActiveInHierarchy, "the favour's title is not shown");
            Assert.Equal("Lost and found", tracker.m_PCTitle.Text);
        });
    }
}
