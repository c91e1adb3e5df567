using System.Text.RegularExpressions;

namespace Nox.Scenarios;

/// <summary>The works' job board and its workers, read by a newcomer: they speak of the works, not of the island.</summary>
public sealed partial class KilnworthJobBoardScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_jobs_at_the_works_are_told_and_talked_of_without_the_islands_sea()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            game.GetUp();
            List<BaseJob> jobs = JobsManager.GetInstance()!.GetCurrentJobList();
            Assert.NotEmpty(jobs);
            foreach (BaseJob job in jobs)
            {
                Assert.DoesNotMatch(IslandWords(), Localization.Text(job.m_Info.m_DescTextID));
                if (job.m_IdlePerformingWorkText is { Length: > 0 } idle)
                    for (int line = 0; line < 8; line++)
                    {
                        Assert.True(Localization.Get(idle, out string said, line));
                        Assert.DoesNotMatch(IslandWords(), said);
                    }
            }

            // The board itself says so: the workshop's card speaks of the works.
            string workshop = Localization.Text(JobsManager.GetInstance()!.GetJobInfo(JobType.Woodwork)!.m_NameTextID);
            game.UseThing(SceneObject.FindComponent<JobBoardInteraction>()!);
            game.WaitUntil(() => game.Sees(workshop), 10, "the job board");
            game.Choose(workshop);
            game.WaitUntil(() => game.Sees("It can be yours"), 5, "the workshop's card");
            Assert.True(game.Sees("Nobody at the works"), "the workshop's card in the works' own words");
            game.Shot("kilnworth-job-board-workshop");
        });
    }

    [GeneratedRegex(@"\b(island|rock|boats?|tide|ferry|fog|salt)\b", RegexOptions.IgnoreCase)]
    private static partial Regex IslandWords();
}
