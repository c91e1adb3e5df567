/*
 * Seeds one escape statistic for the primary gamer, then opens the progress page from the menu and
 * checks that record in three places: the milestone's tile, the progress manager and the
 * completion label.
 */
namespace Nox.Scenarios;

/// <summary>The player's record in the front end.</summary>
public sealed class ProgressScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_record_lists_the_milestones_and_ticks_an_escape_from_the_rock() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            // Credited before the page is opened, so no prison has to be played.
            StatSystem
                .GetInstance()!
                .AddIDStat(
                    (int)STAT_IDS.EscapedPrisonIDs,
                    (int)LevelScript.PRISON_ENUM.Divovi_Zerud,
                    Gamer.GetPrimaryGamer()
                );
            game.Choose("Text.Menu.Progress");
            game.WaitUntil(() => game.Sees("Text.Milestone.OverTheWall"));
            game.WaitSeconds(1);
            game.Shot("progress");

            // Matched by localised title; First throws if no tile carries it.
            var tile = SceneObject
                .FindComponents<MilestoneDisplayObject>()
                .First(entry => entry.m_MilestoneTitle!.Text == Localization.Text("Text.Milestone.OverTheWall"));
            Assert.True(tile.m_CriteriaDisplayObjects[0].tick!.SceneObject.ActiveInHierarchy);
            Assert.True(ProgressManager.GetInstance()!.GetMilestoneAchieved(1));
            // One eighth, 0.125, formatted with two decimals as 12.50 percent.
            Assert.Equal(
                (1f / 8).ToString("P2", System.Globalization.CultureInfo.InvariantCulture),
                SceneObject.FindComponents<ProgressFrontendMenu>()[0].m_CompletionPercentageLabel!.Text
            );
        });
}
