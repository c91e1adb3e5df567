/*
 * Tests the base job's save word, its quota and vacancy counters, the table from job types to
 * categories, and the record that stores the words of all jobs. NewJob gives a job with a quota
 * target of 3 and nobody employed. The word tests compare exact bits, because saved games depend
 * on where each field lies. The table is private and is read by reflection.
 */
using System.Reflection;

namespace Nox.Game.Tests;

public sealed class JobWordTests : EngineTest
{
    private static BaseJob NewJob() =>
        new SceneObject("Job").Add(new BaseJob { m_Type = JobType.GuardTheBox, m_QuotaTarget = 3 });

    [Fact]
    public void A_vacant_job_outside_job_time_packs_only_its_days_vacant()
    {
        var job = NewJob();
        for (int day = 0; day < 3; day++)
            job.OnDayChanged();

        // Three days vacant sit at bit 35: 3 << 35 is 0x1800000000. Everything else in the word is
        // zero, and packing leaves RequiresSerialization cleared.
        Assert.Equal([0x0000001800000000UL], job.Serialize());
        Assert.False(job.RequiresSerialization);
    }

    [Fact]
    public void A_saved_word_restores_every_field_and_packs_again_without_the_views_it_cannot_find()
    {
        var job = NewJob();

        // The lowest twelve bits, 0x3E9, name view 1001 as the employee, and the next twelve,
        // 0x7D2, name view 2002 as the key. No object here has either view.
        job.Deserialize([0x0AF20000877D23E9UL]);

        Assert.Equal(
            (true, 3, 1, 5, 8, 30),
            (
                job.IsJobTimeActive,
                job.QuotaAchieved,
                job.FailureCounter,
                job.GetStartDay(),
                job.GetStartHour(),
                job.GetStartMinute()
            )
        );
        Assert.Null(job.Employee);
        // Only the low 24 bits, the two views, differ from the word that was read: a view that was
        // not found is written back as zero.
        Assert.Equal([0x0AF2000087000000UL], job.Serialize());
    }

    [Fact]
    public void Days_vacant_stop_at_the_widest_number_the_word_holds()
    {
        var job = NewJob();
        for (int day = 0; day < 3000; day++)
            job.OnDayChanged();

        Assert.Equal(BaseJob.MAX_VACANT_DAYS, job.DaysVacant);
        // The field is eleven bits wide, so its largest value is 2047. Without the stop, 3000 days
        // would be cut to 3000 - 2048 = 952.
        Assert.Equal(2047UL, (job.Serialize()[0] >> 35) & 0x7FF);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 2 / 3f)]
    [InlineData(5, 1f)]
    public void Progress_is_the_share_of_the_quota_done_and_never_more_than_all(int units, float progress)
    {
        var job = NewJob();
        job.QuotaAchieved = units;

        // The target is 3, so 2 units give two thirds, while 5 would give more than 1 and are held
        // at 1.
        Assert.Equal(progress, job.NormalizedProgress, 5);
    }

    [Fact]
    public void Job_time_starts_afresh_unless_a_save_is_being_continued()
    {
        var job = NewJob();
        job.QuotaAchieved = 2;

        job.OnJobTimeStarted(isSaveRestore: true);
        // Read before job time ends and starts again, because the second start sets the quota back
        // to 0.
        int kept = job.QuotaAchieved;
        job.OnJobTimeEnded();
        job.OnJobTimeStarted(isSaveRestore: false);

        Assert.Equal((2, 0), (kept, job.QuotaAchieved));
    }

    // A type added without its entry in the table would pass for a processing job without a word; every category
    // stands for some type, and only the invalid type is invalid.
    [Fact]
    public void Every_job_type_has_its_category()
    {
        JobType[] types = Enum.GetValues<JobType>();
        // The lengths are compared on the table itself, since GetJobCategory answers for a type
        // beyond its end as well and would hide a missing entry.
        var table = (JobCategory[])
            typeof(JobsManager)
                .GetField("ms_JobTypeToCategoryLookUp", BindingFlags.NonPublic | BindingFlags.Static)!
                .GetValue(null)!;

        Assert.Equal(types.Length, table.Length);
        Assert.All(types, type =>
            Assert.Equal(type == JobType.Invalid, JobsManager.GetJobCategory(type) == JobCategory.Invalid)
        );
        Assert.Equal(Enum.GetValues<JobCategory>(), types.Select(JobsManager.GetJobCategory).Distinct().Order());
        // The first number past the last type falls outside the table and gets ProcessItem instead
        // of an exception.
        Assert.Equal(JobCategory.ProcessItem, JobsManager.GetJobCategory((JobType)types.Length));
    }

    [Fact]
    public void The_jobs_save_record_reads_back_only_as_itself()
    {
        var record = new JobsManager.SaveData
        {
            m_JobData =
            [
                [0x0AF20000877D23E9UL, 7UL],
                null,
            ],
            m_JobDataVersions = [1, 0],
            m_LastLockdownEndedElapsedIngameSeconds = 1234.5f,
        };

        byte[] bytes = BinaryRecord.Write(record);

        Assert.True(BinaryRecord.TryRead(bytes, out JobsManager.SaveData? read));
        Assert.Equal(record.m_JobData[0], read.m_JobData![0]);
        // A job without words stays null and does not come back as an empty array, so the entries
        // keep their places in the list.
        Assert.Null(read.m_JobData[1]);
        Assert.Equal((1234.5f, 1), (read.m_LastLockdownEndedElapsedIngameSeconds, read.m_JobDataVersions![0]));
        // A record cut short by four bytes is refused, and so is a whole record of another type,
        // by a false result and not by an exception.
        Assert.False(BinaryRecord.TryRead(bytes[..^4], out JobsManager.SaveData? _));
        Assert.False(BinaryRecord.TryRead(BinaryRecord.Write(new JobInfo()), out JobsManager.SaveData? _));
    }

    // The word keeps twelve bits of the employee's and the key's views. Players, guests' included, have views the
    // game reserves for them, and keys come from the item pool's reserved views: all lie below 4096.
    [Theory]
    [InlineData(NoxNetConfig.ReservedNetID.PlayerStart)]
    [InlineData(NoxNetConfig.ReservedNetID.PlayerEnd)]
    [InlineData(NoxNetConfig.ReservedNetID.ItemMgrStart)]
    [InlineData(NoxNetConfig.ReservedNetID.ItemMgrEnd)]
    public void The_views_of_workers_and_keys_fit_the_word(NoxNetConfig.ReservedNetID reserved) =>
        Assert.InRange(NoxNetConfig.GetReservedNetID(reserved), 1, (1 << 12) - 1);
}
