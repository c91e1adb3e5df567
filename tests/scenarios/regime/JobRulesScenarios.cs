/*
 * Checks the rules of jobs by driving the real board, clock and JobsManager in a newly opened
 * campaign, one per test. Where work time matters, the clock is set shortly before a change of
 * routine and left to run into it, and the test then waits for the job's own state to follow.
 * Covered are the board's colours and its apply button, when a worker is judged, how vacancies are
 * filled, and which saved job data is accepted.
 */
namespace Nox.Scenarios;

/// <summary>The rules of work that every job shares, seen at the board and at the end of job time.</summary>
public sealed class JobRulesScenarios
{
    [Fact]
    public void A_board_opened_by_key_focuses_its_first_job_and_a_job_out_of_reach_shows_red_and_offers_no_apply()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            // The pointer was last moved, so the interface is the mouse's until a key opens the board.
            game.MoveMouse(new Vector2(400, 300));
            var board = SceneObject.FindComponent<JobBoardInteraction>()!;
            game.UseThing(board);
            game.WaitUntil(() => game.Sees("Stonemason"), 10, "the job board");
            var menu = SceneObject.FindComponent<JobBoardMenu>()!;
            // Opened with a key, the board is worked with keys: its first job stands out before any arrow is pressed.
            game.WaitUntil(() => game.Selection() == menu.m_JobListButtons[0].SceneObject, 2, "the first job in focus");
            // Only a text shown at the moment counts, and First throws if there is none. The two
            // jobs make a pair: a new player is not fit for the first and is fit for the second.
            NoxText mason = menu.m_JobListText.First(text =>
                text.Live()?.SceneObject.ActiveInHierarchy == true && text.Text == "Stonemason"
            );
            NoxText wireman = menu.m_JobListText.First(text =>
                text.Live()?.SceneObject.ActiveInHierarchy == true && text.Text == "Wireman"
            );
            Assert.Equal(menu.m_JobNotAvailableColour, mason.Color);
            Assert.Equal(menu.m_JobAvailableColour, wireman.Color);

            game.Choose("Stonemason");
            // The reason must be on the screen first: a hidden apply button proves nothing until
            // the details of the chosen job have replaced the list.
            game.WaitUntil(() => game.Sees("not fit"), 5, "the reason");
            Assert.False(menu.m_QuitApplyButton!.SceneObject.ActiveInHierarchy);
        });
    }

    [Fact]
    public void A_worker_taken_on_during_job_time_is_not_judged_for_it_and_a_lock_down_forgives_the_next()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.OpenCampaign();
            var clock = RoutineManager.GetInstance()!;
            var job = JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
            // Taken only once work time is active, which is what excuses him: he does none of the
            // work, yet his failures must stay at 0.
            JobScenarios.TakeAtTheBoard(game, "Wireman");

            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            // Leaves time for a judgement to arrive; read at once, a count of 0 could merely mean
            // that nobody had counted yet.
            game.WaitSeconds(2);
            Assert.Same(player, job.Employee);
            Assert.Equal(0, job.FailureCounter);

            // The last argument moves the clock on to the next day. He now holds the job from the
            // start of work time, so the excuse of the first day is gone and only the lock-down
            // can spare him.
            clock.SetTime(10, 29, true);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "the next work time");
            // The missing key is what brings on the lock-down, which ends work time early, before
            // any quota has been worked.
            SolitaryManager.GetInstance()!.SetKeyIsMissing(77);
            game.WaitUntil(() => clock.GetCurrentRoutineBaseType() == Routines.Lockdown, 30, "a lock-down");
            game.WaitUntil(() => !job.IsJobTimeActive, 10, "work time cut short");
            game.WaitSeconds(2);
            Assert.Same(player, job.Employee);
            Assert.Equal(0, job.FailureCounter);
        });
    }

    [Fact]
    public void After_two_day_changes_inmates_fill_the_vacant_jobs_but_one_while_no_player_has_a_job()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            var jobs = JobsManager.GetInstance()!;
            var clock = RoutineManager.GetInstance()!;
            int vacantAtFirst = jobs.GetCurrentJobList().Count(job => job.IsVacant);

            clock.SetTime(8, 0, true);
            game.WaitSeconds(2);
            // One change of day is not enough: the number of vacancies must be what it was at the
            // start.
            Assert.Equal(vacantAtFirst, jobs.GetCurrentJobList().Count(job => job.IsVacant));
            clock.SetTime(8, 0, true);
            // One vacancy stays for the players; beyond that, only a prison with fewer inmates than jobs has more.
            int inmates = SceneObject.FindComponents<AICharacter_Inmate>().Length;
            // With 6 vacancies and 10 inmates this is max(1, -4) = 1; with 12 vacancies and 10
            // inmates it is 2.
            int left = Math.Max(1, vacantAtFirst - inmates);
            game.WaitUntil(
                () => jobs.GetCurrentJobList().Count(job => job.IsVacant) == left,
                10,
                $"the vacancies filled but {left}"
            );
            // The jobs that were filled must have gone to inmates, not to the player, who would
            // otherwise account for one of them.
            Assert.All(jobs.GetCurrentJobList().Where(job => !job.IsVacant), job =>
                Assert.False(job.Employee!.m_CharacterStats.m_bIsPlayer)
            );
        });
    }

    [Fact]
    public void A_save_made_before_the_last_jobs_were_added_restores_its_jobs_and_one_with_more_jobs_is_refused()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            var jobs = JobsManager.GetInstance()!;
            int count = jobs.GetNumJobs();
            // The first job's word, vacant for three days, as a save from a prison with that one job holds it.
            var older = new JobsManager.SaveData
            {
                m_JobData =
                [
                    [0x0000001800000000UL],
                ],
                m_JobDataVersions = [0],
            };
            string error = "";

            // Data for fewer jobs than the prison has is accepted; the error text is shown if it
            // is not.
            Assert.True(jobs.DeserializeBinary(older, ref error), error);
            Assert.Equal(3, jobs.GetCurrentJobList()[0].DaysVacant);
            // Saved again, the data has an entry for each job of the prison, not just for the one
            // that was restored.
            Assert.Equal(count, jobs.SerializeBinary().m_JobData!.Length);

            // One entry more than the prison has jobs, for instance 11 against 10; the entries
            // themselves are null.
            var larger = new JobsManager.SaveData { m_JobData = new ulong[]?[count + 1] };
            Assert.False(jobs.DeserializeBinary(larger, ref error));
            Assert.Equal("JobsManager: SaveData is not valid.", error);
        });
    }
}
