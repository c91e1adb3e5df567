using System.Text.RegularExpressions;

namespace Nox.Scenarios;

/// <summary>
/// The works' job board and its workers, read by a newcomer: they speak of the works, not of the island, and the job in
/// focus can be read.
/// </summary>
public sealed partial class KilnworthJobBoardScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_jobs_at_the_works_are_told_without_the_islands_sea_and_the_one_in_focus_is_legible()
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

            // So do the things the works' jobs hand out, the shop's greeting and the old-timer's stories.
            foreach (string key in WorksTexts)
                for (int line = 0; line < 8; line++)
                {
                    Assert.True(Localization.Get(key, out string said, line), key);
                    Assert.DoesNotMatch(IslandWords(), said);
                }

            // The board itself says so: the workshop's card speaks of the works.
            string workshop = Localization.Text(JobsManager.GetInstance()!.GetJobInfo(JobType.Woodwork)!.m_NameTextID);
            game.UseThing(SceneObject.FindComponent<JobBoardInteraction>()!);
            game.WaitUntil(() => game.Sees(workshop), 10, "the job board");

            // The job in focus reads in the window's cream, whatever its colour out of focus: a taken job's red was
            // lost in the focus's orange. The one that the focus leaves has its own colour back.
            JobBoardMenu board = SceneObject.FindComponents<JobBoardMenu>().Single(menu => menu.SceneObject.ActiveSelf);
            Color[] outOfFocus = [board.m_JobAvailableColour, board.m_JobNotAvailableColour];
            NoxText[] labels = [.. board.m_JobListText.Take(jobs.Count)];
            int Focused() => Array.FindIndex(labels, label => label.Color == board.m_FocusedJobColour);
            game.Press(Key.Down);
            int first = Focused();
            Assert.InRange(first, 0, labels.Length - 1);
            game.Press(Key.Down);
            Assert.NotEqual(first, Focused());
            Assert.Contains(labels[first].Color, outOfFocus);
            Assert.Single(labels, label => label.Color == board.m_FocusedJobColour);
            game.Shot("kilnworth-job-board-focus");
            game.Choose(workshop);
            game.WaitUntil(() => game.Sees("It can be yours"), 5, "the workshop's card");
            Assert.True(game.Sees("Nobody at the works"), "the workshop's card in the works' own words");
            game.Shot("kilnworth-job-board-workshop");
        });
    }

    private static readonly string[] WorksTexts =
    [
        "Text.Item.IronRod.Description",
        "Text.Item.MooringRing.Description",
        "Text.Item.LampOil.Description",
        "Text.Item.Letter.Description",
        "Text.IGM.Shop.Willing",
        "Text.Oldtimer.Banter",
    ];

    [GeneratedRegex(@"\b(island|rock|boats?|tide|ferry|fog|salt|lighthouse)\b", RegexOptions.IgnoreCase)]
    private static partial Regex IslandWords();
}
