/*
 * Tests the delay between a change in the worker's pockets and the job pointing him again. Staffed
 * builds a job with a restored worker, and Counting records each pointing instead of working out a
 * routine. The tests start job time, ask for a recalculation and step frames, checking that
 * requests close together give one pointing and that the end of job time drops a waiting one.
 */
namespace Nox.Game.Tests;

/// <summary>How a job points its worker anew after his pockets change, burst after burst through its job time.</summary>
public sealed class JobRepointingTests : EngineTest
{
    /// <summary>
    /// Enough frames for a waiting request to be carried out, counted from the last call. The wait
    /// itself must stay longer than the three-frame gaps used within a burst.
    /// </summary>
    private const int FramesPastTheWait = 12;

    private sealed class Counting : BaseJob
    {
        public List<Character> Pointed { get; } = [];

        public override void SetRoutineInformationForCharacter(Character character) => Pointed.Add(character);
    }

    private static (Counting Job, Character Worker) Staffed()
    {
        var place = new SceneObject("Job");
        NoxNetView.AddTo(place);
        var job = place.Add(new Counting { m_Type = JobType.Woodwork });
        var body = new SceneObject("Worker");
        NoxNetView.AddTo(body, 301);
        var worker = body.Add(new Character { m_CharacterRole = CharacterRole.Inmate });
        worker.m_ItemContainer = body.Add(new ItemContainer());
        job.Deserialize([301UL]);
        Assert.Same(worker, job.Employee);
        return (job, worker);
    }

    [Fact]
    public void Each_burst_of_changes_points_the_worker_once_after_its_last_change_and_none_is_lost_to_an_earlier_one()
    {
        var (job, worker) = Staffed();
        job.OnJobTimeStarted(isSaveRestore: false);

        job.StartDelayedRecalculteRoutineInformation();
        Frames(3);
        job.StartDelayedRecalculteRoutineInformation();
        Frames(3);
        Assert.Empty(job.Pointed);
        Frames(FramesPastTheWait);
        Assert.Equal([worker], job.Pointed);

        // More frames without a request add nothing, so the two calls of the burst did not each
        // leave a pointing behind.
        Frames(FramesPastTheWait);
        Assert.Equal([worker], job.Pointed);

        job.StartDelayedRecalculteRoutineInformation();
        Frames(FramesPastTheWait);
        Assert.Equal([worker, worker], job.Pointed);
    }

    [Fact]
    public void A_change_that_is_still_waiting_when_the_job_time_ends_points_nobody()
    {
        var (job, _) = Staffed();
        job.OnJobTimeStarted(isSaveRestore: false);

        job.StartDelayedRecalculteRoutineInformation();
        Frames(2);
        job.OnJobTimeEnded();
        Frames(FramesPastTheWait);
        Assert.Empty(job.Pointed);

        job.OnJobTimeStarted(isSaveRestore: false);
        job.StartDelayedRecalculteRoutineInformation();
        Frames(FramesPastTheWait);
        // One entry, not two: the request dropped at the end of the first job time does not return
        // with the second.
        Assert.Single(job.Pointed);
    }
}
