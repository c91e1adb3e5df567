/*
 * Plays a prison from the catalogue, opens its job board and walks down the list, checking that
 * the words under it explain the colour of the job in focus. The expected reason is worked out
 * from JobsManager (who holds the job, whether the player meets its requirements) and then looked
 * for among the labels that UnderTheList gathers from the open menu. A prison without a job board
 * logs that and passes.
 */
namespace Nox.Scenarios;

/// <summary>
/// The board lists its jobs in green and red. A newcomer who saw the smithy in red was told nowhere what red meant:
/// under the list, the job in focus says why it has its colour, in the words its card uses.
/// </summary>
public sealed class JobBoardWordsScenarios
{
    public static TheoryData<string> Prisons() => Catalogue.Prisons();

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Every_job_on_the_board_says_under_the_list_why_it_is_red_or_green(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            if (SceneObject.FindComponent<JobBoardInteraction>() is not { } board)
            {
                Log.Info($"{game.Argument} has no job board");
                return;
            }
            game.UseThing(board);
            var menu = SceneObject.FindComponents<JobBoardMenu>().Single(each => each.SceneObject.ActiveSelf);
            // The board opens with its first job selected; waiting for that keeps the loop from
            // moving the focus before the list is ready.
            game.WaitUntil(() => game.Selection() == menu.m_JobListButtons[0].SceneObject, 10, "the job board");
            var jobs = JobsManager.GetInstance()!;
            // With an empty list the loop below would check nothing and still pass.
            Assert.NotEmpty(menu.m_JobListTypes);

            bool sawRed = false;
            for (int i = 0; i < menu.m_JobListTypes.Count; i++)
            {
                // One index serves both lists: the type at i belongs to the button at i, which is
                // focused further down.
                JobType type = menu.m_JobListTypes[i];
                Character? employee = jobs.GetJobEmployee(type);
                bool taken = employee != null && employee != player;
                bool fit = jobs.DoesCharacterMeetJobRequirements(player, type);
                // The order matters: the player's own job comes first, then another holder's name,
                // and fitness counts only for a vacant job. One that is both taken and beyond the
                // player must therefore show the holder's name.
                string why =
                    employee == player ? Localization.Text("Text.JobBoard.Yours")
                    : taken ? employee!.m_CharacterCustomisation.m_DisplayName
                    : Localization.Text(fit ? "Text.JobBoard.CanTake" : "Text.JobBoard.RequirementsNotMet");
                // Only reported in the log at the end; a prison whose jobs are all green passes
                // too.
                sawRed |= taken || !fit;
                game.NavigateTo(menu.m_JobListButtons[i]);
                string name = Localization.Text(jobs.GetJobInfo(type)!.m_NameTextID);
                string[] under = UnderTheList(menu, name);
                Assert.True(
                    under.Any(text => text.Contains(why, StringComparison.Ordinal)),
                    $"{game.Argument}: with {name} in focus ({(taken ? "taken" : fit ? "free" : "not fit")}) the "
                        + $"list reads \"{string.Join(" | ", under)}\", not \"{why}\""
                );
                if (taken || !fit)
                    game.Shot($"job-board-red-{game.Argument}");
            }
            Log.Info($"{game.Argument}: {menu.m_JobListTypes.Count} jobs, a red one among them: {sawRed}");
        });
    }

    /// <summary>The texts of the list other than the jobs' names and its button.</summary>
    private static string[] UnderTheList(JobBoardMenu menu, string focused) =>
        [
            .. menu.m_JobListObj!.GetComponentsInChildren<TextLabel>()
                .Where(label => label.Enabled && label.SceneObject.ActiveInHierarchy)
                .Select(label => System.Text.RegularExpressions.Regex.Replace(label.Text, "</?color(=[^>]*)?>", ""))
                .Where(text => text.Length > 0 && text != focused && !menu.m_JobListText.Any(job => job.Text == text)),
        ];
}
