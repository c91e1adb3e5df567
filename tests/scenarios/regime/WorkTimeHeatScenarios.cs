using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>What keeping away from the job office at work time costs, and how it wears off.</summary>
public sealed class WorkTimeHeatScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Away_from_work_a_player_is_late_and_gains_heat_where_guards_see_him_and_it_wears_off_afterwards() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            SkipTo(Routines.JobTime);
            CharacterStats stats = player.m_CharacterStats;

            // The time to get there passes without a word; a guard who happens by as it runs out sees him late at once.
            for (int frame = 0; frame < 90 * 30 && !player.m_bIsTardy; frame++)
            {
                Assert.Equal(0f, stats.Heat);
                game.Step();
            }
            Assert.True(player.m_bIsTardy, "late once the time to get to work has run out");
            float heatWhenLate = stats.Heat;
            bool told = false;
            bool Told() => told |= game.Sees("that's heat");

            Vector3 square = RoomManager
                .GetInstance()!
                .GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!
                .GetArrowPosition();
            game.WalkTo(square, () => Told());
            Await(game, 60, () =>
            {
                Told();
                return stats.Heat > heatWhenLate;
            });
            // The guard's notice says why the heat rose, in the chat and in the prison's stars.
            game.WaitUntil(() => game.Sees("lateness"), 2f, "the chat's line that a guard saw the player late");
            // And his own words say why his heat rose, as it first rises.
            Assert.True(told || game.Sees("that's heat"), "no word over the player of why his heat rose");
            game.Shot("late-for-work-seen");

            // The next routine forgives the lateness, and the heat goes at half a point a second.
            SkipTo(Routines.MealTime);
            game.WaitSeconds(1);
            Assert.False(player.m_bIsTardy);
            if (player.m_bIsKnockedOut)
                return;
            float before = stats.Heat;
            game.WaitSeconds(4);
            Assert.InRange(before - stats.Heat, 1.5f, 2.5f);
        });
}
