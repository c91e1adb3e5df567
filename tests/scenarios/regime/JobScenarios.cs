/*
 * Follows a player through a job: hired at the board, given the key, at work until the quota is
 * met, then paid, warned or fired. Three of the tests begin with HiredAsTheTideWatch, which opens
 * the campaign and hires through TakeAtTheBoard; the scenarios of the job rules hire through that
 * method as well. Work time is reached by setting the clock just before it and waiting, so that
 * its start and end happen as they do in play. Results are read from the job, the player's money
 * and his hidden items.
 */
using System.Globalization;

namespace Nox.Scenarios;

/// <summary>Work as a player meets it: the board in the job office, the key, job time in the room and the wage.</summary>
public sealed class JobScenarios
{
    /// <summary>
    /// The longest wait for the whole quota to be worked, in the driver's seconds, not minutes of
    /// the prison's clock.
    /// </summary>
    private const float JobTimeLimitSeconds = 240;

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void A_player_takes_the_tide_watch_at_the_board_keeps_it_and_is_paid_once_at_the_end_of_work_time()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, BaseJob job) = HiredAsTheTideWatch(game);
            Assert.Same(player, job.Employee);
            Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);

            // Read after the hiring and before work, so that the wage is the only difference
            // expected at the end.
            float moneyBefore = player.m_CharacterStats.Money;
            // Early enough that the player can set out for the room before work time begins.
            RoutineManager.GetInstance()!.SetTime(10, 28, false);
            game.WalkTo(job.Room!.GetArrowPosition());
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
            // Nothing more is pressed: the quota fills while the player stays in the room.
            game.WaitUntil(() => job.QuotaAchieved >= job.QuotaTarget, JobTimeLimitSeconds, "the quota");
            game.Shot("tide-watch");

            RoutineManager.GetInstance()!.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            // An exact sum, so a wage paid twice fails just as one not paid at all.
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
            Assert.Equal(0, job.FailureCounter);
        });
    }

    [Fact]
    public void A_game_saved_at_work_time_continues_with_the_same_worker_key_quota_and_failures()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, BaseJob job) = HiredAsTheTideWatch(game);
            RoutineManager.GetInstance()!.SetTime(10, 28, false);
            game.WalkTo(job.Room!.GetArrowPosition());
            // Some work must be done before saving, or a quota restored could not be told from one
            // started afresh at 0.
            game.WaitUntil(() => job.QuotaAchieved >= 5, 60, "some work done");
            game.Save();
            int saved = job.QuotaAchieved;

            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            // Job and player are looked up again, because the earlier references belong to the
            // prison that was left.
            BaseJob restored = JobsManager.GetInstance()!.GetJob(JobType.GuardTheBox)!;
            Player again = game.Player;

            Assert.Same(again, restored.Employee);
            Assert.True(restored.IsJobTimeActive);
            // Work time goes on after loading, so the quota may have grown by now. With 5 saved, 5
            // up to the target passes, and 0 fails.
            Assert.InRange(restored.QuotaAchieved, saved, restored.QuotaTarget);
            Assert.Contains(restored.RoomDoorKey!, again.m_ItemContainer.HiddenItems);
            Assert.Equal(0, restored.FailureCounter);
        });
    }

    [Fact]
    public void A_player_who_misses_the_quota_is_warned_once_and_fired_the_second_time()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, BaseJob job) = HiredAsTheTideWatch(game);
            var clock = RoutineManager.GetInstance()!;

            // The first miss is on the day of hiring. By its end the clock is past noon, so the
            // second has to go on to the next day to reach 10:29 again.
            SitOutWorkTimeElsewhere(game, clock, nextDay: false);
            Assert.Equal(1, job.FailureCounter);
            Assert.Same(player, job.Employee);
            // Either trace will do: the warning's text in the log, or its words still on the
            // screen.
            Assert.True(game.HasLogged("Text.JobQuota.A") || game.Sees("1 chance left"), "the warning");

            SitOutWorkTimeElsewhere(game, clock, nextDay: true);
            Assert.Null(job.Employee);
            // Being fired takes the key away too, not only the post.
            Assert.DoesNotContain(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
        });
    }

    /// <summary>From the menu into a new game, out of bed and to the board, where the player takes the tide watch.</summary>
    private static (Player, BaseJob) HiredAsTheTideWatch(GameDriver game)
    {
        Player player = game.OpenCampaign();
        BaseJob job = JobsManager.GetInstance()!.GetJob(JobType.GuardTheBox)!;
        // The key may not exist yet when the campaign opens, and the tests later use it without a
        // null check.
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the tide hut's key");
        TakeAtTheBoard(game, "Tide watch");
        return (player, job);
    }

    /// <summary>
    /// Lets a whole work time pass without sending the player to his room, so that his quota is
    /// missed. The pauses after each change of routine give the job time to start and to pass
    /// judgement before the caller reads its counter.
    /// </summary>
    private static void SitOutWorkTimeElsewhere(GameDriver game, RoutineManager clock, bool nextDay)
    {
        clock.SetTime(10, 29, nextDay);
        game.WaitUntil(() => clock.GetCurrentRoutine()?.m_BaseRoutineType == Routines.JobTime, 60, "work time");
        game.WaitSeconds(2);
        clock.SetTime(12, 29, false);
        game.WaitUntil(() => clock.GetCurrentRoutine()?.m_BaseRoutineType != Routines.JobTime, 60, "lunch");
        game.WaitSeconds(2);
    }

    /// <summary>Walks to the job board, picks the job by its name and applies, and closes the answer.</summary>
    /// <summary>
    /// The lesson on the job office begins with the first thing used there at work time, the board among them; one
    /// who has taken his job at the board by then is not told afterwards to read the board and pick a job.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void One_who_takes_a_job_at_the_board_is_not_told_afterwards_to_go_and_ask_for_work() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            var clock = RoutineManager.GetInstance()!;
            clock.SetTime(10, 29, false);
            game.WaitUntil(() => clock.GetCurrentRoutineBaseType() == Routines.JobTime, 60, "work time");
            game.WalkTo(RoomBlob.eLocation.JobOffice);
            // Keeps the part of the lesson's line before " Read", or all of it if that word does
            // not occur, so that the search needs only its opening words.
            string askAboutWork = Localization.Text("Text.Tutorial.JobOffice.Say.1").Split(" Read")[0];
            TakeAtTheBoard(game, "Wireman");
            bool told = false;
            // Looks 40 times, a quarter of a second apart, for 10 seconds in all. Once seen, the
            // line stays counted, even if it is gone again by the next look.
            for (float waited = 0; waited < 10; waited += 0.25f)
            {
                game.WaitSeconds(0.25f);
                told |= game.Sees(askAboutWork);
            }
            game.Shot("job-taken-at-the-board");
            Assert.False(told, "the lesson told him to ask about work after he had his job");
        });

    /// <summary>
    /// Hires the player by way of the board and returns when it has closed, so that the caller can
    /// move him at once. The name must be written as the board shows it, and the player must be fit
    /// for the job, since the wait for "It can be yours" fails otherwise.
    /// </summary>
    internal static void TakeAtTheBoard(GameDriver game, string jobName)
    {
        game.UseThing(SceneObject.FindComponent<JobBoardInteraction>()!);
        game.WaitUntil(() => game.Sees(jobName), 10, "the job board");
        game.Shot("job-board");
        game.Choose(jobName);
        game.WaitUntil(() => game.Sees("It can be yours"), 5, "the job's details");
        game.Choose("Apply");
        game.WaitUntil(() => game.Sees("got the job"), 10, "the job granted");
        // He is told when to report: now, or at the hour work time starts.
        RoutineManager day = PrisonDay.Day;
        var work = day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime);
        // Outside work time the hour comes from the prison's own routine, with two digits each: a
        // start at hour 9 and minute 5 reads "09:05".
        string when =
            day.GetCurrentRoutineBaseType() == Routines.JobTime
                ? "It is work time now"
                : string.Create(
                    CultureInfo.InvariantCulture,
                    $"Report at work time, at {work.m_StartHour:00}:{work.m_StartMinutes:00}."
                );
        Assert.True(game.Sees(when), $"the granted job does not say \"{when}\"");
        game.Choose("OK");
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "the board closed");
    }
}
