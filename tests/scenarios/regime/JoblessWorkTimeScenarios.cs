using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// A newcomer with no job when work time comes is told that the job office wants him, follows the arrow there before
/// he counts as late, and is told at the board at what hour his work starts.
/// </summary>
public sealed class JoblessWorkTimeScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(RoutePrison.KilnworthName)]
    [InlineData(RoutePrison.GannetRockName)]
    public void At_work_time_a_man_with_no_job_is_sent_to_the_job_office_and_told_to_take_one(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument!).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            string job = game.Argument == RoutePrison.KilnworthName ? "Wireman" : "Laundry";
            RoutineManager day = PrisonDay.Day;
            var work = day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime);
            player.Teleport(
                NavMeshUtil.GetNearestValidPosition(
                    RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!.GetArrowPosition()
                )
            );
            int bell = work.m_StartHour * 60 + work.m_StartMinutes - 1;
            day.SetTime(bell / 60, bell % 60, false);
            game.WaitUntil(() => day.GetCurrentRoutine() == work, 10, "the work bell");

            // The corner says only "Work": his own words say what work wants of one with no job.
            game.WaitUntil(() => game.Sees("The job office hands them out"), 3, "the word that he needs a job");
            game.Shot("no-job-at-work-time");
            Assert.Equal(RoomBlob.eLocation.JobOffice, player.m_RoutineTargetLocation.Live()?.location);

            bool late = false;
            for (int frame = 0; player.m_CurrentLocation.Live()?.location != RoomBlob.eLocation.JobOffice; frame++)
            {
                Assert.True(
                    frame < (work.m_TimeToGetToRoutine + 30) * 30,
                    $"stuck at {player.Transform.Position:0.0} in {player.m_CurrentLocation.Live()?.location}"
                );
                late |= player.m_bIsTardy;
                if (FirstRollCallScenarios.ArrowPoint(player, ArrowType.RoutineArrow) is { } point)
                    FirstRollCallScenarios.Steer(player, point);
                game.Step();
            }
            FirstRollCallScenarios.Steer(player, player.Transform.Position);
            Assert.False(late, "late on the way to the job office");
            game.WaitSeconds(5);
            Assert.False(player.m_bIsTardy, "late while he stands in the job office");
            Assert.Equal(0f, player.m_CharacterStats.Heat);

            // Taken now, the job wants him now, and he is told so.
            JobScenarios.TakeAtTheBoard(game, job);
            game.Shot("job-granted-at-work-time");
        });
    }

    /// <summary>
    /// A newcomer with no job who stays in the canteen at work time is told, as soon as he counts as late and before any
    /// guard has held it against him, that a job is what he is late for; the heat that rises for it says the same.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(RoutePrison.KilnworthName)]
    [InlineData(RoutePrison.GannetRockName)]
    public void A_man_with_no_job_who_stays_away_at_work_time_is_told_that_a_job_is_what_he_is_late_for(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument!).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            RoutineManager day = PrisonDay.Day;
            var work = day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime);
            player.Teleport(
                NavMeshUtil.GetNearestValidPosition(
                    RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!.GetArrowPosition()
                )
            );
            int bell = work.m_StartHour * 60 + work.m_StartMinutes - 1;
            day.SetTime(bell / 60, bell % 60, false);
            game.WaitUntil(() => day.GetCurrentRoutine() == work, 10, "the work bell");

            string late = Localization.Text("Text.Jobs.NoJobSeenLate");
            game.WaitUntil(() => player.m_bIsTardy, work.m_TimeToGetToRoutine + 10, "his lateness");
            game.WaitUntil(() => game.Sees(late), 2, "the word that a job is what he is late for");
            game.Shot("no-job-late");
            Assert.Equal(0f, player.m_CharacterStats.Heat);

            // Heat that rises for it later is put into the same words, not only "the arrow shows where I should be".
            game.WaitUntil(() => !game.Sees(late), 10, "the word to pass");
            game.WaitSeconds(30);
            player.m_CharacterStats.IncreaseHeat(5);
            game.WaitUntil(() => game.Sees(late), 2, "the word again as the heat rises");
            Assert.False(game.Sees(Localization.Text("Text.Routine.SeenLate")));
        });
    }
}
