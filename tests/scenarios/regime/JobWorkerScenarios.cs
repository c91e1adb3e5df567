/*
 * Plays whole work periods with inmates in the jobs and checks that their work yields units. Both
 * scenarios fill the jobs first, then bring the clock to work time, poll once a second until each
 * job has a unit, and last compare the workers' locations with the jobs' rooms. The first takes a
 * fixed list of jobs and also watches the ovens; the second takes its jobs from the prison it
 * starts. A shared report describes each worker when units are missing.
 */
using static Nox.Scenarios.WorkshopScenarios;

namespace Nox.Scenarios;

/// <summary>Inmates who hold the prison's jobs go to their rooms at work time and do the work.</summary>
public sealed class JobWorkerScenarios
{
    /// <summary>
    /// Each job here must exist in the prison that OpenCampaign starts and find an inmate to take
    /// it, or the scenario fails before work time.
    /// </summary>
    private static readonly JobType[] s_Jobs =
    [
        JobType.Woodwork,
        JobType.Kitchen,
        JobType.CanineCarer,
        JobType.RelightTorches,
        JobType.Farming,
        JobType.HorseshoeMaking,
        JobType.Shoemaker,
        JobType.LionTaming,
    ];

    /// <summary>
    /// The text is built before the assertion is judged, so it runs on a passing check too and must
    /// bear a job with no employee: the null-conditional steps then leave blanks. Only a
    /// GrowPlantJob adds its patches, box and interaction.
    /// </summary>
    private static string Report(BaseJob job) =>
        $"{job.QuotaAchieved} units, worker in {job.Employee?.m_CurrentLocation?.Name} doing "
        + job.Employee?.GetComponentInChildren<TreeOwner>(includeInactive: true)?.DescribeActivity()
        + $" holding {job.Employee?.GetEquippedItem()?.ItemDataID} and "
        + string.Join(" ", job.Employee?.m_ItemContainer.VisibleItems.Select(item => item.ItemDataID) ?? [])
        + (
            job is GrowPlantJob garden
                ? " patches "
                    + string.Join(" ", garden.PlantPatches.Select(patch => patch.GetPlantState()))
                    + " box "
                    + string.Join(
                        " ",
                        garden.DispenserContainers.SelectMany(box => box.VisibleItems).Select(item => item.ItemDataID)
                    )
                    + " interacting with "
                    + job.Employee?.GetInteractiveObject()?.Name
                : ""
        );

    [Fact]
    public void At_work_time_each_inmate_worker_goes_to_his_room_and_earns_units_and_the_cook_burns_nothing()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            JobsManager jobs = JobsManager.GetInstance()!;
            foreach (JobType type in s_Jobs)
                Assert.True(jobs.AssignRandomNPCToJob(type), $"an inmate for the {type} job");

            var kitchen = (CookingJob)jobs.GetJob(JobType.Kitchen)!;
            int burnt = 0;
            // Hooked up before work time so that no burnt fish is missed; any other item put in an
            // oven adds 0.
            foreach (CookingItemProcessor oven in kitchen.Ovens)
                oven.Container.OnItemAddedEvent += (_, item, _) =>
                    burnt += item.ItemDataID == IdOf("BurntFish") ? 1 : 0;

            RoutineManager.GetInstance()!.SetTime(10, 28, false);
            game.WaitUntil(() => kitchen.IsJobTimeActive, 60, "work time");
            // Stops as soon as all have a unit, or after 150 waits of one second; the assertion
            // below tells the two apart.
            for (int second = 0; second < 150 && !s_Jobs.All(type => jobs.GetJob(type)!.QuotaAchieved > 0); second++)
                game.WaitSeconds(1);
            Assert.True(
                s_Jobs.All(type => jobs.GetJob(type)!.QuotaAchieved > 0),
                string.Join(", ", s_Jobs.Select(type => $"{type} {Report(jobs.GetJob(type)!)}"))
            );
            foreach (JobType type in s_Jobs)
            {
                BaseJob job = jobs.GetJob(type)!;
                Assert.Same(job.Room, job.Employee!.m_CurrentLocation);
            }
            // Food put in just before the last unit came gets one more processing time, in which
            // it could still burn.
            game.WaitSeconds(kitchen.m_ProcessingTime);
            Assert.Equal(0, burnt);
        });
    }

    /// <summary>The works has a room for every job on its list, and an inmate put in each earns units there.</summary>
    [Fact]
    public void At_the_works_every_job_on_its_list_has_its_room_and_an_inmate_in_each_earns_units_there()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign(playlist: CampaignPlaylistOf(RoutePrison.Kilnworth.Prison));
            game.WaitForPrison();
            game.GetUp();
            JobsManager jobs = JobsManager.GetInstance()!;
            // The types below come from the jobs that exist, so a listed job that was never set up
            // would go unnoticed without this count.
            Assert.Equal(jobs.m_PrisonJobsInfo.Length, jobs.GetNumJobs());
            JobType[] types = [.. jobs.GetCurrentJobList().Select(job => job.m_Type)];
            foreach (JobType type in types)
                Assert.True(jobs.AssignRandomNPCToJob(type), $"an inmate for the {type} job");

            PrisonDay.SkipTo(Routines.JobTime);
            game.WaitUntil(() => jobs.GetCurrentJobList().All(job => job.IsJobTimeActive), 60, "work time");
            for (int second = 0; second < 150 && !types.All(type => jobs.GetJob(type)!.QuotaAchieved > 0); second++)
                game.WaitSeconds(1);
            Assert.True(
                types.All(type => jobs.GetJob(type)!.QuotaAchieved > 0),
                string.Join(", ", types.Select(type => $"{type} {Report(jobs.GetJob(type)!)}"))
            );
            // A repairman's work is at the broken fixtures about the works; everybody else's is in his room.
            foreach (JobType type in types.Where(type => JobsManager.GetJobCategory(type) != JobCategory.Repair))
                Assert.Same(jobs.GetJob(type)!.Room, jobs.GetJob(type)!.Employee!.m_CurrentLocation);
        });
    }

    /// <summary>
    /// Only the first prison of each playlist is compared: a match in the third playlist gives 2,
    /// and no match gives -1.
    /// </summary>
    private static int CampaignPlaylistOf(LevelScript.PRISON_ENUM prison) =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed => listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == prison);
}
