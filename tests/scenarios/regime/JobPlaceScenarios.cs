using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>Where the inmates are at work time: each one who holds a job gets to his job's room and stays there.</summary>
public sealed class JobPlaceScenarios
{
    private static string Describe(Character inmate) =>
        $"{inmate.SceneObject.Name} job {inmate.GetJobRoom()?.Name ?? "none"} in {inmate.m_CurrentLocation?.Name}"
        + $" cell {inmate.GetMyCell()?.Name}{(inmate.m_bIsTardy ? " late" : "")} at {inmate.Transform.Position:0.0}: "
        + inmate.GetComponentInChildren<TreeOwner>(includeInactive: true)?.DescribeActivity();

    private static string Everybody() =>
        string.Join(
            "\n",
            Character
                .GetAllCharacters()
                .Where(person => person is not Player && person.m_CharacterRole == CharacterRole.Inmate)
                .Select(Describe)
        );

    /// <summary>The inmates' jobs whose work is in the job's own room (a repairman's lies about the prison).</summary>
    private static BaseJob[] WorkedInTheirRooms() =>
        [
            .. JobsManager
                .GetInstance()!
                .GetCurrentJobList()
                .Where(job => job.Employee is { } worker && worker is not Player)
                .Where(job => JobsManager.GetJobCategory(job.m_Type) != JobCategory.Repair),
        ];

    [Fact]
    public void At_work_time_in_gannet_rock_every_inmate_with_a_job_reaches_its_room_and_stays_there()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            JobsManager jobs = JobsManager.GetInstance()!;
            foreach (BaseJob job in jobs.GetCurrentJobList())
                jobs.AssignRandomNPCToJob(job.m_Type);
            BaseJob[] placed = WorkedInTheirRooms();
            Assert.NotEmpty(placed);

            SkipTo(Routines.JobTime);
            game.WaitUntil(() => jobs.GetCurrentJobList().All(job => job.IsJobTimeActive), 60, "work time");
            // From the far end of the prison the walk may take longer than the time to get there; not for ever.
            Await(
                game,
                150,
                () => placed.All(job => job.Room == job.Employee!.m_CurrentLocation),
                "every worker in his room"
            );
            game.WaitSeconds(30);
            string all = Everybody();
            Assert.All(placed, job => Assert.True(job.Room == job.Employee!.m_CurrentLocation, all));
            Assert.All(placed, job => Assert.False(job.Employee!.m_bIsTardy, all));
        });
    }
}
