using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// A player knocked out at lunch wakes in an infirmary bed with next to no health, which comes back a little at a time.
/// While he mends he is not late, whoever looks in; once whole he is told to go, and from then on the usual time to
/// reach the routine runs: one who gets up and walks there makes it, one who lies on is late.
/// </summary>
public sealed class InfirmaryScenarios
{
    [Theory]
    [InlineData("walks to lunch")]
    [InlineData("lies on")]
    public void A_player_mending_in_the_infirmary_is_not_late_and_is_told_when_he_is_whole(string then) =>
        Scenario.Run(then, game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);
            SkipTo(Routines.MealTime);
            Day.SetTime(11, 2, proceedToNextDay: false);
            game.WaitSeconds(2);
            player.m_CharacterStats.SetHealth(1);
            player.SetIsKnockedOut(true);
            game.WaitUntil(player.GetIsMedicalSleeping, 120, "the player laid in an infirmary bed");
            game.WaitUntil(() => !player.GetIsKnockedOut(), 5, "the player coming round in the bed");
            Assert.True(player.IsMending, $"health {player.m_CharacterStats.Health:0} on waking in the bed");

            // A guard stands over the bed while he mends.
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            string line = Localization.Text("Text.Player.MendedInInfirmary");
            bool told = false;
            for (int second = 0; second < 120 && !told; second++)
            {
                guard.m_Character.Teleport(
                    NavMeshUtil.GetNearestValidPosition(player.Transform.Position - Vector3.UnitY)
                );
                game.WaitSeconds(1);
                Assert.False(
                    player.m_bIsTardy,
                    $"late before he was told he was whole, health {player.m_CharacterStats.Health:0}"
                );
                Assert.Equal(0, player.m_CharacterStats.Heat);
                told = player.m_SpeechBubbleHandler!.IsSaying(line);
            }
            Assert.True(told, "never told that he was whole");
            Assert.False(player.IsMending);
            Assert.True(player.GetIsMedicalSleeping(), "got out of bed by himself");
            game.Shot("infirmary-mended");

            if (game.Argument == "lies on")
            {
                game.WaitSeconds(Day.GetCurrentRoutine()!.m_TimeToGetToRoutine + 1);
                Assert.True(player.m_bIsTardy, "lying on once whole is not late");
                return;
            }
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of the bed");
            game.WalkTo(RoomBlob.eLocation.MealHall);
            Assert.True(player.HasReachedRoutineLocation, "not at lunch");
            Assert.False(player.m_bIsTardy, "late for lunch after walking straight there");
        });
}
